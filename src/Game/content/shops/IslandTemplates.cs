/*
 * Builds two templates from code: the monster island and a separate burst of stars. Register hands
 * the registry a builder for each name, and ShopContent calls it once the game settings exist.
 * BuildIsland makes the scenery, the spinning gift box, the loose planks and two particle effects,
 * then stores references to them in UnlockIsland, which needs them to run the unlock. The prize is
 * picked from the save data when the builder runs, so it reflects what the player owns at that
 * moment.
 */
using System.Numerics;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Content.Shops;

/// <summary>The monster island past the end of the course: a sandy island with palms and a gift box on a plinth
/// that holds the next island monster the player has not won yet.</summary>
static class IslandTemplates
{
    public const string MonsterIslandName = "MonsterIsland";
    public const string UnlockStarsName = "IslandUnlockStars";

    /// <summary>
    /// Sets the sand, the shore and the landing collider together; the palms and the plinth have
    /// fixed positions and do not follow it.
    /// </summary>
    const float IslandRadius = 7f;
    const float BoxSize = 2.6f;
    const float BoxHeight = 2.4f;
    /// <summary>
    /// Must match the entries of sides in BuildPlanks: a larger number would index past the array,
    /// a smaller one would leave sides of the box out.
    /// </summary>
    const int Planks = 6;

    // Heavy enough that the burst throws the planks clear instead of out of sight.
    const float PlankMass = 8f;

    static readonly Material sand = new("IslandSand", Palette.Sand);
    static readonly Material rock = new("IslandRock", Color.FromHex("#B9A27A"));
    static readonly Material boxMaterial = new("IslandBox", Palette.Grape);
    static readonly Material ribbon = new("IslandRibbon", Palette.Lemon);

    public static void Register()
    {
        Templates.Register(MonsterIslandName, BuildIsland);
        Templates.Register(UnlockStarsName, BuildStars);
    }

    /// <summary>The first island monster not owned yet; the last one when all are (the island then stays hidden).</summary>
    static CharacterLevelsData? NextIslandMonster()
    {
        var list = AssetAccessor.Instance?.gameSettings.IslandCharacters;
        if (list is null || list.Count == 0)
            return null;
        // List order decides the prize: with three monsters and only the first owned, the second
        // is returned. A missing accessor or an empty list has already given null, which
        // BuildIsland stores as it is.
        foreach (var monster in list)
            if (!SaveDataManager.GetCharacterUnlocked(monster.CharacterID))
                return monster;
        return list[^1];
    }

    static GameObject BuildIsland()
    {
        var root = new GameObject(MonsterIslandName);
        var island = root.AddComponent<UnlockIsland>();
        island.unlockCharacterData = NextIslandMonster();
        // One box over the whole island: a boss that comes down anywhere on it wins.
        var hit = root.AddComponent<BoxCollider>();
        // The box is 14 by 8 by 14 and centred at height 2, so it reaches from 2 below the
        // island's origin to 6 above it.
        hit.Size = new Vector3(IslandRadius * 2f, 8f, IslandRadius * 2f);
        hit.Center = new Vector3(0f, 2f, 0f);

        CourseParts.Draw(root.Transform, "Sand", CourseMeshes.Cylinder(IslandRadius, 1.6f, 24), sand, new Vector3(0f, -0.9f, 0f));
        CourseParts.Draw(root.Transform, "Shore", CourseMeshes.Cylinder(IslandRadius + 0.8f, 0.5f, 24), rock, new Vector3(0f, -1.5f, 0f));
        CourseParts.Draw(root.Transform, "PalmLeft", CourseMeshes.Prop("roundTree", Palette.Mint, Color.FromHex("#A0663A"), 1.5f), ThemeLook.Baked,
            new Vector3(-4.6f, 0f, 2.6f));
        CourseParts.Draw(root.Transform, "PalmRight", CourseMeshes.Prop("roundTree", Palette.Grass, Color.FromHex("#A0663A"), 1.2f), ThemeLook.Baked,
            new Vector3(4.4f, 0f, 3.4f));
        CourseParts.Draw(root.Transform, "Plinth", CourseMeshes.Cylinder(2.2f, 0.5f, 16), rock, new Vector3(0f, 0.25f, 0f));

        // Height 0.5 is the top of the plinth, so the monster appears standing where the box
        // stood. The half turn about Y makes it face the opposite way from the island root.
        var spawn = CourseParts.Child(root.Transform, "CharacterSpawn", new Vector3(0f, 0.5f, 0f));
        spawn.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        island.characterRendererSpawnTransform = spawn.Transform;
        island.cameraTarget = CourseParts.Child(root.Transform, "CameraTarget", new Vector3(0f, 1.5f, 0f)).Transform;

        // The centre lies half a box above the plinth, at 0.5 + 1.2 = 1.7, so the box rests on the
        // plinth and spins about its own middle.
        var rotatorObject = CourseParts.Child(root.Transform, "BoxRotator", new Vector3(0f, 0.5f + (BoxHeight * 0.5f), 0f));
        var rotator = rotatorObject.AddComponent<Rotator>();
        // A quarter turn about Z points this object's local X axis straight up. It is a sibling of
        // the box, not its child, so the spin does not carry the axis along.
        var axis = CourseParts.Child(rotatorObject.Transform, "Axis", Vector3.Zero);
        axis.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        var box = CourseParts.Child(rotatorObject.Transform, "SingleBox", Vector3.Zero);
        CourseParts.Draw(box.Transform, "Body", CourseMeshes.RoundedBox(new Vector3(BoxSize, BoxHeight, BoxSize), 0.15f), boxMaterial, Vector3.Zero);
        // The ribbons are 0.06 larger than the box and so stand out 0.03 on each side; at equal
        // size their faces would coincide with the body's and flicker.
        CourseParts.Draw(box.Transform, "RibbonA", CourseMeshes.Box(new Vector3(BoxSize + 0.06f, BoxHeight + 0.06f, 0.45f)), ribbon, Vector3.Zero);
        CourseParts.Draw(box.Transform, "RibbonB", CourseMeshes.Box(new Vector3(0.45f, BoxHeight + 0.06f, BoxSize + 0.06f)), ribbon, Vector3.Zero);
        CourseParts.Draw(box.Transform, "Bow", CourseMeshes.Sphere(0.45f), ribbon, new Vector3(0f, (BoxHeight * 0.5f) + 0.3f, 0f));
        rotator.transformToRotate = box.Transform;
        rotator.rotationAxisTransform = axis.Transform;
        rotator.rotationSpeed = 40f;
        island.boxRotator = rotator;
        island.singleBox = box;
        // The planks take the rotator's position but hang from the root, so they match the box in
        // place without belonging to the part that spins.
        island.shatteredBoxParent = BuildPlanks(root.Transform, rotatorObject.Transform.LocalPosition);
        island.unlockRotateEffects = Sparkles(root.Transform, "SpinSparkles", Palette.Lemon, looping: true);
        island.explosionEffects = Sparkles(root.Transform, "BurstConfetti", Palette.Bubblegum, looping: false);
        return root;
    }

