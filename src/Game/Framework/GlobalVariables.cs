using System.Globalization;
using ThrottleLine.Platform;

namespace Quendrix.Vornell;

/// <summary>
/// The player's persistent variables, one set per engine: six balances, the world and level index, three upgrade
/// parameters, the player's name and the switches for advertisements, interface and debug logging. They are loaded
/// once from the engine's preference store by <see cref="Initialization"/> and written back key by key when a
/// caller asks for it. Every value goes through its write accessor, which keeps the numbers from going negative.
/// </summary>
public static class GlobalVariables
{
    private const string MarkerKey = "SetGlobalVariablesValue";
    private const string WorldKey = "WorldOfGame";
    private const string LevelKey = "LevelOfGame";
    private const string LevelStatsKey = "LevelStats";
    private const string Upgrade1Key = "UpdateParameter1";
    private const string Upgrade2Key = "UpdateParameter2";
    private const string Upgrade3Key = "UpdateParameter3";
    private const string PlayerNameKey = "PlayerName";
    private const string ShowADsKey = "ShowADs";
    private const string ShowUIKey = "ShowUI";
    private const string DebugModeKey = "DebugMode";
    private const int PlayerNameMaxLength = 15;


    /// <summary>Per-level stars; kept for the framework's interface, the game fills none.</summary>
    public static LevelStats[] levelStats { get => S.levelStats; set => S.levelStats = value; }


    public static int softCurrency1 { get => S.softCurrency1; private set => S.softCurrency1 = NotNegative(value); }
    public static int softCurrency2 { get => S.softCurrency2; private set => S.softCurrency2 = NotNegative(value); }
    public static int softCurrency3 { get => S.softCurrency3; private set => S.softCurrency3 = NotNegative(value); }
    public static int hardCurrency1 { get => S.hardCurrency1; private set => S.hardCurrency1 = NotNegative(value); }
    public static int hardCurrency2 { get => S.hardCurrency2; private set => S.hardCurrency2 = NotNegative(value); }
    public static int hardCurrency3 { get => S.hardCurrency3; private set => S.hardCurrency3 = NotNegative(value); }

    /// <summary>Stored and saved; nothing in the game reads it.</summary>
    public static int worldOfGame { get => S.worldOfGame; private set => S.worldOfGame = NotNegative(value); }

    /// <summary>The level the player plays next, counted from 1.</summary>
    public static int levelOfGame { get => S.levelOfGame; private set => S.levelOfGame = NotNegative(value); }

    public static int upgradeParameter1 { get => S.upgradeParameter1; private set => S.upgradeParameter1 = NotNegative(value); }
    public static int upgradeParameter2 { get => S.upgradeParameter2; private set => S.upgradeParameter2 = NotNegative(value); }
    public static int upgradeParameter3 { get => S.upgradeParameter3; private set => S.upgradeParameter3 = NotNegative(value); }

    /// <summary>Created on the first run; null until <see cref="Initialization"/>.</summary>
    public static string? playerName { get => S.playerName; private set => S.playerName = CutName(value); }

    /// <summary>Gates interstitial and banner advertisements.</summary>
    public static bool showADs { get => S.showADs; private set => S.showADs = value; }

    /// <summary>Stored and saved; nothing in the game reads it.</summary>
    public static bool showUI { get => S.showUI; private set => S.showUI = value; }

    /// <summary>Lets <see cref="MSDebug"/> print its everyday messages.</summary>
    public static bool debugMode { get => S.debugMode; private set => S.debugMode = value; }

    /// <summary>The values of the running engine; there are none without one.</summary>
    private static GlobalVariablesState S => Engine.State<GlobalVariablesState>();

    /// <summary>The preference store of the running engine; the variables have no other home.</summary>
    private static PreferenceStore Store => Engine.Current?.Preferences
        ?? throw new InvalidOperationException("GlobalVariables needs a running engine: its values live in the engine's preference store.");

    // ---- loading ---------------------------------------------------------------------------------

    /// <summary>Loads the variables once per engine, writing the first-run values first when the store has none.</summary>
    public static void Initialization()
    {
        if (S.init) return;
        var store = Store;
        if (store.GetInt(MarkerKey) != 1) WriteFirstRunValues(store);
        SplitData(store);
        S.init = true;
    }

