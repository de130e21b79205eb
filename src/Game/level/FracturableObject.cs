using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using System.Numerics;

namespace ChompCourse.Game.Level;

/// <summary>Breaks into its child pieces, which fly away from the player and vanish after a while.</summary>
public sealed class FracturableObject : BreakableObject
{
    static readonly List<Transform> pieces = [];

    public float lifetime = 3f;
    public float fractureForce = 5f;

    /// <summary>Gives each piece its hull and body now, switched off until the break: call it while the object is
    /// built. Made at the break, they were garbage made in play (a fence's ten pieces, 7 KB).</summary>
    public void PrepareFlight()
    {
        foreach (var piece in Transform.Children)
        {
            if (piece.GameObject.GetComponent<ConvexMeshCollider>() is null)
                Hull(piece).Enabled = false;
            if (piece.GameObject.GetComponent<Rigidbody>() is null)
                piece.GameObject.AddComponent<Rigidbody>().Enabled = false;
        }
    }

    public override void Destroy()
    {
        var player = SceneSingletonLookup.Player;
        var from = player?.Position ?? Transform.Position;
        pieces.Clear();
        pieces.AddRange(Transform.Children);
        foreach (var piece in pieces)
        {
            piece.SetParent(null, true);
            // The body first, so the hull joins it rather than standing as a static collider for a moment.
            var body = piece.GameObject.GetComponent<Rigidbody>() ?? piece.GameObject.AddComponent<Rigidbody>();
            body.Enabled = true;
            var hull = piece.GameObject.GetComponent<ConvexMeshCollider>() ?? Hull(piece);
            hull.Enabled = true;
            var away = Transform.Position - from;
            body.Velocity = away.LengthSquared() > 0f ? Vector3.Normalize(away) * fractureForce : Vector3.Zero;
            var d = away.Length();
            body.AddTorque(new Vector3(Rng.Range(-d, d), Rng.Range(-d, d), Rng.Range(-d, d)), ForceMode.VelocityChange);
            Destroy(piece.GameObject, lifetime);
        }
        pieces.Clear();
    }

    static ConvexMeshCollider Hull(Transform piece)
    {
        var hull = piece.GameObject.AddComponent<ConvexMeshCollider>();
        if (piece.GameObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
            hull.SetPoints(mesh.Positions);
        return hull;
    }
}
