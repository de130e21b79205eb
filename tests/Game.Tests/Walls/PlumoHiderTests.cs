using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform.Mediation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Walls;

/// <summary>The newest monster's showcases at the x4, x5 and x9 walls: only the remotely chosen one stays, whether the
/// remote values were in before the showcases or arrive after them.</summary>
public class PlumoHiderTests
{
    [Theory]
    // remote wall (null: the default, 4), frames until the remote values are in → the showcase kept
    [InlineData(4, 0, PlumoHider.Multiplier.x4)]
    [InlineData(null, 0, PlumoHider.Multiplier.x4)]
    [InlineData(5, 0, PlumoHider.Multiplier.x5)]
    [InlineData(9, 4, PlumoHider.Multiplier.x9)]     // the answer comes late
    [InlineData(7, 4, null)]                         // no showcase stands at that wall
    public void OnlyTheShowcaseAtTheRemoteWallStays(int? remoteWall, int framesUntilReady, PlumoHider.Multiplier? kept)
    {
        using var host = GameHost.CreateHeadless(1f / 60f);
        using var assets = new TestAssets();
        AssetAccessor.Register(assets.Settings().Load());
        MediationSdk.Initialize(null, framesUntilReady);
        if (remoteWall is { } wall)
            MediationSdk.SetRemoteValue("I_PLUMO_COLLECTED_PLACED_SOONER_BOSS_KICK", wall);
        var showcases = new Dictionary<PlumoHider.Multiplier, GameObject>();
        foreach (var place in new[] { PlumoHider.Multiplier.x4, PlumoHider.Multiplier.x5, PlumoHider.Multiplier.x9 })
        {
            var root = new GameObject("Showcase" + place);
            new GameObject("Monster", root.Transform);
            var hider = root.AddComponent<PlumoHider>();
            hider.templateRoot = root;
            hider.multiplier = place;
            showcases[place] = root;
        }

        host.RunFrames(framesUntilReady + 3);

        foreach (var (place, root) in showcases)
            Assert.Equal(place == kept, !root.IsDestroyed && root.ActiveSelf);
    }
}
