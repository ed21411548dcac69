using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Reliability.Tests.Run;

/// <summary>What the closing line of a run owes a script: every problem counted, and the seed that repeats it.</summary>
[Collection(EngineCollection.Name)]
public sealed class ClosingLineTests
{
    [Fact]
    public void The_closing_line_counts_every_error_and_warning_logged_not_only_the_exceptions_of_components()
    {
        using var scratch = new Scratch();
        File.WriteAllText(scratch.File(PreferenceStore.FileName), "level=4");
        var tape = InputTape.Parse("1 tap NoSuchButton\n", "taps.tape");
        var game = HeadlessGame.Start(scratch.Path, autoplay: false, tape: tape);
        game.RunUntil(() => game.Session.RunTime > 1.5, 5, "a second and a half");

        var (line, code) = game.Close();
        Assert.Equal(0, code);
        Assert.Equal(1, line.GetProperty("errors").GetInt32());
        // The missing button is told twice: by the interface and by the tape, naming its line.
        Assert.Equal(2, line.GetProperty("warnings").GetInt32());
    }

    [Fact]
    public void Without_a_seed_every_first_start_draws_its_own_player_name_and_only_a_seed_repeats_one()
    {
        var drawn = Enumerable.Range(0, 3).Select(_ => FirstName(seed: null)).ToList();
        // Three draws of six digits: the same name twice is a one-in-300,000 chance.
        Assert.Equal(3, drawn.Distinct().Count());
        Assert.Equal(FirstName(seed: 5), FirstName(seed: 5));
    }

    private static string FirstName(int? seed)
    {
        using var scratch = new Scratch();
        var game = HeadlessGame.Start(scratch.Path, autoplay: false, seed: seed);
        game.RunUntil(() => GlobalVariables.playerName != null, 5, "the player's name");
        string name = GlobalVariables.playerName!;
        var (line, _) = game.Close();
        Assert.Equal(seed ?? game.Session.Seed, line.GetProperty("seed").GetInt32());
        return name;
    }
}
