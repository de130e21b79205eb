using ChompCourse.Engine.Input;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Save;
using ChompCourse.Game.UI;
using ChompCourse.Game.UI.EndOfLevel;

namespace ChompCourse.Game.DevTools;

/// <summary>Goes through the end-of-level screens as a player would: taps one of the buttons on show, picked by a
/// seeded draw among what they mean (watch a video, collect, go on, turn down), never by the clock.</summary>
/// <remarks>Looks again only every few frames, as a player takes a moment to read. Allocates nothing per frame.</remarks>
public sealed class ScreenPilot
{
    /// <summary>Frames between two looks at the screen. A tap waits until two looks in a row saw the same buttons,
    /// as a player reads a new offer before answering it.</summary>
    const int FramesBetweenLooks = 40;

    /// <summary>How much each kind of button is worth pressing: a free unlock is nearly always taken.</summary>
    const int CollectWeight = 4;
    const int WatchVideoWeight = 2;
    const int ContinueWeight = 1;
    const int DeclineWeight = 1;

    readonly ulong seed;
    readonly SceneQuery<AutopilotChoice> found = new();
    readonly List<AutopilotChoice> candidates = [];
    int countdown = FramesBetweenLooks;
    ulong draws;
    int lastSeenCount = -1;
    AutopilotChoice? lastSeenFirst;

    public ScreenPilot(ulong seed = 0x5EED_E01) => this.seed = seed;

    /// <summary>Taps made on end-of-level screens.</summary>
    public int Taps { get; private set; }

    /// <summary>What the last tap meant.</summary>
    public AutopilotChoiceKind? LastChoice { get; private set; }

    /// <summary>On an end-of-level screen, writes this frame's pointer into <paramref name="frame"/> and returns true;
    /// elsewhere leaves the frame alone and returns false.</summary>
    public bool Drive(InputFrame frame)
    {
        var screen = UIManager.SceneInstance?.CurrentScreenType;
        if (screen is not (UIManager.ScreenType.GameWon or UIManager.ScreenType.GameLost))
        {
            countdown = FramesBetweenLooks;
            lastSeenCount = -1;
            lastSeenFirst = null;
            return false;
        }
        frame.PointerHeld = false;
        if (--countdown > 0)
            return true;
        countdown = FramesBetweenLooks;
        if (Pick() is not { } choice)
            return true;
        lastSeenCount = -1;
        lastSeenFirst = null;
        frame.PointerPosition = choice.GameObject.GetComponent<RectTransform>()!.GetScreenRect().Center;
        frame.QuickTaps++;
        Taps++;
        LastChoice = choice.kind;
        return true;
    }

    AutopilotChoice? Pick()
    {
        candidates.Clear();
        var total = 0;
        foreach (var choice in found.Current)
        {
            var weight = Weight(choice);
            if (weight <= 0)
                continue;
            candidates.Add(choice);
            total += weight;
        }
        var first = candidates.Count > 0 ? candidates[0] : null;
        var settled = candidates.Count == lastSeenCount && first == lastSeenFirst;
        lastSeenCount = candidates.Count;
        lastSeenFirst = first;
        if (total == 0 || !settled)
            return null;
        var roll = (int)(Next() % (ulong)total);
        foreach (var choice in candidates)
        {
            roll -= Weight(choice);
            if (roll < 0)
                return choice;
        }
        return null;
    }

    static int Weight(AutopilotChoice choice)
    {
        if (choice.GetComponent<Button>() is not { IsInteractive: true } || choice.GetComponent<RectTransform>() is not { } rect
            || rect.GetScreenRect().Width <= 0f)
            return 0;
        return choice.kind switch
        {
            AutopilotChoiceKind.Collect => CollectWeight,
            // A player sees when no video can be had.
            AutopilotChoiceKind.WatchVideo => RewardedVideoRequest.IsAvailable ? WatchVideoWeight : 0,
            AutopilotChoiceKind.Continue => ContinueWeight,
            AutopilotChoiceKind.Decline => DeclineWeight,
            _ => 0,
        };
    }

    /// <summary>The next number of a stream fixed by the seed, the level and the number of draws so far.</summary>
    ulong Next()
    {
        var z = seed + (ulong)SaveDataManager.CurrentLevel * 0x9E3779B97F4A7C15UL + ++draws * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
