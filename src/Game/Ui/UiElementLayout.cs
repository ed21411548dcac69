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
    public string Text { get; init; } = "";
    public UiShape Icon { get; init; } = UiShape.Rectangle;
    public UiTint Tint { get; init; } = UiTint.Green;
    public UiElementAction Action { get; init; } = UiElementAction.None;
    public string? Parent { get; init; }
}
