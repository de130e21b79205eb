// Fields are filled by the asset loader.
#pragma warning disable CS0649

namespace ChompCourse.Game.Progression;

/// <summary>Turns the level's food into coin piles.</summary>
public sealed class FoodToCoins : BonusRV
{
    string? level1CoinsTemplate;
    string? level2CoinsTemplate;
    string? level3CoinsTemplate;

    public string? Level1CoinsTemplate => level1CoinsTemplate;

    public string? Level2CoinsTemplate => level2CoinsTemplate;

    public string? Level3CoinsTemplate => level3CoinsTemplate;
}
