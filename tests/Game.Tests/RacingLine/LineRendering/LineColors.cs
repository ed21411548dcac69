using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.RacingLine.LineRendering;

internal static class LineColors
{
    public static readonly Color Blue = new(0f, 0.85f, 1f, 1f);
    public static readonly Color Gray = new(0.05f, 0.05f, 0.05f, 1f);

    public static void AssertColor(Color expected, Color actual, float tolerance = 1e-4f)
    {
        bool close = MathF.Abs(expected.R - actual.R) <= tolerance && MathF.Abs(expected.G - actual.G) <= tolerance
                     && MathF.Abs(expected.B - actual.B) <= tolerance;
        Assert.True(close, $"Expected {expected}, got {actual}.");
    }

    /// <summary>One colour along the whole line, at both ends.</summary>
    public static void AssertLineColor(Color expected, Gradient gradient)
    {
        Assert.Equal(2, gradient.ColorKeys.Count);
        Assert.Equal([0f, 1f], gradient.ColorKeys.Select(k => k.Time));
        foreach (var key in gradient.ColorKeys) AssertColor(expected, key.Color);
    }

    /// <summary>
    /// Transparent at its tail and opaque from 40 % of its length to the car; the last step of a fade-in may
    /// overshoot full opacity a little.
    /// </summary>
    public static void AssertTrailShown(Gradient gradient)
    {
        Assert.Equal(0f, gradient.Evaluate(0f).A);
        Assert.True(gradient.Evaluate(0.4f).A >= 1f && gradient.Evaluate(1f).A >= 1f, "the trail is not fully shown");
    }

    /// <summary>The three alpha stops, as (alpha, time).</summary>
    public static void AssertAlphas(Gradient gradient, params (float Alpha, float Time)[] expected)
    {
        Assert.Equal(expected.Length, gradient.AlphaKeys.Count);
        for (int i = 0; i < expected.Length; i++)
        {
            Assert.Equal(expected[i].Time, gradient.AlphaKeys[i].Time, 1e-5f);
            Assert.Equal(expected[i].Alpha, gradient.AlphaKeys[i].Alpha, 1e-4f);
        }
    }
}
