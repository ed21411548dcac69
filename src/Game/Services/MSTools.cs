using System.Globalization;

namespace ThrottleLine.Game.Services;

/// <summary>Formatting helpers for the texts the analytics send.</summary>
public static class MSTools
{
    public static int ConvertBoolToInt(bool bBool) => bBool ? 1 : 0;

    public static string ConvertBoolToString(bool bBool) => bBool ? "1" : "0";

    /// <summary><paramref name="value"/> in decimal with leading zeros up to <paramref name="zeroCount"/> digits; below 0 counts as 0.</summary>
    public static string NumberFormat(byte zeroCount, int value) =>
        Math.Max(0, value).ToString(CultureInfo.InvariantCulture).PadLeft(zeroCount, '0');
}
