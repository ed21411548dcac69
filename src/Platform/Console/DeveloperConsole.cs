namespace ThrottleLine.Platform;

/// <summary>
/// The developer console of one engine: named integer and boolean variables with change events, kept in a
/// store of their own (a "console" folder beside the game's preferences), so a console value never overwrites
/// the player's progress. Registering a variable reads its stored value or takes its default, and tells
/// nobody; only a change made through the console raises the variable's event. The overlay that shows it is
/// switched on for development runs through <see cref="Enabled"/>.
/// </summary>
public sealed class DeveloperConsole
{
    public const string FolderName = "console";

    private readonly PreferenceStore _store;
    private readonly List<ConsoleVariable> _variables = new();

    private DeveloperConsole(string? dataDirectory) =>
        _store = new PreferenceStore(dataDirectory == null ? null : Path.Combine(dataDirectory, FolderName));

    /// <summary>The console of <paramref name="engine"/>, made on first use with its storage in the engine's data folder.</summary>
    public static DeveloperConsole Of(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        if (engine.Services.Get<DeveloperConsole>() is { } console) return console;
        console = new DeveloperConsole(engine.Options.DataDirectory);
        engine.Services.Register(console);
        return console;
    }

    /// <summary>A development run: the overlay may be shown.</summary>
    public bool Enabled { get; set; }

    public IReadOnlyList<ConsoleVariable> Variables => _variables;

    /// <summary>The integer variable of that name, registered on the first call.</summary>
    public IntConsoleVariable RegisterInt(string name, int defaultValue, int step = 1) =>
        Register(name, () => new IntConsoleVariable(this, name, defaultValue, step));

    /// <summary>The boolean variable of that name, registered on the first call.</summary>
    public BoolConsoleVariable RegisterBool(string name, bool defaultValue) =>
        Register(name, () => new BoolConsoleVariable(this, name, defaultValue));

    /// <summary>One step of a variable, as the overlay's buttons give it.</summary>
    public void Step(ConsoleVariable variable, int direction) => variable.Step(direction);

    internal void Store(ConsoleVariable variable)
    {
        if (_variables.Contains(variable)) variable.Save(_store);
    }

    private T Register<T>(string name, Func<T> make) where T : ConsoleVariable
    {
        foreach (var v in _variables)
        {
            if (v.Name != name) continue;
            if (v is T same) return same;
            Log.Error($"Console variable '{name}' is registered as another type; this one is not shown or stored.");
            return make();
        }
        var made = make();
        made.Load(_store);
        _variables.Add(made);
        return made;
    }
}
