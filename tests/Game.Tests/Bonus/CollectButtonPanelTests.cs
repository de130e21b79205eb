using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;
using ChompCourse.Game.UI.Bonus;

namespace ChompCourse.Game.Tests.Bonus;

/// <summary>The won screen's collect layouts, prepared for the next monster of the schedule (a common one, priced 101).</summary>
public class CollectButtonPanelTests
{
    static T Built<T>(Func<Transform, T> build)
    {
        using (GameObject.BeginBuild())
            return build(UiFactory.CreateCanvas("won").Transform);
    }

    [Theory]
    [InlineData(false, 100, "101", false)]
    [InlineData(false, 101, "101", true)]
    [InlineData(true, 49, "50", false)] // half of 101, rounded down, is both the price and the limit
    [InlineData(true, 50, "50", true)]
    public void CoinButton_ShowsThePrice_AndIsDimmedWhenUnaffordable(bool discount, int coins, string shown, bool affordable)
    {
        using var assets = new TestAssets().Settings(("unlockRandomCommonCharacterCost", 101));
        using var f = new BonusFixture(_ =>
        {
            AssetAccessor.Register(assets.Load());
            SaveDataManager.NumberOfPlayerCoins = coins;
        });
        OnlyMonstersAhead(AssetAccessor.Instance!.gameSettings);
        UnlockCostPanel panel = discount
            ? Built(CollectButtonPanelsBuilder.BuildDiscountCoinRV)
            : Built(CollectButtonPanelsBuilder.BuildCoinOrRVUnlock);
        Assert.Equal(shown, panel.costText!.Value);
        var graphics = panel.coinsButtonRoot!.GameObject.GetComponentsInChildren<Graphic>(true);
        Assert.All(graphics, g => Assert.Equal(affordable ? 1f : UnlockCostPanel.DimmedAlpha, g.Color.W));

        // Shown again after earning enough, the button is whole again.
        SaveDataManager.NumberOfPlayerCoins = 1000;
        panel.GameObject.SetActive(false);
        panel.GameObject.SetActive(true);
        Assert.All(graphics, g => Assert.Equal(1f, g.Color.W));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void DefaultLayout_OffersADecline_WhenTheMonsterSwitchAsks(bool collectLater, bool expectDecline)
    {
        using var f = new BonusFixture();
        MediationSdk.Initialize(null, 1);
        Assert.True(f.Monster.Host.RunUntil(() => MediationSdk.RemoteVariablesReady, 10));
        MediationSdk.SetRemoteValue("B_MONSTER_UNLOCK_COLLECT_LATER_UI", collectLater);
        OnlyMonstersAhead(f.Settings);
        var panel = Built(CollectButtonPanelsBuilder.BuildDefaultCollect);
        MediationSdk.SetRemoteValue("B_MONSTER_UNLOCK_COLLECT_LATER_UI", false);
        Assert.Equal(expectDecline, panel.OffersDecline);
        Assert.Equal(!expectDecline, panel.onlyCollectButtonUI!.GameObject.ActiveSelf);

        // With the whole schedule owned there is nothing to decline.
        foreach (var entry in f.Settings.ProgressionUnlocks)
            entry.ProgressionUnlock!.IsLocked = false;
        panel.Refresh();
        Assert.False(panel.OffersDecline);
    }

    /// <summary>The schedule grants foods too; these layouts are about the next monster, so the foods are taken.</summary>
    static void OnlyMonstersAhead(Game.Data.GameSettings settings)
    {
        foreach (var entry in settings.ProgressionUnlocks)
            if (entry.ProgressionUnlock is { IsCharacter: false } unlock)
                unlock.IsLocked = false;
    }
}
