/*
 * Builds world-space text from box meshes. SetText lays the characters out along local X, centred
 * on the object, and asks Glyph for each mesh; Glyph assembles it on first use and serves it from
 * a static cache afterwards. Glyphs lie in the local XZ plane, with +Z as the top of a character.
 * Renderers form a pool per label: the first ones show the current text and the rest are inactive.
 */
using System.Numerics;
using ChompCourse.Engine.Rendering;
using ChompCourse.Engine.Rendering.Meshes;
using ChompCourse.Engine.Scenes;

namespace ChompCourse.Game.Level;

/// <summary>A short label ("x2", "x2.5") drawn in the world with chunky segment glyphs, readable from the air.</summary>
/// <remarks>Glyph meshes are made once and shared by every label; a label is a few renderers, reused as its text
/// changes.</remarks>
public sealed class DistanceLabel : Component
{
    const float GlyphWidth = 1f;
    /// <summary>
    /// Digit posts are centred on the edges of GlyphWidth, so a digit can be 1.3 wide; this step
    /// leaves a gap of 0.05 between two such digits.
    /// </summary>
    const float GlyphAdvance = 1.35f;
    static readonly Dictionary<char, Mesh> glyphs = [];
    static readonly Material ink = new("LabelInk", Palette.Cloud);
    // Glyph objects are kept and handed the next text's glyphs: a coin marker's count changes with every pile, and
    // building renderers for each change cost about 1.3 KB.
    readonly List<MeshRenderer> glyphRenderers = [];

    public string Text { get; private set; } = "";

    public void SetText(string text)
    {
        Text = text;
        // Drops renderers destroyed from outside first, because the loop below reuses the pool by
        // index.
        glyphRenderers.RemoveAll(static r => r.IsDestroyed);
        // Centre of the first character, placed so the row is centred on 0: two characters sit at
        // -0.675 and 0.675, three at -1.35, 0 and 1.35.
        var start = -(text.Length - 1) * GlyphAdvance / 2f;
        var used = 0;
        for (var i = 0; i < text.Length; i++)
        {
            // A character without a glyph takes no renderer but still keeps its width, since the
            // position comes from i and not from used.
            if (Glyph(text[i]) is not { } mesh)
                continue;
            MeshRenderer renderer;
            if (used < glyphRenderers.Count)
            {
                renderer = glyphRenderers[used];
                renderer.GameObject.SetActive(true);
            }
            else
            {
                renderer = new GameObject("Glyph", Transform).AddComponent<MeshRenderer>();
                renderer.SharedMaterial = ink;
                glyphRenderers.Add(renderer);
            }
            renderer.Transform.LocalPosition = new Vector3(start + i * GlyphAdvance, 0f, 0f);
            renderer.Mesh = mesh;
            used++;
        }
        // Hides what a longer earlier text left over: going from "x2.5" to "x2" turns off the
        // third and fourth renderers. Empty text hides them all.
        for (var i = used; i < glyphRenderers.Count; i++)
            glyphRenderers[i].GameObject.SetActive(false);
    }

    // Seven segments: top, upper right, lower right, bottom, lower left, upper left, middle.
    static readonly Dictionary<char, string> segments = new()
    {
        ['0'] = "abcdef",
        ['1'] = "bc",
        ['2'] = "abdeg",
        ['3'] = "abcdg",
        ['4'] = "bcfg",
        ['5'] = "acdfg",
        ['6'] = "acdefg",
        ['7'] = "abc",
        ['8'] = "abcdefg",
        ['9'] = "abcdfg",
    };

    /// <summary>
    /// Returns the shared mesh for a character, or null when it has no shape here. Null results are
    /// not cached, so an unknown character goes through the whole lookup each time. Changing a
    /// returned mesh would change that character in every label.
    /// </summary>
    static Mesh? Glyph(char c)
    {
        if (glyphs.TryGetValue(c, out var mesh))
            return mesh;
        var bar = Shapes.Box(new Vector3(GlyphWidth, 0.3f, 0.3f));
        var post = Shapes.Box(new Vector3(0.3f, 0.3f, 1f));
        var parts = new List<MeshPart>();
        // Half the height and half the width between segment centres: the top bar lies at Z 1, the
        // bottom one at -1, and the posts at X 0.5 and -0.5.
        const float h = 1f, w = GlyphWidth / 2f;
        if (segments.TryGetValue(c, out var lit))
        {
            foreach (var s in lit)
            {
                // Each letter adds one box, so '7' ("abc") becomes the top bar and both right
                // posts. The default case is the middle bar 'g', so any other letter in the table
                // would draw that too.
                parts.Add(s switch
                {
                    'a' => MeshPart.At(bar, new Vector3(0, 0, h), Color.White),
                    'b' => MeshPart.At(post, new Vector3(w, 0, h / 2), Color.White),
                    'c' => MeshPart.At(post, new Vector3(w, 0, -h / 2), Color.White),
                    'd' => MeshPart.At(bar, new Vector3(0, 0, -h), Color.White),
                    'e' => MeshPart.At(post, new Vector3(-w, 0, -h / 2), Color.White),
                    'f' => MeshPart.At(post, new Vector3(-w, 0, h / 2), Color.White),
                    _ => MeshPart.At(bar, Vector3.Zero, Color.White),
                });
            }
        }
        else if (c == 'x')
        {
            var diagonal = Shapes.Box(new Vector3(0.3f, 0.3f, 1.2f));
            // Rotation comes before translation, so each stroke turns about its own centre and
            // then moves down. The cross spans about -0.93 to 0.13 in Z, low like a small letter
            // beside the digits.
            parts.Add(new MeshPart(diagonal, Matrix4x4.CreateRotationY(MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, 0, -0.4f), Color.White));
            parts.Add(new MeshPart(diagonal, Matrix4x4.CreateRotationY(-MathF.PI / 4f) * Matrix4x4.CreateTranslation(0, 0, -0.4f), Color.White));
        }
        else if (c == '+')
        {
            parts.Add(MeshPart.At(bar, Vector3.Zero, Color.White));
            parts.Add(MeshPart.At(Shapes.Box(new Vector3(0.3f, 0.3f, GlyphWidth)), Vector3.Zero, Color.White));
        }
        else if (c == '!')
        {
            parts.Add(MeshPart.At(Shapes.Box(new Vector3(0.3f, 0.3f, 1.3f)), new Vector3(0, 0, 0.35f), Color.White));
            parts.Add(MeshPart.At(Shapes.Box(new Vector3(0.3f, 0.3f, 0.3f)), new Vector3(0, 0, -h), Color.White));
        }
        else if (c == '.')
        {
            parts.Add(MeshPart.At(Shapes.Box(new Vector3(0.3f, 0.3f, 0.3f)), new Vector3(0, 0, -h), Color.White));
        }
        else
        {
            return null;
        }
        mesh = Shapes.Merge("Glyph " + c, [.. parts]);
        glyphs[c] = mesh;
        return mesh;
    }
}
