using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Level;

/// <summary>
/// Marks a failed attempt, which the next level controller of the same level turns into slower opponents: a lost
/// level, or leaving for the menu past half way. A finished level is past half way too, but the controller only
/// acts on the mark when the same level is loaded again.
/// </summary>
public sealed class CheckFailed : Component
{
    private const string HardnessChangedKey = "OpponentHardnessChanged";

    /// <summary>The head-up display's level progress bar, whose fill tells how far the player came.</summary>
    public FieldGameProgress? fieldGameProgress;

    private GlobalStatesController? _states;

    protected override void OnStart()
    {
        fieldGameProgress ??= Engine!.FindObjectOfType<FieldGameProgress>();
        _states = GlobalStatesController.Instance;
        if (_states == null)
        {
            MSDebug.LogError("Check Failed: no 'GlobalStatesController'; failures are not marked.");
            return;
        }
        _states.EndLevelAction += LevelFailed;
        _states.ReturnToMenuAction += RestartLevel;
    }

    protected override void OnDestroyed()
    {
        if (_states == null) return;
        _states.EndLevelAction -= LevelFailed;
        _states.ReturnToMenuAction -= RestartLevel;
    }

    public void LevelFailed(bool isVictory)
    {
        if (!isVictory) Mark();
    }

    public void RestartLevel()
    {
        if (fieldGameProgress?.progressAmount is { } bar && bar.FillAmount >= 0.5f) Mark();
    }

    private void Mark() => Engine!.Preferences.SetString(HardnessChangedKey, "true");
}
