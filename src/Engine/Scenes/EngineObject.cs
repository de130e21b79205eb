namespace ChompCourse.Engine.Scenes;

/// <summary>Base of everything that lives in a scene: game objects and their components.</summary>
/// <remarks>
/// Destruction is deferred: <see cref="Destroy"/> takes effect at the end of the frame (or after a delay
/// in scaled seconds), so code may keep using an object for the rest of the frame in which it was doomed.
/// Liveness is <see cref="IsAlive"/>; a destroyed object is never revived.
/// </remarks>
public abstract class EngineObject
{
    public string Name { get; set; } = "";

    /// <summary>True once the object has really been destroyed (end of frame, scene unload).</summary>
    public bool IsDestroyed
    {
        get => isDestroyed;
        internal set
        {
            isDestroyed = value;
            switch (this)
            {
                case Component c:
                    SceneManager.StructureChanged(c);
                    break;
                case GameObject g:
                    SceneManager.StructureChanged(g, false);
                    break;
            }
        }
    }

    bool isDestroyed;

    /// <summary>True when a destroy has been asked for and not yet carried out.</summary>
    public bool IsDestroyQueued { get; internal set; }

    public static bool IsAlive(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>Destroys the object at the end of this frame, or after <paramref name="delay"/> scaled seconds.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f) => Lifecycle.QueueDestroy(obj, delay);

    /// <summary>Destroys at once, running on-disable and on-destroy callbacks before returning.</summary>
    public static void DestroyImmediate(EngineObject? obj) => Lifecycle.DestroyNow(obj);

    public override string ToString() => $"{GetType().Name} '{Name}'";
}
