/*
 * Grows the grid once, in Awake: a random starting cell goes to (0, 0, 0), then frontier cells
 * picked at random try a neighbour in each direction they have rules for. cellsToProcess holds
 * placed cells whose neighbours are still to be tried, and cellPositionsFilled keeps two cells
 * from taking one position. GridGeneratorCell makes the weighted choice and Place instantiates it.
 * Picks and choices share the Rng stream, so the order of draws decides the layout.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Fills a 3D grid with cell templates by random growth from a first cell, under each cell's neighbour rules.</summary>
/// <remarks>The whole grid is built in the on-creation step, so inside a course it follows the level seed.</remarks>
public sealed partial class GridGenerator : Component
{
    const int MaxFrontier = 1000;

    public Vector3Int gridSize = new(1, 1, 1);
    public Vector3 cellSize = Vector3.One;
    public List<Template> startingCells = [];
    public bool debugDrawGrid = true;
    readonly List<CellToProcessData> cellsToProcess = [];
    readonly List<Vector3Int> cellPositionsFilled = [];

    public IReadOnlyList<Vector3Int> CellPositionsFilled => cellPositionsFilled;

    /// <summary>World centre of cell (x, y, z); the grid is centred on the generator, cell (0, 0, 0) its lowest corner.</summary>
    public Vector3 GetCellObjectPosition(int x, int y, int z)
    {
        // With cellSize.X 2 and gridSize.X 3, cells 0, 1 and 2 lie at -2, 0 and 2 from the
        // generator.
        var p = Transform.Position;
        return new Vector3(
            p.X + cellSize.X * x + cellSize.X / 2f - cellSize.X * gridSize.X / 2f,
            p.Y + cellSize.Y * y + cellSize.Y / 2f - cellSize.Y * gridSize.Y / 2f,
            p.Z + cellSize.Z * z + cellSize.Z / 2f - cellSize.Z * gridSize.Z / 2f);
    }

    protected override void Awake()
    {
        if (startingCells.Count == 0)
            return;
        var first = startingCells[Rng.Range(0, startingCells.Count)];
        var origin = new Vector3Int(0, 0, 0);
        cellsToProcess.Add(new CellToProcessData(origin, Place(first, origin)));
        cellPositionsFilled.Add(origin);
        while (cellsToProcess.Count > 0)
        {
            var index = Rng.Range(0, cellsToProcess.Count);
            var picked = cellsToProcess[index];
            var rules = picked.gridGeneratorCell?.NeighbourData;
            if (rules is not null)
            {
                for (var d = 0; d < rules.Count; d++)
                {
                    var direction = rules[d].direction;
                    // The draw comes before the bounds and occupancy tests, so a rejected position
                    // uses the stream too; testing first would change the layout a seed gives.
                    var template = picked.gridGeneratorCell!.GetRandomNeighbourInDirection(direction);
                    var p = picked.cellPosition + direction;
                    if (template is null || !Inside(p) || cellPositionsFilled.Contains(p))
                        continue;
                    cellsToProcess.Add(new CellToProcessData(p, Place(template, p)));
                    cellPositionsFilled.Add(p);
                }
            }
            if (cellsToProcess.Count > MaxFrontier)
                break;
            // New cells are appended behind it, so index still points at the picked cell.
            cellsToProcess.RemoveAt(index);
        }
    }

    bool Inside(Vector3Int p) =>
        p.X >= 0 && p.Y >= 0 && p.Z >= 0 && p.X < gridSize.X && p.Y < gridSize.Y && p.Z < gridSize.Z;

    GridGeneratorCell? Place(Template template, Vector3Int p)
    {
        var cell = template.Instantiate(Transform);
        cell.Transform.Position = GetCellObjectPosition(p.X, p.Y, p.Z);
        return cell.GetComponent<GridGeneratorCell>();
    }
}
