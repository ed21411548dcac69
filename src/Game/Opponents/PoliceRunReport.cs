using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>The police of a level in the run's closing line: whether they caught the player, how many there were and were wrecked, and whether a chase began.</summary>
public sealed class PoliceRunReport : Component, IRunReportSource
{
    public const string ObjectName = "PoliceReport";

    public void AddRunFields(IDictionary<string, object?> fields)
    {
        var engine = Engine;
        if (engine == null) return;
        var chasers = engine.FindObjectsOfType<CopDamager>();
        var blocks = engine.FindObjectsOfType<CopBlockDamager>();
        fields["busted"] = engine.FindObjectsOfType<PoliceLogic>().Any(p => p.CaughtPlayer);
        fields["policeCars"] = chasers.Count + blocks.Count;
        fields["policeWrecked"] = chasers.Count(c => c.IsWrecked) + blocks.Count(b => b.IsWrecked);
        fields["pursuitStarted"] = engine.FindObjectsOfType<PursuitTrigger>().Any(t => !t.activePlayer);
    }
}
