using Raylib_cs;
using ThrottleLine.Platform;
using RlColor = Raylib_cs.Color;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Images loaded once by path, plus the textures the renderer makes itself: raylib's 1×1 white for plain
/// colour, and a soft round spot for particles without an image. A path that cannot be loaded is reported
/// once and drawn white.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private readonly Dictionary<string, Texture2D> _byPath = new(StringComparer.Ordinal);
    private Texture2D _spot;

    public TextureCache()
    {
        White = new Texture2D { Id = Rlgl.GetTextureIdDefault(), Width = 1, Height = 1, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        var image = Raylib.GenImageGradientRadial(64, 64, 0f, new RlColor(255, 255, 255, 255), new RlColor(255, 255, 255, 0));
        _spot = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(_spot, TextureFilter.Bilinear);
    }

    public Texture2D White { get; }

    public Texture2D Spot => _spot;

    /// <summary>The texture for <paramref name="path"/>, or <paramref name="fallback"/> when there is none.</summary>
    public Texture2D Get(string? path, Texture2D fallback)
    {
        if (string.IsNullOrEmpty(path)) return fallback;
        if (_byPath.TryGetValue(path, out var t)) return t.Id != 0 ? t : fallback;
        t = Load(path);
        _byPath[path] = t;
        return t.Id != 0 ? t : fallback;
    }

    public void Dispose()
    {
        foreach (var t in _byPath.Values)
            if (t.Id != 0) Raylib.UnloadTexture(t);
        _byPath.Clear();
        if (_spot.Id != 0) Raylib.UnloadTexture(_spot);
        _spot = default;
    }

    private static Texture2D Load(string path)
    {
        // Content paths are relative to the working folder or, failing that, to the executable's folder.
        string? found = File.Exists(path) ? path : Path.Combine(AppContext.BaseDirectory, path) is var p && File.Exists(p) ? p : null;
        if (found == null)
        {
            Log.Warning($"Texture '{path}' was not found; drawing it white.");
            return default;
        }
        var texture = Raylib.LoadTexture(found);
        if (!Raylib.IsTextureValid(texture))
        {
            Log.Warning($"Texture '{path}' could not be loaded; drawing it white.");
            return default;
        }
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }
}