    /// <summary>
    /// Only keys the store lacks: on a true first run that is all of them, but a file whose marker was lost
    /// (a bad value left out on reading) must not have its readable progress replaced by zeros.
    /// </summary>
    private static void WriteFirstRunValues(PreferenceStore store)
    {
        FirstRun(store, CurrencyKey(CurrencyTypes.Soft1)!, 0);
        FirstRun(store, CurrencyKey(CurrencyTypes.Soft2)!, 0);
        FirstRun(store, CurrencyKey(CurrencyTypes.Soft3)!, 0);
        FirstRun(store, CurrencyKey(CurrencyTypes.Hard1)!, 0);
        FirstRun(store, CurrencyKey(CurrencyTypes.Hard2)!, 0);
        FirstRun(store, CurrencyKey(CurrencyTypes.Hard3)!, 0);
        FirstRun(store, WorldKey, 1);
        FirstRun(store, LevelKey, 1);
        if (!store.HasKey(LevelStatsKey)) store.SetString(LevelStatsKey, "");
        FirstRun(store, Upgrade1Key, 0);
        FirstRun(store, Upgrade2Key, 0);
        FirstRun(store, Upgrade3Key, 0);
        int number = Engine.Current!.Random.Range(100000, 999999);
        if (!store.HasKey(PlayerNameKey)) store.SetString(PlayerNameKey, "Player" + number.ToString(CultureInfo.InvariantCulture));
        FirstRun(store, ShowADsKey, 1);
        FirstRun(store, ShowUIKey, 1);
        FirstRun(store, DebugModeKey, 1);
        // Last, so that a first run cut short writes the defaults again at the next start.
        store.SetInt(MarkerKey, 1);
    }

    private static void FirstRun(PreferenceStore store, string key, int value)
    {
        if (!store.HasKey(key)) store.SetInt(key, value);
    }

    private static void SplitData(PreferenceStore store)
    {
        softCurrency1 = store.GetInt(CurrencyKey(CurrencyTypes.Soft1)!);
        softCurrency2 = store.GetInt(CurrencyKey(CurrencyTypes.Soft2)!);
        softCurrency3 = store.GetInt(CurrencyKey(CurrencyTypes.Soft3)!);
        hardCurrency1 = store.GetInt(CurrencyKey(CurrencyTypes.Hard1)!);
        hardCurrency2 = store.GetInt(CurrencyKey(CurrencyTypes.Hard2)!);
        hardCurrency3 = store.GetInt(CurrencyKey(CurrencyTypes.Hard3)!);
        upgradeParameter1 = store.GetInt(Upgrade1Key);
        upgradeParameter2 = store.GetInt(Upgrade2Key);
        upgradeParameter3 = store.GetInt(Upgrade3Key);
        worldOfGame = store.GetInt(WorldKey);
        levelOfGame = store.GetInt(LevelKey);
        playerName = store.GetString(PlayerNameKey);
        // Only exactly 1 reads as true.
        showADs = store.GetInt(ShowADsKey) == 1;
        showUI = store.GetInt(ShowUIKey) == 1;
        debugMode = store.GetInt(DebugModeKey) == 1;
    }

    /// <summary>Wipes every key of the store, other classes' too, and starts over as on the first run.</summary>
    public static void ClearData()
    {
        Store.DeleteAll();
        S.init = false;
        Initialization();
    }

    // ---- currencies ----------------------------------------------------------------------------------

    public static void AddCurrency(CurrencyTypes currencyTypes, int amount, bool saveValue)
    {
        if (TryGetBalance(currencyTypes, out int balance)) SetBalance(currencyTypes, Saturate((long)balance + amount));
        else MSDebug.LogCritical("Adding currency without 'Type'. See script 'Global Variables'.");
        if (saveValue) SaveCurrency(currencyTypes);
    }

    /// <summary>Takes <paramref name="amount"/> off the balance, stopping at 0; callers check the balance first when it matters.</summary>
    public static void SubtractCurrency(CurrencyTypes currencyTypes, int amount, bool saveValue)
    {
        if (TryGetBalance(currencyTypes, out int balance)) SetBalance(currencyTypes, Saturate((long)balance - amount));
        else MSDebug.LogCritical("Subtract currency without 'Type'. See script 'Global Variables'.");
        if (saveValue) SaveCurrency(currencyTypes);
    }

    public static void SetCurrency(CurrencyTypes currencyTypes, int amount, bool saveValue)
    {
        if (!SetBalance(currencyTypes, amount)) MSDebug.LogCritical("Setting currency without 'Type'. See script 'Global Variables'.");
        if (saveValue) SaveCurrency(currencyTypes);
    }

    public static int GetCurrencyForType(CurrencyTypes currencyTypes)
    {
        if (TryGetBalance(currencyTypes, out int balance)) return balance;
        MSDebug.LogCritical("GlobalVariables-GetCurrencyForType-TypeCurrency is not standart");
        return 0;
    }

    public static bool CheckEnoughCurrency(CurrencyTypes currencyTypes, int required)
    {
        if (TryGetBalance(currencyTypes, out int balance)) return balance >= required;
        MSDebug.LogCritical("Checking enough currency without 'Type'. See script 'Global Variables'.");
        return false;
    }

