using System.Globalization;

namespace ThrottleLine.Game.Level;

/// <summary>The ":"-separated records the level keeps in the preference store, read leniently and written invariantly.</summary>
internal static class RecordFields
{
    public static string Field(string[] fields, int index) => index < fields.Length ? fields[index] : "";

    /// <summary>A field that is missing or not a number reads as 0, so a damaged record is still reported.</summary>
    public static int IntField(string[] fields, int index) =>
        int.TryParse(Field(fields, index), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    public static string Text(int value) => value.ToString(CultureInfo.InvariantCulture);
}
