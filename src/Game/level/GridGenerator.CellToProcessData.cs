namespace ChompCourse.Game.Level;

public sealed partial class GridGenerator
{
    /// <summary>A placed cell still on the growth frontier.</summary>
    public readonly record struct CellToProcessData(Vector3Int cellPosition, GridGeneratorCell? gridGeneratorCell);
}
