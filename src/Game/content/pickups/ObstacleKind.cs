namespace ChompCourse.Game.Content.Pickups;

/// <summary>The hazards of the runner track.</summary>
public enum ObstacleKind
{
    Barrier,
    Spikes,
    Log,
    Boulder,
    Bollards,
    Tyres,
}
