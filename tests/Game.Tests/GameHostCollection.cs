namespace ThrottleLine.Game.Tests;

/// <summary>Tests that create engines share one serial collection: an engine sets class-wide state when it starts.</summary>
[CollectionDefinition("GameHost", DisableParallelization = true)]
public sealed class GameHostCollection;
