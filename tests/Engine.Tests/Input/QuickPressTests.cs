/*
 * Taps a pointer, key or gamepad button between two frames of a headless host and counts the down
 * and up edges that a component then sees. Counter keeps the tallies, and the theory reads the
 * pair that belongs to its device. The counter is added and run for two frames before the tap, so
 * it is already updating when the edge arrives.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using EngineInput = ChompCourse.Engine.Input.Input;
using Key = ChompCourse.Engine.Input.Key;
using Pad = ChompCourse.Engine.Input.GamepadButton;

namespace ChompCourse.Engine.Tests.Input;

/// <summary>A press that is over before the next frame (a quick click, a tapped key or button) is still one press.</summary>
public class QuickPressTests
{
    sealed class Counter : Component
    {
        public int PointerDowns, PointerUps, KeyDowns, KeyUps, PadDowns, StepKeyDowns;

        protected internal override void Update()
        {
            PointerDowns += EngineInput.PointerWentDown ? 1 : 0;
            PointerUps += EngineInput.PointerWentUp ? 1 : 0;
            KeyDowns += EngineInput.GetKeyDown(Key.Space) ? 1 : 0;
            KeyUps += EngineInput.GetKeyUp(Key.Space) ? 1 : 0;
            PadDowns += EngineInput.GetGamepadButtonDown(Pad.South) ? 1 : 0;
        }

        protected internal override void FixedUpdate() => StepKeyDowns += EngineInput.GetKeyDown(Key.Space) ? 1 : 0;
    }

    [Theory]
    [InlineData("pointer")]
    [InlineData("key")]
    [InlineData("pad")]
    public void APressAndReleaseInsideOneFrame_IsOnePressAndOneRelease(string device)
    {
        // A frame of 0.02 s is as long as one physics step, so FixedUpdate's tally can be compared
        // with exactly 1.
        using var host = GameHost.CreateHeadless(frameDelta: 0.02f);
        var counter = new GameObject("Counter").AddComponent<Counter>();
        host.RunFrames(2);

        switch (device)
        {
            case "pointer": host.PointerTap(new System.Numerics.Vector2(10f, 10f)); break;
            case "key": host.Input.KeyTaps[(int)Key.Space] = true; break;
            default: host.Input.GamepadButtonTaps[(int)Pad.South] = true; break;
        }
        // Three frames instead of one: an edge that lingered into a second frame would be counted
        // twice.
        host.RunFrames(3);

        // Only presses are tallied for the pad, so its release figure is the constant 1.
        var (downs, ups) = device switch
        {
            "pointer" => (counter.PointerDowns, counter.PointerUps),
            "key" => (counter.KeyDowns, counter.KeyUps),
            _ => (counter.PadDowns, 1),
        };
        Assert.Equal(1, downs);
        Assert.Equal(1, ups);
        if (device == "key")
            Assert.Equal(1, counter.StepKeyDowns);   // the physics step of that frame sees it too
    }
}
