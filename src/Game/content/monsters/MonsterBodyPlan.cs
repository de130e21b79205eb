/*
 * Turns a monster's body shape and its width and height factors into the anchor points and sizes
 * that the mesh code builds on. For picks one builder by the shape's name, and each builder fills
 * a new plan from fixed proportions, stretching some by w or h and leaving others alone.
 * MonsterMeshes and MonsterFeatures read the points to place parts, while Width and Depth serve
 * the line-up scene when it spaces models. A builder that leaves a field out gets its default, and
 * for the radius and the flags that default carries meaning.
 */
using System.Numerics;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>Where the parts of one body shape sit, at model scale 1 (about 1.6 units tall), facing +z.</summary>
/// <remarks>Torso points are relative to the torso's pivot, which sits at <see cref="HipHeight"/> above the feet.
/// Hip points are relative to the model's feet.</remarks>
sealed class MonsterBodyPlan
{
    /// <summary>
    /// Every builder gives Hip.Y this same value, because hips are measured from the feet and the
    /// torso's pivot sits at hip level; change both together or the legs part from the torso.
    /// </summary>
    public float HipHeight;
    public Vector3 TorsoCentre;
    public Vector3 TorsoSize;
    /// <summary>Head centre and radius; a radius of 0 means the face sits on the torso itself.</summary>
    public Vector3 HeadCentre;
    /// <summary>
    /// Blob, Bird and Crab leave this at 0, so no head ball is built for them and head-wide
    /// features fall back to half of FaceWidth.
    /// </summary>
    public float HeadRadius;
    /// <summary>The centre of the face (between the eyes) and how wide it is.</summary>
    public Vector3 Face;
    /// <summary>
    /// This is the unit for the face: eyes, brows, mouth and teeth are sized and spaced as
    /// fractions of it.
    /// </summary>
    public float FaceWidth;
    public Vector3 HeadTop;
    /// <summary>The top of the back and the direction along it (tail-wards), for spikes and plates.</summary>
    public Vector3 BackTop;
    /// <summary>
    /// The features step along this length towards -z from BackTop; no direction is stored here.
    /// </summary>
    public float BackLength;
    /// <summary>
    /// Given for the +x side; Width takes its distance from the middle and doubles it, so the arms
    /// are taken to be symmetrical.
    /// </summary>
    public Vector3 Shoulder;
    /// <summary>
    /// Y is the arm's length, measured downwards from the shoulder; the hand and the weapons are
    /// placed at -Y.
    /// </summary>
    public Vector3 ArmSize;
    public Vector3 Hip;
    public Vector3 LegSize;
    public Vector3 TailBase;
    /// <summary>
    /// A length of 0 rules out a tail mesh, even for a monster whose look or features ask for one.
    /// </summary>
    public float TailLength;
    public bool HasLegs = true;
    public bool FourLegged;
    public bool ClawArms;
    public bool WingArms;
    public bool Beak;

    /// <summary>How wide the model stands, claws and arms included, at scale 1.</summary>
    public float Width => MathF.Max(TorsoSize.X, 2f * (MathF.Abs(Shoulder.X) + (ClawArms ? ArmSize.X * 2.2f : ArmSize.X)));

    /// <summary>From the tail's tip to the face.</summary>
    public float Depth => MathF.Max(TorsoSize.Z, Face.Z - TailBase.Z + (TailLength * 0.6f));

    /// <summary>From the feet to the top of the head.</summary>
    public float Height => HipHeight + MathF.Max(HeadTop.Y, TorsoCentre.Y + (TorsoSize.Y * 0.5f)) + 0.15f;

    /// <summary>
    /// The match is exact and case-sensitive, and a null or unknown shape quietly becomes a Blob
    /// instead of failing.
    /// </summary>
    public static MonsterBodyPlan For(MonsterLook look)
    {
        // Both are factors, not lengths: a Blob with a BodyWidth of 1.2 gets a torso 1.25 * 1.2 =
        // 1.5 wide.
        var w = look.BodyWidth;
        var h = look.BodyHeight;
        return look.BodyShape switch
        {
            "Biped" => Biped(w, h),
            "Quadruped" => Quadruped(w, h),
            "Serpent" => Serpent(w, h),
            "Bird" => Bird(w, h),
            "Crab" => Crab(w, h),
            _ => Blob(w, h),
        };
    }

