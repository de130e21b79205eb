/*
 * Turns the food catalogue into templates that can be built by name. Register walks each food's
 * levels, makes one FoodLook with the mesh and materials of that level, and hands the registry a
 * factory that calls Build. Build assembles the object from a body and an accent part, gives both
 * to Food for outline swapping, and adds a sphere collider. The looks are shared between copies,
 * while the objects and swap entries are new for each.
 */
using System.Numerics;
using ChompCourse.Engine.Physics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Character;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content.Pickups;

/// <summary>The food on the course: one template per food and food level, built from the catalogue's items.</summary>
/// <remarks>Each renderer carries its three material lists (plain, edible outline, too-strong outline), made once
/// per food level and shared by every copy.</remarks>
static class FoodTemplates
{
    public const string EatenEffect = "FoodEatenBurst";

    public static void Register(IReadOnlyList<FoodData> foods)
    {
        foreach (var food in foods)
        {
            for (var level = 1; level <= FoodData.LevelCount; level++)
            {
                var name = food.GetLevelTemplate(level);
                // Levels count from 1 but Items from 0, so a food with two items stops at level 2;
                // a level without a template name is skipped as well.
                if (string.IsNullOrEmpty(name) || level > food.Items.Count)
                    continue;
                var item = food.Items[level - 1];
                // Made outside the factory so that all copies of this level use the same
                // materials; inside it, each copy would create its own lists.
                var look = new FoodLook(food.Name, item);
                Templates.Register(name, () => Build(name, item, look));
            }
        }
    }

    /// <summary>The shared materials of one food level.</summary>
    sealed class FoodLook(string foodName, FoodItemDatum item)
    {
        public readonly Material[][] Body = Lists(PickupLook.Of(ToColor(item.Colour)));
        public readonly Material[][] Accent = Lists(PickupLook.Of(ToColor(item.AccentColour)));
        public readonly Mesh Mesh = PickupMeshes.FoodShape(item.Shape);
        public readonly string FoodName = foodName;

        /// <summary>
        /// The order is a contract with Swap and Part: index 0 is plain, 1 edible, 2 too strong.
        /// </summary>
        static Material[][] Lists(Material main) => [[main], [main, PickupLook.EdibleOutline], [main, PickupLook.NonEdibleOutline]];
    }

    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    static GameObject Build(string name, FoodItemDatum item, FoodLook look)
    {
        var root = new GameObject(name);
        var food = root.AddComponent<Food>();
        food.health = item.Health;
        food.requiredLevel = item.RequiredLevel;
        food.pickupParticleEffect = EatenEffect;
        var size = item.Scale;
        // Heights follow the scale so the food rests on its origin: at size 2 the body centre is
        // at 1, the accent at 1.96, and the collider of radius 1 spans 0 to 2.
        var body = Part(root.Transform, "Body", look.Mesh, look.Body, new Vector3(0f, size * 0.5f, 0f), new Vector3(size));
        var accent = Part(root.Transform, "Accent", PickupMeshes.Accent, look.Accent, new Vector3(0f, size * 0.98f, 0f), new Vector3(size));
        food.materialSwapData.Add(Swap(body, look.Body));
        food.materialSwapData.Add(Swap(accent, look.Accent));
        var collider = root.AddComponent<SphereCollider>();
        collider.Radius = size * 0.5f;
        collider.Center = new Vector3(0f, size * 0.5f, 0f);
        return root;
    }

    static MeshRenderer Part(Transform parent, string name, Mesh mesh, Material[][] lists, Vector3 at, Vector3 scale)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = at;
        go.Transform.LocalScale = scale;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.SharedMaterials = lists[0];
        return r;
    }

    /// <summary>
    /// Passes on the shared arrays themselves, so they must not be edited in place for one copy.
    /// </summary>
    static Food.MaterialSwapDatum Swap(MeshRenderer renderer, Material[][] lists) => new()
    {
        meshRenderer = renderer,
        noOutlineMaterials = lists[0],
        edibleOutlineMaterials = lists[1],
        nonEdibleOutlineMaterials = lists[2],
    };
}
