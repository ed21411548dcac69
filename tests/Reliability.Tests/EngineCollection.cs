namespace ThrottleLine.Reliability.Tests;

/// <summary>Tests that create engines in this process: an engine becomes the process's current one and resets class-wide state, so they take turns.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class EngineCollection
{
    public const string Name = "Engine";
}
