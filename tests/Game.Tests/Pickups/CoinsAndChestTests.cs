/*
 * Checks chests, their coins, coin piles and the coin magnet against a monster that is moved by
 * setting its position. Each test has its own PickupFixture and runs frames after a move so that
 * contacts can take effect. Outcomes are read from the names gathered in the fixture's Raised list
 * and from the coins the character has collected in the level. A recurring rule is that something
 * already used or collected pays nothing more.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Tests.Pickups;

public class CoinsAndChestTests
{
    static CoinChest BuildChest(PickupFixture f, Vector3 at) =>
        f.Build(() => ChestBuilder.Build(new GameObject("start").Transform, at));

    [Fact]
    public void SmallMonster_OnlyWigglesTheChest_OnEveryBump()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        f.SetLevel(2);
        var chest = BuildChest(f, f.PlayerPosition + new Vector3(0f, 0f, 1.5f));
        f.Host.RunFrames(2);
        // Moving 6 units back ends the contact, so that the return below counts as a second bump.
        f.Character.Transform.Position += new Vector3(0f, 0f, -6f);
        f.Host.RunFrames(2);
        f.Character.Transform.Position = chest.Transform.Position - new Vector3(0f, 0f, 1.5f);
        f.Host.RunFrames(2);
        // Exactly two: one for the contact the chest is built into and one for the return. Staying
        // in contact for a second frame must not add another.
        Assert.Equal(2, f.Raised.FindAll(r => r == "too weak chest").Count);
        Assert.False(chest.Used);
        Assert.DoesNotContain("chest open", f.Raised);
    }

    [Fact]
    public void BigMonstersAttack_OpensTheChestOnce_AndEveryChestCoinIsPaidOnce()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        f.SetLevel(3);
        var chest = BuildChest(f, f.PlayerPosition + new Vector3(0f, 0f, 1.5f));
        f.Host.RunFrames(2);
        // Contact alone marks the chest as used; the lid opens later, when the attack animation
        // reaches its hit point.
        Assert.True(chest.Used);
        // Its coins are made with it, hidden until the lid bursts.
        Assert.Equal(chest.numberOfChestCoinsFormed, SceneManager.FindObjectsOfType<ChestCollectedCoins>(true).Length);
        // Without the argument the search skips inactive objects, so an empty result together with
        // the full count above proves that the coins exist but are hidden.
        Assert.Empty(SceneManager.FindObjectsOfType<ChestCollectedCoins>());
        var renderer = f.Character.CurrentCharacterRenderer!;
        var before = f.Character.CoinsCollectedInThisLevel;
        renderer.onAnimationAttackPointReached.Invoke();
        // The second call stands for another attack on the same chest and must not open it or pay
        // again.
        renderer.onAnimationAttackPointReached.Invoke();
        Assert.Single(f.Raised, "chest open");
        // One extra coin is made just to read its worth, and is destroyed at once so that it
        // neither flies to the monster nor spoils the later search for leftover coins.
        var coinTemplate = Templates.Get(ChestBuilder.ChestCoin).Instantiate().GetComponent<ChestCollectedCoins>()!;
        var perCoin = coinTemplate.NumberOfCoins;
        EngineObject.DestroyImmediate(coinTemplate.GameObject);
        f.Host.RunUntil(() => f.Raised.FindAll(r => r == "chest coin").Count == chest.numberOfChestCoinsFormed, 300);
        // Sixty more frames give a coin that pays twice the time to show itself in the count and
        // the total below.
        f.Host.RunFrames(60);
        Assert.Equal(chest.numberOfChestCoinsFormed, f.Raised.FindAll(r => r == "chest coin").Count);
        Assert.Equal(before + (chest.numberOfChestCoinsFormed * perCoin), f.Character.CoinsCollectedInThisLevel);
        Assert.Empty(SceneManager.FindObjectsOfType<ChestCollectedCoins>(true));
        // The lid is reached by child positions, so the name check comes first: if the order of
        // children changes, it fails before the rotation is judged.
        var lid = chest.coinChestAnimEventForwarder!.Transform.GetChild(0).GetChild(3);
        Assert.Equal(PickupAnimations.ChestLidName, lid.GameObject.Name);
        Assert.NotEqual(Quaternion.Identity, lid.LocalRotation);
    }

    [Fact]
    public void ChestCoin_FollowsTheMovingMonster_AndArrivesAfterItsFlightTime()
    {
        using var f = new PickupFixture();
        var coin = f.Build(() => Templates.Get(ChestBuilder.ChestCoin).Instantiate(new Vector3(0f, 3f, 10f), Quaternion.Identity).GetComponent<ChestCollectedCoins>()!);
        coin.TotalCoins = 50;
        var frames = 0;
        var arrived = f.Host.RunUntil(() =>
        {
            frames++;
            // The monster moves a little each frame, so a coin that flew to the position seen at
            // its start would miss it.
            f.Character.Transform.Position += new Vector3(0.05f, 0f, 0f);
            return coin.IsDestroyed;
        }, 200);
        Assert.True(arrived);
        Assert.Equal(coin.NumberOfCoins, f.Character.CoinsCollectedInThisLevel);
        // The flight time is converted at 50 frames a second, with up to four frames to spare: a
        // time of 1 second would allow 50 to 54 frames.
        Assert.InRange(frames, (int)(coin.time * 50f), (int)(coin.time * 50f) + 4);
    }

    [Fact]
    public void CoinPile_IsCollectedOnce_ByTheMonsterOrTheBoss()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        var pile = f.Build(() => CoinPileBuilder.Pile(new GameObject("track").Transform, f.PlayerPosition + new Vector3(0f, 0f, 0.5f), 12));
        f.Host.RunFrames(3);
        Assert.True(pile.IsDestroyed);
        Assert.Equal(12, f.Character.CoinsCollectedInThisLevel);
        // Collecting again returns 0 even on a destroyed pile, so a second contact cannot pay
        // twice.
        Assert.Equal(0, pile.Collect());

        var bossCoins = new List<int>();
        f.Events.onBossHitCoins.AddListener(bossCoins.Add);
        // Forty units to the side keeps the monster away from this pile, leaving the boss as the
        // one that touches it.
        var far = new Vector3(40f, 0f, 0f);
        var second = f.Build(() => CoinPileBuilder.Pile(new GameObject("end").Transform, far, 7));
        f.Build(() =>
        {
            // The boss is just a body on the Boss layer, with gravity off so that it stays at the
            // pile and a collider to touch it with.
            var boss = new GameObject("boss") { Layer = PhysicsLayers.NameToLayer(LayerNames.Boss) };
            boss.Transform.Position = far;
            boss.AddComponent<Rigidbody>().UseGravity = false;
            boss.AddComponent<SphereCollider>().Radius = 1f;
            return boss;
        });
        f.Host.RunFrames(3);
        Assert.Equal([7], bossCoins);
        // The boss's 7 coins are reported through its own event and also added to the character's
        // total, giving 19.
        Assert.Equal(12 + 7, f.Character.CoinsCollectedInThisLevel);
        Assert.Equal(0, second.Collect());
    }

    [Fact]
    public void CoinMagnet_PullsOnlyPilesInsideTheHighlight()
    {
        using var f = new PickupFixture();
        var near = f.Build(() => CoinPileBuilder.Pile(new GameObject("a").Transform, f.PlayerPosition + new Vector3(3f, 0f, 0f), 5));
        var far = f.Build(() => CoinPileBuilder.Pile(new GameObject("b").Transform, f.PlayerPosition + new Vector3(15f, 0f, 0f), 5));
        foreach (var pile in new[] { near, far })
        {
            var magnet = pile.GameObject.AddComponent<CoinMagnetComponent>();
            magnet.MagnetSpeed = 1f;
            magnet.ManualAwake();
        }
        f.Host.RunFrames(2);
        Assert.True(near.IsInFoodHighlightTrigger);
        // The near pile is already in the highlight, yet it must stay 3 units away until the first
        // touch has been received.
        Assert.Equal(3f, near.Transform.Position.X, 3);
        f.Events.onMainMenuFirstTouchReceived.Invoke();
        var farStart = far.Transform.Position;
        f.Host.RunFrames(1);
        // A magnet speed of 1 closes the whole distance in a single frame, so the near pile is
        // level with the player while the far one has not moved.
        Assert.Equal(f.PlayerPosition.X, near.Transform.Position.X, 3);
        Assert.Equal(farStart, far.Transform.Position);
    }
}
