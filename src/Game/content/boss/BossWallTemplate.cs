/*
 * Builds the breakable end wall and its particle bursts, taking the block and chip colours from
 * the current level's theme. Register hands one builder per name to Templates; the builders make a
 * fresh object on each run, while materials and the animation controller are static and shared.
 * Wall and effects are linked by name alone: Build gives EOL_BossWall the same constants that
 * Register uses, and names the swinging child with the constant the animation track targets.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Boss;

/// <summary>The multiplier wall of the wall-breaking end of level: a frame-less stack of chunky blocks in the
/// theme's two colours, the multiplier painted on its front, and a burst of chips for breaking and for the smack.</summary>
static class BossWallTemplate
{
    public const string Name = "BossWall";
    public const string BreakChips = "WallBreakChips";
    public const string SmackChips = "WallSmackChips";
    public const string BreakConfetti = "WallBreakConfetti";
    public const string Confetti = "WallConfetti";
    const string VisualName = "Visual";
    /// <summary>
    /// Four columns by three rows over 14 by 7.5 gives cells of 3.5 by 2.5. Sizes and positions
    /// follow from these constants, but at least three columns are needed for any block to fly off
    /// on a smack, as the outer columns are left out.
    /// </summary>
    const int Columns = 4;
    const int Rows = 3;
    const float Width = 14f;
    const float Height = 7.5f;
    const float Depth = 1.2f;
    const float FragmentLifetime = 2.5f;

    sealed record WallLook(Material BlockA, Material BlockB, Color Chip);

    static readonly Dictionary<string, WallLook> looks = new()
    {
        ["Candy"] = Look("Candy", "#FF8CC6", "#FFF1D6", "#C9A0FF"),
        ["Frost"] = Look("Frost", "#BFE6FF", "#6FB7EE", "#FFFFFF"),
    };
    static readonly WallLook meadow = Look("Meadow", "#FFB347", "#FFE0A3", "#FFE14D");

    static WallLook Look(string theme, string a, string b, string chip) =>
        new(new Material($"Wall{theme}A", Color.FromHex(a)), new Material($"Wall{theme}B", Color.FromHex(b)), Color.FromHex(chip));

    public static void Register()
    {
        Templates.Register(Name, Build);
        // The lambda binds name, count and speed to the shared builder; the theme is read when the
        // lambda runs, not here.
        Templates.Register(BreakChips, () => Chips(BreakChips, 70, 14f));
        Templates.Register(SmackChips, () => Chips(SmackChips, 30, 7f));
        Templates.Register(BreakConfetti, () => ConfettiBurst(BreakConfetti, 14, 9f, 2.5f));
        Templates.Register(Confetti, () => ConfettiBurst(Confetti, 40, 10f, 5f));
    }

    /// <summary>The smacked wall rocks back from the blow and settles: a few swings about its foot, each smaller.</summary>
    static readonly AnimatorController bobController = BuildBob();

    static AnimatorController BuildBob()
    {
        var c = new AnimatorController("BossWall");
        var layer = c.AddLayer("Base");
        // The resting clip has no tracks, so turning the animator on moves nothing until the bob
        // state plays.
        layer.DefaultState = layer.AddState("Rest", new AnimationClip("Rest", 0.1f, loop: true));
        // The boss hits the front (+z) face, so the top swings back towards -z first.
        layer.AddState(EOL_BossWall.BobState, new AnimationClip(EOL_BossWall.BobState, 1.3f)
            .Track(VisualName, TrackProperty.LocalRotation,
                new Keyframe(0f, Vector3.Zero, Easing.EaseOut), new Keyframe(0.14f, new Vector3(-7f, 0f, 1.5f), Easing.EaseInOut),
                new Keyframe(0.42f, new Vector3(4.5f, 0f, -1f), Easing.EaseInOut), new Keyframe(0.7f, new Vector3(-2.5f, 0f, 0.5f), Easing.EaseInOut),
                new Keyframe(0.98f, new Vector3(1f, 0f, 0f), Easing.EaseInOut), new Keyframe(1.3f, Vector3.Zero, Easing.EaseInOut)));
        c.Validate();
        return c;
    }

    /// <summary>
    /// Any null on the way to the theme, such as no generator in the scene, becomes a key that
    /// looks does not hold, because TryGetValue throws on null; the result is then the meadow look,
    /// as for an unlisted theme.
    /// </summary>
    static WallLook CurrentLook() =>
        looks.TryGetValue(LevelGenerator.SceneInstance?.LevelGenerationData?.Theme ?? "", out var look) ? look : meadow;

    static GameObject Build()
    {
        var look = CurrentLook();
        var root = new GameObject(Name);
        var segment = root.AddComponent<LevelSegment>();
        segment.entrance = SceneParts.Child(root.Transform, "Entrance", Vector3.Zero).Transform;
        segment.exit = SceneParts.Child(root.Transform, "Exit", Vector3.Zero).Transform;
        var trigger = root.AddComponent<BoxCollider>();
        trigger.Size = new Vector3(Width, Height, Depth);
        trigger.Center = new Vector3(0f, Height / 2f, 0f);
        var wall = root.AddComponent<EOL_BossWall>();
        wall.fragmentLifetime = FragmentLifetime;
        wall.breakParticles = BreakChips;
        wall.smackParticles = SmackChips;
        wall.breakConfetti = BreakConfetti;
        wall.confetti = Confetti;
        var visual = SceneParts.Child(root.Transform, VisualName, Vector3.Zero);
        // Still until the wall is smacked: nothing to animate until then.
        var bob = root.AddComponent<Animator>();
        bob.Controller = bobController;
        bob.Enabled = false;
        wall.visual = visual;
        // The parent sits at the wall's middle, so block positions are measured from the centre
        // and their heights run from minus to plus 3.75.
        var fragments = SceneParts.Child(visual.Transform, "Fragments", new Vector3(0f, Height / 2f, 0f));
        wall.fragmentsParent = fragments.Transform;
        var block = new Vector3(Width / Columns, Height / Rows, Depth);
        // One mesh serves all twelve blocks. Shrinking it to 97% of the cell leaves a thin seam:
        // 3.395 wide in a 3.5 cell, so 0.105 between neighbours.
        var mesh = Shapes.BeveledBox(block * 0.97f, 0.12f);
        for (var row = 0; row < Rows; row++)
            for (var col = 0; col < Columns; col++)
            {
                // Half a cell is added to reach the cell's centre, then half the wall is taken
                // off. Column 0 gives 0.5 * 3.5 - 7 = -5.25 and column 3 gives 5.25; row 0 gives
                // -2.5, which is 1.25 above the foot once the parent's 3.75 is added.
                var at = new Vector3((col + 0.5f) * block.X - Width / 2f, (row + 0.5f) * block.Y - Height / 2f, 0f);
                var piece = SceneParts.Draw(fragments.Transform, "Block", mesh, (row + col) % 2 == 0 ? look.BlockA : look.BlockB, at);
                piece.GameObject.AddComponent<BoxCollider>().Size = block * 0.97f;
                // The top middle blocks fly off when the boss only smacks the wall.
                if (row == Rows - 1 && col is > 0 and < Columns - 1)
                    wall.failedShatterChildren.Add(piece.Transform);
            }
        // The front face lies at z 0.6; 0.2 more keeps the label clear of the blocks. As a child
        // of the visual it rocks with the wall.
        var label = SceneParts.Child(visual.Transform, "Label", new Vector3(0f, Height * 0.55f, Depth / 2f + 0.2f));
        // Standing up on the front face, reading the right way round from behind the monster.
        label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI) * Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        label.Transform.LocalScale = new Vector3(1.6f);
        wall.multiplierUI = label.AddComponent<DistanceLabel>();
        return root;
    }

    /// <summary>Paper in four bright colours, thrown up and fluttering down slowly.</summary>
    static GameObject ConfettiBurst(string name, int countPerColour, float speed, float spread)
    {
        var o = new GameObject(name);
        foreach (var colour in (Color[])[Palette.Lemon, Palette.Bubblegum, Palette.Mint, Palette.Sky])
        {
            // One particle system per colour, since a system is given a single start colour. The
            // count is per colour too: 14 makes 56 papers and 40 makes 160.
            var p = new GameObject("Paper", o.Transform).AddComponent<ParticleSystem>();
            p.Duration = 2f;
            p.Bursts = [new ParticleBurst(0f, countPerColour)];
            p.MinLifetime = 1.2f;
            p.MaxLifetime = 2f;
            p.MinSpeed = speed * 0.5f;
            p.MaxSpeed = speed;
            p.MinSize = 0.22f;
            p.MaxSize = 0.4f;
            p.EndSize = 0.3f;
            p.SpreadAngle = 35f;
            p.ShapeRadius = spread;
            p.StartColor = colour;
            p.EndColor = colour.WithAlpha(0f);
            p.Gravity = new Vector3(0f, -5f, 0f);
        }
        return o;
    }

    static GameObject Chips(string name, int count, float speed)
    {
        var look = CurrentLook();
        var o = new GameObject(name);
        var p = o.AddComponent<ParticleSystem>();
        p.Duration = 1.2f;
        p.Bursts = [new ParticleBurst(0f, count)];
        p.MinLifetime = 0.7f;
        p.MaxLifetime = 1.2f;
        // The slowest chips get 40% of the top speed: 5.6 to 14 for the break, 2.8 to 7 for the
        // smack.
        p.MinSpeed = speed * 0.4f;
        p.MaxSpeed = speed;
        p.MinSize = 0.25f;
        p.MaxSize = 0.6f;
        p.EndSize = 0.1f;
        p.SpreadAngle = 80f;
        p.ShapeRadius = 3f;
        p.StartColor = look.Chip;
        p.EndColor = look.BlockA.Color.WithAlpha(0f);
        p.Gravity = new Vector3(0f, -18f, 0f);
        return o;
    }
}
