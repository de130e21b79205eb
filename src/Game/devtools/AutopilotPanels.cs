using System.Numerics;
using ChompCourse.Engine.Input;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;

namespace ChompCourse.Game.DevTools;

/// <summary>The autopilot's hands off the course: it sits through an advert break and closes it once it may (a
/// rewarded video after it paid), and answers a pop-up over the main menu with its marked buttons, taking what is
/// offered for a video (while one is there) or free, and turning down the rest.</summary>
/// <remarks>Looks at buttons under an active root with a scrim over the screen only: the pop-ups of the menus.
/// Allocates nothing per frame once its list has grown; searches the scene again only when it changed.</remarks>
sealed class AutopilotPanels
{
    /// <summary>Frames it looks at a pop-up before pressing, as a player reads it.</summary>
    const int ReadFrames = 30;

    readonly SceneQuery<AutopilotChoice> choices = new();
    readonly List<AutopilotChoice> inPopups = [];
    long popupsSeenVersion = -1;
    int readCountdown = ReadFrames;

    /// <summary>True while an advert or a pop-up has the screen; the pointer is then set here.</summary>
    public bool Drive(InputFrame frame, ref Vector2 pointer, ref bool held)
    {
        if (MediationSdk.CurrentAd is { } ad)
        {
            held = false;
            if (ad.CanClose && (ad.Kind != AdKind.Rewarded || ad.Finished) && --readCountdown <= 0)
            {
                readCountdown = ReadFrames;
                pointer = SdkScreenLayout.CloseButton.Center;
                frame.QuickTaps++;
            }
            return true;
        }
        var button = PopupChoice();
        if (button is null)
            return false;
        held = false;
        if (--readCountdown <= 0)
        {
            readCountdown = ReadFrames;
            pointer = button.RectTransform.GetScreenRect().Center;
            frame.QuickTaps++;
        }
        return true;
    }

    /// <summary>The best marked button of a shown pop-up: watch for more, else take what is free, else decline.</summary>
    Button? PopupChoice()
    {
        Button? best = null;
        var bestRank = int.MaxValue;
        foreach (var choice in InPopups())
        {
            var rank = Rank(choice.kind);
            if (rank >= bestRank || choice.GetComponent<Button>() is not { IsInteractive: true } button)
                continue;
            best = button;
            bestRank = rank;
        }
        return best;
    }

    /// <summary>The marked buttons under a pop-up, found again only when the scenes' structure changed.</summary>
    List<AutopilotChoice> InPopups()
    {
        if (popupsSeenVersion != SceneManager.StructureVersion)
        {
            inPopups.Clear();
            foreach (var choice in choices.Current)
                if (IsInPopup(choice))
                    inPopups.Add(choice);
            popupsSeenVersion = SceneManager.StructureVersion;
        }
        return inPopups;
    }

    static int Rank(AutopilotChoiceKind kind) => kind switch
    {
        AutopilotChoiceKind.WatchVideo => 0,
        AutopilotChoiceKind.Collect => 1,
        AutopilotChoiceKind.Decline => 2,
        AutopilotChoiceKind.Continue => 3,
        _ => int.MaxValue,
    };

    /// <summary>Under one of the service pop-ups (offline earnings, offline bonus, rating) or the won monster's collect panel.</summary>
    static bool IsInPopup(Component choice) =>
        choice.GetComponentInParent<UI.Offline.OfflineEarningsUI>() is not null
        || choice.GetComponentInParent<UI.Offline.OfflinePopupUI>() is not null
        || choice.GetComponentInParent<UI.Offline.RatingsAppUIPanel>() is not null
        || choice.GetComponentInParent<UI.Shops.IslandUnlockCollectPanel>() is not null;
}
