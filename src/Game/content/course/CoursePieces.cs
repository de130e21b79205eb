using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Course;

/// <summary>The moving, breakable and switchable pieces of the course: spinning blades with a blinking lamp, jump
/// pads over gaps of water, fences a big monster smashes, evolve rings, and a switch that lights a lamp and opens a
/// cage of coins. Each stands on its own object, apart from the static scenery.</summary>
static class CoursePieces
{
    const float BladeHeight = 0.9f;
    const float BladeSpeed = 110f;
    const float PostHeight = 2.4f;
    const float BlinkInterval = 0.35f;

    const float PadLength = 3f;
    const float PadGap = 0.5f;
    const float KillTop = 0.8f;
    const float KillDepth = 4f;

    public const float FenceWidth = 2.4f;
    const float FenceHeight = 1.2f;
    const int Pickets = 4;
    const float FenceLifetime = 2.5f;
    const float FenceForce = 7f;

    const float RingRadius = 1.3f;
    const float RingTube = 0.2f;
    const float RingSpin = 60f;

    const float PlateSize = 2.2f;
    const float CageSize = 2f;
    const int CageCoins = 15;

    static readonly Material lampGlow = new("LampGlow", Color.FromHex("#FFE14D"));
    static readonly Material warningGlow = new("WarningGlow", Color.FromHex("#FF3B30"));
    static readonly Material lampDark = new("LampDark", Palette.Ink);
    static readonly Material padFace = new("JumpPad", Color.FromHex("#35D0FF"));
    static readonly Material padArrow = new("JumpPadArrow", Palette.Cloud);
    static readonly Material ringGold = new("EvolveRing", Color.FromHex("#B46CFF"));
    static readonly Material ringCore = new("EvolveRingCore", Color.FromHex("#FFE14D"));
    static readonly Material plateFace = new("SwitchPlate", Color.FromHex("#35D0FF"));

    /// <summary>A blade on a post at the road's edge that sweeps across half the road; its lamp blinks a warning.</summary>
    /// <param name="reach">The blade's half-length: it covers the road from the post to this far across.</param>
    public static GameObject SpinningBlade(Transform parent, Vector3 at, Quaternion along, float reach)
    {
        var root = CourseParts.Child(parent, "SpinningBlade", at);
        root.Transform.LocalRotation = along;
        CourseParts.Draw(root.Transform, "Post", CourseMeshes.Cylinder(0.28f, PostHeight), PickupLook.Metal, new Vector3(0f, PostHeight / 2f, 0f));
        CourseParts.Draw(root.Transform, "Hub", CourseMeshes.Cylinder(0.42f, 0.3f), PickupLook.Dark, new Vector3(0f, BladeHeight, 0f));

        var blade = CourseParts.Child(root.Transform, "Blade", new Vector3(0f, BladeHeight, 0f));
        CourseParts.Draw(blade.Transform, "Bar", CourseMeshes.RoundedBox(new Vector3(reach * 2f, 0.45f, 0.45f), 0.12f), PickupLook.Hazard, Vector3.Zero);
        foreach (var end in (float[])[-1f, 1f])
            CourseParts.Draw(blade.Transform, "Tip", CourseMeshes.Box(new Vector3(0.6f, 0.5f, 0.5f)), PickupLook.HazardStripe, new Vector3(end * (reach - 0.3f), 0f, 0f));
        var obstacle = blade.AddComponent<Obstacle>();
        obstacle.hitParticleEffect = PickupEffects.Burst(blade.Transform, Palette.Coral, Vector3.Zero);
        var box = blade.AddComponent<BoxCollider>();
        box.Size = new Vector3(reach * 2f, 0.7f, 0.6f);

        // The axis child's right points up, so the blade turns flat over the road.
        var axis = CourseParts.Child(root.Transform, "Axis", Vector3.Zero);
        axis.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var spin = root.AddComponent<Rotator>();
        spin.transformToRotate = blade.Transform;
        spin.rotationAxisTransform = axis.Transform;
        spin.rotationSpeed = BladeSpeed;

        var lamp = Lamp(root.Transform, new Vector3(0f, PostHeight + 0.1f, 0f), warningGlow, true);
        var blink = root.AddComponent<Blinker>();
        blink.interval = BlinkInterval;
        blink.interactables.Add(lamp);
        return root;
    }

    /// <summary>A lamp: a dark cap and a bulb shown while its light is on.</summary>
    static LightToggle Lamp(Transform parent, Vector3 at, Material bulb, bool on)
    {
        var lamp = CourseParts.Child(parent, "Lamp", at);
        CourseParts.Draw(lamp.Transform, "Cap", CourseMeshes.Cylinder(0.38f, 0.14f), lampDark, Vector3.Zero);
        var glow = CourseParts.Draw(lamp.Transform, "Bulb", CourseMeshes.Sphere(0.34f), bulb, new Vector3(0f, 0.36f, 0f));
        // The scene is lit by the sun alone; this light is the lamp's own, pointed down at the road.
        var light = lamp.AddComponent<DirectionalLight>();
        light.Color = Palette.Sun;
        light.Intensity = 0.9f;
        light.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        light.Enabled = on;
        var toggle = lamp.AddComponent<LightToggle>();
        toggle.glow = glow;
        return toggle;
    }

