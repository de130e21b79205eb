using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Boss;
using ChompCourse.Game.Core;
using ChompCourse.Game.Progression;
using ChompCourse.Game.UI.Shops;

namespace ChompCourse.Game.Content.Shops;

/// <summary>A developer's look at the shops without playing to them: the monster or food shop opened on the main
/// menu, or a ball standing in for the boss dropped onto the level's island.</summary>
public static class ShopShowcase
{
    public const string Monsters = "monsters";
    public const string Food = "food";
    public const string Island = "island";
    public static readonly string[] Views = [Monsters, Food, Island];

    /// <summary>The view to show in every level of this run; none plays normally.</summary>
    public static string? View { get; set; }

    internal static void Attach(ShopMenuButtons buttons)
    {
        if (View is null)
            return;
        var runner = buttons.GameObject.AddComponent<Runner>();
        // Awake reads neither field, so it makes no difference whether it runs before these two
        // assignments; both are needed only when the level event fires.
        runner.buttons = buttons;
        runner.view = View;
    }

    sealed class Runner : Component
    {
        const float DropHeight = 14f;
        public ShopMenuButtons? buttons;
        public string view = "";

        protected override void Awake() => GameEvents.SceneInstance?.onLevelGenerationComplete.AddListener(OnLevelReady);

        void OnLevelReady()
        {
            // A view that matches no case does nothing.
            switch (view)
            {
                case Monsters:
                    buttons?.OpenCharacterSelectionMenu();
                    break;
                case Food:
                    buttons?.OpenFoodSelectionMenu();
                    break;
                case Island:
                    DropStandIn();
                    break;
            }
        }

        static void DropStandIn()
        {
            var island = SceneManager.FindObjectOfType<UnlockIsland>(false);
            if (island is null)
                return;
            var ball = new GameObject("BossStandIn");
            // With the island at (0, 0, 50) the ball starts at (0, 14, 46) and falls from there.
            ball.Transform.Position = island.Transform.Position + new Vector3(0f, DropHeight, -4f);
            ball.AddComponent<StandInBoss>();
            var look = ball.AddComponent<MeshRenderer>();
            look.Mesh = Engine.Rendering.Meshes.Shapes.Sphere(1.2f);
            look.SharedMaterial = new Material("StandIn", Palette.Coral);
            // Same 1.2 as the sphere mesh; change both together.
            ball.AddComponent<SphereCollider>().Radius = 1.2f;
            ball.AddComponent<Rigidbody>().Mass = 50f;
        }

        /// <summary>
        /// Unsubscribes so that the scene's event does not call into a destroyed Runner.
        /// </summary>
        protected override void OnDestroy() => GameEvents.SceneInstance?.onLevelGenerationComplete.RemoveListener(OnLevelReady);
    }
}
