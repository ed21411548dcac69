using System.Globalization;

namespace ThrottleLine.Platform;

/// <summary>
/// How a stored value reads as another kind: a hand-edited or older file may hold "1927" or 26.0 where the
/// game writes 1927 or 26, and those are the same number to the player.
/// </summary>
internal static class PreferenceReading
{
    public static bool TryInt(PreferenceValue value, out int result)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Int:
                result = value.Int;
                return true;
            case PreferenceKind.Float:
                return TryWhole(value.Float, out result);
            default:
                string text = value.Text.Trim();
                if (int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out result)) return true;
                return double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double d) && TryWhole(d, out result);
        }
    }

    public static bool TryFloat(PreferenceValue value, out float result)
    {
        switch (value.Kind)
        {
            case PreferenceKind.Float:
                result = value.Float;
                return true;
            case PreferenceKind.Int:
                result = value.Int;
                return true;
            default:
                return float.TryParse(value.Text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out result) && float.IsFinite(result);
        }
    }

    /// <summary>The value as text; numbers in their invariant form.</summary>
    public static string Text(PreferenceValue value) => value.Kind switch
    {
        PreferenceKind.Int => value.Int.ToString(CultureInfo.InvariantCulture),
        PreferenceKind.Float => PreferenceFile.FloatText(value.Float),
        _ => value.Text,
    };

    private static bool TryWhole(double value, out int result)
    {
        bool whole = double.IsFinite(value) && Math.Floor(value) == value && value >= int.MinValue && value <= int.MaxValue;
        result = whole ? (int)value : 0;
        return whole;
    }
}