    /// <summary>A gap of water across the road from <paramref name="gapStart"/> for <paramref name="gapLength"/>, with a
    /// jump pad before it across the whole road: every monster is launched over, and one that fell in would die.</summary>
    /// <param name="at">The road's centre where the gap begins.</param>
    public static void JumpGap(Transform parent, Vector3 at, Quaternion along, float roadWidth, float gapLength)
    {
        var root = CourseParts.Child(parent, "JumpGap", at);
        root.Transform.LocalRotation = along;

        var pad = CourseParts.Child(root.Transform, "JumpPad", new Vector3(0f, 0f, -PadGap - (PadLength / 2f)));
        CourseParts.Draw(pad.Transform, "Pad", CourseMeshes.Box(new Vector3(roadWidth - 0.4f, 0.12f, PadLength)), padFace, new Vector3(0f, 0.06f, 0f));
        for (var i = -1; i <= 1; i++)
        {
            // Chevrons pointing along the road.
            var chevron = CourseParts.Child(pad.Transform, "Chevron", new Vector3(i * roadWidth / 3.2f, 0.13f, 0f));
            foreach (var side in (float[])[-1f, 1f])
            {
                var arm = CourseParts.Draw(chevron.Transform, "Arm", CourseMeshes.Box(new Vector3(0.25f, 0.04f, 1.2f)), padArrow, new Vector3(side * 0.35f, 0f, 0f));
                arm.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.7f);
            }
        }
        var padVolume = pad.AddComponent<BoxCollider>();
        padVolume.Size = new Vector3(roadWidth + 2f, 2f, PadLength);
        padVolume.Center = new Vector3(0f, 1f, 0f);
        pad.AddComponent<JumpTrigger>();
        var jump = pad.AddComponent<JumpPad>();
        jump.gapEnd = CourseParts.Child(root.Transform, "GapEnd", new Vector3(0f, 0f, gapLength)).Transform;
        jump.gapVolumeTop = KillTop;

