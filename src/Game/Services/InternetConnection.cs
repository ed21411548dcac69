using System.Net.NetworkInformation;

namespace ThrottleLine.Game.Services;

/// <summary>Whether the machine has a network connection (a local network or better).</summary>
public static class InternetConnection
{
    public static bool Status()
    {
        try
        {
            return NetworkInterface.GetIsNetworkAvailable();
        }
        catch (NetworkInformationException)
        {
            return false;
        }
    }
}
