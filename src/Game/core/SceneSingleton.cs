using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Core;

/// <summary>
/// A component that exists once in the loaded scenes, found lazily and cached. The cache is forgotten when any
/// instance of the type is destroyed, so the next level's instance is found afresh. Derived types that override
/// <see cref="OnDestroy"/> must call the base.
/// </summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>
{
    static T? sceneInstance;

    // Searched again only after a change touched a T: asking while there is none (no boss yet) is asked every frame.
    static readonly SceneQuery<T> search = new(includeInactive: true);

    /// <summary>The one instance of <typeparamref name="T"/> in the loaded scenes; none when there is none or more than one.</summary>
    public static T? SceneInstance
    {
        get
        {
            if (sceneInstance is not null && !sceneInstance.IsDestroyed)
                return sceneInstance;
            sceneInstance = null;
            var all = search.Current;
            var found = all.Count == 1 ? all[0] : null;
            sceneInstance = found;
            return found;
        }
    }

    protected override void OnDestroy() => sceneInstance = null;
}
