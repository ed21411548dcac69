namespace ThrottleLine.Platform;

/// <summary>A tape line that cannot be read; the message starts with "source:line:" like a compiler's.</summary>
public sealed class InputTapeException : Exception
{
    public InputTapeException(string source, int line, string problem)
        : base($"{source}:{line}: {problem}")
    {
        Source = source;
        Line = line;
        Problem = problem;
    }

    /// <summary>The file (or name) the tape was read from.</summary>
    public new string Source { get; }

    public int Line { get; }

    /// <summary>What is wrong with the line, without the location.</summary>
    public string Problem { get; }
}
