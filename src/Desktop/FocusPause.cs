using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// Turns the window's state into the application pause a phone would give: minimised, or (by default) in
/// the background, the game hears <see cref="Engine.SetApplicationPaused"/> once, its held input is let go,
/// and no game time passes until the window is back.
/// </summary>
internal sealed class FocusPause
{
    private readonly Engine _engine;
    private readonly bool _pauseOnFocusLoss;

    public FocusPause(Engine engine, bool pauseOnFocusLoss)
    {
        _engine = engine;
        _pauseOnFocusLoss = pauseOnFocusLoss;
    }

    public bool IsPaused { get; private set; }

    /// <summary>Called once a frame before input is read; returns whether the game may advance this frame.</summary>
    public bool Update(bool minimized, bool focused)
    {
        bool pause = minimized || (_pauseOnFocusLoss && !focused);
        if (pause != IsPaused)
        {
            IsPaused = pause;
            // A finger held when the window went away must not stay down for the game.
            if (pause) _engine.Input.ReleaseAll();
            string why = minimized ? "minimised" : "in the background";
            Log.Info(FormattableString.Invariant($"{(pause ? "paused, window " + why : "resumed")} at run time {_engine.Time.UnscaledTime:0.000} s"));
            _engine.SetApplicationPaused(pause);
        }
        return !IsPaused;
    }
}
