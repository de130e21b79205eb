namespace ChompCourse.Engine.Scenes;

/// <summary>While open, new components wait to be awoken until the outermost scope is disposed.</summary>
public readonly struct BuildScope : IDisposable
{
    public void Dispose() => Lifecycle.EndBuild();
}
