using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Watches the screen for perfect timing: a press while the player's car is inside a press zone, or a release
/// inside a release zone, pays 10 coins to the level's count, throws a burst of coins and pops up a praise
/// message. Each zone pays at most once per stay. A level whose <see cref="activeFunction"/> is off pays nothing.
/// </summary>
public sealed class PerfectTap : Component, IRunReportSource
{
    public const int PerfectCoins = 10;

    /// <summary>Enables perfect rewards (and the coin burst) in this level.</summary>
    public bool activeFunction;

    public ParticleCoin? particleCoin;

    /// <summary>The player's car (tagged "Player"; the last match wins).</summary>
    public CarController? carController;

    /// <summary>Perfects granted in this level.</summary>
    public int perfectHits;

    /// <summary>Inside a press zone that has not paid yet; shared by every level of the run.</summary>
    public static bool tap
    {
        get => Engine.State<PerfectTapFlags>().tap;
        set => Engine.State<PerfectTapFlags>().tap = value;
    }

    /// <summary>Inside a release zone that has not paid yet; shared by every level of the run.</summary>
    public static bool release
    {
        get => Engine.State<PerfectTapFlags>().release;
        set => Engine.State<PerfectTapFlags>().release = value;
    }

    protected override void OnStart()
    {
        var engine = Engine!;
        particleCoin ??= engine.FindObjectOfType<ParticleCoin>();
        if (carController != null) return;
        var players = engine.FindObjectsWithTag("Player");
        for (int i = players.Count - 1; i >= 0 && carController == null; i--) carController = players[i].GetComponent<CarController>();
    }

    /// <summary>Throws the coin burst at the player car's speed, when perfect rewards are on in this level.</summary>
    public void Play()
    {
        if (activeFunction) particleCoin?.Play(carController?.Speed ?? 0f);
    }

    protected override void OnFrame()
    {
        if (!activeFunction) return;
        var input = Engine!.Input;
        var flags = Engine.Services.GetOrCreate<PerfectTapFlags>();
        if (input.PrimaryDown && flags.tap)
        {
            flags.tap = false;
            Grant();
        }
        // Also in a frame in which a press was just granted: a tap shorter than a frame is both.
        if (input.PrimaryUp && flags.release)
        {
            flags.release = false;
            Grant();
        }
    }

    private void Grant()
    {
        perfectHits++;
        LevelTallies.Current.coinCollected += PerfectCoins;
        Play();
        PerfectMessage.Instance?.ShowMessage();
    }

    public void AddRunFields(IDictionary<string, object?> fields)
    {
        fields["perfectZones"] = Engine?.FindObjectsOfType<PerfectTapTrigger>().Count ?? 0;
        fields["perfectHits"] = perfectHits;
        fields["perfectCoins"] = perfectHits * PerfectCoins;
    }
}
