/*
 * Checks which button layout CharacterCollectButtonsUI shows and what its two ways to pay cost,
 * with the component built on its own in a headless host. Each case goes through Build, which
 * registers the settings, prepares the save and then activates the component. After that the test
 * reads the active layout, or pays and reads the coin balance. The test runner creates a new
 * instance for each case, so the collected count starts at zero.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;
using ChompCourse.Game.UI.Shops;

namespace ChompCourse.Game.Tests.Shops;

/// <summary>The won screen's offer of the next schedule monster: which button layout shows, and what each way costs.</summary>
public sealed class CharacterCollectButtonsTests : IDisposable
{
    readonly GameHost host = GameHost.CreateHeadless();
    readonly TestAssets assets = new();
    CharacterCollectButtonsUI buttons = null!;
    int collected;

    public void Dispose()
    {
        host.Dispose();
        assets.Dispose();
    }

    void Build(int uiType, bool monsterNext)
    {
        AssetAccessor.Register(assets.Settings(("progressionUnlockUITypeOverrideEnabled", true), ("progressionUnlockUITypeOverrideValue", uiType)).Load());
        // The shipped schedule opens with food 302, then monster 2.
        if (monsterNext)
            SaveDataManager.SetFoodUnlocked(302, true);
        using (GameObject.BeginBuild())
        {
            new GameObject("events").AddComponent<GameEvents>();
            var go = new GameObject("collect buttons");
            // Kept inactive while the panels and the callback are attached, so the activation that
            // ends Build meets a fully wired component.
            go.SetActive(false);
            buttons = go.AddComponent<CharacterCollectButtonsUI>();
            for (var i = 0; i < 3; i++)
                buttons.characterCollectButtonUIPanels.Add(new GameObject("layout " + i, go.Transform).AddComponent<RectTransform>());
            buttons.collectCharacterAndShowCoinMultiplierScreen = () => collected++;
        }
        buttons.GameObject.SetActive(true);
    }

    /// <summary>
    /// Takes the last character of each active panel's name, so "layout 2" reads as "2" and no
    /// active panel gives an empty string.
    /// </summary>
    string Shown() => string.Join(" ", buttons.characterCollectButtonUIPanels.Where(p => p.GameObject.ActiveSelf).Select(p => p.GameObject.Name[^1]));

    /// <summary>
    /// The layout index is the type less one: type 3 shows layout 2, while 4 and 0 fall outside the
    /// three panels and show none.
    /// </summary>
    [Theory]
    [InlineData(1, true, "0")]
    [InlineData(3, true, "2")]
    [InlineData(4, true, "")]
    [InlineData(0, true, "")]
    [InlineData(3, false, "0")]
    public void TheRemoteTypePicksOneLayout_AndAFoodOfferShowsTheFirst(int uiType, bool monsterNext, string expected)
    {
        Build(uiType, monsterNext);
        Assert.Equal(expected, Shown());
    }

    /// <summary>
    /// The full price is 800 and the discount price 400, so 1000 coins leave 600; one coin short
    /// changes nothing.
    /// </summary>
    [Theory]
    [InlineData(false, 799, "799 coins, not collected")]
    [InlineData(false, 800, "0 coins, collected")]
    [InlineData(true, 399, "399 coins, not collected")]
    [InlineData(true, 1000, "600 coins, collected")]
    public void PayingForTheOffer_NeedsItsPriceOrHalf(bool discount, int coins, string expected)
    {
        Build(1, true);
        SaveDataManager.NumberOfPlayerCoins = coins;
        if (discount)
            buttons.DiscountCoinCollect();
        else
            buttons.CoinCollect();
        // Comparing with exactly one makes a callback that ran twice read as "not collected",
        // which fails the case.
        Assert.Equal(expected, $"{SaveDataManager.NumberOfPlayerCoins} coins, {(collected == 1 ? "collected" : "not collected")}");
    }
}
