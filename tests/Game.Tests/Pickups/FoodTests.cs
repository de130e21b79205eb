/*
 * Checks how food is eaten, refused, outlined and pulled by the magnet, and how the auto-evolve
 * volume lifts the player. Most tests signal the first touch, set the monster's level, spawn food
 * at an offset from the player and run a few frames before looking at the result. The offset picks
 * the case: very close food is touched, food a few units to the side is only highlighted, and
 * distant food is left alone. The magnet's step is also tested as a plain calculation.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Pickups;

namespace ChompCourse.Game.Tests.Pickups;

public class FoodTests
{
    /// <summary>
    /// The level is part of the template's name, so level 2 asks for "Food301Level2". The offset is
    /// added to the player's position at the time of the call; food does not follow later moves.
    /// </summary>
    static Food Spawn(PickupFixture f, int foodLevel, Vector3 offset) =>
        f.Build(() => Templates.Get($"Food301Level{foodLevel}").Instantiate(f.PlayerPosition + offset, Quaternion.Identity).GetComponent<Food>()!);

    static bool HasOutline(Food food, Engine.Rendering.Material outline)
    {
        // Only the first swap entry is compared, so a test that cares about the other parts of the
        // food has to check them itself.
        var r = food.materialSwapData[0].meshRenderer!;
        return r.OutlinePass == outline;
    }

    [Fact]
    public void Eating_RaisesHealthAndLevel_AndTheFoodGoesOnce()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        // The monster starts close enough to the next level for a single level 1 food to lift it
        // from 1 to 2.
        f.SetLevel(1, below: 2);
        var before = f.Character.CurrentHealth;
        var food = Spawn(f, 1, new Vector3(0f, 0f, 0.3f));
        f.Host.RunFrames(3);
        Assert.True(food.IsDestroyed);
        Assert.Equal(before + food.Health, f.Character.CurrentHealth);
        Assert.Equal(2, f.Character.CurrentLevel);
        // Eating food that is already eaten yields 0, even for a monster of level 3, so a repeated
        // contact adds no health.
        Assert.Equal(0, food.Eat(3));
    }

    [Fact]
    public void FoodBeforeTheFirstTouch_CannotBeTouched()
    {
        using var f = new PickupFixture();
        var before = f.Character.CurrentHealth;
        var food = Spawn(f, 1, new Vector3(0f, 0f, 0.3f));
        f.Host.RunFrames(3);
        // Before the first touch the colliders are off, so the overlapping food has no effect.
        // After it the same food is eaten without either one being moved.
        Assert.All(food.Colliders, c => Assert.False(c.Enabled));
        Assert.Equal(before, f.Character.CurrentHealth);
        f.FirstTouch();
        f.Host.RunFrames(3);
        Assert.True(food.IsDestroyed);
    }

    [Fact]
    public void TooStrongFood_IsSolid_BlocksAndKnocksBack()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        f.SetLevel(1, below: 20);
        var before = f.Character.CurrentHealth;
        var food = Spawn(f, 3, new Vector3(0f, 0f, 1.2f));
        f.Host.RunFrames(3);
        Assert.False(food.IsDestroyed);
        // Food that is too strong has solid colliders instead of triggers, which is how it blocks
        // the monster rather than being passed through.
        Assert.All(food.Colliders, c => Assert.False(c.IsTrigger));
        Assert.Contains("too weak food", f.Raised);
        Assert.Equal(before, f.Character.CurrentHealth);
        // The food lies ahead at positive Z, so a knock back shows as a negative Z velocity.
        Assert.True(f.Character.CharacterBody!.Velocity.Z < 0f, "knocked back along the course");
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(1, false)]
    public void InsideTheHighlight_FoodWearsTheOutlineOfWhetherItCanBeEaten(int monsterLevel, bool edible)
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        f.SetLevel(monsterLevel);
        // At 2.5 units to the side the food is inside the highlight but out of eating range, so it
        // survives even the level 3 monster. Level 3 against food 2 gives the edible outline,
        // level 1 the other.
        var food = Spawn(f, 2, new Vector3(2.5f, 0f, 0f));
        f.Host.RunFrames(2);
        Assert.True(food.IsInFoodHighhlightTrigger);
        Assert.True(HasOutline(food, edible ? PickupLook.EdibleOutline : PickupLook.NonEdibleOutline));
        Assert.True(food.materialSwapData.TrueForAll(s => s.meshRenderer!.OutlinePass is not null));

        // Thirty units away is well outside the highlight; both the flag and the outline must be
        // cleared, not just one of them.
        food.Transform.Position = f.PlayerPosition + new Vector3(30f, 0f, 0f);
        f.Host.RunFrames(2);
        Assert.False(food.IsInFoodHighhlightTrigger);
        Assert.Null(food.materialSwapData[0].meshRenderer!.OutlinePass);
    }

    [Fact]
    public void HighlightVolumeDestroyed_LeavesNoStuckHighlight()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        f.SetLevel(1, below: 20);
        var food = Spawn(f, 2, new Vector3(2.5f, 0f, 0f));
        f.Host.RunFrames(2);
        Assert.True(food.IsInFoodHighhlightTrigger);
        var highlight = f.Character.CurrentCharacterRenderer!.GetComponentInChildren<FoodHighlightTrigger>()!;
        // The highlight is destroyed while the food is still inside it, so the food cannot rely on
        // moving out to lose its flag and outline.
        EngineObject.Destroy(highlight.GameObject);
        f.Host.RunFrames(2);
        Assert.False(food.IsInFoodHighhlightTrigger);
        Assert.Null(food.materialSwapData[0].meshRenderer!.OutlinePass);
    }

    [Fact]
    public void FoodMagnet_PullsOnlyInsideTheHighlight_KeepingItsHeight()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        f.SetLevel(1, below: 30);
        // On the ground this food is about 3.16 units away, beyond the MagnetRange of 2 set below,
        // yet it must still be pulled because it is inside the highlight.
        var near = Spawn(f, 1, new Vector3(3f, 0.4f, 1f));
        var far = Spawn(f, 1, new Vector3(12f, 0f, 0f));
        foreach (var food in new[] { near, far })
        {
            var magnet = food.GameObject.AddComponent<FoodMagnetComponent>();
            magnet.MagnetSpeed = 0.5f;
            magnet.MagnetRange = 2f;
            // Speed and range are set before ManualAwake, so they are already in place when the
            // magnet is woken.
            magnet.ManualAwake();
        }
        f.Events.onMainMenuFirstTouchReceived.Invoke();
        var farStart = far.Transform.Position;
        var nearStart = near.Transform.Position;
        f.Host.RunFrames(2);
        Assert.Equal(farStart, far.Transform.Position);
        var moved = near.Transform.Position;
        // Only X and Z are compared, since the pull works along the ground; the height is checked
        // separately and must stay the same.
        Assert.True(Vector2.Distance(new(moved.X, moved.Z), new(f.PlayerPosition.X, f.PlayerPosition.Z))
            < Vector2.Distance(new(nearStart.X, nearStart.Z), new(f.PlayerPosition.X, f.PlayerPosition.Z)));
        Assert.Equal(nearStart.Y, moved.Y, 4);
        Assert.Equal(4f, near.GetComponent<FoodMagnetComponent>()!.MagnetRangeSquared);
    }

    /// <summary>
    /// The speed is clamped to 0 to 1 and used as the share of the distance to close. From X 4
    /// towards 0, speed 0.5 leaves 2, speed 3 acts as 1 and leaves 0, and -1 acts as 0 and leaves
    /// 4. The target's height of 7 is ignored, so Y stays 2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.5f, 2f)]
    [InlineData(3f, 0f)]
    [InlineData(-1f, 4f)]
    public void MagnetStep_ClosesAClampedFractionOfTheGroundDistance(float speed, float remaining)
    {
        var next = FoodMagnetComponent.PullTowards(new Vector3(4f, 2f, 0f), new Vector3(0f, 7f, 0f), speed);
        Assert.Equal(remaining, next.X, 4);
        Assert.Equal(2f, next.Y);
    }

    [Fact]
    public void AutoEvolve_IgnoresOtherBodies_AndLiftsThePlayerByItsLevels()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        // The volume stands 10 units from the player, so nothing triggers until the monster is
        // moved there on purpose.
        var volumeAt = f.PlayerPosition + new Vector3(10f, 0f, 0f);
        var trigger = f.Build(() =>
        {
            var go = new GameObject("evolve");
            go.Transform.Position = volumeAt;
            go.AddComponent<BoxCollider>().Size = new Vector3(3f, 3f, 3f);
            go.GetComponent<BoxCollider>()!.IsTrigger = true;
            var t = go.AddComponent<AutoEvolveTrigger>();
            t.levels = 2;
            t.disableCollider = true;
            return t;
        });
        // A foreign body sits in the middle of the volume first. It must neither raise the level
        // nor use up the trigger before the player arrives.
        f.Build(() =>
        {
            var ball = new GameObject("ball");
            ball.Transform.Position = volumeAt;
            ball.AddComponent<Rigidbody>().UseGravity = false;
            ball.AddComponent<SphereCollider>().Radius = 0.5f;
            return ball;
        });
        f.Host.RunFrames(3);
        Assert.Equal(1, f.Character.CurrentLevel);

        f.Character.Transform.Position = volumeAt;
        f.Host.RunFrames(3);
        Assert.Equal(3, f.Character.CurrentLevel);
        // Two levels on from 1 is 3, and the health is set one short of what level 3 needs to
        // evolve, so the lift does not run on into a further level.
        Assert.Equal(f.Settings.GetCurrentCharacterData()!.GetLevelData(3)!.RequiredHealthToEvolve - 1, f.Character.CurrentHealth);
        // With disableCollider set, the volume turns its collider off after lifting the player,
        // which prevents a second lift.
        Assert.False(trigger.GetComponent<BoxCollider>()!.Enabled);
    }
}
