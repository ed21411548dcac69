using System.Collections;
using ThrottleLine.Platform;

namespace ThrottleLine.Game.Environment;

/// <summary>Shows the meshes of its direct children for the first 2 seconds, then hides them.</summary>
public sealed class ShaderUpwarm : Component
{
    protected override void OnStart()
    {
        var renderers = new List<MeshRenderer>();
        foreach (var child in GameObject.Children)
            if (child.GetComponent<MeshRenderer>() is { } r) renderers.Add(r);
        StartSequence(HideLater(renderers));
    }

    private static IEnumerator HideLater(List<MeshRenderer> renderers)
    {
        yield return Wait.Seconds(2f);
        foreach (var r in renderers) r.Enabled = false;
    }
}
