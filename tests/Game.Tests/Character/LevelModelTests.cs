/*
 * Builds each level model of each shipped monster and checks that it can be played: colliders,
 * equipment, animator states, growth and reach. The settings are loaded and the templates
 * registered first, since the models are instantiated by template name. Monsters are walked level
 * by level, because size and features are compared with the level before. Warnings logged during
 * the walk are gathered and must be none at the end, which is how a clip that cannot find its
 * parts is noticed.
 */
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;
using ChompCourse.Game.Tests.Data;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;

namespace ChompCourse.Game.Tests.Character;

public class LevelModelTests
{
    /// <summary>
    /// The states that each model must have on layer 0; they are also the ones played for a moment
    /// below.
    /// </summary>
    static readonly string[] states =
    [
        Names.Idle, Names.Run, Names.Eat, Names.FightIdle, Names.KnockedDown, Names.KickState, Names.Die, Names.Celebrate,
        Names.Fly, Names.Jump, Names.Attack1, Names.Attack2, Names.Attack3, Names.Attack4,
    ];

    [Fact]
    public void EveryLevelOfEveryMonster_BuildsAPlayableModel_ThatGrowsBiggerAndKeepsItsFeatures()
    {
        using var host = GameHost.CreateHeadless();
        var settings = GameData.LoadAndRegister(AssetPaths.Shipped);
        MonsterTemplates.Register(settings);
        var warnings = new List<string>();
        // Added after loading and registering, so it hears what building and animating the models
        // log. Messages above or below Info both count.
        Log.AddSink((level, message) =>
        {
            if (level != LogLevel.Info)
                warnings.Add(message);
        });
        // A monster of any size eats the smallest food by walking over it: its mouth reaches that food's middle.
        var smallestFoodMiddle = float.MaxValue;
        // Half the scale is taken as the height of an item's middle, so an item of scale 0.4 has
        // its middle at 0.2.
        foreach (var food in settings.AllFoodData)
            foreach (var item in food.Items)
                smallestFoodMiddle = MathF.Min(smallestFoodMiddle, item.Scale * 0.5f);
        var checkedModels = 0;
        foreach (var monster in MonsterTemplates.AllMonsters(settings))
        {
            // Starts empty for each monster, so level 1 passes the superset check and features are
            // not compared between monsters.
            var previousFeatures = new HashSet<string>();
            for (var level = 1; level <= monster.NumberOfLevels; level++)
            {
                var name = monster.GetLevelData(level)!.CharacterRenderer!;
                var model = Templates.Get(name).Instantiate();
                var renderer = model.GetComponent<CharacterRenderer>();
                Assert.NotNull(renderer);
                Assert.NotNull(renderer.CharacterCollider);
                Assert.NotNull(renderer.FoodPickupTrigger);
                Assert.NotNull(renderer.foodHighlightTrigger);
                Assert.True(renderer.WingsAvailable, name);
                Assert.Equal(monster.NumberOfSkins, renderer.SkinData.Count);
                Assert.Equal(2, renderer.ArmourRenderers.Count);
                Assert.Equal(2, renderer.WeaponRenderers.Count);
                var animator = renderer.animator!;
                foreach (var state in states)
                    Assert.True(animator.HasState(0, state), $"{name} has no state {state}");
                // GestureLayer is an index, so the layer exists only if the count is greater than
                // it.
                Assert.True(animator.LayerCount > Names.GestureLayer);

                // Each level starts bigger than the last one ended, and keeps every feature grown before.
                var data = monster.GetLevelData(level)!;
                // The comparison is strict: a level that starts at exactly the size where the last
                // one ended fails.
                if (level > 1)
                    Assert.True(data.StartingScale > monster.GetLevelData(level - 1)!.EndingScale, $"{name} is not bigger");
                var mouth = renderer.FoodPickupTrigger!.GetComponent<ChompCourse.Engine.Physics.SphereCollider>()!;
                // Measured on the unscaled instance and then multiplied by the level's final
                // scale. A mouth centred at 0.5 with radius 0.4 ends 0.1 above the ground, and at
                // scale 3 that becomes 0.3, so growing lifts the mouth away from small food.
                var mouthBottom = (mouth.Transform.Position.Y - mouth.Radius) * data.EndingScale;
                Assert.True(mouthBottom <= smallestFoodMiddle, $"{name}'s mouth stops {mouthBottom:F2} above the ground");
                var features = new MonsterLevelLook(monster, level).Features;
                Assert.True(features.IsSupersetOf(previousFeatures), $"{name} lost a feature");
                previousFeatures = features;

                // Every clip finds its parts: one frame of each state plays without a warning.
                host.RunFrame();
                foreach (var state in states)
                {
                    // Each state is started directly and moved on by 0.3 by hand, so the test
                    // depends on neither transitions nor host frames.
                    animator.Play(state);
                    animator.Advance(0.3f);
                }
                // Removed at once, so that models do not pile up in the scene during the walk.
                EngineObject.DestroyImmediate(model);
                checkedModels++;
            }
        }
        // Guards against a loop that checks too little: an empty or short monster list would
        // otherwise pass. The minimum is 48 models.
        Assert.True(checkedModels >= 16 * 3);
        Assert.Empty(warnings);
    }
}
