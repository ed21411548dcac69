/*
 * Pins down how tyre marks become geometry. BuildLineManager keeps a ring of sections, each owning
 * four vertices and six indices, and AddSkidMark returns the slot that the caller passes back to
 * continue the strip, with -1 starting a new one. Sections are written to the arrays at once,
 * while the mesh receives them only when a frame ends. WheelSkidmarks.MarkIntensity, checked last,
 * turns speed into the darkness of a mark.
 */
using System.Numerics;
using ThrottleLine.Game.Vehicle.Effects;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Tests.Looks;

[Collection("GameHost")]
public sealed class SkidmarkTests
{
    private const float Frame = 1f / 60f;

    private static (Engine Engine, BuildLineManager Builder) NewBuilder(int sections = 16)
    {
        var engine = new Engine(new EngineOptions { Seed = 1 });
        var go = engine.Scenes.CreateScene("level").CreateObject("BuildLineManager");
        go.AddComponent<MeshRenderer>();
        var builder = go.AddComponent(new BuildLineManager { MaxMarksNumber = sections });
        return (engine, builder);
    }

    private static Vector3 At(float z) => new(0f, 0f, z);

    [Fact]
    public void The_first_section_of_a_strip_makes_no_quad_and_the_second_one_starts_its_quad_at_its_own_place()
    {
        var (_, b) = NewBuilder();
        int first = b.AddSkidMark(At(0f), Vector3.UnitY, 1f, -1);
        Assert.Equal(0, first);
        // Slot 0 keeps six zero indices, so its two triangles have no area and nothing is drawn
        // for a lone section.
        Assert.All(b._trianglesArray.Take(6), i => Assert.Equal(0, i));
        Assert.Equal(new Vector3(0f, b.GroundDistance, 0f), b._skidmarksArray[0].Position);

        int second = b.AddSkidMark(At(2f), Vector3.UnitY, 0.5f, first);
        Assert.Equal(1, second);
        var v = b._verticesArray;
        var lifted = At(2f) + Vector3.UnitY * b.GroundDistance;
        // Start and end edges both lie across the second section: the strip's first quad has no length yet.
        Assert.Equal(lifted, (v[4] + v[5]) / 2f);
        Assert.Equal(lifted, (v[6] + v[7]) / 2f);
        // The edge vertices lie one MarkWidth to either side of the centre, which makes the strip
        // twice MarkWidth wide.
        Assert.Equal(2f * b.MarkWidth, Vector3.Distance(v[4], v[5]), 4);
        // Slot 1 owns vertices 4 to 7 and indices 6 to 11; both triangles share the diagonal from
        // 5 to 6.
        Assert.Equal([4, 6, 5, 6, 7, 5], b._trianglesArray.Skip(6).Take(6));
        // The end edge carries the new section's intensity: 0.5 * 255 = 127.5, cut to 127. The
        // start edge keeps the previous section's 1, hence 255.
        Assert.Equal(new Color32(0, 0, 0, 127), b._colorsArray[6]);
        Assert.Equal(255, b._colorsArray[4].A);

        // The next quad joins the two real sections; seen from above it faces up.
        int third = b.AddSkidMark(At(3f), Vector3.UnitY, 1f, second);
        int q = third * 4;
        Assert.Equal(lifted, (v[q] + v[q + 1]) / 2f);
        // Along the strip crossed with across it: a positive Y means the winding faces up, and
        // swapping two vertices would flip it.
        var turn = Vector3.Cross(v[q + 2] - v[q], v[q + 1] - v[q]);
        Assert.True(turn.Y > 0f);
    }

    [Theory]
    [InlineData(1, 0.3f, 1)]  // too close to section 1: skipped, the strip goes on from 1
    [InlineData(1, 0.6f, 2)]  // far enough: a new section
    [InlineData(0, 0.1f, 1)]  // from slot 0 the closeness test is never made
    public void Sections_closer_than_half_a_metre_are_skipped_only_when_the_previous_index_is_above_zero(int previous, float distance, int expected)
    {
        var (_, b) = NewBuilder();
        // Slot 0 is always filled, and slot 1 only when the strip continues from it. A skipped
        // section returns the previous index, so 1 means "skipped" in the first case but "newly
        // added" in the third.
        b.AddSkidMark(At(0f), Vector3.UnitY, 1f, -1);
        if (previous == 1) b.AddSkidMark(At(1f), Vector3.UnitY, 1f, 0);
        float z = previous == 1 ? 1f : 0f;
        Assert.Equal(expected, b.AddSkidMark(At(z + distance), Vector3.UnitY, 1f, previous));
    }

    [Fact]
    public void The_ring_wraps_after_its_last_section_and_overwrites_the_oldest_quad()
    {
        // With four slots the fourth section fills slot 3 and moves markIndex back to 0, so the
        // fifth lands in slot 0, still linked to slot 3. SectionsAdded goes on counting past the
        // ring size.
        var (_, b) = NewBuilder(sections: 4);
        int last = -1;
        for (int i = 0; i < 4; i++) last = b.AddSkidMark(At(i), Vector3.UnitY, 1f, last);
        Assert.Equal(0, b.markIndex);
        int wrapped = b.AddSkidMark(At(4f), Vector3.UnitY, 1f, last);
        Assert.Equal(0, wrapped);
        Assert.Equal(3, b._skidmarksArray[0].LastIndex);
        Assert.Equal(At(4f) + Vector3.UnitY * b.GroundDistance, (b._verticesArray[2] + b._verticesArray[3]) / 2f);
        Assert.Equal(5, b.SectionsAdded);
    }

    [Fact]
    public void The_mesh_is_uploaded_after_the_frame_only_when_a_section_was_added_and_is_never_culled()
    {
        var (engine, b) = NewBuilder();
        var mesh = b.GetComponent<MeshRenderer>()!.Mesh!;
        engine.Frame(Frame);
        int idle = mesh.Version;
        engine.Frame(Frame);
        Assert.Equal(idle, mesh.Version);

        // The inner call runs first and starts the strip in slot 0; the outer one continues it,
        // giving one real pair of sections.
        b.AddSkidMark(At(0f), Vector3.UnitY, 1f, b.AddSkidMark(At(-1f), Vector3.UnitY, 1f, -1));
        Assert.True(b._needNewSkidmark);
        Assert.Equal(idle, mesh.Version);
        engine.Frame(Frame);
        Assert.False(b._needNewSkidmark);
        Assert.True(mesh.Version > idle);
        // The mesh holds the builder's own arrays rather than copies, so later writes to them
        // reach the mesh's data directly.
        Assert.Same(b._verticesArray, mesh.Positions);
        Assert.Same(b._colorsArray, mesh.Colors);
        Assert.Equal(new Vector3(10000f), mesh.Bounds.Size);
    }

    /// <summary>
    /// The first three points lie on one line, 0.1 more per unit of speed: 5 gives 0.25, 7.5 gives
    /// 0.5 and 12.5 gives 1. Beyond that it is capped, so 30 also gives 1.
    /// </summary>
    [Theory]
    [InlineData(5f, 0.25f)]
    [InlineData(7.5f, 0.5f)]
    [InlineData(12.5f, 1f)]
    [InlineData(30f, 1f)]
    public void A_mark_darkens_from_a_quarter_at_the_threshold_to_full_at_12_5(float speed, float intensity)
    {
        Assert.Equal(intensity, WheelSkidmarks.MarkIntensity(speed, 10f), 5);
    }
}
