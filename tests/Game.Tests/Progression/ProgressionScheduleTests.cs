/*
 * Plays unlock schedules level by level and compares the outcome with short expected texts. Load
 * has to come first: it writes a schedule into the settings, registers them and logs hub events in
 * raised. Play then drives the schedule through the saved level, reads the progress bar and any
 * offer, and answers it with a letter. Progress lives in the save data, so a second Play in the
 * same test carries on where the first one stopped.
 */
using System.Text.Json.Nodes;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Progression;

/// <summary>The level schedule played level by level as the won screen plays it: what falls due when, what the bar
/// shows, and what each way out of an offer leaves behind.</summary>
public sealed class ProgressionScheduleTests : IDisposable
{
    readonly GameHost host = GameHost.CreateHeadless();
    readonly TestAssets assets = new();
    readonly List<string> raised = [];

    public void Dispose()
    {
        host.Dispose();
        assets.Dispose();
    }

    /// <summary>Loads the shipped settings with <paramref name="schedule"/> ("M2:3 F302:2": monster 2 after 3 levels,
    /// then food 302 after 2) and the two switches.</summary>
    void Load(string schedule, bool onlyCharacters = false, bool unlockAlways = false)
    {
        var entries = new JsonArray();
        foreach (var item in schedule.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // "F302:2" gives the kind food, id 302 and a count of 2. Only a leading M means a
            // monster; any other letter is taken as food.
            var kind = item[0] == 'M' ? "character" : "food";
            var parts = item[1..].Split(':');
            entries.Add(new JsonObject
            {
                ["progressionUnlock"] = new JsonObject { [kind] = int.Parse(parts[0]) },
                ["numberOfLevelsToUnlock"] = int.Parse(parts[1]),
            });
        }
        // The edit has to be made before the settings are loaded below, or the shipped schedule
        // would be played instead.
        assets.Edit("settings.json", root => root["progressionUnlocks"] = entries);
        AssetAccessor.Register(assets.Settings(
            ("unlockOnlyCharactersThroughProgressionOverrideEnabled", true),
            ("unlockOnlyCharactersThroughProgressionOverride", onlyCharacters),
            ("progressionUnlockAlwaysOverrideEnabled", true),
            ("progressionUnlockAlwaysOverrideValue", unlockAlways)).Load());
        using (GameObject.BeginBuild())
        {
            var events = new GameObject("events").AddComponent<GameEvents>();
            events.onCharacterUnlocked.AddListener(id => raised.Add("unlocked " + id));
            // This listener and the food one read the saved id while the event is being raised, so
            // a logged "monster 2" also shows that the id was written before the event.
            events.onCharacterChanged.AddListener(() => raised.Add("monster " + SaveDataManager.CurrentCharacterID));
            events.onFoodChanged.AddListener(() => raised.Add("food " + SaveDataManager.CurrentFoodID));
            events.onNewCharacterCollectedInUnlockScreen.AddListener(() => raised.Add("collected"));
        }
    }

    /// <summary>Plays from <paramref name="startLevel"/> to <paramref name="lastLevel"/>, winning each; every offer is
    /// answered with the next letter of <paramref name="answers"/> (c collect, d decline, u leave granting). Returns
    /// each offer as "level item from>to% answer".</summary>
    static string Play(int startLevel, int lastLevel, string answers)
    {
        var shown = new List<string>();
        var next = 0;
        for (var level = startLevel; level <= lastLevel; level++)
        {
            SaveDataManager.CurrentLevel = level;
            ProgressionSchedule.Resynchronise(level);
            // Read before the offer is answered, because an answer can move the schedule on to its
            // next entry and the bar would then describe that one.
            var (from, to) = ProgressionSchedule.GetProgress(level);
            if (ProgressionSchedule.GetDueUnlock(level) is { } offer)
            {
                // Once the letters run out, each further offer is collected, so an empty string
                // means collect everything.
                var answer = next < answers.Length ? answers[next++] : 'c';
                shown.Add($"{level} {Name(offer)} {ProgressionSchedule.ToPercent(from)}>{ProgressionSchedule.ToPercent(to)} {answer}");
                switch (answer)
                {
                    case 'c': ProgressionSchedule.Collect(level); break;
                    case 'd': ProgressionSchedule.LeaveOffer(level, false); break;
                    case 'u': ProgressionSchedule.LeaveOffer(level, true); break;
                }
            }
            // The level manager's rule when the level advances with nothing left to grant.
            if (AssetAccessor.Instance!.gameSettings.AreAllProgressionUnlocksDone())
                SaveDataManager.LastProgressionUnlockLevel = level;
        }
        return string.Join(", ", shown);
    }

    /// <summary>
    /// The first letters match those Load parses, so expected texts read like the schedules. An
    /// unknown kind gives "?", which matches no expected text and fails the test.
    /// </summary>
    static string Name(ProgressionUnlock unlock) => unlock switch
    {
        ProgressionCharacterUnlock m => "M" + m.CharacterData.CharacterID,
        ProgressionFoodUnlock f => "F" + f.FoodData.FoodID,
        _ => "?",
    };

