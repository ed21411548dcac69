using System.Numerics;
using ThrottleLine.Game.RacingLine;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Development;

/// <summary>
/// Measures how well the prediction line foretells the car: each physics step it notes the line's far end
/// and its length; once the car has really driven that length (whatever its speed did meanwhile) it
/// compares the note with where the car is. Only lines drawn at a real driving speed are counted.
/// </summary>
public sealed class PredictionAccuracyMonitor : Component
{
    private const int Capacity = 1024;
    private const float MinimumSpeed = 5f;

    private readonly Vector3[] _predicted = new Vector3[Capacity];
    private readonly double[] _due = new double[Capacity];
    private double _travelled;
    private Vector3 _last;
    private bool _hasLast;
    private int _head;
    private int _count;
    private PredictionLine? _line;
    private Rigidbody? _car;
    private double _sum;

    public int Samples { get; private set; }
    public float MaxError { get; private set; }
    public float MeanError => Samples == 0 ? 0 : (float)(_sum / Samples);

    protected override void OnStart()
    {
        _line = Engine!.FindObjectOfType<PredictionLine>();
        _car = Engine.FindWithTag("Player")?.GetComponent<Rigidbody>();
    }

    protected override void OnPhysicsStep()
    {
        if (_line == null || _car == null) return;
        var carPosition = _car.GameObject.Position;
        if (_hasLast)
        {
            var step = carPosition - _last;
            _travelled += new Vector2(step.X, step.Z).Length();
        }
        _last = carPosition;
        _hasLast = true;
        double now = _travelled;
        while (_count > 0)
        {
            int oldest = (_head - _count + Capacity) % Capacity;
            if (_due[oldest] > now) break;
            var off = carPosition - _predicted[oldest];
            float error = new Vector2(off.X, off.Z).Length();
            _sum += error;
            Samples++;
            MaxError = MathF.Max(MaxError, error);
            _count--;
        }

        float speed = _car.Velocity.Length();
        if (speed < MinimumSpeed || _count == Capacity) return;
        float length = 0;
        for (int k = 0; k < 8; k++) length += Vector3.Distance(_line.GetPointPosition(3 * k), _line.GetPointPosition(3 * k + 3));
        _predicted[_head] = _line.GetPointPosition(24);
        _due[_head] = now + length;
        _head = (_head + 1) % Capacity;
        _count++;
    }
}
