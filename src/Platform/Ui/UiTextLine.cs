namespace ThrottleLine.Platform.Ui;

/// <summary>One line of a laid-out label, in canvas units from the top of the text block.</summary>
public struct UiTextLine
{
    public float Width;
    public float Top;
    public float Height;

    /// <summary>The baseline's distance from the top of the block.</summary>
    public float Baseline;
}
