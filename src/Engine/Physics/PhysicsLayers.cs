namespace ChompCourse.Engine.Physics;

/// <summary>The 32 layers: their names and which pairs of layers collide.</summary>
/// <remarks>
/// The engine names the first few layers (see <see cref="LayerNames"/>); the game names its own with
/// <see cref="Define"/> and sets the whole pair matrix in one place at start-up. Every pair collides unless
/// switched off. The matrix applies to solid contacts and trigger overlaps alike; ray casts use their own mask.
/// </remarks>
public static class PhysicsLayers
{
    public const int Count = 32;
    public const int AllLayers = -1;

    static readonly string?[] names = new string?[Count];
    static readonly uint[] collides = new uint[Count];

    static PhysicsLayers() => Reset();

    /// <summary>Gives layer <paramref name="layer"/> a name; a name may be used by one layer only.</summary>
    public static void Define(int layer, string name)
    {
        CheckLayer(layer);
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        var existing = NameToLayer(name);
        if (existing >= 0 && existing != layer)
            throw new ArgumentException($"layer name '{name}' is already layer {existing}", nameof(name));
        names[layer] = name;
    }

    /// <summary>The layer with this name, or -1.</summary>
    public static int NameToLayer(string name)
    {
        for (var i = 0; i < Count; i++)
            if (string.Equals(names[i], name, StringComparison.Ordinal))
                return i;
        return -1;
    }

    /// <summary>The layer with this name; an unknown name fails loudly.</summary>
    public static int Require(string name)
    {
        var layer = NameToLayer(name);
        return layer >= 0 ? layer : throw new KeyNotFoundException($"no layer is named '{name}'");
    }

    public static string LayerToName(int layer)
    {
        CheckLayer(layer);
        return names[layer] ?? "";
    }

    /// <summary>A mask of the named layers (for ray casts and camera culling).</summary>
    public static int GetMask(params string[] layerNames)
    {
        var mask = 0;
        foreach (var n in layerNames)
            mask |= 1 << Require(n);
        return mask;
    }

    /// <summary>Whether colliders on layers <paramref name="a"/> and <paramref name="b"/> touch at all.</summary>
    public static bool Collide(int a, int b) => (collides[a & 31] & (1u << (b & 31))) != 0;

    public static void SetCollision(int a, int b, bool collide)
    {
        CheckLayer(a);
        CheckLayer(b);
        if (collide)
        {
            collides[a] |= 1u << b;
            collides[b] |= 1u << a;
        }
        else
        {
            collides[a] &= ~(1u << b);
            collides[b] &= ~(1u << a);
        }
    }

    public static void SetCollision(string a, string b, bool collide) => SetCollision(Require(a), Require(b), collide);

    /// <summary>The layers that <paramref name="layer"/> collides with, as a mask.</summary>
    public static int CollisionMask(int layer)
    {
        CheckLayer(layer);
        return unchecked((int)collides[layer]);
    }

    internal static void Reset()
    {
        Array.Clear(names);
        Array.Fill(collides, uint.MaxValue);
        names[0] = LayerNames.Default;
        names[2] = LayerNames.IgnoreRaycast;
        names[8] = LayerNames.Road;
        names[9] = LayerNames.Boss;
        names[10] = LayerNames.Ball;
        names[11] = LayerNames.Coins;
        names[12] = LayerNames.Gate;
        names[13] = LayerNames.RenderTextureCamera1;
        names[14] = LayerNames.RenderTextureCamera2;
        names[15] = LayerNames.RenderTextureCamera3;
        names[16] = LayerNames.RenderTextureCamera4;
    }

    static void CheckLayer(int layer)
    {
        if ((uint)layer >= Count)
            throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
    }
}
