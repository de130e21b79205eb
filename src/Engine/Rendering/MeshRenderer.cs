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

    /// <summary>Every live renderer whose material list carries a rim pass (<see cref="Material.OutlineWidth"/>).</summary>
    public static readonly LiveList<MeshRenderer> LiveOutlined = new(static r => r.outlinedIndex, static (r, i) => r.outlinedIndex = i);

    /// <summary>Renderers made and not destroyed: the live lists keep room for them all, so that one coming on in play
    /// (a wall shown as the boss flies at it, past a thousand others) grows nothing.</summary>
    static int made;

    static readonly Material fallback = new("Default", Color.White);
    Material[] materials = [fallback];
    Material[]? spare;
    bool ownsMaterials;
    int liveIndex = -1;
    int outlinedIndex = -1;
    Material? outlinePass;

    public Mesh? Mesh { get; set; }

    /// <summary>The group this renderer draws in when far off, as a part or as its merged stand-in; none by default.</summary>
    public FarStandIn? FarStandIn { get; internal set; }

    public Material SharedMaterial
    {
        get => materials[0];
        set
        {
            // The list is private (the getters hand out copies): changed in place.
            materials[0] = value;
            ownsMaterials = false;
            FindOutlinePass();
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
            // The list is private (the getter hands out copies), so a same-sized swap reuses it: food swaps
            // its outline materials on every highlight.
            if (value.Length == materials.Length)
                value.AsSpan().CopyTo(materials);
            else if (spare is not null && spare.Length == value.Length)
            {
                // Swapping between two lengths (an outline pass on and off) trades the two lists.
                value.AsSpan().CopyTo(spare);
                (materials, spare) = (spare, materials);
            }
            else
            {
                spare = materials;
                materials = [.. value];
            }
            ownsMaterials = false;
            FindOutlinePass();
        }
    }

    /// <summary>Makes room now for a list of <paramref name="length"/> materials, so swapping to one of that length
    /// later (a highlight in play) allocates nothing.</summary>
    public void ReserveMaterials(int length)
    {
        if (length > 0 && length != materials.Length && spare?.Length != length)
            spare = new Material[length];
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

    /// <summary>The rim pass among the materials after the first; none when there is none.</summary>
    public Material? OutlinePass => outlinePass;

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
        FindOutlinePass();
    }

    void FindOutlinePass()
    {
        outlinePass = null;
        for (var i = 1; i < materials.Length && outlinePass is null; i++)
            if (materials[i].OutlineWidth > 0f)
                outlinePass = materials[i];
        if (liveIndex < 0)
            return;
        if (outlinePass is null)
            LiveOutlined.Remove(this);
        else
            LiveOutlined.Add(this);
    }

    bool counted;

    protected internal override void Awake()
    {
        counted = true;
        made++;
        Live.Reserve(made);
        LiveOutlined.Reserve(made);
    }

    protected internal override void OnDestroy()
    {
        if (counted)
            made--;
        counted = false;
    }

    internal static void ResetMade() => made = 0;

    protected internal override void OnEnable()
    {
        Live.Add(this);
        if (outlinePass is not null)
            LiveOutlined.Add(this);
    }

    protected internal override void OnDisable()
    {
        Live.Remove(this);
        LiveOutlined.Remove(this);
    }
}
