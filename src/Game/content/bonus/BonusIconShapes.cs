/*
 * Builds the coloured mesh parts of bonus card icons from primitive shapes placed by hand or by
 * small loops. BonusIconTemplates merges the array from one of these methods into a single mesh
 * and keeps that mesh for later instances of the icon. It then scales the mesh by its largest side
 * and centres it on its bounds, so only the proportions between parts matter here, and one part
 * that sticks out shrinks and shifts the whole icon. The methods don't depend on each other or on
 * call order; they share only the read-only colours.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using static ChompCourse.Game.Content.Monsters.MonsterShapes;

namespace ChompCourse.Game.Content.Bonus;

/// <summary>The parts of the card icons that are not monster equipment, each about one unit tall.</summary>
static class BonusIconShapes
{
    /// <summary>
    /// The merged icons are drawn with one shared white material, so an icon's colours have to come
    /// from its parts. Changing one of these shared colours recolours the icons that use it.
    /// </summary>
    static readonly Color gold = Color.FromHex("#FFC93C");
    static readonly Color darkGold = Color.FromHex("#E09A1A");
    static readonly Color red = Color.FromHex("#E8403A");
    static readonly Color steel = Color.FromHex("#D5DEE6");
    static readonly Color green = Color.FromHex("#52D273");
    static readonly Color white = Color.FromHex("#FFFFFF");

    /// <summary>A pot of paint with a splash of each of three colours on top.</summary>
    public static MeshPart[] PaintPot() =>
    [
        Part(Disc, new Vector3(0f, 0f, 0f), new Vector3(0.8f, 0.7f, 0.8f), Color.FromHex("#8E9AAF")),
        Part(Disc, new Vector3(0f, 0.36f, 0f), new Vector3(0.7f, 0.06f, 0.7f), Color.FromHex("#A66BFF")),
        Part(Ring, new Vector3(0f, 0.5f, 0f), new Vector3(0.9f, 0.9f, 0.9f), new Vector3(90f, 0f, 0f), Color.FromHex("#5B6478")),
        Part(Ball, new Vector3(-0.18f, 0.42f, 0.05f), 0.22f, Color.FromHex("#FF5FA2")),
        Part(Ball, new Vector3(0.16f, 0.44f, -0.06f), 0.2f, Color.FromHex("#4FC3FF")),
        Part(Ball, new Vector3(0.02f, 0.48f, 0.14f), 0.18f, Color.FromHex("#FFE14D")),
    ];

    /// <summary>A gold crown with jewels: the monster's top form.</summary>
    public static MeshPart[] Crown()
    {
        var parts = new List<MeshPart>
        {
            Part(Disc, Vector3.Zero, new Vector3(1f, 0.35f, 1f), gold),
            Part(Ring, new Vector3(0f, -0.15f, 0f), new Vector3(1.05f, 1.05f, 1.05f), new Vector3(90f, 0f, 0f), darkGold),
        };
        // Five points stand 72 degrees apart on a circle of radius 0.42. For i = 0 the angle is 0,
        // which puts the point at (0, 0.15, 0.42); the count here and the divisor below must stay
        // equal for the ring to close evenly.
        for (var i = 0; i < 5; i++)
        {
            var a = i * MathF.Tau / 5f;
            var at = new Vector3(MathF.Sin(a) * 0.42f, 0.15f, MathF.Cos(a) * 0.42f);
            parts.Add(Spike(at, Vector3.UnitY, 0.45f, 0.22f, gold));
            // The pearl is placed relative to the foot of its spike, at height 0.15 + 0.5 = 0.65,
            // so it has to move if the spike's length changes.
            parts.Add(Part(Ball, at + new Vector3(0f, 0.5f, 0f), 0.1f, white));
            // Jewels share the angle of the spikes but sit lower and further out, at radius 0.5.
            // With five of them the colours can't alternate all the way round: numbers 4 and 0 are
            // neighbours and both red.
            parts.Add(Part(Ball, new Vector3(MathF.Sin(a) * 0.5f, 0f, MathF.Cos(a) * 0.5f), 0.12f, i % 2 == 0 ? red : Color.FromHex("#4FC3FF")));
        }
        return [.. parts];
    }

    /// <summary>A fat green arrow pointing up: start a level higher.</summary>
    public static MeshPart[] UpArrow() =>
    [
        Part(Block, new Vector3(0f, -0.2f, 0f), new Vector3(0.4f, 0.6f, 0.3f), green),
        Spike(new Vector3(0f, 0.1f, 0f), Vector3.UnitY, 0.55f, 0.9f, green),
        Part(Block, new Vector3(0f, -0.55f, 0f), new Vector3(0.55f, 0.12f, 0.35f), Color.FromHex("#2FA34F")),
    ];

    /// <summary>A lightning bolt: more speed.</summary>
    public static MeshPart[] Bolt() =>
    [
        Part(SharpBlock, new Vector3(0.1f, 0.3f, 0f), new Vector3(0.22f, 0.62f, 0.18f), new Vector3(0f, 0f, -28f), gold),
        Part(SharpBlock, new Vector3(0f, 0f, 0f), new Vector3(0.5f, 0.14f, 0.18f), new Vector3(0f, 0f, 10f), gold),
        Part(SharpBlock, new Vector3(-0.1f, -0.32f, 0f), new Vector3(0.22f, 0.62f, 0.18f), new Vector3(0f, 0f, -28f), darkGold),
        Spike(new Vector3(-0.2f, -0.55f, 0f), -Vector3.UnitY, 0.25f, 0.22f, darkGold),
    ];

    /// <summary>A red horseshoe magnet with steel tips, opening downwards.</summary>
    public static MeshPart[] Magnet()
    {
        var parts = new List<MeshPart>();
        const int steps = 9;
        // The inclusive bound gives ten balls, 20 degrees apart, from (0.35, 0.15) over the top to
        // (-0.35, 0.15). Neighbours are only about 0.12 apart at size 0.26, so they blend into a
        // bent tube ending above the two legs.
        for (var i = 0; i <= steps; i++)
        {
            var a = MathF.PI * i / steps;
            parts.Add(Part(MidBall, new Vector3(MathF.Cos(a) * 0.35f, 0.15f + (MathF.Sin(a) * 0.35f), 0f), 0.26f, red));
        }
        parts.Add(Part(Block, new Vector3(-0.35f, -0.12f, 0f), new Vector3(0.26f, 0.5f, 0.26f), red));
        parts.Add(Part(Block, new Vector3(0.35f, -0.12f, 0f), new Vector3(0.26f, 0.5f, 0.26f), red));
        // Slightly wider than the legs (0.27 against 0.26), so the steel covers the red where they
        // overlap instead of sharing its faces.
        parts.Add(Part(Block, new Vector3(-0.35f, -0.45f, 0f), new Vector3(0.27f, 0.2f, 0.27f), steel));
        parts.Add(Part(Block, new Vector3(0.35f, -0.45f, 0f), new Vector3(0.27f, 0.2f, 0.27f), steel));
        return [.. parts];
    }

    /// <summary>Three foods of growing size, small to large: all of them edible now.</summary>
    public static MeshPart[] FoodStack() =>
    [
        Part(Ball, new Vector3(-0.38f, -0.25f, 0f), 0.36f, Color.FromHex("#FF8A3D")),
        Part(Ball, new Vector3(0.3f, -0.18f, 0f), 0.5f, Color.FromHex("#8BD448")),
        Part(Ball, new Vector3(-0.02f, 0.28f, 0f), 0.66f, Color.FromHex("#FF5FA2")),
        Part(Cone, new Vector3(-0.02f, 0.66f, 0f), new Vector3(0.12f, 0.2f, 0.12f), Color.FromHex("#3F8F2F")),
    ];

    /// <summary>A leaning stack of gold coins.</summary>
    public static MeshPart[] CoinStack()
    {
        var parts = new List<MeshPart>();
        // Heights run from -0.45 to 0.35 in steps of 0.16. The x offset repeats every three coins
        // (-0.04, 0, 0.04) and the z offset every two, so no two of the six coins are shifted
        // alike.
        for (var i = 0; i < 6; i++)
            parts.Add(Part(Disc, new Vector3(0.04f * (i % 3) - 0.04f, -0.45f + (i * 0.16f), 0.03f * (i % 2)), new Vector3(0.8f, 0.13f, 0.8f), i % 2 == 0 ? gold : darkGold));
        parts.Add(Part(Disc, new Vector3(0.35f, 0.15f, 0.1f), new Vector3(0.7f, 0.12f, 0.7f), new Vector3(70f, 0f, 20f), gold));
        return [.. parts];
    }

    /// <summary>A speckled egg.</summary>
    public static MeshPart[] Egg()
    {
        var parts = new List<MeshPart> { Part(Ball, Vector3.Zero, new Vector3(0.8f, 1.05f, 0.8f), Color.FromHex("#FFF3D6")) };
        for (var i = 0; i < 7; i++)
        {
            // Turning 2.4 radians, about 137.5 degrees, per speck while climbing 0.1 spreads the
            // specks round the egg without lining them up.
            var a = i * 2.4f;
            var y = -0.3f + (i * 0.1f);
            // Ellipse profile that narrows the circle away from the middle: 0.4 at y = 0, about
            // 0.335 at y = 0.3. The root needs y * y to stay within 0.3; a tenth speck, at y =
            // 0.6, would give NaN and spoil the mesh's bounds.
            var r = 0.4f * MathF.Sqrt(1f - (y * y / 0.3f));
            parts.Add(Part(SmallBall, new Vector3(MathF.Sin(a) * r, y, MathF.Cos(a) * r), 0.14f, i % 2 == 0 ? Color.FromHex("#A66BFF") : Color.FromHex("#4FC3FF")));
        }
        return [.. parts];
    }

    /// <summary>A chew bone.</summary>
    public static MeshPart[] Bone() =>
    [
        Part(Pill, Vector3.Zero, new Vector3(0.25f, 0.35f, 0.25f), new Vector3(0f, 0f, 90f), white),
        Part(Ball, new Vector3(-0.42f, 0.1f, 0f), 0.26f, white),
        Part(Ball, new Vector3(-0.42f, -0.1f, 0f), 0.26f, white),
        Part(Ball, new Vector3(0.42f, 0.1f, 0f), 0.26f, white),
        Part(Ball, new Vector3(0.42f, -0.1f, 0f), 0.26f, white),
    ];
}
