/*
 * Tests the static GlobalVariables: first-run defaults, loading from the preferences store, the
 * limits applied to each write, and the full reset. Each test owns a VariablesHost; Start brings
 * up an engine and, unless told otherwise, initialises the variables, while OnDisk gives access to
 * the stored values. Tests therefore check two sides, the value in memory and the value in the
 * store, because most operations take a flag that decides whether the change is saved. Calling
 * Start again on the same host plays the next run of the game over the same store. The variables
 * belong to the process, hence the shared GameHost collection.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Quendrix.Vornell;
using ThrottleLine.Platform;
using G = Quendrix.Vornell.GlobalVariables;

namespace ThrottleLine.Game.Tests.Framework.Variables;

[Collection("GameHost")]
public sealed class GlobalVariablesTests
{
    /// <summary>
    /// The integer keys and their first-run values. The stored keys say UpdateParameter where the
    /// properties say upgradeParameter. The last entry is the marker: once it is 1, loading no
    /// longer fills in missing defaults. LevelStats and PlayerName are strings and are checked
    /// apart.
    /// </summary>
    private static readonly (string Key, int Value)[] FirstRunIntegers =
    [
        ("SoftCurrency1", 0), ("SoftCurrency2", 0), ("SoftCurrency3", 0),
        ("HardCurrency1", 0), ("HardCurrency2", 0), ("HardCurrency3", 0),
        ("WorldOfGame", 1), ("LevelOfGame", 1),
        ("UpdateParameter1", 0), ("UpdateParameter2", 0), ("UpdateParameter3", 0),
        ("ShowADs", 1), ("ShowUI", 1), ("DebugMode", 1),
        ("SetGlobalVariablesValue", 1),
    ];

    // ---- first run and loading ---------------------------------------------------------------

    [Fact]
    public void The_first_run_writes_exactly_the_defaults_and_loads_them()
    {
        using var host = new VariablesHost();
        host.Start();

        var disk = host.OnDisk();
        // The fallback of -1 is no default of any key, so a missing key cannot pass for a stored
        // 0.
        foreach (var (key, value) in FirstRunIntegers) Assert.True(disk.GetInt(key, -1) == value, $"{key} is {disk.GetInt(key, -1)}");
        Assert.Equal("", disk.GetString("LevelStats", "absent"));
        string name = disk.GetString("PlayerName");
        Assert.Matches(new Regex(@"^Player\d{6}$"), name);
        // Both ends are included, so 999999 is the one six-digit number above the range.
        Assert.InRange(int.Parse(name["Player".Length..]), 100000, 999998);
        using (var file = JsonDocument.Parse(File.ReadAllText(disk.FilePath!)))
        {
            // The raw file is read because the preferences calls can only ask for known keys; an
            // extra key written by the first run would otherwise go unnoticed.
            var keys = file.RootElement.EnumerateObject().Select(p => p.Name).Order(StringComparer.Ordinal);
            var expected = FirstRunIntegers.Select(k => k.Key).Append("LevelStats").Append("PlayerName").Order(StringComparer.Ordinal);
            Assert.Equal(expected, keys);
        }

        Assert.Equal((1, 1, 0), (G.levelOfGame, G.worldOfGame, G.softCurrency1));
        Assert.Equal((true, true, true), (G.showADs, G.showUI, G.debugMode));
        Assert.Equal(name, G.playerName);
        Assert.Empty(G.levelStats);
    }

    [Fact]
    public void A_new_host_puts_the_variables_back_to_their_process_start()
    {
        using var host = new VariablesHost();
        host.Start();
        // Not saved, so the 9 exists only in memory and has to vanish with the new host.
        G.AddCurrency(CurrencyTypes.Hard1, 9, false);
        host.Start(initialize: false);
        // These are the bare type defaults, not the first-run ones: the level is 0 here and
        // becomes 1 only when Initialization loads the store.
        Assert.Equal((0, 0, 0), (G.levelOfGame, G.worldOfGame, G.hardCurrency1));
        Assert.Null(G.playerName);
        Assert.Equal((false, false, false), (G.showADs, G.showUI, G.debugMode));
        // And the new host loads again rather than trusting the old one's values.
        G.Initialization();
        Assert.Equal(1, G.levelOfGame);
    }

    /// <summary>
    /// Columns are the key, the stored value, the property and the value it loads as. Negative
    /// numbers load as 0, a switch is on only for exactly 1, so 2 reads as off, and names are cut
    /// to 15 characters.
    /// </summary>
    public static TheoryData<string, object, string, object> StoredValues => new()
    {
        { "SoftCurrency1", -7, nameof(G.softCurrency1), 0 },
        { "HardCurrency3", 42, nameof(G.hardCurrency3), 42 },
        { "UpdateParameter2", 3, nameof(G.upgradeParameter2), 3 },
        { "UpdateParameter3", -1, nameof(G.upgradeParameter3), 0 },
        { "WorldOfGame", 2, nameof(G.worldOfGame), 2 },
        { "LevelOfGame", 12, nameof(G.levelOfGame), 12 },
        { "LevelOfGame", -4, nameof(G.levelOfGame), 0 },
        { "ShowADs", 2, nameof(G.showADs), false },
        { "ShowADs", 0, nameof(G.showADs), false },
        { "ShowUI", 0, nameof(G.showUI), false },
        { "DebugMode", -1, nameof(G.debugMode), false },
        { "DebugMode", 1, nameof(G.debugMode), true },
        { "PlayerName", "ABCDEFGHIJKLMNOPQRST", nameof(G.playerName), "ABCDEFGHIJKLMNO" },
        { "PlayerName", "ABCDEFGHIJKLMNO", nameof(G.playerName), "ABCDEFGHIJKLMNO" },
        { "PlayerName", "", nameof(G.playerName), "" },
    };

    [Theory]
    [MemberData(nameof(StoredValues))]
    public void A_saved_value_loads_through_its_write_rule(string key, object stored, string variable, object expected)
    {
        using var host = new VariablesHost();
        var disk = host.OnDisk();
        // With the marker at 1 no defaults are written, so the value under test is loaded as it
        // stands.
        disk.SetInt("SetGlobalVariablesValue", 1);
        // The type of the boxed value picks the store call; table rows may hold only int or string
        // here.
        if (stored is int i) disk.SetInt(key, i);
        else disk.SetString(key, (string)stored);

        host.Start();
        // Read fetches the property by name through reflection and returns it boxed, so the
        // expected value must have the property's own type: false, not 0.
        Assert.Equal(expected, Read(variable));
    }

    [Fact]
    public void With_the_marker_set_a_missing_key_reads_as_zero_or_empty()
    {
        using var host = new VariablesHost();
        host.OnDisk().SetInt("SetGlobalVariablesValue", 1);
        host.Start();
        // A level of 0 rather than 1 shows that the first-run defaults were not used.
        Assert.Equal((0, 0), (G.levelOfGame, G.worldOfGame));
        Assert.Equal("", G.playerName);
        Assert.False(G.showADs);
        // Loading must not write the fallback value back either.
        Assert.False(host.OnDisk().HasKey("LevelOfGame"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData(0)]
    [InlineData(2)]
    public void Without_the_marker_at_1_the_missing_defaults_are_written_and_readable_progress_is_kept(int? marker)
    {
        using var host = new VariablesHost();
        var disk = host.OnDisk();
        // What a first run cut short before its marker, or a marker lost to a bad value, may leave behind.
        disk.SetInt("LevelOfGame", 9);
        disk.SetInt("SoftCurrency1", 500);
        disk.SetInt("ShowADs", 0);
        // Null leaves the marker out altogether, which differs from storing 0.
        if (marker is { } m) disk.SetInt("SetGlobalVariablesValue", m);

        host.Start();
        // The first three values were in the store and survive; the world was missing and receives
        // its default of 1.
        Assert.Equal((9, 500, false, 1), (G.levelOfGame, G.softCurrency1, G.showADs, G.worldOfGame));
        Assert.Equal(1, host.OnDisk().GetInt("SetGlobalVariablesValue"));
        // Level 9 is still there, and the missing ShowUI has been written as well as loaded.
        Assert.Equal((9, 1), (host.OnDisk().GetInt("LevelOfGame"), host.OnDisk().GetInt("ShowUI")));
    }

    [Fact]
    public void A_second_initialization_changes_nothing_even_after_the_store_was_edited()
    {
        using var host = new VariablesHost();
        var engine = host.Start();
        // Edits go to the running engine's own store, so a second load would pick up 8 and false.
        // The expected 1 and true are the first-run values still held in memory.
        engine.Preferences.SetInt("LevelOfGame", 8);
        engine.Preferences.SetInt("ShowADs", 0);
        G.Initialization();
        Assert.Equal((1, true), (G.levelOfGame, G.showADs));
    }

    [Fact]
    public void Values_saved_in_one_run_are_loaded_by_the_next()
    {
        using var host = new VariablesHost();
        host.Start();
        // The name is generated at random on the first run, so it has to be noted before the
        // restart to prove that the next run keeps it.
        string name = G.playerName!;
        G.AddCurrency(CurrencyTypes.Soft1, 250, true);
        G.SetNextLevelIndex(true);
        G.ADsToggle(false, true);

        host.Start();
        Assert.Equal((250, 2, false, name), (G.softCurrency1, G.levelOfGame, G.showADs, G.playerName));
    }

    // ---- write rules ---------------------------------------------------------------------------

    /// <summary>An operation on a freshly initialised store, the variable it changes, its value after, and the key and value then stored.</summary>
    private sealed record WriteCase(Action Act, string Variable, object Memory, string Key, int Stored);

    /// <summary>
    /// Keyed by a readable name so that the theory passes only strings and looks the delegate up
    /// itself. Each case starts from the first-run defaults, which is why unsaved changes expect
    /// those in the store, such as 1 for the level.
    /// </summary>
    private static readonly Dictionary<string, WriteCase> WriteCases = new()
    {
        ["subtracting more than the balance stops at 0 and saves 0"] = new(() =>
        {
            // 120 - 500 would be -380; the balance stops at 0 and the 0 is saved over the 120.
            G.SetCurrency(CurrencyTypes.Soft1, 120, true);
            G.SubtractCurrency(CurrencyTypes.Soft1, 500, true);
        }, nameof(G.softCurrency1), 0, "SoftCurrency1", 0),
        ["adding a negative amount stops at 0 in memory only"] = new(() =>
        {
            // 30 - 50 would be -20 and becomes 0, but only in memory: the earlier saved 30 stays
            // in the store.
            G.SetCurrency(CurrencyTypes.Soft1, 30, true);
            G.AddCurrency(CurrencyTypes.Soft1, -50, false);
        }, nameof(G.softCurrency1), 0, "SoftCurrency1", 30),
        ["adding past the 32-bit top holds at the top"] = new(() =>
        {
            // The sum would be 2147483656, past the int limit of 2147483647. Plain int arithmetic
            // would wrap to a negative number, which the lower limit would then turn into 0.
            G.SetCurrency(CurrencyTypes.Soft2, int.MaxValue - 1, false);
            G.AddCurrency(CurrencyTypes.Soft2, 10, true);
        }, nameof(G.softCurrency2), int.MaxValue, "SoftCurrency2", int.MaxValue),
        ["subtracting the lowest amount holds at the top"] = new(() =>
        {
            // 5 minus int.MinValue is 2147483653, again past the top. Negating int.MinValue first
            // would not help, as its positive counterpart does not fit an int.
            G.SetCurrency(CurrencyTypes.Hard1, 5, false);
            G.SubtractCurrency(CurrencyTypes.Hard1, int.MinValue, true);
        }, nameof(G.hardCurrency1), int.MaxValue, "HardCurrency1", int.MaxValue),
        ["setting a negative balance sets 0"] = new(() => G.SetCurrency(CurrencyTypes.Hard2, -5, true),
            nameof(G.hardCurrency2), 0, "HardCurrency2", 0),
        ["a balance set without saving stays out of the store"] = new(() => G.SetCurrency(CurrencyTypes.Soft3, 77, false),
            nameof(G.softCurrency3), 77, "SoftCurrency3", 0),
        ["the next level without saving"] = new(() => G.SetNextLevelIndex(false), nameof(G.levelOfGame), 2, "LevelOfGame", 1),
        ["the next level saved"] = new(() => G.SetNextLevelIndex(true), nameof(G.levelOfGame), 2, "LevelOfGame", 2),
        ["a negative level index sets 0"] = new(() => G.SetLevelIndex(-3, true), nameof(G.levelOfGame), 0, "LevelOfGame", 0),
        ["a level index saved"] = new(() => G.SetLevelIndex(5, true), nameof(G.levelOfGame), 5, "LevelOfGame", 5),
        ["a world index saved"] = new(() => G.SetWorldIndex(4, true), nameof(G.worldOfGame), 4, "WorldOfGame", 4),
        ["a negative world index sets 0"] = new(() => G.SetWorldIndex(-4, true), nameof(G.worldOfGame), 0, "WorldOfGame", 0),
        ["advertisements off, saved"] = new(() => G.ADsToggle(false, true), nameof(G.showADs), false, "ShowADs", 0),
        ["interface off in memory only"] = new(() => G.UIToggle(false, false), nameof(G.showUI), false, "ShowUI", 1),
        ["interface off, saved"] = new(() => G.UIToggle(false, true), nameof(G.showUI), false, "ShowUI", 0),
        ["debug mode off, saved"] = new(() => G.DebugModeToggle(false, true), nameof(G.debugMode), false, "DebugMode", 0),
        ["an upgrade parameter is never saved"] = new(() =>
        {
            // Two steps take memory from 0 to 2. The methods have no save flag, and the store
            // keeps its first-run 0.
            G.SetNextUpgradeParameter2Index();
            G.SetNextUpgradeParameter2Index();
        }, nameof(G.upgradeParameter2), 2, "UpdateParameter2", 0),
    };

    public static TheoryData<string> WriteCaseNames => new(WriteCases.Keys);

    [Theory]
    [MemberData(nameof(WriteCaseNames))]
    public void An_operation_changes_memory_and_store_by_its_rule(string name)
    {
        var c = WriteCases[name];
        using var host = new VariablesHost();
        host.Start();
        // Capturing starts after the initialisation, so the final check covers only the operation:
        // valid currency types must log no currency message.
        using var log = LogCapture.CurrencyMessages();
        c.Act();
        Assert.Equal(c.Memory, Read(c.Variable));
        Assert.Equal(c.Stored, host.OnDisk().GetInt(c.Key, -1));
        Assert.Empty(log.Messages);
    }

    [Fact]
    public void Each_upgrade_parameter_counts_on_its_own()
    {
        using var host = new VariablesHost();
        host.Start();
        // Different numbers of steps, one, none and two, make a mixed-up counter visible.
        G.SetNextUpgradeParameter1Index();
        G.SetNextUpgradeParameter3Index();
        G.SetNextUpgradeParameter3Index();
        Assert.Equal((1, 0, 2), (G.upgradeParameter1, G.upgradeParameter2, G.upgradeParameter3));
    }

    /// <summary>
    /// KeyOf searches this table as well, so it needs exactly one row for each CurrencyTypes value;
    /// a new currency without a row makes the loop over all types throw.
    /// </summary>
    public static TheoryData<CurrencyTypes, string> CurrencyKeys => new()
    {
        { CurrencyTypes.Soft1, "SoftCurrency1" },
        { CurrencyTypes.Soft2, "SoftCurrency2" },
        { CurrencyTypes.Soft3, "SoftCurrency3" },
        { CurrencyTypes.Hard1, "HardCurrency1" },
        { CurrencyTypes.Hard2, "HardCurrency2" },
        { CurrencyTypes.Hard3, "HardCurrency3" },
    };

    [Theory]
    [MemberData(nameof(CurrencyKeys))]
    public void Each_currency_has_its_own_balance_and_key(CurrencyTypes type, string key)
    {
        using var host = new VariablesHost();
        host.Start();
        // 40 + 5 - 2 = 43, each step saved, so memory and store must agree at the end.
        G.SetCurrency(type, 40, true);
        G.AddCurrency(type, 5, true);
        G.SubtractCurrency(type, 2, true);

        // Looks at all currencies, not just the one changed, to catch an operation that reaches
        // another balance or key.
        foreach (CurrencyTypes other in Enum.GetValues<CurrencyTypes>())
        {
            int expected = other == type ? 43 : 0;
            Assert.Equal(expected, G.GetCurrencyForType(other));
            Assert.Equal(expected, host.OnDisk().GetInt(KeyOf(other)));
        }
        Assert.Equal(43, host.OnDisk().GetInt(key));
        // The exact balance is enough; one more is not.
        Assert.True(G.CheckEnoughCurrency(type, 43));
        Assert.False(G.CheckEnoughCurrency(type, 44));
    }

    [Fact]
    public void Any_balance_is_enough_for_nothing()
    {
        using var host = new VariablesHost();
        host.Start();
        // The balance is 0 after a first run, so this is the edge where 0 covers a price of 0.
        Assert.True(G.CheckEnoughCurrency(CurrencyTypes.Soft1, 0));
    }

    /// <summary>
    /// Expected log texts, compared character for character, so they have to stay spelled exactly
    /// as they are logged.
    /// </summary>
    private const string Adding = "Adding currency without 'Type'. See script 'Global Variables'.";
    private const string Subtracting = "Subtract currency without 'Type'. See script 'Global Variables'.";
    private const string Setting = "Setting currency without 'Type'. See script 'Global Variables'.";
    private const string Checking = "Checking enough currency without 'Type'. See script 'Global Variables'.";
    private const string Saving = "Saving currency without 'Type'. See script 'Global Variables'.";
    private const string Getting = "GlobalVariables-GetCurrencyForType-TypeCurrency is not standart";

    /// <summary>
    /// Each case holds the call, its return value (null for the void methods) and the messages in
    /// order. Asking to save adds a second message, because the saving step rejects the type as
    /// well. The check returns false even for a price of 0, which a defined currency would pass.
    /// </summary>
    private static readonly Dictionary<string, (Func<CurrencyTypes, object?> Act, object? Result, string[] Messages)> UndefinedTypeCases = new()
    {
        ["add and save"] = (t => { G.AddCurrency(t, 5, true); return null; }, null, [Adding, Saving]),
        ["add"] = (t => { G.AddCurrency(t, 5, false); return null; }, null, [Adding]),
        ["subtract and save"] = (t => { G.SubtractCurrency(t, 5, true); return null; }, null, [Subtracting, Saving]),
        ["set and save"] = (t => { G.SetCurrency(t, 5, true); return null; }, null, [Setting, Saving]),
        ["set"] = (t => { G.SetCurrency(t, 5, false); return null; }, null, [Setting]),
        ["get"] = (t => G.GetCurrencyForType(t), 0, [Getting]),
        ["check"] = (t => G.CheckEnoughCurrency(t, 0), false, [Checking]),
    };

    public static TheoryData<string, int> UndefinedTypeCaseNames
    {
        get
        {
            var data = new TheoryData<string, int>();
            foreach (var name in UndefinedTypeCases.Keys)
            {
                // Runs each case with two numbers that name no currency, one above and one below
                // zero. A cast from int to an enum is not checked by C#, so such values do reach
                // the methods.
                data.Add(name, 6);
                data.Add(name, -1);
            }
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(UndefinedTypeCaseNames))]
    public void An_undefined_currency_type_logs_critically_and_changes_nothing(string name, int type)
    {
        var c = UndefinedTypeCases[name];
        using var host = new VariablesHost();
        host.Start();
        // A balance other than 0, in memory and in the store, so that a wrongly applied 5 or a
        // reset would show.
        G.SetCurrency(CurrencyTypes.Soft1, 10, true);
        // Critical messages do not depend on the debug switch.
        G.DebugModeToggle(false, false);
        // Taken after the last intended save, so the file has to be identical after the call.
        // Comparing the whole text also covers keys that the case does not name.
        string before = File.ReadAllText(host.OnDisk().FilePath!);

        using var log = LogCapture.CurrencyMessages();
        object? result = c.Act((CurrencyTypes)type);

        Assert.Equal(c.Result, result);
        Assert.Equal(c.Messages, log.Messages);
        Assert.All(log.Entries, e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.Equal(10, G.softCurrency1);
        Assert.Equal(before, File.ReadAllText(host.OnDisk().FilePath!));
    }

    // ---- name and clearing ------------------------------------------------------------------------

    [Theory]
    [InlineData("ABCDEFGHIJKLMNOPQRST", "ABCDEFGHIJKLMNO")]
    [InlineData("ABCDEFGHIJKLMNO", "ABCDEFGHIJKLMNO")]
    [InlineData("Ann", "Ann")]
    [InlineData("ABCDEFGHIJKLMN🚗X", "ABCDEFGHIJKLMN")]
    public void A_new_name_is_cut_to_fifteen_characters_in_memory_only(string newName, string expected)
    {
        using var host = new VariablesHost();
        host.Start();
        string saved = host.OnDisk().GetString("PlayerName");
        // The cut never splits a surrogate pair. In the last row the 14 letters are followed by a
        // car sign that takes two chars, the 15th and 16th; cutting at 15 would keep half of it,
        // so the name ends at 14.
        G.SetPlayerName(newName);
        Assert.Equal(expected, G.playerName);
        // The store still has the name generated on the first run.
        Assert.Equal(saved, host.OnDisk().GetString("PlayerName"));
    }

    [Fact]
    public void Clearing_wipes_every_key_and_starts_over_with_a_new_name()
    {
        using var host = new VariablesHost();
        var engine = host.Start();
        string firstName = G.playerName!;
        G.AddCurrency(CurrencyTypes.Soft1, 300, true);
        G.SetLevelIndex(6, true);
        G.DebugModeToggle(false, true);
        // These two keys are not among the ones the first run writes. They show that clearing
        // empties the whole store rather than just resetting the variables' own keys.
        engine.Preferences.SetString("CarAccessV1", "1:0:0");
        engine.Preferences.SetInt("Music", 0);

        G.ClearData();

        var disk = host.OnDisk();
        Assert.False(disk.HasKey("CarAccessV1"));
        Assert.False(disk.HasKey("Music"));
        // Debug mode was saved as off and is on again, so the first-run defaults were loaded after
        // the wipe, without a new Start.
        Assert.Equal((0, 1, true), (G.softCurrency1, G.levelOfGame, G.debugMode));
        Assert.Equal((0, 1, 1), (disk.GetInt("SoftCurrency1"), disk.GetInt("LevelOfGame"), disk.GetInt("DebugMode")));
        // The marker is back at 1, so the next start loads these values instead of filling in
        // defaults again.
        Assert.Equal(1, disk.GetInt("SetGlobalVariablesValue"));
        Assert.NotEqual(firstName, G.playerName);
        Assert.Equal(G.playerName, disk.GetString("PlayerName"));
    }

    // ---- helpers ------------------------------------------------------------------------------------

    private static object? Read(string variable) => typeof(G).GetProperty(variable)!.GetValue(null);

    /// <summary>
    /// Each theory row is an object array with the type first and the key second. Single throws
    /// when a type has no row or more than one.
    /// </summary>
    private static string KeyOf(CurrencyTypes type) => (string)CurrencyKeys.Single(row => (CurrencyTypes)row[0] == type)[1];
}
