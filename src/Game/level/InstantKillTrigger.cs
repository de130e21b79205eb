using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;

namespace ChompCourse.Game.Level;

/// <summary>A volume whose touch kills the monster at once (the character reacts to it).</summary>
public sealed class InstantKillTrigger : Component, IInstantKillVolume
{
    protected override void Awake() => TriggerVolumes.MakeTriggers(GameObject);
}
