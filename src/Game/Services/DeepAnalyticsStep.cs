using System.Globalization;
using Quendrix.Vornell;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Services;

/// <summary>A stretch of a level the player's car has reached; reported once, so the drop-off along a level shows.</summary>
public sealed class DeepAnalyticsStep : Component
{
    /// <summary>Armed by <see cref="DeepAnalytics"/>; cleared when the step is reported.</summary>
    public bool active;

    /// <summary>Step number within the level, from 1.</summary>
    public int ID;

    public void Initialization(int id)
    {
        active = true;
        ID = id;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!active || !other.GameObject.CompareTag("Player")) return;
        active = false;
        AnalyticsServices.Instance.SendDesignEvent(AnalyticEventTitle.Tech, "DeepAnalytics",
            "Level " + GlobalVariables.levelOfGame.ToString(CultureInfo.InvariantCulture),
            "step " + ID.ToString(CultureInfo.InvariantCulture), true);
    }
}
