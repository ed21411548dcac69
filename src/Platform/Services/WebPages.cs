namespace ThrottleLine.Platform;

/// <summary>
/// Opens web pages for the game: only absolute http(s) addresses, through the host's <see cref="IUrlOpener"/>;
/// anything else is refused with a log line. Without an opener (headless runs, tests) the request is only logged.
/// </summary>
public static class WebPages
{
    public static bool Open(string? address)
    {
        if (!WebAddress.IsWeb(address, out var uri))
        {
            Log.Warning($"Web page: refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        if (Engine.Service<IUrlOpener>() is not { } opener)
        {
            Log.Info($"Web page: {uri} (no browser in this run).");
            return false;
        }
        return opener.Open(uri);
    }
}
