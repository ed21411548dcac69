namespace ThrottleLine.Platform;

/// <summary>
/// The clock of an animation that its component steps itself after the frame callbacks, where a timed sequence
/// would cost an iterator and a sequence object at every start (a zone the car drives through, many times a level).
/// It keeps a sequence's timing: the first step is taken in the call that starts it, and one started during a
/// frame takes its next step in the next frame. Starting it again restarts it from the new value.
/// </summary>
public struct SteppedTimer
{
    private long _startedInFrame;

    /// <summary>True from the start until <see cref="Stop"/>.</summary>
    public bool Running { get; private set; }

    /// <summary>Where the animation stands, moved by <see cref="Advance"/>.</summary>
    public float Value { get; private set; }

    /// <summary>
    /// Starts the clock at <paramref name="value"/>; false, and nothing started, while <paramref name="owner"/> is not
    /// in a running scene or not active, as a sequence would not start then. The caller takes the first step.
    /// </summary>
    public bool Start(Component owner, float value)
    {
        if (!owner.IsActiveAndEnabled || owner.GameObject.Scene?.Engine is not { } engine) return false;
        _startedInFrame = engine.IsInsideFrame ? engine.Time.FrameCount : -1;
        Value = value;
        Running = true;
        return true;
    }

    /// <summary>Whether the owner's after-frame callback should take a step now: running, and not started in this frame.</summary>
    public readonly bool DueNow(Component owner) =>
        Running && owner.GameObject.Scene?.Engine is { } engine && engine.Time.FrameCount != _startedInFrame;

    /// <summary>Moves the clock by <paramref name="by"/> and gives where it stands.</summary>
    public float Advance(float by) => Value += by;

    public void Stop() => Running = false;
}
