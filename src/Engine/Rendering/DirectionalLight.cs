/*
 * A light component that joins the static Live list in OnEnable and leaves it in OnDisable.
 */
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Rendering;

/// <summary>The sun: light travels along its object's forward direction.</summary>
public sealed class DirectionalLight : Component
{
    /// <summary>
    /// The two delegates give the list read and write access to each light's private liveIndex.
    /// </summary>
    public static readonly LiveList<DirectionalLight> Live = new(static l => l.liveIndex, static (l, i) => l.liveIndex = i);

    int liveIndex = -1;

    public Color Color { get; set; } = Color.White;

    public float Intensity { get; set; } = 1f;

    protected internal override void OnEnable() => Live.Add(this);

    protected internal override void OnDisable() => Live.Remove(this);
}
