/*
 * Checks gates, obstacles and walking civilians as the monster's level and position change. A
 * level change alone opens a gate or makes a civilian run, while contact makes a gate wobble,
 * bursts its bricks or costs health. The contact tests signal the first touch, set the level and
 * then place the monster, running frames so the contact is noticed. Several of them step away and
 * come back to prove that an effect happens once.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Tests.Pickups;

public class CourseHazardTests
{
    /// <summary>
    /// Contact positions are measured back from this Z: 1.3 short (10.7) touches the door, 0.6
    /// short (11.4) reaches the bricks, and 8 or 10 short is clear of both.
    /// </summary>
    const float GateZ = 12f;

    static Gate BuildGate(PickupFixture f, GateStyle style = GateStyle.Stone) =>
        f.Build(() => GateBuilder.Build(new GameObject("course").Transform, style, 10f, new Vector3(0f, 0f, GateZ)));

    /// <summary>Puts the monster against the gate's door (in front of the bricks).</summary>
    static void PushAgainstDoor(PickupFixture f) => f.Character.Transform.Position = new Vector3(0f, 0f, GateZ - 1.3f);

    [Theory]
    [InlineData(GateStyle.Stone)]
    [InlineData(GateStyle.Timber)]
    [InlineData(GateStyle.Candy)]
    [InlineData(GateStyle.Ice)]
    public void Gate_OpensOnlyAtTheRequiredLevel_ThenIgnoresLevels(GateStyle style)
    {
        using var f = new PickupFixture();
        var gate = BuildGate(f, style);
        f.Host.RunFrames(1);
        // The bricks start frozen on every axis, so the wall stands still until it is burst.
        Assert.All(gate.BrickRigidbodies, b => Assert.Equal(RigidbodyConstraints.FreezeAll, b.Constraints));
        f.SetLevel(2);
        Assert.True(gate.doorCollider!.GameObject.ActiveSelf);
        Assert.True(gate.Enabled);
        f.SetLevel(f.Settings.RequiredLevelForGateOpen);
        Assert.False(gate.doorCollider.GameObject.ActiveSelf);
        // Opening switches off the door collider's object and also the gate component. The next
        // test shows that a disabled gate no longer reacts to a level, which is what makes the
        // opening final.
        Assert.False(gate.Enabled);
        Assert.True(gate.Opened);
    }

    [Fact]
    public void DisabledGate_StaysShutWhenTheLevelIsReached()
    {
        using var f = new PickupFixture();
        var gate = BuildGate(f);
        // The gate is disabled before the level is raised, so the required level reaches it while
        // it is off.
        gate.Enabled = false;
        f.SetLevel(f.Settings.RequiredLevelForGateOpen);
        Assert.True(gate.doorCollider!.GameObject.ActiveSelf);
        Assert.False(gate.Opened);
    }

    [Fact]
    public void SmallMonsterAgainstTheDoor_WobblesTheGateWhileInContact()
    {
        using var f = new PickupFixture();
        var gate = BuildGate(f);
        f.FirstTouch();
        f.SetLevel(2);
        PushAgainstDoor(f);
        f.Host.RunFrames(2);
        Assert.True(gate.animator!.GetBool(Gate.WobbleParameter));
        Assert.True(gate.Transform.Find(PickupAnimations.GateSign)!.GameObject.GetComponent<GateSignShake>()!.Shaking);
        // Stepping 8 units back ends the contact, and the wobble must stop by itself within three
        // frames.
        f.Character.Transform.Position = new Vector3(0f, 0f, GateZ - 8f);
        f.Host.RunFrames(3);
        Assert.False(gate.animator.GetBool(Gate.WobbleParameter));
    }

    [Fact]
    public void BigMonster_BurstsEveryBrick_Once()
    {
        using var f = new PickupFixture();
        var gate = BuildGate(f);
        f.FirstTouch();
        f.SetLevel(3);
        // This is nearer than the door position, so the monster touches the bricks themselves;
        // contact at level 3 must free them all and raise one event.
        f.Character.Transform.Position = new Vector3(0f, 0f, GateZ - 0.6f);
        f.Host.RunFrames(3);
        Assert.Single(f.Raised, "brick");
        Assert.All(gate.BrickRigidbodies, b => Assert.Equal(RigidbodyConstraints.None, b.Constraints));
        // Leaving and returning makes a new contact, which would raise "brick" again if the burst
        // were not limited to once.
        f.Character.Transform.Position = new Vector3(0f, 0f, GateZ - 10f);
        f.Host.RunFrames(3);
        f.Character.Transform.Position = new Vector3(0f, 0f, GateZ - 0.6f);
        f.Host.RunFrames(3);
        Assert.Single(f.Raised, "brick");
    }

    [Theory]
    [InlineData(ObstacleKind.Barrier)]
    [InlineData(ObstacleKind.Spikes)]
    [InlineData(ObstacleKind.Log)]
    [InlineData(ObstacleKind.Boulder)]
    [InlineData(ObstacleKind.Bollards)]
    [InlineData(ObstacleKind.Tyres)]
    public void Obstacle_CostsHealthOnTheFirstHitOnly(ObstacleKind kind)
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        f.SetLevel(2, below: 2);
        var before = f.Character.CurrentHealth;
        var obstacle = f.Build(() => HazardBuilder.Obstacle(new GameObject("track").Transform, kind, f.PlayerPosition + new Vector3(0f, 0f, 0.8f), Quaternion.Identity));
        f.Host.RunFrames(3);
        // The cost is the settings' BossBallDamage for each kind of obstacle tested here.
        Assert.Equal(before - f.Settings.BossBallDamage, f.Character.CurrentHealth);
        Assert.Single(f.Raised, "obstacle");
        Assert.True(obstacle.Used);
        f.Character.Transform.Position += new Vector3(0f, 0f, -8f);
        f.Host.RunFrames(2);
        // An obstacle may be gone after its hit, so its position is used only while it exists. If
        // it remains, the monster is put against it again and must not be hurt a second time.
        if (!obstacle.IsDestroyed)
            f.Character.Transform.Position = obstacle.Transform.Position - new Vector3(0f, 0f, 1f);
        f.Host.RunFrames(3);
        Assert.Single(f.Raised, "obstacle");
    }

    /// <summary>
    /// Whole laps are dropped and the fraction is kept: 1.0 gives 0 and 1.3 gives 0.3. Six decimals
    /// are compared because 1.3 minus 1 is not exactly 0.3 in binary.
    /// </summary>
    [Theory]
    [InlineData(0.25, 0.25)]
    [InlineData(1.0, 0.0)]
    [InlineData(1.3, 0.3)]
    public void CivilianWalk_LoopsBackToTheStart(double travelled, double expected) =>
        Assert.Equal(expected, Civilian.Loop(travelled), 6);

    [Fact]
    public void Civilian_WalksItsLoop_RunsFromABigMonster_AndFallsOverForASmallOne()
    {
        using var f = new PickupFixture();
        // Twenty units to the side keeps the civilian out of the monster's reach, so only its
        // walk, the direct FallDown call and the level change act on it.
        var civilian = f.Build(() => HazardBuilder.Civilian(new GameObject("start").Transform, new Vector3(20f, 0f, 0f), 2f, Engine.Rendering.Palette.Sky));
        f.Host.RunFrames(20);
        Assert.True(civilian.CurrentSplinePercent > 0.0);
        Assert.Equal(civilian.walkSpeed, civilian.CurrentSpeed);
        civilian.FallDown();
        Assert.False(civilian.Enabled);
        // Falling disables the civilian, and it must enable itself again within 200 frames without
        // further calls.
        f.Host.RunUntil(() => civilian.Enabled, 200);
        Assert.True(civilian.Enabled);
        f.SetLevel(3);
        // The speed is compared straight after the level change: reaching level 3 is enough to
        // make the civilian run, even with the monster far away.
        Assert.Equal(civilian.runSpeed, civilian.CurrentSpeed);
    }
}
