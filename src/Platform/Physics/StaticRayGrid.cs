using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace ThrottleLine.Platform;

/// <summary>
/// The static solid shapes of a world (road triangles, fixed props) filed by where they lie on the ground plane,
/// so that a short ray (a wheel feeling for the road) tests the few shapes near it instead of walking the physics
/// engine's whole tree, where it would pass the level's trigger zones and every other box on the way down.
/// A shape is passed on when the ray enters its bounds, a millimetre wider (a static shape's bounds change only when
/// it moves, and then the grid is made again): the engine's tree holds the same shape in a box a tenth of a metre
/// wider still, so every shape the ray can hit is passed on either way, and is given the same exact ray test. The
/// nearest distance found is therefore the same whichever way the ray is answered.
/// </summary>
/// <remarks>
/// The grid is made again on the first ray after a solid static collider is added, removed or moved. Shapes too large
/// to file (over <see cref="MaxFiledArea"/> square metres of ground) are kept aside and tested by every ray.
/// </remarks>
internal sealed class StaticRayGrid
{
    /// <summary>How much wider than a cell a triangle's shadow is tested against: far more than float rounding.</summary>
    private const float Margin = 1e-2f;

    /// <summary>Ground area in square metres above which a shape is kept aside rather than filed.</summary>
    private const float MaxFiledArea = 400f;

    /// <summary>The most cells the grid has (a megabyte of counts); a wider level gets coarser cells.</summary>
    private const int MaxCells = 262_144;

    /// <summary>How much wider than a shape's bounds its box is: far more than a hit on an edge can lie outside them.</summary>
    private const float Slack = 1e-3f;

    /// <summary>A ray whose ground footprint covers more cells than this goes through the engine's tree instead.</summary>
    public const int MaxCellsPerRay = 16;

    private RigidBodyShape[] _shapes = [];
    private TreeBox[] _boxes = [];
    private int[] _stamps = [];
    private int _stamp;
    private int[] _cellStart = [0];
    private int[] _cellShapes = [];
    private readonly List<int> _large = new();
    private readonly HashSet<Collider> _filed = new();
    private float _minX, _minZ, _cellSize = 1f, _perCell = 1f;
    private int _cellsX, _cellsZ;
    private bool _stale = true;

    /// <summary>A static collider came into the world: a solid one belongs in the grid.</summary>
    public void Added(Collider c)
    {
        if (!c.IsTrigger) _stale = true;
    }

    /// <summary>A static collider left the world or moved: the grid is made again if it holds its shapes.</summary>
    public void Changed(Collider c)
    {
        if (_filed.Contains(c)) _stale = true;
    }

    /// <summary>
    /// Fills <paramref name="into"/> (cleared first) with every static solid shape whose box the ray enters within
    /// its limit, each once, or returns false when the ray's ground footprint is too large for the grid.
    /// </summary>
    public bool TryGather(in RaySpan ray, List<Collider> statics, ShapeBuffer into)
    {
        into.Clear();
        if (_stale) Build(statics);
        var from = ray.Min;
        var to = ray.Max;
        int x0 = CellX(MathF.Min(from.X, to.X)), x1 = CellX(MathF.Max(from.X, to.X));
        int z0 = CellZ(MathF.Min(from.Z, to.Z)), z1 = CellZ(MathF.Max(from.Z, to.Z));
        if ((long)(x1 - x0 + 1) * (z1 - z0 + 1) > MaxCellsPerRay) return false;

        int stamp = NextStamp();
        for (int i = 0; i < _large.Count; i++) Gather(_large[i], stamp, ray, into);
        x0 = Math.Max(x0, 0);
        z0 = Math.Max(z0, 0);
        x1 = Math.Min(x1, _cellsX - 1);
        z1 = Math.Min(z1, _cellsZ - 1);
        for (int z = z0; z <= z1; z++)
        for (int x = x0; x <= x1; x++)
        {
            int cell = z * _cellsX + x;
            for (int k = _cellStart[cell], end = _cellStart[cell + 1]; k < end; k++) Gather(_cellShapes[k], stamp, ray, into);
        }
        return true;
    }

    private void Gather(int index, int stamp, in RaySpan ray, ShapeBuffer into)
    {
        if (_stamps[index] == stamp) return;
        _stamps[index] = stamp;
        if (ray.Enters(_boxes[index])) into.Add(_shapes[index]);
    }

