using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>Hits its <see cref="BreakableObject"/> with the level of the monster that walks into it; once broken its
/// own solid collider goes, so the way is open and the flying pieces are all that is left to meet. A monster too small
/// to break it is told so as at the gate ("TOO SMALL!" and the gate's level): it needs the gate's level anyway.</summary>
public sealed class BreakOnImpact : Component
{
    BreakableObject? breakable;

    protected override void Awake()
    {
        breakable = GetComponent<BreakableObject>();
        breakable?.onDestroyed.AddListener(OnBroken);
        breakable?.onHitFailure.AddListener(OnTooSmall);
    }

    static void OnTooSmall() => Core.GameEvents.SceneInstance?.onGateBumpedTooSmall.Invoke();

    protected override void OnCollisionEnter(Collision collision)
    {
        if (breakable is { Broken: false } && PlayerBody.Of(collision.Collider) is { } character)
            breakable.Hit(character.CurrentLevel);
    }

    void OnBroken()
    {
        foreach (var c in GameObject.GetComponents<Collider>())
            c.Enabled = false;
    }

    protected override void OnDestroy()
    {
        breakable?.onDestroyed.RemoveListener(OnBroken);
        breakable?.onHitFailure.RemoveListener(OnTooSmall);
    }
}
