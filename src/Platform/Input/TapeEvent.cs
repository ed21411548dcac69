namespace ThrottleLine.Platform;

/// <summary>One line of an input tape: at <see cref="Time"/> seconds of run time, do <see cref="Action"/>.</summary>
/// <param name="Name">The key's name for <see cref="TapeAction.Key"/>, the element's for <see cref="TapeAction.Tap"/>, otherwise null.</param>
/// <param name="Line">The line of the tape it came from, for messages.</param>
public readonly record struct TapeEvent(double Time, TapeAction Action, string? Name, int Line);
