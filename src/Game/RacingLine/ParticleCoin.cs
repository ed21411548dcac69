using System.Numerics;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.RacingLine;

/// <summary>A burst of coins thrown ahead at about the car's speed, bouncing off the road as they fall.</summary>
public sealed class ParticleCoin : Component
{
    private const float SpeedSpread = 2.5f;

    public ParticleEmitter? psMain;

    /// <summary>The coin particles.</summary>
    public ParticleEmitter? psCoin;

    /// <summary>The height of the plane the coins bounce off.</summary>
    public static readonly Vector3 CollisionPlanePosition = new(0f, 0.7f, 0f);

    protected override void OnCreate()
    {
        var plane = GameObject.Scene!.CreateObject("CollisionPlane");
        plane.Position = CollisionPlanePosition;
        if (psCoin != null) psCoin.CollisionPlane = plane;
    }

    public void Play(float speed)
    {
        if (psCoin != null) psCoin.StartSpeed = new ParticleRange(speed - SpeedSpread, speed + SpeedSpread);
        psMain?.Play();
        psCoin?.Play();
    }
}