    /// <summary>The six sides of the box as loose planks, hidden until the box bursts.</summary>
    static GameObject BuildPlanks(Transform parent, Vector3 centre)
    {
        var pieces = CourseParts.Child(parent, "ShatteredBox", centre);
        var half = BoxSize * 0.5f;
        var sides = new (Vector3 At, Vector3 Size)[]
        {
            (new Vector3(half, 0f, 0f), new Vector3(0.2f, BoxHeight, BoxSize)),
            (new Vector3(-half, 0f, 0f), new Vector3(0.2f, BoxHeight, BoxSize)),
            (new Vector3(0f, 0f, half), new Vector3(BoxSize, BoxHeight, 0.2f)),
            (new Vector3(0f, 0f, -half), new Vector3(BoxSize, BoxHeight, 0.2f)),
            (new Vector3(0f, BoxHeight * 0.5f, 0f), new Vector3(BoxSize, 0.2f, BoxSize)),
            (new Vector3(0f, -BoxHeight * 0.5f, 0f), new Vector3(BoxSize, 0.2f, BoxSize)),
        };
        for (var i = 0; i < Planks; i++)
        {
            var plank = CourseParts.Draw(pieces.Transform, "Plank" + i, CourseMeshes.Box(sides[i].Size), i % 2 == 0 ? boxMaterial : ribbon, sides[i].At);
            var collider = plank.GameObject.AddComponent<BoxCollider>();
            // The collider is given the same size as the plank's mesh, so each piece collides as
            // it looks.
            collider.Size = sides[i].Size;
            var body = plank.GameObject.AddComponent<Rigidbody>();
            body.Mass = PlankMass;
        }
        return pieces;
    }

    /// <summary>
    /// One setup serves two effects. The looping one emits 90 particles a second without gravity,
    /// about 72 alive at once at a mean lifetime of 0.8 seconds. The other throws 60 at time zero,
    /// faster and in a narrower spread, and gravity pulls them down. Both shrink and fade to a
    /// clear version of their colour.
    /// </summary>
    static GameObject Sparkles(Transform parent, string name, Color colour, bool looping)
    {
        var go = CourseParts.Child(parent, name, new Vector3(0f, 2f, 0f));
        var p = go.AddComponent<ParticleSystem>();
        p.Duration = looping ? 1f : 0.8f;
        p.Looping = looping;
        p.Bursts = looping ? [] : [new ParticleBurst(0f, 60)];
        p.RateOverTime = looping ? 90f : 0f;
        p.ShapeRadius = looping ? 1.8f : 0.5f;
        p.MinLifetime = 0.5f;
        p.MaxLifetime = 1.1f;
        p.MinSpeed = looping ? 2f : 6f;
        p.MaxSpeed = looping ? 4f : 11f;
        p.MinSize = 0.35f;
        p.MaxSize = 0.7f;
        p.EndSize = 0.05f;
        p.SpreadAngle = looping ? 180f : 80f;
        p.StartColor = colour;
        p.EndColor = colour.WithAlpha(0f);
        p.Gravity = new Vector3(0f, looping ? 0f : -9f, 0f);
        return go;
    }

    /// <summary>
    /// A one-off burst of 40 stars with its own root, so it can be spawned apart from the island.
    /// The duration equals the longest lifetime, 1.2 seconds, so the last star fades as the effect
    /// ends.
    /// </summary>
    static GameObject BuildStars()
    {
        var go = new GameObject(UnlockStarsName);
        var p = go.AddComponent<ParticleSystem>();
        p.Duration = 1.2f;
        p.Looping = false;
        p.Bursts = [new ParticleBurst(0f, 40)];
        p.MinLifetime = 0.6f;
        p.MaxLifetime = 1.2f;
        p.MinSpeed = 3f;
        p.MaxSpeed = 7f;
        p.MinSize = 0.25f;
        p.MaxSize = 0.5f;
        p.EndSize = 0.05f;
        p.SpreadAngle = 90f;
        p.StartColor = Palette.Lemon;
        p.EndColor = Palette.Cloud.WithAlpha(0f);
        p.Gravity = new Vector3(0f, -4f, 0f);
        go.AddComponent<ParticleEffectController>();
        return go;
    }
}
