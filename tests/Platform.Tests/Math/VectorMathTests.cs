using System.Numerics;
using static ThrottleLine.Platform.Tests.MathTests.LibraryMathCases;

namespace ThrottleLine.Platform.Tests.MathTests;

/// <summary>The engine's own vector lerp must give the library's results bit for bit.</summary>
public sealed class VectorMathTests
{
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
