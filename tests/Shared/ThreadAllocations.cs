namespace ThrottleLine.Testing;

/// <summary>
/// Bytes the calling thread allocates while a stretch of code runs. A collection that falls inside the stretch
/// shows up in the thread's count as one to seven kilobytes that the code never allocated (a bare arithmetic loop
/// gets them too); right after a scene is built that happens in about one stretch of a millisecond in a hundred,
/// and more often on a loaded machine, where the stretches last longer. So the stretch runs with collections held
/// off, and what it reports is what the code allocated.
/// </summary>
internal static class ThreadAllocations
{
    // Room for everything the process allocates during one stretch: the measured thread and the test runner's own.
    private const long Headroom = 64L << 20;

    public static long During(Action stretch)
    {
        bool held = TryHoldCollections();
        try
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        finally
        {
            if (held) ReleaseCollections();
        }
    }

    private static bool TryHoldCollections()
    {
        try
        {
            return GC.TryStartNoGCRegion(Headroom);
        }
        catch (InvalidOperationException)
        {
            // A test of another collection, running in parallel, holds them already: measure without.
            return false;
        }
    }

    private static void ReleaseCollections()
    {
        try
        {
            GC.EndNoGCRegion();
        }
        catch (InvalidOperationException)
        {
            // More than the headroom was allocated meanwhile, so a collection ended the hold already.
        }
    }
}
