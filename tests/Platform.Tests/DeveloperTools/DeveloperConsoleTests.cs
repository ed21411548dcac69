namespace ThrottleLine.Platform.Tests.DeveloperTools;

[Collection("GameHost")]
public sealed class DeveloperConsoleTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("throttleline-console-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private Engine NewEngine() => new(new EngineOptions { DataDirectory = _folder });

    [Fact]
    public void Registering_takes_the_stored_value_or_the_default_and_tells_nobody()
    {
        var first = DeveloperConsole.Of(NewEngine());
        first.RegisterInt("Coins", 1000).Set(250);
        first.RegisterBool("Use UI", true).Set(false);

        var console = DeveloperConsole.Of(NewEngine());
        int told = 0;
        var coins = console.RegisterInt("Coins", 1000);
        coins.Changed += _ => told++;
        var ui = console.RegisterBool("Use UI", true);
        ui.Changed += _ => told++;
        var level = console.RegisterInt("Level", 1);
        level.Changed += _ => told++;
        // Registering again finds the same variable, still without a word.
        Assert.Same(coins, console.RegisterInt("Coins", 5));

        Assert.Equal((250, false, 1), (coins.Value, ui.Value, level.Value));
        Assert.Equal(0, told);
        Assert.Equal(["Coins", "Use UI", "Level"], console.Variables.Select(v => v.Name));
    }

    [Fact]
    public void A_change_through_the_console_is_stored_at_once_and_told_with_the_new_value()
    {
        var engine = NewEngine();
        var console = DeveloperConsole.Of(engine);
        var coins = console.RegisterInt("Coins", 1000, step: 100);
        var ui = console.RegisterBool("Use UI", true);
        var heard = new List<string>();
        coins.Changed += v => heard.Add("coins " + v);
        ui.Changed += v => heard.Add("ui " + v);

        console.Step(coins, -1);
        console.Step(ui, 1);
        coins.Set(0);

        Assert.Equal(["coins 900", "ui False", "coins 0"], heard);
        Assert.Equal((0, false), (DeveloperConsole.Of(NewEngine()).RegisterInt("Coins", 1000).Value, DeveloperConsole.Of(NewEngine()).RegisterBool("Use UI", true).Value));
        // Its own store: the game's preferences never see a console value.
        Assert.False(engine.Preferences.HasKey("Coins"));
        Assert.True(File.Exists(Path.Combine(_folder, DeveloperConsole.FolderName, PreferenceStore.FileName)));
    }

    [Fact]
    public void A_name_registered_as_another_type_is_neither_shown_nor_stored()
    {
        var engine = NewEngine();
        var console = DeveloperConsole.Of(engine);
        console.RegisterInt("Level", 1);
        var other = console.RegisterBool("Level", true);
        Assert.Single(console.Variables);
        other.Set(false);
        Assert.Equal(1, DeveloperConsole.Of(NewEngine()).RegisterInt("Level", 1).Value);
    }
}
