namespace ThrottleLine.Platform;

/// <summary>The running engine's time, for game code that has no engine reference at hand.</summary>
public static class Time
{
    private static GameTime T => Engine.Current?.Time ?? Fallback;
    private static readonly GameTime Fallback = new();

    public static float DeltaTime => T.DeltaTime;
    public static float FixedDeltaTime => T.FixedDeltaTime;
    public static float UnscaledDeltaTime => T.UnscaledDeltaTime;
    public static float TimeScale { get => T.TimeScale; set => T.TimeScale = value; }
    public static double Seconds => T.Time;
    public static long FrameCount => T.FrameCount;
}
