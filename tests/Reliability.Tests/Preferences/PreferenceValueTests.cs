/*
 * Writes hand-made JSON as a scratch folder's preference file, then checks what is read from it,
 * what is logged and what the next save leaves on disk. Tests of the whole start go through Start,
 * which builds an Engine on the folder and fills the static GlobalVariables; the others open a
 * PreferenceStore directly. Because GlobalVariables is shared by the whole process, the class
 * belongs to the engine collection, whose tests xunit does not run in parallel with each other.
 */
using System.Text.RegularExpressions;
using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Reliability.Tests.Preferences;

/// <summary>Hand-edited and damaged preference files: what is readable is kept, what is not is named.</summary>
[Collection(EngineCollection.Name)]
public sealed class PreferenceValueTests
{
    /// <summary>The progress of the file the faults were found with, written as a careful player would.</summary>
    private const string Progress = "\"SetGlobalVariablesValue\": 1, \"LevelOfGame\": 26, \"SoftCurrency1\": 1927, \"PlayerName\": \"Player555555\"";

    /// <summary>
    /// The order matters: the file is in place before the engine is built on its folder, and the
    /// engine exists before Initialization fills the globals that the tests read.
    /// </summary>
    private static Engine Start(Scratch folder, string json)
    {
        File.WriteAllText(folder.File(PreferenceStore.FileName), json);
        var engine = new Engine(new EngineOptions { DataDirectory = folder.Path });
        GlobalVariables.Initialization();
        return engine;
    }

