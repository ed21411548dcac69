/*
 * Render drives one frame: it loads GPU resources on first use, resets the per-frame pose and mesh
 * caches, takes the main camera from the engine's registry, then paints background, meshes and
 * effects in that order. The opaque pass also culls, and fills the shared _transparent array; the
 * transparent pass sorts and draws only the count it is handed, so the two must run back to back.
 * Poses go through RenderPoses, so culling, sorting and drawing agree on where an object stands.
 * Lines, sprites, particles and labels become quads drawn without depth writes. The scratch arrays
 * grow and are kept between frames, and Dispose ends the renderer's use for good.
 */
using System.Numerics;
using Raylib_cs;
using ThrottleLine.Platform;
using Color = ThrottleLine.Platform.Color;
using Material = ThrottleLine.Platform.Material;
using Mesh = ThrottleLine.Platform.Mesh;
using RlColor = Raylib_cs.Color;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Draws an engine's world from its main camera: the sky, opaque meshes lit by the directional lights,
/// transparent meshes back to front, then lines, sprites, particles and world text blended on top. Rigid
/// bodies and what hangs on them are drawn interpolated between physics states. Call <see cref="Render"/>
/// between BeginDrawing and EndDrawing, before 2D drawing; it leaves raylib's 2D state as it found it.
/// Nothing is allocated per frame once the caches have warmed up.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Material DefaultMaterial = new("Default", new Color(0.8f, 0.8f, 0.8f));

    /// <summary>
    /// Lower queues draw first; within one queue the farther item does. In the same queue, squared
    /// distances 100 and 25 draw in that order, because b is compared with a.
    /// </summary>
    private static readonly Comparison<TransparentItem> BackToFront = static (a, b) =>
        a.Queue != b.Queue ? a.Queue.CompareTo(b.Queue) : b.DistanceSquared.CompareTo(a.DistanceSquared);

    private readonly Font? _font;
    private readonly GpuMeshCache _meshes = new();
    private readonly RenderPoses _poses = new();
    private readonly RibbonBuilder _ribbon = new();
    /// <summary>
    /// Only the first entries, up to the count DrawOpaque returns, belong to the current frame; the
    /// rest is spare room.
    /// </summary>
    private TransparentItem[] _transparent = new TransparentItem[64];
    /// <summary>
    /// Scratch for local-space line points moved to world space; each such line overwrites it.
    /// </summary>
    private Vector3[] _linePoints = new Vector3[64];
    /// <summary>
    /// Null until EnsureLoaded has run, like the four fields below; Render calls it before anything
    /// reads them.
    /// </summary>
    private TextureCache? _textures;
    private LitShader? _lit;
    private EffectShader? _effects;
    private WorldText? _text;
    /// <summary>
    /// The delegate put in the static TextLabel3D.Measure, kept so Dispose can tell whether that
    /// hook is still this renderer's.
    /// </summary>
    private Func<string, float, float>? _measure;
    private bool _disposed;

    /// <summary>
    /// Carries the world matrix and sort keys worked out while culling, so the transparent pass
    /// needs no second pose lookup.
    /// </summary>
    private struct TransparentItem
    {
        public MeshRenderer Renderer;
        public Matrix4x4 World;
        public float DistanceSquared;
        public int Queue;
    }

    /// <summary>A renderer that writes world text in <paramref name="font"/>, or raylib's default font.</summary>
    public SceneRenderer(Font? font = null) => _font = font;

    /// <summary>Meshes drawn in the last frame (pieces of split meshes count once each).</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Triangles of the meshes drawn in the last frame.</summary>
    public int DrawnTriangles { get; private set; }

    /// <summary>Mesh renderers left out of the last frame because they lay outside the camera's view.</summary>
    public int CulledMeshes { get; private set; }

    /// <summary>Meshes with buffers on the GPU.</summary>
    public int UploadedMeshes => _meshes.Count;

    public void Render(Engine engine, int width, int height)
    {
        ObjectDisposedException.ThrowIf(_disposed, this);
        EnsureLoaded();
        _meshes.BeginFrame(engine.Scenes.LoadedScenes);
        // Must come before the first pose is asked for, the camera's included, or bodies would be
        // drawn with last frame's interpolation.
        _poses.BeginFrame(engine.Time.InterpolationFactor);
        DrawnMeshes = 0;
        DrawnTriangles = 0;
        CulledMeshes = 0;

        var registry = RenderRegistry.For(engine);
        var camera = Camera.MainOf(registry);
        // Without a camera or a window area only the sky colour is cleared, and the counters stay
        // at zero. The check also keeps a zero height out of the aspect ratio below.
        if (camera == null || width <= 0 || height <= 0)
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(SkyColor(null)));
            return;
        }

        // The camera takes its drawn pose too, so one mounted on a rigid body moves in step with
        // that body's interpolated meshes.
        _poses.Pose(camera.GameObject, out var camPos, out var camRot);
        var view = new GlCamera(camPos, camRot, camera.FieldOfView, (float)width / height, camera.Near, camera.Far);
        // Drawn while raylib's 2D matrices are still set, since the gradient is laid out in window
        // pixels.
        DrawBackground(camera, view, width, height);

        var fog = FogSettings.FromRenderSettings();
        var savedProjection = Rlgl.GetMatrixProjection();
        var savedModelView = Rlgl.GetMatrixModelview();
        // Batched quads use the matrices in force when they are flushed, so the background
        // gradient must go out before the matrices change.
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetMatrixProjection(view.RaylibProjection);
        Rlgl.SetMatrixModelView(view.RaylibModelView);
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
        Rlgl.EnableBackfaceCulling();
        Rlgl.SetCullFace(AxisMirror.CullFace);

        _lit!.SetFrame(registry.Lights, RenderSettings.AmbientColor, fog, camPos);
        int transparentCount = DrawOpaque(registry.MeshRenderers, view);
        DrawTransparent(transparentCount);

        // Flat quads may turn either side to the camera, so culling goes off. With depth writes
        // off they are still hidden by nearer opaque meshes but do not cut holes in one another.
        Rlgl.DisableBackfaceCulling();
        Rlgl.DisableDepthMask();
        _effects!.Begin(fog);
        DrawLines(registry.Lines, view);
        DrawSprites(registry.Sprites, view, additive: false);
        DrawParticles(registry.Emitters, view);
        DrawLabels(registry.Labels, view);
        // Additive sprites wait for a second pass over the same list, so the blend mode switches
        // once rather than per sprite, and their glow lands on top of the other effects.
        _effects.SetAdditive(true);
        DrawSprites(registry.Sprites, view, additive: true);
        _effects.SetAdditive(false);
        _effects.End();

        // Depth and culling go back to fixed 2D settings; only the two matrices are restored from
        // values saved above.
        Rlgl.EnableDepthMask();
        Rlgl.SetCullFace(AxisMirror.RestoreCullFace);
        Rlgl.EnableBackfaceCulling();
        Rlgl.DisableDepthTest();
        Rlgl.SetMatrixProjection(savedProjection);
        Rlgl.SetMatrixModelView(savedModelView);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        // Another renderer may have installed its own measure since; clearing the hook then would
        // take that one away.
        if (_measure != null && TextLabel3D.Measure == _measure) TextLabel3D.Measure = null;
        _meshes.Dispose();
        // The null checks cover a renderer disposed before its first frame, when none of these was
        // made.
        _lit?.Dispose();
        _effects?.Dispose();
        _textures?.Dispose();
    }

    /// <summary>GPU resources need the window's GL context, so they are made at the first frame rather than in the constructor.</summary>
    private void EnsureLoaded()
    {
        // The lit shader stands for the whole set: once it exists, later frames return here.
        if (_lit != null) return;
        _textures = new TextureCache();
        _lit = new LitShader();
        _effects = new EffectShader();
        _text = new WorldText(_font ?? Raylib.GetFontDefault());
        _measure = _text.Measure;
        // The hook is static, so the renderer that loads last provides text measuring for all
        // labels.
        TextLabel3D.Measure = _measure;
    }

    // ---- background ---------------------------------------------------------------------------------

    private static Color SkyColor(Camera? camera)
    {
        // The camera's own clear colour wins, then the sky material's colour times its exposure,
        // then the plain sky setting. A null camera starts at the material.
        if (camera?.ClearColor is { } clear) return clear;
        if (RenderSettings.SkyMaterial is { } sky) return ColorConvert.Scale(sky.Color, Exposure(sky));
        return RenderSettings.SkyColor;
    }

    /// <summary>
    /// A material without the exposure property keeps its colours unscaled.
    /// </summary>
    private static float Exposure(Material sky) => sky.TryGetFloat(RenderSettings.ExposureProperty, out var e) ? e : 1f;

    /// <summary>
    /// Clears to the sky; a sky material with a horizon colour clears to that instead and blends down to it from
    /// the sky's colour above the horizon line. The game camera mostly looks down at the road, with the horizon
    /// above the top of the window: then the clear is all there is to draw.
    /// </summary>
    private static void DrawBackground(Camera camera, in GlCamera view, int width, int height)
    {
        var top = SkyColor(camera);
        // The gradient needs a sky material with a horizon colour and a camera without its own
        // clear colour; otherwise one flat colour fills the window.
        if (camera.ClearColor != null || RenderSettings.SkyMaterial is not { } sky || !sky.TryGetColor(RenderSettings.HorizonColorProperty, out var horizonColor))
        {
            Raylib.ClearBackground(ColorConvert.ToRaylib(top));
            return;
        }
        var horizon = ColorConvert.ToRaylib(ColorConvert.Scale(horizonColor, Exposure(sky)));
        Raylib.ClearBackground(horizon);

        // Where a far point straight ahead on the horizontal plane lands is where the horizon is drawn.
        var flat = new Vector3(view.Forward.X, 0f, view.Forward.Z);
        float y = view.Forward.Y > 0 ? height : 0f; // looking straight up or down: all sky or all horizon
        if (flat.LengthSquared() > 1e-6f)
        {
            // The point lies at the camera's own height, so it projects onto the horizon line
            // whatever the pitch; half the far distance keeps it inside the view's depth range.
            var p = view.ToWindow(view.Position + Vector3.Normalize(flat) * view.Far * 0.5f, width, height);
            if (p.Z > 0) y = p.Y;
        }
        // In a window 720 high, y = -120 gives 0 and no gradient, while y = 900 gives 720 and the
        // gradient fills the window.
        int h = (int)Math.Clamp(y, 0f, height);
        if (h > 0) Raylib.DrawRectangleGradientV(0, 0, width, h, ColorConvert.ToRaylib(top), horizon);
    }

    // ---- meshes ---------------------------------------------------------------------------------------

    /// <summary>Draws the opaque meshes in view and gathers the transparent ones; returns how many were gathered.</summary>
    private int DrawOpaque(IReadOnlyList<MeshRenderer> renderers, in GlCamera view)
    {
        int transparent = 0;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            var mesh = r.Mesh;
            // Hidden and empty renderers are passed over without counting as culled.
            if (!r.Visible || mesh == null || mesh.VertexCount == 0) continue;
            var world = _poses.WorldMatrix(r.GameObject);
            var bounds = mesh.Bounds;
            var center = Vector3.Transform(bounds.Center, world);
            // The bounds are tested as a sphere, scaled by the longest axis so it never comes out
            // too small: extents (1, 2, 2) have length 3, and a largest scale of 2 gives radius 6.
            if (!view.SphereVisible(center, bounds.Extents.Length() * MaxScale(world)))
            {
                CulledMeshes++;
                continue;
            }
            var material = r.Material ?? DefaultMaterial;
            // Any one of the three marks is enough to defer the mesh, so a material can ask for
            // late drawing through its queue alone.
            if (material.Transparent || material.Additive || material.EffectiveRenderQueue >= Material.TransparentQueue)
            {
                // Resizing copies the items gathered so far; 64 full slots become 128.
                if (transparent == _transparent.Length) Array.Resize(ref _transparent, transparent * 2);
                _transparent[transparent++] = new TransparentItem
                {
                    Renderer = r,
                    World = world,
                    DistanceSquared = Vector3.DistanceSquared(center, view.Position),
                    Queue = material.EffectiveRenderQueue,
                };
                continue;
            }
            DrawMesh(mesh, material, world);
        }
        return transparent;
    }

    private void DrawTransparent(int count)
    {
        if (count == 0) return;
        var items = _transparent.AsSpan(0, count);
        // The sort is not stable, so items equal in both queue and distance may come out in either
        // order.
        items.Sort(BackToFront);
        Rlgl.DisableDepthMask();
        for (int i = 0; i < items.Length; i++)
        {
            // Taken by reference so that clearing Renderer below reaches the array itself, not a
            // copy.
            ref var item = ref items[i];
            var material = item.Renderer.Material ?? DefaultMaterial;
            if (material.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
            // Mesh cannot be null here: DrawOpaque let only renderers with a mesh through earlier
            // in this frame.
            DrawMesh(item.Renderer.Mesh!, material, item.World);
            if (material.Additive) Raylib.EndBlendMode();
            item.Renderer = null!; // no reference kept past the frame
        }
        Rlgl.EnableDepthMask();
    }

    private void DrawMesh(Mesh mesh, Material material, in Matrix4x4 world)
    {
        var chunks = _meshes.Get(mesh);
        if (chunks.IsEmpty) return;
        // White as the fallback leaves an untextured material showing its plain colour.
        var texture = _textures!.Get(material.Texture, _textures.White);
        _lit!.Draw(chunks, material, texture, world);
        DrawnMeshes += chunks.Length;
        // The count is for the whole mesh, so it is added once however many chunks were drawn.
        DrawnTriangles += mesh.TriangleCount;
    }

    private static float MaxScale(in Matrix4x4 m)
    {
        // With row vectors, the first three rows are where the local axes land, so their lengths
        // are the axis scales. Scales (1, 3, 2) give squares 1, 9 and 4, and one root at the end
        // returns 3.
        float x = new Vector3(m.M11, m.M12, m.M13).LengthSquared();
        float y = new Vector3(m.M21, m.M22, m.M23).LengthSquared();
        float z = new Vector3(m.M31, m.M32, m.M33).LengthSquared();
        return MathF.Sqrt(MathF.Max(x, MathF.Max(y, z)));
    }

    // ---- effects ----------------------------------------------------------------------------------------

    private void DrawLines(IReadOnlyList<LineRenderer> lines, in GlCamera view)
    {
        uint white = _textures!.White.Id;
        for (int i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            if (line.PositionCount < 2) continue;
            var points = line.Positions;
            if (!line.UseWorldSpace)
            {
                // Grows to the larger of the need and double the old size: from 64, a line of 100
                // points gives 128 and one of 300 gives 300. Old contents are dropped, as the loop
                // below refills what is used.
                if (_linePoints.Length < points.Length) _linePoints = new Vector3[Math.Max(points.Length, _linePoints.Length * 2)];
                var world = _poses.WorldMatrix(line.GameObject);
                for (int k = 0; k < points.Length; k++) _linePoints[k] = Vector3.Transform(points[k], world);
                // Cut to this line's length, because the buffer may be longer and hold points of
                // an earlier line.
                points = _linePoints.AsSpan(0, points.Length);
            }
            _ribbon.Build(points, line.StartWidth, line.EndWidth, line.ColorGradient, line.Material?.TintedColor ?? Color.White, view.Position);
            var left = _ribbon.Left;
            var right = _ribbon.Right;
            var colors = _ribbon.Colors;
            // Neighbouring points share a quad, so n points make n - 1 quads; an empty ribbon
            // makes none.
            for (int k = 0; k + 1 < _ribbon.Count; k++)
            {
                // The corner order puts point k at the quad's top and k + 1 at its bottom, so the
                // two colours blend along the line, not across it.
                QuadBatch.Quad(white, left[k], left[k + 1], right[k + 1], right[k],
                    ColorConvert.ToRaylib(colors[k]), ColorConvert.ToRaylib(colors[k + 1]));
            }
        }
    }

    private void DrawSprites(IReadOnlyList<SpriteRenderer> sprites, in GlCamera view, bool additive)
    {
        var camRight = view.Right;
        var camUp = view.Up;
        for (int i = 0; i < sprites.Count; i++)
        {
            var s = sprites[i];
            // Render calls this twice, and each sprite is drawn only in the pass matching its
            // blend mode.
            if (s.Additive != additive || !s.Visible || s.Color.A <= 0f) continue;
            _poses.Pose(s.GameObject, out var pos, out var rot);
            var scale = s.GameObject.LossyScale;
            // QuadBatch.Rect takes half extents: size 2 at scale 3 gives 3 to either side.
            // Billboards are scaled by their object as well, though they ignore its rotation.
            var half = new Vector2(s.Size.X * scale.X, s.Size.Y * scale.Y) * 0.5f;
            var right = s.Billboard ? camRight : QuaternionMath.Rotate(Vector3.UnitX, rot);
            var up = s.Billboard ? camUp : QuaternionMath.Rotate(Vector3.UnitY, rot);
            var texture = _textures!.Get(s.Sprite, s.Soft ? _textures.Spot : _textures.White);
            QuadBatch.Rect(texture.Id, pos, right * half.X, up * half.Y, ColorConvert.ToRaylib(s.Color));
        }
    }

    private void DrawParticles(IReadOnlyList<ParticleEmitter> emitters, in GlCamera view)
    {
        var camRight = view.Right;
        var camUp = view.Up;
        for (int i = 0; i < emitters.Count; i++)
        {
            var e = emitters[i];
            if (e.ParticleCount == 0) continue;
            var tint = e.Material?.TintedColor ?? Color.White;
            // The material's image stands in for the soft spot; looks drawn with plain white, such
            // as sparks and debris, do not show it.
            uint texture = _textures!.Get(e.Material?.Texture, _textures.Spot).Id;
            uint white = _textures.White.Id;
            bool local = !e.SimulateInWorldSpace;
            Vector3 origin = default;
            Quaternion turn = Quaternion.Identity;
            // Local particles follow the emitter's drawn position and rotation, but not its scale.
            if (local) _poses.Pose(e.GameObject, out origin, out turn);
            var particles = e.Particles;
            for (int k = 0; k < particles.Length; k++)
            {
                ref readonly var p = ref particles[k];
                var color = e.ColorOf(p) * tint;
                if (color.A <= 0f || p.Size <= 0f) continue;
                var pos = local ? origin + QuaternionMath.Rotate(p.Position, turn) : p.Position;
                // Velocity is turned but not moved, being a direction; streaks are stretched along
                // it.
                var velocity = local ? QuaternionMath.Rotate(p.Velocity, turn) : p.Velocity;
                ParticleShapes.Draw(e.Look, p, pos, velocity, color, camRight, camUp, view.Position - pos, texture, white);
            }
        }
    }

    private void DrawLabels(IReadOnlyList<TextLabel3D> labels, in GlCamera view)
    {
        for (int i = 0; i < labels.Count; i++)
        {
            var label = labels[i];
            // Empty or fully transparent text is skipped before any pose is looked up.
            if (string.IsNullOrEmpty(label.Text) || label.Color.A <= 0f) continue;
            _poses.Pose(label.GameObject, out var pos, out var rot);
            var right = label.Billboard ? view.Right : QuaternionMath.Rotate(Vector3.UnitX, rot);
            var up = label.Billboard ? view.Up : QuaternionMath.Rotate(Vector3.UnitY, rot);
            _text!.Draw(label.Text, label.FontSize, pos, right, up, ColorConvert.ToRaylib(label.Color));
        }
    }
}
