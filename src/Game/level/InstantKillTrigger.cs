using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;

namespace ChompCourse.Game.Level;

/// <summary>A volume whose touch kills the monster at once: a pit, a gap in the road.</summary>
/// <remarks>Only the monster's body counts (<see cref="PlayerBody"/>): its food volumes reach metres around it. One
/// fall is one death, and a revived monster gets a moment to run clear: the revive builds its model afresh, and the
/// new body's colliders would otherwise enter the volume it stands in and kill it again.</remarks>
public sealed class InstantKillTrigger : Component, IInstantKillVolume
{
    /// <summary>Seconds after a revive in which the volume lets the monster go: at run speed it is well past any pit.</summary>
    public const float ReviveGraceSeconds = 1.5f;

    PlayerCharacter? victim;
    double graceUntil = double.NegativeInfinity;

    /// <summary>How often this volume has killed the monster.</summary>
    public int Kills { get; private set; }

    protected override void Awake() => TriggerVolumes.MakeTriggers(GameObject);

    protected override void OnTriggerEnter(Collider other)
    {
        if (victim is not null || Time.Elapsed < graceUntil || PlayerBody.Of(other) is not { } character)
            return;
        victim = character;
        character.onCharacterRevived.AddListener(OnRevived);
        Kills++;
        character.onCharacterDied.Invoke();
    }

    void OnRevived()
    {
        victim?.onCharacterRevived.RemoveListener(OnRevived);
        victim = null;
        graceUntil = Time.Elapsed + ReviveGraceSeconds;
    }

    protected override void OnDestroy() => victim?.onCharacterRevived.RemoveListener(OnRevived);
}
