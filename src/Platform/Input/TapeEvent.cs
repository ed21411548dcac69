namespace ThrottleLine.Platform;

/// <summary>One line of an input tape: at <see cref="Time"/> seconds of run time, do <see cref="Action"/>.</summary>
/// <param name="Key">The key's name for <see cref="TapeAction.Key"/>, otherwise null.</param>
/// <param name="Line">The line of the tape it came from, for messages.</param>
public readonly record struct TapeEvent(double Time, TapeAction Action, string? Key, int Line);
