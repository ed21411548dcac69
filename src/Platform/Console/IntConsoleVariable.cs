/*
 * Moves an integer through Set, which saves a registered variable and then raises Changed, while
 * loading assigns Value directly.
 */
using System.Globalization;

namespace ThrottleLine.Platform;

/// <summary>A whole-number console variable; the overlay's buttons move it by <see cref="StepSize"/>.</summary>
public sealed class IntConsoleVariable : ConsoleVariable<int>
{
    internal IntConsoleVariable(DeveloperConsole console, string name, int defaultValue, int step) : base(console, name, defaultValue) => StepSize = step;

    public int StepSize { get; }

    public override string Display => Value.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Only the sign of direction counts: with StepSize 5, direction -3 takes 10 to 5, and 0 still
    /// raises Changed with the same value.
    /// </summary>
    internal override void Step(int direction) => Set(Value + Math.Sign(direction) * StepSize);

    internal override void Load(PreferenceStore store)
    {
        if (store.HasKey(Name)) Value = store.GetInt(Name);
    }

    internal override void Save(PreferenceStore store) => store.SetInt(Name, Value);
}
