using System.Numerics;

namespace ThrottleLine.Platform.Tests.Core;

public sealed class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float eps = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < eps, $"expected {expected}, got {actual}");

    [Fact]
    public void Positive_yaw_turns_the_nose_toward_the_right()
    {
        var go = new GameObject { LocalEulerAngles = new Vector3(0, 90, 0) };
        Near(Vector3.UnitX, go.Forward);
        Near(-Vector3.UnitZ, go.Right);
        Near(Vector3.UnitY, go.Up);
    }

    [Theory]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(0, 0, 20)]
    [InlineData(10, 200, 350)]
    [InlineData(80, 120, 30)]
    public void Euler_angles_round_trip_in_0_to_360(float x, float y, float z)
    {
        var go = new GameObject { LocalEulerAngles = new Vector3(x, y, z) };
        var back = go.LocalEulerAngles;
        var again = new GameObject { LocalEulerAngles = back };
        Assert.True(Quaternion.Dot(go.LocalRotation, again.LocalRotation) is > 0.9999f or < -0.9999f);
        Assert.InRange(back.X, 0, 360);
        Assert.InRange(back.Y, 0, 360);
        Assert.InRange(back.Z, 0, 360);
    }

    [Fact]
    public void Euler_order_is_roll_then_pitch_then_yaw()
    {
        // Pitch the nose down 90 degrees, then yaw 90: the nose still points down, the right axis turned.
        var go = new GameObject { LocalEulerAngles = new Vector3(90, 90, 0) };
        Near(-Vector3.UnitY, go.Forward);
        Near(-Vector3.UnitZ, go.Right);
    }

    [Fact]
    public void World_transform_composes_parents_and_round_trips()
    {
        var parent = new GameObject("p") { LocalPosition = new Vector3(10, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2, 2, 2) };
        var child = new GameObject("c");
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 1);
        Near(new Vector3(12, 0, 0), child.Position); // forward of a parent turned right is +x, scaled by 2
        child.Position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.LocalPosition);

        var other = new GameObject("o") { LocalPosition = new Vector3(-5, 0, 0) };
        child.SetParent(other, worldPositionStays: true);
        Near(new Vector3(10, 4, 0), child.Position);
    }

    [Fact]
    public void A_child_sees_its_parent_move_and_its_new_parent_after_reparenting()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.SetParent(parent);
        child.LocalPosition = new Vector3(0, 0, 2);
        Near(new Vector3(0, 0, 2), child.Position); // the world pose is now cached
        parent.LocalEulerAngles = new Vector3(0, 90, 0);
        Near(new Vector3(2, 0, 0), child.Position);
        parent.LocalPosition = new Vector3(0, 5, 0);
        Near(new Vector3(2, 5, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);

        var other = new GameObject("o") { LocalPosition = new Vector3(-3, 0, 0) };
        child.SetParent(other);
        Near(new Vector3(-3, 0, 2), child.Position);
        Near(Vector3.UnitZ, child.Forward);
    }

    [Fact]
    public void A_grandchilds_transform_version_rises_at_every_change_up_its_chain_and_its_pose_follows()
    {
        // A long-lived root moved many times: a grandchild moved under it starts from a far lower version than it had.
        var busy = new GameObject("busy");
        for (int i = 0; i < 50; i++) busy.LocalPosition = new Vector3(i, 0, 0);
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        middle.SetParent(root);
        var leaf = new GameObject("leaf") { LocalPosition = new Vector3(0, 0, 1) };
        leaf.SetParent(middle);
        var quiet = new GameObject("quiet");
        var seen = new List<int> { leaf.TransformVersion };

        var changes = new (string What, Action Change, Vector3 Expected)[]
        {
            ("root moved", () => root.LocalPosition = new Vector3(0, 2, 0), new Vector3(0, 2, 1)),
            ("middle turned", () => middle.LocalEulerAngles = new Vector3(0, 90, 0), new Vector3(1, 2, 0)),
            ("root scaled", () => root.LocalScale = new Vector3(2, 2, 2), new Vector3(2, 2, 0)),
            ("middle moved under the busy root", () => middle.SetParent(busy), new Vector3(50, 0, 0)),
            ("leaf moved under a quiet root", () => leaf.SetParent(quiet), new Vector3(0, 0, 1)),
            ("leaf back under middle, keeping its place", () => leaf.SetParent(middle, worldPositionStays: true), new Vector3(0, 0, 1)),
            ("busy moved again", () => busy.LocalPosition = new Vector3(10, 0, 0), new Vector3(-39, 0, 1)),
        };
        foreach (var (what, change, expected) in changes)
        {
            _ = leaf.Position; // cached before each change
            change();
            Assert.True(leaf.TransformVersion > seen[^1], $"{what}: version {leaf.TransformVersion} after {seen[^1]}");
            seen.Add(leaf.TransformVersion);
            Near(expected, leaf.Position);
        }
    }

    [Fact]
    public void Look_at_points_forward_at_the_target()
    {
        var go = new GameObject { LocalPosition = new Vector3(1, 1, 1) };
        go.LookAt(new Vector3(1, 1, -9));
        Near(-Vector3.UnitZ, go.Forward);
        Near(Vector3.UnitY, go.Up);
        go.LookAt(new Vector3(1, 11, 1)); // straight up must not produce NaN
        Near(Vector3.UnitY, go.Forward);
    }

    [Fact]
    public void Children_are_reached_by_index_and_find_searches_up_and_down()
    {
        var root = new GameObject("root");
        var a = new GameObject("a"); a.SetParent(root);
        var b = new GameObject("b"); b.SetParent(root);
        var deep = new GameObject("deep"); deep.SetParent(b);
        var marker = new Marker();
        deep.AddComponent(marker);
        Assert.Same(a, root.FirstChild);
        Assert.Same(b, root.GetChild(1));
        Assert.Same(marker, root.GetComponentInChildren<Marker>());
        Assert.Null(a.GetComponentInChildren<Marker>());
        root.AddComponent(new Marker());
        Assert.Same(root.GetComponent<Marker>(), deep.GetComponentInParent<Marker>() == marker ? root.GetComponent<Marker>() : root.GetComponent<Marker>());
        Assert.Same(marker, deep.GetComponentInParent<Marker>()); // the object itself comes first
        Assert.Throws<InvalidOperationException>(() => root.SetParent(deep));
    }

    private sealed class Marker : Component;
}
