using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.UI;
using ChompCourse.Game.Content.Monsters;
using ChompCourse.Game.Data;
using Names = ChompCourse.Game.Character.MonsterAnimatorNames;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Content.Shops;

/// <summary>Pictures of monsters and foods for the shops and panels, each rendered once from its 3D model into a
/// texture of its own and kept for the rest of the run.</summary>
/// <remarks>The first request queues the picture in the <see cref="IconStudio"/> of the current scene; the sprite is
/// usable at once and shows the model from the frame the studio has drawn it on. A picture the studio could not
/// finish (its scene was unloaded) is asked for again on the next request.</remarks>
public static class ShopIcons
{
    public const int Size = 256;

    static readonly Dictionary<string, Sprite> sprites = [];

    /// <summary>The monster's first-level model, standing at ease.</summary>
    public static Sprite? ForCharacter(CharacterLevelsData? monster)
    {
        if (monster is null)
            return null;
        return Get("monster " + monster.CharacterID, parent => DisplayModels.Spawn(monster, parent, Names.Idle), true);
    }

    /// <summary>The food's display model (its three sizes on a plate).</summary>
    public static Sprite? ForFood(FoodData? food)
    {
        if (food?.Unlock3DRenderer is not { Length: > 0 } name)
            return null;
        return Get("food " + food.FoodID, parent => Templates.TryGet(name, out var t) ? t.Instantiate(parent) : null, false);
    }

    static Sprite Get(string key, Func<Transform, GameObject?> spawn, bool turned)
    {
        if (sprites.TryGetValue(key, out var sprite))
            return sprite;
        var texture = new RenderTexture(Size, Size, "Icon " + key);
        sprite = Sprite.FromTexture(key, texture);
        sprites[key] = sprite;
        IconStudio.Current.Queue(key, texture, spawn, turned);
        return sprite;
    }

    /// <summary>Drops a picture that was never drawn, so that the next request draws it again.</summary>
    internal static void Forget(string key) => sprites.Remove(key);
}
