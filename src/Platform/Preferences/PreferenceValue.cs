namespace ThrottleLine.Platform;

/// <summary>What a preference key holds. The kind is kept so that an integer never reads back as a float.</summary>
internal enum PreferenceKind
{
    Int,
    Float,
    Text,
}

/// <summary>One stored preference: its kind and the value of that kind.</summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Int, float Float, string Text)
{
    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, "");
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, "");
    public static PreferenceValue Of(string value) => new(PreferenceKind.Text, 0, 0f, value);
}
