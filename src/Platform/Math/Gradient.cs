using System.Collections.ObjectModel;

namespace ThrottleLine.Platform;

/// <summary>
/// A colour over [0, 1] from separate colour and alpha stops, each blended linearly between neighbouring stops and
/// held at the end stops outside them. Without colour stops the colour is white; without alpha stops it is opaque.
/// </summary>
public sealed class Gradient
{
    private readonly GradientColorKey[] _colorKeys;
    private readonly GradientAlphaKey[] _alphaKeys;

    public Gradient(IEnumerable<GradientColorKey>? colorKeys = null, IEnumerable<GradientAlphaKey>? alphaKeys = null)
    {
        _colorKeys = (colorKeys ?? []).OrderBy(k => k.Time).ToArray();
        _alphaKeys = (alphaKeys ?? []).OrderBy(k => k.Time).ToArray();
        ColorKeys = new ReadOnlyCollection<GradientColorKey>(_colorKeys);
        AlphaKeys = new ReadOnlyCollection<GradientAlphaKey>(_alphaKeys);
    }

    /// <summary>Colour stops sorted by time.</summary>
    public IReadOnlyList<GradientColorKey> ColorKeys { get; }

    /// <summary>Alpha stops sorted by time.</summary>
    public IReadOnlyList<GradientAlphaKey> AlphaKeys { get; }

    /// <summary>
    /// Replaces stop <paramref name="index"/> of the colour stops in place, keeping them sorted by time, so a
    /// gradient animated every frame needs no new one. Everything holding this gradient sees the change.
    /// </summary>
    public void SetColorKey(int index, GradientColorKey key)
    {
        _colorKeys[index] = key;
        SortByTime(_colorKeys, static k => k.Time);
    }

    /// <summary>Replaces stop <paramref name="index"/> of the alpha stops in place, keeping them sorted by time.</summary>
    public void SetAlphaKey(int index, GradientAlphaKey key)
    {
        _alphaKeys[index] = key;
        SortByTime(_alphaKeys, static k => k.Time);
    }

    // A handful of stops: an insertion sort in place, stable and without allocation.
    private static void SortByTime<T>(T[] keys, Func<T, float> time)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            float t = time(k);
            int j = i - 1;
            while (j >= 0 && time(keys[j]) > t)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = k;
        }
    }

    public Color Evaluate(float time)
    {
        var rgb = EvaluateColor(time);
        return rgb with { A = EvaluateAlpha(time) };
    }

    private Color EvaluateColor(float time)
    {
        var keys = _colorKeys;
        if (keys.Length == 0) return Color.White;
        if (time <= keys[0].Time) return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                float t = (time - keys[i - 1].Time) / (keys[i].Time - keys[i - 1].Time);
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, t);
            }
        }
        return keys[^1].Color;
    }

    private float EvaluateAlpha(float time)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0) return 1f;
        if (time <= keys[0].Time) return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (time < keys[i].Time)
            {
                float t = (time - keys[i - 1].Time) / (keys[i].Time - keys[i - 1].Time);
                return MathUtil.Lerp(keys[i - 1].Alpha, keys[i].Alpha, t);
            }
        }
        return keys[^1].Alpha;
    }
}
