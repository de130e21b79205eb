/*
 * Checks when each bonus may be offered to the current monster and what granting it changes. Most
 * tests put the static save store or the registered settings into a chosen state in the callback
 * given to BonusFixture, and Prepare turns a short text into such a state. They then either ask
 * the fixture whether a bonus applies, or call ApplyRVBonus and read the save store, the player
 * and the scene. One test calls the skin counting functions directly, without a fixture.
 */
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;
using ChompCourse.Game.Level;
using ChompCourse.Game.Progression;
using ChompCourse.Game.Save;
using ChompCourse.Game.Tests.Data;

namespace ChompCourse.Game.Tests.Bonus;

/// <summary>Each bonus kind against the current monster's state: whether it may be offered, and what taking it changes.</summary>
public class BonusKindTests
{
    /// <summary>Save-store states a case starts from.</summary>
    static void Prepare(string state)
    {
        // "armour 1" becomes the word "armour" and the number 1, while an empty text gives no
        // parts and leaves the save store untouched.
        var parts = state.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
            return;
        // A state without a number, such as "wings" or "level4", gets id 0, which those cases
        // don't read.
        var id = parts.Length > 1 ? int.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture) : 0;
        // The monster comes from the save store, so the caller has to set CurrentCharacterID
        // before calling Prepare. The food and monster cases ignore it and use only the id.
        var monster = SaveDataManager.CurrentCharacterID;
        switch (parts[0])
        {
            case "armour": SaveDataManager.SetCurrentArmourID(monster, id); break;
            case "weapon": SaveDataManager.SetCurrentWeaponID(monster, id); break;
            case "wings": SaveDataManager.SetWingsEnabled(monster, true); break;
            case "skins": SaveDataManager.SetNumberOfCharacterSkinsUnlocked(monster, id); break;
            case "level4": SaveDataManager.SetCharacterLevel4Unlocked(monster, true); break;
            case "food": SaveDataManager.SetFoodUnlocked(id, true); break;
            case "monster": SaveDataManager.SetCharacterUnlocked(id, true); break;
            // A misspelt state fails the test instead of silently running it on an unprepared
            // store.
            default: throw new ArgumentException(state);
        }
    }

    [Theory]
    [InlineData(1, 1, "", true)] // helmet on a bare monster
    [InlineData(1, 1, "armour 1", false)] // already worn
    [InlineData(2, 1, "armour 1", true)] // another armour may replace it
    [InlineData(10, 1, "weapon 10", false)]
    [InlineData(11, 1, "weapon 10", true)]
    [InlineData(20, 1, "", true)]
    [InlineData(20, 1, "wings", false)]
    [InlineData(30, 1, "skins 2", true)] // 3 skins, 2 owned
    [InlineData(30, 1, "skins 3", false)] // all owned
    [InlineData(40, 1, "", true)] // four levels
    [InlineData(40, 2, "", false)] // three levels
    [InlineData(40, 1, "level4", false)] // already open: a second grant would give nothing
    [InlineData(50, 1, "", true)]
    [InlineData(100, 1, "", true)] // food 304 not owned, not the schedule's next
    [InlineData(100, 1, "food 304", false)]
    [InlineData(120, 1, "", true)] // monster 5 not owned
    [InlineData(120, 1, "monster 5", false)]
    [InlineData(140, 1, "", false)] // the egg only while its own monster is current
    [InlineData(140, 401, "", true)]
    public void Applicable_FollowsTheMonstersState(int bonus, int monster, string state, bool expected)
    {
        using var f = new BonusFixture(_ =>
        {
            // This goes first because Prepare writes its state to whichever monster is current.
            SaveDataManager.CurrentCharacterID = monster;
            Prepare(state);
        });
        Assert.Equal(expected, f.Applies(bonus));
    }

    [Fact]
    public void Armour_OnlyOnTheFirstTwoLevelModels_IsNotOffered()
    {
        using var f = new BonusFixture(settings =>
        {
            // Level 3's model loses its helmet.
            var name = settings.GetCharacterData(1)!.GetLevelData(3)!.CharacterRenderer!;
            // The template is fetched before its name is registered again, because from then on
            // the name leads to the factory below.
            var original = Templates.Get(name);
            Templates.Register(name, () =>
            {
                var model = original.Instantiate();
                // Only entries for armour 1 go. Entries without an armour stay, since a null id
                // does not equal 1, and armour 2 keeps its model parts.
                model.GetComponent<CharacterRenderer>()!.armourRenderers.RemoveAll(r => r.armorBonusRV?.BonusRVID == 1);
                return model;
            });
        });
        Assert.False(f.Applies(1));
        // Armour 2 is still offered, so the refusal concerns the one armour missing on level 3 and
        // not armour as a kind.
        Assert.True(f.Applies(2));
    }

    [Fact]
    public void Unlocks_ThatTheScheduleGivesNext_AreNotOffered()
    {
        using var assets = new TestAssets()
            .Settings(("unlockOnlyCharactersThroughProgressionOverrideEnabled", true), ("unlockOnlyCharactersThroughProgressionOverride", false))
            .Edit(GameData.BonusesFile, root =>
            {
                // By default bonus 100 gives food 304 and bonus 120 gives monster 5, neither of
                // them next in the schedule. Pointing them at food 302 and monster 2 lines them up
                // with its first food and first monster.
                foreach (var b in root.AsArray())
                {
                    if ((int)b!["bonusRVID"]! == 100)
                        b["foodToUnlock"] = 302; // the schedule's first entry
                    if ((int)b!["bonusRVID"]! == 120)
                        b["characterLevelsData"] = 2; // its first monster
                }
            });
        using var f = new BonusFixture(_ => AssetAccessor.Register(assets.Load()));
        // The food is the schedule's next entry; the monster after it is not next yet.
        Assert.False(f.Applies(100));
        Assert.True(f.Applies(120));
        // Owning food 302 moves the schedule on by one: bonus 100 is now refused because its food
        // is owned, and bonus 120 because monster 2 has become the next entry.
        SaveDataManager.SetFoodUnlocked(302, true);
        Assert.False(f.Applies(100));
        Assert.False(f.Applies(120));
        // Another unlock stays on offer, so only the entry that comes next is held back.
        Assert.True(f.Applies(121));
    }

    [Fact]
    public void Compatibility_ReadsOnlyTheAskingBonusesList()
    {
        using var f = new BonusFixture();
        // Food to coins lists the magnet; the magnet lists nothing.
        Assert.False(f.Bonus(90).IsBonusRVCompatible(f.Bonus(70)));
        // The list names the bonuses its owner refuses. Bonus 90 lists 70 and so refuses it, while
        // 70 lists nothing and accepts 90, so the answer depends on which one is asked.
        Assert.True(f.Bonus(70).IsBonusRVCompatible(f.Bonus(90)));
        // A bonus refuses itself even though its list is empty.
        Assert.False(f.Bonus(70).IsBonusRVCompatible(f.Bonus(70)));
    }

    [Theory]
    [InlineData(1, "armour")]
    [InlineData(10, "weapon")]
    [InlineData(20, "wings")]
    [InlineData(30, "skin")]
    [InlineData(40, "level 4")]
    [InlineData(50, "level 2")]
    [InlineData(60, "speed")]
    [InlineData(70, "magnet")]
    [InlineData(80, "eat any")]
    [InlineData(90, "coins")]
    [InlineData(100, "food")]
    [InlineData(120, "monster")]
    public void Grant_ChangesWhatTheKindGives(int id, string what)
    {
        using var f = new BonusFixture(_ =>
        {
            // Two of monster 1's three skins are owned and the second is worn, which leaves the
            // skin bonus exactly one to give.
            SaveDataManager.SetNumberOfCharacterSkinsUnlocked(1, 2);
            SaveDataManager.SetCurrentCharacterSkinIndex(1, 1);
        });
        var player = f.Character;
        // These values are read before the grant, so the boosts can be checked as differences from
        // them.
        var speedMultiplier = player.MaxSidewaysSpeedMultiplier;
        var speed = player.MaxSidewaysSpeed;
        var launch = player.BossLaunchForceMultiplier;
        var bonus = f.Bonus(id);

        bonus.ApplyRVBonus();
        f.Monster.Host.RunFrame();

        switch (what)
        {
            case "armour":
                Assert.Equal(1, SaveDataManager.GetCurrentArmourID(1));
                Assert.Same(bonus, player.Armour);
                Assert.True(player.CurrentCharacterRenderer!.GameObject.Transform.Find("Rig/Hips/Torso/Helmet")!.GameObject.ActiveSelf);
                break;
            case "weapon":
                Assert.Equal(10, SaveDataManager.GetCurrentWeaponID(1));
                // The weapon's multiplier is added to the player's launch multiplier, not
                // multiplied with it.
                Assert.Equal(launch + ((Weapon)bonus).LaunchForceMultiplier, player.BossLaunchForceMultiplier, 4);
                break;
            case "wings":
                Assert.True(SaveDataManager.GetWingsEnabled(1));
                Assert.All(player.CurrentCharacterRenderer!.WingRenderers, w => Assert.True(w!.ActiveSelf));
                break;
            case "skin":
                // Owning 2 and wearing the second: 3 owned, the third worn.
                Assert.Equal(3, SaveDataManager.GetNumberOfCharacterSkinsUnlocked(1));
                Assert.Equal(2, SaveDataManager.GetCurrentCharacterSkinIndex(1));
                // With all three skins owned, the bonus that was just granted no longer applies.
                Assert.False(f.Applies(30));
                break;
            case "level 4":
                Assert.True(SaveDataManager.GetCharacterLevel4Unlocked(1));
                break;
            case "level 2":
                Assert.Equal(2, player.CurrentLevel);
                Assert.Equal(f.Settings.GetCharacterData(1)!.GetLevelData(2)!.StartingHealth, player.CurrentHealth);
                break;
            case "speed":
                bonus.ApplyRVBonus();
                // Two 0.3 boosts in one level add 0.6, and the top speed follows at once.
                Assert.Equal(speedMultiplier + 0.6f, player.MaxSidewaysSpeedMultiplier, 4);
                // Dividing the old speed by the old multiplier gives the base speed, which the new
                // multiplier then scales. With a multiplier of 1 and a speed of 10, two boosts
                // would give 16.
                Assert.Equal(speed * player.MaxSidewaysSpeedMultiplier / speedMultiplier, player.MaxSidewaysSpeed, 3);
                break;
            case "magnet":
                Assert.NotNull(f.Pile.GetComponent<CoinMagnetComponent>());
                Assert.All(f.Spawners, s => Assert.NotNull(s.SpawnedFood!.GetComponent<FoodMagnetComponent>()));
                Assert.True(LevelManager.SceneInstance!.PlayerMagnetEnabled);
                // A second grant must not put a second magnet on the pile.
                bonus.ApplyRVBonus();
                Assert.Single(f.Pile.GameObject.GetComponents<CoinMagnetComponent>());
                break;
            case "eat any":
                Assert.All(f.Spawners, s => Assert.Equal(1, s.SpawnedFood!.RequiredLevel));
                break;
            case "coins":
                Assert.All(f.Spawners, s => Assert.True(s.IsDestroyed));
                var piles = SceneManager.FindObjectsOfType<Coins>();
                // The values are sorted because the order in which the piles are found doesn't
                // matter.
                Assert.Equal([5, 10, 20], piles.Select(c => c.NumberOfCoins).Order());
                break;
            case "food":
                Assert.True(SaveDataManager.GetFoodUnlocked(304));
                // The unlocked food also becomes the current one, as the monster does in the case
                // below.
                Assert.Equal(304, SaveDataManager.CurrentFoodID);
                break;
            case "monster":
                Assert.True(SaveDataManager.GetCharacterUnlocked(5));
                Assert.Equal(5, SaveDataManager.CurrentCharacterID);
                break;
        }
    }

    [Fact]
    public void ShopHidingStep_RunsForEveryKindButWeaponWingsAndFoodUnlock()
    {
        // The flag is switched on for every bonus, so a kind that still skips the step does so
        // through its own code and not through its data.
        using var assets = new TestAssets().Edit(GameData.BonusesFile, root =>
        {
            foreach (var b in root.AsArray())
                b!["disableCharacterShopOnApplication"] = true;
        });
        using var f = new BonusFixture(_ => AssetAccessor.Register(assets.Load()));
        var skipped = new List<string>();
        foreach (var datum in f.Settings.BonusRVs)
        {
            // All grants share one fixture, so the value is read again before each of them.
            var before = f.ShopDisabled;
            datum.BonusRV!.ApplyRVBonus();
            if (f.ShopDisabled == before)
                skipped.Add(datum.BonusRV.GetType().Name);
        }
        // There is one name per bonus, so a kind with two bonuses appears twice. Sorting keeps the
        // order of the settings out of the check.
        Assert.Equal(["UnlockFood", "UnlockFood", "Weapon", "Weapon", "Wings"], skipped.Order());
    }

    [Theory]
    [InlineData(1, 3, 2, 0)] // owning one: two owned, the second worn
    [InlineData(2, 3, 1, 2)]
    [InlineData(3, 3, 2, 0)] // all owned: the count stays and the worn skin wraps
    [InlineData(1, 1, 0, 0)]
    public void SkinCycle_CountsUpToTheMonstersSkins_AndWraps(int owned, int skins, int worn, int expectedWorn)
    {
        var count = ChangeMonsterSkin.NextOwnedCount(owned, skins);
        Assert.Equal(Math.Min(owned + 1, skins), count);
        // Moving past the last owned skin restarts at index 0. With a count of 3, worn 1 gives 2
        // and worn 2 gives 0. A worn index already equal to the count, as in the first row, gives
        // 0 as well, where a plain remainder would give 1.
        Assert.Equal(expectedWorn, ChangeMonsterSkin.NextWornIndex(worn, count));
    }
}
