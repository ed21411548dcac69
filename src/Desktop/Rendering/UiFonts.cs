using Raylib_cs;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// The user interface's two font weights, loaded from content/fonts with the glyphs the game can show:
/// printable ASCII and every character of texts.txt. They are rasterised large and sampled with mipmaps,
/// so text stays smooth from small captions to titles. A font that raylib cannot read (it silently falls
/// back to its own font, for instance for a .ttc collection) is reported and the fallback is used.
/// </summary>
internal sealed class UiFonts : IDisposable
{
    public const string RegularFile = "fonts/NotoSansSC-Regular.ttf";
    public const string BoldFile = "fonts/NotoSansSC-Bold.ttf";
    public const string TextsFile = "fonts/texts.txt";

    /// <summary>Pixel height the glyphs are rasterised at.</summary>
    private const int AtlasSize = 96;

    private Font _regular;
    private Font _bold;

    public UiFonts(string contentRoot)
    {
        var codepoints = Codepoints(Path.Combine(contentRoot, TextsFile));
        _regular = Load(Path.Combine(contentRoot, RegularFile), codepoints);
        _bold = Load(Path.Combine(contentRoot, BoldFile), codepoints);
        Measure = MeasureText;
    }

    /// <summary>The measure the layout pass uses, cached so handing it over allocates nothing.</summary>
    public UiTextMeasure Measure { get; }

    public Font Get(bool bold) => bold ? _bold : _regular;

    public float MeasureText(ReadOnlySpan<char> text, float size, bool bold)
    {
        var font = Get(bold);
        float scale = size / font.BaseSize;
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
        {
            int codepoint = NextCodepoint(text, ref i);
            width += Advance(font, Raylib.GetGlyphIndex(font, codepoint)) * scale;
        }
        return width;
    }

    public static unsafe float Advance(Font font, int index)
    {
        var glyph = font.Glyphs[index];
        return glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[index].Width;
    }

    /// <summary>The codepoint at <paramref name="i"/>, stepping over the second half of a surrogate pair.</summary>
    public static int NextCodepoint(ReadOnlySpan<char> text, ref int i)
    {
        if (char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]))
        {
            i++;
            return char.ConvertToUtf32(text[i - 1], text[i]);
        }
        return text[i];
    }

    public void Dispose()
    {
        if (UiTextMetrics.Measure == Measure) UiTextMetrics.Measure = null;
        Unload(ref _regular);
        Unload(ref _bold);
    }

    private static int[] Codepoints(string textsPath)
    {
        var set = new SortedSet<int>();
        for (int c = 0x20; c <= 0x7E; c++) set.Add(c);
        if (File.Exists(textsPath))
        {
            foreach (var line in File.ReadLines(textsPath))
            {
                if (line.StartsWith('#')) continue;
                foreach (var rune in line.EnumerateRunes()) set.Add(rune.Value);
            }
        }
        else
        {
            Log.Warning($"{textsPath} is missing: the interface shows ASCII only.");
        }
        return set.ToArray();
    }

    private static Font Load(string path, int[] codepoints)
    {
        var fallback = Raylib.GetFontDefault();
        if (!File.Exists(path))
        {
            Log.Error($"Font {path} is missing; the interface falls back to raylib's font and shows no Chinese.");
            return fallback;
        }
        var font = Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
        if (font.Texture.Id == 0 || font.Texture.Id == fallback.Texture.Id)
        {
            Log.Error($"Font {path} could not be read; the interface falls back to raylib's font and shows no Chinese.");
            return fallback;
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        DropGlyphImages(font);
        return font;
    }

    /// <summary>
    /// Text is drawn from the atlas and measured from the glyphs' advances and rectangles: the per-glyph bitmaps
    /// raylib keeps beside the atlas are never read, so they go.
    /// </summary>
    private static unsafe void DropGlyphImages(Font font)
    {
        for (int i = 0; i < font.GlyphCount; i++)
        {
            Raylib.UnloadImage(font.Glyphs[i].Image);
            font.Glyphs[i].Image = default;
        }
    }

    private static void Unload(ref Font font)
    {
        if (font.Texture.Id != 0 && font.Texture.Id != Raylib.GetFontDefault().Texture.Id) Raylib.UnloadFont(font);
        font = default;
    }
}
