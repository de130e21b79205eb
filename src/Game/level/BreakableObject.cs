using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Level;

/// <summary>Something the monster can hit until it breaks; each level of monster does its own damage.</summary>
public abstract class BreakableObject : Component
{
    public int health = 1;
    public int minimumLevel = 1;
    public int[] levelDamages = [];
    public readonly EventWrapper onHitFailure = new();
    public EventWrapper[] onHits = [];
    public readonly EventWrapper onDestroyed = new();
    int hitCount;

    /// <summary>Broken already: further hits do nothing (they would report the destruction again).</summary>
    public bool Broken { get; private set; }

    public void Hit(int sourceLevel)
    {
        if (Broken)
            return;
        if (sourceLevel < minimumLevel)
        {
            onHitFailure.Invoke();
            return;
        }
        // A level the table does not cover does no damage rather than failing.
        var index = sourceLevel - 1;
        health -= index >= 0 && index < levelDamages.Length ? levelDamages[index] : 0;
        if (health < 1)
        {
            Broken = true;
            onDestroyed.Invoke();
            Destroy();
            return;
        }
        if (hitCount < onHits.Length)
            onHits[hitCount].Invoke();
        hitCount++;
    }

    public abstract void Destroy();
}
