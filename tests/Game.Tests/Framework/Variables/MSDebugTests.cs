/*
 * Checks which MSDebug calls reach the platform log with debug mode on and off. Each case starts
 * an engine, loads the variables, sets the mode, and only then writes one message and compares
 * what LogCapture kept. With the mode off only LogCritical still gets through, at the same Error
 * level that LogError uses.
 */
using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Framework.Variables;

[Collection("GameHost")]
public sealed class MSDebugTests
{
    private static readonly Dictionary<string, Action<string>> Operations = new()
    {
        [nameof(MSDebug.Log)] = MSDebug.Log,
        [nameof(MSDebug.LogWarning)] = MSDebug.LogWarning,
        [nameof(MSDebug.LogError)] = MSDebug.LogError,
        [nameof(MSDebug.LogCritical)] = MSDebug.LogCritical,
    };

    [Theory]
    [InlineData(nameof(MSDebug.Log), true, LogLevel.Info)]
    [InlineData(nameof(MSDebug.LogWarning), true, LogLevel.Warning)]
    [InlineData(nameof(MSDebug.LogError), true, LogLevel.Error)]
    [InlineData(nameof(MSDebug.LogCritical), true, LogLevel.Error)]
    [InlineData(nameof(MSDebug.Log), false, null)]
    [InlineData(nameof(MSDebug.LogWarning), false, null)]
    [InlineData(nameof(MSDebug.LogError), false, null)]
    [InlineData(nameof(MSDebug.LogCritical), false, LogLevel.Error)]
    public void Only_critical_messages_pass_while_debug_mode_is_off(string operation, bool debugMode, LogLevel? expected)
    {
        _ = new Engine();
        GlobalVariables.Initialization();
        GlobalVariables.DebugModeToggle(debugMode, false);
        // The new Guid makes the text unique, so the exact-match filter ignores whatever else is
        // logged meanwhile.
        string message = $"debug gate probe {Guid.NewGuid()}";
        using var log = new LogCapture(m => m == message);

        Operations[operation](message);

        // A null level stands for an empty list: a blocked message must leave no entry at all.
        Assert.Equal(expected is { } level ? [(level, message)] : [], log.Entries);
    }
}
