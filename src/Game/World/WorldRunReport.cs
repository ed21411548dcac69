using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>What the level's moving scenery and pickups saw, for the run's closing line: traffic cars and trains that hit the player's car, canisters taken.</summary>
public sealed class WorldRunReport : Component, IRunReportSource
{
    public void AddRunFields(IDictionary<string, object?> fields)
    {
        var engine = Engine;
        if (engine == null) return;
        fields["trafficHits"] = engine.FindObjectsOfType<TrafficLogic>().Count(t => t.iAmCollision);
        fields["trainHits"] = engine.FindObjectsOfType<TrainController>().Sum(t => t.playerHits);
        fields["nitroCollected"] = engine.FindObjectsOfType<NOS>().Count(n => !n.active);
    }
}
