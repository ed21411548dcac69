using ThrottleLine.Game.Ui;
using ThrottleLine.Game.Vehicle;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Level;

/// <summary>
/// The finish line's trigger volume. It counts places as the cars cross, so the player wins only when first;
/// every car counts once, however many of its colliders pass through.
/// </summary>
public sealed class FinishController : Component
{
    public bool activePlayer = true;
    public bool activeAI1 = true;
    public bool activeAI2 = true;
    public bool activeAI3 = true;

    /// <summary>The level controller; taken from the scene when the level leaves it unset.</summary>
    public GameController? gameController;

    /// <summary>Place of the next car to cross.</summary>
    public int totalPlace = 1;

    /// <summary>The cars that crossed, in their finishing order: car ID (0 the player) and the game time it crossed.</summary>
    public List<FinishCrossing> crossings = [];

    protected override void OnStart()
    {
        gameController ??= Engine!.FindObjectOfType<GameController>();
        if (gameController == null) Log.Error($"Finish '{Name}' found no level controller; crossing it ends nothing.");
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (activePlayer && other.CompareTag("Player"))
        {
            activePlayer = false;
            crossings.Add(new FinishCrossing(0, Engine!.Time.Time));
            gameController?.FinishLevel(totalPlace == 1);
            totalPlace++;
            Engine!.Services.Get<IHaptics>()?.HapticFinish();
            SoundManager.Instance?.PlayNamed(SoundNames.Finish);
        }
        if (other.CompareTag("Opponent")) OpponentCrossed(other);
    }

    /// <summary>An opponent's "Opponent" collider sits on a child of the object that carries its car controller.</summary>
    private void OpponentCrossed(Collider other)
    {
        var car = other.GameObject.Parent?.GetComponent<CarController>();
        if (car == null) return;
        switch (car.ID)
        {
            case 1 when activeAI1:
                activeAI1 = false;
                break;
            case 2 when activeAI2:
                activeAI2 = false;
                break;
            case 3 when activeAI3:
                activeAI3 = false;
                break;
            default:
                return;
        }
        crossings.Add(new FinishCrossing(car.ID, Engine!.Time.Time));
        gameController?.FinishLevelByAI(car.ID);
        totalPlace++;
    }
}

/// <summary>A car through the finish line: its ID (0 for the player) and the game time, seconds.</summary>
public readonly record struct FinishCrossing(int CarId, double Seconds);
