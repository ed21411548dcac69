namespace ThrottleLine.Platform;

/// <summary>A console variable holding a <typeparamref name="T"/>; see <see cref="IntConsoleVariable"/> and <see cref="BoolConsoleVariable"/>.</summary>
public abstract class ConsoleVariable<T> : ConsoleVariable where T : IEquatable<T>
{
    private readonly DeveloperConsole _console;

    protected ConsoleVariable(DeveloperConsole console, string name, T defaultValue) : base(name)
    {
        _console = console;
        Default = defaultValue;
        Value = defaultValue;
    }

    public T Default { get; }

    public T Value { get; protected set; }

    /// <summary>Raised with the new value when the console changes it (never when it is registered or loaded).</summary>
    public event Action<T>? Changed;

    /// <summary>Changes the value as the console does: stored at once, then the change is told.</summary>
    public void Set(T value)
    {
        Value = value;
        _console.Store(this);
        Changed?.Invoke(value);
    }
}
