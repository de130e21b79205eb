/*
 * Assembles the dangers of the course from drawn parts, colliders and gameplay components, and
 * returns the main component of each. Obstacle picks the drawing and size by kind, then fits one
 * box collider for all kinds. Civilian makes a closed path and a person below the same parent
 * object, so the path points and the person's position share one frame. Missile lays its parts
 * along Z and leaves its flight to the Missile component. The methods keep no state between calls;
 * apart from the materials and controllers they share, each hazard stands alone.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Splines;
using ChompCourse.Game.Character;
using ChompCourse.Game.Level;
using static ChompCourse.Game.Content.Pickups.PickupParts;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>Builds the hazards: the six obstacle kinds of the runner track, civilians on their walking loops and
/// missiles flying down the track.</summary>
public static class HazardBuilder
{
    const int CivilianLoopPoints = 8;
    const float CivilianHeight = 1.6f;
    const float CivilianRadius = 0.35f;
    const int CivilianHealth = 6;
    const int CivilianFoodLevel = 2;
    const float MissileHeight = 1.2f;

    /// <summary>
    /// A quarter turn about Z lays an upright cylinder along X, across the obstacle's front.
    /// </summary>
    static readonly Quaternion lying = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);

    /// <summary>One obstacle, standing on the ground at <paramref name="at"/>, facing along <paramref name="rotation"/>.</summary>
    public static Obstacle Obstacle(Transform parent, ObstacleKind kind, Vector3 at, Quaternion rotation)
    {
        var root = Child(parent, "Obstacle" + kind, at);
        root.Transform.LocalRotation = rotation;
        var obstacle = root.AddComponent<Obstacle>();
        // Each case must set this, since the collider after the switch is built from it. It has to
        // enclose the drawn parts roughly, as they are not measured.
        Vector3 size;
        switch (kind)
        {
            case ObstacleKind.Spikes:
                size = new Vector3(2.4f, 0.9f, 0.9f);
                Draw(root.Transform, "Base", PickupMeshes.Box(new Vector3(2.4f, 0.2f, 0.9f)), PickupLook.Dark, new Vector3(0f, 0.1f, 0f));
                // Four spikes 0.6 apart, at x = -0.9, -0.3, 0.3 and 0.9, which centres the row on
                // the base.
                for (var i = 0; i < 4; i++)
                    Draw(root.Transform, "Spike", PickupMeshes.Cone(0.28f, 0.8f), PickupLook.Metal, new Vector3(-0.9f + (0.6f * i), 0.6f, 0f));
                break;
            case ObstacleKind.Log:
                size = new Vector3(3f, 0.9f, 0.9f);
                Draw(root.Transform, "Log", PickupMeshes.Cylinder(0.45f, 3f), PickupLook.ChestWood, new Vector3(0f, 0.45f, 0f), lying);
                break;
            case ObstacleKind.Boulder:
                size = new Vector3(1.6f, 1.6f, 1.6f);
                Draw(root.Transform, "Rock", PickupMeshes.Sphere(0.8f), PickupLook.Metal, new Vector3(0f, 0.8f, 0f));
                // Only boulders and tyres break when hit. The short delay and the burst belong
                // together with this flag, so a new breakable kind should set all three.
                obstacle.destroyOnHit = true;
                obstacle.destroyOnHitTime = 0.05f;
                obstacle.hitParticleEffect = PickupEffects.Burst(root.Transform, Palette.Cloud, new Vector3(0f, 0.8f, 0f));
                break;
            case ObstacleKind.Bollards:
                size = new Vector3(2.6f, 1.3f, 0.5f);
                for (var i = -1; i <= 1; i++)
                {
                    // Posts of radius 0.25 at -1.05, 0 and 1.05 reach 1.3 to each side, which
                    // gives the collider its width of 2.6. The band's radius is 0.02 larger so
                    // that it shows around the post.
                    Draw(root.Transform, "Post", PickupMeshes.Cylinder(0.25f, 1.3f), PickupLook.Hazard, new Vector3(i * 1.05f, 0.65f, 0f));
                    Draw(root.Transform, "Band", PickupMeshes.Cylinder(0.27f, 0.2f), PickupLook.HazardStripe, new Vector3(i * 1.05f, 0.9f, 0f));
                }
                break;
            case ObstacleKind.Tyres:
                size = new Vector3(1.4f, 1.2f, 1.4f);
                // Tyres 0.38 thick stand 0.4 apart with centres at 0.2, 0.6 and 1.0, so the stack
                // ends at 1.19, just inside the collider's 1.2.
                for (var i = 0; i < 3; i++)
                    Draw(root.Transform, "Tyre", PickupMeshes.Cylinder(0.7f, 0.38f), PickupLook.Dark, new Vector3(0f, 0.2f + (0.4f * i), 0f));
                obstacle.destroyOnHit = true;
                obstacle.destroyOnHitTime = 0.05f;
                obstacle.hitParticleEffect = PickupEffects.Burst(root.Transform, Palette.Ink, new Vector3(0f, 0.6f, 0f));
                break;
            // Barrier is built here, and so is any kind without a case of its own.
            default:
                size = new Vector3(2.2f, 1.2f, 0.6f);
                Draw(root.Transform, "Board", PickupMeshes.Box(size, 0.2f), PickupLook.Hazard, new Vector3(0f, size.Y / 2f, 0f));
                // The stripes are slightly taller and deeper than the board, 0.62 against 0.6 in
                // depth, so their faces stand out instead of flickering in the same plane.
                for (var i = -1; i <= 1; i++)
                    Draw(root.Transform, "Stripe", PickupMeshes.Box(new Vector3(0.3f, 1.22f, 0.62f)), PickupLook.HazardStripe, new Vector3(i * 0.7f, size.Y / 2f, 0f),
                        Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f));
                break;
        }
        var collider = root.AddComponent<BoxCollider>();
        collider.Size = size;
        // Half the height up, so the box stands on the ground whatever the kind.
        collider.Center = new Vector3(0f, size.Y / 2f, 0f);
        return obstacle;
    }

    /// <summary>A civilian walking a round loop of <paramref name="loopRadius"/> about <paramref name="centre"/>. It is
    /// food for a big monster; a small one knocks it over.</summary>
    public static Civilian Civilian(Transform parent, Vector3 centre, float loopRadius, Color shirt)
    {
        var walk = Child(parent, "CivilianWalk", centre);
        var path = walk.AddComponent<SplineTrack>();
        var points = new List<Vector3>(CivilianLoopPoints);
        for (var i = 0; i < CivilianLoopPoints; i++)
        {
            // Eight points 45 degrees apart, starting at +Z: with a radius of 4 the first is (0,
            // 0, 4) and the third (4, 0, 0).
            var a = i * MathF.Tau / CivilianLoopPoints;
            points.Add(new Vector3(MathF.Sin(a) * loopRadius, 0f, MathF.Cos(a) * loopRadius));
        }
        // Closing the track joins the last point to the first, so the first must not be added
        // again at the end.
        path.SetPoints(points, closed: true);

        // Starts on the loop's first point, so the person doesn't have to jump to the path.
        var person = Child(walk.Transform, "Civilian", new Vector3(0f, 0f, loopRadius));
        person.AddComponent<Rigidbody>();
        var capsule = person.AddComponent<CapsuleCollider>();
        capsule.Radius = CivilianRadius;
        capsule.Height = CivilianHeight;
        capsule.Center = new Vector3(0f, CivilianHeight / 2f, 0f);
        var food = person.AddComponent<Food>();
        food.health = CivilianHealth;
        food.requiredLevel = CivilianFoodLevel;
        food.pickupParticleEffect = FoodTemplates.EatenEffect;
        // The drawn figure is a child of its own so that the clips can bob and tip it while the
        // capsule on the person stays upright. It must exist before the controller is set below,
        // as the clips look it up by this name.
        var figure = Child(person.Transform, PickupAnimations.CivilianBody, Vector3.Zero);
        var torso = Draw(figure.Transform, "Torso", PickupMeshes.Capsule(CivilianRadius, 1f), PickupLook.Of(shirt), new Vector3(0f, 0.6f, 0f));
        var head = Draw(figure.Transform, "Head", PickupMeshes.Sphere(0.28f), PickupLook.Skin, new Vector3(0f, 1.35f, 0f));
        food.materialSwapData.Add(Swap(torso));
        food.materialSwapData.Add(Swap(head));
        var animator = person.AddComponent<Animator>();
        animator.Controller = PickupAnimations.Civilian;
        var civilian = person.AddComponent<Civilian>();
        civilian.animator = animator;
        civilian.splineComputer = path;
        return civilian;
    }

    static Food.MaterialSwapDatum Swap(MeshRenderer r)
    {
        // Reads the material that Draw has put on the renderer, so it must run after the part is
        // drawn and before any outline is shown; otherwise the outline would become part of the
        // plain look.
        var main = r.SharedMaterial;
        return new Food.MaterialSwapDatum
        {
            meshRenderer = r,
            noOutlineMaterials = [main],
            edibleOutlineMaterials = [main, PickupLook.EdibleOutline],
            nonEdibleOutlineMaterials = [main, PickupLook.NonEdibleOutline],
        };
    }

    /// <summary>A missile placed beside the runner track; it starts from the track's far end at this sideways offset.</summary>
    public static Missile Missile(Transform parent, Vector3 at)
    {
        var root = Child(parent, "Missile", at);
        // Without gravity the body isn't pulled away from its set height above the track.
        root.AddComponent<Rigidbody>().UseGravity = false;
        var capsule = root.AddComponent<CapsuleCollider>();
        capsule.Radius = 0.4f;
        capsule.Height = 1.8f;
        // Lies along Z like the drawn body, whose radius and length it repeats; change both
        // together.
        capsule.Direction = CapsuleAxis.Z;
        var missile = root.AddComponent<Missile>();
        missile.heightAboveSpline = MissileHeight;
        var obstacle = root.AddComponent<Obstacle>();
        obstacle.isBossBall = true;
        // Turns the Y axis of a mesh to +Z, the missile's front. The flame takes the opposite
        // turn, so it points out of the back.
        var along = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        Draw(root.Transform, "Body", PickupMeshes.Capsule(0.4f, 1.8f), PickupLook.Metal, Vector3.Zero, along);
        Draw(root.Transform, "Nose", PickupMeshes.Cone(0.42f, 0.6f), PickupLook.Hazard, new Vector3(0f, 0f, 1.05f), along);
        Draw(root.Transform, "Flame", PickupMeshes.Cone(0.3f, 0.7f), PickupLook.Flame, new Vector3(0f, 0f, -1.1f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f));
        return missile;
    }
}
