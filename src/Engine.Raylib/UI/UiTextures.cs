using ChompCourse.Engine.Raylib.Rendering;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.UI;
using Raylib_cs;

namespace ChompCourse.Engine.Raylib.UI;

/// <summary>Finds the GPU texture behind a UI texture (a render texture the renderer owns).</summary>
/// <param name="flipped">True for render textures, which are stored upside down.</param>
public delegate bool UiTextureLookup(IUiTexture texture, out Texture2D native, out bool flipped);

/// <summary>The lookups the UI drawer asks, in order; the renderer adds its own when it starts.</summary>
public static class UiTextures
{
    static readonly List<UiTextureLookup> lookups = [];

    public static void AddLookup(UiTextureLookup lookup) => lookups.Add(lookup);

    public static bool TryGet(IUiTexture texture, out Texture2D native, out bool flipped)
    {
        if (texture is RaylibUiTexture own)
        {
            native = own.Texture;
            flipped = false;
            return true;
        }
        // A camera's render texture shown by a raw image (3D icons on cards).
        if (texture is Engine.Rendering.RenderTexture rt && Rendering.RaylibTextures.TryGet(rt, out native))
        {
            flipped = true;
            return true;
        }
        for (var i = 0; i < lookups.Count; i++)
            if (lookups[i](texture, out native, out flipped))
                return true;
        native = default;
        flipped = false;
        return false;
    }
}
