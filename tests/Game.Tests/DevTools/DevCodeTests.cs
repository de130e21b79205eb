using ChompCourse.Engine.Scenes;
using ChompCourse.Game.DevTools;
using Up = ChompCourse.Game.DevTools.DevCode.CodeKeys;

namespace ChompCourse.Game.Tests.DevTools;

public class DevCodeTests
{
    const float Interval = 0.5f;

    /// <summary>Taps with the pause before each, on the code Up Down Up.</summary>
    [Theory]
    [InlineData("U D U", "0.1 0.1 0.1", 1)]
    [InlineData("U U D U", "0.1 0.1 0.1 0.1", 1)]      // a wrong tap in between leaves the progress
    [InlineData("D U D", "0.1 0.1 0.1", 0)]            // wrong order
    [InlineData("U D U", "0.1 0.6 0.1", 0)]            // too slow: the pause starts it over
    [InlineData("U D U D U", "0.1 0.1 0.1 0.1 0.1", 1)] // too long: it fires once; the taps after only start it again
    [InlineData("U D U D", "0.1 0.1 0.1 0.1", 1)]
    public void TapSequences_RunTheCodeOnlyWhenItsTapsComeInOrderInTime(string taps, string pauses, int expected)
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var manager = new GameObject("Codes").AddComponent<DevCodeManager>();
        manager.maxTimeInterval = Interval;
        var runs = 0;
        var code = new DevCodeManager.DevCodeData { devCode = new DevCode { keys = [Up.Up, Up.Down, Up.Up] } };
        code.onCodeRegistered.AddListener(() => runs++);
        manager.devCodes.Add(code);

        var keys = taps.Split(' ');
        var waits = pauses.Split(' ');
        for (var i = 0; i < keys.Length; i++)
        {
            manager.Tick(float.Parse(waits[i], System.Globalization.CultureInfo.InvariantCulture));
            manager.Tap(keys[i] == "U" ? Up.Up : Up.Down);
        }

        Assert.Equal(expected, runs);
    }

    [Theory]
    [InlineData(480f, true)]   // exactly half the 960-pixel height counts as the upper half
    [InlineData(100f, true)]
    [InlineData(481f, false)]
    public void APointerPress_CountsAsUp_FromHalfTheHeightUp(float pixelsFromTop, bool up)
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var manager = new GameObject("Codes").AddComponent<DevCodeManager>();
        var runs = 0;
        var code = new DevCodeManager.DevCodeData { devCode = new DevCode { keys = [up ? Up.Up : Up.Down] } };
        code.onCodeRegistered.AddListener(() => runs++);
        manager.devCodes.Add(code);
        host.RunFrame();

        host.PointerTap(new System.Numerics.Vector2(270f, pixelsFromTop));
        host.RunFrame();

        Assert.Equal(1, runs);
    }
}