    [Theory]
    [InlineData("{\"SetGlobalVariablesValue\": 1, \"LevelOfGame\": 26, \"SoftCurrency1\": \"1927\"}")]
    [InlineData("{\"SetGlobalVariablesValue\": 1, \"LevelOfGame\": 26.0, \"SoftCurrency1\": 1927}")]
    [InlineData("{\"SetGlobalVariablesValue\": \"1\", \"LevelOfGame\": \" 26 \", \"SoftCurrency1\": 1.927e3}")]
    public void Numbers_written_as_text_or_as_whole_floats_read_as_those_numbers_and_survive_the_next_save(string json)
    {
        using var folder = new Scratch();
        using var log = new LogCapture();
        var engine = Start(folder, json);

        // Every row spells the same two numbers differently: 26.0 and " 26 " both give 26, and
        // "1927" and 1.927e3 both give 1927.
        Assert.Equal((26, 1927), (GlobalVariables.levelOfGame, GlobalVariables.softCurrency1));
        // Both changes are saved, 1927 + 60 = 1987 and level 26 + 1 = 27. A new store then reads
        // them from the file, so the check does not rest on values still in memory.
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, 60, saveValue: true);
        GlobalVariables.SetNextLevelIndex(saveValue: true);
        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal((27, 1987), (reopened.GetInt("LevelOfGame"), reopened.GetInt("SoftCurrency1")));
        Assert.Empty(log.Errors);
        // Floats get the same leniency: the text "0.5" reads as 0.5 and the integer 1 as 1.
        using var other = new Scratch();
        File.WriteAllText(other.File(PreferenceStore.FileName), "{\"Volume\": \"0.5\", \"Music\": 1}");
        var store = new PreferenceStore(other.Path);
        Assert.Equal((0.5f, 1f), (store.GetFloat("Volume"), store.GetFloat("Music")));
    }

    [Theory]
    [InlineData("\"lots\"", "the text \"lots\"")]
    [InlineData("19.5", "19.5")]
    [InlineData("\"3000000000\"", "the text \"3000000000\"")]
    public void A_value_that_is_no_whole_number_is_reported_once_by_key_and_kept_in_the_file(string value, string shown)
    {
        using var folder = new Scratch();
        using var log = new LogCapture("\"SoftCurrency1\"");
        // The value goes in as raw JSON, so a row with its own quotes becomes a string and 19.5
        // stays a number. 3000000000 is whole but above 2147483647, the largest int.
        File.WriteAllText(folder.File(PreferenceStore.FileName), "{\"SoftCurrency1\": " + value + "}");
        var store = new PreferenceStore(folder.Path);

        // An unusable value gives the caller's default, 7, on both reads, while the log gains one
        // error in all.
        Assert.Equal(7, store.GetInt("SoftCurrency1", 7));
        Assert.Equal(7, store.GetInt("SoftCurrency1", 7));
        string error = Assert.Single(log.Errors);
        Assert.Contains(shown, error);
        // Saving another key writes the file again, and the unusable value must still be there as
        // it was spelled.
        store.SetInt("LevelOfGame", 3);
        Assert.Contains(value, File.ReadAllText(store.FilePath!));
    }

    /// <summary>
    /// Each row pairs one bad member, added after Progress, with the words its error must contain.
    /// 1e40 is valid JSON but beyond the float maximum of about 3.4e38.
    /// </summary>
    public static TheoryData<string, string> BadValues => new()
    {
        { "\"ShowADs\": true", "\"ShowADs\" holds a JSON boolean" },
        { "\"HardCurrency1\": null", "\"HardCurrency1\" holds a JSON null" },
        { "\"SoftCurrency2\": 3000000000", "\"SoftCurrency2\" holds 3000000000, outside the range of a 32-bit integer" },
        { "\"Volume\": 1e40", "\"Volume\" holds 1e40, which is not a finite 32-bit float" },
        { "\"LevelStats\": {\"stars\": [1, 2]}", "\"LevelStats\" holds a JSON object" },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void One_bad_key_keeps_every_readable_key_names_the_bad_one_and_keeps_the_original_aside(string bad, string reason)
    {
        using var folder = new Scratch();
        using var log = new LogCapture(folder.Path);
        string json = "{" + Progress + ", " + bad + "}";
        Start(folder, json);

        Assert.Equal((26, 1927, "Player555555"), (GlobalVariables.levelOfGame, GlobalVariables.softCurrency1, GlobalVariables.playerName));
        string error = Assert.Single(log.Errors);
        Assert.Contains(reason, error);
        // Apart from the preference file, the folder may hold just the copy set aside, with a date
        // and time stamp in its name and exactly the text the test wrote.
        string aside = Assert.Single(folder.Files(), f => f != PreferenceStore.FileName);
        Assert.Matches(new Regex(@"^preferences\.corrupt-\d{8}T\d{6}Z\.json$"), aside);
        Assert.Equal(json, File.ReadAllText(folder.File(aside)));

        // The next change writes the readable keys back; the next start has nothing to complain about.
        GlobalVariables.AddCurrency(CurrencyTypes.Soft1, 1, saveValue: true);
        // Start writes its json argument to the file, so passing the file's present content
        // restarts on what the save left. The soft currency is then 1927 + 1 = 1928, and the log
        // still holds the one error from the first start.
        Start(folder, File.ReadAllText(folder.File(PreferenceStore.FileName)));
        Assert.Equal((26, 1928), (GlobalVariables.levelOfGame, GlobalVariables.softCurrency1));
        Assert.Single(log.Errors);
    }

    [Fact]
    public void A_lost_first_run_marker_adds_the_missing_keys_without_replacing_the_readable_progress()
    {
        using var folder = new Scratch();
        // The marker is false instead of 1, while the other three keys are readable and must win
        // over first-run defaults.
        Start(folder, "{\"SetGlobalVariablesValue\": false, \"LevelOfGame\": 26, \"SoftCurrency1\": 1927, \"PlayerName\": \"Player555555\"}");

        Assert.Equal((26, 1927, "Player555555", true), (GlobalVariables.levelOfGame, GlobalVariables.softCurrency1, GlobalVariables.playerName, GlobalVariables.showADs));
        var store = new PreferenceStore(folder.Path);
        // WorldOfGame and HardCurrency3 were not in the file, so their values come from the start.
        // The default of -1 tells a stored 0 from a key that is still missing.
        Assert.Equal((1, 26, 1, 0), (store.GetInt("SetGlobalVariablesValue"), store.GetInt("LevelOfGame"), store.GetInt("WorldOfGame"), store.GetInt("HardCurrency3", -1)));
    }
}
