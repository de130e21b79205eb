/*
 * Drives the simulated advert SDK through a headless game host and checks which events it raises
 * and in what order. Each test builds a Fixture, which sets up the static MediationSdk and turns
 * its events into strings in Calls. The tests then show adverts, advance frames and compare that
 * list with the expected text. Time passes only when the host runs frames, so anything asserted
 * without a frame in between must have happened inside the call itself.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform.Mediation;

namespace ChompCourse.Engine.Tests.Platform;

public class AdvertTests
{
    sealed class Fixture : IDisposable
    {
        public readonly GameHost Host = GameHost.CreateHeadless();
        public readonly List<string> Calls = [];

        /// <summary>
        /// The settings and AdsDisabled go in before Initialize, and the handlers are attached
        /// before the frames run, so events raised during those frames are recorded. Initialisation
        /// is given 2 frames and 3 are run, so an initialised fixture is ready when the constructor
        /// returns.
        /// </summary>
        public Fixture(bool adsDisabled = false, bool initialise = true)
        {
            MediationSdk.Configure(new AdSettings { RewardedSeconds = 0.5f, InterstitialSeconds = 0.5f, ReloadFrames = 2 });
            MediationSdk.AdsDisabled = adsDisabled;
            if (initialise)
                MediationSdk.Initialize(null, frames: 2);
            MediationSdk.RewardedVideoStarted += p => Calls.Add("started " + p);
            MediationSdk.RewardedVideoShowFailed += p => Calls.Add("failed " + p);
            MediationSdk.RewardedVideoRewarded += p => Calls.Add("rewarded " + p);
            MediationSdk.RewardedVideoClosed += p => Calls.Add("closed " + p);
            MediationSdk.RewardedVideoAvailabilityChanged += a => Calls.Add("available " + a);
            MediationSdk.InterstitialShown += p => Calls.Add("shown " + p);
            MediationSdk.InterstitialClosed += p => Calls.Add("is closed " + p);
            Host.RunFrames(3);
        }

        /// <summary>
        /// The frame after the tap lets the input be handled, so callers can assert straight away.
        /// </summary>
        public void TapClose()
        {
            Host.PointerTap(SdkScreenLayout.CloseButton.Center);
            Host.RunFrame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Fact]
    public void RewardedVideo_WatchedToTheEnd_RewardsBeforeItCloses()
    {
        using var f = new Fixture();
        Assert.True(MediationSdk.IsRewardedVideoAvailable);
        // Drops what start-up recorded, because the list is later compared in full.
        f.Calls.Clear();
        MediationSdk.ShowRewardedVideo("Bonus");
        Assert.True(f.Host.RunUntil(() => f.Calls.Contains("rewarded Bonus"), 120));
        f.TapClose();
        Assert.Equal(["available False", "started Bonus", "rewarded Bonus", "closed Bonus"], f.Calls);
        Assert.Null(MediationSdk.CurrentAd);
        // ReloadFrames is 2, so the next video has to be back well within the limit of 10.
        Assert.True(f.Host.RunUntil(() => MediationSdk.IsRewardedVideoAvailable, 10));
    }

    [Fact]
    public void RewardedVideo_ClosedEarly_GrantsNothing()
    {
        using var f = new Fixture();
        MediationSdk.ShowRewardedVideo("Bonus");
        f.Host.RunFrame();
        f.TapClose();
        // Keeps running after the close, so that a reward arriving late would be caught too.
        f.Host.RunFrames(60);
        Assert.Contains("closed Bonus", f.Calls);
        Assert.DoesNotContain("rewarded Bonus", f.Calls);
    }

    [Theory]
    [InlineData("adverts off")]
    [InlineData("not initialised")]
    [InlineData("one already showing")]
    public void RewardedVideo_WhenNoneIsAvailable_FailsAndClosesInsideTheCall(string why)
    {
        // The third case matches neither comparison, so it gets a working SDK and is made busy by
        // the interstitial below.
        using var f = new Fixture(adsDisabled: why == "adverts off", initialise: why != "not initialised");
        if (why == "one already showing")
            MediationSdk.ShowInterstitial("busy");
        f.Calls.Clear();
        MediationSdk.ShowRewardedVideo("Revive");
        // No frame has run since the call, so both events must come from inside it.
        Assert.Equal(["failed Revive", "closed Revive"], f.Calls);
        Assert.NotEqual("Revive", MediationSdk.CurrentAd?.Placement);
    }

    [Fact]
    public void Interstitial_CannotCloseBeforeItsCountdown_AndBlocksTheUiBelow()
    {
        using var f = new Fixture();
        MediationSdk.ShowInterstitial("end_of_level");
        f.TapClose();
        Assert.NotNull(MediationSdk.CurrentAd);
        Assert.True(MediationSdk.BlocksPointer(default));
        Assert.True(f.Host.RunUntil(() => MediationSdk.CurrentAd!.CanClose, 120));
        f.TapClose();
        Assert.Null(MediationSdk.CurrentAd);
        // Calls was not cleared here, so the filter leaves out availability events from start-up.
        Assert.Equal(["shown end_of_level", "is closed end_of_level"], f.Calls.FindAll(c => c.Contains("end_of_level")));
    }

    [Fact]
    public void Banner_LoadsAfterAFewFrames_AndIsNeverLoadedWithAdsOff()
    {
        using var f = new Fixture();
        var loaded = 0;
        MediationSdk.BannerLoaded += () => loaded++;
        MediationSdk.LoadBanner(BannerPosition.Bottom);
        Assert.False(MediationSdk.IsBannerLoaded);
        Assert.True(f.Host.RunUntil(() => loaded == 1, 60));
        MediationSdk.ShowBanner();
        Assert.True(MediationSdk.IsBannerShown);

        MediationSdk.Reset();
        MediationSdk.AdsDisabled = true;
        MediationSdk.Initialize(null, 0);
        MediationSdk.LoadBanner(BannerPosition.Top);
        // As many frames as the first load was allowed, so a delayed load would show.
        f.Host.RunFrames(60);
        Assert.False(MediationSdk.IsBannerLoaded);
    }
}
