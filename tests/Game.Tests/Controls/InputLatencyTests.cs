/*
 * Measures input delay by playing the same game twice and comparing where the monster is drawn.
 * Play starts an autopilot game, lets Script take over the input once the wanted state is reached,
 * and records six frames, with or without a change of input in the first. Drawn turns the
 * monster's position into pixels after each frame. The test then looks for the first frame in
 * which the two recordings differ, which only means something if both runs are otherwise
 * identical.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Core;
using RenderCamera = ChompCourse.Engine.Rendering.Camera;

namespace ChompCourse.Game.Tests.Controls;

/// <summary>A key or a drag shows on screen in the frame that reads it: twin runs of level 1, alike but for the input
/// at frame N, draw the monster apart from frame N on (a frame of 50-per-second physics without a step waits for
/// the next one).</summary>
public class InputLatencyTests
{
    const float VisiblePixels = 1f;

    /// <summary>
    /// Passes the wrapped platform's input through until Active is set, then replaces the pointer
    /// and keys with its own, so that the autopilot no longer steers.
    /// </summary>
    sealed class Script(IPlatformBackend inner) : IPlatformBackend
    {
        public bool Active;
        public Vector2 Pointer = new(270f, 670f);
        public bool Held;
        public Key? Down;

        public int Width => inner.Width;

        public int Height => inner.Height;

        public bool CloseRequested => false;

        public float BeginFrame() => inner.BeginFrame();

        public void PollInput(InputFrame frame)
        {
            // The inner platform is polled first because its values are overwritten below; in the
            // other order the autopilot would win.
            inner.PollInput(frame);
            if (!Active)
                return;
            frame.PointerPosition = Pointer;
            frame.PointerHeld = Held;
            Array.Clear(frame.Keys);
            if (Down is { } key)
                frame.Keys[(int)key] = true;
        }

        public void EndFrame() => inner.EndFrame();

        public void Dispose() => inner.Dispose();
    }

    /// <summary>
    /// Gives six drawn positions, and whether a physics step ran in the first of those frames.
    /// </summary>
    static (List<Vector2> Drawn, bool StepInFrameN) Play(bool onTrack, bool drag, int offset, bool inject)
    {
        Script? script = null;
        using var host = AutoplayGame.Start(wrap: p => script = new Script(p));
        bool Reached() => onTrack
            ? PlayerRunner.SceneInstance is { Enabled: true, TargetSet: true }
            : GameState.SceneInstance is { Enabled: true };
        Assert.True(host.RunUntil(Reached, 60 * 90));
        host.RunFrames(30);
        script!.Active = true;
        // At 50 steps for 60 frames a second, one frame in six has no step, so the neighbouring
        // offsets 0 and 1 cannot both land on such a frame.
        host.RunFrames(40 + offset);
        if (drag)
        {
            // The finger goes down in both runs and rests for three frames, leaving the later 60
            // pixel move as the only difference between them.
            script.Held = true;
            host.RunFrames(3);
        }
        var drawn = new List<Vector2>();
        var stepped = false;
        for (var i = 0; i < 6; i++)
        {
            if (i == 0 && inject)
            {
                if (drag)
                    script.Pointer += new Vector2(60f, 0f);
                else
                    script.Down = Key.Right;
            }
            var steps = Time.StepCount;
            host.RunFrame();
            if (i == 0)
                stepped = Time.StepCount > steps;
            drawn.Add(Drawn());
        }
        return (drawn, stepped);
    }

    static Vector2 Drawn()
    {
        var camera = RenderCamera.Main!;
        var monster = LevelManager.SceneInstance!.PlayerCharacter!.Transform.Position;
        // Dividing by W gives -1 to 1 on both axes, with Y pointing up, hence the flip for pixels.
        // A point at (0, 0) lands at (270, 480) on a 540 by 960 screen.
        var clip = Vector4.Transform(new Vector4(monster, 1f), camera.ViewMatrix() * camera.ProjectionMatrix(Screen.AspectRatio));
        return new Vector2((clip.X / clip.W + 1f) * 0.5f * Screen.Width, (1f - clip.Y / clip.W) * 0.5f * Screen.Height);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void TheFrameThatReadsTheInput_DrawsTheMonsterMoved(bool onTrack, bool drag)
    {
        for (var offset = 0; offset < 2; offset++)
        {
            var (quiet, _) = Play(onTrack, drag, offset, inject: false);
            var (moved, stepped) = Play(onTrack, drag, offset, inject: true);
            // Frames are counted from 1, and -1 remains when the runs never part, which fails the
            // check below.
            var first = -1;
            for (var i = 0; i < moved.Count && first < 0; i++)
                if (Vector2.Distance(quiet[i], moved[i]) >= VisiblePixels)
                    first = i + 1;
            Assert.True(first == (stepped ? 1 : 2), $"offset {offset}: moved on screen in frame {first} (frame 1 {(stepped ? "ran" : "ran no")} physics step)");
        }
    }
}
