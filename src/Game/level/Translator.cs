/*
 * Carries a chosen transform between the world positions of two markers. OnEnable copies the
 * markers and draws the delay and the pass time; Update relies on these to move the target and to
 * handle the end of a pass. Reversing swaps the private copies, so enabling again starts in the
 * configured direction.
 */
using System.Numerics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>Moves a transform between two marker transforms, once, in a loop or back and forth.</summary>
public sealed class Translator : Component
{
    public TranslationType translationType;
    public TranslationParamType translationParamType;
    public Transform? transformToTranslate;
    public float minimumStartDelay, maximumStartDelay;
    public Transform? startPosition, endPosition;
    public float minimumMovementSpeed = 1f, maximumMovementSpeed = 1f;
    public float minimumMovementTime = 1f, maximumMovementTime = 1f;
    float startDelayTimeLeft, timePassed, movementTimeInternal;
    Transform? startPositionTransform, endPositionTransform;

    protected override void OnEnable()
    {
        startPositionTransform = startPosition;
        endPositionTransform = endPosition;
        startDelayTimeLeft = Rng.Range(minimumStartDelay, maximumStartDelay);
        timePassed = 0f;
        if (translationParamType == TranslationParamType.Time)
        {
            movementTimeInternal = Rng.Range(minimumMovementTime, maximumMovementTime);
        }
        else
        {
            // In speed mode the pass time follows from the distance at the moment of enabling: 10
            // units at speed 4 take 2.5 s.
            var distance = startPositionTransform is null || endPositionTransform is null
                ? 0f
                : Vector3.Distance(startPositionTransform.Position, endPositionTransform.Position);
            var speed = Rng.Range(minimumMovementSpeed, maximumMovementSpeed);
            // A speed of zero would divide by zero; the time of 0 used instead makes Update jump
            // straight to the end marker.
            movementTimeInternal = speed > 0f ? distance / speed : 0f;
        }
    }

    protected override void Update()
    {
        if (transformToTranslate is null || startPositionTransform is null || endPositionTransform is null)
            return;
        var dt = Time.DeltaTime;
        if (startDelayTimeLeft > 0f)
        {
            // During the delay the target stays where it is; it is not placed at the start marker.
            startDelayTimeLeft -= dt;
            return;
        }
        timePassed += dt;
        var t = movementTimeInternal > 0f ? Math.Clamp(timePassed / movementTimeInternal, 0f, 1f) : 1f;
        // Marker positions are read anew here, so the target follows markers that move, though the
        // pass time stays as drawn.
        transformToTranslate.Position = Vector3.Lerp(startPositionTransform.Position, endPositionTransform.Position, t);
        if (timePassed <= movementTimeInternal)
            return;
        switch (translationType)
        {
            case TranslationType.PingPong:
                timePassed -= movementTimeInternal;
                transformToTranslate.Position = endPositionTransform.Position;
                (startPositionTransform, endPositionTransform) = (endPositionTransform, startPositionTransform);
                break;
            case TranslationType.Loop:
                // The surplus carries over: 2.6 s into a 2.5 s pass, the next begins at 0.1 s.
                timePassed -= movementTimeInternal;
                break;
            default:
                transformToTranslate.Position = endPositionTransform.Position;
                Enabled = false;
                break;
        }
    }
}
