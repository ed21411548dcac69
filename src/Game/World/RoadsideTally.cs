using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// The level's count of what the roadside did to the player: each prop, trap launcher and bomb the player's car
/// ran into (each once), the stuck resets that followed, and how many objects of each kind the level placed.
/// It lives in the level scene beside the placed objects and adds its fields to the run's closing line.
/// </summary>
public sealed class RoadsideTally : Component, IRunReportSource
{
    private readonly HashSet<GameObject> _hit = new();

    /// <summary>Objects placed per level-file kind, in the order the kinds first appeared.</summary>
    public SortedDictionary<string, int> Placed { get; } = new(StringComparer.Ordinal);

    public int PlayerHits => _hit.Count;

    public static RoadsideTally? Instance => Engine.Service<RoadsideTally>();

    protected override void OnCreate() => ProvideService(this);

    public void CountPlaced(string kind) => Placed[kind] = Placed.GetValueOrDefault(kind) + 1;

    /// <summary>The player's car touched <paramref name="thing"/>; a second touch of the same thing does not count again.</summary>
    public void CountPlayerHit(GameObject thing) => _hit.Add(thing);

    /// <summary>Counts a touch of <paramref name="thing"/> when <paramref name="toucher"/> is the player's car.</summary>
    public static void Touched(GameObject thing, GameObject toucher)
    {
        if (CarTouch.IsPlayer(toucher)) Instance?.CountPlayerHit(thing);
    }

    public void AddRunFields(IDictionary<string, object?> fields)
    {
        fields["playerHits"] = PlayerHits;
        var player = Engine?.FindWithTag(CarFactory.PlayerTag);
        fields["playerStuckResets"] = player?.GetComponent<StuckReset>()?.Resets ?? 0;
        fields["objectsPlaced"] = new SortedDictionary<string, int>(Placed, StringComparer.Ordinal);
    }
}
