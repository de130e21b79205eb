using System.Globalization;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>A won-screen collect layout with a coin button for the next monster unlock: each time it is shown it
/// prices that monster and dims the coin button when the player cannot pay.</summary>
public abstract class UnlockCostPanel : Component
{
    /// <summary>The alpha of an unaffordable coin button's images and texts.</summary>
    public const float DimmedAlpha = 0.5f;

    public Text? costText;
    public RectTransform? coinsButtonRoot;

    /// <summary>The button that pays <see cref="Price"/> coins; what it does is bound by the screen that holds it.</summary>
    public Button? coinsButton;

    /// <summary>The button that unlocks for a rewarded video; bound by the screen that holds it.</summary>
    public Button? videoButton;

    readonly List<Graphic> graphics = [];
    readonly Dictionary<Graphic, float> fullAlpha = [];
    int price;

    /// <summary>The coins the coin button asks; 0 when the next unlock is no monster.</summary>
    public int Price => price;

    public bool CanAfford => SaveDataManager.NumberOfPlayerCoins >= price;

    /// <summary>What this layout asks for a monster costing <paramref name="cost"/>.</summary>
    protected abstract int PriceFor(int cost);

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        price = 0;
        if (AssetAccessor.Instance?.gameSettings is not { } settings || NextProgressionUnlock.Of(settings) is not ProgressionCharacterUnlock next)
            return;
        price = PriceFor(settings.GetCharacterCost(next.CharacterData.CharacterID));
        if (costText is not null)
            costText.Value = price.ToString(CultureInfo.InvariantCulture);
        SetDimmed(!CanAfford);
    }

    /// <summary>Keeps every colour, changing only alpha; shown again when affordable, the full alpha comes back.</summary>
    void SetDimmed(bool dimmed)
    {
        if (coinsButtonRoot is null)
            return;
        graphics.Clear();
        coinsButtonRoot.GameObject.GetComponentsInChildren(true, graphics);
        foreach (var g in graphics)
        {
            if (!fullAlpha.TryGetValue(g, out var alpha))
                fullAlpha[g] = alpha = g.Color.W;
            var c = g.Color;
            g.Color = c with { W = dimmed ? DimmedAlpha : alpha };
        }
    }
}
