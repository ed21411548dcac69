namespace ThrottleLine.Platform;

/// <summary>
/// The components of one kind of callback, in <see cref="Component.UpdateOrder"/> and, within one order, in the
/// order they came to life. Components that come to life during a pass wait in an arrival list and join at the
/// start of the next pass, so a pass is never disturbed by them.
/// </summary>
internal sealed class CallbackList
{
    private readonly List<Component> _items = new();
    private readonly List<Component> _arrivals = new();

    public void Add(Component c) => _arrivals.Add(c);

    /// <summary>The list for one pass: the arrivals joined, each after every member of the same or a lower order.</summary>
    public List<Component> ForPass()
    {
        if (_arrivals.Count > 0) JoinArrivals();
        return _items;
    }

    private void JoinArrivals()
    {
        foreach (var c in _arrivals)
        {
            int order = c.UpdateOrder;
            int n = _items.Count;
            if (n == 0 || _items[n - 1].UpdateOrder <= order)
            {
                _items.Add(c);
                continue;
            }
            // The first member of a higher order; the newcomer goes in front of it.
            int lo = 0, hi = n;
            while (lo < hi)
            {
                int mid = (lo + hi) >>> 1;
                if (_items[mid].UpdateOrder <= order) lo = mid + 1;
                else hi = mid;
            }
            _items.Insert(lo, c);
        }
        _arrivals.Clear();
    }

    /// <summary>Drops destroyed components, between frames.</summary>
    public void Compact()
    {
        Compact(_items);
        Compact(_arrivals);
    }

    private static void Compact(List<Component> list)
    {
        int w = 0;
        for (int i = 0; i < list.Count; i++)
            if (!list[i].IsDestroyed) list[w++] = list[i];
        if (w < list.Count) list.RemoveRange(w, list.Count - w);
    }
}
