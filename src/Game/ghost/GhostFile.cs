namespace ChompCourse.Game.Ghost;

/// <summary>Where a level's ghost is kept, and the file it is written to first: worked out when the level starts,
/// so keeping a run at the win builds no paths.</summary>
public sealed class GhostFile(int level)
{
    public string Path { get; } = GhostStore.PathFor(level);

    public string Temp { get; } = GhostStore.PathFor(level) + ".tmp";

    public string Folder { get; } = System.IO.Path.GetDirectoryName(GhostStore.PathFor(level))!;
}
