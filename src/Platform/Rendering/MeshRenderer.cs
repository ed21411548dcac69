namespace ThrottleLine.Platform;

/// <summary>Draws a mesh with a material at its object's transform.</summary>
public sealed class MeshRenderer : Component
{
    private RenderRegistry? _registry;

    public Mesh? Mesh { get; set; }
    public Material? Material { get; set; }

    /// <summary>Shown or hidden without touching the object's activation (its other components keep running).</summary>
    public bool Visible { get; set; } = true;

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.For(Engine!);
        _registry.MeshRenderersList.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.MeshRenderersList.Remove(this);
        _registry = null;
    }
}
