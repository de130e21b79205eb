/*
 * Checks that saves from older formats are carried over: old food ids in the 200s become ids in
 * the 300s, and a numeric language key becomes a language name. Tests write the raw preference
 * keys themselves, run the repair and read the keys back, so they pin the stored format and not
 * just the properties. Several run the repair twice or start from a half-finished state, since it
 * has to give the same result whenever it is repeated.
 */
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Save;

public class BugFixesTests : IDisposable
{
    readonly GameHost host = GameHost.CreateHeadless();

    public BugFixesTests() => GameData.LoadAndRegister(AssetPaths.Shipped);

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Clears the store first, so a test sees only the keys it asked for. A current food of 0
    /// writes no key at all, which is how a fresh install looks.
    /// </summary>
    static void Store(int currentFood, params int[] unlockedFoods)
    {
        PreferenceStore.DeleteAll();
        if (currentFood > 0)
            PreferenceStore.SetInt("CurrentFoodID", currentFood);
        foreach (var id in unlockedFoods)
            PreferenceStore.SetInt($"Food{id}Unlocked", 1);
    }

    static int[] UnlockedFoods()
    {
        var ids = new List<int>();
        // Covers old and new ids alike, in rising order, so expected arrays must be sorted and an
        // old flag left behind shows up in the result.
        for (var id = 200; id < 320; id++)
            if (PreferenceStore.GetInt($"Food{id}Unlocked") == 1)
                ids.Add(id);
        return [.. ids];
    }

    /// <summary>
    /// Looks for the key and not its value: an old flag set to 0 would still count, because
    /// migration has to delete these keys.
    /// </summary>
    static bool AnyOldFoodKey()
    {
        for (var id = 201; id <= 209; id++)
            if (PreferenceStore.HasKey($"Food{id}Unlocked"))
                return true;
        return false;
    }

    /// <summary>
    /// The move is not a plain plus 100: 201 becomes 301 and 207 becomes 307, but 203 becomes 304.
    /// The row holding 201 to 206 and 208 ends with seven new ids, so no two old foods end up on
    /// the same one.
    /// </summary>
    public static TheoryData<int, int[], int, int[]> Migrations => new()
    {
        // current food, old unlocked → current food after, unlocked after
        { 203, [201, 203], 304, [301, 304] },
        { 201, [201], 301, [301] },
        { 207, [201, 207, 209], 307, [301, 307, 309] },   // 207 gets its own new id
        { 205, [201, 202, 203, 204, 205, 206, 208], 305, [301, 302, 303, 304, 305, 306, 308] },
        { 304, [301, 304], 304, [301, 304] },             // already migrated: nothing changes
        { 0, [], 301, [] },                               // fresh install: the first food is already new
        { 150, [201], 150, [201] },                       // not an old id: flags stay as they are
    };

    [Theory]
    [MemberData(nameof(Migrations))]
    public void FoodIds_MoveToTheirNewIds_Once(int current, int[] before, int expectedCurrent, int[] expectedUnlocked)
    {
        Store(current, before);
        BugFixes.FixFoodIDs();
        Assert.Equal(expectedCurrent, BugFixes.CurrentFoodID);
        Assert.Equal(expectedUnlocked, UnlockedFoods());
        // Old keys are only required to be gone when the current food was an old id. The row with
        // current food 150 keeps its 201 flag.
        if (current is > 200 and < 210)
            Assert.False(AnyOldFoodKey());
        BugFixes.FixFoodIDs();   // a second start changes nothing more
        Assert.Equal(expectedCurrent, BugFixes.CurrentFoodID);
        Assert.Equal(expectedUnlocked, UnlockedFoods());
    }

    /// <summary>
    /// The current food is still 203, so the next run sees an old save and does the whole move
    /// again. Writing 301 and 304 a second time changes nothing.
    /// </summary>
    [Fact]
    public void RunInterruptedBeforeTheCurrentFoodIsWritten_EndsTheSameWhenRunAgain()
    {
        // What an interrupted run leaves: new flags written, the current food and old keys untouched.
        Store(203, 201, 203, 301, 304);
        BugFixes.FixFoodIDs();
        Assert.Equal(304, BugFixes.CurrentFoodID);
        Assert.Equal([301, 304], UnlockedFoods());
        Assert.False(AnyOldFoodKey());
    }

    [Fact]
    public void RunInterruptedBeforeTheOldKeysAreDeleted_LosesNothing()
    {
        Store(304, 201, 203, 301, 304);
        BugFixes.FixFoodIDs();
        Assert.Equal(304, BugFixes.CurrentFoodID);
        // Contains is used instead of an exact list, because old flags still in the store would
        // also be picked up by the scan.
        Assert.Contains(301, UnlockedFoods());
        Assert.Contains(304, UnlockedFoods());
    }

    /// <summary>
    /// Counts calls to its one handler, so it can listen to any event without arguments; the last
    /// test uses it for the repair's completion event.
    /// </summary>
    sealed class LanguageListener : Component
    {
        public int Heard;
        public void OnLanguage() => Heard++;
    }

    [Fact]
    public void OldLanguageKey_BecomesEnglish_WithOneEvent()
    {
        var session = new GameObject("session").AddComponent<GameSessionEvents>();
        var listener = new GameObject("l").AddComponent<LanguageListener>();
        session.onLanguageUpdated.AddListener(listener.OnLanguage);
        PreferenceStore.DeleteAll();
        PreferenceStore.SetInt("CurrentLanguageID", 3);
        // The first call removes the numeric key, so the second finds nothing to convert and
        // raises nothing, which keeps the count at 1.
        BugFixes.FixLanguageSaveData();
        BugFixes.FixLanguageSaveData();
        Assert.False(PreferenceStore.HasKey("CurrentLanguageID"));
        Assert.Equal("English", SaveDataManager.CurrentLanguageName);
        Assert.Equal(1, listener.Heard);
    }

    [Fact]
    public void Repair_RunsOnItsFirstFrame_ThenAnnouncesItIsDone()
    {
        Store(202, 202);
        var fixes = new GameObject("fixes").AddComponent<BugFixes>();
        var done = new GameObject("l").AddComponent<LanguageListener>();
        // Subscribed before any frame runs, since the repair happens in the component's first
        // frame and a later listener would miss it.
        fixes.onBugsFixed.AddListener(done.OnLanguage);
        host.RunFrame();
        Assert.Equal(1, done.Heard);
        Assert.Equal(302, BugFixes.CurrentFoodID);
    }
}
