using ChompCourse.Engine.Rendering;
using Raylib_cs;
using Material = ChompCourse.Engine.Rendering.Material;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>Paints the sky as a screen gradient whose horizon follows the camera's pitch.</summary>
static class SkyPainter
{
    // Colour only: the stock shader would sample its white texture at every pixel of the screen, which is most of
    // what the sky costs a software rasteriser.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    // The same gradient drawn behind a finished scene: placed on the far plane from pixel coordinates, so the depth
    // test leaves every pixel the scene covered and only the open sky is shaded (about half the screen).
    const string BehindVertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform vec2 screenSize;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            vec2 ndc = vec2(vertexPosition.x / screenSize.x * 2.0 - 1.0, 1.0 - vertexPosition.y / screenSize.y * 2.0);
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """;

    static Shader? shader;
    static Shader? behindShader;
    static int screenSizeLocation = -1;

    /// <summary>Clears colour and depth to the sky's horizon colour.</summary>
    public static void Clear(Material? sky) => RL.ClearBackground(ToRaylib(sky?.GetColor(RenderSettings.SkyHorizon) ?? Palette.SkyHorizon));

    public static void Paint(Material? sky, float horizonY, int width, int height)
    {
        Clear(sky);
        // The sky is opaque: without blending the software rasteriser skips reading back every pixel it covers.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        DrawGradient(sky, horizonY, width, height, Shader());
        Rlgl.EnableColorBlend();
    }

    /// <summary>Paints the sky behind what the 3D pass has drawn so far (its depth test is on): call after the solid
    /// passes, before anything blended over the sky.</summary>
    public static void PaintBehind(Material? sky, float horizonY, int width, int height)
    {
        var behind = BehindShader();
        Rlgl.DrawRenderBatchActive();
        RL.SetShaderValue(behind, screenSizeLocation, new System.Numerics.Vector2(width, height), ShaderUniformDataType.Vec2);
        // The scene's faces are culled by their turn; the sky's two quads must not be, nor write the depth they test.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        DrawGradient(sky, horizonY, width, height, behind);
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
    }

    /// <summary>The two gradients, top to horizon and horizon to bottom, split where the horizon crosses the screen.</summary>
    static void DrawGradient(Material? sky, float horizonY, int width, int height, Shader with)
    {
        var top = ToRaylib(sky?.GetColor(RenderSettings.SkyTop) ?? Palette.SkyTop);
        var horizon = ToRaylib(sky?.GetColor(RenderSettings.SkyHorizon) ?? Palette.SkyHorizon);
        var bottom = ToRaylib(sky?.GetColor(RenderSettings.SkyBottom) ?? Palette.SkyBottom);
        var split = (int)Math.Clamp(horizonY, 0f, height);
        RL.BeginShaderMode(with);
        if (split > 0)
            RL.DrawRectangleGradientV(0, 0, width, split, top, horizon);
        if (split < height)
            RL.DrawRectangleGradientV(0, split, width, height - split, horizon, bottom);
        RL.EndShaderMode();
    }

    static Shader BehindShader()
    {
        if (behindShader is { } loaded)
            return loaded;
        var made = Load(BehindVertexSource);
        screenSizeLocation = RL.GetShaderLocation(made, "screenSize");
        behindShader = made;
        return made;
    }

    static Shader Shader() => shader ??= Load(VertexSource);

    static Shader Load(string vertexSource)
    {
        var made = RL.LoadShaderFromMemory(vertexSource, FragmentSource);
        if (!RL.IsShaderValid(made))
            throw new InvalidOperationException("the sky shader did not compile; see the log above");
        return made;
    }

    /// <summary>Frees the sky's shader with the window's other resources.</summary>
    public static void Unload()
    {
        if (shader is { } loaded)
            RL.UnloadShader(loaded);
        shader = null;
        if (behindShader is { } behind)
            RL.UnloadShader(behind);
        behindShader = null;
        screenSizeLocation = -1;
    }

    public static Raylib_cs.Color ToRaylib(Engine.Rendering.Color c) => new(
        (byte)Math.Clamp((int)(c.R * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.G * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.B * 255f + 0.5f), 0, 255),
        (byte)Math.Clamp((int)(c.A * 255f + 0.5f), 0, 255));
}
