namespace Quendrix.Vornell;

/// <summary>
/// The framework's log front. Everyday messages are gated by <see cref="GlobalVariables.debugMode"/> so that a
/// release build can silence them; <see cref="LogCritical"/> marks faults that must be seen whatever the switch says.
/// </summary>
public static class MSDebug
{
    public static void Log(string message)
    {
        if (GlobalVariables.debugMode) ThrottleLine.Platform.Log.Info(message);
    }

    public static void LogWarning(string message)
    {
        if (GlobalVariables.debugMode) ThrottleLine.Platform.Log.Warning(message);
    }

    public static void LogError(string message)
    {
        if (GlobalVariables.debugMode) ThrottleLine.Platform.Log.Error(message);
    }

    public static void LogCritical(string message) => ThrottleLine.Platform.Log.Error(message);
}
