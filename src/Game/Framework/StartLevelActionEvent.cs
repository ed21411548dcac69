namespace Quendrix.Vornell;

/// <summary>A level is starting; <paramref name="levelNumber"/> is the saved level being played (from 1).</summary>
public delegate void StartLevelActionEvent(int levelNumber);
