using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Character;

/// <summary>The player's monster: steered by the floating stick in the start section, knocked back by what it is
/// too weak for, placed on the start point when the course is ready.</summary>
public class PlayerCharacter : Character
{
    /// <summary>How high above the start point the placement ray begins: above anything a course builds.</summary>
    const float PlacementRayHeight = 10000f;

    public UIAnalogStick? uIAnalogStick;
    Action<Vector3> move = static _ => { };
    ICharacterStartArea? startArea;
    readonly List<RaycastHit> hits = [];

    /// <summary>The start section the monster walks; found in the scene when not given.</summary>
    public ICharacterStartArea? StartArea
    {
        get
        {
            if (startArea is StartSegmentArea { Segment.IsDestroyed: true })
                startArea = null;
            return startArea ??= SceneManager.FindObjectOfType<ICharacterStartArea>(true)
                ?? (StartSegment.SceneInstance is { } segment ? new StartSegmentArea(segment) : null);
        }
        set => startArea = value;
    }

    protected override void Awake()
    {
        base.Awake();
        move = AssetAccessor.Instance?.gameSettings.UseThirdPersonCamera == true ? ThirdPersonMove : TopDownMove;
        if (GameEvents.SceneInstance is { } events)
        {
            events.onLowLevelCharacterCollisionEnter.AddListener(OnLowLevelCharacterCollisionEnter);
            events.onKnockedDownAnimStateExited.AddListener(OnKnockedDownAnimStateExited);
            events.onBossHitCoins.AddListener(OnBossHitCoins);
            events.onLevelGenerationComplete.AddListener(OnLevelGenerationComplete);
            events.onPlayerCharacterAnimPunchStateExited.AddListener(OnPlayerCharacterAnimPunchStateExited);
        }
        onCharacterEnteredRunnerSegment.AddListener(CheckFinalEvolve);
    }

    protected override void FixedUpdate()
    {
        if (isFalling || PlayerRunner.SceneInstance is { Enabled: true } || characterBody is null)
            return;
        // In the fight the monster stands on its spot facing the boss: a drag must not walk it sideways.
        if (Boss.BossFightState.SceneInstance is not { Enabled: true })
            move(uIAnalogStick?.CurrentDragAmount ?? Vector3.Zero);
        var v = characterBody.Velocity;
        if (v.X != 0f || v.Z != 0f)
        {
            var flat = new Vector3(v.X, 0f, v.Z);
            if (flat.Length() > 0.00001f)
                Transform.LookAt(Transform.Position + Vector3.Normalize(flat));
        }
        else
        {
            characterBody.Velocity = Vector3.Zero;
        }
        if (StartArea?.ExitTransform is { } exit && Transform.Position.Z > exit.Position.Z)
            onCharacterEnteredRunnerSegment.Invoke();
    }

    /// <summary>Screen right is world +x, screen up is world +z.</summary>
    public void TopDownMove(Vector3 dragAmount)
    {
        if (characterBody is not null)
            characterBody.Velocity = new Vector3(dragAmount.X * maxSidewaysSpeed, 0f, dragAmount.Y * maxSidewaysSpeed);
    }

    /// <summary>Sideways drag turns, upward drag walks forward; dragging down never walks backwards.</summary>
    public void ThirdPersonMove(Vector3 dragAmount)
    {
        var sensitivity = AssetAccessor.Instance?.gameSettings.CharacterTurnAnalogSensitivity ?? 0f;
        Transform.Rotate(Vector3.UnitY, dragAmount.X * sensitivity * Time.FixedDeltaTime, Space.World);
        if (characterBody is not null)
            characterBody.Velocity = Transform.Forward * (MathF.Max(dragAmount.Y, 0f) * maxSidewaysSpeed);
    }

    public void CheckFinalEvolve() => AutoEvolveTrigger.Evolve(AssetAccessor.Instance?.gameSettings.EvolutionsOnSplineEnter ?? 0);

    public override void OnCoinChestHit(CoinChest chest)
    {
        base.OnCoinChestHit(chest);
        if (currentLevel >= 3)
            onLevel3CharacterHitCoinChest.Invoke(chest);
    }

    /// <summary>Too-strong food or a closed door: pushed back along the course until the fall animation ends.</summary>
    public void OnLowLevelCharacterCollisionEnter(Collision collision)
    {
        // Civilians are knocked over instead of pushing the monster back.
        if (AssetAccessor.Instance?.gameSettings.LevelDesignGeneration > 0 && collision.Collider.GetComponent<Civilian>() is { } civilian)
        {
            civilian.FallDown();
            return;
        }
        isFalling = true;
        if (characterBody is not null)
            characterBody.Velocity = -Vector3.UnitZ * (AssetAccessor.Instance?.gameSettings.PlayerKnockBackForce ?? 0f);
    }

    public void OnKnockedDownAnimStateExited() => isFalling = false;

    public void OnPlayerCharacterAnimPunchStateExited() => isFalling = false;

    public void OnBossHitCoins(int coins) => CoinsCollectedInThisLevel += coins;

    public void OnLevelGenerationComplete() => PlaceAtStart();

    protected override void ReturnToStart()
    {
        PlaceAtStart();
        isFalling = false;
        if (characterBody is not null)
            characterBody.Velocity = Vector3.Zero;
    }

    /// <summary>On the start section's ground below the player start, facing the camera (world back).</summary>
    public void PlaceAtStart()
    {
        var area = StartArea;
        if (area?.PlayerStartTransform is not { } start)
            return;
        var position = start.Position + Vector3.UnitY;
        // Nearest qualifying hit: the ground the monster stands on, not a roof or a prop above it.
        PhysicsWorld.RaycastAll(start.Position + (Vector3.UnitY * PlacementRayHeight), -Vector3.UnitY, hits);
        for (var i = 0; i < hits.Count; i++)
        {
            if (area.IsStartGround(hits[i].Collider))
            {
                position = hits[i].Point + Vector3.UnitY;
                break;
            }
        }
        hits.Clear();
        Transform.Position = position;
        Transform.Rotation = Quaternion.Identity;
        Transform.LookAt(position - Vector3.UnitZ);
        // Whatever pushed the body before the course stood under it (it waits at the origin) must not carry on.
        if (characterBody is not null)
        {
            characterBody.Velocity = Vector3.Zero;
            characterBody.AngularVelocity = Vector3.Zero;
        }
    }
}
