using Quendrix.Vornell;
using ThrottleLine.Game.Services;
using ThrottleLine.Platform;

namespace ThrottleLine.Reliability.Tests.Disk;

/// <summary>
/// A data folder on a full disk: every file the game writes there is a link to /dev/full, which accepts the
/// open and fails every write with "No space left on device", as a full file system does.
/// </summary>
[Collection(EngineCollection.Name)]
public sealed class FullDiskTests
{
    private static readonly string[] Written = ["game.log", LocalAnalyticsSdk.FileName, PreferenceStore.FileName + ".tmp"];

    private static void FillDisk(Scratch folder)
    {
        foreach (var name in Written) File.CreateSymbolicLink(folder.File(name), "/dev/full");
    }

    [Fact]
    public void Logging_to_a_full_disk_never_throws_and_the_entries_still_reach_the_listeners()
    {
        using var folder = new Scratch();
        FillDisk(folder);
        using var log = new LogCapture("disk test");
        Log.OpenFile(folder.Path);
        try
        {
            for (int i = 0; i < 3; i++) Log.Error($"disk test {i}");
        }
        finally
        {
            Log.CloseFile();
        }
        Assert.Equal(["disk test 0", "disk test 1", "disk test 2"], log.Errors);
    }

    [Fact]
    public void On_a_full_disk_a_level_is_won_through_the_menus_the_failed_save_is_reported_once_and_written_when_space_returns()
    {
        using var folder = new Scratch();
        FillDisk(folder);
        using var log = new LogCapture();
        var game = HeadlessGame.Start(folder.Path);
        game.RunUntil(() => GlobalVariables.levelOfGame == 2 && game.InMainMenu, 150, "first level won and the menu back");

        Assert.Single(log.Errors, e => e.Contains(PreferenceStore.FileName, StringComparison.Ordinal));
        Assert.Single(log.Errors, e => e.Contains(LocalAnalyticsSdk.FileName, StringComparison.Ordinal));
        Assert.True(game.Engine.Preferences.HasUnsavedChanges);

        // Space comes back before the game closes: the closing flush writes what play earned.
        File.Delete(folder.File(PreferenceStore.FileName + ".tmp"));
        var (line, _) = game.Close();
        Assert.Equal("MainMenu", line.GetProperty("state").GetString());
        var saved = new PreferenceStore(folder.Path);
        Assert.Equal(2, saved.GetInt("LevelOfGame"));
        Assert.True(saved.GetInt("SoftCurrency1") > 0);
    }
}
