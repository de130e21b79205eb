using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Markers;

/// <summary>The float-up marker templates the settings name: a bite, coins, too weak, a hit.</summary>
public static class FloatUpMarkers
{
    public const string Food = "FloatUpFood";
    public const string Coins = "FloatUpCoins";
    public const string TooWeak = "FloatUpTooWeak";
    public const string Hit = "FloatUpHit";
    const float BadgeRadius = 0.9f;
    const float GlyphScale = 0.5f;
    static readonly Vector3 LabelOffset = new(0f, 0f, -0.45f);

    static Mesh? badge;
    static Material? mint;
    static Material? lemon;
    static Material? coral;

    public static void Register()
    {
        badge ??= Shapes.Cylinder(BadgeRadius, 0.15f, 10);
        mint ??= new Material("FloatUpMint", Palette.Mint);
        lemon ??= new Material("FloatUpLemon", Palette.Lemon);
        coral ??= new Material("FloatUpCoral", Palette.Coral);
        Templates.Register(Food, () => Build(Food, mint, "+", false));
        Templates.Register(Coins, () => Build(Coins, lemon, "+1", true));
        Templates.Register(TooWeak, () => Build(TooWeak, coral, "x", false));
        Templates.Register(Hit, () => Build(Hit, coral, "x", false));
    }

    static GameObject Build(string name, Material colour, string text, bool showsNumber)
    {
        var root = new GameObject(name);
        var marker = root.AddComponent<FloatUpMarker>();
        marker.showsNumber = showsNumber;
        // A coloured disc standing up, facing back down the course towards the camera.
        var disc = new GameObject("Badge", root.Transform);
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = badge;
        renderer.SharedMaterial = colour;
        var labelObject = new GameObject("Label", root.Transform);
        labelObject.Transform.LocalPosition = LabelOffset * 0.5f;
        labelObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        labelObject.Transform.LocalScale = new Vector3(GlyphScale);
        var label = labelObject.AddComponent<DistanceLabel>();
        label.SetText(text);
        marker.label = label;
        return root;
    }
}
