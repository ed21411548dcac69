using ThrottleLine.Platform;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// The window that asks for a rating after the player has played for a while. Until its play-time count and its
/// star row exist no request is ever due (<see cref="active"/> stays false), so the reward buttons always take the
/// way back to the menu; opening it only notes the request in the log.
/// </summary>
public sealed class RateUsFrameController : Component
{
    /// <summary>Whether the last level was won; the reward buttons read it.</summary>
    public static bool levelResult { get => Engine.State<LevelResult>().won; set => Engine.State<LevelResult>().won = value; }

    /// <summary>A rating request is due.</summary>
    public bool active;

    public void Open() => Log.Info("Rate us: the window would open here.");

    private sealed class LevelResult
    {
        public bool won;
    }
}