        // The water shows through the hole in the road; the volume reaches just above the road, so a monster that is
        // carried across without a hop touches it.
        var pit = CourseParts.Child(root.Transform, "Pit", new Vector3(0f, 0f, gapLength / 2f));
        var kill = pit.AddComponent<BoxCollider>();
        kill.Size = new Vector3(roadWidth + 6f, KillDepth + KillTop, gapLength);
        kill.Center = new Vector3(0f, (KillTop - KillDepth) / 2f, 0f);
        pit.AddComponent<InstantKillTrigger>();
    }

    /// <summary>A fence panel across the field: it stops a small monster and flies apart under a big one.</summary>
    public static FracturableObject Fence(Transform parent, ThemeLook look, Vector3 at, int accent)
    {
        var root = CourseParts.Child(parent, "Fence", at);
        var step = FenceWidth / Pickets;
        for (var i = 0; i < Pickets; i++)
        {
            var x = -FenceWidth / 2f + (step * (i + 0.5f));
            CourseParts.Draw(root.Transform, "Picket", CourseMeshes.RoundedBox(new Vector3(step * 0.7f, FenceHeight, 0.16f), 0.06f), look.Wood,
                new Vector3(x, FenceHeight / 2f, 0f));
        }
        foreach (var y in (float[])[0.35f, 0.85f])
            CourseParts.Draw(root.Transform, "Rail", CourseMeshes.Box(new Vector3(FenceWidth, 0.14f, 0.12f)), look.Accent(accent), new Vector3(0f, y, 0.14f));
        var box = root.AddComponent<BoxCollider>();
        box.Size = new Vector3(FenceWidth, FenceHeight, 0.5f);
        box.Center = new Vector3(0f, FenceHeight / 2f, 0f);
        var fence = root.AddComponent<FracturableObject>();
        fence.minimumLevel = StartSectionObstacle.BreakingLevel;
        fence.levelDamages = [0, 0, 1, 1];
        fence.lifetime = FenceLifetime;
        fence.fractureForce = FenceForce;
        fence.PrepareFlight();
        root.AddComponent<BreakOnImpact>();
        return fence;
    }

    /// <summary>A slowly turning ring standing on the field: a small monster walking through it grows a level.</summary>
    public static AutoEvolveTrigger EvolveRing(Transform parent, Vector3 at)
    {
        var root = CourseParts.Child(parent, "EvolveRing", at);
        var ring = CourseParts.Child(root.Transform, "Ring", new Vector3(0f, RingRadius + RingTube + 0.1f, 0f));
        var hoop = CourseParts.Draw(ring.Transform, "Hoop", CourseMeshes.Get($"torus {RingRadius} {RingTube}", () =>
            Engine.Rendering.Meshes.Shapes.Torus(RingRadius, RingTube, 24, 8)), ringGold, Vector3.Zero);
        // The torus lies flat; stood up it faces along the course.
        hoop.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        CourseParts.Draw(ring.Transform, "Spark", CourseMeshes.Sphere(0.3f), ringCore, Vector3.Zero);
        CourseParts.Draw(root.Transform, "Foot", CourseMeshes.Cylinder(0.6f, 0.15f), ringGold, new Vector3(0f, 0.075f, 0f));
        var axis = CourseParts.Child(root.Transform, "Axis", Vector3.Zero);
        axis.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var spin = root.AddComponent<Rotator>();
        spin.transformToRotate = ring.Transform;
        spin.rotationAxisTransform = axis.Transform;
        spin.rotationSpeed = RingSpin;

        var volume = root.AddComponent<BoxCollider>();
        volume.Size = new Vector3(RingRadius * 1.6f, RingRadius * 2f, RingRadius * 1.6f);
        volume.Center = new Vector3(0f, RingRadius, 0f);
        volume.IsTrigger = true;
        var evolve = root.AddComponent<AutoEvolveTrigger>();
        evolve.levels = 1;
        evolve.destroyOnEnter = true;
        evolve.upToLevel = AssetAccessor.Instance?.gameSettings.RequiredLevelForGateOpen ?? StartSectionObstacle.BreakingLevel;
        return evolve;
    }

    /// <summary>A lamp post with a switch plate before it and a cage of coins beside it: standing on the plate shows
    /// the interact button, and pressing it lights the lamp and opens the cage.</summary>
    public static InteractableTrigger Switch(Transform parent, ThemeLook look, Vector3 at, float cageSide)
    {
        var root = CourseParts.Child(parent, "Switch", at);
        CourseParts.Draw(root.Transform, "Post", CourseMeshes.Cylinder(0.16f, 2.4f), look.Stone, new Vector3(0f, 1.2f, 0.9f));
        var lamp = Lamp(root.Transform, new Vector3(0f, 2.45f, 0.9f), lampGlow, false);

        var plate = CourseParts.Child(root.Transform, "Plate", new Vector3(0f, 0f, -0.6f));
        CourseParts.Draw(plate.Transform, "Face", CourseMeshes.Cylinder(PlateSize / 2f, 0.1f, 20), plateFace, new Vector3(0f, 0.05f, 0f));
        CourseParts.Draw(plate.Transform, "Rim", CourseMeshes.Cylinder(PlateSize / 2f + 0.12f, 0.06f, 20), lampDark, new Vector3(0f, 0.03f, 0f));
        var volume = plate.AddComponent<BoxCollider>();
        volume.Size = new Vector3(PlateSize, 2f, PlateSize);
        volume.Center = new Vector3(0f, 1f, 0f);
        var trigger = plate.AddComponent<InteractableTrigger>();

        var cage = CourseParts.Child(root.Transform, "Cage", new Vector3(cageSide * (PlateSize / 2f + CageSize / 2f + 0.3f), 0f, 0f));
        CourseParts.CoinPile(cage.Transform, Vector3.Zero, CageCoins);
        var bars = CourseParts.Child(cage.Transform, "Bars", Vector3.Zero);
        var half = CageSize / 2f;
        for (var i = 0; i < 4; i++)
        {
            var a = i * MathF.PI / 2f;
            var side = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            var across = new Vector3(side.Z, 0f, -side.X);
            for (var k = -1; k <= 1; k++)
                CourseParts.Draw(bars.Transform, "Bar", CourseMeshes.Cylinder(0.06f, 1.4f, 6), look.Stone, (side * half) + (across * k * half * 0.66f) + new Vector3(0f, 0.7f, 0f));
            var wall = CourseParts.Child(bars.Transform, "Wall", side * half).AddComponent<BoxCollider>();
            wall.Size = new Vector3((MathF.Abs(across.X) * CageSize) + 0.12f, 1.4f, (MathF.Abs(across.Z) * CageSize) + 0.12f);
            wall.Center = new Vector3(0f, 0.7f, 0f);
        }
        CourseParts.Draw(bars.Transform, "Roof", CourseMeshes.Box(new Vector3(CageSize + 0.2f, 0.12f, CageSize + 0.2f)), look.Accent(1), new Vector3(0f, 1.46f, 0f));
        var open = cage.AddComponent<OpenOnInteract>();
        open.door = bars;
        open.openEffect = PickupEffects.Burst(cage.Transform, Palette.Lemon, new Vector3(0f, 1f, 0f));

        trigger.interactables.Add(lamp);
        trigger.interactables.Add(open);
        return trigger;
    }
}
