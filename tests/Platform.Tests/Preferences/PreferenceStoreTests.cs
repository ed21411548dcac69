using System.Text;
using System.Text.RegularExpressions;

namespace ThrottleLine.Platform.Tests.Preferences;

public sealed class PreferenceStoreTests
{
    public static TheoryData<string, object> Values => new()
    {
        { "int zero", 0 },
        { "int low", int.MinValue },
        { "int high", int.MaxValue },
        { "float whole", 2f },
        { "float negative zero", -0f },
        { "float tiny", float.Epsilon },
        { "float huge", float.MaxValue },
        { "float short", 0.1f },
        { "float long", 1.23456789e-20f },
        { "string empty", "" },
        { "string escapes", "a \"quoted\" \\ path\nwith\ttabs and \u0001" },
        { "string wide", "Player 玩家 🚗" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_back_with_its_kind_after_a_restart(string key, object value)
    {
        using var folder = new TempFolder();
        var first = new PreferenceStore(folder.Path);
        Set(first, key, value);

        var reopened = new PreferenceStore(folder.Path);
        Assert.True(reopened.HasKey(key));
        switch (value)
        {
            case int i:
                Assert.Equal(i, reopened.GetInt(key, defaultValue: 7));
                break;
            case float f:
                // Bit for bit: -0 must stay -0, and a whole float must not come back as an integer.
                Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(reopened.GetFloat(key, 7f)));
                Assert.Contains(PreferenceFile.FloatText(f), File.ReadAllText(folder.PreferenceFile));
                break;
            case string s:
                Assert.Equal(s, reopened.GetString(key, "default"));
                break;
        }
        Assert.Equal([PreferenceStore.FileName], folder.Files());
    }

    [Fact]
    public void The_file_is_a_flat_object_whose_floats_always_carry_a_point_or_an_exponent()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        store.SetInt("count", 3);
        store.SetFloat("volume", 1f);
        store.SetFloat("far", 1e30f);
        store.SetString("name", "Player123456");

        string text = File.ReadAllText(folder.PreferenceFile);
        Assert.Matches(new Regex("\"count\": 3\\s*,"), text);
        Assert.Contains("\"volume\": 1.0", text);
        Assert.Contains("\"far\": 1E+30", text);
        Assert.Contains("\"name\": \"Player123456\"", text);
    }

    [Fact]
    public void Missing_keys_read_as_nothing_and_deletions_persist()
    {
        using var folder = new TempFolder();
        var store = new PreferenceStore(folder.Path);
        Assert.Equal((0, 0f, ""), (store.GetInt("absent"), store.GetFloat("absent"), store.GetString("absent")));
        Assert.False(store.HasKey("absent"));

        store.SetInt("a", 1);
        store.SetString("b", "two");
        store.SetString("a", "now text");
        store.DeleteKey("b");
        var reopened = new PreferenceStore(folder.Path);
        Assert.Equal("now text", reopened.GetString("a"));
        Assert.Equal(0, reopened.GetInt("a"));
        Assert.False(reopened.HasKey("b"));

        reopened.DeleteAll();
        Assert.False(new PreferenceStore(folder.Path).HasKey("a"));
    }

