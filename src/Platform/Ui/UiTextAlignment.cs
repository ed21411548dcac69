namespace ThrottleLine.Platform.Ui;

/// <summary>Where a label's text sits inside its rectangle: each line horizontally, the block vertically.</summary>
public enum UiTextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
