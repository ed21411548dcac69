using ThrottleLine.Platform;

namespace ThrottleLine.Game.Level;

/// <summary>A free-running stopwatch in game time.</summary>
public sealed class Secundomer : Component
{
    /// <summary>Seconds since it started.</summary>
    public float timer;

    protected override void OnFrame() => timer += Time.DeltaTime;
}
