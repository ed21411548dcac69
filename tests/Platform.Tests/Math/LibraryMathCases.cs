namespace ThrottleLine.Platform.Tests.MathTests;

/// <summary>Numbers to hold the engine's own maths against the library's: small ones, large ones and the awkward ones.</summary>
internal static class LibraryMathCases
{
    private static readonly float[] Specials = [0f, -0f, 1f, -1f, 0.5f, 1e-30f, -1e-30f, 1e-40f, 3.4e38f, -2.5e38f, float.Epsilon];

    public static float Pick(SeededRandom random)
    {
        int kind = random.Range(0, 10);
        if (kind == 0) return Specials[random.Range(0, Specials.Length)];
        if (kind == 1) return random.Range(-1e6f, 1e6f);
        return random.Range(-2f, 2f);
    }

    /// <summary>The same bits, or both not a number.</summary>
    public static bool Same(float a, float b) => (float.IsNaN(a) && float.IsNaN(b)) || BitConverter.SingleToInt32Bits(a) == BitConverter.SingleToInt32Bits(b);
}
