using ThrottleLine.Platform;

namespace ThrottleLine.Game.World;

/// <summary>Crossing lights: the right and the left pair of lamps light in turn every 0.75 s, the right pair first.</summary>
public sealed class TrainSvetofor : Component
{
    private const float Period = 0.75f;

    public MeshRenderer? light_R;
    public MeshRenderer? light_R_white;
    public MeshRenderer? light_L;
    public MeshRenderer? light_L_white;
    public float timer;
    public bool rLight;

    [PictureOnly]
    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer <= Period) return;
        timer -= Period;
        bool r = rLight;
        rLight = !r;
        Show(light_R, !r);
        Show(light_R_white, !r);
        Show(light_L, r);
        Show(light_L_white, r);
    }

    private static void Show(MeshRenderer? renderer, bool shown)
    {
        if (renderer != null) renderer.Visible = shown;
    }
}
