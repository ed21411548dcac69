using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The game is played with one finger: at start multi-touch is switched off for the whole game, so only the
/// first finger counts. A desktop has one pointer anyway, so there it changes nothing.
/// </summary>
public sealed class MultyTouchBlocker : Component
{
    protected override void OnStart() => Engine!.Input.MultiTouchEnabled = false;
}
