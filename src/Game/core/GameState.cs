/*
 * Runs the free-steering phase, with Player switched on and off together with this state. It ends
 * in GameRunnerState when the character enters the runner segment, or in GameLostState when the
 * character dies or sinks below the water. These exits go through SwitchTo.
 */
namespace ChompCourse.Game.Core;

/// <summary>The start section: the player steers freely towards the runner segment.</summary>
public sealed class GameState : SceneSingleton<GameState>
{
    protected override void Awake()
    {
        Enabled = false;
        if (Player.SceneInstance is { } player)
            player.Enabled = false;
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterEnteredRunnerSegment.AddListener(OnEnteredRunnerSegment);
    }

    protected override void OnEnable()
    {
        GameEvents.SceneInstance?.onGameStateEntered.Invoke();
        if (Player.SceneInstance is { } player)
            player.Enabled = true;
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterDied.AddListener(OnCharacterDied);
    }

    protected override void Update()
    {
        var player = Player.SceneInstance;
        var water = Level.LevelGenerator.SceneInstance?.WaterPlane;
        if (player is null || water is null)
            return;
        // Falling in loses the level by height alone, without waiting for a death event.
        if (player.Transform.Position.Y < water.Transform.Position.Y)
            SwitchTo(GameLostState.SceneInstance);
    }

    void OnEnteredRunnerSegment() => SwitchTo(GameRunnerState.SceneInstance);

    void OnCharacterDied()
    {
        // OnEnable subscribes again after a revive, so the old subscription has to go or one death
        // would be handled twice.
        LevelManager.SceneInstance?.PlayerCharacter?.onCharacterDied.RemoveListener(OnCharacterDied);
        SwitchTo(GameLostState.SceneInstance);
    }

    void SwitchTo(Engine.Scenes.Component? next)
    {
        // This phase is switched off before the next is switched on, so the two are not enabled
        // together.
        Enabled = false;
        next!.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (Player.SceneInstance is { } player && !player.IsDestroyed)
            player.Enabled = false;
    }
}
