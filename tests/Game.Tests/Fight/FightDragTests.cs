using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Input;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;

namespace ChompCourse.Game.Tests.Fight;

/// <summary>The shipped first level played by the autopilot, with a finger dragging across the screen between its
/// taps once the fight is on.</summary>
public class FightDragTests
{
    const int MaxFrames = 60 * 120;

    /// <summary>The autopilot's input, then in the fight a press held and swept from side to side.</summary>
    sealed class DraggingPlatform(IPlatformBackend inner) : IPlatformBackend
    {
        int frames;

        public int Width => inner.Width;
        public int Height => inner.Height;
        public bool CloseRequested => inner.CloseRequested;
        public float BeginFrame() => inner.BeginFrame();
        public void EndFrame() => inner.EndFrame();
        public void Dispose() => inner.Dispose();

        public void PollInput(InputFrame frame)
        {
            inner.PollInput(frame);
            if (BossFightState.SceneInstance is not { Enabled: true, SlowMoStarted: false })
                return;
            frames++;
            var sweep = MathF.Sin(frames * 0.1f);
            frame.PointerHeld = true;
            frame.PointerPosition = new Vector2(Width * (0.5f + (0.45f * sweep)), Height * 0.7f);
        }
    }

    [Fact]
    public void DraggingInTheFight_LeavesTheMonsterOnItsSpot()
    {
        using var host = Core.AutoplayGame.Start(wrap: p => new DraggingPlatform(p));
        Assert.True(host.RunUntil(() => BossFightState.SceneInstance is { Enabled: true }, MaxFrames));
        var player = Player.SceneInstance!.Transform;
        var spot = player.Position;
        var right = player.Right;
        var furthest = 0f;
        for (var i = 0; i < 120 && BossFightState.SceneInstance is { Enabled: true, SlowMoStarted: false }; i++)
        {
            host.RunFrame();
            furthest = MathF.Max(furthest, MathF.Abs(Vector3.Dot(player.Position - spot, right)));
        }
        Assert.True(furthest < 0.05f, $"the monster moved {furthest:0.00} sideways");
    }
}
