/*
 * Checks that SceneQuery, which keeps its result between reads, returns what a fresh scene search
 * would, in the same order. Changes mark the query Stale, and reading Current brings it up to
 * date, so Stale has to be checked before Current is read. The tests separate three cases: changes
 * that alter the result, those that can be answered by filtering what was already found, and those
 * that leave the query alone.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Engine.Tests.Scenes;

public class SceneQueryTests
{
    sealed class Marker : Component;

    /// <summary>
    /// The reference result: a direct search for active markers into a new list, which owes nothing
    /// to the query.
    /// </summary>
    static List<Marker> Searched()
    {
        var fresh = new List<Marker>();
        SceneManager.FindObjectsOfType(false, fresh);
        return fresh;
    }

    [Fact]
    public void AfterEveryKindOfChange_TheQueryFindsWhatAFreshSearchFinds_InTheSameOrder()
    {
        using var host = GameHost.CreateHeadless();
        var query = new SceneQuery<Marker>();
        var a = new GameObject("a");
        a.AddComponent<Marker>();
        var b = new GameObject("b");
        var c = new GameObject("c", a.Transform);
        var d = new GameObject("d", a.Transform);
        d.AddComponent<Marker>();
        // Set by one change and used by a later one or by the final check; the lambdas share these
        // variables.
        Marker? onB = null;
        Marker? onC = null;
        // The order matters, as each change builds on the scene left by those before it: b is
        // switched off in one step and on again in a later one.
        var changes = new (string Name, Action Change)[]
        {
            ("component added", () => onB = b.AddComponent<Marker>()),
            ("component on a child", () => onC = c.AddComponent<Marker>()),
            ("parent switched off", () => a.SetActive(false)),
            ("parent switched on", () => a.SetActive(true)),
            ("child moved to another parent", () => c.Transform.SetParent(b.Transform)),
            ("sibling order changed", () => d.Transform.SetSiblingIndex(0)),
            ("new object under an inactive one", () => { b.SetActive(false); new GameObject("e", b.Transform).AddComponent<Marker>(); }),
            ("component destroyed", () => { b.SetActive(true); EngineObject.Destroy(onB); host.RunFrame(); }),
            ("object destroyed", () => { EngineObject.Destroy(c); host.RunFrame(); }),
        };
        // This first read leaves the query up to date, so that the first change is what makes it
        // stale.
        Assert.Equal(Searched(), query.Current);
        foreach (var (name, change) in changes)
        {
            change();
            Assert.True(query.Stale, name);
            // Besides comparing, reading Current refreshes the query, so each round starts with
            // one that is not stale.
            Assert.True(Searched().SequenceEqual(query.Current), name);
        }
        Assert.DoesNotContain(onC, query.Current);
    }

    [Fact]
    public void ThingsOfOtherKindsComingAndGoing_DoNotMakeItSearchAgain()
    {
        using var host = GameHost.CreateHeadless();
        var query = new SceneQuery<Marker>();
        new GameObject("food").AddComponent<Marker>();
        var found = query.Current;
        // None of these objects carries a Marker, so creating, switching, reparenting and
        // destroying them must leave the query alone.
        var sound = new GameObject("sound");
        sound.SetActive(false);
        sound.SetActive(true);
        new GameObject("spark", sound.Transform).Transform.SetParent(null);
        EngineObject.Destroy(sound);
        host.RunFrame();
        Assert.False(query.Stale);
        // The same list instance, not just an equal one, shows that nothing was rebuilt.
        Assert.Same(found, query.Current);
        Assert.True(Searched().SequenceEqual(query.Current));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void SwitchingOffAndOnAndDestroying_FilterWhatWasFound_WithoutSearchingAgain(bool includeInactive)
    {
        using var host = GameHost.CreateHeadless();
        var query = new SceneQuery<Marker>(includeInactive);
        var pool = new GameObject("pool");
        var parked = new GameObject("parked", pool.Transform);
        parked.AddComponent<Marker>();
        // Off before the first read. Without includeInactive it is missing from the first result
        // but must appear once switched on, with no new search; the one search therefore has to
        // remember inactive markers too.
        parked.SetActive(false);
        var food = new GameObject("food", pool.Transform);
        food.AddComponent<Marker>();
        var crumb = new GameObject("crumb", food.Transform).AddComponent<Marker>();
        new GameObject("last", pool.Transform).AddComponent<Marker>();
        // This read makes the only search allowed. It finds food, crumb and last, and also parked
        // when inactive ones are included.
        var searched = query.Current.Count;
        var changes = new (string Name, Action Change)[]
        {
            ("pooled one switched on", () => parked.SetActive(true)),
            ("parent switched off", () => pool.SetActive(false)),
            ("parent switched on", () => pool.SetActive(true)),
            ("component destroyed", () => { EngineObject.Destroy(crumb); host.RunFrame(); }),
            ("object destroyed", () => { EngineObject.Destroy(food); host.RunFrame(); }),
        };
        foreach (var (name, change) in changes)
        {
            change();
            // Stale only says that the result needs refreshing; the refresh may be a filter and
            // need not be a search.
            Assert.True(query.Stale, name);
            var fresh = new List<Marker>();
            SceneManager.FindObjectsOfType(includeInactive, fresh);
            Assert.True(fresh.SequenceEqual(query.Current), name);
        }
        // Five changes and five refreshes later, the count still stands at the first search.
        Assert.Equal(1, query.Searches);
        Assert.True(searched > 0);
    }

    [Fact]
    public void FramesThatOnlyMoveThings_DoNotSearchAgain()
    {
        using var host = GameHost.CreateHeadless();
        var query = new SceneQuery<Marker>();
        var mover = new GameObject("mover");
        mover.AddComponent<Marker>();
        var found = query.Current;
        for (var i = 0; i < 5; i++)
        {
            // A position is no part of what the query looks for, so neither moving nor running
            // frames may mark it stale.
            mover.Transform.Position = new Vector3(i, 0f, 0f);
            host.RunFrame();
            Assert.False(query.Stale);
        }
        Assert.Same(found, query.Current);
        Assert.Single(found);
    }
}
