/*
 * Turns the live canvases into screen quads through one shared painter. Render lays out each
 * canvas and starts DrawNode at its root; DrawNode walks the tree, passing opacity and shade down,
 * and hands each image or label to DrawImage or DrawText. DrawImage expresses a partial fill as
 * clip half-planes around DrawBody, while DrawText places glyph quads from the font atlas.
 * Transform, tint, colour, texture and clip stay set in the painter between calls, so the drawing
 * steps put the clip and texture back when they finish with them.
 */
using System.Numerics;
using Raylib_cs;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Draws every live canvas over the 3D scene, back to front, each in hierarchy order (children after
/// their parents): images with their shadows, fills and gradients, kit icons, and labels with their
/// rich-text stretches, all faded by the canvas groups above them and darkened under a pressed button.
/// Call <see cref="Load"/> once the window exists and before the first frame, so the first layout pass
/// already measures with the real fonts; then <see cref="Render"/> after the scene, before the screenshot.
/// Nothing is allocated per frame.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    /// <summary>
    /// Kept because the fonts are opened in Load, not in the constructor, which therefore needs no
    /// window.
    /// </summary>
    private readonly string _contentRoot;
    private readonly UiPainter _painter = new();
    private readonly UiIcons _icons;
    /// <summary>
    /// Null until Load has run, which is also how Load knows whether there is work left.
    /// </summary>
    private UiFonts? _fonts;
    private TextureCache? _textures;
    private bool _disposed;

    public UiRenderer(string contentRoot)
    {
        _contentRoot = contentRoot;
        _icons = new UiIcons(_painter);
    }

    /// <summary>Loads the fonts and hands their measure to the layout pass; needs the window's GL context.</summary>
    public void Load()
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        // Makes repeated calls harmless, so Render can call Load every frame.
        if (_fonts != null) return;
        _fonts = new UiFonts(_contentRoot);
        _textures = new TextureCache();
        UiTextMetrics.Measure = _fonts.Measure;
    }

    public void Render(Engine engine, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        var canvases = UiSystem.For(engine).Canvases;
        // Returns before any GL state is touched, so an empty or zero-sized frame leaves the
        // scene's state as it was.
        if (canvases.Count == 0 || width <= 0 || height <= 0) return;
        Load();

        // Quads still queued from the scene are drawn with the state in force when the batch is
        // flushed, so they must go out before culling and depth testing change.
        Rlgl.DrawRenderBatchActive();
        // With culling off, an element mirrored by a negative scale still shows although its
        // winding is reversed.
        Rlgl.DisableBackfaceCulling();
        // Draw order alone decides what covers what; the scene's depth values must not hide the
        // interface.
        Rlgl.DisableDepthTest();
        for (int i = 0; i < canvases.Count; i++)
        {
            var canvas = canvases[i];
            // Layout comes first because DrawNode reads the rectangles it places. The matrix then
            // takes canvas units to pixels: at a scale factor of 2, (100, 50) lands on (200, 100).
            canvas.Layout();
            DrawNode(canvas.GameObject, Matrix3x2.CreateScale(canvas.ScaleFactor), 1f, 1f);
        }
        _painter.ClearClip();
        _painter.SetTexture(0);
        // The interface's last quads must be flushed while culling is still off. Depth testing
        // stays off afterwards, as is usual in raylib outside 3D mode.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Rlgl.EnableBackfaceCulling();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _fonts?.Dispose();
        _textures?.Dispose();
    }

    /// <summary>
    /// Alpha and shade are passed by value, so a change reaches this node's subtree but not its
    /// siblings. Nested groups multiply: 0.5 inside 0.5 draws at 0.25.
    /// </summary>
    private void DrawNode(GameObject node, in Matrix3x2 canvasToScreen, float alpha, float shade)
    {
        if (!node.ActiveSelf) return;
        if (node.GetComponent<CanvasGroup>() is { Enabled: true } group) alpha *= Math.Clamp(group.Alpha, 0f, 1f);
        // About half of one 8-bit step (0.002 × 255 = 0.51). Groups are clamped to 1 and can only
        // lower the alpha, so the whole subtree can be skipped.
        if (alpha <= 0.002f) return;
        if (node.GetComponent<UiButton>() is { IsPressed: true } button) shade *= button.PressedShade;

        // A node without a rectangle draws nothing itself, but its children are still visited.
        if (node.GetComponent<UiRect>() is { } rect)
        {
            // System.Numerics applies the left matrix first: local to canvas, then canvas to
            // pixels.
            _painter.Transform = rect.ToCanvas * canvasToScreen;
            _painter.SetTint(shade, alpha);
            if (node.GetComponent<UiImage>() is { Enabled: true } image) DrawImage(image, rect);
            if (node.GetComponent<UiText>() is { Enabled: true } text) DrawText(text, rect);
        }
        for (int i = 0; i < node.ChildCount; i++) DrawNode(node.GetChild(i), canvasToScreen, alpha, shade);
    }

    // ---- images --------------------------------------------------------------------------------------

    private void DrawImage(UiImage image, UiRect rect)
    {
        var min = rect.LocalMin;
        var size = rect.Size;
        if (size.X <= 0 || size.Y <= 0) return;
        float amount = Math.Clamp(image.FillAmount, 0f, 1f);
        // A full fill needs no clip and takes the plain path, which relies on the clip being clear
        // on entry.
        if (image.FillMethod == UiFillMethod.None || amount >= 1f)
        {
            DrawBody(image, min, size);
            return;
        }
        if (amount <= 0f) return;

        var max = min + size;
        switch (image.FillMethod)
        {
            // A clip is a normal and a point on its edge, and keeps the side the normal points to.
            // For a width of 200 from x = 0 and an amount of 0.25, origin 1 keeps 150 to 200 and
            // any other origin keeps 0 to 50.
            case UiFillMethod.Horizontal:
                if (image.FillOrigin == 1) _painter.AddClip(new Vector2(1f, 0f), new Vector2(max.X - size.X * amount, 0f));
                else _painter.AddClip(new Vector2(-1f, 0f), new Vector2(min.X + size.X * amount, 0f));
                DrawBody(image, min, size);
                break;
            case UiFillMethod.Vertical:
                // Origin 0 is the bottom edge: the fill grows upward.
                if (image.FillOrigin == 1) _painter.AddClip(new Vector2(0f, -1f), new Vector2(0f, min.Y + size.Y * amount));
                else _painter.AddClip(new Vector2(0f, 1f), new Vector2(0f, max.Y - size.Y * amount));
                DrawBody(image, min, size);
                break;
            case UiFillMethod.Radial360:
                // Angles grow clockwise on screen (y points down); origin 0 is the bottom.
                float start = (image.FillOrigin & 3) switch { 0 => MathF.PI / 2, 1 => 0f, 2 => -MathF.PI / 2, _ => MathF.PI };
                float sweep = MathF.Tau * amount;
                // A counter-clockwise fill ends at the origin instead of starting there. From the
                // bottom at 0.25, start moves from π/2 to 0, so the wedge covers the lower right
                // quarter.
                if (!image.FillClockwise) start -= sweep;
                var centre = min + size * 0.5f;
                // A wedge is two half-planes only up to half a turn; a wider one is drawn as two.
                float first = MathF.Min(sweep, MathF.PI);
                DrawWedge(image, min, size, centre, start, first);
                // At 0.75 the sweep is 3π/2: the first wedge takes π and this one the remaining
                // π/2.
                if (sweep > first) DrawWedge(image, min, size, centre, start + first, sweep - first);
                break;
        }
        _painter.ClearClip();
    }

    /// <summary>
    /// The first normal is the start direction turned a quarter clockwise, the second the end
    /// direction turned a quarter back, so their overlap is the wedge. With start 0 and sweep π/2
    /// the normals are (0, 1) and (1, 0), which keep what is both below and right of the centre.
    /// </summary>
    private void DrawWedge(UiImage image, Vector2 min, Vector2 size, Vector2 centre, float start, float sweep)
    {
        var u = new Vector2(MathF.Cos(start), MathF.Sin(start));
        var e = new Vector2(MathF.Cos(start + sweep), MathF.Sin(start + sweep));
        // Without this, the second wedge would also be cut by the first one's half-planes.
        _painter.ClearClip();
        _painter.AddClip(new Vector2(-u.Y, u.X), centre);
        _painter.AddClip(new Vector2(e.Y, -e.X), centre);
        DrawBody(image, min, size);
    }

    /// <summary>The shadow, then the shape or texture, cut by whatever clip is set.</summary>
    private void DrawBody(UiImage image, Vector2 min, Vector2 size)
    {
        // For a circle this radius shapes only the shadow, since the body is drawn as an ellipse.
        float radius = image.Shape switch
        {
            UiShape.RoundedRectangle => image.CornerRadius,
            UiShape.Circle => MathF.Min(size.X, size.Y) * 0.5f,
            _ => 0f,
        };
        if (image.ShadowColor.A > 0f && image.Texture == null)
        {
            _painter.SetColor(image.ShadowColor);
            _painter.RoundedRect(min + image.ShadowOffset, size, radius, image.ShadowSoftness);
        }

        // Set after the shadow, which has used the painter's colour for itself.
        _painter.SetGradient(image.Color, image.BottomColor, min.Y, size.Y);
        // A texture is stretched over the whole rectangle; Shape does not cut it.
        if (image.Texture != null)
        {
            var texture = _textures!.Get(image.Texture, _textures.White);
            _painter.SetTexture(texture.Id);
            _painter.TexturedQuad(min, min + size, Vector2.Zero, Vector2.One);
            _painter.SetTexture(0);
            return;
        }
        // Skipped only when both ends are transparent; a gradient fading to nothing at one end is
        // still drawn.
        if (image.Color.A <= 0f && image.BottomColor.A <= 0f) return;
        switch (image.Shape)
        {
            case UiShape.Rectangle:
            case UiShape.RoundedRectangle:
                _painter.RoundedRect(min, size, radius);
                break;
            case UiShape.Circle:
                _painter.Ellipse(min + size * 0.5f, size * 0.5f);
                break;
            case UiShape.Ring:
                _painter.Ring(min + size * 0.5f, size * 0.5f, 1f - image.RingThickness);
                break;
            default:
                _icons.Draw(image, min, size);
                break;
        }
    }

    // ---- text ----------------------------------------------------------------------------------------

    private unsafe void DrawText(UiText text, UiRect rect)
    {
        var runs = text.Runs;
        if (runs.IsEmpty) return;
        var lines = text.Lines;
        var s = text.LaidOutText.AsSpan();
        var (h, v) = Alignment(text.Alignment);
        // The share v is taken of the spare height: 40 of text in 100 at v = 0.5 starts 30 down.
        // Text taller than the rectangle makes this negative and overflows both ways when centred.
        float blockTop = rect.LocalMin.Y + (rect.Size.Y - text.PreferredHeight) * v;
        _painter.ClearClip();

        for (int r = 0; r < runs.Length; r++)
        {
            ref readonly var run = ref runs[r];
            var line = lines[run.Line];
            // A run's own colour still fades with the label: 0.5 in a label at 0.5 gives 0.25.
            var color = run.HasColor ? run.Color with { A = run.Color.A * text.Color.A } : text.Color;
            if (color.A <= 0f) continue;
            var font = _fonts!.Get(run.Bold);
            float scale = run.Size / font.BaseSize;
            // The quad and its texture coordinates both grow by this padding, so the glyph's soft
            // edge is included without stretching it.
            float pad = font.GlyphPadding;
            float texW = font.Texture.Width, texH = font.Texture.Height;
            float pen = rect.LocalMin.X + (rect.Size.X - line.Width) * h + run.X;
            // Y points down, so subracting VOffset raises the run; the ascent share then leads
            // from the baseline to the top of the glyph box.
            float top = blockTop + line.Baseline - run.VOffset - run.Size * UiTextMetrics.AscentShare;
            _painter.SetColor(color);
            _painter.SetTexture(font.Texture.Id);
            var chars = s.Slice(run.Start, run.Length);
            for (int i = 0; i < chars.Length; i++)
            {
                // The index goes in by reference because one code point may take two chars, a
                // surrogate pair.
                int codepoint = UiFonts.NextCodepoint(chars, ref i);
                int index = Raylib.GetGlyphIndex(font, codepoint);
                var rec = font.Recs[index];
                var glyph = font.Glyphs[index];
                if (codepoint != ' ' && rec.Width > 0 && rec.Height > 0)
                {
                    var q0 = new Vector2(pen + (glyph.OffsetX - pad) * scale, top + (glyph.OffsetY - pad) * scale);
                    var q1 = q0 + new Vector2(rec.Width + 2f * pad, rec.Height + 2f * pad) * scale;
                    _painter.TexturedQuad(q0, q1,
                        new Vector2((rec.X - pad) / texW, (rec.Y - pad) / texH),
                        new Vector2((rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH));
                }
                // Outside the condition, so spaces and empty glyphs still move the pen.
                pen += UiFonts.Advance(font, index) * scale;
            }
        }
        _painter.SetTexture(0);
    }

    /// <summary>
    /// Reads the enum as a 3 by 3 grid in row order, so its numeric values matter: 5 gives column 2
    /// and row 1, that is (1, 0.5), right and middle.
    /// </summary>
    private static (float Horizontal, float Vertical) Alignment(UiTextAlignment a)
    {
        int i = (int)a;
        return ((i % 3) * 0.5f, (i / 3) * 0.5f);
    }
}
