using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Core;

/// <summary>A bootstrap: on its first frame, loads one scene in place of all loaded scenes.</summary>
public sealed class PreloadSceneManager : Component
{
    public int buildIndex = 2;

    protected override void Start() => SceneManager.LoadScene(buildIndex);
}
