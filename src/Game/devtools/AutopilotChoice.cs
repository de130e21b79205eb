using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.DevTools;

/// <summary>What pressing a button means to the autopilot, so it can go through the screens as a player would.</summary>
public enum AutopilotChoiceKind
{
    /// <summary>Goes on: next level, restart, leave, close, start.</summary>
    Continue = 0,

    /// <summary>Turns an offer down ("no thanks").</summary>
    Decline = 1,

    /// <summary>Watches a rewarded video for an offer.</summary>
    WatchVideo = 2,

    /// <summary>Takes something free (a reward, an unlock, a card).</summary>
    Collect = 3,

    /// <summary>Spends coins.</summary>
    Buy = 4,
}

/// <summary>Marks a button for the autopilot with what pressing it means; the button itself does the rest.</summary>
public sealed class AutopilotChoice : Component
{
    public AutopilotChoiceKind kind;
}
