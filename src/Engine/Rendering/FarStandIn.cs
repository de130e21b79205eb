using System.Numerics;

namespace ChompCourse.Engine.Rendering;

/// <summary>Parts that move as one (the pieces a rig hangs on one pivot) and, far off, draw as one merged stand-in: one
/// draw call in place of one per part.</summary>
/// <remarks>Far means the stand-in's bounds begin past the distance where parts already draw their own coarse
/// stand-ins and lose their outlines, so the merged one, built from those, shows the same picture; every part lies
/// inside its bounds, so no part is nearer. A part switched off, destroyed or tinted apart keeps the parts drawing one
/// by one.</remarks>
public sealed class FarStandIn
{
    readonly List<MeshRenderer> parts = [];
    int decidedPass = -1;
    bool far;

    /// <param name="merged">Draws the parts' coarse stand-ins, merged, at the pivot they hang on.</param>
    public FarStandIn(MeshRenderer merged)
    {
        Merged = merged;
        merged.FarStandIn = this;
    }

    public MeshRenderer Merged { get; }

    public void Add(MeshRenderer part)
    {
        parts.Add(part);
        part.FarStandIn = this;
    }

    /// <summary>Whether the merged stand-in draws in place of the parts for an eye at <paramref name="eye"/>, with parts
    /// drawing their coarse stand-ins from <paramref name="lowDetailDistance"/>.</summary>
    public bool UsesMerged(Vector3 eye, float lowDetailDistance)
    {
        if (Merged.Mesh is not { } mesh || !Merged.IsActiveAndEnabled)
            return false;
        var world = Merged.Transform.LocalToWorld;
        var center = Vector3.Transform(mesh.Bounds.Center, world);
        if (Vector3.Distance(center, eye) - mesh.Bounds.WorldRadius(world) <= lowDetailDistance)
            return false;
        var tint = Merged.Tint;
        for (var i = 0; i < parts.Count; i++)
            if (parts[i] is not { IsActiveAndEnabled: true } part || part.Tint != tint)
                return false;
        return true;
    }

    /// <summary>Whether <paramref name="r"/> (the merged stand-in or a part) draws in the camera pass
    /// <paramref name="pass"/>; decided once per pass for the whole group.</summary>
    internal bool Draws(MeshRenderer r, int pass, Vector3 eye, float lowDetailDistance)
    {
        if (decidedPass != pass)
        {
            decidedPass = pass;
            far = UsesMerged(eye, lowDetailDistance);
        }
        return far == ReferenceEquals(r, Merged);
    }
}
