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

    /// <summary>
    /// Checks before the run that the picture can be written where asked, so that a bad path is one line at the
    /// start instead of a failure after the whole run.
    /// </summary>
    public static bool CanWrite(string path, out string problem)
    {
        string full = System.IO.Path.GetFullPath(path);
        try
        {
            if (Directory.Exists(full)) throw new IOException("it is a folder");
            var folder = System.IO.Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            bool existed = File.Exists(full);
            using (new FileStream(full, FileMode.OpenOrCreate, FileAccess.Write)) { }
            if (!existed) File.Delete(full);
            problem = "";
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the screenshot cannot be written to '{full}': {e.Message}";
            return false;
        }
    }

    public bool IsDue(GameSession session) => Path != null && !Done && session.HasReached(_at ?? 0);

    /// <summary>Writes the frame drawn so far; call between BeginDrawing and EndDrawing. Returns false on failure.</summary>
    public bool Take()
    {
        Done = true;
        var folder = System.IO.Path.GetDirectoryName(Path!);
        try
        {
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the screenshot {Path}: {e.Message}");
            return false;
        }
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
