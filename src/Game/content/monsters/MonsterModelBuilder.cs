/*
 * Turns one monster level's data into a ready object tree. The constructor does the costly work
 * once: it works out the look, merges the meshes and makes the skin materials. Build then makes
 * new objects on each call and hands them those same meshes and materials. It raises the rig
 * first, because equipment and effects hang from the torso and right arm it creates, then adds the
 * colliders and triggers beside the rig. Along the way each step fills in the root's
 * CharacterRenderer, through which the finished parts are reached.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Particles;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>Builds the level model of one monster level: the rig the animator moves, the meshes, equipment pieces,
/// effects, skins, and the solid body, pickup and highlight volumes.</summary>
sealed class MonsterModelBuilder
{
    /// <summary>Pickup volume: a mouthful in front of the face.</summary>
    const float PickupRadius = 0.55f;

    /// <summary>The highest the mouth's pickup volume may sit (model units): a tall monster's face is out of reach
    /// of food on the ground, so its volume stays low enough to touch it. Higher, it stopped above the middle of the
    /// smallest food: a monster had to pass its mouth close by a berry's centre, and walking over one often missed it
    /// (the autopilot circled two berries for ever).</summary>
    const float MaxPickupHeight = PickupRadius + 0.05f;

    /// <summary>Highlight volume: food this close shows whether it can be eaten.</summary>
    const float HighlightRadius = 3f;

    /// <summary>
    /// Gap between the ground (y = 0) and the solid capsule's bottom; AddVolumes both shortens and
    /// lifts the capsule by it.
    /// </summary>
    const float GroundClearance = 0.1f;

    /// <summary>
    /// Keys for GetArmour and GetWeapon: AddEquipment uses them to tie each mesh to its settings
    /// entry, so a changed number shows the mesh for another bonus.
    /// </summary>
    const int HelmetArmourID = 1;
    const int ChestplateArmourID = 2;
    const int ClubWeaponID = 10;
    const int HammerWeaponID = 11;

    readonly MonsterLevelLook look;
    readonly string name;
    readonly MonsterMeshes meshes;
    /// <summary>
    /// One material array per skin, first index the skin; [0][0] is what the body wears when built.
    /// </summary>
    readonly Material[][] skins;
    readonly Material details = new("Details", Color.White);
    readonly Material equipment = new("Equipment", Color.White);
    readonly GameSettings settings;

    /// <summary>
    /// Merges meshes, so MonsterTemplates puts this off until the first instantiation or an
    /// explicit prepare. The look comes first, as meshes and skins are both read from it.
    /// </summary>
    public MonsterModelBuilder(CharacterLevelsData monster, int level, string name, GameSettings settings)
    {
        look = new MonsterLevelLook(monster, level);
        this.name = name;
        this.settings = settings;
        meshes = MonsterMeshes.Build(look, name);
        // A monster listing no skins still gets one, since Build reads skins[0][0].
        var count = Math.Max(1, monster.NumberOfSkins);
        skins = new Material[count][];
        // Colours count from 0 but names from 1: i = 0 gives "Body", i = 1 gives "Body Skin 2".
        for (var i = 0; i < count; i++)
            skins[i] = [new Material(i == 0 ? "Body" : $"Body Skin {i + 1}", look.SkinColour(i))];
    }

    /// <summary>
    /// Can be called repeatedly; each call returns a separate tree.
    /// </summary>
    public GameObject Build()
    {
        var plan = look.Plan;
        var root = new GameObject(name);
        var renderer = root.AddComponent<CharacterRenderer>();

        // The clips play on this child rather than on the root, so the volumes added to the root
        // later do not move with the animation.
        var rig = new GameObject("Rig", root.Transform);
        var animator = rig.AddComponent<Animator>();
        animator.Controller = MonsterAnimations.Controller;
        rig.AddComponent<Outline>().Width = 0.045f;
        renderer.animator = animator;

        // Everything under the hips is measured from hip height, not from the ground; AddVolumes
        // has to add HipHeight back for that reason.
        var hips = Child("Hips", rig.Transform, new Vector3(0f, plan.HipHeight, 0f));
        var torso = Child("Torso", hips, Vector3.Zero);
        var body = Mesh("Body", torso, meshes.Body, skins[0][0]);
        renderer.skinnedMeshRenderer = body;
        Mesh("Details", torso, meshes.Details, details);

        // A four-legged monster's arms are its front legs.
        Limb("ShoulderL", "ArmL", torso, plan.Shoulder, meshes.Arm);
        var armR = Limb("ShoulderR", "ArmR", torso, Mirror(plan.Shoulder), meshes.Arm);
        // Legs hang from the rig, not the hips, so a bob of the hips leaves them standing;
        // plan.Hip is therefore measured from the ground.
        var legL = Limb("HipL", "LegL", rig.Transform, plan.Hip, meshes.Leg);
        var legR = Limb("HipR", "LegR", rig.Transform, Mirror(plan.Hip), meshes.Leg);
        // Both tail joints are made even without a tail mesh, so the rig has the same joints for
        // each monster.
        var tail = Child("Tail", Child("TailRoot", torso, plan.TailBase), Vector3.Zero);
        if (meshes.Tail is not null)
            Mesh("TailMesh", tail, meshes.Tail, details);

        // The leg's origin is its hip joint, so the sole lies one leg length below it; as a child
        // of the moving part, the dust point follows the step.
        renderer.leftFootParticleEffectTransform = Child("FootL", legL.Transform, new Vector3(0f, -plan.LegSize.Y, 0f));
        renderer.rightFootParticleEffectTransform = Child("FootR", legR.Transform, new Vector3(0f, -plan.LegSize.Y, 0f));

        AddEquipment(renderer, torso, armR.Transform);
        AddEffects(renderer, torso, armR.Transform, root.Transform);
        AddVolumes(renderer, root.Transform);

        // Count is read before the add, so the icons run name_skin1, name_skin2 and so on. The
        // spread gives each model its own list of the shared materials.
        foreach (var skin in skins)
            renderer.skinData.Add(new SkinDatum { skinIcon = $"{name}_skin{renderer.skinData.Count + 1}", materials = [.. skin] });
        return root;
    }

    /// <summary>
    /// Flips only the position, (0.5, 1, 0.2) to (-0.5, 1, 0.2); both sides use the same unflipped
    /// limb mesh.
    /// </summary>
    static Vector3 Mirror(Vector3 v) => new(-v.X, v.Y, v.Z);

    static Transform Child(string childName, Transform parent, Vector3 position)
    {
        var o = new GameObject(childName, parent);
        o.Transform.LocalPosition = position;
        return o.Transform;
    }

    static MeshRenderer Mesh(string meshName, Transform parent, Mesh mesh, Material material)
    {
        var r = new GameObject(meshName, parent).AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>A pivot at the joint and the moving part under it; the clips turn the part.</summary>
    GameObject Limb(string jointName, string partName, Transform parent, Vector3 joint, Mesh mesh)
    {
        // The part is returned, not its pivot, so whatever is attached to it swings along.
        var part = new GameObject(partName, Child(jointName, parent, joint));
        Mesh(partName + "Mesh", part.Transform, mesh, details);
        return part;
    }

    void AddEquipment(CharacterRenderer renderer, Transform torso, Transform hand)
    {
        var helmet = Piece("Helmet", torso, meshes.Helmet);
        var chest = Piece("Chestplate", torso, meshes.Chestplate);
        var club = Piece("Club", hand, meshes.Club);
        var hammer = Piece("Hammer", hand, meshes.Hammer);
        renderer.armourRenderers.Add(new ArmourBonusRVDatum { armorBonusRV = settings.GetArmour(HelmetArmourID), armourRenderers = [helmet] });
        renderer.armourRenderers.Add(new ArmourBonusRVDatum { armorBonusRV = settings.GetArmour(ChestplateArmourID), armourRenderers = [chest] });
        renderer.weaponRenderers.Add(new WeaponBonusRVDatum { weaponBonusRV = settings.GetWeapon(ClubWeaponID), weaponRenderers = [club] });
        renderer.weaponRenderers.Add(new WeaponBonusRVDatum { weaponBonusRV = settings.GetWeapon(HammerWeaponID), weaponRenderers = [hammer] });

        var wings = new GameObject("Wings", torso);
        // The face looks along +z, so this sets the wing root slightly below the top of the back
        // and behind it.
        wings.Transform.LocalPosition = look.Plan.BackTop + new Vector3(0f, -0.15f, -0.1f);
        var wingsAnimator = wings.AddComponent<Animator>();
        wingsAnimator.Controller = MonsterAnimations.Wings;
        renderer.wingsAnimator = wingsAnimator;
        var wingL = Piece("WingL", wings.Transform, meshes.Wing);
        var wingR = Piece("WingR", wings.Transform, meshes.Wing);
        // A half turn about Y reuses the one wing mesh: a tip at (0.5, 0.2, 0.1) lands at (-0.5,
        // 0.2, -0.1).
        wingR.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        renderer.wingRenderers.Add(wingL);
        renderer.wingRenderers.Add(wingR);

        var glow = new GameObject("MagnetGlow", torso);
        glow.Transform.LocalPosition = look.Plan.TorsoCentre;
        var ring = glow.AddComponent<MeshRenderer>();
        ring.Mesh = MonsterShapes.Ring;
        // Made anew for each model, unlike the shared details and equipment materials, so changing
        // one monster's glow leaves the others alone.
        ring.SharedMaterial = new Material("MagnetGlow", Color.FromHex("#FF4FD8"));
        glow.Transform.LocalScale = new Vector3(look.Plan.TorsoSize.X * 1.5f, 1f, look.Plan.TorsoSize.Z * 1.5f);
        renderer.magnetParticleEffects.Add(glow);
    }

    /// <summary>
    /// Starts inactive, so a new monster wears and holds nothing until a piece is switched on.
    /// </summary>
    GameObject Piece(string pieceName, Transform parent, Mesh mesh)
    {
        var piece = Mesh(pieceName, parent, mesh, equipment).GameObject;
        piece.SetActive(false);
        return piece;
    }

    void AddEffects(CharacterRenderer renderer, Transform torso, Transform hand, Transform root)
    {
        var punch = MonsterEffects.Sparks("PunchEffect", Color.FromHex("#FFE14D"), 16);
        punch.Transform.SetParent(hand, false);
        // The arm's origin is the shoulder, so one arm length down reaches the fist.
        punch.Transform.LocalPosition = new Vector3(0f, -look.Plan.ArmSize.Y, 0.3f);
        renderer.punchParticleEffect = punch;

        var received = MonsterEffects.Sparks("PunchReceivedEffect", Color.FromHex("#FF5A5A"), 20);
        received.Transform.SetParent(torso, false);
        // Half the torso's depth ahead of its centre puts the sparks on the chest's surface.
        received.Transform.LocalPosition = look.Plan.TorsoCentre + new Vector3(0f, 0f, look.Plan.TorsoSize.Z * 0.5f);
        renderer.punchReceivedParticleEffect = received;

        var kick = MonsterEffects.Sparks("KickEffect", Color.FromHex("#FFFFFF"), 30);
        kick.Transform.SetParent(root, false);
        // Hung from the root so the swinging leg does not carry it; the root is at ground level,
        // hence the full hip height.
        kick.Transform.LocalPosition = new Vector3(0f, look.Plan.HipHeight, 0.9f);
        renderer.kickParticleEffect = kick;
    }

    void AddVolumes(CharacterRenderer renderer, Transform root)
    {
        var plan = look.Plan;
        // The higher of head and torso, then raised from hip space to the ground: head 1.2, torso
        // 0.5 + 0.5, hips 0.6 give 1.8.
        var top = MathF.Max(plan.HeadTop.Y, plan.TorsoCentre.Y + (plan.TorsoSize.Y * 0.5f)) + plan.HipHeight;
        // Half the torso's width, kept within 0.3 to 0.75: a width of 1 gives 0.5, a width of 2
        // gives 0.75.
        var radius = MathF.Min(0.5f * MathF.Max(plan.TorsoSize.X, 0.6f), 0.75f);

        var solid = new GameObject("Body Collider", root);
        var capsule = solid.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        // Its bottom clears the ground a little, so walking is not one long scrape along the floor.
        capsule.Height = MathF.Max(top - GroundClearance, 2f * radius);
        capsule.Direction = CapsuleAxis.Y;
        // With top 1.8 the height is 1.7 and the centre 0.95, so it spans 0.1 to 1.8. A squat
        // monster gets at least two radii of height and may end above its top.
        capsule.Center = new Vector3(0f, GroundClearance + (capsule.Height * 0.5f), 0f);
        renderer.characterCollider = solid.AddComponent<CharacterCollider>();

        // What obstacles, missiles and balls on the track look for; it switches itself on at the track.
        var runner = new GameObject("Runner Collider", root);
        var runnerCapsule = runner.AddComponent<CapsuleCollider>();
        runnerCapsule.Radius = radius;
        // Copied from the solid capsule, so both keep one shape when its sizing changes.
        runnerCapsule.Height = capsule.Height;
        runnerCapsule.Direction = CapsuleAxis.Y;
        runnerCapsule.Center = capsule.Center;
        runner.AddComponent<RunnerSectionCharacterCollider>();

        var pickup = new GameObject("Food Pickup", root);
        var mouth = pickup.AddComponent<SphereCollider>();
        mouth.IsTrigger = true;
        mouth.Radius = PickupRadius;
        // Hips 0.6 and face 0.8 would give 1.2, which is capped at 0.6, so the sphere's bottom
        // sits 0.05 above the ground. A small monster's 0.4 is kept.
        pickup.Transform.LocalPosition = new Vector3(0f, MathF.Min(plan.HipHeight + plan.Face.Y - 0.2f, MaxPickupHeight), plan.Face.Z + 0.15f);
        renderer.foodPickupTrigger = pickup.AddComponent<FoodPickupTrigger>();

        var highlight = new GameObject("Food Highlight", root);
        var near = highlight.AddComponent<SphereCollider>();
        near.IsTrigger = true;
        near.Radius = HighlightRadius;
        // Centred at half height, so its reach along the ground is a little under the radius:
        // about 2.8 for a monster 2 high.
        highlight.Transform.LocalPosition = new Vector3(0f, top * 0.5f, 0f);
        renderer.foodHighlightTrigger = highlight.AddComponent<FoodHighlightTrigger>();
    }
}
