using System.Numerics;
using System.Runtime.CompilerServices;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Particles;

/// <summary>Reuses finished one-shot effects of a template instead of building and destroying one per spawn.</summary>
/// <remarks>
/// A spawned effect switches itself off once its particle systems are done and waits for the next spawn of the
/// same template; switching it back on replays its systems. Pooled effects live in the kept scene, so the next
/// level finds them again (an effect cut off by a reload simply finishes there); destroyed ones are skipped, and a
/// pool goes away with its template (templates are registered anew by every host).
/// </remarks>
public static class EffectPool
{
    static readonly ConditionalWeakTable<Template, Stack<PooledEffect>> idle = [];

    /// <summary>Spawns a one-shot effect and starts every particle system in it, whether or not they play on their own.</summary>
    public static GameObject Play(Template template, Vector3 position, Quaternion rotation)
    {
        var o = Spawn(template, position, rotation);
        o.GetComponent<PooledEffect>()?.PlayAll();
        return o;
    }

    public static GameObject Spawn(Template template, Vector3 position, Quaternion rotation)
    {
        var pool = idle.GetValue(template, static _ => new Stack<PooledEffect>());
        while (pool.TryPop(out var effect))
        {
            if (effect.IsDestroyed)
                continue;
            effect.Transform.SetPositionAndRotation(position, rotation);
            effect.GameObject.SetActive(true);
            return effect.GameObject;
        }
        return Build(template, position, rotation, pool).GameObject;
    }

    /// <summary>Builds finished effects of <paramref name="template"/> until <paramref name="count"/> wait in its pool,
    /// so that the first spawns in play (a level's first punch, its walls breaking) build nothing.</summary>
    public static void Prewarm(Template template, int count)
    {
        var pool = idle.GetValue(template, static _ => new Stack<PooledEffect>());
        var ready = 0;
        foreach (var effect in pool)
            if (!effect.IsDestroyed)
                ready++;
        for (; ready < count; ready++)
        {
            var effect = Build(template, Vector3.Zero, Quaternion.Identity, pool);
            effect.GameObject.SetActive(false);
            pool.Push(effect);
        }
    }

    static PooledEffect Build(Template template, Vector3 position, Quaternion rotation, Stack<PooledEffect> pool)
    {
        var o = template.Instantiate(position, rotation);
        // The pool keeps the object: a self-destroying template would throw it away.
        if (o.GetComponent<SelfDestroyingEffect>() is { } selfDestroying)
            selfDestroying.Enabled = false;
        var pooled = o.AddComponent<PooledEffect>();
        pooled.Pool = pool;
        SceneManager.DontDestroyOnLoad(o);
        return pooled;
    }
}

/// <summary>Switches its object off and hands it back to its pool once every particle system on it has finished.</summary>
public sealed class PooledEffect : Component
{
    readonly List<ParticleSystem> systems = [];

    internal Stack<PooledEffect>? Pool { get; set; }

    internal void PlayAll()
    {
        FindSystems();
        foreach (var s in systems)
            if (!s.IsDestroyed)
                s.Play(false);
    }

    void FindSystems()
    {
        if (systems.Count == 0)
            GameObject.GetComponentsInChildren(true, systems);
    }

    protected internal override void LateUpdate()
    {
        FindSystems();
        foreach (var s in systems)
            if (!s.IsDestroyed && s.IsAlive)
                return;
        GameObject.SetActive(false);
        Pool?.Push(this);
    }
}
