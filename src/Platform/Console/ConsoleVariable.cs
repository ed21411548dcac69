namespace ThrottleLine.Platform;

/// <summary>
/// A named value of the developer console, shown and changed in its overlay. Its value comes from the
/// console's own storage, or its default when the storage has none; only a change made through the console
/// raises <see cref="ConsoleVariable{T}.Changed"/>.
/// </summary>
public abstract class ConsoleVariable
{
    protected ConsoleVariable(string name) => Name = name;

    /// <summary>The display name, also its key in the console's storage.</summary>
    public string Name { get; }

    /// <summary>The value as the overlay shows it.</summary>
    public abstract string Display { get; }

    /// <summary>One step up (+1) or down (−1) for a number; either flips a switch.</summary>
    internal abstract void Step(int direction);

    internal abstract void Load(PreferenceStore store);

    internal abstract void Save(PreferenceStore store);
}
