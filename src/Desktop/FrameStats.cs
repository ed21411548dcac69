using System.Diagnostics;

namespace ThrottleLine.Desktop;

/// <summary>
/// What the window drew: frames per second of wall time and the mean draw calls and triangles of the world per
/// frame, leaving out the first frames while meshes upload. The closing line reports them with the anti-aliasing.
/// </summary>
internal sealed class FrameStats
{
    private const int WarmUpFrames = 30;

    private readonly Stopwatch _clock = new();
    private int _frames;
    private long _drawCalls;
    private long _triangles;

    public void Count(int drawCalls, int triangles)
    {
        _frames++;
        if (_frames == WarmUpFrames) _clock.Start();
        if (_frames <= WarmUpFrames) return;
        _drawCalls += drawCalls;
        _triangles += triangles;
    }

    public void Report(IDictionary<string, object?> fields, bool msaa)
    {
        fields["msaa"] = msaa;
        int counted = _frames - WarmUpFrames;
        if (counted <= 0) return;
        fields["renderFps"] = Math.Round(counted / _clock.Elapsed.TotalSeconds, 1);
        fields["drawCallsPerFrame"] = Math.Round((double)_drawCalls / counted, 1);
        fields["trianglesPerFrame"] = Math.Round((double)_triangles / counted);
    }
}
