/*
 * Holds car ownership as three lists of flags plus the selected group and skin, and mirrors them
 * to the preference store as text. OnCreate registers the object as a service and then loads; Load
 * writes first-run values when the version key is absent and parses what the store holds. Code
 * that edits a list obtained from Group must call SaveGroup with the same number afterwards,
 * whereas SetSelected stores its pair at once.
 */
using System.Globalization;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Garage;

/// <summary>
/// Which cars the player owns (20 flags per group: 0 common, 1 epic, 2 secret) and which one is selected, kept in
/// the preference store. Read once when the object is created; a first run owns and selects common car 0. A stored
/// piece that is not a number, or a selection outside the three groups and their 20 cars, is passed over with a
/// warning naming the key, and the rest of what is stored still counts.
/// </summary>
public sealed class CarAccess : Component
{
    /// <summary>
    /// Length of each ownership list; the garage itself shows only the first nine
    /// (GarageCatalog.CarsShown).
    /// </summary>
    public const int CarsPerGroup = 20;
    public const string VersionKey = "CarAccessV1";
    public const string CommonKey = "CarAccessCommon";
    public const string EpicKey = "CarAccessEpic";
    public const string SecretKey = "CarAccessSecret";
    public const string SelectedKey = "CarSelected";

    public static CarAccess? Instance => Engine.Service<CarAccess>();

    public List<bool> carAccessCommon = NewList();
    public List<bool> carAccessEpic = NewList();
    public List<bool> carAccessSecret = NewList();
    public int carSelectedGroup;
    public int carSelectedSkin;

    private static List<bool> NewList() => Enumerable.Repeat(false, CarsPerGroup).ToList();

    protected override void OnCreate()
    {
        ProvideService(this);
        Load(Engine!.Preferences);
    }

    public void Load(PreferenceStore store)
    {
        // Only the presence of this key is tested, not its value. When it is absent the four data
        // keys are overwritten, so removing it resets ownership and selection.
        if (!store.HasKey(VersionKey))
        {
            store.SetInt(VersionKey, 1);
            store.SetString(CommonKey, Join(NewList(), firstOwned: true));
            store.SetString(EpicKey, Join(NewList(), firstOwned: false));
            store.SetString(SecretKey, Join(NewList(), firstOwned: false));
            store.SetString(SelectedKey, "0:0");
        }
        carAccessCommon = Parse(store.GetString(CommonKey), CommonKey);
        carAccessEpic = Parse(store.GetString(EpicKey), EpicKey);
        carAccessSecret = Parse(store.GetString(SecretKey), SecretKey);
        (carSelectedGroup, carSelectedSkin) = ParseSelected(store.GetString(SelectedKey));
        // Writes the common list back in full form: 20 pieces, with missing or unreadable ones as
        // 0. The epic and secret texts stay as stored until their group is saved.
        SaveKeysCommon();
    }

    /// <summary>
    /// Returns the live list, so an edit changes ownership in memory at once but reaches the store
    /// only through SaveGroup.
    /// </summary>
    public List<bool>? Group(int group) => group switch
    {
        0 => carAccessCommon,
        1 => carAccessEpic,
        2 => carAccessSecret,
        _ => null,
    };

    public bool Owns(int group, int skin) => Group(group) is { } list && skin >= 0 && skin < list.Count && list[skin];

    public void SaveKeysCommon() => Save(CommonKey, carAccessCommon);

    public void SaveKeysEpic() => Save(EpicKey, carAccessEpic);

    public void SaveKeysSecret() => Save(SecretKey, carAccessSecret);

    public void SaveGroup(int group)
    {
        switch (group)
        {
            case 0: SaveKeysCommon(); break;
            case 1: SaveKeysEpic(); break;
            case 2: SaveKeysSecret(); break;
        }
    }

    /// <summary>
    /// Takes the pair as given. It should stay within groups 0 to 2 and skins 0 to 19, since
    /// ParseSelected turns anything else into (0, 0) at the next load.
    /// </summary>
    public void SetSelected(int group, int skinNumber)
    {
        carSelectedGroup = group;
        carSelectedSkin = skinNumber;
        Engine?.Preferences.SetString(SelectedKey, group.ToString(CultureInfo.InvariantCulture) + ":" + skinNumber.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>How many cars of <paramref name="group"/> are owned; 0 for a group that does not exist.</summary>
    public int GetOpenedCar(int group) => Group(group)?.Count(owned => owned) ?? 0;

    private void Save(string key, List<bool> list) => Engine?.Preferences.SetString(key, Join(list, firstOwned: null));

    /// <summary>
    /// With null the list's own flags are written. Otherwise they are ignored: true gives "1:0:0"
    /// and so on, false gives all zeros.
    /// </summary>
    private static string Join(List<bool> list, bool? firstOwned)
    {
        var pieces = new string[list.Count];
        for (int i = 0; i < list.Count; i++) pieces[i] = (firstOwned == null ? list[i] : i == 0 && firstOwned.Value) ? "1" : "0";
        return string.Join(':', pieces);
    }

    /// <summary>
    /// Starts from 20 unowned cars and fills in place by place, so a short text leaves the rest
    /// unowned and pieces past the twentieth are ignored. "1:0:x:1" gives cars 0 and 3, with a
    /// warning for place 2; later bad pieces in the same text are not reported. A number other than
    /// 1 counts as not owned, without a warning.
    /// </summary>
    private static List<bool> Parse(string stored, string key)
    {
        var list = NewList();
        if (stored.Length == 0) return list;
        var pieces = stored.Split(':');
        bool reported = false;
        for (int i = 0; i < pieces.Length && i < CarsPerGroup; i++)
        {
            if (int.TryParse(pieces[i], NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) list[i] = value == 1;
            else if (!reported)
            {
                reported = true;
                Log.Warning($"Preferences: '{key}' holds '{pieces[i]}' at place {i}, which is no number; that car counts as not owned.");
            }
        }
        return list;
    }

    private static (int Group, int Skin) ParseSelected(string stored)
    {
        var pieces = stored.Split(':');
        // Pieces after the second are ignored: "2:8:5" selects secret car 8, while "3:0" and
        // "1:20" fail the range test and fall back to common car 0.
        if (pieces.Length >= 2
            && int.TryParse(pieces[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out int group)
            && int.TryParse(pieces[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int skin)
            && group is >= 0 and <= 2 && skin is >= 0 and < CarsPerGroup)
            return (group, skin);
        Log.Warning($"Preferences: '{SelectedKey}' holds '{stored}', which names no car; the first common car is selected.");
        return (0, 0);
    }
}
