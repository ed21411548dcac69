using ThrottleLine.Game;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// Runs the game with no window: every frame lasts exactly 1/60 s whatever the machine does, so the same
/// seed and tape give the same run, frame for frame.
/// </summary>
internal static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    public static int Run(RunOptions options, RunSettings settings, InputTape? tape, TextWriter output, ProcessSignals? signals = null)
    {
        var session = new GameSession(options, settings, tape, "headless", signals);
        while (!session.IsOver) session.Advance(FrameSeconds);
        return session.Report(output, session.End());
    }
}
