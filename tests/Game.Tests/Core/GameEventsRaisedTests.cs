using ChompCourse.Game.Core;

namespace ChompCourse.Game.Tests.Core;

/// <summary>Every game event is raised somewhere, except those still waiting for the feature that raises them.</summary>
public class GameEventsRaisedTests
{
    /// <summary>Events nothing raises yet. This list only shrinks: when a feature starts raising one, delete its line
    /// (the failure names the lines to delete); a new event must come with the code that raises it.</summary>
    static readonly string[] Waiting =
    [
        // the boss fight

        // end of level: multiplier, won and lost

        // screens and menus

        // unlocks, islands and shops
        "onCommonCharacterRandomUnlockStarted",
        "onRareCharacterRandomUnlockStarted",

        // rewarded bonuses

        // adverts, rating and offline earnings

        // sound and haptics

        // colours and sizes of the world
    ];

    [Fact]
    public void EveryGameEvent_IsRaisedSomewhere_OrStillWaitingForItsFeature()
    {
        var raised = GameEventsCensus.RaisedIn(static _ => true);
        var events = GameEventsCensus.EventFields().Select(f => f.Name).ToList();

        var silent = events.Where(e => !raised.Contains(e) && !Waiting.Contains(e)).Order().ToList();
        var nowRaised = Waiting.Where(raised.Contains).Order().ToList();
        var gone = Waiting.Where(w => !events.Contains(w)).Order().ToList();

        var problems = Section("events that nothing raises (raise them, or leave them out until their feature comes)", silent)
            + Section("raised now, delete their lines from Waiting", nowRaised)
            + Section("no longer events, delete their lines from Waiting", gone);
        Assert.True(problems.Length == 0, problems);
    }

    static string Section(string title, List<string> names) =>
        names.Count == 0 ? "" : $"{title}:\n  {string.Join("\n  ", names)}\n";
}
