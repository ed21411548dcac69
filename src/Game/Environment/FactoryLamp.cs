/*
 * Gathers the child sprites once at start, then each frame gives them all one red whose alpha
 * follows a shared timer, so they pulse in step.
 */
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>Red warning lamps (the sprites of the object's direct children) pulsing on a 2-second cycle.</summary>
public sealed class FactoryLamp : Component
{
    public AnimationCurve lightCurve = new([new Keyframe(0f, 0.1f), new Keyframe(0.5f, 1f), new Keyframe(1f, 0.1f)]);
    public float timer;
    public SpriteRenderer[] lights = [];

    protected override void OnStart()
    {
        var found = new List<SpriteRenderer>();
        foreach (var child in GameObject.Children)
            if (child.GetComponent<SpriteRenderer>() is { } sprite) found.Add(sprite);
        lights = found.ToArray();
    }

    [PictureOnly]
    protected override void OnFrame()
    {
        timer += Time.DeltaTime * 0.5f;
        // Subtracting 1 keeps the overshoot (1.01 becomes 0.01), and the curve's equal ends, both
        // 0.1, hide the wrap.
        if (timer > 1f) timer -= 1f;
        var color = new Color(1f, 0f, 0f, lightCurve.Evaluate(timer));
        foreach (var light in lights) light.Color = color;
    }
}
