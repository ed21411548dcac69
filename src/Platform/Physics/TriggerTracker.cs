namespace ThrottleLine.Platform;

/// <summary>
/// Turns the trigger overlaps seen during each step into enter and exit events. The pair filter records every
/// overlapping pair that involves a trigger; comparing this step's set with the last one's gives the changes.
/// </summary>
internal sealed class TriggerTracker(PhysicsWorld world)
{
    private HashSet<ColliderPair> _current = new();
    private HashSet<ColliderPair> _previous = new();
    private readonly List<ColliderPair> _enters = new();
    private readonly List<ColliderPair> _exits = new();
    private readonly List<ColliderPair> _scratch = new();

    /// <summary>Called from the pair filter during the world step; compound colliders report a pair once.</summary>
    public void Record(Collider a, Collider b) => _current.Add(new ColliderPair(a, b));

    public void EndStep()
    {
        foreach (var pair in _previous)
        {
            if (_current.Contains(pair)) continue;
            // The physics engine skips pairs whose bodies all sleep (or are static): such a pair still overlaps.
            if (IsResting(pair.A) && IsResting(pair.B)) _current.Add(pair);
            else _exits.Add(pair);
        }
        foreach (var pair in _current)
            if (!_previous.Contains(pair)) _enters.Add(pair);

        (_previous, _current) = (_current, _previous);
        _current.Clear();
        _enters.Sort();
        _exits.Sort();
    }

    /// <summary>Ends every overlap of a collider that leaves the world; the exits go out with the next events.</summary>
    public void Forget(Collider c)
    {
        _scratch.Clear();
        foreach (var pair in _previous)
            if (pair.Involves(c)) _scratch.Add(pair);
        for (int i = 0; i < _scratch.Count; i++)
        {
            _previous.Remove(_scratch[i]);
            _exits.Add(_scratch[i]);
        }
    }

    public void Dispatch()
    {
        // Exits first: a collider that was disabled and enabled again between steps leaves before it re-enters.
        // Callbacks may disable colliders, which adds exits; those still go out in this pass.
        int e = 0;
        for (; e < _exits.Count; e++) Send(_exits[e], enter: false);
        for (int i = 0; i < _enters.Count; i++) Send(_enters[i], enter: true);
        for (; e < _exits.Count; e++) Send(_exits[e], enter: false);
        _enters.Clear();
        _exits.Clear();
    }

    private void Send(ColliderPair pair, bool enter)
    {
        world.SendTrigger(pair.A, pair.B, enter);
        world.SendTrigger(pair.B, pair.A, enter);
    }

    private static bool IsResting(Collider c)
    {
        var body = c.Body;
        return body == null || body.MotionType == Jitter2.Dynamics.MotionType.Static || !body.IsActive;
    }
}
