namespace ThrottleLine.Platform;

/// <summary>The one rule for addresses the game opens or requests: absolute http or https, nothing else.</summary>
public static class WebAddress
{
    public static bool IsWeb(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || !Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps) return false;
        uri = parsed;
        return true;
    }
}
