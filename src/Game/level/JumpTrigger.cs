using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Marks a jump spot on the course.</summary>
public sealed class JumpTrigger : Component
{
    public float jumpMultiplier = 1f;

    public float JumpMultiplier => jumpMultiplier;

    protected override void Awake() => TriggerVolumes.MakeTriggers(GameObject);
}
