using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Progression;

namespace ChompCourse.Game.UI.Bonus;

/// <summary>The plain collect layout: one collect button, or a collect button with a decline beside it when the
/// remote switch for the next unlock's kind asks to let the player collect later.</summary>
/// <remarks>The buttons' actions are bound by the screen that holds the panel.</remarks>
public sealed class DefaultCollectButtonPanel : Component
{
    public RectTransform? onlyCollectButtonUI;
    public RectTransform? noThanksButtonUI;

    /// <summary>The collect button of the collect-only layout.</summary>
    public Button? onlyCollectButton;

    /// <summary>The collect button of the layout with a decline.</summary>
    public Button? collectButton;

    /// <summary>The decline ("no thanks") button.</summary>
    public Button? noThanksButton;

    /// <summary>The layout with the decline button is the one showing.</summary>
    public bool OffersDecline => noThanksButtonUI is { GameObject.ActiveSelf: true };

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        var next = AssetAccessor.Instance?.gameSettings is { } settings ? NextProgressionUnlock.Of(settings) : null;
        var later = next is not null && (next.IsCharacter ? DVR.MONSTER_UNLOCK_COLLECT_LATER_UI : DVR.FOOD_UNLOCK_COLLECT_LATER_UI);
        onlyCollectButtonUI?.GameObject.SetActive(!later);
        noThanksButtonUI?.GameObject.SetActive(later);
    }
}
