using System.Collections.ObjectModel;

namespace ThrottleLine.Platform;

/// <summary>
/// A value over time through keys, cubic Hermite between neighbouring keys using their tangents, and held at the
/// first and last key's value outside them. Used for tuning tables such as torque over speed.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    /// <summary>Keys in any order; they are kept sorted by time, and keys of equal time keep their order, giving a step.</summary>
    public AnimationCurve(params Keyframe[] keys) : this((IEnumerable<Keyframe>)keys)
    {
    }

    public AnimationCurve(IEnumerable<Keyframe> keys)
    {
        ArgumentNullException.ThrowIfNull(keys);
        // OrderBy is stable, which keeps a deliberate step (two keys at one time) in the order it was written.
        _keys = keys.OrderBy(k => k.Time).ToArray();
        foreach (var key in _keys)
        {
            if (!float.IsFinite(key.Time) || !float.IsFinite(key.Value))
                throw new ArgumentException($"Curve key {key} has a time or value that is not a finite number.", nameof(keys));
        }
        Keys = new ReadOnlyCollection<Keyframe>(_keys);
    }

    /// <summary>A straight line from (t0, v0) to (t1, v1), held flat beyond both ends.</summary>
    public static AnimationCurve Linear(float t0, float v0, float t1, float v1)
    {
        float slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new AnimationCurve(new Keyframe(t0, v0, slope, slope), new Keyframe(t1, v1, slope, slope));
    }

    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>The keys sorted by time.</summary>
    public IReadOnlyList<Keyframe> Keys { get; }

    /// <summary>The number of keys.</summary>
    public int Length => _keys.Length;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;

        // Find the last key at or before time; the loop keeps keys[lo].Time <= time < keys[hi].Time.
        int lo = 0, hi = keys.Length - 1;
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }

        ref readonly var k0 = ref keys[lo];
        ref readonly var k1 = ref keys[hi];
        float dt = k1.Time - k0.Time;
        float s = (time - k0.Time) / dt;
        float s2 = s * s;
        float s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * k0.Value + h10 * dt * k0.OutTangent + h01 * k1.Value + h11 * dt * k1.InTangent;
    }
}
