using System.Collections;

namespace ThrottleLine.Platform;

/// <summary>
/// A timed sequence: a C# iterator advanced once per frame, after the frame callbacks. <c>yield return null</c>
/// waits one frame; <see cref="Wait"/> gives waits in scaled game time and on conditions; yielding another
/// iterator runs it to its end first; yielding a <see cref="Sequence"/> waits until that one is done;
/// <see cref="Wait.EndOfFrame"/> resumes it at the end of the current frame, once the host has drawn it.
/// </summary>
public sealed class Sequence
{
    // The routine being advanced; the routines that yielded it wait below, on a stack made only once a routine
    // nests another (most never do), so that starting a sequence costs one object beside its iterator.
    private IEnumerator? _top;
    private Stack<IEnumerator>? _below;
    private object? _waitingOn;
    private float _waited;

    internal Sequence(Component owner, IEnumerator routine)
    {
        Owner = owner;
        _top = routine;
    }

    public Component Owner { get; }

    /// <summary>The frame during which the sequence was started, or -1 when it was started between frames.</summary>
    internal long StartedInFrame = -1;
    public bool IsDone { get; private set; }

    /// <summary>True while the sequence waits for the end of the frame it is in.</summary>
    internal bool WaitsForEndOfFrame => _waitingOn is WaitEndOfFrame;

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        _top = null;
        _below?.Clear();
        _waitingOn = null;
        Owner.Sequences.Remove(this);
    }

    /// <summary>Resumes a sequence that waited for the end of the frame; the engine calls it once the frame is drawn.</summary>
    internal void ResumeAtEndOfFrame(float deltaTime)
    {
        if (!WaitsForEndOfFrame) return;
        _waitingOn = null;
        Step(deltaTime);
    }

    /// <summary>Resumes the sequence with the duration of the frame that just passed.</summary>
    internal void Step(float deltaTime)
    {
        if (IsDone) return;
        if (_waitingOn != null)
        {
            switch (_waitingOn)
            {
                case WaitSeconds w:
                    _waited += deltaTime;
                    // A small tolerance so that 30 frames of 1/60 s really make half a second.
                    if (_waited + 1e-5f < w.Seconds) return;
                    break;
                case WaitUntil u:
                    if (!u.Condition()) return;
                    break;
                case Sequence s:
                    if (!s.IsDone) return;
                    break;
                case WaitEndOfFrame:
                    return; // only the end-of-frame pass resumes it
            }
            _waitingOn = null;
        }

        while (_top != null)
        {
            var top = _top;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Error($"Sequence of {Owner} failed: {e}");
                Finish();
                return;
            }
            if (IsDone) return; // stopped from inside its own step
            if (!moved)
            {
                _top = _below is { Count: > 0 } ? _below.Pop() : null;
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return;
                case IEnumerator nested:
                    (_below ??= new Stack<IEnumerator>(2)).Push(top);
                    _top = nested;
                    continue;
                case WaitSeconds w:
                    _waited = 0;
                    if (w.Seconds <= 0) return; // a zero wait still yields one frame
                    _waitingOn = w;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    _waitingOn = u;
                    return;
                case Sequence other:
                    if (other.IsDone) continue;
                    _waitingOn = other;
                    return;
                case WaitEndOfFrame e:
                    _waitingOn = e;
                    return;
                default:
                    return; // any other value waits one frame
            }
        }
        Finish();
    }
}

/// <summary>Wait instructions for timed sequences.</summary>
public static class Wait
{
    /// <summary>Waits one frame (the same as yielding null).</summary>
    public static object? Frame => null;

    /// <summary>Waits the given seconds of scaled game time.</summary>
    public static WaitSeconds Seconds(float seconds) => new(seconds);

    /// <summary>Waits until the condition holds; checked once per frame.</summary>
    public static WaitUntil Until(Func<bool> condition) => new(condition);

    public static WaitUntil While(Func<bool> condition) => new(() => !condition());

    /// <summary>Waits until the end of the current frame: after every callback of it and after the host has drawn it.</summary>
    public static WaitEndOfFrame EndOfFrame { get; } = new();
}

public sealed class WaitEndOfFrame
{
    internal WaitEndOfFrame() { }
}

public sealed class WaitSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
