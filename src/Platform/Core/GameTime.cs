namespace ThrottleLine.Platform;

/// <summary>Frame and physics-step time of one engine. All timed behaviour uses scaled game time.</summary>
public sealed class GameTime
{
    public const float DefaultFixedDeltaTime = 0.02f;
    public const int MaxStepsPerFrame = 5;

    private float _accumulator;
    private float _deltaTime;

    /// <summary>Multiplies the passing of game time; 0 stops physics and waits.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Length of one physics step in seconds.</summary>
    public float FixedDeltaTime { get; set; } = DefaultFixedDeltaTime;

    /// <summary>Scaled seconds of this frame; inside a physics step, the step's length.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : _deltaTime;

    public float FrameDeltaTime => _deltaTime;
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled game seconds since the engine started (at the start of this frame).</summary>
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }

    public long FrameCount { get; internal set; }
    public long PhysicsStepCount { get; internal set; }

    public bool InFixedStep { get; internal set; }

    /// <summary>How far between the last two physics states the frame is (0..1): the renderer interpolates with it.</summary>
    public float InterpolationFactor => FixedDeltaTime > 0 ? Math.Clamp(_accumulator / FixedDeltaTime, 0f, 1f) : 0f;

    internal void BeginFrame(float unscaled)
    {
        if (!(unscaled >= 0)) unscaled = 0; // NaN or negative from a stalled clock
        // A long stall (a debugger, a dragged window) must not become a huge jump in the game.
        unscaled = MathF.Min(unscaled, 0.25f);
        UnscaledDeltaTime = unscaled;
        _deltaTime = unscaled * TimeScale;
        Time += _deltaTime;
        UnscaledTime += unscaled;
    }

    /// <summary>How many fixed steps are due this frame; debt beyond the cap is dropped rather than carried.</summary>
    internal int TakeFixedSteps()
    {
        _accumulator += _deltaTime;
        int steps = 0;
        // A small tolerance so that frames of 1/50 s give exactly one step each despite rounding.
        while (_accumulator + 1e-6f >= FixedDeltaTime && steps < MaxStepsPerFrame)
        {
            _accumulator -= FixedDeltaTime;
            steps++;
        }
        if (_accumulator >= FixedDeltaTime) _accumulator %= FixedDeltaTime;
        if (_accumulator < 0) _accumulator = 0;
        return steps;
    }
}
