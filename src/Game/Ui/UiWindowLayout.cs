namespace ThrottleLine.Game.Ui;

/// <summary>One window of a laid-out scene: a full-screen group, drawn in table order, with its elements in order.</summary>
public sealed record UiWindowLayout(string Name, UiWindowRole Role, IReadOnlyList<UiElementLayout> Elements);
