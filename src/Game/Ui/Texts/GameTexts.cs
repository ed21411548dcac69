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
    public static readonly GameText Privacy = new("settings.privacy", "隐私", "PRIVACY");
    public static readonly GameText Terms = new("settings.terms", "条款", "TERMS");

    // House adverts, consent and the rating window
    public static readonly GameText AdProduct = new("ads.product", "涡轮车库", "TURBO GARAGE");
    public static readonly GameText AdBanner = new("ads.banner", "涡轮车库 - 收集全部27辆车", "TURBO GARAGE - COLLECT ALL 27 CARS");
    public static readonly GameText AdTagline = new("ads.tagline", "每天赢取稀有赛车", "WIN RARE CARS EVERY DAY");
    public static readonly GameText AdOpen = new("ads.open", "打开", "OPEN");
    public static readonly GameText AdNote = new("ads.note", "广告", "ADVERTISEMENT");
    public static readonly GameText AdWatchToEnd = new("ads.watchToEnd", "看完即可领取奖励", "WATCH TO THE END FOR YOUR REWARD");
    public static readonly GameText AdRewardEarned = new("ads.rewardEarned", "奖励已到手！", "REWARD EARNED!");
    public static readonly GameText ConsentTitle = new("consent.title", "你的隐私", "YOUR PRIVACY");
    public static readonly GameText ConsentLine1 = new("consent.line1", "我们通过广告让游戏保持免费。", "We show adverts to keep the game free.");
    public static readonly GameText ConsentLine2 = new("consent.line2", "经你同意，广告可以", "With your consent they can be");
    public static readonly GameText ConsentLine3 = new("consent.line3", "按你的喜好挑选。你可以在下方", "chosen to suit you. You can read how");
    public static readonly GameText ConsentLine4 = new("consent.line4", "了解我们如何使用你的数据。", "we use your data below.");
    public static readonly GameText ConsentAccept = new("consent.accept", "接受", "ACCEPT");
    public static readonly GameText RateTitle = new("rate.title", "喜欢这场比赛吗？", "ENJOYING THE RACE?");
    public static readonly GameText RateSubtitle = new("rate.subtitle", "点击星星为我们评分", "TAP A STAR TO RATE US");
    public static readonly GameText RateHint = new("rate.hint", "请先选择星星", "CHOOSE THE STARS FIRST");
    public static readonly GameText GarageCommon = new("garage.common", "普通", "COMMON");
    public static readonly GameText GarageEpic = new("garage.epic", "史诗", "EPIC");
    public static readonly GameText GarageSecret = new("garage.secret", "隐藏", "SECRET");
    public static readonly GameText GarageRandom = new("garage.random", "随机赛车", "RANDOM CAR");
    public static readonly GameText GiftTitle = new("gift.title", "礼物赛车", "GIFT CAR");
    public static readonly GameText GiftClaim = new("gift.claim", "领取", "CLAIM");
    public static readonly GameText GiftSkip = new("gift.skip", "跳过", "SKIP");
    public static readonly GameText RateButton = new("rate.button", "评分", "RATE");

    /// <summary>The settings' language switch names the language in use in that language itself.</summary>
    public static readonly GameText LanguageName = new("settings.language", "语言：中文", "LANGUAGE: ENGLISH");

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
