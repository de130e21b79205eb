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
    public float lifetime = 3f;
    public float fractureForce = 5f;

    public override void Destroy()
    {
        var player = SceneSingletonLookup.Player;
        var from = player?.Position ?? Transform.Position;
        var pieces = new List<Transform>(Transform.Children);
        foreach (var piece in pieces)
        {
            piece.SetParent(null, true);
            var hull = piece.GameObject.AddComponent<ConvexMeshCollider>();
            if (piece.GameObject.GetComponent<MeshRenderer>()?.Mesh is { } mesh)
                hull.SetPoints(mesh.Positions);
            var body = piece.GameObject.AddComponent<Rigidbody>();
            var away = Transform.Position - from;
            body.Velocity = away.LengthSquared() > 0f ? Vector3.Normalize(away) * fractureForce : Vector3.Zero;
            var d = away.Length();
            body.AddTorque(new Vector3(Rng.Range(-d, d), Rng.Range(-d, d), Rng.Range(-d, d)), ForceMode.VelocityChange);
            Destroy(piece.GameObject, lifetime);
        }
    }
}
