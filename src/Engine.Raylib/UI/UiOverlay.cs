/*
 * Walks the live canvases each frame and paints their graphics with Raylib. Draw places a canvas
 * root and builds its canvas-to-screen matrix, Visit recurses through the hierarchy passing each
 * parent's matrix and size down, and DrawGraphic pushes the combined matrix, hands the graphic to
 * the method for its kind and pops it again. Those methods therefore work in a local frame from
 * (0, 0) to the element's width and height, with y running down. An object's own graphics come
 * before its children's, so children lie on top.
 */
using System.Numerics;
using ChompCourse.Engine.Platform;
using ChompCourse.Engine.Raylib.Hosting;
using ChompCourse.Engine.Scenes;
using ChompCourse.Engine.UI;
using ChompCourse.Engine.Timing;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using UiImage = ChompCourse.Engine.UI.Image;

namespace ChompCourse.Engine.Raylib.UI;

/// <summary>Draws every live canvas over the world, in canvas order and then hierarchy order.</summary>
/// <remarks>
/// Each element is drawn in its own frame (top left origin, canvas units) through one matrix that carries its
/// anchors, rotation, scale and the canvas scale, so rotated and scaled elements need no special case. Text
/// layouts are cached on the text and rebuilt only when it changes; nothing is allocated per frame.
/// </remarks>
public sealed class UiOverlay : IScreenOverlay, IDisposable
{
    const int Segments = 20;
    /// <summary>
    /// Eight directions at about equal distance, since (0.7, 0.7) is close to length 1; they are
    /// multiplied by the outline width.
    /// </summary>
    static readonly Vector2[] OutlineOffsets =
    [
        new(-1, 0), new(1, 0), new(0, -1), new(0, 1),
        new(-0.7f, -0.7f), new(0.7f, -0.7f), new(-0.7f, 0.7f), new(0.7f, 0.7f),
    ];

    readonly UiFonts fonts;
    int screenHeight;

    public UiOverlay(UiFonts fonts) => this.fonts = fonts;

    public void Draw(int screenWidth, int screenHeight)
    {
        this.screenHeight = screenHeight;
        var canvases = Engine.UI.Canvas.Live;
        for (var i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            if (!canvas.IsActiveAndEnabled)
                continue;
            var root = canvas.RectTransform;
            root.PlaceRoot(canvas.Size, out var m, out var size);
            // Canvas y runs up from the bottom, screen y down from the top. At scale 2 on a screen
            // 1000 high, canvas point (10, 20) lands on (20, 960).
            var toScreen = new Matrix3x2(canvas.ScaleFactor, 0, 0, -canvas.ScaleFactor, 0, screenHeight);
            Visit(root.GameObject, root, m, size, toScreen, true);
        }
    }

