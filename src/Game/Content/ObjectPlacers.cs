using ThrottleLine.Platform;

namespace ThrottleLine.Game.Content;

/// <summary>
/// Builds the placed objects of the kinds that a subsystem owns (props, traps, traffic, police volumes, ...),
/// so the level builder needs no case for each. A placer adds the components of its kinds to the object the
/// builder made (already named, positioned and rotated) and answers true; false means "not my kind".
/// </summary>
public interface IObjectPlacer
{
    bool TryPlace(Scene scene, PlacedObject def, GameObject go);
}

/// <summary>The placers the level builder asks, in order, for an object kind it does not build itself.</summary>
public static class ObjectPlacers
{
    private static readonly IObjectPlacer[] All =
    [
        new World.RoadsidePlacer(),
        new Opponents.PolicePlacer(),
        new World.WorldObjectPlacer(),
        new Vehicle.NitroPlacer(),
        new RacingLine.PerfectPlacer(),
        new Opponents.PoliceRadioPlacer(),
        new Ui.TutorialPlacer(),
        new Services.AnalyticsPlacer(),
    ];

    public static bool TryPlace(Scene scene, PlacedObject def, GameObject go)
    {
        foreach (var placer in All)
            if (placer.TryPlace(scene, def, go)) return true;
        return false;
    }
}
