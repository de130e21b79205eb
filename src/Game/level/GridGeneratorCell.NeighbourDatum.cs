using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

public sealed partial class GridGeneratorCell
{
    /// <summary>The cells that may grow next to this one in one direction.</summary>
    public sealed class NeighbourDatum
    {
        public Vector3Int direction;
        public List<NeighbourCellDatum> possibleNeighbours = [];
    }

    /// <summary>A cell template with its relative weight.</summary>
    public sealed class NeighbourCellDatum
    {
        public Template? gridGeneratorCell;
        public float probability;
    }
}
