using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>The coin targets of the end area. Placeholder: the random and progressive choice comes with the coins.</summary>
public class EndLevelTargets : Component
{
    public GameObject? randomTargets;
    public GameObject? progressiveTargets;
    public List<GameObject> targets = [];
}
