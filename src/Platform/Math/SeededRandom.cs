using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// A deterministic random source: xoshiro128** seeded through SplitMix64. The algorithm is written out here rather
/// than taken from <see cref="System.Random"/> so that a seed gives the same sequence on every runtime and machine,
/// which replays and seeded tests rely on. Not thread-safe; give each thread its own.
/// </summary>
public sealed class SeededRandom
{
    private uint _s0, _s1, _s2, _s3;

    public SeededRandom(int seed) => Seed(seed);

    /// <summary>Starts from a raw generator state, so tests can check the generator against its authors' published outputs.</summary>
    internal SeededRandom(uint s0, uint s1, uint s2, uint s3) => (_s0, _s1, _s2, _s3) = (s0, s1, s2, s3);

    /// <summary>Restarts the sequence that <paramref name="seed"/> gives, as if newly created with it.</summary>
    public void Seed(int seed)
    {
        // SplitMix64 spreads even neighbouring seeds over the whole state. Its output step is a bijection, so two
        // consecutive outputs cannot both be zero and the state can never be the all-zero one xoshiro cannot leave.
        ulong sm = (ulong)(long)seed;
        ulong a = SplitMix64(ref sm);
        ulong b = SplitMix64(ref sm);
        _s0 = (uint)a;
        _s1 = (uint)(a >> 32);
        _s2 = (uint)b;
        _s3 = (uint)(b >> 32);
    }

    /// <summary>The next 32 random bits.</summary>
    public uint NextUInt()
    {
        uint result = BitOperations.RotateLeft(_s1 * 5u, 7) * 9u;
        uint t = _s1 << 9;
        _s2 ^= _s0;
        _s3 ^= _s1;
        _s1 ^= _s2;
        _s0 ^= _s3;
        _s2 ^= t;
        _s3 = BitOperations.RotateLeft(_s3, 11);
        return result;
    }

    /// <summary>A value in [0, 1], both ends included.</summary>
    public float Value => (float)((NextUInt() >> 8) / (double)0xFFFFFF);

    /// <summary>A value in [0, 1), never 1: for scaling into half-open ranges such as an angle in [0, 2π).</summary>
    public float NextFloat() => (NextUInt() >> 8) * (1f / 16777216f);

    /// <summary>A whole number in [<paramref name="minInclusive"/>, <paramref name="maxExclusive"/>), every one equally likely.</summary>
    /// <exception cref="ArgumentOutOfRangeException"><paramref name="maxExclusive"/> is not above <paramref name="minInclusive"/>.</exception>
    public int Range(int minInclusive, int maxExclusive)
    {
        if (maxExclusive <= minInclusive)
            throw new ArgumentOutOfRangeException(nameof(maxExclusive), maxExclusive, $"Must be above minInclusive ({minInclusive}).");
        uint span = (uint)((long)maxExclusive - minInclusive);
        // Lemire's multiply-shift with rejection: unbiased, and usually a single draw.
        ulong m = (ulong)NextUInt() * span;
        if ((uint)m < span)
        {
            uint threshold = (0u - span) % span;
            while ((uint)m < threshold) m = (ulong)NextUInt() * span;
        }
        return (int)(minInclusive + (long)(m >> 32));
    }

    /// <summary>A value between <paramref name="min"/> and <paramref name="max"/>, both ends included.</summary>
    public float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>A point uniformly distributed over the unit disc (radius 1 included).</summary>
    public Vector2 InsideUnitCircle()
    {
        // Rejection uses only multiplies and adds, so the points match bit for bit on every machine; sine and
        // cosine from the platform's maths library need not.
        while (true)
        {
            float x = 2f * Value - 1f;
            float y = 2f * Value - 1f;
            if (x * x + y * y <= 1f) return new Vector2(x, y);
        }
    }

    private static ulong SplitMix64(ref ulong state)
    {
        ulong z = state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }
}
