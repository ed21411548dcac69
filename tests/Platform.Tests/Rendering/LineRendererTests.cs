/*
 * Checks how a line stores its points as its count changes, and how its width blends along its
 * length. The renderers are used on their own, with no engine or scene.
 */
using System.Numerics;

namespace ThrottleLine.Platform.Tests.Rendering;

public sealed class LineRendererTests
{
    [Fact]
    public void Changing_the_count_keeps_the_points_that_remain_and_guards_its_end()
    {
        var line = new LineRenderer { PositionCount = 3 };
        // Four points go into three slots: the extra one is dropped and the count stays at 3.
        line.SetPositions([new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0), new Vector3(4, 0, 0)]);
        Assert.Equal([new Vector3(1, 0, 0), new Vector3(2, 0, 0), new Vector3(3, 0, 0)], line.Positions.ToArray());

        line.PositionCount = 100;
        Assert.Equal(new Vector3(3, 0, 0), line.GetPosition(2));
        Assert.Equal(Vector3.Zero, line.GetPosition(99));

        line.PositionCount = 2;
        line.PositionCount = 3;
        Assert.Equal(Vector3.Zero, line.GetPosition(2)); // a shrunk point does not come back
        Assert.Throws<ArgumentOutOfRangeException>(() => line.SetPosition(3, Vector3.One));
    }

    [Fact]
    public void The_width_runs_from_start_to_end()
    {
        var line = new LineRenderer { StartWidth = 1, EndWidth = 0.2f };
        // Halfway along, the width is 1 + (0.2 - 1) * 0.5 = 0.6.
        Assert.Equal(0.6f, line.WidthAt(0.5f), 1e-5f);
        line.Width = 0.3f;
        Assert.Equal(0.3f, line.WidthAt(1f), 1e-6f);
    }
}
