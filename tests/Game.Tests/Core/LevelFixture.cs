/*
 * Builds a small headless level in code so that tests can drive the game's state machine without a
 * scene file. The constructor creates the hubs, player, water, boss markers and six states, then
 * subscribes to the state events. From there the Enter and Start methods push the level forward by
 * raising the events that play would raise, each building on the phase before it: menu, game,
 * runner, boss. Tests read the outcome from Current, the state enabled now, and from Raised, the
 * history of announcements. Disposing the fixture disposes the host.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;
using ChompCourse.Game.UI;

namespace ChompCourse.Game.Tests.Core;

/// <summary>A bare level: the hubs, the states and just enough of the course and monster for them to run.</summary>
sealed class LevelFixture : IDisposable
{
    public sealed class TestCharacter : PlayerCharacter
    {
        /// <summary>The fixture places its own model; the real first-frame set-up would replace it.</summary>
        protected override void Start()
        {
        }

        public void SetLevel(int level) => currentLevel = level;

        /// <summary>
        /// Writes the health field directly and then raises the update event, because listeners
        /// learn of the change through the event and not from the field. A value of 0 is how a test
        /// kills the character during the boss fight.
        /// </summary>
        public void SetHealth(int value)
        {
            currentHealth = value;
            onCharacterHealthUpdated.Invoke(this);
        }
    }

    public sealed class Marker : Component
    {
    }

    /// <summary>
    /// The step is a fiftieth of a second, so tests turn seconds into frames by multiplying by 50.
    /// </summary>
    public readonly GameHost Host = GameHost.CreateHeadless(1f / 50f);
    /// <summary>
    /// Short names in the order the events were raised. Tests compare the whole list, so an event
    /// raised twice or out of order shows up as well as a missing one.
    /// </summary>
    public readonly List<string> Raised = [];
    public GameEvents Events = null!;
    public UIManager UI = null!;
    public TestCharacter Character = null!;
    public Transform Water = null!;
    public Transform BossSpot = null!;
    public Transform PlayerFacing = null!;
    public PlayerRunner Runner = null!;

    public LevelFixture()
    {
        // The objects are created and wired to each other inside this one build scope. The
        // references handed over by hand, such as playerCharacter, waterPlane and the boss fight
        // transforms, are all set before it closes.
        using (GameObject.BeginBuild())
        {
            ChompCourse.Game.Data.GameData.LoadAndRegister(Tests.Data.AssetPaths.Shipped);
            Events = new GameObject("events").AddComponent<GameEvents>();
            new GameObject("session").AddComponent<GameSessionEvents>();
            UI = new GameObject("ui").AddComponent<UIManager>();

            var player = new GameObject("player");
            player.AddComponent<Player>();
            Character = player.AddComponent<TestCharacter>();
            Runner = player.AddComponent<PlayerRunner>();
            var model = new GameObject("model", player.Transform);
            // A model scaled to 2 gives a half width of 1, the number the boss fight test adds to
            // the spacing when it works out where the player must stand.
            model.Transform.LocalScale = new Vector3(2f, 2f, 2f);
            Character.currentCharacterRenderer = model.AddComponent<CharacterRenderer>();
            new GameObject("level").AddComponent<LevelManager>().playerCharacter = Character;

            var water = new GameObject("water");
            // The height of -5 is the losing line: a test puts the player at -5.01 to fall just
            // below it.
            water.Transform.Position = new Vector3(0, -5, 0);
            Water = water.Transform;
            new GameObject("generator").AddComponent<LevelGenerator>().waterPlane = water.AddComponent<Marker>();

            var end = new GameObject("end").AddComponent<EndSegment>();
            BossSpot = new GameObject("boss spot").Transform;
            BossSpot.Position = new Vector3(0, 0, 100);
            // The boss spot looks down negative Z, so "in front of the boss" means a smaller Z
            // than 100. Turning it round would move the expected player position to the far side.
            BossSpot.Rotation = Transform.LookRotation(-Vector3.UnitZ, Vector3.UnitY);
            PlayerFacing = new GameObject("player facing").Transform;
            PlayerFacing.Rotation = Transform.LookRotation(Vector3.UnitZ, Vector3.UnitY);
            end.bossFightBossTransform = BossSpot;
            end.bossFightPlayerTransform = PlayerFacing;

            var states = new GameObject("states");
            states.AddComponent<MainMenuState>();
            states.AddComponent<GameState>();
            states.AddComponent<GameRunnerState>();
            states.AddComponent<BossFightState>();
            states.AddComponent<GameWonState>();
            states.AddComponent<GameLostState>();
        }
        // Subscribed after the build scope has closed, so Raised holds what happens from here on.
        // The names match those used by Current where a state is entered, which lets a test look
        // up a phase in both.
        Events.onGameStateEntered.AddListener(OnGameStateEntered);
        Events.onRunnerStateEntered.AddListener(OnRunnerStateEntered);
        Events.onBossFightStarted.AddListener(OnBossFightStarted);
        Events.onGameWonStateEntered.AddListener(OnWon);
        Events.onGameLostStateEntered.AddListener(OnLost);
        Events.onGameLostStateEnteredTimeDelayComplete.AddListener(OnLostDelay);
        Events.onRunnerStateExited.AddListener(OnRunnerExited);
        Events.onBossFightStateExited.AddListener(OnBossExited);
    }

    void OnGameStateEntered() => Raised.Add("game");
    void OnRunnerStateEntered() => Raised.Add("runner");
    void OnBossFightStarted() => Raised.Add("boss");
    void OnWon() => Raised.Add("won");
    void OnLost() => Raised.Add("lost");
    void OnLostDelay() => Raised.Add("lost delay over");
    void OnRunnerExited() => Raised.Add("runner exited");
    void OnBossExited() => Raised.Add("boss exited");

    /// <summary>The one enabled state, by name; "none" or a list when the rule of one is broken.</summary>
    public string Current
    {
        // Collects the names of the enabled states instead of stopping at the first, so an overlap
        // is visible: with the game and runner states both on, the result is "game+runner" and a
        // comparison with either name fails.
        get
        {
            var on = new List<string>();
            if (MainMenuState.SceneInstance!.Enabled) on.Add("menu");
            if (GameState.SceneInstance!.Enabled) on.Add("game");
            if (GameRunnerState.SceneInstance!.Enabled) on.Add("runner");
            if (BossFightState.SceneInstance!.Enabled) on.Add("boss");
            if (GameWonState.SceneInstance!.Enabled) on.Add("won");
            if (GameLostState.SceneInstance!.Enabled) on.Add("lost");
            return on.Count == 0 ? "none" : string.Join("+", on);
        }
    }

    /// <summary>What the level manager does once the course is ready.</summary>
    public void EnterMainMenu()
    {
        // A frame runs before the menu state is enabled, so first-frame set-up is over by the time
        // the menu starts to listen.
        Host.RunFrame();
        MainMenuState.SceneInstance!.Enabled = true;
    }

    /// <summary>Main menu to the start section: the screen switch completes, then the first touch.</summary>
    public void StartPlaying()
    {
        EnterMainMenu();
        // The order matters: the menu ignores a touch until the switch to the game screen is
        // reported complete, so raising the touch first would leave the level in the menu.
        UI.onTransitionComplete.Invoke(UIManager.ScreenType.Game);
        Events.onMainMenuFirstTouchReceived.Invoke();
        Host.RunFrame();
    }

    /// <summary>
    /// Goes through the start section first, then raises the character's own event for reaching the
    /// runner segment. The closing frame lets the change settle before the test looks.
    /// </summary>
    public void EnterRunner()
    {
        StartPlaying();
        Character.onCharacterEnteredRunnerSegment.Invoke();
        Host.RunFrame();
    }

    /// <summary>
    /// The boss state does not follow at once when the runner segment is left, so frames run until
    /// Current reports it. The limit of 2000 frames is 40 seconds of game time.
    /// </summary>
    public void EnterBossFight()
    {
        EnterRunner();
        Events.onPlayerExitedRunnerSegment.Invoke();
        Host.RunUntil(() => Current == "boss", 2000);
    }

    public void Dispose() => Host.Dispose();
}
