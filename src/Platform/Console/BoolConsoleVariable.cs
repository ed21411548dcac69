/*
 * Flips an on/off value through Set, which saves a registered variable and then raises Changed,
 * while loading assigns Value directly and tells nobody.
 */
namespace ThrottleLine.Platform;

/// <summary>A switch of the developer console, stored as 1 or 0.</summary>
public sealed class BoolConsoleVariable : ConsoleVariable<bool>
{
    internal BoolConsoleVariable(DeveloperConsole console, string name, bool defaultValue) : base(console, name, defaultValue)
    {
    }

    public override string Display => Value ? "ON" : "OFF";

    internal override void Step(int direction) => Set(!Value);

    internal override void Load(PreferenceStore store)
    {
        // A missing key keeps the default; a stored number other than 1 reads as off.
        if (store.HasKey(Name)) Value = store.GetInt(Name) == 1;
    }

    internal override void Save(PreferenceStore store) => store.SetInt(Name, Value ? 1 : 0);
}
