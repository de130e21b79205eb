/*
 * Runs the developer tools in a headless game and checks the menu code, the time keys, the colour
 * fields, the save clearing and the frame rate counter. The menu and save tests start the game up
 * to its main menu, the time and frame rate tests need only a bare host, and the colour tests call
 * static helpers directly. Developer mode is static state, so it has to be set before the game
 * starts and is switched off again afterwards.
 */
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.Timing;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Core;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.DevTools;

/// <summary>The developer tools in the game as it starts: there only with --dev, and safe to use.</summary>
public class DeveloperToolsTests
{
    /// <summary>
    /// Both cases tap the same code, so the false case also shows that the right code does nothing
    /// while developer mode is off.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void DeveloperTools_ExistOnlyWhenSwitchedOn_AndTheCodeOpensTheMenu(bool dev)
    {
        DeveloperMode.Enabled = dev;
        DeveloperMode.Data = DevToolsData.Load(AssetPaths.Shipped);
        try
        {
            using var game = new GameStartFixture();
            Assert.True(game.RunToMainMenu());
            // The shipped menu code, tapped quickly on the upper and lower halves.
            var code = DeveloperMode.Data.devCodes.Find(c => c.action == DevCodeAction.ToggleDebugMenu)!.devCode;
            foreach (var key in code.Keys)
            {
                // An Up key is a tap at y 200 and the other key one at y 800. The three frames
                // after each tap keep the taps apart.
                game.Host.PointerTap(new System.Numerics.Vector2(270f, key == DevCode.CodeKeys.Up ? 200f : 800f));
                game.Host.RunFrames(3);
            }

            var menu = SceneManager.FindObjectOfType<DebugMenuScreen>(true);
            Assert.Equal(dev, menu is not null);
            Assert.Equal(dev, SceneManager.FindObjectOfType<DevCodeManager>(true) is not null);
            if (dev)
                Assert.True(menu!.debugMenuPanel!.GameObject.ActiveInHierarchy);
        }
        finally
        {
            // The flag is static and outlives this test, so it is cleared even when an assertion
            // throws.
            DeveloperMode.Enabled = false;
        }
    }

    [Fact]
    public void TimeController_NeverDrivesTimeBelowZero_AndDPutsItBack()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var controller = new GameObject("Time").AddComponent<TimeController>();
        controller.difference = 0.3f;
        host.Input.Keys[(int)Key.A] = true;
        // With a step of 0.3 per frame the scale goes 1, 0.7, 0.4, 0.1, and the fourth step would
        // reach -0.2. Ten frames therefore run well into the limit.
        host.RunFrames(10);
        Assert.Equal(0f, Time.TimeScale);

        host.Input.Keys[(int)Key.A] = false;
        host.Input.Keys[(int)Key.S] = true;
        host.RunFrames(2);
        // Two frames add 0.3 each although time stands at 0, so the step must not depend on scaled
        // time.
        Assert.Equal(0.6f, Time.TimeScale, 3);

        host.Input.Keys[(int)Key.S] = false;
        host.Input.Keys[(int)Key.D] = true;
        host.RunFrames(1);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Theory]
    [InlineData("300", "255")]
    [InlineData("-4", "0")]
    [InlineData("abc", "0")]
    [InlineData("0", "0")]
    [InlineData("128", "128")]
    public void ColourChannels_AreCorrectedIntoZeroTo255(string entry, string corrected) =>
        Assert.Equal(corrected, ColorInputField.CorrectChannel(entry));

    /// <summary>
    /// Short entries are filled with zeros on the right: FF8 becomes FF 80 00 00, and 80 is
    /// 128/255, about 0.5. Long ones keep their first eight digits. Unreadable text stays as typed
    /// but gives a colour of all zeros.
    /// </summary>
    [Theory]
    [InlineData("FF8", "FF800000", 1f, 0.5f, 0f, 0f)]
    [InlineData("00FF00FF99", "00FF00FF", 0f, 1f, 0f, 1f)]
    [InlineData("zz", "zz000000", 0f, 0f, 0f, 0f)]
    public void MonsterHexColour_IsCutAndPaddedToEightDigits(string entry, string written, float r, float g, float b, float a)
    {
        Assert.Equal(written, DebugMenuScreen.HexColour(entry, out var colour));
        Assert.Equal(new System.Numerics.Vector4(r, g, b, a), colour, new ColourComparer());
    }

    [Fact]
    public void ClearSave_AsksFirst_AndClearsOnlyOnTheSecondPress()
    {
        using var game = new GameStartFixture();
        Assert.True(game.RunToMainMenu());
        SaveDataManager.NumberOfPlayerCoins = 500;
        var menu = new GameObject("Menu").AddComponent<DebugMenuScreen>();

        menu.OnClearButtonPressed();
        Assert.True(menu.IsClearArmed);
        Assert.Equal(500, SaveDataManager.NumberOfPlayerCoins);
        game.Host.RunFrames(60 * 4);   // the question lapses
        Assert.False(menu.IsClearArmed);
        // The earlier press has lapsed, so this one only asks again and the coins stay.
        menu.OnClearButtonPressed();
        Assert.Equal(500, SaveDataManager.NumberOfPlayerCoins);
        menu.OnClearButtonPressed();
        Assert.Equal(0, SaveDataManager.NumberOfPlayerCoins);
    }

    [Fact]
    public void FrameRate_ShowsZeroOnTheFirstFrame_ThenTheRateOverTheLastSecond()
    {
        using var host = Engine.Hosting.GameHost.CreateHeadless();
        var fps = new GameObject("Fps").AddComponent<FPSCounter>();
        fps.Sample(0f);
        Assert.Equal(0, fps.AverageFramerate);
        for (var i = 1; i <= 120; i++)
            fps.Sample(i / 60f);
        // Samples 60 to 120 lie within the last second, from 1.0 s to 2.0 s inclusive. That is 61
        // times but 60 intervals, hence a rate of 60.
        Assert.Equal(61, fps.frameTimes.Count);
        Assert.Equal(60, fps.AverageFramerate);
    }

    sealed class ColourComparer : IEqualityComparer<System.Numerics.Vector4>
    {
        public bool Equals(System.Numerics.Vector4 x, System.Numerics.Vector4 y) => System.Numerics.Vector4.Distance(x, y) < 0.01f;

        /// <summary>
        /// Equality within a tolerance allows no finer hash: values that count as equal must share
        /// one, so all of them do.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector4 obj) => 0;
    }
}
