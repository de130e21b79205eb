using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Content.Pickups;
using ChompCourse.Game.Data;

namespace ChompCourse.Game.Content.Shops;

/// <summary>The display model of each food, shown where a food is unlocked and in its shop icon: its three sizes
/// heaped together on a small doily, the biggest at the back.</summary>
static class FoodUnlockTemplates
{
    const float PlateRadius = 0.9f;

    static readonly Material plate = new("FoodPlate", Palette.Cloud);

    // Where each food level sits on the plate (x, z) and how much of its course size it keeps.
    static readonly (Vector2 At, float Size)[] heap = [(new(0.42f, 0.3f), 1f), (new(-0.42f, 0.25f), 0.85f), (new(0f, -0.35f), 0.72f)];

    public static void Register(IReadOnlyList<FoodData> foods)
    {
        foreach (var food in foods)
            if (food.Unlock3DRenderer is { Length: > 0 } name && !Templates.Exists(name))
                Templates.Register(name, () => Build(name, food));
    }

    static GameObject Build(string name, FoodData food)
    {
        var root = new GameObject(name);
        SceneParts.Draw(root.Transform, "Plate", PickupMeshes.Cylinder(PlateRadius, 0.06f), plate, new Vector3(0f, 0.03f, 0f));
        // The biggest item alone decides the scale, so every food fills its plate alike.
        var biggest = 0.01f;
        foreach (var item in food.Items)
            biggest = MathF.Max(biggest, item.Scale);
        var fit = 1.1f / biggest;
        for (var i = food.Items.Count - 1; i >= 0; i--)
        {
            var item = food.Items[i];
            var spot = heap[Math.Min(i, heap.Length - 1)];
            var size = item.Scale * fit * spot.Size;
            var at = new Vector3(spot.At.X, 0.06f, spot.At.Y);
            Part(root.Transform, "Item" + (i + 1), PickupMeshes.FoodShape(item.Shape), PickupLook.Of(ToColor(item.Colour)),
                at + new Vector3(0f, size * 0.5f, 0f), size);
            Part(root.Transform, "Accent" + (i + 1), PickupMeshes.Accent, PickupLook.Of(ToColor(item.AccentColour)),
                at + new Vector3(0f, size * 0.98f, 0f), size);
        }
        return root;
    }

    static void Part(Transform parent, string name, Mesh mesh, Material material, Vector3 at, float size) =>
        SceneParts.Draw(parent, name, mesh, material, at).Transform.LocalScale = new Vector3(size);

    static Color ToColor(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