    /// <summary>
    /// The face sits on the torso: Face.Z of 0.5 is just inside the half depth of 0.525. With h =
    /// 1, Height is 0.28 + 1.08 + 0.15 = 1.51.
    /// </summary>
    static MonsterBodyPlan Blob(float w, float h) => new()
    {
        HipHeight = 0.28f,
        TorsoSize = new Vector3(1.25f * w, 1.15f * h, 1.05f),
        TorsoCentre = new Vector3(0f, 0.5f * h, 0f),
        Face = new Vector3(0f, 0.72f * h, 0.5f),
        FaceWidth = 0.8f * w,
        HeadTop = new Vector3(0f, 1.08f * h, 0f),
        BackTop = new Vector3(0f, 1.0f * h, -0.1f),
        BackLength = 0.7f,
        Shoulder = new Vector3(0.6f * w, 0.45f * h, 0.05f),
        ArmSize = new Vector3(0.22f, 0.42f, 0.22f),
        Hip = new Vector3(0.3f * w, 0.28f, 0f),
        LegSize = new Vector3(0.28f, 0.3f, 0.32f),
        TailBase = new Vector3(0f, 0.25f, -0.5f),
        TailLength = 0.3f,
    };

    /// <summary>
    /// The head rides up with h but keeps its own size. With h = 1 the torso ends at 0.845 and the
    /// head ball starts at 1.23 - 0.42 = 0.81, so the two overlap slightly.
    /// </summary>
    static MonsterBodyPlan Biped(float w, float h) => new()
    {
        HipHeight = 0.5f,
        TorsoSize = new Vector3(0.85f * w, 0.85f * h, 0.7f),
        TorsoCentre = new Vector3(0f, 0.42f * h, 0f),
        HeadCentre = new Vector3(0f, 0.95f * h + 0.28f, 0.08f),
        HeadRadius = 0.42f,
        Face = new Vector3(0f, 0.95f * h + 0.34f, 0.42f),
        FaceWidth = 0.62f,
        HeadTop = new Vector3(0f, 0.95f * h + 0.68f, 0.08f),
        BackTop = new Vector3(0f, 0.8f * h, -0.3f),
        BackLength = 0.7f,
        Shoulder = new Vector3(0.5f * w, 0.72f * h, 0f),
        ArmSize = new Vector3(0.22f, 0.62f, 0.22f),
        Hip = new Vector3(0.22f * w, 0.5f, 0f),
        LegSize = new Vector3(0.28f, 0.52f, 0.3f),
        TailBase = new Vector3(0f, 0.15f, -0.32f),
        TailLength = 0.7f,
    };

    /// <summary>
    /// The arms serve as front legs: the shoulder is 0.42 + 0.05 = 0.47 above the feet and the arm
    /// is 0.46 long, so it reaches about to the ground.
    /// </summary>
    static MonsterBodyPlan Quadruped(float w, float h) => new()
    {
        HipHeight = 0.42f,
        TorsoSize = new Vector3(0.85f * w, 0.62f * h, 1.35f),
        TorsoCentre = new Vector3(0f, 0.3f * h, -0.05f),
        HeadCentre = new Vector3(0f, 0.62f * h + 0.2f, 0.72f),
        HeadRadius = 0.4f,
        Face = new Vector3(0f, 0.62f * h + 0.26f, 1.08f),
        FaceWidth = 0.6f,
        HeadTop = new Vector3(0f, 0.62f * h + 0.58f, 0.72f),
        BackTop = new Vector3(0f, 0.62f * h, 0.25f),
        BackLength = 1.0f,
        Shoulder = new Vector3(0.3f * w, 0.05f, 0.45f),
        ArmSize = new Vector3(0.24f, 0.46f, 0.24f),
        Hip = new Vector3(0.3f * w, 0.42f, -0.5f),
        LegSize = new Vector3(0.26f, 0.44f, 0.28f),
        TailBase = new Vector3(0f, 0.45f * h, -0.7f),
        TailLength = 0.55f,
        FourLegged = true,
    };

