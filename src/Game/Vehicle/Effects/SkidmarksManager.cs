using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle.Effects;

/// <summary>
/// The level's builder of tyre marks: the same ring of sections as <see cref="BuildLineManager"/>, configured for
/// the wheels; the run's report says how many sections were laid.
/// </summary>
public sealed class SkidmarksManager : BuildLineManager, IRunReportSource
{
    public SkidmarksManager()
    {
        MaxMarksNumber = 512;
        MarkWidth = 0.12f;
        GroundDistance = 0.03f;
    }

    public void AddRunFields(IDictionary<string, object?> fields) => fields["skidmarkSections"] = SectionsAdded;
}
