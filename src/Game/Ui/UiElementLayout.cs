using System.Numerics;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// One element of a laid-out window, on the 1080×1920 reference: centred at <see cref="Position"/> from
/// <see cref="Anchor"/> of its parent ((0.5, 0) top centre, (1, 1) bottom right). The parent is the window's
/// safe-area body unless <see cref="Parent"/> names an earlier element of the same window.
/// </summary>
public sealed record UiElementLayout(string Name, UiElementKind Kind, Vector2 Anchor, Vector2 Position, Vector2 Size)
{
    /// <summary>A fixed text that is the same in every language (a mark such as "X"); words go in <see cref="Words"/>.</summary>
    public string Text { get; init; } = "";

    /// <summary>The element's words from <see cref="GameTexts"/>, taken in the game's language when the element is built.</summary>
    public GameText? Words { get; init; }

    /// <summary>What the element shows: its words in the game's language, else its fixed text.</summary>
    public string Caption => Words?.Text ?? Text;

    public UiShape Icon { get; init; } = UiShape.Rectangle;
    public UiTint Tint { get; init; } = UiTint.Green;
    public UiElementAction Action { get; init; } = UiElementAction.None;
    public string? Parent { get; init; }
}
