using System.Numerics;

namespace ChompCourse.Game.Data;

/// <summary>An island placed after the end segment.</summary>
public sealed class IslandDatum : IDataRecord
{
    string? islandTemplate;
    Vector3 offsetFromEndLevelSegmentExit;

    public string? IslandTemplate => islandTemplate;

    public Vector3 OffsetFromEndLevelSegmentExit => offsetFromEndLevelSegmentExit;
}
