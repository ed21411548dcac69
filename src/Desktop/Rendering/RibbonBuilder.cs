using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Turns a polyline into a flat ribbon that faces the camera: at each point, an edge vertex on either side,
/// half the width away, across both the line and the view direction. The gradient is read at the fraction of
/// the line's length reached at each point. Points are pulled a little toward the camera, along the line of
/// sight, so the ribbon wins the depth test against the road it lies on without moving on screen.
/// The buffers grow to the longest line seen and are reused.
/// </summary>
internal sealed class RibbonBuilder
{
    /// <summary>Share of the distance to the camera by which points are pulled toward it, plus a fixed part in metres.</summary>
    public const float LiftFraction = 0.002f;
    public const float LiftMetres = 0.01f;

    private Vector3[] _left = new Vector3[64];
    private Vector3[] _right = new Vector3[64];
    private Color[] _colors = new Color[64];
    private float[] _along = new float[64];

    public int Count { get; private set; }
    public ReadOnlySpan<Vector3> Left => _left.AsSpan(0, Count);
    public ReadOnlySpan<Vector3> Right => _right.AsSpan(0, Count);
    public ReadOnlySpan<Color> Colors => _colors.AsSpan(0, Count);

    public void Build(ReadOnlySpan<Vector3> points, float startWidth, float endWidth, Gradient gradient, Color tint, Vector3 cameraPosition)
    {
        int n = points.Length;
        Count = 0;
        if (n < 2) return;
        Reserve(n);

        float total = 0f;
        _along[0] = 0f;
        for (int i = 1; i < n; i++)
        {
            total += Vector3.Distance(points[i - 1], points[i]);
            _along[i] = total;
        }

        var lastSide = Vector3.UnitX;
        var lastTangent = Vector3.UnitZ;
        for (int i = 0; i < n; i++)
        {
            float t = total > 0f ? _along[i] / total : (float)i / (n - 1);
            var p = points[i];
            var tangent = points[Math.Min(i + 1, n - 1)] - points[Math.Max(i - 1, 0)];
            if (tangent.LengthSquared() < 1e-12f) tangent = lastTangent;
            lastTangent = tangent;
            var toCamera = cameraPosition - p;
            float distance = toCamera.Length();
            var side = Vector3.Cross(tangent, toCamera);
            // Seen end-on the line has no across direction; keep the previous point's.
            side = side.LengthSquared() > 1e-12f ? Vector3.Normalize(side) : lastSide;
            lastSide = side;
            if (distance > 0f) p += toCamera / distance * MathF.Min(distance * 0.5f, LiftMetres + distance * LiftFraction);
            float half = 0.5f * (startWidth + (endWidth - startWidth) * t);
            _left[i] = p - side * half;
            _right[i] = p + side * half;
            _colors[i] = gradient.Evaluate(t) * tint;
        }
        Count = n;
    }

    private void Reserve(int n)
    {
        if (_left.Length >= n) return;
        int size = Math.Max(n, _left.Length * 2);
        _left = new Vector3[size];
        _right = new Vector3[size];
        _colors = new Color[size];
        _along = new float[size];
    }
}
