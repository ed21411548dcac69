using System.Collections;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// A stack of containers that tumbles when the trap goes off, while its wall slides 6.5 m along the trap's x axis
/// in about two seconds, from x 41 to 47.5 in its parent's frame.
/// </summary>
public sealed class TrapContainer : Trap
{
    private const float WallFrom = 41f;
    private const float WallTo = 47.5f;
    private const float WallRate = 0.5f;

    public Rigidbody?[]? objects;

    protected override void Fire()
    {
        LetGo(objects);
        StartSequence(SlideWall());
        active = true;
    }

    private IEnumerator SlideWall()
    {
        ActivateWallAndDestroyer();
        if (wall == null) yield break;
        var start = wall.LocalPosition;
        wall.LocalPosition = start with { X = WallFrom };
        float timer = 0f;
        while (timer < 1f)
        {
            timer += WallRate * Engine!.Time.DeltaTime;
            wall.LocalPosition = start with { X = WallFrom + (WallTo - WallFrom) * Math.Min(timer, 1f) };
            yield return null;
        }
    }
}
