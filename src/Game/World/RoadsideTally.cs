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
    /// <summary>The name of the level's object that carries the tally, the shared looks and the impact bursts.</summary>
    public const string ObjectName = "Roadside";

    private readonly HashSet<GameObject> _hit = new();

    /// <summary>Objects placed per level-file kind, in the order the kinds first appeared.</summary>
    public SortedDictionary<string, int> Placed { get; } = new(StringComparer.Ordinal);

    public int PlayerHits => _hit.Count;

    /// <summary>The looks the level's props share.</summary>
    public RoadsideKit Kit { get; } = new();

    /// <summary>Bursts shown where a car hits a prop, when the level has them.</summary>
    public ImpactEffects? Effects { get; init; }

    public static RoadsideTally? Instance => Engine.Service<RoadsideTally>();

    protected override void OnCreate() => ProvideService(this);

    public void CountPlaced(string kind) => Placed[kind] = Placed.GetValueOrDefault(kind) + 1;

    /// <summary>The player's car touched <paramref name="thing"/>; a second touch of the same thing does not count again.</summary>
    public void CountPlayerHit(GameObject thing) => _hit.Add(thing);

    /// <summary>
    /// A car ran into <paramref name="thing"/>: a burst of sparks off a fixed prop or chips off a loose one, and a
    /// hit counted when it was the player's car.
    /// </summary>
    public static void Touched(GameObject thing, Contact contact)
    {
        var tally = Instance;
        if (tally == null) return;
        tally.Effects?.Burst(contact, fixedProp: thing.GetComponentInParent<Rigidbody>() == null);
        if (CarTouch.IsPlayer(contact.OtherObject)) tally.CountPlayerHit(thing);
    }

    public void AddRunFields(IDictionary<string, object?> fields)
    {
        fields["playerHits"] = PlayerHits;
        var player = Engine?.FindWithTag(CarFactory.PlayerTag);
        fields["playerStuckResets"] = player?.GetComponent<StuckReset>()?.Resets ?? 0;
        fields["objectsPlaced"] = new SortedDictionary<string, int>(Placed, StringComparer.Ordinal);
    }
}
