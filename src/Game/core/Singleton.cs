using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Core;

/// <summary>
/// A component that exists once for the whole run and survives scene loads. A later duplicate (say in a reloaded
/// scene) is disabled and destroyed; the first one keeps working. Derived types that override <see cref="Awake"/>
/// must call the base.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    static T? instance;
    static readonly List<T> search = [];

    public static T? Instance
    {
        get
        {
            SetupInstance();
            return instance;
        }
    }

    /// <summary>True when the cached instance is set and alive. Does not search.</summary>
    public static bool DoesInstanceExist => instance is not null && !instance.IsDestroyed;

    public static void SetupInstance()
    {
        if (!DoesInstanceExist)
        {
            instance = SceneManager.FindObjectOfType<T>();
            if (instance is not null)
                SceneManager.DontDestroyOnLoad(instance.GameObject);
        }
        search.Clear();
        SceneManager.FindObjectsOfType(false, search);
        foreach (var other in search)
        {
            if (ReferenceEquals(other, instance))
                continue;
            other.Enabled = false;
            Destroy(other);
        }
        search.Clear();
    }

    protected override void Awake() => SetupInstance();
}
