using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// A polyline drawn as a flat ribbon of real width that turns to face the camera. Its colour gradient runs
/// along the line's length: gradient time 0 at the first position, 1 at the last, in proportion to the
/// distance travelled along the line.
/// </summary>
public sealed class LineRenderer : Component
{
    private RenderRegistry? _registry;
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    /// <summary>How many positions the line has; growing keeps the existing ones and adds points at the origin.</summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            int n = Math.Max(0, value);
            if (n > _positions.Length) Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            for (int i = _count; i < n; i++) _positions[i] = Vector3.Zero;
            _count = n;
        }
    }

    /// <summary>The first <see cref="PositionCount"/> positions, in world space or the object's space by <see cref="UseWorldSpace"/>.</summary>
    public ReadOnlySpan<Vector3> Positions => _positions.AsSpan(0, _count);

    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {_count} positions.");
        return _positions[index];
    }

    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count) throw new ArgumentOutOfRangeException(nameof(index), $"The line has {_count} positions.");
        _positions[index] = position;
    }

    /// <summary>Copies up to <see cref="PositionCount"/> positions in; the count itself is not changed.</summary>
    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        int n = Math.Min(positions.Length, _count);
        positions[..n].CopyTo(_positions);
    }

    public void SetPositions(Vector3[] positions) => SetPositions((ReadOnlySpan<Vector3>)positions);

    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;

    /// <summary>One width for the whole line (reads the start width).</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>The width at gradient time <paramref name="t"/> (0 at the start, 1 at the end).</summary>
    public float WidthAt(float t) => StartWidth + (EndWidth - StartWidth) * Math.Clamp(t, 0f, 1f);

    public Gradient ColorGradient { get; set; } = new([]);

    /// <summary>Its colour multiplies the gradient; the line is always blended by alpha.</summary>
    public Material? Material { get; set; }

    /// <summary>Positions are world points; when false they are in the object's space and move with it.</summary>
    public bool UseWorldSpace { get; set; } = true;

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.For(Engine!);
        _registry.LinesList.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.LinesList.Remove(this);
        _registry = null;
    }
}
