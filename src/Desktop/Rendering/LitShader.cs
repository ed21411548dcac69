using System.Numerics;
using Raylib_cs;
using ThrottleLine.Platform;
using Color = ThrottleLine.Platform.Color;
using Material = ThrottleLine.Platform.Material;
using RlMaterial = Raylib_cs.Material;
using RlMesh = Raylib_cs.Mesh;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// Draws meshes with Lambert light from up to four directional lights plus ambient, a highlight on glossy
/// materials (their float "_Glossiness"), and linear fog
/// by depth. raylib's own shader is unlit; this one keeps raylib's attribute and matrix names so DrawMesh feeds it.
/// Lighting works on world-space normals, before the axis mirror, so light directions need no mirroring.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    public const int MaxLights = 4;

    // Light is worked out per vertex: the world is low-poly and flat-shaded, so a face's light is the same at
    // its corners as in its middle, and under software rendering the pixels are what costs.
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform mat4 matModel;
        uniform int unlit;
        uniform vec3 ambient;
        uniform int lightCount;
        uniform vec3 lightDirs[4];
        uniform vec3 lightColors[4];
        uniform int fogOn;
        uniform vec2 fogRange;
        uniform float gloss;
        uniform vec3 viewPos;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragLight;
        out vec3 fragShine;
        out float fragKeep;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            vec3 light = vec3(1.0);
            vec3 shine = vec3(0.0);
            if (unlit == 0)
            {
                vec3 n = normalize((matNormal * vec4(vertexNormal, 0.0)).xyz);
                vec3 toEye = normalize(viewPos - (matModel * vec4(vertexPosition, 1.0)).xyz);
                light = ambient;
                for (int i = 0; i < lightCount; i++)
                {
                    light += lightColors[i] * max(dot(n, -lightDirs[i]), 0.0);
                    if (gloss > 0.0) shine += lightColors[i] * pow(max(dot(n, normalize(toEye - lightDirs[i])), 0.0), 24.0) * gloss;
                }
            }
            fragLight = light;
            fragShine = shine;
            fragKeep = fogOn != 0 ? clamp((fogRange.y - gl_Position.w) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0) : 1.0;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragLight;
        in vec3 fragShine;
        in float fragKeep;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec4 tint;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * tint * fragColor;
            finalColor = vec4(mix(fogColor, base.rgb * fragLight + fragShine, fragKeep), base.a);
        }
        """;

    private readonly Shader _shader;
    private RlMaterial _material;
    private readonly int _tint, _unlit, _gloss, _viewPos, _ambient, _lightCount, _lightDirs, _lightColors, _fogOn, _fogColor, _fogRange;
    private readonly Vector3[] _dirs = new Vector3[MaxLights];
    private readonly Vector3[] _colors = new Vector3[MaxLights];

    public LitShader()
    {
        _material = Raylib.LoadMaterialDefault();
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(_shader);
        if (!IsValid)
        {
            Log.Error("The lit world shader did not compile; meshes are drawn unlit.");
            return;
        }
        _material.Shader = _shader;
        _tint = Raylib.GetShaderLocation(_shader, "tint");
        _unlit = Raylib.GetShaderLocation(_shader, "unlit");
        _gloss = Raylib.GetShaderLocation(_shader, "gloss");
        _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(_shader, "ambient");
        _lightCount = Raylib.GetShaderLocation(_shader, "lightCount");
        _lightDirs = Raylib.GetShaderLocation(_shader, "lightDirs");
        _lightColors = Raylib.GetShaderLocation(_shader, "lightColors");
        _fogOn = Raylib.GetShaderLocation(_shader, "fogOn");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
    }

    public bool IsValid { get; }

    /// <summary>Light and fog for the frame: the first <see cref="MaxLights"/> live lights, the ambient colour, the fog settings and the eye for highlights.</summary>
    public void SetFrame(IReadOnlyList<Light> lights, Color ambient, in FogSettings fog, Vector3 eye)
    {
        if (!IsValid) return;
        Raylib.SetShaderValue(_shader, _viewPos, eye, ShaderUniformDataType.Vec3);
        int n = 0;
        for (int i = 0; i < lights.Count && n < MaxLights; i++)
        {
            var l = lights[i];
            _dirs[n] = Vector3.Normalize(l.Direction);
            _colors[n] = new Vector3(l.Color.R, l.Color.G, l.Color.B) * l.Intensity;
            n++;
        }
        Raylib.SetShaderValue(_shader, _lightCount, n, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(_shader, _lightDirs, _dirs.AsSpan(), ShaderUniformDataType.Vec3, MaxLights);
        Raylib.SetShaderValueV(_shader, _lightColors, _colors.AsSpan(), ShaderUniformDataType.Vec3, MaxLights);
        Raylib.SetShaderValue(_shader, _ambient, new Vector3(ambient.R, ambient.G, ambient.B), ShaderUniformDataType.Vec3);
        fog.Apply(_shader, _fogOn, _fogColor, _fogRange);
    }

    /// <summary>Draws the pieces of one mesh with the material at <paramref name="world"/> (row-vector convention).</summary>
    public void Draw(ReadOnlySpan<RlMesh> chunks, Material material, Texture2D texture, in Matrix4x4 world)
    {
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConvert.ToRaylib(material.Color);
        _material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        if (IsValid)
        {
            var tint = material.TryGetColor(Material.TintProperty, out var t) ? new Vector4(t.R, t.G, t.B, t.A) : Vector4.One;
            Raylib.SetShaderValue(_shader, _tint, tint, ShaderUniformDataType.Vec4);
            Raylib.SetShaderValue(_shader, _unlit, material.Unlit ? 1 : 0, ShaderUniformDataType.Int);
            Raylib.SetShaderValue(_shader, _gloss, material.GetFloat(Material.GlossProperty), ShaderUniformDataType.Float);
        }
        var m = GlCamera.ToRaylib(world);
        for (int i = 0; i < chunks.Length; i++) Raylib.DrawMesh(chunks[i], _material, m);
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(_shader);
        // Only the map array is ours to free: the textures in it belong to the texture cache or to raylib.
        Raylib.MemFree(_material.Maps);
        _material.Maps = null;
    }
}
