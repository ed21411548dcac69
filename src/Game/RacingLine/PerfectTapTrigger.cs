using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>
/// A perfect-timing zone across the road: while the player's car is inside, a press (press zone) or a release
/// (release zone) of the screen is a perfect one. The zone is a unit box scaled to 25 × 15 × 5 m.
/// </summary>
public sealed class PerfectTapTrigger : Component
{
    public static readonly Vector3 ZoneScale = new(25f, 15f, 5f);

    /// <summary>True for a press zone, false for a release zone.</summary>
    public bool tapOrRelease;

    public void SetState(bool tap) => tapOrRelease = tap;

    protected override void OnCreate()
    {
        GameObject.Layer = GameLayers.PerfectZone;
        GameObject.LocalScale = ZoneScale;
    }

    protected override void OnTriggerEnter(Collider other) => Mark(other, true);

    protected override void OnTriggerExit(Collider other) => Mark(other, false);

    private void Mark(Collider other, bool inside)
    {
        if (!other.CompareTag("Player")) return;
        var flags = Engine!.Services.GetOrCreate<PerfectTapFlags>();
        if (tapOrRelease) flags.tap = inside;
        else flags.release = inside;
    }
}
