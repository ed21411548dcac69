using System.Numerics;

namespace ThrottleLine.Platform;

/// <summary>
/// A perspective camera looking along its object's forward axis (+z), with +x to the right of the picture
/// and +y up. Screen points are in pixels from the top-left corner of <see cref="Screen"/>.
/// </summary>
public sealed class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private RenderRegistry? _registry;

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float Near { get; set; } = 0.3f;
    public float Far { get; set; } = 1000f;

    /// <summary>The background colour; null shows the sky of <see cref="RenderSettings"/>.</summary>
    public Color? ClearColor { get; set; }

    /// <summary>The camera the picture is drawn from: the first live one tagged "MainCamera", else the first live one.</summary>
    public static Camera? Main => RenderRegistry.Current is { } r ? MainOf(r) : null;

    public static Camera? MainOf(RenderRegistry registry)
    {
        var cameras = registry.CamerasList;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled && cameras[i].CompareTag(MainCameraTag)) return cameras[i];
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled) return cameras[i];
        return null;
    }

    /// <summary>Pixels from the top left of the screen in x and y; z is the depth in metres in front of the camera (negative behind it).</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) =>
        WorldToScreen(world, GameObject.Position, GameObject.Rotation, FieldOfView, Screen.Width, Screen.Height);

    /// <summary>The world point at pixel (x, y) and depth z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen) =>
        ScreenToWorld(screen, GameObject.Position, GameObject.Rotation, FieldOfView, Screen.Width, Screen.Height);

    /// <summary>The ray from the near plane through pixel (x, y); z of the screen point is ignored.</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector3 screen)
    {
        var near = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, Near));
        var far = ScreenToWorldPoint(new Vector3(screen.X, screen.Y, Near + 1f));
        return (near, Vector3.Normalize(far - near));
    }

    /// <summary>The projection behind <see cref="WorldToScreenPoint"/>, for a camera at any pose.</summary>
    public static Vector3 WorldToScreen(Vector3 world, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, int width, int height)
    {
        var v = QuaternionMath.Rotate(world - cameraPosition, Quaternion.Inverse(cameraRotation));
        float tan = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        float aspect = height > 0 ? (float)width / height : 1f;
        // A point exactly in the camera plane has no picture position; keep the division finite.
        float z = MathF.Abs(v.Z) < 1e-6f ? (v.Z < 0 ? -1e-6f : 1e-6f) : v.Z;
        float ndcX = v.X / (z * tan * aspect);
        float ndcY = v.Y / (z * tan);
        return new Vector3((ndcX + 1f) * 0.5f * width, (1f - ndcY) * 0.5f * height, v.Z);
    }

    public static Vector3 ScreenToWorld(Vector3 screen, Vector3 cameraPosition, Quaternion cameraRotation, float fieldOfView, int width, int height)
    {
        float tan = MathF.Tan(fieldOfView * (MathF.PI / 360f));
        float aspect = height > 0 ? (float)width / height : 1f;
        float ndcX = width > 0 ? screen.X / width * 2f - 1f : 0f;
        float ndcY = height > 0 ? 1f - screen.Y / height * 2f : 0f;
        var v = new Vector3(ndcX * tan * aspect * screen.Z, ndcY * tan * screen.Z, screen.Z);
        return cameraPosition + QuaternionMath.Rotate(v, cameraRotation);
    }

    protected internal override void OnEnable()
    {
        _registry = RenderRegistry.For(Engine!);
        _registry.CamerasList.Add(this);
    }

    protected internal override void OnDisable()
    {
        _registry?.CamerasList.Remove(this);
        _registry = null;
    }
}
