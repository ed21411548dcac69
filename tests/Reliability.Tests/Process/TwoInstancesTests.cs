/*
 * Checks that a data folder has one holder at a time, first between processes and then between two
 * takers in one process. The test itself holds the DataFolderLock as the first game would, and
 * disposing it is what frees the folder.
 */
using ThrottleLine.Desktop;
using ThrottleLine.Platform;
using Xunit.Abstractions;

namespace ThrottleLine.Reliability.Tests.Process;

/// <summary>One data folder, one writer: a second game on the same folder is refused before it touches anything.</summary>
public sealed class TwoInstancesTests(ITestOutputHelper output)
{
    [Fact]
    public void A_second_game_on_a_held_data_folder_says_so_and_exits_without_writing()
    {
        using var scratch = new Scratch();
        const string progress = "{\"SetGlobalVariablesValue\": 1, \"LevelOfGame\": 12}";
        File.WriteAllText(scratch.File(PreferenceStore.FileName), progress);

        // The lock lasts to the end of this block, so the game started inside meets a folder held
        // by another process.
        using (var held = DataFolderLock.TryTake(scratch.Path, out _))
        {
            Assert.NotNull(held);
            using var second = GameProcess.Run("--headless", "--menu", "--seconds", "2", "--data-dir", scratch.Path);
            output.WriteLine(second.ToString());
            Assert.Equal(1, second.ExitCode);
            Assert.Equal("", second.StandardOutput);
            string line = Assert.Single(second.ErrorLines);
            Assert.Contains("another copy of the game is already running with the data folder", line);
            // The unchanged preferences and the absent game.log show that the refusal came before
            // either file was written.
            Assert.Equal(progress, File.ReadAllText(scratch.File(PreferenceStore.FileName)));
            Assert.False(File.Exists(scratch.File("game.log")));
        }

        // Once the first has gone, the folder is free again.
        using var later = GameProcess.Run("--headless", "--menu", "--seconds", "2", "--data-dir", scratch.Path);
        Assert.Equal(0, later.ExitCode);
        // The later run could use the folder and left the saved level at 12.
        Assert.Equal(12, new PreferenceStore(scratch.Path).GetInt("LevelOfGame"));
    }

    [Fact]
    public void The_lock_is_refused_to_a_second_taker_until_the_first_lets_go()
    {
        using var scratch = new Scratch();
        using (var first = DataFolderLock.TryTake(scratch.Path, out _))
        {
            Assert.NotNull(first);
            // Refusal is a null result with the reason in the out parameter, not an exception, and
            // it applies within a single process too.
            Assert.Null(DataFolderLock.TryTake(scratch.Path, out string problem));
            Assert.Contains("already running", problem);
        }
        // The first lock was disposed at the end of the block above, so the same folder can be
        // taken again.
        using var again = DataFolderLock.TryTake(scratch.Path, out _);
        Assert.NotNull(again);
    }
}
