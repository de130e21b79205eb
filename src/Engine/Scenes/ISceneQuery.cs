namespace ChompCourse.Engine.Scenes;

/// <summary>What the scenes tell a live query about each change of their structure.</summary>
internal interface ISceneQuery
{
    void Changed(GameObject obj, bool below);

    void Changed(Component component);

    void Invalidate();
}
