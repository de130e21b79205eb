/*
 * Registers a scene that shows one kind of course pickup, picked by a view name, on a plain lit
 * ground. When the scene is built, the shared setup comes first, then a monster, a course root and
 * a PickupsShowcase, and then the switch adds the pickup for the view. The switch also hands the
 * showcase what it should act on; the references it leaves null are skipped when the showcase acts
 * on its 45th update.
 */
using System.Numerics;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Core;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.DevTools.Demo;

/// <summary>Course pickups on their own, for looking at them: "gate" (a gate whose bricks burst after a moment),
/// "chest" (a chest that opens and throws its coins) or "food" (food inside a level-2 monster's highlight, edible
/// and too strong).</summary>
public static class PickupsScene
{
    public const string Name = "Pickups";
    public static readonly string[] Views = ["gate", "chest", "food"];

    /// <summary>
    /// The view name is captured here and only looked at when the scene is built, so an unknown
    /// name raises no error at registration.
    /// </summary>
    public static void Register(int buildIndex, string view) =>
        SceneManager.Register(Name, buildIndex, _ => Build(view));

    static void Build(string view)
    {
        RenderSettings.SkyMaterial = RenderSettings.CreateSky("Sky", Palette.SkyTop, Palette.SkyHorizon, Palette.SkyBottom);
        new GameObject("GameEvents").AddComponent<GameEvents>();
        // Runs ahead of the lookups by name that the food view makes through Templates.Get.
        PickupContent.EnsureRegistered();
        var camera = new GameObject("Camera").AddComponent<Engine.Rendering.Camera>();
        camera.FieldOfView = 50f;
        var sun = new GameObject("Sun").AddComponent<DirectionalLight>();
        sun.Color = Palette.Sun;
        sun.Intensity = 0.95f;
        sun.Transform.LookAt(new Vector3(0.4f, -1f, 0.6f));
        var ground = new GameObject("Ground").AddComponent<MeshRenderer>();
        ground.Mesh = Shapes.Plane(60f, 60f, 6, 6);
        ground.SharedMaterial = new Material("Grass", Palette.Grass);

        var player = Monster(view == "food" ? new Vector3(0f, 1f, -3.5f) : new Vector3(0f, 1f, -4f));
        var course = new GameObject("Course").Transform;
        var shower = new GameObject("Shower").AddComponent<PickupsShowcase>();
        switch (view)
        {
            case "chest":
                shower.chest = ChestBuilder.Build(course, new Vector3(0f, 0f, 2f));
                camera.Transform.Position = new Vector3(5f, 6f, -7f);
                camera.Transform.LookAt(new Vector3(0f, 1.5f, 1f));
                StatusText.Set(0, "Coin chest: opens and throws its coins");
                break;
            case "food":
                // PickupsMonster.Start reads this field to make the monster the owner of the
                // trigger; in the other views it stays null and Start skips that step.
                player.highlight = Highlight(player);
                // Five foods 1.3 apart starting at -2.6 stand at -2.6, -1.3, 0, 1.3 and 2.6, so
                // the row is centred on x = 0. Adding or removing a food means moving the start to
                // keep it centred.
                var x = -2.6f;
                foreach (var food in (string[])["Food301Level1", "Food302Level2", "Food303Level1", "Food301Level3", "Food302Level3"])
                {
                    Templates.Get(food).Instantiate(new Vector3(x, 0f, 1.5f), Quaternion.Identity, course);
                    x += 1.3f;
                }
                CoinPileBuilder.Group(course, CoinArrangement.Arc, new Vector3(0f, 0f, 7f), Vector3.UnitX, 5);
                camera.Transform.Position = new Vector3(0f, 7.5f, -9f);
                camera.Transform.LookAt(new Vector3(0f, 0.5f, 2f));
                StatusText.Set(0, "Food: green edible, red too strong (monster level 2)");
                // Only this view sets the monster, and that is what makes the showcase start play
                // for the monster and the foods.
                shower.monster = player;
                break;
            // Catches "gate" and also every name that matches no case, since the comparison is
            // exact and case-sensitive.
            default:
                shower.gate = GateBuilder.Build(course, GateStyle.Stone, 10f, new Vector3(0f, 0f, 4f));
                camera.Transform.Position = new Vector3(7f, 6f, -9f);
                camera.Transform.LookAt(new Vector3(0f, 3f, 4f));
                StatusText.Set(0, "Gate: the bricks burst under a big monster");
                break;
        }
    }

    /// <summary>A stand-in monster the flying coins and the highlight belong to.</summary>
    static PickupsMonster Monster(Vector3 at)
    {
        var go = new GameObject("Monster");
        go.Transform.Position = at;
        // Kinematic, so gravity and collisions do not push the monster from the place it was
        // given.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        go.AddComponent<CapsuleCollider>();
        var monster = go.AddComponent<PickupsMonster>();
        var look = new GameObject("Look", go.Transform).AddComponent<MeshRenderer>();
        look.Mesh = Shapes.Capsule(0.5f, 2f);
        look.SharedMaterial = new Material("MonsterLook", Palette.Grape);
        return monster;
    }

    static FoodHighlightTrigger Highlight(PickupsMonster monster)
    {
        var go = new GameObject("Highlight", monster.Transform);
        var sphere = go.AddComponent<SphereCollider>();
        // Has to reach the whole food row: from the monster at (0, 1, -3.5) to the outermost food
        // at (2.6, 0, 1.5) is about 5.7 units, which is inside 6.5. The coin group, centred at z =
        // 7, lies beyond it.
        sphere.Radius = 6.5f;
        sphere.IsTrigger = true;
        return go.AddComponent<FoodHighlightTrigger>();
    }
}
