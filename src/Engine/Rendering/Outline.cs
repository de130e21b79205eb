using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Rendering;

/// <summary>A solid rim drawn around the mesh renderers of its object and its children; toggle with Enabled.</summary>
public sealed class Outline : Component
{
    public static readonly LiveList<Outline> Live = new(static o => o.liveIndex, static (o, i) => o.liveIndex = i);

    int liveIndex = -1;
    readonly List<MeshRenderer> targets = [];

    public Color Color { get; set; } = Palette.Ink;

    /// <summary>How far the rim reaches past the mesh, as a fraction of its size.</summary>
    public float Width { get; set; } = 0.08f;

    /// <summary>The renderers outlined, gathered when the outline is switched on.</summary>
    public ReadOnlySpan<MeshRenderer> Targets => System.Runtime.InteropServices.CollectionsMarshal.AsSpan(targets);

    /// <summary>Sized for every renderer below on waking, so switching the outline on in play gathers without growing.</summary>
    protected internal override void Awake()
    {
        GameObject.GetComponentsInChildren(true, targets);
        targets.Clear();
    }

    protected internal override void OnEnable()
    {
        targets.Clear();
        GameObject.GetComponentsInChildren(false, targets);
        Live.Add(this);
    }

    protected internal override void OnDisable() => Live.Remove(this);
}
