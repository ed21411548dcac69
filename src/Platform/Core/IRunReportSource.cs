namespace ThrottleLine.Platform;

/// <summary>
/// Something that adds its own fields to the closing line of a run (a level's tallies, the sound device,
/// the police count, ...). Components in the loaded scenes and the engine's services are both asked.
/// </summary>
public interface IRunReportSource
{
    void AddRunFields(IDictionary<string, object?> fields);
}