    /// <summary>
    /// In the first row M2:3 falls due at level 3 with the bar going from 2/3 (67%) to full, and
    /// F302:2 counts on from there to level 5. A decline at 3 brings the offer back at 4 with the
    /// bar already full, and the food then counts from 4 and is due at 6. With unlock always on,
    /// the declined monster is not offered again and the food stays at 5. A count of 0 acts like 1:
    /// M4:0 comes one level after M3.
    /// </summary>
    public static TheoryData<string, string, bool, bool, int, string, string> Schedules => new()
    {
        { "fresh install, both collected", "M2:3 F302:2", false, false, 1, "cc", "3 M2 67>100 c, 5 F302 50>100 c" },
        { "foods left to the shop", "M2:3 F302:2", true, false, 1, "cc", "3 M2 67>100 c" },
        { "declined, offered again next win", "M2:3 F302:2", false, false, 1, "dcc", "3 M2 67>100 d, 4 M2 100>100 c, 6 F302 50>100 c" },
        { "declined twice, still there", "M2:3", false, false, 1, "ddc", "3 M2 67>100 d, 4 M2 100>100 d, 5 M2 100>100 c" },
        { "unlock always grants a declined offer", "M2:3 F302:2", false, true, 1, "dc", "3 M2 67>100 d, 5 F302 50>100 c" },
        { "left by the granting button", "M2:3 F302:2", false, false, 1, "uc", "3 M2 67>100 u, 5 F302 50>100 c" },
        { "fresh install started at level 20", "M2:3", false, false, 20, "c", "22 M2 67>100 c" },
        { "no levels between unlocks", "M2:1 M3:1 M4:0", false, false, 1, "ccc", "1 M2 0>100 c, 2 M3 0>100 c, 3 M4 0>100 c" },
    };

    [Theory]
    [MemberData(nameof(Schedules))]
    public void Schedule_FallsDueAtTheFirstLevelAtOrAfterItsCount(string _, string schedule, bool onlyCharacters, bool unlockAlways,
        int startLevel, string answers, string expected)
    {
        Load(schedule, onlyCharacters, unlockAlways);
        // Plays 13 levels, 1 to 13 or 20 to 32, well past the last due level, so an offer that
        // wrongly came back would show up in the text.
        Assert.Equal(expected, Play(startLevel, 12 + startLevel, answers));
    }

    [Fact]
    public void Schedule_SkipsAnEntryBoughtInTheShop_AndKeepsCountingAfterALevelJump()
    {
        Load("M2:3 M3:2 M4:2");
        // Monster 2 is owned before play starts, so its entry takes up no levels: M3:2 is first in
        // line and falls due at level 2, with the bar starting at 1 of 2.
        SaveDataManager.SetCharacterUnlocked(2, true);
        Assert.Equal("2 M3 50>100 c", Play(1, 2, ""));
        // The player jumps ahead with --level: the next entry was due long ago and is offered at once, bar full.
        Assert.Equal("20 M4 100>100 c", Play(20, 20, ""));
        Assert.True(AssetAccessor.Instance!.gameSettings.AreAllProgressionUnlocksDone());
        // With nothing left to grant, ten more levels give no offer, hence the empty text.
        Assert.Equal("", Play(21, 30, ""));
    }

    /// <summary>
    /// Collecting a monster unlocks it, makes it current and then reports the collection. Leaving
    /// by the granting button unlocks it without selecting it, and for a food raises nothing. A
    /// decline raises nothing for the monster.
    /// </summary>
    public static TheoryData<string, char, string> Grants => new()
    {
        { "M2:1", 'c', "unlocked 2, monster 2, collected" },
        { "F302:1", 'c', "food 302, collected" },
        { "M2:1", 'u', "unlocked 2" },
        { "F302:1", 'u', "" },
        { "M2:1", 'd', "" },
    };

    [Theory]
    [MemberData(nameof(Grants))]
    public void Granting_RaisesItsEventsInOrder_AndADeclineRemembersTheMonster(string schedule, char answer, string expected)
    {
        Load(schedule);
        // Drops whatever loading raised, so only events from the played level are compared.
        raised.Clear();
        Play(1, 1, answer.ToString());
        Assert.Equal(expected, string.Join(", ", raised));
        // Only a declined monster leaves its id behind; foods and the other answers leave the
        // value at NoItem.
        Assert.Equal(answer == 'd' && schedule[0] == 'M' ? 2 : SaveDataManager.NoItem, SaveDataManager.UnlockCharacterStartID);
    }

    /// <summary>
    /// 1/8 is 12.5% and goes down to 12, while 3/8 is 37.5% and goes up to 38: both halves move to
    /// the even neighbour. Eighths and halves are exact in a float, so these are true halves. 5/2
    /// is held at 100 and -1/2 at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 8, 12)]
    [InlineData(3, 8, 38)]
    [InlineData(1, 2, 50)]
    [InlineData(5, 2, 100)]
    [InlineData(-1, 2, 0)]
    public void Percent_RoundsHalvesToEven_AndStaysInRange(int done, int of, int expected) =>
        Assert.Equal(expected, ProgressionSchedule.ToPercent(done / (float)of));
}
