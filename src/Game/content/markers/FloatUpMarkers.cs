using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;
using ChompCourse.Game.Level;

namespace ChompCourse.Game.Content.Markers;

/// <summary>The float-up marker templates the settings name: a bite, coins, too weak, a hit.</summary>
public static class FloatUpMarkers
{
    public const string Food = "FloatUpFood";
    public const string Coins = "FloatUpCoins";
    public const string TooWeak = "FloatUpTooWeak";
    public const string Hit = "FloatUpHit";
    const float BadgeRadius = 0.9f;
    const float GlyphScale = 0.5f;
    const float WarningScale = 1.35f;
    static readonly Vector3 LabelOffset = new(0f, 0f, -0.45f);

    static Mesh? badge;
    static Mesh? warning;
    static Material? mint;
    static Material? lemon;
    static Material? coral;
    static Material? tangerine;

    public static void Register()
    {
        badge ??= Shapes.Cylinder(BadgeRadius, 0.15f, 10);
        // Too weak is a warning, not a wound: an orange triangle with "!" where a hit is a red disc with "x".
        warning ??= Shapes.Cylinder(BadgeRadius * WarningScale, 0.15f, 3);
        mint ??= new Material("FloatUpMint", Palette.Mint);
        lemon ??= new Material("FloatUpLemon", Palette.Lemon);
        coral ??= new Material("FloatUpCoral", Palette.Coral);
        tangerine ??= new Material("FloatUpTangerine", Palette.Tangerine);
        // A marker shows for under a second and comes back with every bite and coin: finished ones are kept and
        // shown again instead of building a new one each time.
        Stack<FloatUpMarker> food = new(), coins = new(), tooWeak = new(), hit = new();
        Templates.Register(Food, () => Reuse(food) ?? Build(Food, mint, "+", false, food, badge));
        Templates.Register(Coins, () => Reuse(coins) ?? Build(Coins, lemon, "+1", true, coins, badge));
        Templates.Register(TooWeak, () => Reuse(tooWeak) ?? Build(TooWeak, tangerine, "!", false, tooWeak, warning));
        Templates.Register(Hit, () => Reuse(hit) ?? Build(Hit, coral, "x", false, hit, badge));
        prewarm = count =>
        {
            Fill(food, count, () => Build(Food, mint, "+", false, food, badge));
            Fill(coins, count, () => Build(Coins, lemon, "+1", true, coins, badge));
            Fill(tooWeak, count, () => Build(TooWeak, tangerine, "!", false, tooWeak, warning));
            Fill(hit, count, () => Build(Hit, coral, "x", false, hit, badge));
        };
    }

    static Action<int>? prewarm;

    /// <summary>Builds finished markers of every kind until <paramref name="count"/> of each wait in their pools, so
    /// a launch's first bites and coins show one without building it.</summary>
    public static void Prewarm(int count) => prewarm?.Invoke(count);

    static void Fill(Stack<FloatUpMarker> pool, int count, Func<GameObject> build)
    {
        var ready = 0;
        foreach (var marker in pool)
            if (!marker.IsDestroyed)
                ready++;
        for (; ready < count; ready++)
        {
            var root = build();
            root.SetActive(false);
            pool.Push(root.GetComponent<FloatUpMarker>()!);
        }
    }

    /// <summary>A finished marker of the pool, switched on again at its original size; null when none is left.</summary>
    /// <remarks>Markers live in the kept scene; any destroyed since (a new host) are passed over.</remarks>
    static GameObject? Reuse(Stack<FloatUpMarker> pool)
    {
        while (pool.TryPop(out var marker))
        {
            if (marker.IsDestroyed)
                continue;
            var root = marker.GameObject;
            root.Transform.LocalScale = Vector3.One;
            root.SetActive(true);
            return root;
        }
        return null;
    }

    static GameObject Build(string name, Material colour, string text, bool showsNumber, Stack<FloatUpMarker> pool, Mesh? shape)
    {
        var root = new GameObject(name);
        var marker = root.AddComponent<FloatUpMarker>();
        marker.showsNumber = showsNumber;
        marker.pool = pool;
        // A coloured disc standing up, facing back down the course towards the camera.
        var disc = new GameObject("Badge", root.Transform);
        // Turned the other way for the triangle, so that its point is up.
        var turn = ReferenceEquals(shape, warning) ? -MathF.PI / 2f : MathF.PI / 2f;
        disc.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, turn);
        var renderer = disc.AddComponent<MeshRenderer>();
        renderer.Mesh = shape;
        renderer.SharedMaterial = colour;
        var labelObject = new GameObject("Label", root.Transform);
        labelObject.Transform.LocalPosition = LabelOffset * 0.5f;
        labelObject.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -MathF.PI / 2f);
        labelObject.Transform.LocalScale = new Vector3(GlyphScale);
        var label = labelObject.AddComponent<DistanceLabel>();
        label.SetText(text);
        marker.label = label;
        // Kept across level reloads with its pool, so a new level shows the markers of the last one again.
        SceneManager.DontDestroyOnLoad(root);
        return root;
    }
}
