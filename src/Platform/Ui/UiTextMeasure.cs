namespace ThrottleLine.Platform.Ui;

/// <summary>The width, in the same units as <paramref name="size"/>, of one line of plain text written <paramref name="size"/> tall.</summary>
public delegate float UiTextMeasure(ReadOnlySpan<char> text, float size, bool bold);
