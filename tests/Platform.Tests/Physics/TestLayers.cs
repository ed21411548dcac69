namespace ThrottleLine.Platform.Tests.Physics;

/// <summary>Layers of the physics tests' scenes, numbered after the engine's built-in ones as a game numbers its own.</summary>
internal static class TestLayers
{
    public const int Car = 6;
    public const int Ground = 7;
    public const int Sidewalk = 8;
}
