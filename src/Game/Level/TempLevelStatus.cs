using Quendrix.Vornell;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;
using ThrottleLine.Game.Ui;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The result screen's title: the level number over "complete" in green after a win, or "failed" in red after a loss.
/// It is written when the level ends, before a win advances the level number, so it names the level just played.
/// </summary>
public sealed class TempLevelStatus : Component
{
    /// <summary>The title's label.</summary>
    public UiText? message;

    private GlobalStatesController? _states;

    public static string TitleText(int level, bool victory) =>
        "<size=70%>" + GameTexts.ResultLevel.Format(level) + "</size>\n"
        + (victory ? "<color=#00FF00>" + GameTexts.Complete.Text + "</color>  " : "<color=#FF0000>" + GameTexts.Failed.Text + "</color>");

    protected override void OnStart()
    {
        message ??= GetComponentInChildren<UiText>();
        _states = GlobalStatesController.Instance;
        if (_states != null) _states.EndLevelAction += EndLevel;
        else MSDebug.LogError("Temp Level Status: no 'GlobalStatesController'; the title is never written.");
    }

    protected override void OnDestroyed()
    {
        if (_states != null) _states.EndLevelAction -= EndLevel;
    }

    public void EndLevel(bool victory)
    {
        if (message != null) message.Text = TitleText(GlobalVariables.levelOfGame, victory);
    }
}
