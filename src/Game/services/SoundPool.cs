using System.Numerics;
using System.Runtime.CompilerServices;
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
        var ready = 0;
        foreach (var sound in pool)
            if (!sound.IsDestroyed)
                ready++;
        Prewarming = true;
        try
        {
            for (; ready < count; ready++)
            {
                var o = template.Instantiate(Vector3.Zero, Quaternion.Identity);
                if (o.GetComponent<OneShotAudioSource>() is not { } oneShot)
                {
                    EngineObject.DestroyImmediate(o);
                    return;
                }
                oneShot.Pool = pool;
                SceneManager.DontDestroyOnLoad(o);
                o.SetActive(false);
                pool.Push(oneShot);
            }
        }
        finally
        {
            Prewarming = false;
        }
    }

    public static GameObject Play(Template template, Vector3 position)
    {
        var pool = idle.GetValue(template, static _ => new Stack<OneShotAudioSource>());
        while (pool.TryPop(out var sound))
        {
            if (sound.IsDestroyed)
                continue;
            sound.Transform.Position = position;
            sound.GameObject.SetActive(true);
            sound.Replay();
            return sound.GameObject;
        }
        var o = template.Instantiate(position, Quaternion.Identity);
        if (o.GetComponent<OneShotAudioSource>() is { } oneShot)
        {
            oneShot.Pool = pool;
            SceneManager.DontDestroyOnLoad(o);
        }
        return o;
    }
}