    /// <summary>
    /// HasLegs is cleared, which selects the coiled body in BodyParts; there TorsoSize is the base
    /// size of three balls, not of one torso.
    /// </summary>
    static MonsterBodyPlan Serpent(float w, float h) => new()
    {
        HipHeight = 0.05f,
        TorsoSize = new Vector3(0.75f * w, 0.75f * h, 0.75f),
        TorsoCentre = new Vector3(0f, 0.6f * h, 0.05f),
        HeadCentre = new Vector3(0f, 1.2f * h, 0.3f),
        HeadRadius = 0.42f,
        Face = new Vector3(0f, 1.24f * h, 0.66f),
        FaceWidth = 0.6f,
        HeadTop = new Vector3(0f, 1.2f * h + 0.4f, 0.28f),
        BackTop = new Vector3(0f, 0.95f * h, -0.15f),
        BackLength = 1.0f,
        Shoulder = new Vector3(0.38f * w, 0.7f * h, 0.2f),
        ArmSize = new Vector3(0.16f, 0.3f, 0.16f),
        Hip = new Vector3(0.2f, 0.05f, 0f),
        LegSize = Vector3.Zero,
        TailBase = new Vector3(0f, 0.2f, -0.8f),
        TailLength = 0.9f,
        HasLegs = false,
    };

    /// <summary>
    /// The arms are thin and deep (0.12 by 0.4) because WingArms has them drawn as flat slabs. Beak
    /// also changes the mouth, feet and tail.
    /// </summary>
    static MonsterBodyPlan Bird(float w, float h) => new()
    {
        HipHeight = 0.45f,
        TorsoSize = new Vector3(0.95f * w, 1.0f * h, 0.9f),
        TorsoCentre = new Vector3(0f, 0.48f * h, 0f),
        Face = new Vector3(0f, 0.72f * h, 0.44f),
        FaceWidth = 0.6f * w,
        HeadTop = new Vector3(0f, 0.98f * h, 0f),
        BackTop = new Vector3(0f, 0.85f * h, -0.25f),
        BackLength = 0.6f,
        Shoulder = new Vector3(0.48f * w, 0.6f * h, -0.05f),
        ArmSize = new Vector3(0.12f, 0.55f, 0.4f),
        Hip = new Vector3(0.2f * w, 0.45f, 0f),
        LegSize = new Vector3(0.1f, 0.45f, 0.1f),
        TailBase = new Vector3(0f, 0.3f * h, -0.42f),
        TailLength = 0.5f,
        WingArms = true,
        Beak = true,
    };

    /// <summary>
    /// The claws decide the width: with w = 1, Width is 2 * (0.68 + 0.3 * 2.2) = 2.68, against a
    /// torso of 1.35.
    /// </summary>
    static MonsterBodyPlan Crab(float w, float h) => new()
    {
        HipHeight = 0.32f,
        TorsoSize = new Vector3(1.35f * w, 0.6f * h, 0.95f),
        TorsoCentre = new Vector3(0f, 0.28f * h, 0f),
        Face = new Vector3(0f, 0.62f * h + 0.2f, 0.42f),
        FaceWidth = 0.7f * w,
        HeadTop = new Vector3(0f, 0.62f * h + 0.3f, 0.1f),
        BackTop = new Vector3(0f, 0.58f * h, 0f),
        BackLength = 0.8f,
        Shoulder = new Vector3(0.68f * w, 0.3f * h, 0.25f),
        ArmSize = new Vector3(0.3f, 0.5f, 0.3f),
        Hip = new Vector3(0.45f * w, 0.32f, -0.1f),
        LegSize = new Vector3(0.12f, 0.36f, 0.12f),
        TailBase = new Vector3(0f, 0.2f, -0.45f),
        TailLength = 0f,
        ClawArms = true,
    };
}
