/*
 * Puts the service managers in place, then builds the three pop-ups and hands them to one
 * MainMenuServicePanels, which needs all three references.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Services;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.Offline;

namespace ChompCourse.Game.Content.Builders;

/// <summary>Adds to the game scene adverts, analytics, rating and offline earnings.</summary>
public static class ServicesScene
{
    public static void Build(GameSceneContext context)
    {
        // The ad manager itself stands on the hubs already.
        context.Managers.AddComponent<AnalyticsManager>();
        new GameObject("BannerAdsManager", context.Managers.Transform).AddComponent<BannerAdsManager>();
        // An instance may already exist when the scene is built again, and a second one would
        // compete with it.
        if (!SessionManager.DoesInstanceExist)
            new GameObject("SessionManager").AddComponent<SessionManager>();
        new GameObject("PlatformReviewManager").AddComponent<PlatformReviewManager>();

        // Without a Game screen the pop-ups go straight onto the main canvas, so the three panel
        // references are always filled.
        var menu = context.UI.GetScreenDatumForType(UIManager.ScreenType.Game)?.screenRectTransform?.Transform ?? context.Canvas.Transform;
        var rating = ServicesPanels.BuildRatingPrompt(menu);
        var popup = ServicesPanels.BuildOfflinePopup(menu);
        var earnings = ServicesPanels.BuildOfflineEarnings(menu);
        var decisions = new GameObject("MainMenuServicePanels").AddComponent<MainMenuServicePanels>();
        decisions.offlineEarningsUI = earnings;
        decisions.offlinePopupUI = popup;
        decisions.ratingsAppUIPanel = rating;
    }
}
