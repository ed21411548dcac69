/*
 * Keeps two vertical offsets and copies them to the arrows' rects: each frame Step moves both by
 * the same distance, then Place writes them out. Because they start 155 apart on a 310 loop, the
 * gap survives whichever one wraps.
 */
using System.Numerics;
using ThrottleLine.Platform;
using ThrottleLine.Platform.Ui;

namespace ThrottleLine.Game.Ui;

/// <summary>Two arrows scrolling endlessly up or down, half a cycle apart: a span of 310 units wrapping at ±155.</summary>
public sealed class HelperArrow : Component
{
    public const float Half = 155f;

    public UiRect? arrow_1;
    public UiRect? arrow_2;

    /// <summary>Units per second.</summary>
    public float speedMove = 10f;

    public DirectionStateArrow DirectionState;

    public float arrow1PosY;
    public float arrow2PosY = Half;

    protected override void OnStart()
    {
        arrow1PosY = 0f;
        arrow2PosY = Half;
        Place();
    }

    protected override void OnFrame()
    {
        arrow1PosY = Step(arrow1PosY);
        arrow2PosY = Step(arrow2PosY);
        Place();
    }

    private float Step(float y)
    {
        float move = speedMove * Time.DeltaTime;
        if (DirectionState == DirectionStateArrow.DOWN)
        {
            y += move;
            // Subtracting the whole span keeps the overshoot, so the spacing holds: at speed 180
            // and a 0.05 s frame, 150 becomes 159, then -151.
            if (y > Half) y -= 2f * Half;
        }
        else
        {
            y -= move;
            if (y < -Half) y += 2f * Half;
        }
        return y;
    }

    private void Place()
    {
        if (arrow_1 != null) arrow_1.AnchoredPosition = new Vector2(0f, arrow1PosY);
        if (arrow_2 != null) arrow_2.AnchoredPosition = new Vector2(0f, arrow2PosY);
    }
}
