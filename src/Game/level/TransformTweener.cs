/*
 * Blends position, rotation and scale between two local poses over a randomly drawn time. Enabling
 * the component draws a delay and a duration and puts the object at the start pose; Update then
 * waits out the delay, advances the clock and hands the progress to Apply. Passing the end
 * restarts, reverses or disables the component, depending on the playback type.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Level;

/// <summary>Tweens its object between two local poses, once, in a loop or back and forth.</summary>
public sealed class TransformTweener : Component
{
    public PoseData startTransform = new();
    public PoseData endTransform = new();
    public TweenPlaybackType tweenPlaybackType;
    public TweenType tweenType;
    public Curve tweenCurve = Curve.One;
    public float minimumStartDelay, maximumStartDelay, minimumTweenTime = 1f, maximumTweenTime = 1f;
    public readonly EventWrapper onTweenComplete = new();
    float startDelayTimeLeft, timePassed, movementTimeInternal;
    RectTransform? rect;

    protected override void Awake() => rect = GetComponent<RectTransform>();

    protected override void OnEnable() => ResetTweener();

    public void ResetTweener()
    {
        startDelayTimeLeft = Rng.Range(minimumStartDelay, maximumStartDelay);
        timePassed = 0f;
        movementTimeInternal = Rng.Range(minimumTweenTime, maximumTweenTime);
        Apply(0f);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        if (startDelayTimeLeft > 0f)
        {
            // The frame that uses up the delay still returns, and its leftover time is dropped,
            // not added to the movement.
            startDelayTimeLeft -= dt;
            return;
        }
        timePassed += dt;
        Apply(movementTimeInternal > 0f ? MathF.Min(timePassed / movementTimeInternal, 1f) : 1f);
        if (timePassed <= movementTimeInternal)
            return;
        switch (tweenPlaybackType)
        {
            case TweenPlaybackType.PingPong:
                // Keeping the overshoot holds the rhythm: at 1.05 s of a 1 s pass, the next one
                // starts at 0.05 s. The swap changes the public poses themselves.
                timePassed -= movementTimeInternal;
                (startTransform, endTransform) = (endTransform, startTransform);
                break;
            case TweenPlaybackType.Loop:
                timePassed -= movementTimeInternal;
                break;
            default:
                // Disabling comes before the event, so a listener that enables the tweener again
                // is not overruled afterwards.
                Enabled = false;
                onTweenComplete.Invoke();
                break;
        }
    }

    void Apply(float t)
    {
        var e = tweenType switch
        {
            TweenType.EaseInQuad => t * t,
            TweenType.CustomCurve => tweenCurve.Evaluate(t),
            _ => t,
        };
        // A custom curve may leave the range 0 to 1; clamping keeps the pose between the two ends.
        e = Math.Clamp(e, 0f, 1f);
        var position = Vector3.Lerp(startTransform.position, endTransform.position, e);
        if (rect is not null)
            rect.AnchoredPosition3D = position;
        else
            Transform.LocalPosition = position;
        // Angles blend per component, without seeking the shorter turn: 350 to 10 passes 180
        // halfway.
        Transform.LocalEulerAngles = Vector3.Lerp(startTransform.rotation, endTransform.rotation, e);
        Transform.LocalScale = Vector3.Lerp(startTransform.scale, endTransform.scale, e);
    }

    /// <summary>Non-negative times, each maximum at least its minimum, and a fresh movement time.</summary>
    public void OnValidate()
    {
        minimumStartDelay = MathF.Max(minimumStartDelay, 0f);
        maximumStartDelay = MathF.Max(maximumStartDelay, minimumStartDelay);
        minimumTweenTime = MathF.Max(minimumTweenTime, 0f);
        maximumTweenTime = MathF.Max(maximumTweenTime, minimumTweenTime);
        movementTimeInternal = Rng.Range(minimumTweenTime, maximumTweenTime);
    }
}
