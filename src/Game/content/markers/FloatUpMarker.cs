using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Markers;

/// <summary>A marker that pops up above the monster, rises and shrinks away: "+3" coins, a bite, a bump.</summary>
sealed class FloatUpMarker : Component, IFloatUpMarker
{
    public const float Lifetime = 0.8f;
    const float RiseSpeed = 2.5f;
    const float PopSeconds = 0.12f;

    public DistanceLabel? label;

    /// <summary>Whether the value is shown as "+N" (coins) rather than left to the marker's own glyph.</summary>
    public bool showsNumber;

    /// <summary>Where a finished marker waits to be shown again; none destroys it.</summary>
    internal Stack<FloatUpMarker>? pool;

    float age;
    bool takeScale;
    Vector3 baseScale = Vector3.One;

    // "+N" texts made once per number, so showing a count again builds nothing.
    static readonly Dictionary<int, string> counts = [];

    /// <summary>Every showing starts afresh; the size it was given is read on its first frame.</summary>
    protected override void OnEnable()
    {
        age = 0f;
        takeScale = true;
    }

    public void SetValue(int value)
    {
        if (!showsNumber || label is null)
            return;
        if (!counts.TryGetValue(value, out var text))
            counts[value] = text = "+" + value.ToString(CultureInfo.InvariantCulture);
        if (!ReferenceEquals(label.Text, text))
            label.SetText(text);
    }

    protected override void Update()
    {
        if (takeScale)
        {
            baseScale = Transform.LocalScale;
            takeScale = false;
        }
        age += Time.DeltaTime;
        Transform.Position += Vector3.UnitY * (RiseSpeed * Time.DeltaTime);
        // Pop in quickly, then shrink away over the rest of the lifetime.
        var grow = MathF.Min(1f, age / PopSeconds);
        var shrink = 1f - MathF.Max(0f, (age - PopSeconds) / (Lifetime - PopSeconds));
        Transform.LocalScale = baseScale * MathF.Max(0.01f, grow * shrink);
        if (age < Lifetime)
            return;
        if (pool is null)
        {
            Destroy(GameObject);
            return;
        }
        GameObject.SetActive(false);
        pool.Push(this);
    }
}
