using System.Reflection;

namespace ThrottleLine.Game.Ui;

/// <summary>
/// Every text of the game that a player can see, in Simplified Chinese and English; a screen takes all of its
/// words from here, so it never mixes the two. A new text is one more line. Rich-text tags and numbers stay
/// with the code that writes them; names (the opponents' and the "Player" of the result table) and "GO!" are the same in both.
/// </summary>
public static class GameTexts
{
    // ---- main menu ----
    public static readonly GameText Play = new("menu.play", "开始", "PLAY");
    public static readonly GameText Garage = new("menu.garage", "车库", "GARAGE");
    public static readonly GameText MenuHint = new("menu.hint", "按住加速，松开减速过弯", "HOLD TO SPEED UP, RELEASE TO SLOW DOWN FOR CORNERS");

    // ---- level labels (the chapter strip, the head-up display, the result title) ----
    public static readonly GameText Level = new("level.word", "关卡", "LEVEL");
    public static readonly GameText ResultLevel = new("result.level", "关卡- {0}", "LEVEL {0}");
    public static readonly GameText Hard = new("level.hard", "困难", "HARD");
    public static readonly GameText Bonus = new("level.bonus", "奖励", "BONUS");

    // ---- head-up display ----
    public static readonly GameText SpeedUnit = new("hud.speedUnit", "公里/时", "KM/H");
    public static readonly GameText Searching = new("hud.searching", "正在寻找对手", "Searching for an opponent");
    public static readonly GameText Go = new("hud.go", "GO!", "GO!");

    // ---- result screen ----
    public static readonly GameText Complete = new("result.complete", "完成", "COMPLETE");
    public static readonly GameText Failed = new("result.failed", "失败", "FAILED");
    public static readonly GameText Busted = new("result.busted", "被捕！", "BUSTED!");
    public static readonly GameText Collect = new("result.collect", "收集  {0}", "COLLECT  {0}");
    public static readonly GameText Retry = new("result.retry", "重试", "RETRY");

    // ---- settings ----
    public static readonly GameText Settings = new("settings.title", "设置", "SETTINGS");
    public static readonly GameText Music = new("settings.music", "音乐", "MUSIC");
    public static readonly GameText Vibration = new("settings.vibration", "振动", "VIBRATION");
    public static readonly GameText On = new("settings.on", "开", "ON");
    public static readonly GameText Off = new("settings.off", "关", "OFF");

    // ---- loading ----
    public static readonly GameText Loading = new("loading.title", "加载中", "LOADING");

    // ---- pause ----
    public static readonly GameText Paused = new("pause.title", "暂停", "PAUSED");
    public static readonly GameText Resume = new("pause.resume", "继续", "RESUME");
    public static readonly GameText Home = new("pause.home", "主页", "HOME");

    // ---- first-level tutorial ----
    public static readonly GameText TutorialHold = new("tutorial.hold", "按住加速", "HOLD TO SPEED UP");
    public static readonly GameText TutorialRelease = new("tutorial.release", "松开减速过弯", "RELEASE FOR THE CORNER");

    /// <summary>The level word as it stands before a number: Chinese joins them, English keeps a space.</summary>
    public static string LevelBeforeNumber => LanguageSetting.Current == GameLanguage.English ? Level.Text + " " : Level.Text;

    /// <summary>Every text of the table, in declaration order.</summary>
    public static IReadOnlyList<GameText> All { get; } = typeof(GameTexts)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Where(f => f.FieldType == typeof(GameText))
        .Select(f => (GameText)f.GetValue(null)!)
        .ToArray();
}
