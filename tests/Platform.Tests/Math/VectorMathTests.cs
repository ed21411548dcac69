using System.Numerics;

namespace ThrottleLine.Platform.Tests.MathTests;

/// <summary>The engine's own vector lerp must give the library's results bit for bit.</summary>
public sealed class VectorMathTests
{
    private static readonly float[] Specials = [0f, -0f, 1f, -1f, 0.5f, 1e-30f, -1e-30f, 1e-40f, 3.4e38f, -2.5e38f, float.Epsilon];

    private static float Pick(SeededRandom random)
    {
        int kind = random.Range(0, 10);
        if (kind == 0) return Specials[random.Range(0, Specials.Length)];
        if (kind == 1) return random.Range(-1e6f, 1e6f);
        return random.Range(-2f, 2f);
    }

    private static bool Same(float a, float b) => (float.IsNaN(a) && float.IsNaN(b)) || BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    [Fact]
    public void Lerp_matches_the_library_bit_for_bit()
    {
        var random = new SeededRandom(13);
        for (int i = 0; i < 200_000; i++)
        {
            var a = new Vector3(Pick(random), Pick(random), Pick(random));
            var b = new Vector3(Pick(random), Pick(random), Pick(random));
            // Mostly the 0..1 of a spline's pieces, some beyond either end.
            float t = i % 4 == 0 ? Pick(random) : random.Value;
            var lerp = VectorMath.Lerp(a, b, t);
            var expected = Vector3.Lerp(a, b, t);
            Assert.True(Same(lerp.X, expected.X) && Same(lerp.Y, expected.Y) && Same(lerp.Z, expected.Z),
                $"lerp({a}, {b}, {t}): {lerp}, the library {expected}");
        }
    }
}
