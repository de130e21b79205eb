using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Removes its object with a given chance when created; the component itself always goes.</summary>
public sealed class RandomDestroy : Component
{
    public float percentageChanceToDestroy;

    protected override void Awake()
    {
        if (Rng.Range(0f, 100f) < percentageChanceToDestroy)
            Destroy(GameObject);
        Destroy(this);
    }
}
