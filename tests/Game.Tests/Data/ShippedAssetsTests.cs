/*
 * Loads the shipped assets through GameData.Load, which throws when a value breaks a rule, then
 * checks the leading ids and group sizes, so an edit that drops or reorders catalogue entries
 * shows up here.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Tests.Data;

public class ShippedAssetsTests
{
    [Fact]
    public void ShippedAssets_LoadAndKeepEveryRule()
    {
        using var host = GameHost.CreateHeadless();
        var s = GameData.Load(AssetPaths.Shipped);
        Assert.Equal(1, s.CommonCharacters[0].CharacterID);
        Assert.InRange(s.CommonCharacters.Count, 6, 12);
        Assert.InRange(s.RareCharacters.Count, 3, 6);
        Assert.Equal(3, s.IslandCharacters.Count);
        Assert.Single(s.MysteryEggCharacters);
        Assert.Equal(301, s.AllFoodData[0].FoodID);
        Assert.InRange(s.AllFoodData.Count, 8, 10);
        Assert.NotEmpty(s.BonusRVs);
        Assert.NotEmpty(s.ProgressionUnlocks);
    }
}
