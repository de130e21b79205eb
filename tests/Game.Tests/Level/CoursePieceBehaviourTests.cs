/*
 * Drives real course pieces with a real monster on a headless host and checks what each piece does
 * to it. Each test sets up its own PickupFixture, builds a piece inside f.Build, teleports the
 * monster onto or away from it, and runs a few frames so physics can report the overlap. Listeners
 * count events, which proves that an effect happens once and not once per collider. Waits given in
 * seconds are turned into frames at 50 a second.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.Course;
using ChompCourse.Game.Content.UI;
using ChompCourse.Game.DevTools;
using ChompCourse.Game.Level;
using ChompCourse.Game.Tests.Pickups;

namespace ChompCourse.Game.Tests.Level;

/// <summary>The pieces the course places, acting on the monster: a kill volume, a jump pad, a fence, an evolve ring and
/// a switch. The monster's food volumes reach metres around it and must never count as its body.</summary>
public class CoursePieceBehaviourTests
{
    static readonly ThemeLook look = new(new ThemeData { name = "Test", sky = ["#FFFFFF", "#FFFFFF", "#FFFFFF"], accents = ["#FF0000"] });

    /// <summary>A second solid collider on the monster, as the game's player has (its capsule and the model's body):
    /// both enter a volume in the same step.</summary>
    static void SecondBody(PickupFixture f) => f.Build(() =>
    {
        var extra = new GameObject("second body", f.Character.Transform);
        extra.AddComponent<SphereCollider>().Radius = 0.5f;
        return extra;
    });

    /// <summary>
    /// Position and box size are set before T is added, so the behaviour joins a finished collider.
    /// The object is named after T.
    /// </summary>
    static GameObject Volume<T>(PickupFixture f, Vector3 at, Vector3 size) where T : Component, new() => f.Build(() =>
    {
        var go = new GameObject(typeof(T).Name);
        go.Transform.Position = at;
        go.AddComponent<BoxCollider>().Size = size;
        go.AddComponent<T>();
        return go;
    });

    [Fact]
    public void KillVolume_KillsOnceByTheBody_NotByTheFoodVolumes_AndLetsARevivedMonsterRunOn()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        SecondBody(f);
        var deaths = 0;
        f.Character.onCharacterDied.AddListener(() => deaths++);
        // The highlight volume (radius 4) overlaps it; the body does not.
        var pit = Volume<InstantKillTrigger>(f, f.PlayerPosition + new Vector3(4f, 0f, 0f), new Vector3(2f, 2f, 2f)).GetComponent<InstantKillTrigger>()!;
        // The box is 2 metres wide and centred 4 metres away, so it spans 3 to 5 metres from the
        // monster on X: inside the highlight's reach, beyond the body's.
        f.Host.RunFrames(5);
        Assert.Equal(0, deaths);

        f.Character.Transform.Position = pit.Transform.Position;
        f.Host.RunFrames(5);
        // The player's capsule and the model's body both enter: one fall, one death.
        Assert.Equal(1, deaths);

        // The revive builds new body colliders right inside the pit: they must not kill it again.
        f.Character.ReviveCharacter();
        f.Host.RunFrames(10);
        Assert.Equal(1, deaths);

        // Out and back in, once the revive's grace has passed, is a new fall.
        f.Character.Transform.Position = pit.Transform.Position + new Vector3(12f, 0f, 0f);
        // At 12 metres out even the radius 4 volume has left the pit. The wait covers the whole
        // grace plus five frames, because a return within the grace would not count as a new fall.
        f.Host.RunFrames((int)(InstantKillTrigger.ReviveGraceSeconds * 50) + 5);
        f.Character.Transform.Position = pit.Transform.Position;
        f.Host.RunFrames(5);
        Assert.Equal(2, deaths);
        // The pit's own tally has to agree with the character's death event, revive included.
        Assert.Equal(2, pit.Kills);
    }

    [Fact]
    public void JumpPad_LaunchesTheModelAndItsBodyOverTheGap_OnceAtATime_AndLandsItBack()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        var jumps = 0;
        f.Character.onJump.AddListener(() => jumps++);
        var pad = Volume<JumpTrigger>(f, f.PlayerPosition + new Vector3(4f, 0f, 0f), new Vector3(2f, 2f, 2f));
        f.Build(() => pad.AddComponent<JumpPad>());
        // The pad's near edge is 3 metres away, so only the food volumes touch it and no launch
        // may follow.
        f.Host.RunFrames(5);
        Assert.Equal(0, jumps);

        var model = f.Character.CurrentCharacterRenderer!.Transform;
        // The hop lifts the model inside its parent, so its height is read from the local
        // position. The body is read in world space, and since the pad lies at the player's height
        // the teleport adds nothing to that reading.
        var rest = model.LocalPosition;
        var body = f.Character.CurrentCharacterRenderer.characterCollider!.Transform;
        var bodyRest = body.Position.Y;
        f.Character.Transform.Position = pad.Transform.Position;
        float highest = 0f, bodyHighest = 0f;
        // A hop lasts as long as running its length takes at the runner section's speed. Ten spare
        // frames let the landing finish inside the loop.
        var seconds = JumpPad.HopLength / f.Settings.RunnerSectionPlayerRunSpeed;
        for (var i = 0; i < (int)(seconds * 50) + 10; i++)
        {
            f.Host.RunFrame();
            highest = MathF.Max(highest, model.LocalPosition.Y - rest.Y);
            bodyHighest = MathF.Max(bodyHighest, body.Position.Y - bodyRest);
        }
        Assert.Equal(1, jumps);
        // Heights are sampled once a frame, so the exact top can fall between two samples; hence
        // the 5 percent allowance below HopHeight.
        Assert.InRange(highest, JumpPad.HopHeight * 0.95f, JumpPad.HopHeight);
        Assert.InRange(bodyHighest, JumpPad.HopHeight * 0.95f, JumpPad.HopHeight + 0.01f);
        // Compared exactly: landing has to put the model back on its rest position, or small
        // errors would add up over many hops.
        Assert.Equal(rest, model.LocalPosition);
        Assert.Equal(1, pad.GetComponent<JumpPad>()!.Launches);
    }

    [Fact]
    public void Fence_StopsASmallMonster_SayingItIsTooSmall_AndShattersOnceUnderABigOne()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        // The fence stands 1 metre below the player and 3 metres ahead. The later offsets of +1 on
        // Y therefore keep the monster at its first height.
        var fence = f.Build(() => CoursePieces.Fence(new GameObject("field").Transform, look, f.PlayerPosition + new Vector3(0f, -1f, 3f), 0));
        int failures = 0, breaks = 0, told = 0;
        fence.onHitFailure.AddListener(() => failures++);
        f.Events.onGateBumpedTooSmall.AddListener(() => told++);
        fence.onDestroyed.AddListener(() => breaks++);
        var pieces = fence.Transform.ChildCount;
        // Each piece has its hull and body from the start, off until the break.
        var picket = fence.Transform.GetChild(0).GameObject;
        // Piece and component counts are kept from before the break, to show afterwards that
        // breaking only switches on what is there and adds nothing.
        var parts = picket.Components.Count;
        Assert.False(picket.GetComponent<Rigidbody>()!.Enabled);

        f.Character.Transform.Position = fence.Transform.Position + new Vector3(0f, 1f, -0.5f);
        f.Host.RunFrames(5);
        // One bump may report more than one failure, so only a minimum is fixed. The "too small"
        // event must still match the failures one for one.
        Assert.True(failures >= 1);
        Assert.Equal(failures, told);
        Assert.Equal(0, breaks);
        Assert.Equal(pieces, fence.Transform.ChildCount);

        // The monster backs off to 4 metres before it grows, so its return is a fresh contact made
        // at the new level.
        f.Character.Transform.Position = fence.Transform.Position + new Vector3(0f, 1f, -4f);
        f.SetLevel(3);
        f.Host.RunFrames(5);
        f.Character.Transform.Position = fence.Transform.Position + new Vector3(0f, 1f, -0.5f);
        f.Host.RunFrames(5);
        Assert.Equal(1, breaks);
        // The pieces leave the fence when it breaks; the last check looks for them among the
        // scene's root objects.
        Assert.Equal(0, fence.Transform.ChildCount);
        Assert.Equal(parts, picket.Components.Count);
        Assert.True(picket.GetComponent<Rigidbody>()!.Enabled);
        Assert.True(picket.GetComponent<ConvexMeshCollider>()!.Enabled);
        Assert.False(fence.GetComponent<BoxCollider>()!.Enabled);

        // A direct hit on a fence that is already broken must not raise onDestroyed again.
        fence.Hit(3);
        Assert.Equal(1, breaks);
        // The pieces fly off on their own bodies and are gone after their lifetime.
        f.Host.RunFrames((int)(fence.lifetime * 50) + 5);
        // An object that is still listed but already destroyed counts as gone.
        Assert.DoesNotContain(SceneManager.ActiveScene!.RootObjects, o => o.Name == "Picket" && !o.IsDestroyed);
    }

    [Theory]
    [InlineData(1, 2, false)]
    [InlineData(3, 3, true)]
    public void EvolveRing_LiftsASmallMonsterALevel_AndLeavesOneAtTheGatesLevelAlone(int level, int after, bool ringStays)
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        f.SetLevel(level);
        // Two solid colliders enter the ring together. Ending on level 2 and not 3 shows that the
        // ring lifts the monster once per visit.
        SecondBody(f);
        // At 3.5 metres the ring is within reach of the radius 4 food volume, so the unchanged
        // level below shows that this volume does not trigger it.
        var ring = f.Build(() => CoursePieces.EvolveRing(new GameObject("field").Transform, f.PlayerPosition + new Vector3(3.5f, -1f, 0f)));
        f.Host.RunFrames(5);
        Assert.Equal(level, f.Character.CurrentLevel);

        f.Character.Transform.Position = ring.Transform.Position + Vector3.UnitY;
        f.Host.RunFrames(5);
        Assert.Equal(after, f.Character.CurrentLevel);
        Assert.Equal(ringStays, !ring.GameObject.IsDestroyed);
        Assert.Equal(ringStays ? 0 : 1, ring.Uses);
    }

    [Fact]
    public void Switch_ShowsTheButtonWhileStoodOn_AndItsPressLightsTheLampAndOpensTheCage()
    {
        using var f = new PickupFixture();
        f.FirstTouch();
        // The button is wired by hand: interactButtonUI is the button's own object, so its
        // ActiveSelf tells whether the prompt is showing.
        var button = f.Build(() =>
        {
            var canvas = UiFactory.CreateCanvas("canvas");
            var b = UiKit.IconButton("Interact", canvas.Transform, new Vector2(0.5f), Vector2.Zero, 100f, UiIcons.Finger, UiLook.Sky, AutopilotChoiceKind.Collect);
            var ui = b.GameObject.AddComponent<InteractButtonUI>();
            ui.interactButtonUI = b.GameObject;
            ui.interactButton = b;
            return b;
        });
        var trigger = f.Build(() => CoursePieces.Switch(new GameObject("field").Transform, look, f.PlayerPosition + new Vector3(0f, -1f, 6f), 1f));
        var lamp = trigger.interactables.OfType<LightToggle>().Single();
        var cage = trigger.interactables.OfType<OpenOnInteract>().Single();
        f.Host.RunFrames(3);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.False(lamp.IsOn);

        f.Character.Transform.Position = trigger.Transform.Position + Vector3.UnitY;
        f.Host.RunFrames(3);
        Assert.True(button.GameObject.ActiveSelf);
        // No frame runs between the press and the checks, so the lamp and the cage have to react
        // within the click itself.
        button.OnClick.Invoke();
        Assert.True(lamp.IsOn);
        Assert.True(cage.Opened);
        Assert.False(cage.door!.ActiveSelf);

        // Ten metres to the side is off the switch, and leaving it must hide the button again.
        f.Character.Transform.Position = trigger.Transform.Position + new Vector3(-10f, 1f, 0f);
        f.Host.RunFrames(3);
        Assert.False(button.GameObject.ActiveSelf);
    }
}
