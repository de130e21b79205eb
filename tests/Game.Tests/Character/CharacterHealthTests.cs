/*
 * Puts the player's monster through health changes, armour, revival, knock-back and steering, and
 * checks the level, model, speed and events that result. Each test builds its own MonsterFixture,
 * which has already run one frame when the constructor returns, so assertions begin with a level 1
 * model in place. Saved choices such as the monster, its armour or the level-4 unlock go in
 * through the fixture's before callback, ahead of the objects that read them. The fixture's Raised
 * list keeps deaths and level-ups in order; the revive tests that compare it clear it first,
 * because their set-up adds entries too.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Game.Save;

namespace ChompCourse.Game.Tests.Character;

public class CharacterHealthTests
{
    // Chompy (id 1) has four level models with bounds 40, 100, 200, 320; Gnasher (id 2) has three.
    public static TheoryData<int, bool, int, int, int> Bands => new()
    {
        // monster, level 4 unlocked, health asked, health kept, level
        { 1, false, -5, 0, 1 },
        { 1, false, 1, 1, 1 },
        { 1, false, 39, 39, 1 },
        { 1, false, 40, 40, 2 },
        { 1, false, 99, 99, 2 },
        { 1, false, 100, 100, 3 },
        { 1, false, 199, 199, 3 },
        // Locked, the cap is level 3's bound: the monster stays at level 3 until the level-4 bonus unlocks level 4.
        { 1, false, 200, 200, 3 },
        { 1, false, 500, 200, 3 },
        { 1, true, 200, 200, 4 },
        { 1, true, 319, 319, 4 },
        { 1, true, 500, 320, 4 },
        { 2, false, 200, 200, 3 },
        { 2, false, 999, 200, 3 },
    };

    [Theory]
    [MemberData(nameof(Bands))]
    public void HealthDecidesTheLevel_AndItsModel(int monster, bool level4Unlocked, int asked, int kept, int level)
    {
        // The save is written in the before callback, which runs before the player object exists,
        // so the monster is built with the right ID and unlock state.
        using var f = new MonsterFixture(before: _ =>
        {
            SaveDataManager.CurrentCharacterID = monster;
            SaveDataManager.SetCharacterLevel4Unlocked(monster, level4Unlocked);
        });
        Assert.Equal(1, f.Character.CurrentLevel);
        f.Character.SetCurrentHealth(asked);
        Assert.Equal(kept, f.Character.CurrentHealth);
        // A bound belongs to the level above it: 39 is level 1 and 40 is level 2. At the top the
        // health is capped first, so 500 becomes 200 at level 3 while level 4 is locked, and 320
        // at level 4 once it is unlocked.
        Assert.Equal(level, f.Character.CurrentLevel);
        Assert.Equal($"Monster{monster}Level{level}", f.ModelName);
        // Of the rows, just the one asking for -5 counts as a death: it is kept as 0 and the
        // monster stays at level 1. One point of health is still alive.
        Assert.Equal(asked <= 0, f.Raised.Contains("died"));
    }

    /// <summary>
    /// A drop in level is silent and leaves the bigger model standing, while climbing back over a
    /// bound raises a level-up and swaps the model, even to a level that was shown before.
    /// </summary>
    [Fact]
    public void FallingHealth_LowersTheLevelButKeepsTheModel_GainingBackBuildsAFreshOne()
    {
        using var f = new MonsterFixture();
        // 150 lies in 100..200, so the monster jumps from level 1 straight to level 3, and level 2
        // is neither shown nor raised.
        f.Character.SetCurrentHealth(150);
        var level3 = f.Character.CurrentCharacterRenderer;
        f.Character.SetCurrentHealth(80);
        Assert.Equal(2, f.Character.CurrentLevel);
        Assert.Same(level3, f.Character.CurrentCharacterRenderer);
        f.Character.SetCurrentHealth(120);
        Assert.Equal(3, f.Character.CurrentLevel);
        Assert.NotSame(level3, f.Character.CurrentCharacterRenderer);
        // The fall to level 2 adds no entry. The second "level 3" comes from the climb from 80 to
        // 120.
        Assert.Equal(["level 1", "level 3", "level 3"], f.Raised);
    }

    [Fact]
    public void SpeedFollowsTheBand_AndAHitDuringPlayNeverSlowsTheMonster()
    {
        using var f = new MonsterFixture();
        var level2 = f.Settings.GetCharacterData(1)!.GetLevelData(2)!;
        f.Character.SetCurrentHealth(70);
        // Halfway through 40..100.
        var expected = level2.StartingMaxSpeed + ((level2.EndingMaxSpeed - level2.StartingMaxSpeed) * 0.5f);
        Assert.Equal(expected, f.Character.MaxSidewaysSpeed, 4);
        // The speed is held against hits during play, so the level has to start before the hit. 20
        // off 70 leaves 50, which is a sixth of the way through 40..100 and would give a lower
        // speed if the band were followed down.
        f.StartLevel();
        f.Character.RemoveHealth(20);
        Assert.Equal(expected, f.Character.MaxSidewaysSpeed, 4);
    }

    /// <summary>
    /// Armour stops RemoveHealth without an update event, but SetCurrentHealth and AddHealth still
    /// work through it.
    /// </summary>
    [Fact]
    public void Armour_BlocksDamageOnly()
    {
        using var f = new MonsterFixture(before: _ => SaveDataManager.SetCurrentArmourID(1, 1));
        Assert.False(f.Character.CanTakeDamage);
        f.Character.SetCurrentHealth(60);
        var updates = 0;
        // The listener is added after the health was set to 60, so the count covers the hit and
        // the healing alone.
        f.Character.onCharacterHealthUpdated.AddListener(_ => updates++);
        f.Character.RemoveHealth(5);
        Assert.Equal(60, f.Character.CurrentHealth);
        Assert.Equal(0, updates);
        f.Character.AddHealth(5);
        Assert.Equal(65, f.Character.CurrentHealth);
        Assert.Equal(1, updates);
    }

    /// <summary>
    /// The revive climbs through several health values to reach the cap, and the armour must not
    /// swallow the ones that lie below the current health.
    /// </summary>
    [Fact]
    public void Revive_OfAnArmouredMonsterAtFullHealth_RebuildsItAtTheTop()
    {
        // An armoured monster dies without losing health (a kill volume); the revive's lower steps are not damage.
        using var f = new MonsterFixture(before: _ => SaveDataManager.SetCurrentArmourID(1, 2));
        f.Character.SetCurrentHealth(500);
        // Raising the event by hand gives a death with the health still at its cap. It also adds
        // "died" to Raised, which is why the list is cleared next.
        f.Character.onCharacterDied.Invoke();
        f.Raised.Clear();
        f.Character.ReviveCharacter();
        var max = f.Settings.GetCharacterData(1)!.MaxHealth;
        Assert.Equal(max, f.Character.CurrentHealth);
        Assert.Equal(3, f.Character.CurrentLevel);
        // Level 2, then the cap minus one (level 3), then the cap, still level 3 while level 4 is locked.
        Assert.Equal(["level 2", "level 3"], f.Raised);
        Assert.Equal("Monster1Level3", f.ModelName);
    }

    [Fact]
    public void Revive_OfAnArmouredMonsterWithLevel4Unlocked_RebuildsItAtLevel4()
    {
        using var f = new MonsterFixture(before: _ =>
        {
            SaveDataManager.SetCurrentArmourID(1, 2);
            SaveDataManager.SetCharacterLevel4Unlocked(1, true);
        });
        f.Character.SetCurrentHealth(500);
        f.Character.onCharacterDied.Invoke();
        f.Raised.Clear();
        f.Character.ReviveCharacter();
        Assert.Equal(f.Settings.GetCharacterData(1)!.MaxHealth, f.Character.CurrentHealth);
        Assert.Equal(4, f.Character.CurrentLevel);
        // With level 4 unlocked the cap is 320, so the cap minus one is 319 and already in level
        // 4's band. The step from level 2 therefore skips level 3, and the last step to 320 raises
        // nothing more.
        Assert.Equal(["level 2", "level 4"], f.Raised);
        Assert.Equal("Monster1Level4", f.ModelName);
    }

    [Fact]
    public void Revive_AfterAFallIntoTheWater_PutsTheMonsterBackOnTheStart()
    {
        using var f = new MonsterFixture();
        f.StartLevel();
        var start = f.Character.Transform.Position;
        // On the ground under the start point, not on the roof above it.
        Assert.Equal(new Vector3(0f, 1f, -5f), start);
        // Well below the ground, whose top is at height 0, and off to the side, so each coordinate
        // has to be restored.
        f.Character.Transform.Position = new Vector3(3f, -20f, 4f);
        f.Character.ReviveCharacter();
        Assert.Equal(start, f.Character.Transform.Position);
        Assert.Equal(f.Character.CurrentCharacterData!.MaxHealth, f.Character.CurrentHealth);
    }

    [Fact]
    public void KnockBack_PushesBackAndBlocksSteering_UntilTheFallAnimationEnds()
    {
        using var f = new MonsterFixture();
        f.StartLevel();
        f.Character.SetCurrentHealth(20);
        f.Host.RunFrame();
        var other = new Engine.Scenes.GameObject("food").AddComponent<SphereCollider>();
        // The collision is raised by hand with no contacts, so the test needs no real impact. The
        // monster faces +Z, which makes a push backwards a negative Z velocity.
        f.Events.onLowLevelCharacterCollisionEnter.Invoke(new Collision(other, [], Vector3.Zero));
        Assert.True(f.Character.IsFalling);
        Assert.Equal(-f.Settings.PlayerKnockBackForce, f.Body.Velocity.Z, 3);

        f.Host.PointerPress(new Vector2(270f, 600f));
        // A frame runs between the press and the move, so the stick takes its centre from the
        // press and then sees a drag of 130 pixels to the right.
        f.Host.RunFrame();
        f.Host.PointerMove(new Vector2(400f, 600f));
        f.Host.RunFrame();
        Assert.True(f.Body.Velocity.X == 0f, "the stick must not steer a falling monster");

        Assert.True(f.Host.RunUntil(() => !f.Character.IsFalling, 200));
        // The pointer has been held to the right since before the fall ended, so steering must
        // return without a new press. The two frames let it reach the body.
        f.Host.RunFrames(2);
        Assert.True(f.Body.Velocity.X > 0f, "steering comes back once the monster is up");
    }

    [Fact]
    public void Stick_WalksTheMonster_AndCrossingTheExitEntersTheRunner()
    {
        using var f = new MonsterFixture();
        var entered = 0;
        f.Character.onCharacterEnteredRunnerSegment.AddListener(() => entered++);
        f.StartLevel();
        f.Host.PointerPress(new Vector2(270f, 700f));
        f.Host.RunFrame();
        // Dragging 200 pixels up the screen means walking towards +Z. The monster covers the 15
        // units from the start at -5 to the exit at 10, with 600 frames, or 12 seconds, as the
        // limit.
        f.Host.PointerMove(new Vector2(270f, 500f));
        Assert.True(f.Host.RunUntil(() => entered > 0, 600));
        Assert.True(f.Character.Transform.Position.Z > MonsterFixture.ExitZ);
        // Facing where it walks.
        Assert.True(f.Character.Transform.Forward.Z > 0.99f);
    }
}
