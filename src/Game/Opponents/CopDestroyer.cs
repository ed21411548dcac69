using ThrottleLine.Platform;

namespace ThrottleLine.Game.Opponents;

/// <summary>
/// A trap's police destroyer volume. A trap that the player sets off arms it; armed, it counts down its
/// 3 seconds (never restored, so a second arming lasts one frame). Which police cars it catches, and their
/// wreck, come with the police cars themselves.
/// </summary>
public sealed class CopDestroyer : Component
{
    public bool activate;
    public float timer = 3f;

    /// <summary>Arms the volume; called by the traps when they go off.</summary>
    public void ActivateTrap() => activate = true;

    protected override void OnFrame()
    {
        if (!activate) return;
        timer -= Engine!.Time.DeltaTime;
        if (timer <= 0) activate = false;
    }
}
