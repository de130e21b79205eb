using System.Globalization;
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;

namespace ChompCourse.Bench;

/// <summary>Input to visible motion, in frames: <c>dotnet run -c Release --project bench -- latency [phases]</c>
/// (default 6, one per frame of the 50-step-per-60-frame cadence).</summary>
/// <remarks>
/// <para>Each case plays level 1 headless twice from the same start: the autopilot brings the monster to the start
/// section or on to the track, then lets go; one run then gets a key press or a drag at frame N and the other does
/// not. The latency is the first frame, counting frame N as 1, whose drawn monster (its position through the main
/// camera, in pixels of the 540x960 picture) stands at least a pixel away from where the untouched run draws it.</para>
/// <para>Headless frames follow the engine's loop exactly (input read at the frame's start, the physics steps, the
/// frame's updates, the draw), so this is the game's own share of the latency; a window adds the wait for the next
/// frame to start and the display's.</para>
/// </remarks>
static class LatencyBench
{
    const int Width = 540;
    const int Height = 960;
    const int Settle = 40;
    const int Watch = 12;
    const float DragPixels = 60f;
    const float VisiblePixels = 1f;

    enum Phase { StartSection, Runner }

    enum Kind { Key, Drag }

    public static int Run(string[] args)
    {
        var phases = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 6;
        var assets = Path.Combine(AppContext.BaseDirectory, "Assets");
        Console.WriteLine($"latency: frames from the input to the first frame that draws the monster {VisiblePixels} px or more away; {phases} phases per case");
        var failures = 0;
        foreach (var phase in new[] { Phase.StartSection, Phase.Runner })
        {
            foreach (var kind in new[] { Kind.Key, Kind.Drag })
            {
                var frames = new List<int>();
                for (var k = 0; k < phases; k++)
                {
                    var quiet = Play(assets, phase, kind, k, inject: false);
                    var moved = Play(assets, phase, kind, k, inject: true);
                    var latency = FirstDifference(quiet, moved);
                    if (latency < 0)
                        failures++;
                    frames.Add(latency);
                }
                var sorted = frames.Where(f => f > 0).Order().ToList();
                var median = sorted.Count > 0 ? sorted[sorted.Count / 2] : -1;
                Console.WriteLine($"  {Name(phase)}, {(kind == Kind.Key ? "key" : "drag")}: median {median} frame(s), per phase [{string.Join(", ", frames)}]" +
                    (frames.Contains(-1) ? " (-1: nothing moved)" : ""));
            }
        }
        return failures == 0 ? 0 : 1;
    }

    static string Name(Phase p) => p == Phase.StartSection ? "start section" : "runner track";

    static int FirstDifference(List<Vector2> quiet, List<Vector2> moved)
    {
        for (var i = 0; i < Math.Min(quiet.Count, moved.Count); i++)
            if (Vector2.Distance(quiet[i], moved[i]) >= VisiblePixels)
                return i + 1;
        return -1;
    }

    /// <summary>Plays to the case's moment and returns the drawn monster's pixel position for the frames from N on.</summary>
    static List<Vector2> Play(string assets, Phase phase, Kind kind, int offset, bool inject)
    {
        var script = new Script();
        var headless = new HeadlessPlatform(1f / 60f, Width, Height);
        using var host = new GameHost(new ScriptedPlatform(headless, new Autopilot(), script), new NullRenderer());
        var settings = GameData.LoadAndRegister(assets);
        GameContent.RegisterAll(settings);
        MediationSdk.Initialize(null, 3);
        GameScenes.Register();
        SaveDataManager.CurrentLevel = 1;
        SceneManager.LoadSceneAsync(GameScenes.LoadingSceneName);

        bool Reached() => phase == Phase.StartSection
            ? LevelManager.SceneInstance?.PlayerCharacter is { } p && GameState.SceneInstance is { Enabled: true } && p.CurrentHealth > 0
            : PlayerRunner.SceneInstance is { Enabled: true, TargetSet: true };
        if (!host.RunUntil(Reached, 60 * 90))
            throw new InvalidOperationException($"{Name(phase)} never reached");
        // A start-section monster walks a little first, so the camera has caught up with it.
        host.RunFrames(phase == Phase.StartSection ? 30 : 20);
        script.TakeOver();
        host.RunFrames(Settle + offset);

        var centre = new Vector2(Width / 2f, Height * 0.7f);
        if (kind == Kind.Drag)
        {
            script.Pointer(centre, held: true);
            host.RunFrames(3);
        }
        var positions = new List<Vector2>();
        for (var i = 0; i < Watch; i++)
        {
            if (i == 0 && inject)
            {
                if (kind == Kind.Key)
                    script.Press(Key.Right, true);
                else
                    script.Pointer(centre + new Vector2(DragPixels, 0f), held: true);
            }
            host.RunFrame();
            positions.Add(DrawnMonster());
        }
        return positions;
    }

    static Vector2 DrawnMonster()
    {
        if (Camera.Main is not { } camera || LevelManager.SceneInstance?.PlayerCharacter is not { } player)
            return new Vector2(float.NaN);
        var viewProjection = camera.ViewMatrix() * camera.ProjectionMatrix(Screen.AspectRatio);
        var clip = Vector4.Transform(new Vector4(player.Transform.Position, 1f), viewProjection);
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * Width, (1f - clip.Y / clip.W) * 0.5f * Height);
    }

    /// <summary>The input after the autopilot lets go: what the case puts there, held until changed.</summary>
    sealed class Script
    {
        public bool Active;
        public Vector2 PointerPosition;
        public bool PointerHeld;
        public readonly bool[] Keys = new bool[(int)Engine.Input.Key.Count];

        public void TakeOver()
        {
            Active = true;
            PointerHeld = false;
        }

        public void Pointer(Vector2 at, bool held)
        {
            PointerPosition = at;
            PointerHeld = held;
        }

        public void Press(Key key, bool down) => Keys[(int)key] = down;
    }

    sealed class ScriptedPlatform(HeadlessPlatform inner, Autopilot pilot, Script script) : IPlatformBackend
    {
        public int Width => inner.Width;

        public int Height => inner.Height;

        public bool CloseRequested => false;

        public float BeginFrame() => inner.BeginFrame();

        public void PollInput(InputFrame frame)
        {
            inner.PollInput(frame);
            if (!script.Active)
            {
                pilot.Drive(frame);
                return;
            }
            frame.PointerPosition = script.PointerPosition;
            frame.PointerHeld = script.PointerHeld;
            Array.Copy(script.Keys, frame.Keys, frame.Keys.Length);
        }

        public void EndFrame() => inner.EndFrame();

        public void Dispose() => inner.Dispose();
    }
}
