using System.Numerics;
using System.Text;
using Raylib_cs;
using RlColor = Raylib_cs.Color;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Lays text out from a raylib font's glyph atlas as quads in the world, one line, centred on a point.
/// Measuring and drawing share one layout, so the width labels report is the width they are drawn at.
/// </summary>
internal sealed unsafe class WorldText(Font font)
{
    public Font Font { get; } = font;

    /// <summary>Gap between glyphs as a share of the line height, as raylib spaces its default font.</summary>
    private const float SpacingShare = 0.1f;

    /// <summary>The width in metres of <paramref name="text"/> drawn <paramref name="height"/> metres tall.</summary>
    public float Measure(string text, float height)
    {
        float scale = height / Font.BaseSize;
        float width = 0f;
        int glyphs = 0;
        foreach (var rune in text.EnumerateRunes())
        {
            width += Advance(GlyphIndex(rune)) * scale;
            glyphs++;
        }
        return glyphs > 1 ? width + (glyphs - 1) * SpacingShare * height : width;
    }

    /// <summary>Draws the text centred on <paramref name="center"/>, reading along <paramref name="right"/> with <paramref name="up"/> up (unit vectors).</summary>
    public void Draw(string text, float height, Vector3 center, Vector3 right, Vector3 up, RlColor color)
    {
        if (string.IsNullOrEmpty(text) || height <= 0f) return;
        float scale = height / Font.BaseSize;
        float pad = Font.GlyphPadding;
        float texW = Font.Texture.Width, texH = Font.Texture.Height;
        float pen = -0.5f * Measure(text, height);
        float top = 0.5f * height;
        foreach (var rune in text.EnumerateRunes())
        {
            int index = GlyphIndex(rune);
            var rec = Font.Recs[index];
            var glyph = Font.Glyphs[index];
            if (rune.Value != ' ' && rec.Width > 0 && rec.Height > 0)
            {
                float x0 = pen + (glyph.OffsetX - pad) * scale;
                float x1 = x0 + (rec.Width + 2f * pad) * scale;
                float y0 = top - (glyph.OffsetY - pad) * scale;
                float y1 = y0 - (rec.Height + 2f * pad) * scale;
                QuadBatch.Quad(Font.Texture.Id,
                    center + right * x0 + up * y0, center + right * x0 + up * y1,
                    center + right * x1 + up * y1, center + right * x1 + up * y0,
                    color, color,
                    (rec.X - pad) / texW, (rec.Y - pad) / texH, (rec.X + rec.Width + pad) / texW, (rec.Y + rec.Height + pad) / texH);
            }
            pen += Advance(index) * scale + SpacingShare * height;
        }
    }

    private int GlyphIndex(Rune rune) => Raylib.GetGlyphIndex(Font, rune.Value);

    private float Advance(int index)
    {
        var glyph = Font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : Font.Recs[index].Width;
    }
}
