using ThrottleLine.Game.Content;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Splines;

namespace ThrottleLine.Game.Level;

/// <summary>
/// Puts a race's opponents on the start line: for every start place the level lays out it builds an opponent
/// from one of the four opponent cars drawn at random, hands the car to its name tag, and keeps car and tag
/// hidden until the search for opponents ends. It is also the race's <see cref="IRaceOpponents"/>, so the finish
/// reaches the drivers and shows the names the tags carry.
/// </summary>
public sealed class SetSkinForAI : Component, IRaceOpponents
{
    /// <summary>The road the opponents start on and steer along.</summary>
    public SplineTrack? track;

    /// <summary>Start place of opponent k + 1 along the road, 0 to 1; at most three are used, from opponent 1 upwards.</summary>
    public double[] startPercent = [];

    /// <summary>Metres to the right of the road's centre line of opponent k + 1; 0 where the array is shorter.</summary>
    public float[] startOffset = [];

    /// <summary>Rise rate per second of opponent k + 1's throttle; where the array is shorter or the entry empty, the driver's own.</summary>
    public float?[] startSpeedDial = [];

    /// <summary>Name tag k belongs to opponent k + 1.</summary>
    public MarkerAI?[] marks = [];

    public MarkerController? markerController;

    /// <summary>The opponent cars to draw from; an empty one is skipped.</summary>
    public CarTemplate? skin1, skin2, skin3, skin4;

    public PathTargetDefinition? pathTarget;

    public StuckResetDefinition? stuckReset;

    /// <summary>
    /// The race's zone volumes, kept inactive by the level until the cars appear: a volume counts the cars about
    /// when it first comes alive, and hidden cars would not be among them.
    /// </summary>
    public GameObject[] zoneVolumes = [];

    /// <summary>Opponents built.</summary>
    public int AIcount;

    /// <summary>The opponents' car objects, inactive until <see cref="ShowCars"/>.</summary>
    public GameObject[] carModels = [];

    /// <summary>The opponents as built, in the order of their car IDs.</summary>
    public BuiltOpponent[] Opponents { get; private set; } = [];

    // On creation, not at start: the level controller counts the opponents' drivers when it starts.
    protected override void OnCreate()
    {
        foreach (var tag in marks) tag?.SetVisible(false);
        var skins = new[] { skin1, skin2, skin3, skin4 }.OfType<CarTemplate>().ToArray();
        int count = Math.Min(startPercent.Length, 3);
        if (count == 0) return;
        if (track?.Path == null || skins.Length == 0 || GameObject.Scene is not { } scene)
        {
            Log.Warning($"Opponent placement '{Name}' has start places but no road or no cars; the race has no opponents.");
            return;
        }

        var random = Engine!.Random;
        Opponents = new BuiltOpponent[count];
        carModels = new GameObject[count];
        for (int k = 0; k < count; k++)
        {
            var skin = skins[random.Range(0, skins.Length)];
            float offset = k < startOffset.Length ? startOffset[k] : 0f;
            var built = OpponentFactory.Build(scene, track, skin, k + 1, startPercent[k], offset, pathTarget, stuckReset);
            if (k < startSpeedDial.Length && startSpeedDial[k] is { } dial) built.Driver.speedDial = dial;
            Opponents[k] = built;
            carModels[k] = built.Car.Root;
            built.Car.Root.SetActive(false);
        }
        AIcount = count;
        if (markerController != null)
        {
            if (markerController.carAI.Length < count) markerController.carAI = new GameObject?[count];
            for (int k = 0; k < count; k++) markerController.carAI[k] = carModels[k];
        }
    }

    protected override void OnStart()
    {
        if (AIcount > 0) ProvideService<IRaceOpponents>(this);
    }

    /// <summary>Brings the opponents' cars onto the road and shows their name tags; the zone volumes come alive with them.</summary>
    public void ShowCars()
    {
        for (int k = 0; k < carModels.Length; k++)
        {
            carModels[k].SetActive(true);
            if (k < marks.Length) marks[k]?.SetVisible(true);
        }
        if (carModels.Length == 0) return;
        foreach (var zone in zoneVolumes) zone.SetActive(true);
    }

    /// <summary>The name on opponent <paramref name="id"/>'s tag; empty for an opponent without one.</summary>
    public string GetName(int id) =>
        id >= 1 && id <= marks.Length ? marks[id - 1]?.nameAI?.Text ?? "" : "";

    /// <summary>Switches the driver of opponent <paramref name="id"/> off; ids other than 1 to 3 do nothing.</summary>
    public void SetInactive(int id) => Driver(id)?.SetInactive();

    /// <summary>The driver of opponent <paramref name="id"/>, or null for an id outside 1 to 3 or a driver not built.</summary>
    public static CarInputSystemAI? Driver(int id) => id switch
    {
        1 => CarInputSystemAI1.Instance,
        2 => CarInputSystemAI2.Instance,
        3 => CarInputSystemAI3.Instance,
        _ => null,
    };
}
