/*
 * Assembles the start gate around its ground-level origin, with X across the opening. Build picks
 * the materials of the style, then adds pillars, lintel, sign, brick wall and door in turn, and
 * wires the animator, bricks parent and door collider into the Gate component. The sign and bricks
 * objects take their names from PickupAnimations, because the clips find them by those names.
 * Pillars, bricks and door get ordinary box colliders, while the lintel and badge get triggers
 * that only hold off the camera.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>Builds the start-section gate: two pillars and a lintel with the gate level's sign, a wall of loose
/// bricks held frozen until a big monster bursts them, and an unseen door that stops small monsters.</summary>
public static class GateBuilder
{
    const float PillarWidth = 1.6f;
    const float Height = 5f;
    const int Rows = 4;
    const float BrickDepth = 0.7f;
    const float BrickMass = 3f;
    const float DoorDepth = 0.4f;

    sealed record StyleLook(Material Frame, Material Trim, Material BrickA, Material BrickB, float Round, int Columns);

    /// <summary>
    /// Each style needs an entry here, or the lookup in Build throws. The materials are made once
    /// and shared by all gates of that style; the last two values are the corner rounding and the
    /// bricks per row.
    /// </summary>
    static readonly Dictionary<GateStyle, StyleLook> looks = new()
    {
        [GateStyle.Stone] = new(PickupLook.Of(Color.FromHex("#B8B8C8")), PickupLook.Of(Color.FromHex("#FF6F61")),
            PickupLook.Of(Color.FromHex("#D98A5F")), PickupLook.Of(Color.FromHex("#C4734C")), 0.08f, 5),
        [GateStyle.Timber] = new(PickupLook.Of(Color.FromHex("#8B5A2B")), PickupLook.Of(Color.FromHex("#FFE14D")),
            PickupLook.Of(Color.FromHex("#C8935A")), PickupLook.Of(Color.FromHex("#A8713F")), 0.04f, 4),
        [GateStyle.Candy] = new(PickupLook.Of(Color.FromHex("#FFFFFF")), PickupLook.Of(Color.FromHex("#FF5E9C")),
            PickupLook.Of(Color.FromHex("#FF8CC6")), PickupLook.Of(Color.FromHex("#8EC9FF")), 0.2f, 5),
        [GateStyle.Ice] = new(PickupLook.Of(Color.FromHex("#8FA8C0")), PickupLook.Of(Color.FromHex("#5AA9FF")),
            PickupLook.Of(Color.FromHex("#BFE3FF")), PickupLook.Of(Color.FromHex("#DCF1FF")), 0.12f, 6),
    };

    /// <summary>A gate <paramref name="width"/> wide, its opening centred on the object's origin.</summary>
    public static Gate Build(Transform parent, GateStyle style, float width, Vector3 localPosition)
    {
        var look = looks[style];
        var root = new GameObject("Gate", parent);
        root.Transform.LocalPosition = localPosition;
        var gate = root.AddComponent<Gate>();
        var animator = root.AddComponent<Animator>();
        gate.animator = animator;

        // The width includes both pillars, so it must be more than 3.2 to leave an opening. A
        // width of 10 leaves 6.8, with pillar centres at -4.2 and 4.2.
        var opening = width - (2f * PillarWidth);
        var pillar = new Vector3(PillarWidth, Height + 1f, PillarWidth);
        foreach (var side in (float[])[-1f, 1f])
            Solid(root.Transform, "Pillar", PickupMeshes.Box(pillar, look.Round), look.Frame, new Vector3(side * (width - PillarWidth) / 2f, pillar.Y / 2f, 0f), pillar);
        var lintel = new Vector3(width + 0.4f, 1f, PillarWidth + 0.2f);
        CameraKeepsOut(Draw(root.Transform, "Lintel", PickupMeshes.Box(lintel, look.Round), look.Trim, new Vector3(0f, Height + 1.4f, 0f)), lintel);
        var sign = new GameObject(PickupAnimations.GateSign, root.Transform);
        // Set before the shake is added, because GateSignShake stores this position in Awake as
        // its rest point. The opening clip moves only the sign's scale and rotation, so the two
        // don't fight over the position.
        sign.Transform.LocalPosition = new Vector3(0f, Height + 2.6f, 0f);
        sign.AddComponent<GateSignShake>();
        var badge = Draw(sign.Transform, "Badge", PickupMeshes.Cylinder(0.9f, 0.3f), look.Trim, Vector3.Zero);
        badge.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // The box turns with the badge, so its size is given in the cylinder's unturned axes: 1.8
        // across and 0.3 along Y.
        CameraKeepsOut(badge, new Vector3(1.8f, 0.3f, 1.8f));
        var label = new GameObject("Level", sign.Transform).AddComponent<DistanceLabel>();
        // The badge is 0.3 thick, so its face lies at -0.15 and the text sits 0.05 in front of it,
        // on the door's side.
        label.Transform.LocalPosition = new Vector3(0f, 0f, -0.2f);
        label.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        label.Transform.LocalScale = new Vector3(0.5f);
        // The number is read once, at build time; without loaded settings the sign shows 3.
        label.SetText((AssetAccessor.Instance?.gameSettings.RequiredLevelForGateOpen ?? 3).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var bricks = new GameObject(PickupAnimations.GateBricks, root.Transform);
        gate.bricksParent = bricks.Transform;
        // The grid fills the opening exactly: a 6.8 opening in stone gives bricks 1.36 wide and
        // 1.25 high, the first centred at x = -2.72.
        var brick = new Vector3(opening / look.Columns, Height / Rows, BrickDepth);
        // Mesh and collider both shrink to 96 percent, which leaves a thin gap so that
        // neighbouring bricks don't start in contact.
        var mesh = PickupMeshes.Brick(brick * 0.96f, look.Round);
        for (var row = 0; row < Rows; row++)
        {
            for (var col = 0; col < look.Columns; col++)
            {
                var x = (-opening / 2f) + (brick.X * (col + 0.5f));
                var b = Draw(bricks.Transform, "Brick", mesh, (row + col) % 2 == 0 ? look.BrickA : look.BrickB, new Vector3(x, brick.Y * (row + 0.5f), 0f));
                b.GameObject.AddComponent<BoxCollider>().Size = brick * 0.96f;
                b.GameObject.AddComponent<Rigidbody>().Mass = BrickMass;
            }
        }

        var door = new GameObject("Door", root.Transform);
        // Places the door at z = -0.6, spanning -0.8 to -0.4. The brick cells end at -0.35, so a
        // body coming from the negative side meets the door first and the two never overlap.
        door.Transform.LocalPosition = new Vector3(0f, Height / 2f, -(BrickDepth + DoorDepth) / 2f - 0.05f);
        door.AddComponent<BoxCollider>().Size = new Vector3(opening, Height, DoorDepth);
        gate.doorCollider = door.AddComponent<DoorCollider>();
        // Last: the clips find the parts they move when the controller is set.
        animator.Controller = PickupAnimations.Gate;
        return gate;
    }

    static MeshRenderer Draw(Transform parent, string name, Mesh mesh, Material material, Vector3 at)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterial = material;
        return r;
    }

    /// <summary>The camera keeps out of this part; bursting bricks fly through it as before (a trigger).</summary>
    static void CameraKeepsOut(MeshRenderer part, Vector3 size)
    {
        // The size is in the part's own axes, and the box is centred on the part.
        var box = part.GameObject.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        part.GameObject.AddComponent<Camera.CameraScenery>();
    }

    static void Solid(Transform parent, string name, Mesh mesh, Material material, Vector3 at, Vector3 size) =>
        Draw(parent, name, mesh, material, at).GameObject.AddComponent<BoxCollider>().Size = size;
}
