/*
 * Builds a headless game running at 50 frames a second, with a live player, for pickup tests to
 * act on. The constructor registers settings, level models and pickup content, then adds the
 * player, and after that subscribes to the event hub and runs two frames. Tests go on to call
 * FirstTouch, choose a level, and add objects through Build. What the hub raises is collected in
 * Raised as short words in order of arrival, which is what tests compare.
 */
using System.Numerics;
using ChompCourse.Engine.Animation;
using ChompCourse.Engine.Hosting;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Core;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Tests.Pickups;

/// <summary>The player's monster with a simple level model per level (body, pickup and highlight volumes), the event
/// hub and the shipped settings; course objects are added by the tests.</summary>
sealed class PickupFixture : IDisposable
{
    public const float PickupRadius = 0.7f;
    public const float HighlightRadius = 4f;

    public readonly GameHost Host = GameHost.CreateHeadless(1f / 50f);
    public readonly GameEvents Events;
    public readonly PlayerCharacter Character;
    public readonly GameSettings Settings;
    public readonly List<string> Raised = [];

    public PickupFixture()
    {
        // Settings, level templates and pickup content are registered before the player's
        // components are added, and the scope closes only once the player has its full set, so
        // none of them is created against a half-built object.
        using (GameObject.BeginBuild())
        {
            Settings = GameData.LoadAndRegister(Tests.Data.AssetPaths.Shipped);
            Events = new GameObject("events").AddComponent<GameEvents>();
            var monster = Settings.GetCurrentCharacterData()!;
            // Levels count from 1 up to and including the last. A level without data or without a
            // renderer name is skipped, and the rest share one builder, so levels differ in their
            // data and not in their shape.
            for (var level = 1; level <= monster.NumberOfLevels; level++)
                if (monster.GetLevelData(level)?.CharacterRenderer is { } name)
                    Templates.Register(name, BuildModel);
            PickupContent.EnsureRegistered();
            var player = new GameObject("player");
            player.AddComponent<Player>();
            player.AddComponent<Rigidbody>();
            player.AddComponent<CapsuleCollider>();
            Character = player.AddComponent<PlayerCharacter>();
        }
        // Subscribed before the first frames run, so an event raised during start-up would be
        // logged too.
        Events.onTooWeakFoodHit.AddListener(_ => Raised.Add("too weak food"));
        Events.onPlayerHitObstacle.AddListener(_ => Raised.Add("obstacle"));
        Events.onHighLevelCharacterHitBrick.AddListener(() => Raised.Add("brick"));
        Events.onTooWeakCoinChestHit.AddListener(_ => Raised.Add("too weak chest"));
        Events.onCoinChestOpenStarted.AddListener(_ => Raised.Add("chest open"));
        Events.onChestCoinCollectioinComplete.AddListener(() => Raised.Add("chest coin"));
        Host.RunFrames(2);
    }

    static GameObject BuildModel()
    {
        var model = new GameObject("model");
        var renderer = model.AddComponent<CharacterRenderer>();
        renderer.animator = model.AddComponent<Animator>();
        var body = new GameObject("body", model.Transform);
        var capsule = body.AddComponent<CapsuleCollider>();
        // The centre's height is half the capsule's height, so the body stands on the model's
        // origin instead of straddling it.
        capsule.Radius = 0.5f;
        capsule.Height = 2f;
        capsule.Center = new Vector3(0f, 1f, 0f);
        renderer.characterCollider = body.AddComponent<CharacterCollider>();
        renderer.foodPickupTrigger = Volume(model, "pickup", PickupRadius).AddComponent<FoodPickupTrigger>();
        renderer.foodHighlightTrigger = Volume(model, "highlight", HighlightRadius).AddComponent<FoodHighlightTrigger>();
        return model;
    }

    /// <summary>
    /// Both volumes sit at the height of the body's centre and are triggers, so they report
    /// overlaps without pushing anything.
    /// </summary>
    static GameObject Volume(GameObject model, string name, float radius)
    {
        var go = new GameObject(name, model.Transform);
        go.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.IsTrigger = true;
        return go;
    }

    /// <summary>The level starts: food colliders come on and pickups count.</summary>
    public void FirstTouch()
    {
        Events.onMainMenuFirstTouchReceived.Invoke();
        Host.RunFrames(1);
    }

    /// <summary>Puts the monster at the top of <paramref name="level"/>'s health band minus <paramref name="below"/>.</summary>
    public void SetLevel(int level, int below = 1)
    {
        var data = Settings.GetCurrentCharacterData()!;
        // If evolving needs 10 health, the default sets 9, the last value inside the level; a
        // below of 0 lands on the threshold itself. A level without data fails here with a null
        // reference.
        Character.SetCurrentHealth(data.GetLevelData(level)!.RequiredHealthToEvolve - below);
        Host.RunFrames(1);
    }

    public Vector3 PlayerPosition => Character.Transform.Position;

    /// <summary>Builds course objects inside a build, so their creation step sees every field set.</summary>
    public T Build<T>(Func<T> make)
    {
        using (GameObject.BeginBuild())
            return make();
    }

    public void Dispose() => Host.Dispose();
}