    [Fact]
    public void Without_a_folder_values_live_in_memory_only()
    {
        var store = new PreferenceStore(null);
        store.SetFloat("x", 0.5f);
        Assert.Equal(0.5f, store.GetFloat("x"));
        Assert.Null(store.FilePath);
        Assert.False(new PreferenceStore(null).HasKey("x"));
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void A_float_without_a_json_form_is_refused_and_the_old_value_kept(float value)
    {
        using var folder = new TempFolder();
        using var log = new LogCapture("\"speed\"");
        var store = new PreferenceStore(folder.Path);
        store.SetFloat("speed", 3f);
        store.SetFloat("speed", value);
        Assert.Equal(3f, store.GetFloat("speed"));
        Assert.Equal(3f, new PreferenceStore(folder.Path).GetFloat("speed"));
        Assert.Single(log.Errors);
    }

    public static TheoryData<string, byte[], string> CorruptFiles => new()
    {
        { "empty file", [], "not valid JSON" },
        { "cut off", Encoding.UTF8.GetBytes("{\"LevelOfGame\": 4, \"Soft"), "not valid JSON" },
        { "not JSON at all", Encoding.UTF8.GetBytes("level=4"), "not valid JSON" },
        { "an array", Encoding.UTF8.GetBytes("[1, 2]"), "array instead of an object" },
        { "broken UTF-8", [.. "{\"PlayerName\": \""u8, 0xFF, 0xFE, .. "\"}"u8], "not valid UTF-8" },
    };

    [Theory]
    [MemberData(nameof(CorruptFiles))]
    public void A_corrupt_file_is_kept_aside_reported_once_and_the_store_starts_empty(string what, byte[] content, string reason)
    {
        using var folder = new TempFolder();
        File.WriteAllBytes(folder.PreferenceFile, content);
        using var log = new LogCapture(folder.Path);

        var store = new PreferenceStore(folder.Path);
        Assert.False(store.HasKey("LevelOfGame"), what);
        string aside = Assert.Single(folder.Files());
        Assert.Matches(new Regex(@"^preferences\.corrupt-\d{8}T\d{6}Z\.json$"), aside);
        Assert.Equal(content, File.ReadAllBytes(Path.Combine(folder.Path, aside)));
        string error = Assert.Single(log.Errors);
        Assert.Contains(folder.PreferenceFile, error);
        Assert.Contains(reason, error);

        // The next start finds no file to complain about; the first write makes a good one beside the kept one.
        store = new PreferenceStore(folder.Path);
        store.SetInt("LevelOfGame", 1);
        Assert.Equal(1, new PreferenceStore(folder.Path).GetInt("LevelOfGame"));
        Assert.Single(log.Errors);
        Assert.Equal([aside, PreferenceStore.FileName], folder.Files());
    }

    [Fact]
    public void A_second_corrupt_file_in_the_same_second_does_not_replace_the_first_kept_one()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PreferenceFile, "first");
        _ = new PreferenceStore(folder.Path);
        File.WriteAllText(folder.PreferenceFile, "second");
        _ = new PreferenceStore(folder.Path);
        var kept = folder.Files().Select(f => File.ReadAllText(Path.Combine(folder.Path, f))).Order().ToArray();
        Assert.Equal(["first", "second"], kept);
    }

    [Fact]
    public void A_file_saved_with_a_byte_order_mark_is_read()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.PreferenceFile, "{\"LevelOfGame\": 4}", new UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        Assert.Equal(4, new PreferenceStore(folder.Path).GetInt("LevelOfGame"));
        Assert.Equal([PreferenceStore.FileName], folder.Files());
    }

    [Fact]
    public void Failing_writes_are_reported_once_and_the_values_stay_in_memory()
    {
        using var folder = new TempFolder();
        // A data folder below a plain file can never be created, whoever runs the test.
        string blocker = Path.Combine(folder.Path, "blocker");
        File.WriteAllText(blocker, "");
        string unreachable = Path.Combine(blocker, "data");
        using var log = new LogCapture(unreachable);

        var store = new PreferenceStore(unreachable);
        store.SetInt("SoftCurrency1", 10);
        store.SetInt("SoftCurrency1", 20);
        store.SetString("PlayerName", "Player1");
        Assert.Equal(20, store.GetInt("SoftCurrency1"));
        Assert.Single(log.Errors);
    }

    private static void Set(PreferenceStore store, string key, object value)
    {
        switch (value)
        {
            case int i: store.SetInt(key, i); break;
            case float f: store.SetFloat(key, f); break;
            default: store.SetString(key, (string)value); break;
        }
    }
}
