using Raylib_cs;
using ThrottleLine.Desktop.Rendering;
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
        bool ok;
        try
        {
            ok = SystemGl.Available ? WriteInBands(Path!) : WriteWithRaylib(Path!);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write the screenshot {Path}: {e.Message}");
            return false;
        }
        if (ok) Log.Info($"screenshot written to {Path}");
        else Log.Error($"could not write the screenshot {Path}");
        return ok;
    }

    private static bool WriteWithRaylib(string path)
    {
        var image = Raylib.LoadImageFromScreen();
        bool ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        return ok;
    }

    /// <summary>
    /// Reads the back buffer a band of rows at a time and compresses each into the file at once, so that the picture
    /// is never held whole. Alpha is written opaque, as raylib's own screenshots are.
    /// </summary>
    private static unsafe bool WriteInBands(string path)
    {
        const int BandRows = 64;
        int width = Raylib.GetRenderWidth(), height = Raylib.GetRenderHeight();
        if (width <= 0 || height <= 0 || !SystemGl.ClearErrors()) return false;
        int rowBytes = width * 4;
        var band = new byte[rowBytes * Math.Min(BandRows, height)];
        using var file = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None, 1 << 16);
        var png = new PngWriter(file, width, height);
        for (int top = 0; top < height; top += BandRows)
        {
            int rows = Math.Min(BandRows, height - top);
            // GL counts rows from the bottom: this band's lowest row is the picture's row top + rows - 1.
            fixed (byte* pixels = band)
                SystemGl.ReadPixels(0, height - top - rows, width, rows, SystemGl.Rgba, SystemGl.UnsignedByte, pixels);
            for (int r = rows - 1; r >= 0; r--)
            {
                var row = band.AsSpan(r * rowBytes, rowBytes);
                for (int a = 3; a < rowBytes; a += 4) row[a] = 255;
                png.WriteRow(row);
            }
        }
        png.Finish();
        return SystemGl.NoErrorSince();
    }
}
