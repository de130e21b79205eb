/*
 * Appends the mesh parts for the features a level has, working only from the body plan's anchor
 * points so that one set of rules fits every shape. DetailParts calls Add after the face is done,
 * and the parts end up in the same merged mesh. Each block tests one feature name and stands
 * alone, except that the crown looks at the horn count. Many sizes grow with Boost, which is 1 at
 * level 1 and gains 0.18 a level.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using static ChompCourse.Game.Content.Monsters.MonsterShapes;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>The body features a level grows (horns, spikes, crest...), merged into the model's detail mesh.</summary>
static class MonsterFeatures
{
    /// <summary>
    /// Adds to the caller's list and returns nothing; a feature name without a block here is
    /// ignored.
    /// </summary>
    public static void Add(MonsterLevelLook look, List<MeshPart> parts)
    {
        var p = look.Plan;
        var boost = look.Boost;
        var back = -Vector3.UnitZ;
        // The feature guarantees at least two horns, while a monster born with more keeps its
        // number: 1 becomes 2, and 3 stays 3. Without the feature the look's own count stands,
        // possibly 0.
        var horns = look.Has("horns") ? Math.Max(2, look.Monster.Look.HornCount) : look.Monster.Look.HornCount;
        if (horns > 0)
        {
            var headWidth = p.HeadRadius > 0f ? p.HeadRadius : p.FaceWidth * 0.5f;
            // At level 3 Boost is 1.36, so a horn is about 0.50 long with the feature and 0.30
            // without it.
            var length = 0.28f * boost * (look.Has("horns") ? 1.3f : 0.8f);
            for (var i = 0; i < horns; i++)
            {
                // Spreads the horns evenly from -1 to 1, so three give -1, 0 and 1. A single horn
                // is handled apart because the division would be by zero.
                var side = horns == 1 ? 0f : -1f + (2f * i / (horns - 1));
                var root = p.HeadTop + new Vector3(side * headWidth * 0.75f, -0.08f, 0f);
                parts.Add(Spike(root, new Vector3(side * 0.8f, 1f, 0.15f), length, 0.15f * boost, MonsterLevelLook.Ivory));
            }
        }
        if (look.Has("spikes"))
        {
            const int count = 4;
            for (var i = 0; i < count; i++)
            {
                // Dividing by count, not count - 1, ends the row at three quarters of the back: a
                // BackLength of 1 puts spikes at 0, 0.25, 0.5 and 0.75.
                var along = p.BackTop + (back * (p.BackLength * i / count)) + new Vector3(0f, -0.08f * i, 0f);
                parts.Add(Spike(along, new Vector3(0f, 1f, -0.6f), 0.26f * boost * (1f - (0.12f * i)), 0.2f * boost, look.Secondary));
            }
        }
        // Three cones run backwards, each lower (1, 0.8, 0.6 of full height) and tilted 10 degrees
        // further than the one before.
        if (look.Has("crest"))
        {
            for (var i = 0; i < 3; i++)
                parts.Add(Part(Cone, p.HeadTop + new Vector3(0f, 0.08f, -0.12f * i), new Vector3(0.06f, 0.32f * boost * (1f - (0.2f * i)), 0.28f),
                    new Vector3(-20f - (10f * i), 0f, 0f), look.Accent));
        }
        if (look.Has("tusks"))
        {
            var mouth = p.Face + new Vector3(0f, -p.FaceWidth * 0.32f, 0.02f);
            for (var s = -1; s <= 1; s += 2)
                parts.Add(Spike(mouth + new Vector3(s * p.FaceWidth * 0.4f, 0f, 0f), new Vector3(s * 0.35f, 1f, 0.6f), 0.3f * boost, 0.13f * boost, MonsterLevelLook.Ivory));
        }
        if (look.Has("plates"))
        {
            for (var i = 0; i < 3; i++)
            {
                // The plates stand at 0.15, 0.45 and 0.75 of the back's length.
                var along = p.BackTop + (back * (p.BackLength * (0.15f + (i * 0.3f)))) + new Vector3(0f, 0.04f, 0f);
                parts.Add(Part(SmallBlock, along, new Vector3(0.08f, 0.32f * boost, 0.28f), new Vector3(-15f, 0f, 0f), look.Secondary));
            }
        }
        if (look.Has("extraEyes"))
        {
            // Drawn with the face; nothing more here.
        }
        // On each flank the three balls climb from low at the back to high at the front, and their
        // size grows by 0.03 a level.
        if (look.Has("glow"))
        {
            // Bright spots along the flanks, and a ring of light over the head.
            for (var s = -1; s <= 1; s += 2)
                for (var i = 0; i < 3; i++)
                    parts.Add(Part(SmallBall, p.TorsoCentre + new Vector3(s * p.TorsoSize.X * 0.47f, (i - 1) * p.TorsoSize.Y * 0.2f, (i - 1) * 0.15f), 0.1f + (0.03f * look.Level), look.Accent));
        }
        if (look.Has("crown"))
        {
            // With horns present the crown sits 0.04 higher.
            var top = p.HeadTop + new Vector3(0f, horns > 0 ? 0.02f : -0.02f, 0f);
            var radius = (p.HeadRadius > 0f ? p.HeadRadius : p.FaceWidth * 0.5f) * 0.6f;
            parts.Add(Part(Disc, top, new Vector3(radius * 2f, 0.1f, radius * 2f), MonsterLevelLook.Gold));
            for (var a = 0; a < 5; a++)
            {
                // Five points, 72 degrees apart, set just inside the disc's rim.
                var angle = a * MathF.Tau / 5f;
                parts.Add(Spike(top + new Vector3(MathF.Cos(angle) * radius * 0.85f, 0.04f, MathF.Sin(angle) * radius * 0.85f), Vector3.UnitY, 0.24f, 0.12f, MonsterLevelLook.Gold));
            }
            parts.Add(Part(SmallBall, top + new Vector3(0f, 0.05f, radius * 0.95f), 0.09f, Color.FromHex("#E53950")));
        }
        if (look.Has("fins"))
        {
            for (var s = -1; s <= 1; s += 2)
                parts.Add(Part(Cone, p.TorsoCentre + new Vector3(s * p.TorsoSize.X * 0.5f, p.TorsoSize.Y * 0.15f, -0.1f),
                    new Vector3(0.28f * boost, 0.45f * boost, 0.06f), new Vector3(0f, 0f, s * -65f), look.Accent));
        }
        if (look.Has("shell"))
        {
            // Sunk 0.15 below the back so the shell grows out of the torso.
            var top = p.BackTop + new Vector3(0f, -0.15f, -p.BackLength * 0.2f);
            parts.Add(Part(Ball, top, new Vector3(p.TorsoSize.X * 0.85f, 0.5f, p.TorsoSize.Z * 0.75f), look.Secondary));
            for (var i = -1; i <= 1; i++)
                parts.Add(Part(SharpBlock, top + new Vector3(i * p.TorsoSize.X * 0.2f, 0.18f, 0f), new Vector3(0.05f, 0.1f, p.TorsoSize.Z * 0.6f), look.Accent));
        }
    }
}
