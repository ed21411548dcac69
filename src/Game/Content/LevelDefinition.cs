/*
 * Carries one level's settings from LevelLoader, which checks them and reuses the parsed record
 * for identical bytes, to LevelSceneBuilder, which turns them into a scene.
 */
namespace ThrottleLine.Game.Content;

/// <summary>One level file as read from content/levels (the format is described in docs/level-format.md).</summary>
public sealed record LevelDefinition
{
    public required string Name { get; init; }
    public required int Number { get; init; }
    public string Title { get; init; } = "";
    /// <summary>
    /// Parsed case-sensitively as a BiomType; a name that does not parse builds as Day.
    /// </summary>
    public string Biome { get; init; } = "Day";
    public string Type { get; init; } = "normal";
    public string Difficulty { get; init; } = "easy";
    public required RoadDefinition Road { get; init; }
    public LightingDefinition Lighting { get; init; } = new();
    /// <summary>
    /// Read only when Cars is empty; null then gives an orbit of radius 60 around the mean road
    /// point.
    /// </summary>
    public CameraDefinition? Camera { get; init; }
    public IReadOnlyList<PlacedObject> Objects { get; init; } = [];
    /// <summary>
    /// At most one may be the player; with none at all, no finish line or GameController is built.
    /// </summary>
    public IReadOnlyList<CarPlacement> Cars { get; init; } = [];
    public PathTargetDefinition PathTarget { get; init; } = new();
    public CameraRigDefinition? CameraRig { get; init; }
    public FinishDefinition Finish { get; init; } = new();
    public StuckResetDefinition StuckReset { get; init; } = new();
    public RacingLineDefinition? RacingLine { get; init; }
    public IReadOnlyList<OpponentPlace> Opponents { get; init; } = [];

    /// <summary>The file it came from, for messages.</summary>
    public string SourcePath { get; init; } = "";
}
