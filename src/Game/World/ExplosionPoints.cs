using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>
/// Three points marked on a car (or any body a bomb may throw), as the first three children of this object, which
/// is itself a child of the object with the rigid body. A bomb pushes the body toward the point nearest to it.
/// </summary>
public sealed class ExplosionPoints : Component
{
    public GameObject? pointA;
    public GameObject? pointB;
    public GameObject? pointC;

    protected override void OnCreate()
    {
        var children = GameObject.Children;
        pointA = children.Count > 0 ? children[0] : null;
        pointB = children.Count > 1 ? children[1] : null;
        pointC = children.Count > 2 ? children[2] : null;
    }

    /// <summary>The world position of the nearest of the three points; an equal distance goes to the later point.</summary>
    public Vector3 GetNearestPointPosition(Vector3 yourPosition)
    {
        var a = PointOrSelf(pointA);
        var b = PointOrSelf(pointB);
        var c = PointOrSelf(pointC);
        float da = Vector3.DistanceSquared(yourPosition, a);
        float db = Vector3.DistanceSquared(yourPosition, b);
        float dc = Vector3.DistanceSquared(yourPosition, c);
        if (da < db) return da < dc ? a : c;
        return db < dc ? b : c;
    }

    private Vector3 PointOrSelf(GameObject? point) => point?.Position ?? GameObject.Position;

    /// <summary>
    /// Marks a car body of <paramref name="size"/>: one point at the middle of the nose and one at each rear corner,
    /// at the body's middle height, so that a blast from any side throws the car away from it.
    /// </summary>
    public static ExplosionPoints AddTo(GameObject body, Vector3 size)
    {
        var holder = new GameObject("ExplosionPoints");
        holder.SetParent(body);
        var half = size / 2f;
        foreach (var (name, at) in new[] { ("PointA", new Vector3(0f, 0f, half.Z)), ("PointB", new Vector3(-half.X, 0f, -half.Z)), ("PointC", new Vector3(half.X, 0f, -half.Z)) })
            new GameObject(name) { LocalPosition = at }.SetParent(holder);
        return holder.AddComponent(new ExplosionPoints());
    }
}
