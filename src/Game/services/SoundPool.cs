using System.Numerics;
using System.Runtime.CompilerServices;
using ChompCourse.Engine.Audio;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Services;

/// <summary>Reuses the objects of finished one-shot sounds: a bouncing ball, a coin or a bite plays a sound every time,
/// and building an object per sound allocated all through play.</summary>
/// <remarks>The objects live in the kept scene, so a level that reloads finds them again; a pool goes away with its
/// template (every host registers its templates anew). Only for sounds nobody holds on to: a finished one is played
/// again elsewhere.</remarks>
public static class SoundPool
{
    static readonly ConditionalWeakTable<Template, Stack<OneShotAudioSource>> idle = [];

    /// <summary>While <see cref="Prewarm"/> builds: a one-shot made then waits silently in its pool.</summary>
    internal static bool Prewarming { get; private set; }

    /// <summary>Builds silent, finished sounds of <paramref name="template"/> until <paramref name="count"/> wait in
    /// its pool, so a launch's first bites and coins build nothing in play.</summary>
    public static void Prewarm(Template template, int count)
    {
        var pool = idle.GetValue(template, static _ => new Stack<OneShotAudioSource>());
        Fill(pool, count, () =>
        {
            var o = BuildTemplateSound(template, Vector3.Zero, pool, out var oneShot);
            if (oneShot is null)
                EngineObject.DestroyImmediate(o);
            return oneShot;
        });
    }

    /// <summary>Sounds of a bare clip (an obstacle's hit), pooled by clip as template sounds are by template.</summary>
    static readonly ConditionalWeakTable<AudioClip, Stack<OneShotAudioSource>> idleClips = [];

    /// <summary>Builds silent, finished sounds of <paramref name="clip"/> until <paramref name="count"/> wait.</summary>
    public static void PrewarmClip(AudioClip clip, int count)
    {
        var pool = idleClips.GetValue(clip, static _ => new Stack<OneShotAudioSource>());
        Fill(pool, count, () => BuildClipSound(clip, Vector3.Zero, pool));
    }

    /// <summary>Plays <paramref name="clip"/> once at <paramref name="position"/>, on a finished sound of it if one waits.</summary>
    public static GameObject PlayClip(AudioClip clip, Vector3 position)
    {
        var pool = idleClips.GetValue(clip, static _ => new Stack<OneShotAudioSource>());
        return TakeIdle(pool, position) ?? BuildClipSound(clip, position, pool).GameObject;
    }

    public static GameObject Play(Template template, Vector3 position)
    {
        var pool = idle.GetValue(template, static _ => new Stack<OneShotAudioSource>());
        return TakeIdle(pool, position) ?? BuildTemplateSound(template, position, pool, out _);
    }

    /// <summary>Adds silent sounds from <paramref name="build"/> until <paramref name="count"/> wait in
    /// <paramref name="pool"/>; stops when it builds none.</summary>
    static void Fill(Stack<OneShotAudioSource> pool, int count, Func<OneShotAudioSource?> build)
    {
        var ready = 0;
        foreach (var sound in pool)
            if (!sound.IsDestroyed)
                ready++;
        Prewarming = true;
        try
        {
            for (; ready < count; ready++)
            {
                if (build() is not { } oneShot)
                    return;
                oneShot.GameObject.SetActive(false);
                pool.Push(oneShot);
            }
        }
        finally
        {
            Prewarming = false;
        }
    }

    /// <summary>A finished sound of the pool, played again at <paramref name="position"/>; none when none waits.</summary>
    static GameObject? TakeIdle(Stack<OneShotAudioSource> pool, Vector3 position)
    {
        while (pool.TryPop(out var sound))
        {
            if (sound.IsDestroyed)
                continue;
            sound.Transform.Position = position;
            sound.GameObject.SetActive(true);
            sound.Replay();
            return sound.GameObject;
        }
        return null;
    }

    /// <summary>A new object of <paramref name="template"/>; when it is a one-shot sound, it belongs to
    /// <paramref name="pool"/> and the kept scene.</summary>
    static GameObject BuildTemplateSound(Template template, Vector3 position, Stack<OneShotAudioSource> pool,
        out OneShotAudioSource? oneShot)
    {
        var o = template.Instantiate(position, Quaternion.Identity);
        oneShot = o.GetComponent<OneShotAudioSource>();
        if (oneShot is not null)
        {
            oneShot.Pool = pool;
            SceneManager.DontDestroyOnLoad(o);
        }
        return o;
    }

    static OneShotAudioSource BuildClipSound(AudioClip clip, Vector3 position, Stack<OneShotAudioSource> pool)
    {
        var o = new GameObject(clip.Name);
        o.Transform.Position = position;
        o.AddComponent<AudioSource>().Clip = clip;
        var oneShot = o.AddComponent<OneShotAudioSource>();
        oneShot.Pool = pool;
        SceneManager.DontDestroyOnLoad(o);
        return oneShot;
    }
}
