using System.Numerics;

namespace ThrottleLine.Platform.Tests.MathTests;

/// <summary>The engine's own quaternion product and rotation must give the library's results bit for bit.</summary>
public sealed class QuaternionMathTests
{
    private static readonly float[] Specials = [0f, -0f, 1f, -1f, 0.5f, 1e-30f, -1e-30f, 1e-40f, 3.4e38f, -2.5e38f, float.Epsilon];

    private static float Pick(SeededRandom random)
    {
        int kind = random.Range(0, 10);
        if (kind == 0) return Specials[random.Range(0, Specials.Length)];
        if (kind == 1) return random.Range(-1e6f, 1e6f);
        return random.Range(-2f, 2f);
    }

    private static Quaternion RandomQuaternion(SeededRandom random) => new(Pick(random), Pick(random), Pick(random), Pick(random));

    private static bool Same(float a, float b) => (float.IsNaN(a) && float.IsNaN(b)) || BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);

    [Fact]
    public void Products_and_rotations_match_the_library_bit_for_bit()
    {
        var random = new SeededRandom(11);
        for (int i = 0; i < 200_000; i++)
        {
            var a = RandomQuaternion(random);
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
