/*
 * Replays every distinct order of the time-scale writers against one toggler. Orders builds the
 * step strings through Permute, and the theory walks each string a character at a time, checking
 * the scale and the icon after each step. Time.TimeScale is static, so it is set to 1 before the
 * steps and again after them.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Timing;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Camera;
using ChompCourse.Game.Tests.Camera;

namespace ChompCourse.Game.Tests.Walls;

/// <summary>The fast-forward button against the other writers of the time scale, in every order.</summary>
public class FastForwardOrderTests
{
    public static TheoryData<string> Orders()
    {
        // Every order of: the button (F), the slow motion at the second-to-last wall (S), a final tap (T), twice the button.
        string[] steps = ["F", "S", "T", "F"];
        // The two F entries are interchangeable, so the 24 permutations collapse to 4!/2! = 12
        // strings and no case runs twice.
        var orders = new HashSet<string>();
        Permute(steps, 0, orders);
        var data = new TheoryData<string>();
        foreach (var o in orders)
            data.Add(o);
        return data;
    }

    /// <summary>
    /// Swaps each remaining entry into position k, recurses on k + 1, then swaps back so the next
    /// turn of the loop starts from the same array.
    /// </summary>
    static void Permute(string[] a, int k, HashSet<string> into)
    {
        if (k == a.Length)
        {
            into.Add(string.Concat(a));
            return;
        }
        for (var i = k; i < a.Length; i++)
        {
            (a[k], a[i]) = (a[i], a[k]);
            Permute(a, k + 1, into);
            (a[k], a[i]) = (a[i], a[k]);
        }
    }

    [Theory]
    [MemberData(nameof(Orders))]
    public void TimeScale_IsAlwaysOneOfTheThreeSpeeds_AndTheButtonShowsWhatRuns(string order)
    {
        using var rig = new CameraRigFixture(beforeBuild: () =>
        {
            Engine.Platform.Mediation.MediationSdk.Initialize(null, 0);
            Engine.Platform.Mediation.MediationSdk.SetRemoteValue("B_END_OF_LEVEL_REDESIGN", true);
        });
        var canvas = UiFactory.CreateCanvas("canvas");
        var image = UiFactory.Image("FastForward", canvas.Transform, new Vector2(1f, 0f), new Vector2(-100f, 100f), new Vector2(120f, 120f), Vector4.One);
        var toggler = image.GameObject.AddComponent<FastForwardToggler>();
        toggler.image = image;
        toggler.playingIcon = Sprite.Circle("playing");
        toggler.fastForwardIcon = Sprite.Circle("fast");
        image.Sprite = toggler.playingIcon;    // the button is built showing normal speed
        var s = rig.Settings;
        rig.Events.onBossPushedBack.Invoke();
        Time.TimeScale = 1f;

        foreach (var step in order)
        {
            switch (step)
            {
                case 'F':
                    toggler.Clicked();
                    // Follows the toggler's own state instead of counting presses, because a T
                    // between the two F steps resets it.
                    Assert.Equal(toggler.FastForwarding ? s.EOL_FastForwardMultiplier : 1f, Time.TimeScale);
                    break;
                case 'S':
                    Time.TimeScale = s.EOL_SlowMoTimescale;
                    break;
                case 'T':
                    // A final tap gives normal speed back and resets the button.
                    Time.TimeScale = 1f;
                    rig.Events.onBossFinalTapReceived.Invoke();
                    Assert.False(toggler.FastForwarding);
                    break;
            }
            // S writes the scale without telling the toggler, so only membership in the three
            // speeds is checked here; the icon must match the toggler's state.
            Assert.Contains(Time.TimeScale, new[] { 1f, s.EOL_FastForwardMultiplier, s.EOL_SlowMoTimescale });
            Assert.Same(toggler.FastForwarding ? toggler.fastForwardIcon : toggler.playingIcon, image.Sprite);
        }
        Time.TimeScale = 1f;
    }
}
