using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Splines;
using ChompCourse.Engine.Timing;

namespace ChompCourse.Game.Level;

/// <summary>A passer-by walking a loop of its own; it runs once the monster is big, and falls over when a small
/// monster bumps into it.</summary>
/// <remarks>Its body is driven by velocity so that it arrives at the next point of its loop within one step, and is
/// heavy enough that nothing pushes it off the loop.</remarks>
public sealed class Civilian : Component
{
    public const string RunTrigger = "Run";
    public const string FallState = "Fall";

    /// <summary>Monster levels above this make civilians run.</summary>
    public const int RunFromLevel = 2;

    public float walkSpeed = 1.5f;
    public float runSpeed = 4f;
    public Animator? animator;
    public SplineTrack? splineComputer;
    float currentSpeed;
    double currentSplinePercent;
    Rigidbody? body;
    SplinePose previousFrameSplineSample;
    Character.Character? player;

    public float CurrentSpeed => currentSpeed;

    public double CurrentSplinePercent => currentSplinePercent;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        if (body is not null)
        {
            body.UseGravity = false;
            body.Drag = 0f;
            body.AngularDrag = 0f;
            body.Mass = float.MaxValue;
            body.Constraints = RigidbodyConstraints.FreezeRotation;
            body.Interpolation = RigidbodyInterpolation.Interpolate;
        }
        currentSpeed = walkSpeed;
    }

    protected override void Start()
    {
        player = Character.Character.SceneInstance;
        player?.onCharacterLeveledUp.AddListener(OnCharacterLeveledUp);
        if (splineComputer is { HasSpline: true })
            previousFrameSplineSample = splineComputer.Evaluate(0);
    }

    protected override void FixedUpdate()
    {
        if (splineComputer is not { HasSpline: true } path || body is null)
            return;
        Transform.Rotation = previousFrameSplineSample.Rotation;
        currentSplinePercent = Loop(path.Travel(currentSplinePercent, currentSpeed * Time.FixedDeltaTime));
        var sample = path.Evaluate(currentSplinePercent);
        body.Velocity = (sample.Position - Transform.Position) / Time.FixedDeltaTime;
        previousFrameSplineSample = sample;
    }

    /// <summary>The walk loops: past the end it starts again from the beginning.</summary>
    public static double Loop(double percent) => percent >= 1.0 ? percent - 1.0 : percent;

    void OnCharacterLeveledUp(int level)
    {
        if (level <= RunFromLevel)
            return;
        currentSpeed = runSpeed;
        animator?.SetTrigger(RunTrigger);
    }

    /// <summary>Knocked over by a small monster: lies still for the fall animation, then walks on.</summary>
    public void FallDown()
    {
        animator?.Play(FallState);
        Enabled = false;
        var length = 0f;
        if (animator is not null && animator.LayerCount > 0)
            length = animator.GetCurrentStateInfo(0).Length;
        if (body is not null)
        {
            body.Velocity = Vector3.Zero;
            body.Constraints = RigidbodyConstraints.FreezeAll;
        }
        Invoke(nameof(Continue), length);
    }

    public void Continue()
    {
        Enabled = true;
        if (body is not null)
            body.Constraints = RigidbodyConstraints.FreezeRotation;
    }

    protected override void OnDestroy() => player?.onCharacterLeveledUp.RemoveListener(OnCharacterLeveledUp);
}
