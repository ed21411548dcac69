namespace ThrottleLine.Game.Ui;

/// <summary>
/// What the rating windows of the menu and of the result screen share: the play time counted since the last
/// request became due, and whether a request is due. One count for both, so a due request is answered by
/// whichever window opens first and never asks twice in a row. Held by the engine for the run.
/// </summary>
public sealed class RateUsState
{
    public bool Loaded;
    public float timerRate;
    public float timerSave;
    public int stepGame;
    public int saveStar;
    public int saveStarStep;
    public bool active;
    public bool calculate;
    /// <summary>The window that counts play time this frame; the others leave it alone.</summary>
    public object? Counter;
}
