/*
 * Runs 200,000 generated cases through QuaternionMath and System.Numerics and compares the results
 * by their bits, with two NaNs counting as equal. The fixed seed repeats the same cases in each
 * run, so a failure can be reproduced.
 */
using System.Numerics;
using static ThrottleLine.Platform.Tests.MathTests.LibraryMathCases;

namespace ThrottleLine.Platform.Tests.MathTests;

/// <summary>The engine's own quaternion product and rotation must give the library's results bit for bit.</summary>
public sealed class QuaternionMathTests
{
    private static Quaternion RandomQuaternion(SeededRandom random) => new(Pick(random), Pick(random), Pick(random), Pick(random));

    [Fact]
    public void Products_and_rotations_match_the_library_bit_for_bit()
    {
        var random = new SeededRandom(11);
        for (int i = 0; i < 200_000; i++)
        {
            var a = RandomQuaternion(random);
            // Every third b has been normalised, as a real rotation would be; the others have
            // arbitrary length, so Rotate must also match the library where the quaternion is no
            // pure rotation.
            var b = i % 3 == 0 ? Quaternion.Normalize(RandomQuaternion(random)) : RandomQuaternion(random);
            var v = new Vector3(Pick(random), Pick(random), Pick(random));

            var product = QuaternionMath.Multiply(a, b);
            var expected = a * b;
            Assert.True(Same(product.X, expected.X) && Same(product.Y, expected.Y) && Same(product.Z, expected.Z) && Same(product.W, expected.W),
                $"{a} * {b}: {product}, the library {expected}");

            var turned = QuaternionMath.Rotate(v, b);
            var library = Vector3.Transform(v, b);
            Assert.True(Same(turned.X, library.X) && Same(turned.Y, library.Y) && Same(turned.Z, library.Z),
                $"{v} by {b}: {turned}, the library {library}");
        }
    }
}
