/*
 * Checks that the loaded data can be completed and throws a DataAssetException at the first
 * combination that fails. Check bounds the gate level, then counts the food in each start layout
 * and, for each pairing of a food with a monster that is not a dummy, simulates the eating and
 * compares the final health with what the gate needs. It keeps no state between calls.
 */
using ChompCourse.Game.Content.Course;

namespace ChompCourse.Game.Data;

/// <summary>The rules that keep every level winnable: the gate opens at a level every monster can reach, and every
/// start layout holds food enough for every monster eating every food to reach it before the gate.</summary>
static class WinnableRules
{
    public static void Check(string settingsFile, GameSettings settings, IReadOnlyList<CharacterLevelsData> monsters, IReadOnlyList<FoodData> foods)
    {
        var gate = settings.RequiredLevelForGateOpen;
        // Has to come before the loops, because it keeps the index gate - 2 from running past the
        // normal levels.
        if (gate > CharacterLevelsData.NormalLevelCount)
            throw new DataAssetException(settingsFile, "requiredLevelForGateOpen",
                $"{gate} is above a monster's last level {CharacterLevelsData.NormalLevelCount} (level 4 comes only with its bonus): no level could be finished");
        var starts = CourseContent.StartLayouts;
        for (var s = 0; s < starts.Count; s++)
        {
            var (name, layouts) = starts[s];
            for (var l = 0; l < layouts.Count; l++)
            {
                var food = FoodPerLevel(layouts[l]);
                foreach (var monster in monsters)
                {
                    if (monster.IsDummy)
                        continue;
                    foreach (var f in foods)
                    {
                        // LevelsData is zero-based and entry i holds the health for leaving level
                        // i + 1, so a gate at level 3 looks at entry 1.
                        var need = monster.LevelsData[gate - 2].RequiredHealthToEvolve;
                        var reached = HealthAfterEating(monster, f, food);
                        if (reached < need)
                            throw new DataAssetException(CourseContent.ContentFile, $"startSections[{s}] ({name}).layouts[{l}]",
                                $"{monster.Name} eating {f.Name} reaches {reached} health, short of the {need} that level {gate} "
                                + "needs to open the gate: add food");
                    }
                }
            }
        }
    }

    /// <summary>How many items of each food level ('1', '2', '3') the map holds.</summary>
    static int[] FoodPerLevel(string[] map)
    {
        // One slot more than there are food levels, so the digit '2' lands in counts[2] and slot 0
        // stays unused.
        var counts = new int[FoodData.LevelCount + 1];
        foreach (var row in map)
            foreach (var c in row)
                if (c >= '1' && c <= (char)('0' + FoodData.LevelCount))
                    counts[c - '0']++;
        return counts;
    }

    /// <summary>The monster eats whatever its level allows, grows, and eats again until nothing more is edible.</summary>
    static int HealthAfterEating(CharacterLevelsData monster, FoodData food, int[] counts)
    {
        // Works on a copy because the caller reuses the same counts for the next food and monster.
        var left = (int[])counts.Clone();
        var health = monster.LevelsData[0].StartingHealth;
        for (var ate = true; ate;)
        {
            ate = false;
            // Worked out once per pass, so growth opens new food only in the next one. From 10
            // health, four edible items worth 5 each end the first pass at 30; if 30 is enough for
            // level 2, the second pass can take level 2 food.
            var level = LevelOf(monster, health);
            for (var k = 1; k <= FoodData.LevelCount; k++)
            {
                var item = food.Items[k - 1];
                if (left[k] == 0 || item.RequiredLevel > level)
                    continue;
                health += item.Health * left[k];
                // Emptying the slot makes the loop end: a pass that finds no filled, edible slot
                // leaves ate false.
                left[k] = 0;
                ate = true;
            }
        }
        return health;
    }

    static int LevelOf(CharacterLevelsData monster, int health)
    {
        var level = 1;
        // Runs without an early exit, so the last threshold met wins. With thresholds 20 and 50,
        // health 60 sets level 2 and then 3, while health 30 stays at 2.
        for (var i = 0; i < CharacterLevelsData.NormalLevelCount - 1; i++)
            if (health >= monster.LevelsData[i].RequiredHealthToEvolve)
                level = i + 2;
        return level;
    }
}
