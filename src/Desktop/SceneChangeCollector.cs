using ThrottleLine.Platform;

namespace ThrottleLine.Desktop;

/// <summary>
/// Gives memory back once a scene has gone live or away. Building a level (and, on a fresh data folder, checking
/// every level file before the menus) leaves megabytes of garbage that the collector would otherwise keep
/// committed for the whole level; one full, compacting collection that also returns the free space to the system
/// takes about 7 ms, and comes on the frame after the change, when the loading frame's hitch is already there and
/// the renderer has let go of the old scene's meshes.
/// </summary>
internal sealed class SceneChangeCollector
{
    private readonly List<Scene> _live = new();
    private readonly Action _collect;
    private bool _due;

    /// <param name="collect">The collection; the runtime's aggressive one by default (tests count instead).</param>
    public SceneChangeCollector(Action? collect = null)
    {
        _collect = collect ?? CollectAll;
    }

    /// <summary>Call once at the end of each frame.</summary>
    public void EndFrame(IReadOnlyList<Scene> loaded)
    {
        if (_due)
        {
            _due = false;
            _collect();
        }
        if (SameLive(loaded)) return;
        _live.Clear();
        for (int i = 0; i < loaded.Count; i++)
            if (loaded[i].IsLive) _live.Add(loaded[i]);
        _due = true;
    }

    private bool SameLive(IReadOnlyList<Scene> loaded)
    {
        int n = 0;
        for (int i = 0; i < loaded.Count; i++)
        {
            if (!loaded[i].IsLive) continue;
            if (n >= _live.Count || !ReferenceEquals(_live[n], loaded[i])) return false;
            n++;
        }
        return n == _live.Count;
    }

    private static void CollectAll() => GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
