/*
 * Moves a label's uniform scale and its text colour a fraction of the remaining way towards their
 * targets each frame. Other code sets only the targets; Update does the moving, so a new target
 * set mid-way simply bends the motion.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.UI.EndOfLevel;

/// <summary>Eases a multiplier label towards its target size and colour: the pointed-at label pops up quickly and
/// falls back slowly.</summary>
public sealed class EndCoinMultiplierAmountTextUI : Component
{
    const float GrowRate = 20f;
    const float ShrinkRate = 5f;

    float targetLocalScale = 1f;
    Vector4 targetColor = Vector4.One;
    float startingLocalScale = 1f;
    Text? multiplierAmountText;

    public float TargetLocalScale { get => targetLocalScale; set => targetLocalScale = value; }

    public Vector4 TargetColor { get => targetColor; set => targetColor = value; }

    public float StartingLocalScale { get => startingLocalScale; set => startingLocalScale = value; }

    protected override void Awake()
    {
        // Only X is read as the resting size, because Update writes one value to all three axes.
        startingLocalScale = Transform.LocalScale.X;
        targetLocalScale = startingLocalScale;
        multiplierAmountText = GetComponentInChildren<Text>(true);
    }

    protected override void Update()
    {
        var current = Transform.LocalScale.X;
        var rate = targetLocalScale > current ? GrowRate : ShrinkRate;
        // The clamp stops a long frame overshooting. Growing from 1 to 1.5 at 0.02 s gives f = 0.4
        // and scale 1.2; from 0.05 s up, f is 1 and lands on the target.
        var f = Math.Clamp(Time.DeltaTime * rate, 0f, 1f);
        var s = current + (targetLocalScale - current) * f;
        Transform.LocalScale = new Vector3(s, s, s);
        if (multiplierAmountText is not null)
            multiplierAmountText.Color = Vector4.Lerp(multiplierAmountText.Color, targetColor, f);
    }
}
