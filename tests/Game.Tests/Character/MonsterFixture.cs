/*
 * Sets up a small playable world around the player's monster for the tests in this namespace. The
 * constructor creates the host, loads the settings, registers the monster templates, runs the
 * before callback, builds the scene and the build callback's additions, attaches its listeners and
 * runs one frame. Tests then act through the public fields, call StartLevel when play has to be
 * under way, and read Raised for what happened. Disposing the fixture disposes the host.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Splines;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.DevTools;
using ChompCourse.Engine.Rendering;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Character;

/// <summary>The player's monster on a tiny course of its own: a flat start area with its ground, start point and
/// exit, then a straight runner track, with the shipped settings and the real level models.</summary>
sealed class MonsterFixture : IDisposable
{
    /// <summary>
    /// Distances along Z: the exit at 10 lies 2 units before the track, which runs from 12 to 72.
    /// </summary>
    public const float ExitZ = 10f;
    public const float TrackStartZ = 12f;
    public const float TrackLength = 60f;

    /// <summary>The start section: ground marked by this component, the start point and the exit.</summary>
    public sealed class StartArea : Component, ICharacterStartArea
    {
        public Transform? start;
        public Transform? exit;
        public Collider? ground;

        public Transform? PlayerStartTransform => start;

        public Transform? ExitTransform => exit;

        /// <summary>
        /// Compares by reference, so the roof is not taken for ground although it is a box collider
        /// as well.
        /// </summary>
        public bool IsStartGround(Collider collider) => collider == ground;
    }

    /// <summary>
    /// Makes the spline available through IRunnerTrack; it sits on the same object as the
    /// SplineTrack it hands out.
    /// </summary>
    public sealed class TrackHolder : Component, IRunnerTrack
    {
        public SplineTrack? track;

        public SplineTrack? Track => track;
    }

    public readonly GameHost Host;
    public readonly GameSettings Settings;
    public readonly GameEvents Events;
    public readonly PlayerCharacter Character;
    public readonly PlayerRunner Runner;
    public readonly Rigidbody Body;
    public readonly UIAnalogStick Stick;
    public readonly StartArea Start;
    public readonly SplineTrack RunnerTrack;
    /// <summary>
    /// Deaths, level-ups and the runner's exit as text, in the order they were raised, for example
    /// "level 1", "exited".
    /// </summary>
    public readonly List<string> Raised = [];

    /// <summary>
    /// Null unless the fixture was made with autopilot set.
    /// </summary>
    public readonly Autopilot? Pilot;

    /// <summary>
    /// The before callback suits save data and settings that the monster reads while it is built;
    /// the build callback adds further objects to the same scene.
    /// </summary>
    public MonsterFixture(float frameDelta = 1f / 50f, Action<GameSettings>? before = null, bool autopilot = false,
        Action? build = null)
    {
        if (autopilot)
        {
            Pilot = new Autopilot();
            // The autopilot wraps a headless platform with a 540 by 960 screen, and nothing is
            // drawn.
            Host = new GameHost(new AutopilotPlatform(new HeadlessPlatform(frameDelta, 540, 960), Pilot), new NullRenderer());
        }
        else
        {
            Host = GameHost.CreateHeadless(frameDelta);
        }
        Settings = GameData.LoadAndRegister(AssetPaths.Shipped);
        MonsterTemplates.Register(Settings);
        before?.Invoke(Settings);
        using (GameObject.BeginBuild())
        {
            Events = new GameObject("events").AddComponent<GameEvents>();

            var ground = new GameObject("start ground");
            var box = ground.AddComponent<BoxCollider>();
            box.Size = new Vector3(20f, 1f, 30f);
            // The box is 1 high, so a centre at -0.5 puts its top face at height 0.
            ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
            // A roof above the start point: the placement must land on the ground, not on this.
            var roof = new GameObject("roof").AddComponent<BoxCollider>();
            roof.Size = new Vector3(4f, 0.2f, 4f);
            roof.Transform.Position = new Vector3(0f, 6f, -5f);

            Start = new GameObject("start section").AddComponent<StartArea>();
            Start.ground = box;
            Start.start = new GameObject("player start").Transform;
            // At height 3 the point lies between the ground at 0 and the roof's underside at 5.9,
            // so a placement that looks down from too high would meet the roof first.
            Start.start.Position = new Vector3(0f, 3f, -5f);
            Start.exit = new GameObject("exit").Transform;
            Start.exit.Position = new Vector3(0f, 0f, ExitZ);

            var trackObject = new GameObject("runner track");
            RunnerTrack = trackObject.AddComponent<SplineTrack>();
            // Three points at Z 12, 42 and 72 on the line X = 0, so a sideways offset on the track
            // equals the world X.
            RunnerTrack.SetPoints([new Vector3(0f, 0f, TrackStartZ), new Vector3(0f, 0f, TrackStartZ + TrackLength * 0.5f), new Vector3(0f, 0f, TrackStartZ + TrackLength)]);
            trackObject.AddComponent<TrackHolder>().track = RunnerTrack;

            var player = new GameObject("player");
            player.Transform.Position = new Vector3(0f, 1f, -5f);
            player.AddComponent<Player>();
            Body = player.AddComponent<Rigidbody>();
            player.AddComponent<CapsuleCollider>();
            Character = player.AddComponent<PlayerCharacter>();
            Runner = player.AddComponent<PlayerRunner>();
            new GameObject("level").AddComponent<LevelManager>().playerCharacter = Character;

            Stick = new GameObject("stick").AddComponent<UIAnalogStick>();
            Character.uIAnalogStick = Stick;
            build?.Invoke();
        }
        // The listeners go on before the first frame so that what it raises is recorded. Tests
        // that compare the whole list expect "level 1" as its first entry.
        Character.onCharacterDied.AddListener(OnDied);
        Character.onCharacterLeveledUp.AddListener(OnLeveledUp);
        Events.onPlayerExitedRunnerSegment.AddListener(OnExited);
        Host.RunFrame();
    }

    void OnDied() => Raised.Add("died");

    void OnLeveledUp(int level) => Raised.Add("level " + level);

    void OnExited() => Raised.Add("exited");

    /// <summary>The level starts: the course is ready and the first touch came.</summary>
    public void StartLevel()
    {
        // The course is reported ready before the touch arrives, as the touch is what starts play
        // on it.
        Events.onLevelGenerationComplete.Invoke();
        Events.onMainMenuFirstTouchReceived.Invoke();
    }

    /// <summary>
    /// Null while the character has no model; otherwise the name of the model's object, such as
    /// "Monster1Level3".
    /// </summary>
    public string? ModelName => Character.CurrentCharacterRenderer?.GameObject.Name;

    public void Dispose() => Host.Dispose();
}
