/*
 * Checks that a grid grows from its starting cell by neighbour rules, without leaving its bounds
 * or filling a position twice. Cell registers a template whose rules are made when it is built,
 * and Grid sets up a generator that has already filled itself on return.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Tests.Level;

public class GridGeneratorTests
{
    /// <summary>
    /// The rules come as a function because a cell may name itself or a template registered after
    /// it. OnValidate runs once the rules are in place.
    /// </summary>
    static Template Cell(string name, Func<List<GridGeneratorCell.NeighbourDatum>> rules) =>
        Templates.Register(name, () =>
        {
            var go = new GameObject(name);
            var cell = go.AddComponent<GridGeneratorCell>();
            cell.neighbourData = rules();
            cell.OnValidate();
            return go;
        });

    static GridGenerator Grid(Vector3Int size, Template start)
    {
        // Size, cell size and starting cell are all set before the build scope closes, so the
        // generator never starts on half its settings.
        using (GameObject.BeginBuild())
        {
            var g = new GameObject("grid").AddComponent<GridGenerator>();
            g.gridSize = size;
            g.cellSize = new Vector3(2f, 1f, 2f);
            g.startingCells = [start];
            return g;
        }
    }

    /// <summary>
    /// Growth is stopped in two ways: the first grid has no room though its rules allow neighbours,
    /// the second has room but its rules offer none.
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, true)]
    [InlineData(4, 1, 4, false)]
    public void GridWithoutGrowth_HoldsOnlyTheStartingCell(int x, int y, int z, bool rulesAllowGrowth)
    {
        using var host = GameHost.CreateHeadless();
        Template? self = null;
        self = Cell("c", () =>
        {
            var options = rulesAllowGrowth ? new List<GridGeneratorCell.NeighbourCellDatum> { new() { gridGeneratorCell = self, probability = 1 } } : [];
            var list = new List<GridGeneratorCell.NeighbourDatum>();
            foreach (var d in GridGeneratorCell.Directions)
                list.Add(new GridGeneratorCell.NeighbourDatum { direction = d, possibleNeighbours = options });
            return list;
        });
        var grid = Grid(new Vector3Int(x, y, z), self);
        Assert.Single(grid.CellPositionsFilled);
        Assert.Single(grid.Transform.Children);
        Assert.Equal(grid.GetCellObjectPosition(0, 0, 0), grid.Transform.GetChild(0).Position);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(99)]
    public void Growth_FillsEachPositionAtMostOnce_InsideTheGrid(int seed)
    {
        using var host = GameHost.CreateHeadless();
        Template? a = null, b = null;
        List<GridGeneratorCell.NeighbourDatum> Rules()
        {
            var list = new List<GridGeneratorCell.NeighbourDatum>();
            foreach (var d in GridGeneratorCell.Directions)
                list.Add(new GridGeneratorCell.NeighbourDatum
                {
                    direction = d,
                    possibleNeighbours = [new() { gridGeneratorCell = a, probability = 2 }, new() { gridGeneratorCell = b, probability = 1 }, new() { gridGeneratorCell = null, probability = 1 }],
                });
            return list;
        }
        a = Cell("a", Rules);
        b = Cell("b", Rules);
        // Seeded just before the grid is built, so that each case repeats the same growth on every
        // run.
        Rng.Seed(seed);
        var size = new Vector3Int(5, 2, 7);
        var grid = Grid(size, a);
        var filled = grid.CellPositionsFilled;
        Assert.Equal(filled.Count, filled.Distinct().Count());
        Assert.All(filled, p => Assert.True(p.X is >= 0 and < 5 && p.Y is >= 0 and < 2 && p.Z is >= 0 and < 7, $"{p} is outside"));
        // One child per filled position: no cell is built without being recorded, or recorded
        // without being built.
        Assert.Equal(filled.Count, grid.Transform.ChildCount);
        Assert.True(filled.Count > 1);
    }

    [Fact]
    public void CellPositions_AreCentredOnTheGenerator()
    {
        using var host = GameHost.CreateHeadless();
        var g = new GameObject("grid").AddComponent<GridGenerator>();
        g.gridSize = new Vector3Int(4, 1, 2);
        g.cellSize = new Vector3(2f, 1f, 3f);
        g.Transform.Position = new Vector3(10f, 0f, 0f);
        // Four cells 2 metres wide put the first centre 3 metres before the generator, 10 - 3 = 7,
        // and the last at 13. On Z, two cells of 3 metres sit at -1.5 and 1.5.
        Assert.Equal(new Vector3(7f, 0f, -1.5f), g.GetCellObjectPosition(0, 0, 0));
        Assert.Equal(new Vector3(13f, 0f, 1.5f), g.GetCellObjectPosition(3, 0, 1));
    }
}
