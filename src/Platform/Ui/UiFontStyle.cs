namespace ThrottleLine.Platform.Ui;

/// <summary>The weight a label is written in; a <c>&lt;b&gt;</c> tag switches a stretch to bold as well.</summary>
public enum UiFontStyle
{
    Normal,
    Bold,
}
