using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// Development aid for laying out a level: remembers where the player's car was at each press and each release of
/// the screen, so the designer can see where the throttle changes. Nothing in the game reads the lists.
/// </summary>
public sealed class PointLineCreator : Component
{
    /// <summary>Car positions at each press, in order.</summary>
    public List<Vector3> linePointsTap = new();

    /// <summary>Car positions at each release, in order.</summary>
    public List<Vector3> linePointsRelease = new();

    /// <summary>The car tagged "Player".</summary>
    public CarController? carController;

    /// <summary>Recording; from the level start, or at once when the level runs alone.</summary>
    public bool active;

    protected override void OnStart()
    {
        var states = GlobalStatesController.Instance;
        if (states != null) states.StartLevelAction += StartLevel;
        else active = true;
        foreach (var car in Engine!.FindObjectsOfType<CarController>())
            if (car.CompareTag("Player")) carController = car;
    }

    protected override void OnDisable()
    {
        if (GlobalStatesController.Instance is { } states) states.StartLevelAction -= StartLevel;
    }

    protected override void OnFrame()
    {
        if (!active || carController == null) return;
        var input = Engine!.Input;
        if (input.PrimaryDown) linePointsTap.Add(carController.Position);
        if (input.PrimaryUp) linePointsRelease.Add(carController.Position);
    }

    public void StartLevel(int levelNumber) => active = true;
}
