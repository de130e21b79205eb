/*
 * Drives the player from the start of the runner segment to the boss fight, in two stages.
 * Enabling the state turns PlayerCharacter off and PlayerRunner on; the exit event then turns the
 * runner off and records a start pose, a target and a duration. FixedUpdate moves the player
 * between them and finally enables BossFightState. A death while the state is active leads to
 * GameLostState instead.
 */
using System.Numerics;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Character;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Core;

/// <summary>The runner segment, then the walk from its end to the boss-fight spot.</summary>
public sealed class GameRunnerState : SceneSingleton<GameRunnerState>
{
    bool isRunningToBossFightPosition;
    Vector3 startPosition;
    Quaternion startRotation;
    Vector3 bossFightPosition;
    float timeToRunToBossFightPosition;
    float runToBossFightPositionTimePassed;

    public bool IsRunningToBossFightPosition => isRunningToBossFightPosition;

    public Vector3 BossFightPosition => bossFightPosition;

    protected override void Awake()
    {
        Enabled = false;
        GameEvents.SceneInstance?.onPlayerExitedRunnerSegment.AddListener(OnPlayerExitedRunnerSegment);
    }

    protected override void OnEnable()
    {
        var character = LevelManager.SceneInstance?.PlayerCharacter;
        if (character is not null)
            character.Enabled = false;
        if (PlayerRunner.SceneInstance is { } runner)
            runner.Enabled = true;
        GameEvents.SceneInstance?.onRunnerStateEntered.Invoke();
        character?.onCharacterDied.AddListener(OnCharacterDied);
    }

    void OnPlayerExitedRunnerSegment()
    {
        // The handler unsubscribes itself, so a repeated exit event cannot restart the walk from a
        // new position.
        GameEvents.SceneInstance?.onPlayerExitedRunnerSegment.RemoveListener(OnPlayerExitedRunnerSegment);
        if (PlayerRunner.SceneInstance is { } runner)
            runner.Enabled = false;
        isRunningToBossFightPosition = true;
        var player = Player.SceneInstance!.Transform;
        startPosition = player.Position;
        startRotation = player.Rotation;

        var boss = EndSegment.SceneInstance!.BossFightBossTransform!;
        var width = LevelManager.SceneInstance?.PlayerCharacter?.currentCharacterRenderer?.Transform.LocalScale.X ?? 0f;
        var settings = AssetAccessor.Instance!.gameSettings;
        // The target lies one unit above the boss's spot and is shifted along its forward axis by
        // half the player's width plus the spacing: width 2 and spacing 3 give 4 units. Without a
        // renderer the width counts as 0.
        bossFightPosition = boss.Position + Vector3.UnitY + boss.Forward * (0.5f * width + settings.PlayerSpacingBehindBoss);
        // Distance over speed gives seconds, so 20 units at speed 10 take 2 seconds.
        timeToRunToBossFightPosition = Vector3.Distance(startPosition, bossFightPosition) / settings.RunnerSectionPlayerRunSpeed;
        runToBossFightPositionTimePassed = 0f;
    }

    protected override void FixedUpdate()
    {
        if (!isRunningToBossFightPosition)
            return;
        // A player already on the spot has a duration of 0; going straight to 1 avoids dividing
        // zero by zero, which would put NaN into the position.
        var t = timeToRunToBossFightPosition > 0f
            ? Math.Clamp(runToBossFightPositionTimePassed / timeToRunToBossFightPosition, 0f, 1f)
            : 1f;
        var player = Player.SceneInstance!.Transform;
        player.Position = Vector3.Lerp(startPosition, bossFightPosition, t);
        player.Rotation = Quaternion.Slerp(startRotation, EndSegment.SceneInstance!.BossFightPlayerTransform!.Rotation, t);
        // The test comes before the addition, so the handover step places the player exactly on the spot.
        if (timeToRunToBossFightPosition <= runToBossFightPositionTimePassed)
        {
            isRunningToBossFightPosition = false;
            Enabled = false;
            // Listeners of the exit event run after the boss fight state has been enabled, so they
            // already find it switched on.
            BossFightState.SceneInstance!.Enabled = true;
            GameEvents.SceneInstance?.onRunnerStateExited.Invoke();
        }
        runToBossFightPositionTimePassed += Time.DeltaTime;
    }

    void OnCharacterDied()
    {
        // A revive can enable this state again, and OnEnable then subscribes anew; without this
        // removal one death would run the handler twice.
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterDied.RemoveListener(OnCharacterDied);
        Enabled = false;
        GameLostState.SceneInstance!.Enabled = true;
    }
}
