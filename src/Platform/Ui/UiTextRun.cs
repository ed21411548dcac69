namespace ThrottleLine.Platform.Ui;

/// <summary>
/// A stretch of a label's text in one style, on one line: what rich-text tags cut the text into. Positions
/// are in canvas units; <see cref="X"/> is measured from the start of its line.
/// </summary>
public struct UiTextRun
{
    /// <summary>Where the stretch starts in the label's text, and how many characters it has (tags and line breaks excluded).</summary>
    public int Start;
    public int Length;

    /// <summary>The glyph height this stretch is written at.</summary>
    public float Size;

    public bool Bold;

    /// <summary>True when a colour tag set <see cref="Color"/>; otherwise the label's colour applies.</summary>
    public bool HasColor;
    public Color Color;

    /// <summary>How far the stretch is lifted above the baseline (negative: lowered).</summary>
    public float VOffset;

    public int Line;

    /// <summary>Set by the layout pass: the pen position at the start of the stretch, and its width.</summary>
    public float X;
    public float Width;
}
