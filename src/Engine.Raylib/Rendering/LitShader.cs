/*
 * Compiles one vertex and fragment program pair, looks up the locations of its inputs once, and
 * writes light, fog and unlit values into it on request. The uniforms belong to the GPU program
 * and keep their values between draws, so a setter affects the draws issued after it until it is
 * called again. InstanceBuffers and MergedDraws feed the per-instance matrix through
 * InstanceAttribute, and MergedDraws also reads the vertex attribute slots from Shader.Locs.
 * Construction needs a live graphics context.
 */
using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace ChompCourse.Engine.Raylib.Rendering;

/// <summary>The one shader everything is drawn with: a sun, two-tone ambient and fog, all computed per vertex on flat normals.</summary>
/// <remarks>
/// Drawn instanced only. Each instance matrix carries its colour in the row a rigid transform leaves unused
/// (the bottom row of the column-major matrix); the shader takes it out and puts (0,0,0,1) back, so
/// instances of one mesh in different colours still go in one call.
/// </remarks>
public sealed class LitShader : IDisposable
{
    /// <summary>
    /// Light falls off as d squared: a face turned to the sun gets 1, one side-on 0.25, one turned
    /// away 0. This holds only for a unit-length lightDir, which is not normalised here. Normals go
    /// through the instance matrix itself, so uneven scaling would tilt them. Linear fog from 20 to
    /// 100 keeps (100 - 60) / 80 = 0.5 of the colour at distance 60; the 0.001 floor avoids
    /// dividing by zero when start equals end.
    /// </summary>
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in mat4 instanceTransform;
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        uniform float unlit;
        uniform vec3 cameraPos;
        uniform int fogMode;
        uniform vec3 fogParams;
        // Flat: a triangle takes its colour from its last corner, the one that carries its face (see FlatIndexing).
        flat out vec4 faceColor;
        out float fogKeep;
        void main()
        {
            mat4 m = instanceTransform;
            vec4 tint = vec4(m[0][3], m[1][3], m[2][3], m[3][3]);
            m[0][3] = 0.0; m[1][3] = 0.0; m[2][3] = 0.0; m[3][3] = 1.0;
            vec4 wp = m * vec4(vertexPosition, 1.0);
            vec3 n = normalize(mat3(m) * vertexNormal);
            // Half-Lambert keeps the shadow side readable: toys, not drama.
            float d = dot(n, -lightDir) * 0.5 + 0.5;
            vec3 ambient = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 lit = mix(ambient + lightColor * d * d, vec3(1.0), unlit);
            vec4 base = vertexColor * tint * colDiffuse;
            // Fog per corner, blended across the face: the fog ramp is long, so it matches a per-pixel fog to the eye.
            float dist = length(wp.xyz - cameraPos);
            float keep = 1.0;
            if (fogMode == 1) keep = clamp((fogParams.z - dist) / max(fogParams.z - fogParams.y, 0.001), 0.0, 1.0);
            else if (fogMode == 2) keep = exp(-fogParams.x * dist);
            else if (fogMode == 3) { float k = fogParams.x * dist; keep = exp(-k * k); }
            faceColor = vec4(base.rgb * lit, base.a);
            fogKeep = keep;
            gl_Position = mvp * wp;
        }
        """;

    /// <summary>
    /// A fogKeep of 1 leaves the face colour and 0 gives pure fog colour; alpha passes through
    /// unfogged.
    /// </summary>
    const string FragmentSource = """
        #version 330
        flat in vec4 faceColor;
        in float fogKeep;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(mix(fogColor, faceColor.rgb, fogKeep), faceColor.a);
        }
        """;

    readonly int lightDir, lightColor, ambientSky, ambientGround, unlit, cameraPos, fogMode, fogColor, fogParams;

    public LitShader()
    {
        Shader = RL.LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!RL.IsShaderValid(Shader))
            throw new InvalidOperationException("the lit shader did not compile; see the log above");
        unsafe
        {
            // Locs points to native memory, so these writes also reach copies of the Shader
            // struct, including the material's. The model matrix slot holds an attribute location,
            // since raylib's instanced draw looks for it there.
            Shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = MvpLocation = RL.GetShaderLocation(Shader, "mvp");
            Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = InstanceAttribute = RL.GetShaderLocationAttrib(Shader, "instanceTransform");
        }
        lightDir = RL.GetShaderLocation(Shader, "lightDir");
        lightColor = RL.GetShaderLocation(Shader, "lightColor");
        ambientSky = RL.GetShaderLocation(Shader, "ambientSky");
        ambientGround = RL.GetShaderLocation(Shader, "ambientGround");
        unlit = RL.GetShaderLocation(Shader, "unlit");
        cameraPos = RL.GetShaderLocation(Shader, "cameraPos");
        fogMode = RL.GetShaderLocation(Shader, "fogMode");
        fogColor = RL.GetShaderLocation(Shader, "fogColor");
        fogParams = RL.GetShaderLocation(Shader, "fogParams");
        // Changed through a local because Material is a struct, and a property would return only a
        // copy.
        var material = RL.LoadMaterialDefault();
        material.Shader = Shader;
        Material = material;
    }

    public Shader Shader { get; }

    /// <summary>Where the per-instance matrix attribute starts (four vec4 slots).</summary>
    public int InstanceAttribute { get; }

    public int MvpLocation { get; }

    /// <summary>A material that only carries the shader; colours come per instance.</summary>
    public Material Material { get; }

    /// <summary>
    /// The direction is the way the light travels, in world space; the shader negates it.
    /// </summary>
    public void SetLight(Vector3 direction, Vector3 color, Vector3 skyAmbient, Vector3 groundAmbient)
    {
        RL.SetShaderValue(Shader, lightDir, direction, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, lightColor, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientSky, skyAmbient, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, ambientGround, groundAmbient, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// Mode 1 is linear, 2 exponential, 3 exponential squared, and other values give no fog.
    /// Distances are measured from the camera in world units, so call this again whenever it moves.
    /// </summary>
    public void SetFog(int mode, Vector3 color, float density, float start, float end, Vector3 camera)
    {
        RL.SetShaderValue(Shader, fogMode, mode, ShaderUniformDataType.Int);
        RL.SetShaderValue(Shader, fogColor, color, ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, fogParams, new Vector3(density, start, end), ShaderUniformDataType.Vec3);
        RL.SetShaderValue(Shader, cameraPos, camera, ShaderUniformDataType.Vec3);
    }

    /// <summary>
    /// At 1 the light is replaced by white, leaving the plain tinted colour; fog still applies.
    /// </summary>
    public void SetUnlit(bool value) => RL.SetShaderValue(Shader, unlit, value ? 1f : 0f, ShaderUniformDataType.Float);

    public void Dispose()
    {
        // The material owns the shader here; unloading it frees both.
        RL.UnloadMaterial(Material);
    }
}
