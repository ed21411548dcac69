using System.Collections.ObjectModel;
using System.Numerics;

namespace ThrottleLine.Platform.Splines;

/// <summary>
/// A smooth path through control points: centripetal Catmull-Rom, which passes through every point and neither
/// overshoots nor loops on uneven spacing. An open path's ends use mirrored phantom points; a closed path joins its
/// last point back to its first.
/// <para>
/// Positions are addressed by percent, the distance along the path as a share of <see cref="Length"/>, so equal steps
/// in percent are equal steps in metres. Built once; <see cref="Evaluate"/>, <see cref="Travel"/> and
/// <see cref="Project(Vector3)"/> allocate nothing and are safe to call from several threads.
/// </para>
/// </summary>
public sealed class SplinePath
{
    // Chord error between samples is spacing² / (8 · radius): a fraction of a millimetre on any bend a car can take.
    private const double SampleSpacing = 0.1;
    private const int MinSamplesPerSegment = 4;
    private const int SegmentsPerLeaf = 8;
    private const float MinPointGap = 1e-3f;

    private readonly Vector3[] _points;

    // The dense table: sample k sits at _distances[k] metres along the path; samples are joined by straight pieces.
    private readonly Vector3[] _positions;
    private readonly Vector3[] _tangents;
    private readonly double[] _distances;
    private readonly int _pieceCount;

    // A box tree over runs of consecutive pieces, so Project visits only pieces that could hold the nearest point.
    private readonly Vector3[] _nodeMin;
    private readonly Vector3[] _nodeMax;
    private readonly int[] _nodeFirst;
    private readonly int[] _nodeEnd;
    private readonly int[] _nodeLeft;
    private readonly int[] _nodeRight;

    /// <param name="points">At least two control points (three for a closed path); neighbours must not coincide.</param>
    /// <param name="closed">Whether the path runs from the last point back to the first.</param>
    public SplinePath(IEnumerable<Vector3> points, bool closed = false)
    {
        ArgumentNullException.ThrowIfNull(points);
        _points = points.ToArray();
        Closed = closed;
        Validate(_points, closed);
        Points = new ReadOnlyCollection<Vector3>(_points);

        (_positions, _tangents) = Sample(_points, closed);
        _pieceCount = _positions.Length - 1;
        _distances = new double[_positions.Length];
        for (int k = 1; k < _positions.Length; k++)
            _distances[k] = _distances[k - 1] + Vector3.Distance(_positions[k - 1], _positions[k]);
        Length = _distances[^1];

        int leaves = (_pieceCount + SegmentsPerLeaf - 1) / SegmentsPerLeaf;
        int nodes = 2 * leaves - 1;
        _nodeMin = new Vector3[nodes];
        _nodeMax = new Vector3[nodes];
        _nodeFirst = new int[nodes];
        _nodeEnd = new int[nodes];
        _nodeLeft = new int[nodes];
        _nodeRight = new int[nodes];
        int next = 0;
        BuildNode(0, leaves, ref next);
    }

    public IReadOnlyList<Vector3> Points { get; }

    public bool Closed { get; }

    /// <summary>The length along the path in metres.</summary>
    public double Length { get; }

    /// <summary>The length in metres between two percents, whichever order they come in.</summary>
    public double CalculateLength(double fromPercent = 0, double toPercent = 1) =>
        Math.Abs(Clamp01(toPercent) - Clamp01(fromPercent)) * Length;

    /// <summary>The percent <paramref name="distance"/> metres on from <paramref name="fromPercent"/> (back when negative), held to [0, 1].</summary>
    public double Travel(double fromPercent, float distance) => Clamp01(Clamp01(fromPercent) + distance / Length);

    /// <summary>The point and frame at <paramref name="percent"/>, held to [0, 1].</summary>
    public SplineSample Evaluate(double percent)
    {
        percent = Clamp01(percent);
        double distance = percent * Length;
        int k = PieceAt(distance);
        double pieceLength = _distances[k + 1] - _distances[k];
        float f = pieceLength > 0 ? (float)((distance - _distances[k]) / pieceLength) : 0f;
        return SampleOnPiece(k, f, percent);
    }

    public Vector3 EvaluatePosition(double percent) => Evaluate(percent).Position;

