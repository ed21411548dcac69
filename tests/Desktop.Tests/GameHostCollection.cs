using Xunit;

namespace ThrottleLine.Desktop.Tests;

/// <summary>Tests that start the executable: raylib has one window per process and they share the machine, so they run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameHostCollection
{
    public const string Name = "GameHost";
}
