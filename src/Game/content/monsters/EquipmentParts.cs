using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using static ChompCourse.Game.Content.Monsters.MonsterShapes;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>The helmet and the wings a bonus puts on a level model, sized to its body so every level wears them.</summary>
static class EquipmentParts
{
    static readonly Color steel = Color.FromHex("#9FB0BD");
    static readonly Color darkSteel = Color.FromHex("#66768A");
    static readonly Color crest = Color.FromHex("#E8403A");
    static readonly Color feather = Color.FromHex("#FFFFFF");
    static readonly Color featherShade = Color.FromHex("#D9EEFF");
    static readonly Color featherTip = Color.FromHex("#9FD3FF");

    /// <summary>A steel dome with a dark brim and a red crest running front to back.</summary>
    public static MeshPart[] Helmet(MonsterBodyPlan p)
    {
        var top = p.HeadTop;
        var width = p.HeadRadius > 0f ? p.HeadRadius * 2.1f : p.FaceWidth * 1.2f;
        var parts = new List<MeshPart>
        {
            Part(Ball, top + new Vector3(0f, -0.1f, 0f), new Vector3(width, width * 0.55f, width), steel),
            Part(Disc, top + new Vector3(0f, -0.2f, 0f), new Vector3(width * 1.1f, 0.07f, width * 1.1f), darkSteel),
        };
        for (var i = -1; i <= 1; i++)
            parts.Add(Part(MidBall, top + new Vector3(0f, 0.15f - (0.04f * i * i), i * width * 0.22f), new Vector3(0.12f, 0.2f, 0.2f) * MathF.Max(1f, width), crest));
        for (var i = 0; i < 4; i++)
        {
            var a = (i + 0.5f) * MathF.Tau / 4f;
            parts.Add(Part(SmallBall, top + new Vector3(MathF.Sin(a) * width * 0.5f, -0.2f, MathF.Cos(a) * width * 0.5f), 0.08f, MonsterLevelLook.Gold));
        }
        return [.. parts];
    }

    /// <summary>The flap clips hold a wing raised by about this many degrees; the mesh is drawn lowered by it so
    /// the wing reads level, feathers hanging, in the middle of a flap.</summary>
    const float MeanFlapLift = 30f;

    /// <summary>One feathered wing reaching out along +x from its shoulder (the clips flap it about z); the
    /// span follows the body's width so small and large models both read as winged from the front.</summary>
    public static MeshPart[] Wing(MonsterBodyPlan p)
    {
        var s = Math.Clamp(p.TorsoSize.X * 0.85f, 0.8f, 1.7f);
        var tip = new Vector3(0.75f * s, 0.18f * s, 0f);
        var boneAngle = float.RadiansToDegrees(MathF.Atan2(tip.Y, tip.X));
        var parts = new List<MeshPart>
        {
            Part(SmallBlock, tip * 0.5f, new Vector3(tip.Length() * 1.05f, 0.12f * s, 0.12f), new Vector3(0f, 0f, boneAngle), featherShade),
            Part(MidBall, Vector3.Zero, 0.18f * s, featherShade),
        };
        const int feathers = 4;
        for (var i = 0; i < feathers; i++)
        {
            var t = (i + 0.5f) / feathers;
            var length = (0.38f + (0.27f * t)) * s;
            // Outer feathers splay further out, like the fingers of a wing.
            var splay = 8f + (16f * i);
            var hang = new Vector3(MathF.Sin(float.DegreesToRadians(splay)), -MathF.Cos(float.DegreesToRadians(splay)), 0f);
            var root = (tip * (0.15f + (0.85f * t))) + new Vector3(0f, 0f, -0.012f * i);
            var colour = i == feathers - 1 ? featherTip : (i % 2 == 0 ? feather : featherShade);
            parts.Add(Part(Ball, root + (hang * (length * 0.45f)), new Vector3(0.22f * s, length, 0.07f), new Vector3(0f, 0f, splay), colour));
        }
        var lower = Matrix4x4.CreateRotationZ(float.DegreesToRadians(-MeanFlapLift));
        for (var i = 0; i < parts.Count; i++)
            parts[i] = parts[i] with { Transform = parts[i].Transform * lower };
        return [.. parts];
    }
}
