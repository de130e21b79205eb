/*
 * Checks what the monster's model shows and reports: the order and speed of attacks, the punch and
 * kick moments in the clips, growth with health, and worn equipment. Tests act through the
 * character, the game events or the save data, then read the current renderer and its animator.
 * Clip events, scaling and the fight speed's decay need time, so frames run between such an action
 * and its assertion, at 50 frames to the second.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Core;
using ChompCourse.Game.Save;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;

namespace ChompCourse.Game.Tests.Character;

public class CharacterRendererTests
{
    [Fact]
    public void Punches_CycleTheFourAttacks_AndSpeedUpWithinTheLimits()
    {
        using var f = new MonsterFixture();
        f.Host.RunFrame();
        var renderer = f.Character.CurrentCharacterRenderer!;
        var animator = renderer.animator!;
        var seen = new List<string>();
        // Five punches against four attacks, so the last one shows the cycle starting over at
        // Attack1.
        for (var i = 0; i < 5; i++)
        {
            f.Character.Punch();
            foreach (var attack in Names.Attacks)
                if (animator.GetBool(attack))
                    seen.Add(attack);
            // No frame runs inside this loop to use up the triggers, so they are cleared by hand.
            // A trigger left set would be counted again after the next punch.
            foreach (var attack in Names.Attacks)
                animator.ResetTrigger(attack);
        }
        Assert.Equal([Names.Attack1, Names.Attack2, Names.Attack3, Names.Attack4, Names.Attack1], seen);
        // The first punch does not speed up; the four after it do.
        Assert.Equal(1f + (4 * f.Settings.FightSpeedMultiplierIncreasePerTap), renderer.CurrentFightSpeedMultiplier, 4);

        f.Events.onBossFightStarted.Invoke();
        // Sixty taps in a row push the multiplier up to its limit, where it has to stay instead of
        // growing with each tap.
        for (var i = 0; i < 60; i++)
            f.Character.Punch();
        f.Host.RunFrame();
        Assert.Equal(f.Settings.FightSpeedMultiplierMaxValue, renderer.CurrentFightSpeedMultiplier, 2);
        // Eight seconds without a punch bring the multiplier back to exactly 1, with no remainder
        // left over.
        f.Host.RunFrames(400);
        Assert.Equal(1f, renderer.CurrentFightSpeedMultiplier);
    }

    [Fact]
    public void PunchAndKick_ReachTheCharacterFromTheClips_TheKickEndOnlyOnce()
    {
        using var f = new MonsterFixture();
        var punched = 0;
        var kickBegan = 0;
        var kickEnded = 0;
        f.Events.onBossGotPunched.AddListener(() => punched++);
        f.Events.onCharacterKickBegin.AddListener(() => kickBegan++);
        f.Events.onCharacterKickEnd.AddListener(() => kickEnded++);
        f.Host.RunFrame();
        f.Events.onBossFightStarted.Invoke();
        f.Character.Punch();
        // Punch() itself does not report the hit; the event arrives while the clip plays, so the
        // test waits up to 60 frames for it.
        Assert.True(f.Host.RunUntil(() => punched == 1, 60));
        f.Character.Kick();
        Assert.True(f.Host.RunUntil(() => kickEnded == 1, 120));
        Assert.Equal(1, kickBegan);
        // A second kick begins like the first, but its end must not be raised again, even after
        // the 120 frames in which the first one ended.
        f.Character.Kick();
        f.Host.RunFrames(120);
        Assert.Equal(2, kickBegan);
        Assert.Equal(1, kickEnded);
    }

    [Fact]
    public void Growth_BouncesUpWithHealth_AndAHitNeverShrinksTheModel()
    {
        using var f = new MonsterFixture();
        f.Host.RunFrame();
        var model = f.Character.CurrentCharacterRenderer!;
        var level1 = f.Settings.GetCharacterData(1)!.GetLevelData(1)!;
        Assert.Equal(level1.StartingScale, model.Transform.LocalScale.X, 4);
        // 25 and the later 5 both lie below 40, so the monster stays at level 1 and the same model
        // is measured throughout.
        f.Character.SetCurrentHealth(25);
        var target = model.TargetScale;
        Assert.True(target > level1.StartingScale);
        // One second is enough for the bounce to settle, after which the scale must equal the
        // target.
        f.Host.RunFrames(50);
        Assert.Equal(target, model.Transform.LocalScale.X, 4);
        f.Character.SetCurrentHealth(5);
        f.Host.RunFrames(50);
        Assert.Equal(target, model.Transform.LocalScale.X, 4);
    }

    [Fact]
    public void Equipment_ShowsTheSavedArmourAndWeapon()
    {
        using var f = new MonsterFixture(before: _ =>
        {
            SaveDataManager.SetCurrentArmourID(1, 1);
            SaveDataManager.SetCurrentWeaponID(1, 11);
        });
        f.Host.RunFrame();
        var model = f.Character.CurrentCharacterRenderer!;
        Assert.True(Find(model, "Helmet").ActiveSelf);
        Assert.False(Find(model, "Chestplate").ActiveSelf);
        Assert.True(Find(model, "Hammer").ActiveSelf);
        Assert.False(Find(model, "Club").ActiveSelf);
        Assert.Equal(1f, model.animator!.GetFloat(Names.WeaponEnabled));
        // No frame runs after this change: the model has to swap its armour as soon as the save is
        // written.
        SaveDataManager.SetCurrentArmourID(1, 2);
        Assert.False(Find(model, "Helmet").ActiveSelf);
        Assert.True(Find(model, "Chestplate").ActiveSelf);
    }

    /// <summary>
    /// Throws with the part's name, so a renamed or missing part is easy to tell from a wrong
    /// active state.
    /// </summary>
    static GameObject Find(Component root, string name) =>
        Find(root.Transform, name) ?? throw new Xunit.Sdk.XunitException($"no part named {name}");

    /// <summary>
    /// Searches depth first, starting with the object itself, and returns the first match.
    /// Switched-off objects are found too, which the checks for hidden equipment rely on.
    /// </summary>
    static GameObject? Find(Engine.Scenes.Transform t, string name)
    {
        if (t.GameObject.Name == name)
            return t.GameObject;
        foreach (var child in t.Children)
            if (Find(child, name) is { } found)
                return found;
        return null;
    }
}
