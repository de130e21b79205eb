using System.Globalization;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.UI.Shops;

/// <summary>The player's coins in a shop's header, kept up to date while the shop is open.</summary>
public sealed class ShopCoinsLabel : Component
{
    public Text? text;

    protected override void OnEnable()
    {
        GameEvents.SceneInstance?.onPlayerCoinsUpdated.AddListener(Refresh);
        Refresh();
    }

    protected override void OnDisable() => GameEvents.SceneInstance?.onPlayerCoinsUpdated.RemoveListener(Refresh);

    void Refresh()
    {
        if (text is not null)
            text.Value = SaveDataManager.NumberOfPlayerCoins.ToString(CultureInfo.InvariantCulture);
    }
}
