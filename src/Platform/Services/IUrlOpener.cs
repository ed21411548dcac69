namespace ThrottleLine.Platform;

/// <summary>Opens a web page in the system's browser. Hosts register the one they have.</summary>
public interface IUrlOpener
{
    /// <summary>Opens <paramref name="uri"/> (already checked to be http or https); false when it could not.</summary>
    bool Open(Uri uri);
}
