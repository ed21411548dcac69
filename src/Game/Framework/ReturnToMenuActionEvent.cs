namespace Quendrix.Vornell;

/// <summary>The player is going back to the main menu from the level or its result screen.</summary>
public delegate void ReturnToMenuActionEvent();
