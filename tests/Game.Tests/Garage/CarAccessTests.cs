/*
 * Checks how CarAccess reads, repairs and writes the owned cars and the selection kept in the
 * preference store. Load starts an engine on a temporary folder, lets the test fill the store,
 * then adds the component, which does its loading at that point; no frame is run. Lists are stored
 * as pieces joined by colons, one per car, and the selection as group and skin. A missing version
 * key makes the component treat the store as a first run.
 */
using ThrottleLine.Game.Garage;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Garage;

[Collection("GameHost")]
public sealed class CarAccessTests : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so every case gets its own empty folder.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("throttleline-access-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); }
        catch (IOException) { }
    }

    private (CarAccess Access, PreferenceStore Store, List<string> Warnings) Load(Action<PreferenceStore>? stored = null)
    {
        var engine = new Engine(new EngineOptions { DataDirectory = _folder });
        // Must come before AddComponent, because the component reads the store while it is being
        // added.
        stored?.Invoke(engine.Preferences);
        var warnings = new List<string>();
        void Listen(LogLevel level, string line) { if (level == LogLevel.Warning) warnings.Add(line); }
        // Listens only while the component loads, and the finally block removes the handler even
        // if loading throws, so later tests do not feed this list.
        Log.Written += Listen;
        try
        {
            var access = engine.Scenes.CreateScene("Main").CreateObject("CarAccess").AddComponent<CarAccess>();
            return (access, engine.Preferences, warnings);
        }
        finally { Log.Written -= Listen; }
    }

    private const string Zeros20 = "0:0:0:0:0:0:0:0:0:0:0:0:0:0:0:0:0:0:0:0";

    [Fact]
    public void A_first_run_owns_and_selects_common_car_0_and_writes_all_five_keys()
    {
        var (access, store, _) = Load();
        // Replaces the first of the twenty zeros with 1, giving "1:0:0" and so on: car 0 owned and
        // nothing else.
        Assert.Equal("1" + Zeros20[1..], store.GetString(CarAccess.CommonKey));
        Assert.Equal((Zeros20, Zeros20, "0:0", 1), (store.GetString(CarAccess.EpicKey), store.GetString(CarAccess.SecretKey), store.GetString(CarAccess.SelectedKey), store.GetInt(CarAccess.VersionKey)));
        Assert.Equal((1, 0, 0, 0, 0), (access.GetOpenedCar(0), access.GetOpenedCar(1), access.GetOpenedCar(3), access.carSelectedGroup, access.carSelectedSkin));
    }

    [Fact]
    public void Only_exactly_1_owns_a_short_list_is_filled_up_and_only_the_common_list_is_rewritten_at_load()
    {
        var (access, store, _) = Load(s =>
        {
            s.SetInt(CarAccess.VersionKey, 1);
            s.SetString(CarAccess.CommonKey, "1:2:1");
            s.SetString(CarAccess.EpicKey, "0:1");
            s.SetString(CarAccess.SecretKey, Zeros20);
            s.SetString(CarAccess.SelectedKey, "1:1");
        });
        Assert.Equal([true, false, true, false], access.carAccessCommon.Take(4));
        Assert.Equal(20, access.carAccessCommon.Count);
        // The 2 is written back as 0. Cutting the first five characters, "0:0:0", leaves seventeen
        // zeros to follow "1:0:1", twenty pieces in all.
        Assert.Equal("1:0:1" + Zeros20[5..], store.GetString(CarAccess.CommonKey));
        // The epic list is just as short but stays as stored, which shows that loading rewrites
        // the common list alone.
        Assert.Equal("0:1", store.GetString(CarAccess.EpicKey));
        Assert.Equal((1, 1), (access.carSelectedGroup, access.carSelectedSkin));
    }

    [Theory]
    [InlineData("1:x:1", "0:0", "CarAccessCommon")]
    [InlineData("1", "7:2", "CarSelected")]
    [InlineData("1", "0:25", "CarSelected")]
    [InlineData("1", "garbage", "CarSelected")]
    public void A_malformed_stored_piece_or_selection_is_passed_over_with_a_warning_naming_its_key(string common, string selected, string key)
    {
        var (access, _, warnings) = Load(s =>
        {
            s.SetInt(CarAccess.VersionKey, 1);
            s.SetString(CarAccess.CommonKey, common);
            s.SetString(CarAccess.SelectedKey, selected);
        });
        Assert.Contains(warnings, w => w.Contains(key));
        Assert.True(access.carAccessCommon[0]);
        Assert.InRange(access.carSelectedGroup, 0, 2);
        Assert.InRange(access.carSelectedSkin, 0, CarAccess.CarsPerGroup - 1);
    }

    [Fact]
    public void A_missing_version_key_resets_every_key_to_a_first_run_whatever_they_held()
    {
        // Stores three owned epic cars but no version key, so the reset discards them and group 1
        // has none open.
        var (access, _, _) = Load(s => s.SetString(CarAccess.EpicKey, "1:1:1"));
        Assert.Equal(0, access.GetOpenedCar(1));
    }
}
