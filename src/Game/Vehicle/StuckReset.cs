using System.Collections;
using System.Numerics;
using Quendrix.Vornell;
using ThrottleLine.Game.Opponents;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Game.Ui;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Vehicle;

/// <summary>
/// Rescues a car that is held at more than half throttle but barely moves (against a wall, a trap, another car, or
/// lying on its side or roof): after <see cref="maxStuckTimer"/> seconds it is put back at its last checkpoint or on
/// the road facing its target, and blinks for 2.5 s. Other code also finds a car's path target controller here.
/// </summary>
public sealed class StuckReset : Component
{
    /// <summary>Only a throttle above this counts: a released screen is the player's choice, not being stuck.</summary>
    private const float StuckThrottle = 0.5f;

    /// <summary>Forward speed, as a share of full-throttle speed, at which the car counts as moving again.</summary>
    private const float MovingSpeed = 0.05f;

    private const float BlinkInterval = 0.25f;
    private const int BlinkCount = 5;

    /// <summary>Seconds of being stuck that trigger a reset.</summary>
    public float maxStuckTimer = 3f;

    /// <summary>Gives the road point to put the car on and re-anchors the target; the prediction reads it too.</summary>
    public PathTargetController? pathTargetController;

    /// <summary>Back to the last checkpoint passed (true) or onto the nearest road point (false).</summary>
    public bool useStuckResetByCheckpoint;

    // ---- Meshes for hidenes ----

    /// <summary>The car's visible meshes, blinked after a reset.</summary>
    public MeshRenderer[] elements = [];

    /// <summary>The car on this object, found when the component starts.</summary>
    public CarController? carController;

    /// <summary>Seconds stuck so far; frozen while the throttle is released.</summary>
    public float stuckTime;

    /// <summary>Where checkpoint mode puts the car: its start place until it passes a checkpoint.</summary>
    public Vector3 checkpoint;

    /// <summary>Every police car of the level, found when the component starts.</summary>
    public PoliceLogic[] policeCar = [];

    /// <summary>The level has police cars.</summary>
    public bool policeIsExist;

    /// <summary>Set while the player is inside an anti-police stretch, where a road-point reset is let through.</summary>
    public bool antiPolice;

    /// <summary>The level's prediction line, restarted with the player's car; none for other cars or without a line.</summary>
    public PredictionLine? predictionLine;

    /// <summary>The first level's tutorial triggers that a checkpoint reset arms again, so the hints show again.</summary>
    public TutorialNewTrigger? triggerTutorial1;
    public TutorialNewTrigger? triggerTutorial2;

    private Rigidbody? _rigidbody;

    protected override void OnStart()
    {
        carController = GetComponent<CarController>();
        _rigidbody = GetComponent<Rigidbody>();
        checkpoint = Position;
        // The line is drawn for the player's car only; an opponent's reset must not blank it.
        predictionLine = CompareTag(CarFactory.PlayerTag) ? Engine!.FindObjectOfType<PredictionLine>() : null;
        policeCar = Engine!.FindObjectsOfType<PoliceLogic>().ToArray();
        policeIsExist = policeCar.Length > 0;
        if (carController == null) Log.Error($"Stuck reset on '{Name}' has no car on its object; it never resets.");
    }

    /// <summary>How often the car was found stuck and put back (or would have been, but for the police radar).</summary>
    public int Resets { get; private set; }

    public void SetCheckpoint(Vector3 newPosition) => checkpoint = newPosition;

    public void SetAntiPolice(bool active) => antiPolice = active;

    protected override void OnFrame()
    {
        if (carController == null) return;
        if (!(carController.CurrentGasPedalAmount > StuckThrottle)) return;
        if (carController.ForwardNormalizedSpeed >= MovingSpeed)
        {
            stuckTime = 0f;
            return;
        }
        stuckTime += Time.DeltaTime;
        if (stuckTime <= maxStuckTimer) return;
        stuckTime = 0f;
        Resets++;
        if (useStuckResetByCheckpoint) ResetToCheckpoint();
        else ResetToRoad();
    }

    private void ResetToCheckpoint()
    {
        // Being caught is the pursuit's outcome; an anti-police stretch does not save a checkpoint reset from it.
        if (PoliceHasPlayerInRadar()) return;
        if (GlobalVariables.levelOfGame == 1 && triggerTutorial1 != null && triggerTutorial2 != null)
        {
            triggerTutorial1.GameObject.SetActive(true);
            triggerTutorial1.SetActive();
            triggerTutorial2.SetActive();
        }
        predictionLine?.ResetLineAfterBuild();
        MoveTo(checkpoint, Rotation);
        pathTargetController?.ResetPosition();
        StartSequence(TurnToTargetLater());
        StartSequence(ResetHideAnimation());
    }

    private void ResetToRoad()
    {
        if (!antiPolice && PoliceHasPlayerInRadar()) return;
        if (pathTargetController == null)
        {
            Log.Error($"Stuck reset on '{Name}' has no path target controller; the car stays where it is.");
            return;
        }
        predictionLine?.ResetLineAfterBuild();
        var roadPoint = pathTargetController.GetPosition();
        MoveTo(roadPoint, FacingTarget(roadPoint));
        StartSequence(ResetHideAnimation());
    }

    /// <summary>
    /// A police car chasing with the player in its radar: the player is being caught and is not rescued. Only the
    /// player's car is held so; a computer car stuck beside the chase (a police car in the roadside) is put back.
    /// </summary>
    private bool PoliceHasPlayerInRadar()
    {
        if (!policeIsExist || carController is not { IsAI: false }) return false;
        foreach (var police in policeCar)
            if (police != null && police.CopFoundYou()) return true;
        return false;
    }

    /// <summary>Waits for the re-anchored target to move ahead of the car's new place before facing it.</summary>
    private IEnumerator TurnToTargetLater()
    {
        yield return null;
        yield return null;
        MoveTo(Position, FacingTarget(Position));
    }

    /// <summary>Upright, turned about the vertical toward the target at the car's own height; as it is without a target.</summary>
    private Quaternion FacingTarget(Vector3 from)
    {
        var target = carController?.WheelsTarget;
        if (target == null) return Rotation;
        var flat = new Vector3(target.Position.X - from.X, 0f, target.Position.Z - from.Z);
        return flat.LengthSquared() < 1e-8f ? Rotation : GameObject.LookRotation(flat, Vector3.UnitY);
    }

    /// <summary>Through the body, so that the jump is neither simulated nor drawn in between; velocities are kept.</summary>
    private void MoveTo(Vector3 position, Quaternion rotation)
    {
        if (_rigidbody != null) _rigidbody.Teleport(position, rotation);
        else GameObject.SetPositionAndRotation(position, rotation);
    }

    /// <summary>Hidden, then shown, five times a quarter second each; the car keeps driving meanwhile.</summary>
    private IEnumerator ResetHideAnimation()
    {
        for (int i = 0; i < BlinkCount; i++)
        {
            SetElementsVisible(false);
            yield return Wait.Seconds(BlinkInterval);
            // Once more after the first quarter second, so the line starts from where the car has settled.
            if (i == 0) predictionLine?.ResetLineAfterBuild();
            SetElementsVisible(true);
            yield return Wait.Seconds(BlinkInterval);
        }
    }

    private void SetElementsVisible(bool visible)
    {
        foreach (var element in elements)
            if (element != null) element.Visible = visible;
    }
}
