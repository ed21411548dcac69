using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// The game's console variables: the coin balance, the level to play, the interface switch, and for testing
/// the advertisements and the framework's log. Their values live in the console's own storage.
/// </summary>
public sealed class Variables
{
    private Variables(DeveloperConsole console)
    {
        coins = console.RegisterInt("Coins", 1000, step: 100);
        level = console.RegisterInt("Level", 1);
        showUI = console.RegisterBool("Use UI", true);
        showADs = console.RegisterBool("Show ADs", true);
        debugMode = console.RegisterBool("Debug Mode", true);
    }

    public readonly IntConsoleVariable coins;
    public readonly IntConsoleVariable level;
    public readonly BoolConsoleVariable showUI;
    public readonly BoolConsoleVariable showADs;
    public readonly BoolConsoleVariable debugMode;

    /// <summary>Registers the variables with <paramref name="console"/> (or finds them there); nothing is told of the values.</summary>
    public static Variables Register(DeveloperConsole console) => new(console);
}
