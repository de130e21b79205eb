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

    float age;
    Vector3 baseScale = Vector3.One;

    protected override void Start() => baseScale = Transform.LocalScale;

    public void SetValue(int value)
    {
        if (showsNumber && label is not null)
            label.SetText("+" + value.ToString(CultureInfo.InvariantCulture));
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.Position += Vector3.UnitY * (RiseSpeed * Time.DeltaTime);
        // Pop in quickly, then shrink away over the rest of the lifetime.
        var grow = MathF.Min(1f, age / PopSeconds);
        var shrink = 1f - MathF.Max(0f, (age - PopSeconds) / (Lifetime - PopSeconds));
        Transform.LocalScale = baseScale * MathF.Max(0.01f, grow * shrink);
        if (age >= Lifetime)
            Destroy(GameObject);
    }
}
