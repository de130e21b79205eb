using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Physics;
using ChompCourse.Game.Character;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Drives the pickups scene: bursts the gate's bricks and opens the chest after a moment, starts play for the
/// food.</summary>
public sealed class PickupsShowcase : Component
{
    const int ActFrame = 45;
    const float BurstForce = 14f;
    const float BurstRadius = 8f;

    public Gate? gate;
    public CoinChest? chest;
    public PickupsMonster? monster;
    readonly List<Food> foods = [];
    int frame;

    protected override void Update()
    {
        if (++frame != ActFrame)
            return;
        if (gate is not null)
        {
            // What a big monster running into the wall would do: the bricks come loose and fly.
            var from = gate.Transform.Position + new System.Numerics.Vector3(0f, 1f, -2f);
            foreach (var brick in gate.BrickRigidbodies)
            {
                brick.Constraints = RigidbodyConstraints.None;
                brick.AddExplosionForce(BurstForce, from, BurstRadius, 0.5f, ForceMode.Impulse);
            }
        }
        chest?.animator?.SetTrigger(CoinChest.OpenTrigger);
        // Food goes solid or passable only once play starts; start it here without the game's own first touch.
        if (monster is null)
            return;
        monster.OnMainMenuFirstTouchReceived();
        SceneManager.FindObjectsOfType(false, foods);
        foreach (var food in foods)
            food.OnMainMenuFirstTouchReceived();
    }
}
