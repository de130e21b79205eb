/*
 * Assembles a boss as a tree in which empty pivots alternate with rigid-body bones: the animator
 * turns the pivots, and the bones carry colliders and drawn parts. Build works outwards from the
 * pelvis, through chest and head to arms and legs, then wires the Boss component and merges the
 * parts for distant drawing. Part and Tilted make each drawn part, take its mesh from a shared
 * cache and note it in a static list, which MergeFarParts reads and empties. Because of that list,
 * only one boss may be under construction at a time.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;

namespace ChompCourse.Game.Content.Boss;

/// <summary>Builds a boss from its body plan: an animated rig of pivots and ragdoll bones, each bone a rigid body
/// with its collider and drawn part, the boss component wired to its animator, ragdoll and effect points.</summary>
/// <remarks>Fists and forearms lie six or more levels below the pelvis, so they count as the ragdoll's extremities
/// once it floats.</remarks>
static class BossModelBuilder
{
    const float OutlineWidth = 0.07f;
    /// <summary>Grid cells along a part's longest side in its far stand-in.</summary>
    const int FarCells = 6;
    /// <summary>Heavy bones: the kick and the final tap move the boss by impulse over this mass.</summary>
    const float BoneMass = 10f;

    /// <summary>
    /// White, because each part's colour is baked into its mesh; one material can then serve all
    /// parts of all bosses.
    /// </summary>
    static readonly Material baked = new("BossBaked", Color.White);
    /// <summary>
    /// Outlives the single build, so a second boss with the same plan and dress reuses the meshes
    /// of the first.
    /// </summary>
    static readonly MeshCache meshes = new();

    /// <summary>The drawn parts of the boss being built, in the order made.</summary>
    static readonly List<MeshRenderer> built = [];

    public static GameObject Build(BossBodyPlan plan)
    {
        // Drops whatever a build that failed halfway may have left, which would otherwise be
        // merged into this boss.
        built.Clear();
        var root = new GameObject(plan.Name);
        var animator = root.AddComponent<Animator>();
        animator.Controller = BossAnimations.Controller;
        var rig = SceneParts.Child(root.Transform, "Rig", Vector3.Zero);

        var p = plan;
        // The pelvis comes first because it is the ragdoll's root: nothing above it has a rigid
        // body, so Bone gives it no limb joint.
        var pelvis = Bone(rig.Transform, "Pelvis", new Vector3(0, p.HipHeight, 0), null);
        pelvis.GameObject.AddComponent<BoxCollider>().Size = new Vector3(p.TorsoWidth * 0.8f, 0.9f, p.TorsoDepth * 0.8f);
        Part(pelvis.Transform, p, "Hips", Shapes.RoundedBox(new Vector3(p.TorsoWidth * 0.85f, 1f, p.TorsoDepth * 0.85f), 0.35f, 2), p.Skin, new Vector3(0, 0.1f, 0));

        var spine = SceneParts.Child(pelvis.Transform, "Spine", new Vector3(0, 0.3f, 0));
        // Raised by half the torso's height, so the torso bends at the spine pivot at its foot and
        // not about its own middle. For the brute the chest centre rests at 2.2 + 0.3 + 1.2 = 3.7.
        var chest = Bone(spine.Transform, "Chest", new Vector3(0, p.TorsoHeight * 0.5f, 0), null);
        chest.GameObject.AddComponent<BoxCollider>().Size = new Vector3(p.TorsoWidth, p.TorsoHeight, p.TorsoDepth);
        Torso(chest.Transform, p);

        var neck = SceneParts.Child(chest.Transform, "Neck", new Vector3(0, p.TorsoHeight * 0.5f, 0.1f));
        var head = Bone(neck.Transform, "Head", new Vector3(0, p.HeadSize * 0.45f, 0.15f), null);
        head.GameObject.AddComponent<SphereCollider>().Radius = p.HeadSize * 0.5f;
        Head(head.Transform, p);

        // Half the torso plus a little over half an arm, so the arm hangs just clear of the side:
        // 1.4 + 0.4675 = 1.8675 for the brute.
        var shoulderX = p.TorsoWidth * 0.5f + p.ArmThickness * 0.55f;
        Arm(chest.Transform, p, "L", -shoulderX);
        // Only the right fist is kept, as it is the one that strikes in the punch clip and so
        // carries the punch effect's spawn point.
        var fistR = Arm(chest.Transform, p, "R", shoulderX);
        Leg(pelvis.Transform, p, "L", -p.TorsoWidth * 0.28f);
        Leg(pelvis.Transform, p, "R", p.TorsoWidth * 0.28f);

        var boss = root.AddComponent<ChompCourse.Game.Boss.Boss>();
        boss.nameKey = p.NameKey;
        boss.animator = animator;
        boss.ragdollRoot = pelvis;
        boss.punchParticleEffectSpawnTransform = SceneParts.Child(fistR, "PunchSpawn", new Vector3(0, -p.FistRadius, 0)).Transform;
        boss.punchReceivedParticleEffectSpawnTransform = SceneParts.Child(chest.Transform, "HitSpawn", new Vector3(0, 0.2f, p.TorsoDepth * 0.55f)).Transform;
        // Runs after all parts exist, since it groups what the build has listed.
        MergeFarParts(p);
        return root;
    }

    /// <summary>Far off, the parts on each pivot draw as one merged stand-in: the boss waits there for most of a level,
    /// and its forty-odd parts were a draw call each.</summary>
    static void MergeFarParts(BossBodyPlan p)
    {
        // A pivot's parts are made one after another.
        for (var i = 0; i < built.Count;)
        {
            // Tilted draws each part directly under its pivot or bone, so the parent identifies
            // the group.
            var pivot = built[i].Transform.Parent!;
            var count = 1;
            // Counts the run of neighbours under the same parent. Parts of one parent must
            // therefore be made without another parent's parts in between, or they would split
            // into two groups that share one cache key.
            while (i + count < built.Count && built[i + count].Transform.Parent == pivot)
                count++;
            var first = i;
            i += count;
            // A lone part, such as the thigh, gains nothing from merging and keeps its own
            // low-detail mesh. The forearm, with Fore and Cuff, is merged.
            if (count < 2)
                continue;
            // A copy of the range, so the parts stay available after the shared list is cleared.
            var parts = built.GetRange(first, count);
            // Parent names are unique within the rig because arms and legs add their side, as in
            // ForearmL and ForearmR.
            var key = $"{p.Name}.{p.Dress}.{pivot.GameObject.Name}.far";
            var mesh = meshes.Get(key, () =>
            {
                var pieces = new MeshPart[parts.Count];
                // Merges the coarse version of each part where there is one. The local position is
                // enough to place it, because Tilted has already baked any rotation into the mesh.
                for (var k = 0; k < pieces.Length; k++)
                    pieces[k] = MeshPart.At(parts[k].Mesh!.LowDetail ?? parts[k].Mesh!, parts[k].Transform.LocalPosition, Color.White);
                return Shapes.Merge(key, pieces);
            });
            var group = new FarStandIn(SceneParts.Draw(pivot, "Far", mesh, baked, Vector3.Zero));
            foreach (var part in parts)
                group.Add(part);
        }
        built.Clear();
    }

    /// <summary>A ragdoll bone: a kinematic rigid body until the launch; every bone but the root has a soft joint.</summary>
    static Rigidbody Bone(Transform parent, string name, Vector3 localPosition, float? mass)
    {
        var go = SceneParts.Child(parent, name, localPosition);
        var body = go.AddComponent<Rigidbody>();
        // A null mass means BoneMass.
        body.Mass = mass ?? BoneMass;
        body.IsKinematic = true;
        // Looks for a rigid body from the parent upwards, across the empty pivots. A bone must
        // therefore be created after the bone it hangs from, or it gets no joint.
        if (parent.GameObject.GetComponentInParent<Rigidbody>() is not null)
            go.AddComponent<RagdollLimb>();
        return body;
    }

    /// <summary>
    /// Builds shoulder, upper arm, elbow, forearm and fist downwards and returns the fist. Each
    /// bone sits half its length below its pivot, and the next pivot half a length below the bone's
    /// centre; the brute's elbow thus ends 0.75 + 0.75 = 1.5 below the shoulder.
    /// </summary>
    static Transform Arm(Transform chest, BossBodyPlan p, string side, float x)
    {
        var shoulder = SceneParts.Child(chest, "Shoulder" + side, new Vector3(x, p.TorsoHeight * 0.32f, 0));
        Part(shoulder.Transform, p, "Pad", Shapes.Sphere(p.ArmThickness * 0.75f, 10, 6), p.Skin, Vector3.Zero);
        var upper = Bone(shoulder.Transform, "UpperArm" + side, new Vector3(0, -p.UpperArmLength * 0.5f, 0), null);
        Capsule(upper, p.ArmThickness * 0.5f, p.UpperArmLength);
        Part(upper.Transform, p, "Upper", Shapes.Capsule(p.ArmThickness * 0.5f, p.UpperArmLength + p.ArmThickness * 0.4f, 10, 4), p.Skin, Vector3.Zero);
        var elbow = SceneParts.Child(upper.Transform, "Elbow" + side, new Vector3(0, -p.UpperArmLength * 0.5f, 0));
        var fore = Bone(elbow.Transform, "Forearm" + side, new Vector3(0, -p.ForearmLength * 0.5f, 0), null);
        Capsule(fore, p.ArmThickness * 0.55f, p.ForearmLength);
        Part(fore.Transform, p, "Fore", Shapes.Capsule(p.ArmThickness * 0.58f, p.ForearmLength + p.ArmThickness * 0.4f, 10, 4), p.Skin, Vector3.Zero);
        Part(fore.Transform, p, "Cuff", Shapes.Cylinder(p.ArmThickness * 0.66f, 0.25f, 10), p.Trim, new Vector3(0, -p.ForearmLength * 0.3f, 0));
        // Hangs straight from the forearm with no wrist pivot, so the clips cannot turn it
        // separately. The offset of 0.7 of a radius sinks the fist into the forearm's end: 0.7 +
        // 0.385 = 1.085 below the forearm's centre for the brute.
        var fist = Bone(fore.Transform, "Fist" + side, new Vector3(0, -p.ForearmLength * 0.5f - p.FistRadius * 0.7f, 0), null);
        fist.GameObject.AddComponent<SphereCollider>().Radius = p.FistRadius;
        Part(fist.Transform, p, "Fist", Shapes.RoundedBox(new Vector3(p.FistRadius * 2f, p.FistRadius * 1.8f, p.FistRadius * 1.9f), p.FistRadius * 0.45f, 2), p.Belly, Vector3.Zero);
        return fist.Transform;
    }

    /// <summary>
    /// Same chain as the arm, from hip to shin. The plan's lengths must add up to its hip height:
    /// for the brute 2.2 - 0.2 - 1.0 - 0.9 leaves the shin's end 0.1 above the origin, so longer
    /// legs need higher hips.
    /// </summary>
    static void Leg(Transform pelvis, BossBodyPlan p, string side, float x)
    {
        var hip = SceneParts.Child(pelvis, "Hip" + side, new Vector3(x, -0.2f, 0));
        var thigh = Bone(hip.Transform, "Thigh" + side, new Vector3(0, -p.ThighLength * 0.5f, 0), null);
        Capsule(thigh, p.LegThickness * 0.5f, p.ThighLength);
        Part(thigh.Transform, p, "Thigh", Shapes.Capsule(p.LegThickness * 0.5f, p.ThighLength + p.LegThickness * 0.3f, 10, 4), p.Skin, Vector3.Zero);
        var knee = SceneParts.Child(thigh.Transform, "Knee" + side, new Vector3(0, -p.ThighLength * 0.5f, 0));
        var shin = Bone(knee.Transform, "Shin" + side, new Vector3(0, -p.ShinLength * 0.5f, 0), null);
        Capsule(shin, p.LegThickness * 0.45f, p.ShinLength);
        Part(shin.Transform, p, "Shin", Shapes.Capsule(p.LegThickness * 0.48f, p.ShinLength, 10, 4), p.Skin, Vector3.Zero);
        // The foot belongs to the shin bone, pushed forward along +z so that the toes point the
        // way the face looks.
        Part(shin.Transform, p, "Foot", Shapes.RoundedBox(new Vector3(p.LegThickness * 1.1f, 0.45f, p.LegThickness * 1.6f), 0.18f, 1), p.Trim,
            new Vector3(0, -p.ShinLength * 0.5f + 0.02f, p.LegThickness * 0.3f));
    }

    static void Capsule(Rigidbody bone, float radius, float length)
    {
        var capsule = bone.GameObject.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // Adds a round cap at each end to the straight length: the brute's upper arm gives 1.5 + 2
        // × 0.425 = 2.35.
        capsule.Height = length + 2f * radius;
    }

    static void Torso(Transform chest, BossBodyPlan p)
    {
        // The head kind also chooses the body: a sphere for the tusked boss, a box with tight 0.2
        // corners for the stone one and soft 0.6 corners for the horned one. The chest's collider
        // stays a box in all three cases.
        var shape = p.Head == BossHeadKind.Tusks
            ? Shapes.Sphere(p.TorsoWidth * 0.56f, 14, 8)
            : Shapes.RoundedBox(new Vector3(p.TorsoWidth, p.TorsoHeight, p.TorsoDepth), p.Head == BossHeadKind.Block ? 0.2f : 0.6f, 2);
        Part(chest, p, "Torso", shape, p.Skin, Vector3.Zero);
        // Set forward so that it shows through the front: on the brute its face lies at 0.81 +
        // 0.15 = 0.96, just past the torso's 0.9.
        Part(chest, p, "Belly", Shapes.RoundedBox(new Vector3(p.TorsoWidth * 0.62f, p.TorsoHeight * 0.6f, 0.3f), 0.14f, 1), p.Belly,
            new Vector3(0, -p.TorsoHeight * 0.1f, p.TorsoDepth * 0.45f));
        // Slightly wider and deeper than the torso, so their side faces do not coincide and
        // flicker.
        Part(chest, p, "Belt", Shapes.RoundedBox(new Vector3(p.TorsoWidth * 1.02f, 0.4f, p.TorsoDepth * 1.02f), 0.12f, 1), p.Trim,
            new Vector3(0, -p.TorsoHeight * 0.48f, 0));
        if (p.Head == BossHeadKind.Block)
        {
            // Stone plates on the shoulders.
            Part(chest, p, "PlateL", Shapes.BeveledBox(new Vector3(1.1f, 0.5f, p.TorsoDepth * 0.9f), 0.12f), p.Trim, new Vector3(-p.TorsoWidth * 0.42f, p.TorsoHeight * 0.5f, 0));
            Part(chest, p, "PlateR", Shapes.BeveledBox(new Vector3(1.1f, 0.5f, p.TorsoDepth * 0.9f), 0.12f), p.Trim, new Vector3(p.TorsoWidth * 0.42f, p.TorsoHeight * 0.5f, 0));
        }
    }

    /// <summary>The face looks along +z, towards the monster: angry brows, a fanged mouth, horns, a brow ridge or tusks.</summary>
    static void Head(Transform head, BossBodyPlan p)
    {
        // Nearly all sizes and offsets below are multiples of the head size, so the face keeps its
        // proportions when a plan changes it.
        var s = p.HeadSize;
        var skull = p.Head switch
        {
            BossHeadKind.Block => Shapes.BeveledBox(new Vector3(s * 1.1f, s, s), 0.15f),
            BossHeadKind.Tusks => Shapes.Sphere(s * 0.55f, 12, 8),
            _ => Shapes.RoundedBox(new Vector3(s, s * 0.95f, s * 0.95f), s * 0.32f, 2),
        };
        Part(head, p, "Skull", skull, p.Skin, Vector3.Zero);
        var front = s * 0.5f;
        var eyeWhite = p.Head == BossHeadKind.Block ? Palette.Lemon : Palette.Cloud;
        // The side, -1 or 1, mirrors x. Both eyes share a name, so it is the differing x that
        // gives them separate mesh keys.
        foreach (var side in (float[])[-1f, 1f])
        {
            Part(head, p, "Eye", Shapes.Sphere(s * 0.13f, 8, 5), eyeWhite, new Vector3(side * s * 0.2f, s * 0.08f, front - 0.02f));
            // Centred further forward than the eye so that it is not swallowed by it: for a head
            // of 1.5 the pupil reaches 0.9825 and the eye 0.925.
            Part(head, p, "Pupil", Shapes.Sphere(s * 0.065f, 6, 4), Palette.Ink, new Vector3(side * s * 0.2f, s * 0.06f, front + s * 0.09f));
            // Brows slant down to the middle: the boss always scowls.
            Tilted(head, p, "Brow", Shapes.Box(new Vector3(s * 0.3f, s * 0.08f, s * 0.12f)), p.Trim,
                new Vector3(side * s * 0.2f, s * 0.24f, front + 0.02f), Matrix4x4.CreateRotationZ(side * 0.45f));
        }
        Part(head, p, "Mouth", Shapes.RoundedBox(new Vector3(s * 0.6f, s * 0.16f, s * 0.1f), s * 0.04f, 1), Palette.Ink, new Vector3(0, -s * 0.22f, front));
        // The cone points up by default; half a turn about x makes the fang point down.
        foreach (var side in (float[])[-1f, 1f])
            Tilted(head, p, "Fang", Shapes.Cone(s * 0.06f, s * 0.16f, 5), Palette.Cloud, new Vector3(side * s * 0.18f, -s * 0.2f, front + 0.04f),
                Matrix4x4.CreateRotationX(MathF.PI));
        switch (p.Head)
        {
            case BossHeadKind.Horns:
                // The negated side tips each horn outwards by 0.6 radians, about 34 degrees.
                foreach (var side in (float[])[-1f, 1f])
                    Tilted(head, p, "Horn", Shapes.Cone(s * 0.16f, s * 0.7f, 7), p.Trim, new Vector3(side * s * 0.4f, s * 0.55f, 0),
                        Matrix4x4.CreateRotationZ(-side * 0.6f));
                break;
            case BossHeadKind.Block:
                Part(head, p, "Ridge", Shapes.BeveledBox(new Vector3(s * 1.2f, s * 0.2f, s * 0.35f), 0.06f), p.Trim, new Vector3(0, s * 0.36f, front - s * 0.1f));
                break;
            // Covers the tusked head. Here the sign is not negated, so the tusks point up and lean
            // in towards the middle.
            default:
                foreach (var side in (float[])[-1f, 1f])
                    Tilted(head, p, "Tusk", Shapes.Cone(s * 0.08f, s * 0.34f, 6), Palette.Cloud, new Vector3(side * s * 0.26f, -s * 0.22f, front + 0.02f),
                        Matrix4x4.CreateRotationZ(side * 0.25f));
                Part(head, p, "Tuft", Shapes.Cone(s * 0.22f, s * 0.4f, 6), p.Trim, new Vector3(0, s * 0.6f, 0));
                break;
        }
    }

    /// <summary>The boss waits at the far end of the track, in the fog, for most of a level: coarser parts there.</summary>
    static Mesh WithStandIn(Mesh part)
    {
        // Set while the mesh is being created for the cache, so each boss that shares the mesh
        // gets the coarse version with it, and MergeFarParts can build on it.
        part.LowDetail = VertexClustering.StandIn(part, FarCells);
        return part;
    }

    /// <summary>
    /// The usual way to add a part: unturned and outlined. Brows, fangs, horns and tusks call
    /// Tilted directly and get no outline.
    /// </summary>
    static void Part(Transform parent, BossBodyPlan p, string name, Mesh shape, Color colour, Vector3 at) =>
        Tilted(parent, p, name, shape, colour, at, Matrix4x4.Identity, outline: true);

    /// <summary>A drawn part with its colour baked in; the mesh is shared by every boss of the same plan.</summary>
    static void Tilted(Transform parent, BossBodyPlan p, string name, Mesh shape, Color colour, Vector3 at, Matrix4x4 turn, bool outline = false)
    {
        // Shape, turn, colour, y and z are not in the key. Two parts with the same name under the
        // same parent must differ in x by enough to show at two decimals, or the second gets the
        // first one's mesh. Likewise, a plan with changed proportions or colours needs a new name
        // or dress.
        var key = $"{p.Name}.{p.Dress}.{parent.GameObject.Name}.{name}.{at.X:0.00}";
        // Shape, turn and colour are baked in here, on the first request for the key only; the
        // renderer then needs nothing but a position.
        var mesh = meshes.Get(key, () => WithStandIn(Shapes.Merge(key, [new MeshPart(shape, turn, colour)])));
        var renderer = SceneParts.Draw(parent, name, mesh, baked, at);
        // The order of these entries is what MergeFarParts groups by.
        built.Add(renderer);
        if (outline)
            renderer.GameObject.AddComponent<Outline>().Width = OutlineWidth;
    }
}
