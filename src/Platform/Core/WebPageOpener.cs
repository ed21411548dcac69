using System.Diagnostics;

namespace ThrottleLine.Platform;

/// <summary>
/// Opens a web page in the system's browser. Only an absolute http or https address is opened, and it goes to
/// the system's opener as one argument (never through a shell); anything else is refused with a log line.
/// One per engine, fetched with <see cref="Of"/>. Until a host with a player at its screen sets
/// <see cref="Launch"/> (the window sets <see cref="LaunchSystemOpener"/>) a page is only noted in the log.
/// </summary>
public sealed class WebPageOpener
{
    public static WebPageOpener Of(Engine engine) => engine.Services.GetOrCreate<WebPageOpener>();

    /// <summary>Hands a checked address to the system; replaced by hosts and tests that must not open a browser.</summary>
    public Action<string> Launch { get; set; } = address => Log.Info($"Web page: {address} (no browser in this run).");

    /// <summary>The addresses opened, in order.</summary>
    public List<string> Opened { get; } = new();

    /// <summary>Opens <paramref name="address"/> if it is a plain web address; returns whether it was handed on.</summary>
    public bool Open(string? address)
    {
        if (Checked(address) is not { } uri)
        {
            Log.Warning($"Refused to open '{address}': only http and https addresses are opened.");
            return false;
        }
        try
        {
            Launch(uri);
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Error($"Could not open '{uri}': {e.Message}");
            return false;
        }
        Opened.Add(uri);
        return true;
    }

    /// <summary>The address as it will be handed on, or null when it is not an absolute http(s) address.</summary>
    public static string? Checked(string? address)
    {
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return null;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return null;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return null;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return null;
        return uri.AbsoluteUri;
    }

    public static void LaunchSystemOpener(string uri)
    {
        string opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri);
        using var process = Process.Start(start);
    }
}
