namespace Quendrix.Vornell;

/// <summary>The result screen is opening for a level that was won or lost.</summary>
public delegate void EndLevelActionEvent(bool victory);
