using Raylib_cs;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>A PNG of the window wanted once a given run time has passed (--screenshot FILE --at SECONDS).</summary>
internal sealed class ScreenshotRequest
{
    private readonly double? _at;

    public ScreenshotRequest(string? path, double? at)
    {
        Path = path == null ? null : System.IO.Path.GetFullPath(path);
        _at = at;
    }

    /// <summary>The full path: raylib's TakeScreenshot would drop the folders and write into the working directory.</summary>
    public string? Path { get; }

    public bool Done { get; private set; }

    public bool IsDue(GameSession session) => Path != null && !Done && session.HasReached(_at ?? 0);

    /// <summary>Writes the frame drawn so far; call between BeginDrawing and EndDrawing. Returns false on failure.</summary>
    public bool Take()
    {
        Done = true;
        var folder = System.IO.Path.GetDirectoryName(Path!);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        // Flush raylib's pending 2D batch first, or anything drawn after the 3D pass is missing from the picture.
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, Path!);
        Raylib.UnloadImage(image);
        if (ok) Log.Info($"screenshot written to {Path}");
        else Log.Error($"could not write the screenshot {Path}");
        return ok;
    }
}
