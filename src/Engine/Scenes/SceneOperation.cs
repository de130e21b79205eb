namespace ChompCourse.Engine.Scenes;

/// <summary>An asynchronous load or unload, advanced once per frame; poll <see cref="Progress"/> and <see cref="IsDone"/>.</summary>
public sealed class SceneOperation
{
    internal SceneOperation(SceneOperationKind kind, string sceneName, int framesNeeded)
    {
        Kind = kind;
        SceneName = sceneName;
        FramesNeeded = framesNeeded;
    }

    public SceneOperationKind Kind { get; }

    public string SceneName { get; }

    /// <summary>0..1. A load reaches 0.9 while it reads, and 1 once the scene is built.</summary>
    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    /// <summary>Raised on the main thread when the operation finishes.</summary>
    public event Action<SceneOperation>? Completed;

    internal int FramesNeeded { get; }

    internal int FramesElapsed { get; set; }

    internal LoadMode Mode { get; init; }

    internal void Finish()
    {
        Progress = 1f;
        IsDone = true;
        Completed?.Invoke(this);
    }
}

public enum SceneOperationKind
{
    Load,
    Unload,
}

public enum LoadMode
{
    /// <summary>Unload every scene but the kept-objects scene, then load.</summary>
    Single,

    /// <summary>Load beside what is loaded.</summary>
    Additive,
}