    public Vector3 EvaluateDirection(double percent) => Evaluate(percent).Direction;

    /// <summary>The nearest point of the whole path to <paramref name="point"/>.</summary>
    public SplineSample Project(Vector3 point)
    {
        var best = new Nearest();
        Search(point, 0, Length, ref best);
        return FromNearest(best);
    }

    /// <summary>
    /// The nearest point to <paramref name="point"/> within <paramref name="window"/> metres along the path either side
    /// of <paramref name="hintPercent"/> (wrapping past the ends of a closed path). Where the path passes near itself,
    /// as under a bridge, this keeps a car on the stretch it was already on.
    /// </summary>
    public SplineSample Project(Vector3 point, double hintPercent, float window)
    {
        double centre = Clamp01(hintPercent) * Length;
        double reach = Math.Max(0f, window);
        double from = centre - reach, to = centre + reach;
        var best = new Nearest();
        if (Closed && to - from >= Length)
        {
            Search(point, 0, Length, ref best);
        }
        else
        {
            Search(point, Math.Max(from, 0), Math.Min(to, Length), ref best);
            if (Closed && from < 0) Search(point, from + Length, Length, ref best);
            if (Closed && to > Length) Search(point, 0, to - Length, ref best);
        }
        return FromNearest(best);
    }

    private struct Nearest
    {
        public float DistanceSquared;
        public int Piece;
        public float Fraction;

        public Nearest()
        {
            DistanceSquared = float.PositiveInfinity;
        }
    }

    private SplineSample FromNearest(in Nearest best)
    {
        double percent = (_distances[best.Piece] + best.Fraction * (_distances[best.Piece + 1] - _distances[best.Piece])) / Length;
        return SampleOnPiece(best.Piece, best.Fraction, Clamp01(percent));
    }

    /// <summary>Branch and bound over the box tree, nearer child first, over the stretch from one distance to another.</summary>
    private void Search(Vector3 point, double fromDistance, double toDistance, ref Nearest best)
    {
        int first = PieceAt(fromDistance), end = PieceAt(toDistance) + 1;
        // Each level pushes at most two nodes and pops one, so the stack never grows past the tree's depth + 1.
        Span<int> stack = stackalloc int[64];
        Span<float> bound = stackalloc float[64];
        int top = 0;
        stack[top] = 0;
        bound[top++] = BoxDistanceSquared(0, point);
        while (top > 0)
        {
            top--;
            int node = stack[top];
            if (bound[top] >= best.DistanceSquared || _nodeEnd[node] <= first || _nodeFirst[node] >= end) continue;

            if (_nodeLeft[node] < 0)
            {
                int last = Math.Min(end, _nodeEnd[node]);
                for (int k = Math.Max(first, _nodeFirst[node]); k < last; k++)
                {
                    var a = _positions[k];
                    var ab = _positions[k + 1] - a;
                    float lengthSquared = ab.LengthSquared();
                    // Distance to a straight piece is convex along it, so clamping to the part inside the stretch
                    // gives that part's nearest point.
                    float low = k == first ? FractionOf(k, fromDistance) : 0f;
                    float high = k == end - 1 ? FractionOf(k, toDistance) : 1f;
                    float t = lengthSquared > 0 ? Math.Clamp(Vector3.Dot(point - a, ab) / lengthSquared, low, high) : low;
                    float d = Vector3.DistanceSquared(point, a + ab * t);
                    if (d < best.DistanceSquared)
                    {
                        best.DistanceSquared = d;
                        best.Piece = k;
                        best.Fraction = t;
                    }
                }
                continue;
            }

            int left = _nodeLeft[node], right = _nodeRight[node];
            float dl = BoxDistanceSquared(left, point), dr = BoxDistanceSquared(right, point);
            // Push the farther child first so the nearer is opened first and tightens the bound sooner.
            if (dl <= dr)
            {
                stack[top] = right; bound[top++] = dr;
                stack[top] = left; bound[top++] = dl;
            }
            else
            {
                stack[top] = left; bound[top++] = dl;
                stack[top] = right; bound[top++] = dr;
            }
        }
    }

    private float FractionOf(int piece, double distance)
    {
        double length = _distances[piece + 1] - _distances[piece];
        return length > 0 ? (float)Math.Clamp((distance - _distances[piece]) / length, 0, 1) : 0f;
    }

