/*
 * Turns one theme's hex colours into a set of materials once, in the constructor, and holds them
 * read-only for the course builders to share. Names are prefixed with the theme's name, so
 * materials of two themes stay apart. Props are the exception: their colours sit in the mesh, so
 * one white material serves all themes.
 */
using ChompCourse.Engine.Rendering;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>A theme's shared materials; every placement of the theme uses these, never copies.</summary>
sealed class ThemeLook
{
    public ThemeLook(ThemeData data)
    {
        Data = data;
        Name = data.name;
        Ground = new Material(Name + ".Ground", Color.FromHex(data.ground), StartSegment.FloorColorProperty);
        GroundSide = new Material(Name + ".GroundSide", Color.FromHex(data.groundSide));
        Road = new Material(Name + ".Road", Color.FromHex(data.road));
        RoadEdge = new Material(Name + ".RoadEdge", Color.FromHex(data.roadEdge));
        Wood = new Material(Name + ".Wood", Color.FromHex(data.wood));
        Stone = new Material(Name + ".Stone", Color.FromHex(data.stone));
        Water = new Material(Name + ".Water", Color.FromHex(data.water), LevelGenerator.WaterColorProperty);
        // The sky takes its three colours by position, so the data must hold at least three, in
        // this order.
        Sky = RenderSettings.CreateSky(Name + ".Sky", Color.FromHex(data.sky[0]), Color.FromHex(data.sky[1]), Color.FromHex(data.sky[2]));
        Accents = new Material[data.accents.Length];
        for (var i = 0; i < Accents.Length; i++)
            Accents[i] = new Material($"{Name}.Accent{i}", Color.FromHex(data.accents[i]));
    }

    public ThemeData Data { get; }
    public string Name { get; }
    public Material Ground { get; }
    public Material GroundSide { get; }
    public Material Road { get; }
    public Material RoadEdge { get; }
    public Material Wood { get; }
    public Material Stone { get; }
    public Material Water { get; }
    public Material Sky { get; }
    public Material[] Accents { get; }

    /// <summary>Props carry their colours in the mesh; they all share this one.</summary>
    public static readonly Material Baked = new("Baked", Color.White);

    /// <summary>
    /// Wraps any index, negative ones too, on to the accents: with four accents, 5 gives 1, and -1
    /// gives (-1 + 4) % 4 = 3. The theme needs at least one accent, or the modulo throws.
    /// </summary>
    public Material Accent(int i) => Accents[((i % Accents.Length) + Accents.Length) % Accents.Length];
}
