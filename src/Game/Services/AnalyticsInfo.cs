using System.Globalization;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>
/// Collects the player's throttle and finger at the <see cref="AnalyticsTrigger"/> points of the first level and
/// reports them when that level ends, so the tutorial can be tuned to where new players hold and let go.
/// </summary>
public sealed class AnalyticsInfo : Component
{
    /// <summary>The last one started (one per level scene).</summary>
    public static AnalyticsInfo? Instance => Engine.Service<AnalyticsInfo>();

    /// <summary>Throttle amounts at the trigger points, in the order passed.</summary>
    public List<float> tapAmounts = new();

    /// <summary>1 where the screen was held at the trigger point, else 0.</summary>
    public List<int> input = new();

    protected override void OnStart() => ProvideService(this);

    /// <summary>A copy collects its own samples rather than sharing its template's lists.</summary>
    protected override void OnCloned(Component source)
    {
        var template = (AnalyticsInfo)source;
        tapAmounts = new List<float>(template.tapAmounts);
        input = new List<int>(template.input);
    }

    public void AddData(float newTapAmount, int newInput)
    {
        tapAmounts.Add(newTapAmount);
        input.Add(newInput);
    }

    /// <summary>Reports every sample: first its amount, then its finger, numbered from 1.</summary>
    public void SendData()
    {
        var analytics = AnalyticsServices.Instance;
        for (int n = 1; n <= tapAmounts.Count; n++)
        {
            string number = n.ToString(CultureInfo.InvariantCulture);
            analytics.SendDesignEvent(AnalyticEventTitle.Tech, "Tutorial", "Level 1", "Amounts " + number,
                tapAmounts[n - 1].ToString(CultureInfo.InvariantCulture), true);
            analytics.SendDesignEvent(AnalyticEventTitle.Tech, "Tutorial", "Level 1", "Input " + number,
                input[n - 1].ToString(CultureInfo.InvariantCulture), true);
        }
    }
}