    private float BoxDistanceSquared(int node, Vector3 point)
    {
        var outside = Vector3.Max(Vector3.Zero, Vector3.Max(_nodeMin[node] - point, point - _nodeMax[node]));
        return outside.LengthSquared();
    }

    /// <summary>The piece k with _distances[k] ≤ distance &lt; _distances[k + 1], the last piece at the very end.</summary>
    private int PieceAt(double distance)
    {
        int lo = 0, hi = _pieceCount;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (_distances[mid] <= distance) lo = mid;
            else hi = mid;
        }
        return lo;
    }

    private SplineSample SampleOnPiece(int k, float f, double percent)
    {
        var position = VectorMath.Lerp(_positions[k], _positions[k + 1], f);
        var direction = Vector3.Normalize(VectorMath.Lerp(_tangents[k], _tangents[k + 1], f));
        var right = Vector3.Cross(Vector3.UnitY, direction);
        // A vertical tangent has no level side; world right is then as good as any.
        right = right.LengthSquared() > 1e-8f ? Vector3.Normalize(right) : Vector3.UnitX;
        var up = Vector3.Cross(direction, right);
        return new SplineSample(position, direction, up, right, percent);
    }

    private int BuildNode(int firstLeaf, int endLeaf, ref int next)
    {
        int node = next++;
        if (endLeaf - firstLeaf == 1)
        {
            int first = firstLeaf * SegmentsPerLeaf;
            int end = Math.Min(first + SegmentsPerLeaf, _pieceCount);
            var min = _positions[first];
            var max = min;
            for (int k = first + 1; k <= end; k++)
            {
                min = Vector3.Min(min, _positions[k]);
                max = Vector3.Max(max, _positions[k]);
            }
            _nodeMin[node] = min;
            _nodeMax[node] = max;
            _nodeFirst[node] = first;
            _nodeEnd[node] = end;
            _nodeLeft[node] = _nodeRight[node] = -1;
            return node;
        }

        int mid = (firstLeaf + endLeaf) / 2;
        int left = BuildNode(firstLeaf, mid, ref next);
        int right = BuildNode(mid, endLeaf, ref next);
        _nodeMin[node] = Vector3.Min(_nodeMin[left], _nodeMin[right]);
        _nodeMax[node] = Vector3.Max(_nodeMax[left], _nodeMax[right]);
        _nodeFirst[node] = _nodeFirst[left];
        _nodeEnd[node] = _nodeEnd[right];
        _nodeLeft[node] = left;
        _nodeRight[node] = right;
        return node;
    }

    private static void Validate(Vector3[] points, bool closed)
    {
        int needed = closed ? 3 : 2;
        if (points.Length < needed)
            throw new ArgumentException($"A{(closed ? " closed" : "n open")} path needs at least {needed} control points; got {points.Length}.", nameof(points));
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (!float.IsFinite(p.X) || !float.IsFinite(p.Y) || !float.IsFinite(p.Z))
                throw new ArgumentException($"Control point {i} ({p}) is not finite.", nameof(points));
        }
        int pairs = closed ? points.Length : points.Length - 1;
        for (int i = 0; i < pairs; i++)
        {
            int j = (i + 1) % points.Length;
            if (Vector3.Distance(points[i], points[j]) < MinPointGap)
                throw new ArgumentException(
                    $"Control points {i} and {j} coincide at {points[i]}; neighbouring points must differ" +
                    (closed && j == 0 ? " (a closed path joins the last point to the first by itself, so do not repeat it)." : "."),
                    nameof(points));
        }
    }

    private static (Vector3[] Positions, Vector3[] Tangents) Sample(Vector3[] points, bool closed)
    {
        int n = points.Length;
        int segments = closed ? n : n - 1;
        var positions = new List<Vector3>();
        var tangents = new List<Vector3>();

        Vector3 Control(int i)
        {
            if (closed) return points[((i % n) + n) % n];
            if (i < 0) return 2f * points[0] - points[1];
            if (i >= n) return 2f * points[n - 1] - points[n - 2];
            return points[i];
        }

        CatmullRom last = default;
        for (int s = 0; s < segments; s++)
        {
            var segment = new CatmullRom(Control(s - 1), Control(s), Control(s + 1), Control(s + 2));
            int count = Math.Max(MinSamplesPerSegment, (int)Math.Ceiling(segment.EstimateLength() / SampleSpacing));
            for (int i = 0; i < count; i++)
            {
                float u = (float)i / count;
                // The first sample is the control point itself, so the path meets it exactly.
                positions.Add(i == 0 ? Control(s) : segment.Position(u));
                tangents.Add(segment.Tangent(u));
            }
            last = segment;
        }

        if (closed)
        {
            // Repeat the first sample so the table ends where it starts, in position and direction alike.
            positions.Add(positions[0]);
            tangents.Add(tangents[0]);
        }
        else
        {
            positions.Add(points[n - 1]);
            tangents.Add(last.Tangent(1f));
        }
        return (positions.ToArray(), tangents.ToArray());
    }

    /// <summary>One centripetal Catmull-Rom segment from p1 to p2, evaluated by the Barry–Goldman pyramid.</summary>
    private readonly struct CatmullRom
    {
        private readonly Vector3 _p0, _p1, _p2, _p3;
        private readonly float _t0, _t1, _t2, _t3;

        public CatmullRom(Vector3 p0, Vector3 p1, Vector3 p2, Vector3 p3)
        {
            _p0 = p0; _p1 = p1; _p2 = p2; _p3 = p3;
            // Centripetal: knot spacing is the square root of the chord length.
            _t0 = 0f;
            _t1 = _t0 + MathF.Sqrt(Vector3.Distance(p0, p1));
            _t2 = _t1 + MathF.Sqrt(Vector3.Distance(p1, p2));
            _t3 = _t2 + MathF.Sqrt(Vector3.Distance(p2, p3));
        }

        public double EstimateLength()
        {
            const int steps = 32;
            double length = 0;
            var previous = _p1;
            for (int i = 1; i <= steps; i++)
            {
                var p = Position((float)i / steps);
                length += Vector3.Distance(previous, p);
                previous = p;
            }
            return length;
        }

        /// <summary>The point at u in [0, 1] of the knot span from p1 to p2.</summary>
        public Vector3 Position(float u)
        {
            float t = _t1 + (_t2 - _t1) * u;
            var a1 = Mix(_p0, _p1, _t0, _t1, t);
            var a2 = Mix(_p1, _p2, _t1, _t2, t);
            var a3 = Mix(_p2, _p3, _t2, _t3, t);
            var b1 = Mix(a1, a2, _t0, _t2, t);
            var b2 = Mix(a2, a3, _t1, _t3, t);
            return Mix(b1, b2, _t1, _t2, t);
        }

        /// <summary>The unit tangent at u, from the derivative of the pyramid.</summary>
        public Vector3 Tangent(float u)
        {
            float t = _t1 + (_t2 - _t1) * u;
            var a1 = Mix(_p0, _p1, _t0, _t1, t);
            var a2 = Mix(_p1, _p2, _t1, _t2, t);
            var a3 = Mix(_p2, _p3, _t2, _t3, t);
            var da1 = (_p1 - _p0) / (_t1 - _t0);
            var da2 = (_p2 - _p1) / (_t2 - _t1);
            var da3 = (_p3 - _p2) / (_t3 - _t2);
            var b1 = Mix(a1, a2, _t0, _t2, t);
            var b2 = Mix(a2, a3, _t1, _t3, t);
            var db1 = (a2 - a1) / (_t2 - _t0) + Mix(da1, da2, _t0, _t2, t);
            var db2 = (a3 - a2) / (_t3 - _t1) + Mix(da2, da3, _t1, _t3, t);
            var d = (b2 - b1) / (_t2 - _t1) + Mix(db1, db2, _t1, _t2, t);
            // Centripetal segments between distinct points do not stall, but fall back to the chord if rounding says so.
            return d.LengthSquared() > 1e-12f ? Vector3.Normalize(d) : Vector3.Normalize(_p2 - _p1);
        }

        private static Vector3 Mix(Vector3 a, Vector3 b, float ta, float tb, float t) =>
            a * ((tb - t) / (tb - ta)) + b * ((t - ta) / (tb - ta));
    }

    // Written with comparisons so NaN lands on 0 instead of poisoning the table look-ups.
    private static double Clamp01(double value) => value > 0 ? (value < 1 ? value : 1) : 0;
}
