using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Character;

/// <summary>A collider of the player used only on the runner track: obstacles, missiles and boss balls look for it.
/// Off until the runner segment is entered.</summary>
public sealed class RunnerSectionCharacterCollider : Component
{
    Collider? characterCollider;

    public Collider? Collider => characterCollider;

    protected override void Awake()
    {
        characterCollider = GetComponent<Collider>();
        if (characterCollider is not null)
        {
            characterCollider.IsTrigger = false;
            // A model grown on the track itself is there already.
            characterCollider.Enabled = GetComponentInParent<Character>() is { HasRunnerStateBeenEntered: true };
        }
        GameEvents.SceneInstance?.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
    }

    void OnRunnerStateEntered()
    {
        if (characterCollider is not null && !characterCollider.IsDestroyed)
            characterCollider.Enabled = true;
    }

    protected override void OnDestroy() => GameEvents.SceneInstance?.onRunnerStateEntered.RemoveListener(OnRunnerStateEntered);
}
