using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// Where the outcome of a rewarded video goes: each receiver subscribes for its rewarded event, and the advertising
/// controller reports the outcome of a video to the receiver of its event, without knowing the receivers' classes.
/// Held by the engine.
/// </summary>
public sealed class RewardedAdOutcome
{
    private readonly Dictionary<string, Action<bool>> _receivers = new();

    /// <summary>The outcomes of the running engine.</summary>
    public static RewardedAdOutcome Current => Engine.State<RewardedAdOutcome>();

    /// <summary>Makes <paramref name="receiver"/> the one told about videos of <paramref name="rewardedEvent"/> (true: watched to the end).</summary>
    public void Subscribe(string rewardedEvent, Action<bool> receiver) => _receivers[rewardedEvent] = receiver;

    /// <summary>Withdraws <paramref name="receiver"/> if it is still the one of <paramref name="rewardedEvent"/>.</summary>
    public void Unsubscribe(string rewardedEvent, Action<bool> receiver)
    {
        if (_receivers.TryGetValue(rewardedEvent, out var current) && current == receiver) _receivers.Remove(rewardedEvent);
    }

    /// <summary>Tells the receiver of <paramref name="rewardedEvent"/> how its video ended; an event nobody receives is logged and dropped.</summary>
    public void Report(string rewardedEvent, bool completed)
    {
        if (_receivers.TryGetValue(rewardedEvent, out var receiver)) receiver(completed);
        else Log.Warning($"Advertising: no receiver for the rewarded event '{rewardedEvent}'.");
    }
}
