using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;
using static ThrottleLine.Game.Level.RecordFields;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The analytics of one level: its start and result, described by the main scene's <see cref="LevelBase"/>, and
/// the closing record that a level cut short by the app's end leaves in the preference store, reported once at
/// the next level's start.
/// </summary>
public sealed class LevelAnalytics(PreferenceStore store)
{
    public const string CloseSaveCellKey = "GameCloseSaveCell";
    private const string EmptyCell = "0:0";
    private const string GameMode = "classic";

    public void ReportStart()
    {
        if (LevelBase.Instance is not { } level)
        {
            MSDebug.LogError("GameController: no LevelBase in the main scene; the level start is not reported.");
            return;
        }
        AnalyticsServices.Instance.SendFormStartLevel(level.levelNumber, level.levelName, level.levelCount, level.levelDiff, level.levelLoop,
            level.levelRandom, level.levelType, GameMode, true);
    }

    /// <summary>Reports the result ("win" or "lose") after <paramref name="seconds"/> whole seconds of play.</summary>
    public void ReportFinish(string result, int seconds, int progress)
    {
        if (LevelBase.Instance is not { } level)
        {
            MSDebug.LogError("GameController: no LevelBase in the main scene; the level result is not reported.");
            return;
        }
        AnalyticsServices.Instance.SendFormFinishLevel(level.levelNumber, level.levelName, level.levelCount, level.levelDiff, level.levelLoop,
            level.levelRandom, level.levelType, result, seconds, progress, 0, GameMode, true);
    }

    /// <summary>A record left by an app that was ended in the background during a level is reported once, then cleared.</summary>
    public void ReportClosedLevel()
    {
        string[] f = store.GetString(CloseSaveCellKey, EmptyCell).Split(':');
        if (f.Length <= 5) return;
        AnalyticsServices.Instance.SendFormFinishLevel(IntField(f, 0), Field(f, 1), IntField(f, 2), Field(f, 3), IntField(f, 4), false,
            Field(f, 6), Field(f, 7), IntField(f, 8), IntField(f, 9), IntField(f, 10), GameMode, true);
        store.SetString(CloseSaveCellKey, EmptyCell);
    }

    /// <summary>Leaves the record of the running level, played for <paramref name="seconds"/> whole seconds.</summary>
    public void WriteClosingRecord(int seconds)
    {
        if (LevelBase.Instance is not { } level)
        {
            MSDebug.LogError("GameController: no LevelBase in the main scene; no closing record is written.");
            return;
        }
        string record = string.Join(':',
            Text(level.levelNumber), level.levelName, Text(level.levelCount), level.levelDiff, Text(level.levelLoop),
            level.levelRandom ? "True" : "False", level.levelType, "game_closed", Text(seconds), "50", "0");
        store.SetString(CloseSaveCellKey, record);
    }

    public void ClearClosingRecord() => store.SetString(CloseSaveCellKey, EmptyCell);
}
