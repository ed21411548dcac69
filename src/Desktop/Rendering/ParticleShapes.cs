using System.Numerics;
using ThrottleLine.Platform;
using Color = ThrottleLine.Platform.Color;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Draws one particle the way its emitter's look asks: sparks and water as streaks along their flight, debris as
/// small turning chips, a blast's flash as a swelling, fading glow, smoke as puffs that grow and thin out.
/// </summary>
internal static class ParticleShapes
{
    /// <summary>Seconds of flight a streak shows behind a spark or a drop.</summary>
    private const float SparkTrail = 0.035f;
    private const float WaterTrail = 0.05f;

    public static void Draw(ParticleLook look, in Particle p, Vector3 pos, Vector3 velocity, Color color, Vector3 camRight, Vector3 camUp,
        Vector3 toCamera, uint spot, uint white)
    {
        float age = p.NormalizedAge;
        float half = p.Size * 0.5f;
        switch (look)
        {
            case ParticleLook.Spark:
                // Hot white at first, cooling to the spark's colour.
                Streak(white, pos, velocity * SparkTrail, half, Color.Lerp(Color.White, color, age) with { A = color.A * (1f - age * age) }, toCamera, camRight);
                break;
            case ParticleLook.Water:
                Streak(spot, pos, velocity * WaterTrail, half * 1.4f, color with { A = color.A * (1f - age) }, toCamera, camRight);
                break;
            case ParticleLook.Debris:
            {
                float angle = age * 14f + p.Lifetime * 37f;
                var right = camRight * MathF.Cos(angle) + camUp * MathF.Sin(angle);
                var up = (camUp * MathF.Cos(angle) - camRight * MathF.Sin(angle)) * 0.6f;
                QuadBatch.Rect(white, pos, right * half, up * half, ColorConvert.ToRaylib(color));
                break;
            }
            case ParticleLook.Flash:
            {
                float grow = half * (0.6f + 1.6f * MathF.Sqrt(age));
                var glow = Color.Lerp(new Color(1f, 0.97f, 0.8f), color, age) with { A = color.A * (1f - age) * (1f - age) };
                QuadBatch.Rect(spot, pos, camRight * grow, camUp * grow, ColorConvert.ToRaylib(glow));
                break;
            }
            case ParticleLook.Smoke:
            {
                float grow = half * (0.7f + 1.3f * age);
                QuadBatch.Rect(spot, pos, camRight * grow, camUp * grow, ColorConvert.ToRaylib(color with { A = color.A * (1f - age) }));
                break;
            }
            default:
                QuadBatch.Rect(spot, pos, camRight * half, camUp * half, ColorConvert.ToRaylib(color));
                break;
        }
    }

    /// <summary>A quad from the particle back along its flight, <paramref name="halfWidth"/> wide, turned to face the camera.</summary>
    private static void Streak(uint texture, Vector3 head, Vector3 trail, float halfWidth, Color color, Vector3 toCamera, Vector3 fallback)
    {
        var side = Vector3.Cross(trail, toCamera);
        side = side.LengthSquared() > 1e-10f ? Vector3.Normalize(side) * halfWidth : fallback * halfWidth;
        var tail = head - trail;
        var c = ColorConvert.ToRaylib(color);
        QuadBatch.Quad(texture, head + side, tail + side, tail - side, head - side, c, c);
    }
}
