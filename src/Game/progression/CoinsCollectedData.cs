using System.Numerics;

namespace ChompCourse.Game.Progression;

/// <summary>Where coins were collected, and whether they came from an end-area target.</summary>
/// <remarks>A value: one is raised for every coin pile picked up.</remarks>
public readonly struct CoinsCollectedData(Vector3 pos, bool isEndLevelTarget)
{
    public Vector3 pos { get; } = pos;

    public bool isEndLevelTarget { get; } = isEndLevelTarget;
}
