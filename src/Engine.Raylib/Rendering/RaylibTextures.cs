using ChompCourse.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>The GPU side of <see cref="RenderTexture"/>: created on first use, freed on release.</summary>
/// <remarks>
/// A render texture's picture is stored bottom-up: draw it with a negative source height, e.g.
/// <c>DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), dest, Vector2.Zero, 0, Color.White)</c>.
/// Main thread only, after the window is open.
/// </remarks>
public static class RaylibTextures
{
    static readonly Dictionary<int, RenderTexture2D> targets = [];
    static bool hooked;

    /// <summary>The colour texture of <paramref name="rt"/>, creating it if needed; false once released or with no window.</summary>
    public static bool TryGet(RenderTexture rt, out Texture2D texture)
    {
        if (TryGetTarget(rt, out var target))
        {
            texture = target.Texture;
            return true;
        }
        texture = default;
        return false;
    }

    internal static bool TryGetTarget(RenderTexture rt, out RenderTexture2D target)
    {
        if (targets.TryGetValue(rt.Id, out target))
            return true;
        if (rt.Released || !RL.IsWindowReady())
            return false;
        if (!hooked)
        {
            hooked = true;
            RenderTexture.Releasing += Free;
        }
        target = RL.LoadRenderTexture(rt.Width, rt.Height);
        if (!RL.IsRenderTextureValid(target))
        {
            Platform.Log.Error($"render texture '{rt.Name}' ({rt.Width}x{rt.Height}) could not be created");
            return false;
        }
        RL.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        targets.Add(rt.Id, target);
        return true;
    }

    static void Free(RenderTexture rt)
    {
        if (targets.Remove(rt.Id, out var target))
            RL.UnloadRenderTexture(target);
    }

    /// <summary>Frees every texture; the window is about to close.</summary>
    internal static void FreeAll()
    {
        foreach (var target in targets.Values)
            RL.UnloadRenderTexture(target);
        targets.Clear();
    }
}
