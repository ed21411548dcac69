using ThrottleLine.Platform;

namespace ThrottleLine.Game.Development;

/// <summary>Colours a trigger volume while anything is inside it, so trigger enter and exit can be seen.</summary>
public sealed class TriggerTint : Component
{
    public Color IdleColor = new(0.24f, 0.55f, 1f, 0.33f);
    public Color ActiveColor = new(1f, 0.35f, 0.24f, 0.53f);

    private MeshRenderer? _renderer;

    /// <summary>How many colliders are inside now.</summary>
    public int Inside { get; private set; }

    /// <summary>How many times something entered since the level started.</summary>
    public int Entries { get; private set; }

    protected override void OnCreate()
    {
        _renderer = GetComponent<MeshRenderer>();
        Apply();
    }

    protected override void OnTriggerEnter(Collider other)
    {
        Inside++;
        Entries++;
        Apply();
    }

    protected override void OnTriggerExit(Collider other)
    {
        Inside = Math.Max(0, Inside - 1);
        Apply();
    }

    private void Apply()
    {
        if (_renderer?.Material != null) _renderer.Material.Color = Inside > 0 ? ActiveColor : IdleColor;
    }
}
