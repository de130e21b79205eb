using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>The decoration cells of each theme: one per prop plus an empty cell, with their neighbour rules.</summary>
static class DecorationCells
{
    public const string Empty = "Empty";

    public static string CellName(string theme, string prop) => $"{theme}.Cell.{prop}";

    /// <summary>Registers every cell of a theme; rules are resolved after all cells exist, and shared by copies.</summary>
    public static void Register(ThemeLook look)
    {
        var props = look.Data.props;
        var rules = new Dictionary<string, List<GridGeneratorCell.NeighbourDatum>>(StringComparer.Ordinal);
        foreach (var prop in props)
        {
            var p = prop;
            var mesh = CourseMeshes.Prop(p.kind, Engine.Rendering.Color.FromHex(p.main), Engine.Rendering.Color.FromHex(p.second), p.scale);
            Templates.Register(CellName(look.Name, p.name), () =>
            {
                var go = new GameObject(p.name);
                var cell = go.AddComponent<GridGeneratorCell>();
                cell.neighbourData = rules[p.name];
                var model = CourseParts.Draw(go.Transform, "Model", mesh, ThemeLook.Baked, Vector3.Zero).GameObject;
                model.AddComponent<RandomTransform>().transforms = Variations;
                return go;
            });
        }
        Templates.Register(CellName(look.Name, Empty), () =>
        {
            var go = new GameObject(Empty);
            go.AddComponent<GridGeneratorCell>().neighbourData = rules[Empty];
            return go;
        });
        // The empty cell lets every prop grow back, equally.
        var fromEmpty = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var prop in props)
            fromEmpty[prop.name] = 1f;
        fromEmpty[Empty] = 1f;
        rules[Empty] = Rules(look, fromEmpty);
        foreach (var prop in props)
            rules[prop.name] = Rules(look, prop.neighbours);
    }

    /// <summary>The same weights sideways in the four ground directions; nothing grows up or down.</summary>
    static List<GridGeneratorCell.NeighbourDatum> Rules(ThemeLook look, Dictionary<string, float> weights)
    {
        var options = new List<GridGeneratorCell.NeighbourCellDatum>();
        foreach (var (name, weight) in weights)
            options.Add(new GridGeneratorCell.NeighbourCellDatum
            {
                gridGeneratorCell = Templates.Get(CellName(look.Name, name)),
                probability = weight,
            });
        var list = new List<GridGeneratorCell.NeighbourDatum>();
        foreach (var direction in GridGeneratorCell.Directions)
            list.Add(new GridGeneratorCell.NeighbourDatum { direction = direction, possibleNeighbours = direction.Y == 0 ? options : [] });
        return list;
    }

    public static List<Template> StartingCells(ThemeLook look)
    {
        var list = new List<Template>();
        foreach (var prop in look.Data.props)
            list.Add(Templates.Get(CellName(look.Name, prop.name)));
        return list;
    }

    /// <summary>Small turns and sizes so a row of the same prop does not look stamped.</summary>
    static readonly List<PoseData> Variations =
    [
        new() { rotation = new Vector3(0, 0, 0) },
        new() { rotation = new Vector3(0, 70, 0), scale = new Vector3(0.85f) },
        new() { rotation = new Vector3(0, 150, 0), scale = new Vector3(1.15f), position = new Vector3(0.6f, 0, -0.4f) },
        new() { rotation = new Vector3(0, 230, 0), scale = new Vector3(0.95f), position = new Vector3(-0.5f, 0, 0.5f) },
    ];
}