    private static void SaveCurrency(CurrencyTypes currencyTypes)
    {
        if (CurrencyKey(currencyTypes) is not { } key || !TryGetBalance(currencyTypes, out int balance))
        {
            MSDebug.LogCritical("Saving currency without 'Type'. See script 'Global Variables'.");
            return;
        }
        Store.SetInt(key, balance);
    }

    private static string? CurrencyKey(CurrencyTypes currencyTypes) => currencyTypes switch
    {
        CurrencyTypes.Soft1 => "SoftCurrency1",
        CurrencyTypes.Soft2 => "SoftCurrency2",
        CurrencyTypes.Soft3 => "SoftCurrency3",
        CurrencyTypes.Hard1 => "HardCurrency1",
        CurrencyTypes.Hard2 => "HardCurrency2",
        CurrencyTypes.Hard3 => "HardCurrency3",
        _ => null,
    };

    private static bool TryGetBalance(CurrencyTypes currencyTypes, out int balance)
    {
        balance = currencyTypes switch
        {
            CurrencyTypes.Soft1 => softCurrency1,
            CurrencyTypes.Soft2 => softCurrency2,
            CurrencyTypes.Soft3 => softCurrency3,
            CurrencyTypes.Hard1 => hardCurrency1,
            CurrencyTypes.Hard2 => hardCurrency2,
            CurrencyTypes.Hard3 => hardCurrency3,
            _ => -1,
        };
        return balance >= 0;
    }

    private static bool SetBalance(CurrencyTypes currencyTypes, int value)
    {
        switch (currencyTypes)
        {
            case CurrencyTypes.Soft1: softCurrency1 = value; return true;
            case CurrencyTypes.Soft2: softCurrency2 = value; return true;
            case CurrencyTypes.Soft3: softCurrency3 = value; return true;
            case CurrencyTypes.Hard1: hardCurrency1 = value; return true;
            case CurrencyTypes.Hard2: hardCurrency2 = value; return true;
            case CurrencyTypes.Hard3: hardCurrency3 = value; return true;
            default: return false;
        }
    }

    // ---- level, world, upgrades, name, switches ---------------------------------------------------------

    public static void SetNextLevelIndex(bool saveValue)
    {
        levelOfGame = Saturate((long)levelOfGame + 1);
        if (saveValue) SaveLevelIndex();
    }

    public static void SetLevelIndex(int index, bool saveValue)
    {
        levelOfGame = index;
        if (saveValue) SaveLevelIndex();
    }

    public static void SetWorldIndex(int index, bool saveValue)
    {
        worldOfGame = index;
        if (saveValue) SaveWorldIndex();
    }

    /// <summary>The upgrade parameters have no save: a change lasts until the process ends.</summary>
    public static void SetNextUpgradeParameter1Index() => upgradeParameter1 = Saturate((long)upgradeParameter1 + 1);

    public static void SetNextUpgradeParameter2Index() => upgradeParameter2 = Saturate((long)upgradeParameter2 + 1);

    public static void SetNextUpgradeParameter3Index() => upgradeParameter3 = Saturate((long)upgradeParameter3 + 1);

    /// <summary>Renames the player in memory only; names longer than 15 characters are cut.</summary>
    public static void SetPlayerName(string newName) => playerName = newName;

    public static void ADsToggle(bool value, bool saveValue)
    {
        showADs = value;
        if (saveValue) SaveVisibleADs();
    }

    public static void UIToggle(bool value, bool saveValue)
    {
        showUI = value;
        if (saveValue) SaveUI();
    }

    public static void DebugModeToggle(bool value, bool saveValue)
    {
        debugMode = value;
        if (saveValue) SaveDebugMode();
    }

    private static void SaveLevelIndex() => Store.SetInt(LevelKey, levelOfGame);

    private static void SaveWorldIndex() => Store.SetInt(WorldKey, worldOfGame);

    private static void SaveVisibleADs() => Store.SetInt(ShowADsKey, showADs ? 1 : 0);

    private static void SaveUI() => Store.SetInt(ShowUIKey, showUI ? 1 : 0);

    private static void SaveDebugMode() => Store.SetInt(DebugModeKey, debugMode ? 1 : 0);

    // ---- write rules -------------------------------------------------------------------------------------

    private static int NotNegative(int value) => value < 0 ? 0 : value;

    /// <summary>Sums are taken in 64 bits and held at the 32-bit top, so a huge balance cannot wrap round to nothing.</summary>
    private static int Saturate(long value) => (int)Math.Clamp(value, 0L, int.MaxValue);

    /// <summary>Cuts over-long names, never between the two halves of a surrogate pair.</summary>
    private static string? CutName(string? name)
    {
        if (name == null || name.Length <= PlayerNameMaxLength) return name;
        int length = char.IsHighSurrogate(name[PlayerNameMaxLength - 1]) ? PlayerNameMaxLength - 1 : PlayerNameMaxLength;
        return name[..length];
    }
}
