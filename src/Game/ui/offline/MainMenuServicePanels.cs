using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.UI.Offline;

/// <summary>Makes the main menu's start-up decisions for the offline and rating panels at the end of the level's
/// first frame, in case no screen asked for them earlier.</summary>
/// <remarks>Each panel answers the first caller and repeats that answer, so a screen that decides itself (by calling
/// <see cref="OfflineEarningsUI.RunCheck"/>, <see cref="OfflinePopupUI.PerformActivationCheck"/> and
/// <see cref="RatingsAppUIPanel.ShowIfDue"/> from its own first frame) wins and this does nothing.</remarks>
public sealed class MainMenuServicePanels : Component
{
    public OfflineEarningsUI? offlineEarningsUI;
    public OfflinePopupUI? offlinePopupUI;
    public RatingsAppUIPanel? ratingsAppUIPanel;

    protected override void LateUpdate()
    {
        Enabled = false;
        offlineEarningsUI?.RunCheck();
        offlinePopupUI?.PerformActivationCheck();
        ratingsAppUIPanel?.ShowIfDue();
    }
}
