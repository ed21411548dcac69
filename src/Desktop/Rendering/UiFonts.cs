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

    /// <summary>Empty pixels around each glyph in the atlas, as raylib's own font loading leaves.</summary>
    private const int GlyphPadding = 4;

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
        var font = LoadAlphaAtlas(path, codepoints) ?? Raylib.LoadFontEx(path, AtlasSize, codepoints, codepoints.Length);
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
    /// The font as raylib's LoadFontEx builds it (the same glyphs, packing and padding), but with an atlas of one
    /// channel: raylib's holds a grey channel that is white everywhere beside the coverage, so the two atlases with
    /// their mipmaps took 11 MB where these take 5.5. Null when the file cannot be read this way or the GL cannot
    /// sample the channel as alpha; the caller then loads it the usual way.
    /// </summary>
    private static unsafe Font? LoadAlphaAtlas(string path, int[] codepoints)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = file)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, file.Length, AtlasSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;

        Rectangle* recs = null;
        var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSize, GlyphPadding, 0);
        var texture = UploadCoverage(atlas);
        Raylib.UnloadImage(atlas);
        var font = new Font
        {
            BaseSize = AtlasSize,
            GlyphCount = codepoints.Length,
            GlyphPadding = GlyphPadding,
            Texture = texture,
            Recs = recs,
            Glyphs = glyphs,
        };
        if (texture.Id != 0 && AlphaTextureSwizzle.TryApply(texture.Id)) return font;
        Raylib.UnloadFont(font);
        return null;
    }

    /// <summary>The coverage (alpha) channel of a grey-and-alpha atlas, uploaded as a one-channel texture.</summary>
    private static unsafe Texture2D UploadCoverage(Image atlas)
    {
        if (atlas.Data == null || atlas.Format != PixelFormat.UncompressedGrayAlpha) return default;
        int pixels = atlas.Width * atlas.Height;
        var greyAlpha = (byte*)atlas.Data;
        var coverage = (byte*)Raylib.MemAlloc((uint)pixels);
        for (int i = 0; i < pixels; i++) coverage[i] = greyAlpha[2 * i + 1];
        uint id = Rlgl.LoadTexture(coverage, atlas.Width, atlas.Height, PixelFormat.UncompressedGrayscale, 1);
        Raylib.MemFree(coverage);
        return new Texture2D { Id = id, Width = atlas.Width, Height = atlas.Height, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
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
