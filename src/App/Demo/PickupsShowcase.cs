using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.App.Demo;

/// <summary>Drives the pickups scene: bursts the gate's bricks and opens the chest after a moment, starts the level
/// for the food.</summary>
public sealed class PickupsShowcase : Component
{
    const int ActFrame = 45;
    const float BurstForce = 14f;
    const float BurstRadius = 8f;

    public Gate? gate;
    public CoinChest? chest;
    public GameEvents? firstTouch;
    int frame;

    protected override void Update()
    {
        if (++frame != ActFrame)
            return;
        if (gate is not null)
        {
            GameEvents.SceneInstance?.onHighLevelCharacterHitBrick.Invoke();
            // What a big monster running into the wall would do.
            var from = gate.Transform.Position + new System.Numerics.Vector3(0f, 1f, -2f);
            foreach (var brick in gate.BrickRigidbodies)
                brick.AddExplosionForce(BurstForce, from, BurstRadius, 0.5f, Engine.Physics.ForceMode.Impulse);
        }
        chest?.animator?.SetTrigger(CoinChest.OpenTrigger);
        firstTouch?.onMainMenuFirstTouchReceived.Invoke();
    }
}
