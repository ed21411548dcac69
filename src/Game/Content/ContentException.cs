namespace ThrottleLine.Game.Content;

/// <summary>A content file that cannot be used: names the file and the JSON pointer of the bad field.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string pointer, string problem, Exception? inner = null)
        : base($"{file}: {(pointer.Length == 0 ? "(document)" : pointer)}: {problem}", inner)
    {
        File = file;
        Pointer = pointer;
        Problem = problem;
    }

    public string File { get; }

    /// <summary>JSON pointer of the offending value ("" for the whole document).</summary>
    public string Pointer { get; }

    public string Problem { get; }
}