    private int NextStamp()
    {
        if (++_stamp == int.MaxValue)
        {
            Array.Clear(_stamps);
            _stamp = 1;
        }
        return _stamp;
    }

    private int CellX(float x) => CellOf(x, _minX);

    private int CellZ(float z) => CellOf(z, _minZ);

    private int CellOf(float value, float min)
    {
        // NaN and far-off values land outside every row and column, and are clamped away by the caller.
        // The cell size is a power of two, so multiplying by its reciprocal divides exactly.
        float cell = MathF.Floor((value - min) * _perCell);
        return cell is >= -1e6f and <= 1e6f ? (int)cell : cell > 0f ? 1_000_000 : -1_000_000;
    }

    private void Build(List<Collider> statics)
    {
        _stale = false;
        var shapes = new List<RigidBodyShape>();
        _filed.Clear();
        foreach (var c in statics)
        {
            if (c.IsTrigger) continue;
            shapes.AddRange(c.Shapes);
            _filed.Add(c);
        }
        _shapes = shapes.ToArray();
        _stamps = new int[_shapes.Length];
        _stamp = 0;
        _large.Clear();

        // Shapes too large to file (a level's ground) are kept aside; the grid spans the others.
        var boxes = _boxes = new TreeBox[_shapes.Length];
        var filed = new bool[_shapes.Length];
        float minX = float.MaxValue, minZ = float.MaxValue, maxX = float.MinValue, maxZ = float.MinValue;
        for (int i = 0; i < _shapes.Length; i++)
        {
            var bounds = _shapes[i].WorldBoundingBox;
            var box = boxes[i] = new TreeBox(bounds.Min - new JVector(Slack), bounds.Max + new JVector(Slack));
            filed[i] = (box.Max.X - box.Min.X) * (box.Max.Z - box.Min.Z) <= MaxFiledArea;
            if (!filed[i])
            {
                _large.Add(i);
                continue;
            }
            minX = MathF.Min(minX, box.Min.X);
            minZ = MathF.Min(minZ, box.Min.Z);
            maxX = MathF.Max(maxX, box.Max.X);
            maxZ = MathF.Max(maxZ, box.Max.Z);
        }
        if (!(minX <= maxX && minZ <= maxZ)) minX = minZ = maxX = maxZ = 0f;
        _minX = minX;
        _minZ = minZ;
        // A metre a cell, coarser where the filed shapes spread over so much ground that the grid would grow large.
        _cellSize = _perCell = 1f;
        while ((double)(CellOf(maxX, minX) + 1) * (CellOf(maxZ, minZ) + 1) > MaxCells)
        {
            _cellSize *= 2f;
            _perCell *= 0.5f;
        }
        _cellsX = CellOf(maxX, minX) + 1;
        _cellsZ = CellOf(maxZ, minZ) + 1;

        // Each (cell, shape) once, then counted and laid out so that each cell's shapes lie side by side.
        int cells = _cellsX * _cellsZ;
        var start = new int[cells + 1];
        var pairs = new List<(int Cell, int Shape)>(_shapes.Length * 4);
        for (int i = 0; i < _shapes.Length; i++)
        {
            if (!filed[i]) continue;
            var (x0, x1, z0, z1) = Footprint(boxes[i]);
            var shadow = GroundShadow.Of(_shapes[i]);
            for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++)
            {
                float left = _minX + x * _cellSize - Margin, near = _minZ + z * _cellSize - Margin;
                if (!shadow.Meets(left, near, left + _cellSize + 2 * Margin, near + _cellSize + 2 * Margin)) continue;
                pairs.Add((z * _cellsX + x, i));
                start[z * _cellsX + x + 1]++;
            }
        }
        for (int i = 1; i <= cells; i++) start[i] += start[i - 1];
        _cellStart = start;
        _cellShapes = new int[pairs.Count];
        var next = (int[])start.Clone();
        foreach (var (cell, shape) in pairs) _cellShapes[next[cell]++] = shape;
    }

    private (int X0, int X1, int Z0, int Z1) Footprint(in TreeBox box) =>
        (CellX(box.Min.X), CellX(box.Max.X), CellZ(box.Min.Z), CellZ(box.Max.Z));
}
