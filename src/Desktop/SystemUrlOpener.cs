using System.Diagnostics;
using System.Runtime.InteropServices;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// Opens web pages in the system's browser. The address goes to the opener as one argument, never through a
/// shell, and only http(s) addresses reach here (see <see cref="WebPages"/>).
/// </summary>
internal sealed class SystemUrlOpener : IUrlOpener
{
    public bool Open(Uri uri)
    {
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        try
        {
            var start = RuntimeInformation.IsOSPlatform(OSPlatform.Windows)
                ? new ProcessStartInfo { FileName = uri.AbsoluteUri, UseShellExecute = true }
                : new ProcessStartInfo { FileName = RuntimeInformation.IsOSPlatform(OSPlatform.OSX) ? "open" : "xdg-open", UseShellExecute = false, ArgumentList = { uri.AbsoluteUri } };
            using var process = Process.Start(start);
            Log.Info($"Web page: opened {uri}");
            return process != null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException)
        {
            Log.Warning($"Web page: {uri} could not be opened: {e.Message}");
            return false;
        }
    }
}
