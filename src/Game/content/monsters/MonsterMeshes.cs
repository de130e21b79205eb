/*
 * Builds the meshes of one monster at one level by listing primitive parts and merging each list
 * into a single mesh. Build calls one parts method per mesh, and these take their measures from
 * the body plan and their colours and growth from the level look. Each mesh has its own origin:
 * body, details and chestplate use the torso's space, arms and legs hang down from y = 0, and the
 * tail runs back from zero. Club and hammer are laid out in the arm's space, so they line up with
 * the hand only when placed like the arm.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using static ChompCourse.Game.Content.Monsters.MonsterShapes;

namespace ChompCourse.Game.Content.Monsters;

/// <summary>The merged meshes of one level model: body (tinted by the skin), face and features, limbs, equipment.
/// Built once per template and shared by every instance.</summary>
sealed class MonsterMeshes
{
    /// <summary>
    /// Holds only white parts, so the skin's tint alone decides its colour; the other meshes carry
    /// their colours in their parts.
    /// </summary>
    public required Mesh Body { get; init; }
    public required Mesh Details { get; init; }
    public required Mesh Arm { get; init; }
    public required Mesh Leg { get; init; }
    /// <summary>
    /// Null unless the plan has a tail length above 0 and either the look has a tail or the level
    /// has "tailClub", so users must check it.
    /// </summary>
    public Mesh? Tail { get; init; }
    public required Mesh Helmet { get; init; }
    public required Mesh Chestplate { get; init; }
    public required Mesh Club { get; init; }
    public required Mesh Hammer { get; init; }
    public required Mesh Wing { get; init; }

    /// <summary>
    /// Helmet, chestplate, weapons and wing are built for every level, whether or not a monster
    /// ever wears them. The name only prefixes the mesh names.
    /// </summary>
    public static MonsterMeshes Build(MonsterLevelLook look, string name)
    {
        var plan = look.Plan;
        return new MonsterMeshes
        {
            Body = Shapes.Merge(name + " Body", BodyParts(plan)),
            Details = Shapes.Merge(name + " Details", DetailParts(look)),
            Arm = Shapes.Merge(name + " Arm", ArmParts(look)),
            Leg = Shapes.Merge(name + " Leg", LegParts(look)),
            Tail = plan.TailLength > 0f && (look.Monster.Look.HasTail || look.Has("tailClub"))
                ? Shapes.Merge(name + " Tail", TailParts(look))
                : null,
            Helmet = Shapes.Merge(name + " Helmet", EquipmentParts.Helmet(plan)),
            Chestplate = Shapes.Merge(name + " Chestplate", ChestParts(plan)),
            Club = Shapes.Merge(name + " Club", ClubParts(plan)),
            Hammer = Shapes.Merge(name + " Hammer", HammerParts(plan)),
            Wing = Shapes.Merge(name + " Wing", EquipmentParts.Wing(plan)),
        };
    }

    static MeshPart[] BodyParts(MonsterBodyPlan p)
    {
        var white = Color.White;
        var parts = new List<MeshPart>();
        // Order matters: this test comes before ClawArms, so a four-legged or legless plan would
        // never get the crab's body.
        if (p.FourLegged || !p.HasLegs)
        {
            if (!p.HasLegs)
            {
                // A coiled body rising from the tail to the head.
                parts.Add(Part(Ball, new Vector3(0f, 0.28f, -0.55f), p.TorsoSize * new Vector3(1f, 0.75f, 1.1f), white));
                // The two lower coils sit at fixed points while their sizes follow TorsoSize; only
                // the third ball moves with TorsoCentre.
                parts.Add(Part(Ball, new Vector3(0f, 0.5f, -0.15f), p.TorsoSize * new Vector3(1.05f, 0.9f, 1f), white));
                // With h = 1 this ball reaches up to about 0.85 + 0.34 = 1.19, well into the head
                // ball, which starts at 0.78, so no gap shows at the neck.
                parts.Add(Part(Ball, p.TorsoCentre + new Vector3(0f, 0.25f, 0.15f), p.TorsoSize * 0.9f, white));
            }
            else
            {
                parts.Add(Part(Ball, p.TorsoCentre, p.TorsoSize, white));
                // A snout, low and forward of the head. Its size is fixed, so it does not follow
                // the body's width or height.
                parts.Add(Part(Ball, p.HeadCentre + new Vector3(0f, -0.12f, 0.3f), new Vector3(0.45f, 0.36f, 0.42f), white));
            }
        }
        else if (p.ClawArms)
        {
            parts.Add(Part(Block, p.TorsoCentre, p.TorsoSize, white));
            // A flattened dome over the block softens the shell: with h = 1 it tops out at 0.64,
            // just above the block's 0.58.
            parts.Add(Part(Ball, p.TorsoCentre + new Vector3(0f, p.TorsoSize.Y * 0.3f, 0f), p.TorsoSize * new Vector3(0.9f, 0.6f, 0.9f), white));
        }
        else
        {
            parts.Add(Part(Ball, p.TorsoCentre, p.TorsoSize, white));
        }
        // Shapes without a separate head have radius 0 and must skip this, or a ball of zero size
        // would be merged in.
        if (p.HeadRadius > 0f)
            parts.Add(Part(Ball, p.HeadCentre, p.HeadRadius * 2f, white));
        return [.. parts];
    }

    static MeshPart[] DetailParts(MonsterLevelLook look)
    {
        var p = look.Plan;
        var parts = new List<MeshPart>();
        var ink = MonsterLevelLook.Ink;
        var level = look.Level;
        var face = p.Face;
        // Nearly everything on the face is a multiple of this width, so the face scales as a
        // whole.
        var fw = p.FaceWidth;

        // Belly patch.
        if (p.HeadRadius == 0f || !p.HasLegs || p.FourLegged)
            parts.Add(Part(Ball, p.TorsoCentre + new Vector3(0f, -0.08f, p.TorsoSize.Z * 0.3f), p.TorsoSize * new Vector3(0.7f, 0.6f, 0.45f), look.Belly));
        else
            parts.Add(Part(Ball, p.TorsoCentre + new Vector3(0f, 0f, p.TorsoSize.Z * 0.28f), p.TorsoSize * new Vector3(0.65f, 0.7f, 0.5f), look.Belly));

        // Eyes: big and round while young, narrowing and glaring as the monster grows.
        var eyes = Math.Clamp(look.Monster.Look.EyeCount, 1, 5);
        // A single eye is larger (0.3 of the face against 0.19), and each level takes off 6
        // percent. The count was clamped to 1 to 5, so a look with 0 eyes still gets one.
        var eyeRadius = fw * (eyes == 1 ? 0.3f : 0.19f) * (1f - (0.06f * (level - 1)));
        var eyeY = face.Y + (fw * 0.12f);
        var spread = eyes == 1 ? 0f : fw * 0.62f;
        // The glow feature also recolours the pupils, in addition to the spots that
        // MonsterFeatures adds.
        var glare = look.Has("glow") ? look.Accent : ink;
        for (var i = 0; i < eyes; i++)
        {
            // Spaces the eyes evenly about the middle: three eyes on a face 0.6 wide land at
            // -0.186, 0 and 0.186. One eye is kept out of the division, which would be by zero.
            var x = eyes == 1 ? 0f : -spread * 0.5f + (spread * i / (eyes - 1));
            // From three eyes on, every second one is raised so that neighbours do not crowd each
            // other in one line.
            var y = eyeY + (eyes > 2 && i % 2 == 1 ? eyeRadius * 0.8f : 0f);
            var centre = new Vector3(x, y, face.Z + (eyeRadius * 0.2f));
            AddEye(parts, centre, eyeRadius, level, glare);
        }
        if (look.Has("extraEyes"))
        {
            // One small eye on each side above the main ones, set slightly back; s takes only the
            // values -1 and 1.
            for (var s = -1; s <= 1; s += 2)
                AddEye(parts, new Vector3(s * fw * 0.28f, eyeY + (eyeRadius * 1.7f), face.Z - (eyeRadius * 0.3f)), eyeRadius * 0.55f, level, glare);
        }

        // Brows from level 2: angled down towards the middle, the mark of a grumpy monster.
        if (level >= 2 && !look.Plan.Beak)
        {
            // With one eye the brows move in over it; otherwise they sit at 0.3 of the face width
            // on either side.
            var browX = eyes == 1 ? eyeRadius * 0.55f : fw * 0.3f;
            for (var s = -1; s <= 1; s += 2)
            {
                var x = s * browX;
                // The tilt is 28 degrees at level 2 and 40 at level 4, mirrored by s so that the
                // inner ends point down. The bar also thickens by 20 percent a level after level
                // 2.
                parts.Add(Part(SharpBlock, new Vector3(x, eyeY + (eyeRadius * 1.15f), face.Z + (eyeRadius * 0.5f)),
                    new Vector3(fw * 0.34f, fw * 0.07f * (1f + (0.2f * (level - 2))), fw * 0.08f), new Vector3(0f, 0f, s * (16f + (6f * level))), ink));
            }
        }

        // Mouth, teeth and beak.
        var mouthY = face.Y - (fw * 0.28f);
        // The mouth widens from 0.54 of the face at level 1 to 0.9 at level 4.
        var mouthWidth = fw * (0.42f + (0.12f * level));
        if (p.Beak)
        {
            // A beak takes the place of mouth, teeth and cheeks, and gets longer by 0.05 a level.
            parts.Add(Spike(new Vector3(0f, mouthY + (fw * 0.08f), face.Z - 0.02f), new Vector3(0f, -0.25f, 1f), 0.25f + (0.05f * level), 0.22f, MonsterLevelLook.Gold));
        }
        else
        {
            var mouthHeight = fw * (0.08f + (0.05f * level));
            parts.Add(Part(SmallBlock, new Vector3(0f, mouthY, face.Z), new Vector3(mouthWidth, mouthHeight, fw * 0.12f), Color.FromHex("#5A1F2E")));
            if (level == 1)
            {
                // A single tooth: cheeky, not scary.
                parts.Add(Spike(new Vector3(fw * 0.08f, mouthY + (mouthHeight * 0.5f), face.Z + (fw * 0.05f)), -Vector3.UnitY, fw * 0.1f, fw * 0.09f, MonsterLevelLook.Ivory));
                for (var s = -1; s <= 1; s += 2)
                    parts.Add(Part(SmallBall, new Vector3(s * fw * 0.42f, mouthY + (fw * 0.1f), face.Z - (fw * 0.04f)), new Vector3(fw * 0.18f, fw * 0.1f, fw * 0.06f), Color.FromHex("#FF8FB1")));
            }
            else
            {
                // Level 2 has two fangs, level 3 has 6 teeth and level 4 has 7.
                var teeth = level == 2 ? 2 : 3 + (level * 1);
                var toothLength = fw * (0.1f + (0.04f * level));
                for (var i = 0; i < teeth; i++)
                {
                    // Two fangs are placed by sign; more teeth run evenly from -0.42 to 0.42 of
                    // the mouth's width.
                    var x = teeth == 2 ? (i == 0 ? -1f : 1f) * mouthWidth * 0.3f : -mouthWidth * 0.42f + (mouthWidth * 0.84f * i / (teeth - 1));
                    var length = teeth == 2 ? toothLength * 1.6f : toothLength;
                    parts.Add(Spike(new Vector3(x, mouthY + (mouthHeight * 0.5f), face.Z + (fw * 0.06f)), -Vector3.UnitY, length, fw * 0.1f, MonsterLevelLook.Ivory));
                    // Lower teeth stand under every second upper one, so at levels 3 and 4 they
                    // sit at indices 1, 3 and 5.
                    if (level >= 3 && i % 2 == 1)
                        parts.Add(Spike(new Vector3(x, mouthY - (mouthHeight * 0.5f), face.Z + (fw * 0.06f)), Vector3.UnitY, length * 0.7f, fw * 0.09f, MonsterLevelLook.Ivory));
                }
            }
        }

        // Must come before the list is copied to an array, or the features would be missing from
        // the mesh.
        MonsterFeatures.Add(look, parts);
        return [.. parts];
    }

    /// <summary>
    /// Stacks three balls from back to front: white, pupil and highlight. The white loses 12
    /// percent of its height per level, leaving 0.64 of it at level 4, while its width stays.
    /// </summary>
    static void AddEye(List<MeshPart> parts, Vector3 centre, float radius, int level, Color glare)
    {
        // Older eyes narrow into a glare.
        parts.Add(Part(MidBall, centre, new Vector3(radius * 2f, radius * 2f * (1f - (0.12f * (level - 1))), radius * 2f), Color.White));
        // Level 1 gets an oversized pupil for a young look; from level 3 the pupil is also
        // stretched upwards.
        var pupil = radius * (level == 1 ? 1.1f : 0.85f);
        parts.Add(Part(SmallBall, centre + new Vector3(0f, -radius * 0.05f, radius * 0.7f), new Vector3(pupil, pupil * (level >= 3 ? 1.25f : 1f), pupil * 0.6f), glare));
        // The highlight is offset to the same side in every eye, not mirrored, as if lit by one
        // light.
        parts.Add(Part(SmallBall, centre + new Vector3(radius * 0.25f, radius * 0.3f, radius * 0.92f), radius * 0.3f, Color.White));
    }

    static MeshPart[] ArmParts(MonsterLevelLook look)
    {
        var p = look.Plan;
        var s = p.ArmSize;
        var parts = new List<MeshPart>();
        if (p.WingArms)
        {
            // Wings return early, so they get neither a hand nor claws.
            parts.Add(Part(Block, new Vector3(0.05f, -s.Y * 0.45f, -0.05f), new Vector3(s.X, s.Y, s.Z), new Vector3(0f, 0f, 12f), look.Limb));
            parts.Add(Part(Block, new Vector3(0.05f, -s.Y * 0.85f, -0.1f), new Vector3(s.X * 0.8f, s.Y * 0.35f, s.Z * 0.8f), look.Secondary));
            return [.. parts];
        }
        // The pill is centred half way down and takes half the arm's length as its Y size, as
        // LegParts does; the hand at -s.Y relies on this.
        parts.Add(Part(Pill, new Vector3(0f, -s.Y * 0.5f, 0f), new Vector3(s.X, s.Y * 0.5f, s.Z), look.Limb));
        if (p.ClawArms)
        {
            // Claws grow with the level: an arm 0.3 thick gives 0.504 at level 1 and 0.72 at level
            // 4.
            var claw = s.X * 1.6f * (0.9f + (0.15f * look.Level));
            parts.Add(Part(MidBall, new Vector3(0f, -s.Y, 0.1f), new Vector3(claw, claw * 0.8f, claw * 1.2f), look.Secondary));
            // The upper pincer is longer and thicker than the lower one, and they point apart so
            // the claw looks open.
            parts.Add(Spike(new Vector3(0f, -s.Y + (claw * 0.15f), 0.1f + (claw * 0.4f)), new Vector3(0f, 0.3f, 1f), claw * 0.9f, claw * 0.45f, look.Secondary));
            parts.Add(Spike(new Vector3(0f, -s.Y - (claw * 0.2f), 0.1f + (claw * 0.4f)), new Vector3(0f, -0.2f, 1f), claw * 0.7f, claw * 0.4f, look.Secondary));
        }
        else
        {
            parts.Add(Part(MidBall, new Vector3(0f, -s.Y, 0f), s.X * 1.45f, look.Limb));
        }
        // This applies to claw arms too, which then carry these three spikes as well as the
        // pincers.
        if (look.Has("claws"))
            for (var i = -1; i <= 1; i++)
                parts.Add(Spike(new Vector3(i * s.X * 0.3f, -s.Y - (s.X * 0.4f), s.X * 0.3f), new Vector3(i * 0.2f, -0.6f, 1f), s.X * 0.9f, s.X * 0.3f, MonsterLevelLook.Ivory));
        return [.. parts];
    }

    static MeshPart[] LegParts(MonsterLevelLook look)
    {
        var p = look.Plan;
        var s = p.LegSize;
        // Leg is required, so a legless body gets a speck of 0.01 instead of null or an empty
        // list.
        if (!p.HasLegs)
            return [Part(SmallBall, Vector3.Zero, 0.01f, look.Limb)];
        var parts = new List<MeshPart>();
        // One mesh holds a whole side's legs, all leaning towards +x, so the other side needs it
        // mirrored or turned.
        if (p.ClawArms)
        {
            // Three thin legs splayed outwards on each side.
            for (var i = -1; i <= 1; i++)
                parts.Add(Spike(new Vector3(0f, 0f, i * 0.22f), new Vector3(0.6f, -1f, i * 0.2f), s.Y * 1.15f, s.X * 1.6f, look.Secondary));
            return [.. parts];
        }
        parts.Add(Part(Pill, new Vector3(0f, -s.Y * 0.5f, 0f), new Vector3(s.X, s.Y * 0.5f, s.Z), look.Limb));
        var foot = p.Beak ? MonsterLevelLook.Gold : look.Secondary;
        // The foot's underside lies 0.01 below the leg's end, and the block is shifted forwards to
        // form toes.
        parts.Add(Part(SmallBlock, new Vector3(0f, -s.Y + 0.05f, 0.08f), new Vector3(s.X * 1.5f, 0.12f, s.Z * 1.7f), foot));
        // Beaked monsters have toes even without the "claws" feature.
        if (look.Has("claws") || p.Beak)
            for (var i = -1; i <= 1; i++)
                parts.Add(Spike(new Vector3(i * s.X * 0.35f, -s.Y + 0.04f, s.Z * 0.9f), new Vector3(i * 0.2f, -0.1f, 1f), 0.14f, 0.07f, MonsterLevelLook.Ivory));
        return [.. parts];
    }

    static MeshPart[] TailParts(MonsterLevelLook look)
    {
        var p = look.Plan;
        // The tail has its plan length at level 1 and gains a tenth of that per level, so 0.7
        // becomes 0.91 at level 4.
        var l = p.TailLength * (0.9f + (0.1f * look.Level));
        var parts = new List<MeshPart>();
        // Three feathers fanned 18 degrees apart; the early return means a beaked monster never
        // shows a tail club.
        if (p.Beak)
        {
            for (var i = -1; i <= 1; i++)
                parts.Add(Part(SmallBlock, new Vector3(i * 0.1f, 0.05f, -l * 0.45f), new Vector3(0.1f, 0.06f, l), new Vector3(-25f, i * 18f, 0f), look.Secondary));
            return [.. parts];
        }
        // Coloured with the level's own Primary, not left white like the body.
        parts.Add(Spike(Vector3.Zero, new Vector3(0f, 0.35f, -1f), l, 0.3f, look.Primary));
        if (look.Has("tailClub"))
        {
            // The direction must match the spike's above. It is normalised because its raw length
            // is about 1.06, which would put the club past the tip.
            var end = Vector3.Normalize(new Vector3(0f, 0.35f, -1f)) * l;
            parts.Add(Part(Ball, end, 0.38f, look.Secondary));
            for (var a = 0; a < 5; a++)
            {
                var angle = a * MathF.Tau / 5f;
                var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), -0.3f);
                parts.Add(Spike(end + (dir * 0.15f), dir, 0.2f, 0.12f, MonsterLevelLook.Ivory));
            }
        }
        return [.. parts];
    }

    static MeshPart[] ChestParts(MonsterBodyPlan p)
    {
        var steel = Color.FromHex("#B8C4CC");
        // The plate sits near the torso's front: on a Biped its face is at 0.294 + 0.08 = 0.374,
        // just outside the torso's 0.35.
        var front = p.TorsoCentre + new Vector3(0f, 0f, p.TorsoSize.Z * 0.42f);
        return
        [
            Part(Block, front, new Vector3(p.TorsoSize.X * 0.8f, p.TorsoSize.Y * 0.55f, 0.16f), steel),
            Part(Ball, front + new Vector3(0f, 0f, 0.08f), 0.16f, MonsterLevelLook.Gold),
        ];
    }

    static MeshPart[] ClubParts(MonsterBodyPlan p)
    {
        // The hand is the arm's lower end, so a change in arm length carries the weapon with it.
        var hand = new Vector3(0f, -p.ArmSize.Y, 0f);
        var wood = Color.FromHex("#8B5A2B");
        var parts = new List<MeshPart>
        {
            Part(Disc, hand + new Vector3(0f, 0f, 0.3f), new Vector3(0.1f, 0.7f, 0.1f), new Vector3(90f, 0f, 0f), wood),
            Part(Ball, hand + new Vector3(0f, 0f, 0.7f), new Vector3(0.3f, 0.3f, 0.42f), wood),
        };
        for (var a = 0; a < 4; a++)
        {
            // Four spikes a quarter turn apart round the club's head, leaning slightly forwards.
            var angle = a * MathF.Tau / 4f;
            var dir = new Vector3(MathF.Cos(angle), MathF.Sin(angle), 0.2f);
            parts.Add(Spike(hand + new Vector3(0f, 0f, 0.72f) + (dir * 0.12f), dir, 0.14f, 0.08f, MonsterLevelLook.Ivory));
        }
        return [.. parts];
    }

    static MeshPart[] HammerParts(MonsterBodyPlan p)
    {
        // The handle is turned 90 degrees to point forwards along z. It ends at 0.35 + 0.4 = 0.75,
        // inside the hammer head, which starts at 0.63.
        var hand = new Vector3(0f, -p.ArmSize.Y, 0f);
        return
        [
            Part(Disc, hand + new Vector3(0f, 0f, 0.35f), new Vector3(0.08f, 0.8f, 0.08f), new Vector3(90f, 0f, 0f), Color.FromHex("#6D4C41")),
            Part(SmallBlock, hand + new Vector3(0f, 0f, 0.78f), new Vector3(0.5f, 0.3f, 0.3f), Color.FromHex("#90A4AE")),
        ];
    }
}
