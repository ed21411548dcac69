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
