using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Rendering;

/// <summary>Draws a mesh at its object's pose with a list of materials (the first tints the mesh).</summary>
/// <remarks>
/// <see cref="SharedMaterials"/> may be shared by many renderers: changing one of those changes them all.
/// <see cref="Material"/> and <see cref="Materials"/> give this renderer its own copies on first use
/// ("name (Instance)"), so changing them touches only this renderer.
/// </remarks>
public sealed class MeshRenderer : Component
{
    /// <summary>Every enabled renderer on an active object; the window renderer walks this each frame.</summary>
    public static readonly LiveList<MeshRenderer> Live = new(static r => r.liveIndex, static (r, i) => r.liveIndex = i);

    static readonly Material fallback = new("Default", Color.White);
    Material[] materials = [fallback];
    bool ownsMaterials;
    int liveIndex = -1;

    public Mesh? Mesh { get; set; }

    public Material SharedMaterial
    {
        get => materials[0];
        set
        {
            materials = [value, .. materials.AsSpan(1)];
            ownsMaterials = false;
        }
    }

    /// <summary>The whole list; assigning replaces it (the array is copied).</summary>
    public Material[] SharedMaterials
    {
        get => [.. materials];
        set
        {
            if (value.Length == 0)
                throw new ArgumentException($"renderer on '{Name}' needs at least one material");
            materials = [.. value];
            ownsMaterials = false;
        }
    }

    /// <summary>This renderer's own copy of the first material, made on first use.</summary>
    public Material Material
    {
        get
        {
            MakeOwn();
            return materials[0];
        }
        set => SharedMaterial = value;
    }

    /// <summary>This renderer's own copies of every material, made on first use.</summary>
    public Material[] Materials
    {
        get
        {
            MakeOwn();
            return [.. materials];
        }
        set => SharedMaterials = value;
    }

    /// <summary>The colour the first material tints with, read without making a copy.</summary>
    internal Color Tint => materials[0].Tint;

    void MakeOwn()
    {
        if (ownsMaterials)
            return;
        var own = new Material[materials.Length];
        for (var i = 0; i < own.Length; i++)
            own[i] = new Material(materials[i], materials[i].Name + " (Instance)");
        materials = own;
        ownsMaterials = true;
    }

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);
}