    void Visit(GameObject obj, RectTransform rect, in Matrix3x2 m, Vector2 size, in Matrix3x2 toScreen, bool isRoot)
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Graphic { IsActiveAndEnabled: true } g)
                DrawGraphic(g, rect, m, size, toScreen);
        var children = obj.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (!child.ActiveInHierarchy || child.IsDestroyed)
                continue;
            if (!isRoot && child.GetComponent<Engine.UI.Canvas>() is not null)
                continue;
            var childRect = child.GetComponent<RectTransform>();
            // A child without a RectTransform is skipped together with everything under it.
            if (childRect is null)
                continue;
            childRect.PlaceIn(m, size, rect.Pivot, out var cm, out var cs);
            Visit(child, childRect, cm, cs, toScreen, false);
        }
    }

    void DrawGraphic(Graphic g, RectTransform rect, in Matrix3x2 m, Vector2 size, in Matrix3x2 toScreen)
    {
        if (g is PointerArea || size.X <= 0f || size.Y <= 0f)
            return;
        var r = rect.LocalRect(size);
        // Maps the top-left drawing frame into the rectangle's y-up one: for a rectangle at (-50,
        // -20) sized 100 by 40, drawing point (0, 0) becomes (-50, 20).
        var local = new Matrix3x2(1, 0, 0, -1, r.X, r.Y + r.Height);
        var f = local * m * toScreen;
        // The square root of the area factor gives one scale for picking a font atlas: 2 by 8
        // gives 4. Rotation doesn't alter it, and the absolute value covers mirrored elements.
        var pixelScale = MathF.Sqrt(MathF.Abs(f.M11 * f.M22 - f.M12 * f.M21));
        Rlgl.PushMatrix();
        // Numerics holds the translation in the fourth row and Raylib in the fourth column, hence
        // the transpose.
        Rlgl.MultMatrixf(Matrix4x4.Transpose(new Matrix4x4(
            f.M11, f.M12, 0, 0,
            f.M21, f.M22, 0, 0,
            0, 0, 1, 0,
            f.M31, f.M32, 0, 1)));
        switch (g)
        {
            case UiImage image:
                DrawImage(image, size.X, size.Y);
                break;
            case RawImage raw:
                DrawRaw(raw, size.X, size.Y);
                break;
            case Text text:
                DrawText(text, size.X, size.Y, pixelScale);
                break;
        }
        Rlgl.PopMatrix();
    }

    void DrawImage(UiImage image, float w, float h)
    {
        var color = image.DrawColor;
        if (color.W <= 0f)
            return;
        var c = UiColors.ToRaylib(color);
        var fill = image.FillMethod == ImageFillMethod.None ? 1f : image.FillAmount;
        if (fill <= 0f)
            return;
        if (fill >= 1f)
        {
            DrawSprite(image.Sprite, w, h, c, color);
            return;
        }
        switch (image.FillMethod)
        {
            case ImageFillMethod.Horizontal or ImageFillMethod.Vertical:
                // At a fill of 0.25, a bar 200 wide covers x 0 to 50, or 150 to 200 from the end;
                // one 100 high covers y 75 to 100, or 0 to 25 from the end.
                var horizontal = image.FillMethod == ImageFillMethod.Horizontal;
                // Local y runs down: a vertical fill from the bottom keeps the lower part.
                var clip = horizontal
                    ? (image.FillFromEnd ? new Rectangle(w * (1 - fill), 0, w * fill, h) : new Rectangle(0, 0, w * fill, h))
                    : (image.FillFromEnd ? new Rectangle(0, 0, w, h * fill) : new Rectangle(0, h * (1 - fill), w, h * fill));
                if (image.Sprite is null)
                {
                    RL.DrawRectangleRec(clip, c);
                    return;
                }
                // A generated sprite is drawn into the filled part, so a rounded bar keeps its rounded ends.
                Rlgl.PushMatrix();
                Rlgl.Translatef(clip.X, clip.Y, 0f);
                DrawSprite(image.Sprite, clip.Width, clip.Height, c, color);
                Rlgl.PopMatrix();
                break;
            case ImageFillMethod.Radial360:
                DrawRadial(image, w, h, fill, c);
                break;
        }
    }

    void DrawRadial(UiImage image, float w, float h, float fill, Color c)
    {
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        // Screen angles run clockwise from +x; twelve o'clock is -90.
        var sweep = 360f * fill * (image.FillFromEnd ? -1f : 1f);
        if (image.Sprite is { IsRound: true })
        {
            var radius = MathF.Min(w, h) * 0.5f;
            // A quarter fill runs from -90 to 0, or from -180 to -90 when filled from the end; the
            // smaller angle goes first.
            var (a0, a1) = sweep >= 0 ? (-90f, -90f + sweep) : (-90f + sweep, -90f);
            // The first part alone decides between ring and disc, and the colour is the image's,
            // not the part's.
            var part = image.Sprite.Parts[0];
            if (part.Shape == SpriteShape.Ring)
                RL.DrawRing(centre, radius * (1f - part.Thickness), radius, a0, a1, Segments * 2, c);
            else
                RL.DrawCircleSector(centre, radius, a0, a1, Segments * 2, c);
            return;
        }
        // A rectangle swept from the centre: wedges of the outline, corners included, so the edge stays straight.
        const int steps = 12;
        var prev = RectPoint(-90f, w, h);
        for (var i = 1; i <= steps; i++)
        {
            var next = RectPoint(-90f + sweep * i / steps, w, h);
            Triangle(centre, prev, next, c);
            prev = next;
        }
    }

    /// <summary>
    /// Follows the ray from the centre at this angle to the nearer of the edge lines it meets. In a
    /// 200 by 100 box, -90 degrees gives (100, 0) and 0 degrees (200, 50). The 1e-5 test drops an
    /// axis the ray hardly moves along, which would otherwise mean dividing by nearly zero.
    /// </summary>
    static Vector2 RectPoint(float degrees, float w, float h)
    {
        var a = degrees * MathF.PI / 180f;
        var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
        var half = new Vector2(w * 0.5f, h * 0.5f);
        var t = MathF.Min(MathF.Abs(d.X) > 1e-5f ? half.X / MathF.Abs(d.X) : float.MaxValue,
                          MathF.Abs(d.Y) > 1e-5f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        return half + d * t;
    }

    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
    {
        // Raylib culls clockwise triangles; on a y-down screen counter-clockwise means a negative cross product.
        var cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        // With a at (0, 0), b at (1, 0) and c at (0, 1) the product is 1, so b and c trade places.
        // Fills from the end sweep the other way round, so both orders occur.
        if (cross > 0)
            RL.DrawTriangle(a, c, b, color);
        else
            RL.DrawTriangle(a, b, c, color);
    }

    void DrawSprite(Sprite? sprite, float w, float h, Color c, Vector4 tint)
    {
        if (sprite is null)
        {
            RL.DrawRectangleRec(new Rectangle(0, 0, w, h), c);
            return;
        }
        if (sprite.Texture is not null)
        {
            DrawTexture(sprite.Texture, new UiRect(0, 0, 1, 1), w, h, c);
            return;
        }
        foreach (var part in sprite.Parts)
        {
            var pc = UiColors.ToRaylib(tint * part.Color);
            var x = part.Min.X * w;
            // Part bounds are fractions with y up, so the top edge comes from Max.Y: 0.75 in a
            // height of 100 gives 25.
            var y = (1f - part.Max.Y) * h;
            var pw = (part.Max.X - part.Min.X) * w;
            var ph = (part.Max.Y - part.Min.Y) * h;
            var rotated = part.Rotation != 0f;
            if (rotated)
            {
                // Moves the part's centre to the origin, turns it and moves it back; Rlgl applies
                // the last call first. The angle is negated since y runs down here, making
                // positive rotations counter-clockwise.
                Rlgl.PushMatrix();
                Rlgl.Translatef(x + pw * 0.5f, y + ph * 0.5f, 0);
                Rlgl.Rotatef(-part.Rotation, 0, 0, 1);
                Rlgl.Translatef(-(x + pw * 0.5f), -(y + ph * 0.5f), 0);
            }
            DrawPart(part, x, y, pw, ph, pc);
            if (rotated)
                Rlgl.PopMatrix();
        }
    }

    static void DrawPart(in SpritePart part, float x, float y, float w, float h, Color c)
    {
        var centre = new Vector2(x + w * 0.5f, y + h * 0.5f);
        switch (part.Shape)
        {
            case SpriteShape.Rectangle:
                RL.DrawRectangleRec(new Rectangle(x, y, w, h), c);
                break;
            case SpriteShape.RoundedRectangle:
                RL.DrawRectangleRounded(new Rectangle(x, y, w, h), part.Roundness, Segments, c);
                break;
            case SpriteShape.Ellipse:
                // A nearly round shape goes to DrawCircleV, which keeps the fractional centre that
                // DrawEllipse's whole-number arguments cut off.
                if (MathF.Abs(w - h) < 0.5f)
                    RL.DrawCircleV(centre, w * 0.5f, c);
                else
                    RL.DrawEllipse((int)centre.X, (int)centre.Y, w * 0.5f, h * 0.5f, c);
                break;
            case SpriteShape.Ring:
                var outer = MathF.Min(w, h) * 0.5f;
                RL.DrawRing(centre, outer * (1f - part.Thickness), outer, 0, 360, Segments * 2, c);
                break;
            case SpriteShape.Triangle:
                // Top, bottom left, bottom right is counter-clockwise on screen, the order Raylib
                // doesn't cull.
                RL.DrawTriangle(new Vector2(x + w * 0.5f, y), new Vector2(x, y + h), new Vector2(x + w, y + h), c);
                break;
        }
    }

    void DrawRaw(RawImage raw, float w, float h)
    {
        var c = UiColors.ToRaylib(raw.DrawColor);
        // A missing or unresolved texture shows as a darkened rectangle of the same alpha, so the
        // element keeps its place on screen.
        if (raw.Texture is null || !DrawTexture(raw.Texture, raw.UvRect, w, h, c))
            RL.DrawRectangleRec(new Rectangle(0, 0, w, h), UiColors.ToRaylib(raw.DrawColor * new Vector4(0.5f, 0.5f, 0.55f, 1f)));
    }

    static bool DrawTexture(IUiTexture texture, UiRect uv, float w, float h, Color c)
    {
        if (!UiTextures.TryGet(texture, out var native, out var flipped))
            return false;
        // A UV strip at Y 0 with height 0.25 in a texture 100 high reads rows 75 to 100, the
        // bottom quarter. For a flipped texture the negative height makes Raylib read the rows in
        // reverse.
        var tw = native.Width;
        var th = native.Height;
        // Texture coordinates have y up; a texture's rows run down unless it is a render texture.
        var source = flipped
            ? new Rectangle(uv.X * tw, uv.Y * th, uv.Width * tw, -uv.Height * th)
            : new Rectangle(uv.X * tw, (1f - uv.Y - uv.Height) * th, uv.Width * tw, uv.Height * th);
        RL.DrawTexturePro(native, source, new Rectangle(0, 0, w, h), Vector2.Zero, 0f, c);
        return true;
    }

    unsafe void DrawText(Text text, float w, float h, float pixelScale)
    {
        // Empty text is still laid out when it has a caret, which needs a line to stand on.
        if (text.Value.Length == 0 && text.CaretIndex < 0)
            return;
        // The atlas is chosen by size on screen, but the layout and drawing below use canvas
        // units, because the pushed matrix does the scaling.
        var font = fonts.Get(text.Font, text.FontSize * pixelScale, !text.SubstituteFont);
        if (text.LayoutCache is not TextLayout layout)
        {
            layout = new TextLayout();
            text.LayoutCache = layout;
        }
        var size = text.FontSize * fonts.SizeScale(text.Font, !text.SubstituteFont);
        if (!layout.IsCurrent(text, w, font, size))
            layout.Build(text, w, font, size);

        var lineHeight = text.FontSize * text.LineSpacing;
        var lines = layout.LineStart.Count;
        // The last line has no gap after it: three lines at font size 20 and spacing 1.5 take 90 -
        // 10 = 80.
        var total = lines * lineHeight - (lineHeight - text.FontSize);
        var y = text.Alignment switch
        {
            TextAnchor.UpperLeft or TextAnchor.UpperCenter or TextAnchor.UpperRight => 0f,
            TextAnchor.LowerLeft or TextAnchor.LowerCenter or TextAnchor.LowerRight => h - total,
            _ => (h - total) * 0.5f,
        };
        // A font drawn larger than asked keeps its glyphs centred on the line the default font would use.
        var lift = (size - text.FontSize) * 0.5f;
        // Relies on TextAnchor listing left, centre and right in turn within each row.
        var column = (int)text.Alignment % 3;
        var color = UiColors.ToRaylib(text.DrawColor);
        // The outline's alpha is multiplied by the text's, so both fade together.
        var outline = text.OutlineWidth > 0f && text.OutlineColor.W > 0f
            ? UiColors.ToRaylib(text.OutlineColor * new Vector4(1, 1, 1, text.DrawColor.W))
            : default;
        fixed (int* codepoints = layout.Codepoints)
        {
            for (var i = 0; i < lines; i++)
            {
                var x = column switch { 0 => 0f, 1 => (w - layout.LineWidth[i]) * 0.5f, _ => w - layout.LineWidth[i] };
                var position = new Vector2(x, y + i * lineHeight - lift);
                var start = codepoints + layout.LineStart[i];
                var count = layout.LineLength[i];
                if (outline.A > 0)
                    foreach (var o in OutlineOffsets)
                        DrawRun(font, start, count, position + o * text.OutlineWidth, size, outline, layout.HasMarks);
                DrawRun(font, start, count, position, size, color, layout.HasMarks);
            }
        }
        // The caret blinks on unscaled time, shown for the first 0.6 of each second.
        if (text.CaretIndex >= 0 && Time.UnscaledElapsed % 1.0 < 0.6)
            DrawCaret(text, layout, font, w, y, lineHeight, column, color);
    }

    /// <summary>One line of glyphs; with marks, glyph by glyph so a mark takes no room after the letter it sits on.</summary>
    static unsafe void DrawRun(Font font, int* start, int count, Vector2 position, float size, Color color, bool marks)
    {
        if (!marks)
        {
            RL.DrawTextCodepoints(font, start, count, position, size, 0f, color);
            return;
        }
        var scale = size / font.BaseSize;
        for (var i = 0; i < count; i++)
        {
            var cp = start[i];
            // Spaces paint nothing but still move the position, which is this method's own copy.
            if (cp != ' ')
                RL.DrawTextCodepoint(font, cp, position, size, color);
            position.X += TextLayout.Advance(font, cp) * scale;
        }
    }

    static void DrawCaret(Text text, TextLayout layout, Font font, float w, float top, float lineHeight, int column, Color color)
    {
        // The last line starting at or before the index wins. For "ab\ncd" the starts are 0 and 3,
        // so index 2 stands after b and index 3 before c. The two Min calls stop the caret at the
        // end of the text and of its line.
        var index = Math.Min(text.CaretIndex, layout.Count);
        var line = 0;
        for (var i = 0; i < layout.LineStart.Count; i++)
            if (layout.LineStart[i] <= index)
                line = i;
        var lineStart = layout.LineStart[line];
        var x = column switch { 0 => 0f, 1 => (w - layout.LineWidth[line]) * 0.5f, _ => w - layout.LineWidth[line] };
        x += layout.WidthTo(font, lineStart, Math.Min(index, lineStart + layout.LineLength[line]));
        RL.DrawRectangleRec(new Rectangle(x + 2f, top + line * lineHeight, Math.Max(3f, text.FontSize * 0.08f), text.FontSize), color);
    }

    /// <summary>
    /// Disposing the overlay unloads the atlases of the UiFonts it was given, so whoever shares
    /// that object loses them too.
    /// </summary>
    public void Dispose() => fonts.Dispose();
}
