/*
 * Checks that a Gradient blends its colour keys and its alpha keys as two separate tracks, sorts
 * both by time and holds the end values outside them. The table test samples one shared, read-only
 * gradient; the defaults test builds its own with one track or both left out.
 */
using Xunit;

namespace ThrottleLine.Platform.Tests.MathTests;

public class GradientTests
{
    // Red to blue over [0.2, 0.6]; alpha 0 at 0.5, 0.5 at 0.75, 1 at 1. Keys are given out of order.
    private static readonly Gradient Sample = new(
        [new GradientColorKey(Color.Blue, 0.6f), new GradientColorKey(Color.Red, 0.2f)],
        [new GradientAlphaKey(1f, 1f), new GradientAlphaKey(0.5f, 0.75f), new GradientAlphaKey(0f, 0.5f)]);

    [Theory]
    [InlineData(-1f, 1f, 0f, 0f)]
    [InlineData(0.2f, 1f, 0f, 0f)]
    [InlineData(0.3f, 0.75f, 0.25f, 0f)]
    [InlineData(0.4f, 0.5f, 0.5f, 0f)]
    [InlineData(0.5f, 0.25f, 0.75f, 0f)]
    [InlineData(0.6f, 0f, 1f, 0.2f)]
    [InlineData(0.7f, 0f, 1f, 0.4f)]
    [InlineData(0.75f, 0f, 1f, 0.5f)]
    [InlineData(0.875f, 0f, 1f, 0.75f)]
    [InlineData(5f, 0f, 1f, 1f)]
    public void ColourAndAlphaKeysBlendIndependently(float time, float red, float blue, float alpha)
    {
        // The colour keys' own alpha (1) plays no part: before the first alpha key alpha holds at 0.
        var c = Sample.Evaluate(time);
        // At 0.6 the colour track has reached blue while alpha is still between its keys at 0.5
        // and 0.75: 0.1 / 0.25 · 0.5 = 0.2.
        Assert.Equal(new Color(red, 0f, blue, alpha), c, new ColorComparer(1e-4f));
    }

    private sealed class ColorComparer(float tolerance) : IEqualityComparer<Color>
    {
        public bool Equals(Color a, Color b) =>
            MathF.Abs(a.R - b.R) <= tolerance && MathF.Abs(a.G - b.G) <= tolerance &&
            MathF.Abs(a.B - b.B) <= tolerance && MathF.Abs(a.A - b.A) <= tolerance;

        /// <summary>
        /// Colours within tolerance count as equal, so they must share a hash code; a constant is a
        /// simple way to ensure that.
        /// </summary>
        public int GetHashCode(Color c) => 0;
    }

    [Fact]
    public void DefaultsAreOpaqueWhite()
    {
        Assert.Equal(Color.White, new Gradient().Evaluate(0.3f));
        var tinted = new Gradient([new GradientColorKey(Color.Green with { A = 0f }, 0f)]);
        Assert.Equal(Color.Green, tinted.Evaluate(0.3f));
        var faded = new Gradient(alphaKeys: [new GradientAlphaKey(0.4f, 0f)]);
        Assert.Equal(Color.White with { A = 0.4f }, faded.Evaluate(0.9f));
    }
}
