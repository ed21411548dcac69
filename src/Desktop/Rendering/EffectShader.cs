using Raylib_cs;
using ThrottleLine.Platform;

namespace ThrottleLine.Desktop.Rendering;

/// <summary>
/// The shader of the camera-facing effects drawn through raylib's batch (lines, sprites, particles, world
/// text): texture times vertex colour, fogged like the world. Additive effects fade to nothing in fog
/// rather than to the fog colour, since they only add light.
/// </summary>
internal sealed class EffectShader : IDisposable
{
    private const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out float fragDepth;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
            fragDepth = gl_Position.w;
        }
        """;

    private const string FragmentSource = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in float fragDepth;
        uniform sampler2D texture0;
        uniform int fogOn;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int additive;
        out vec4 finalColor;
        void main()
        {
            vec4 c = texture(texture0, fragTexCoord) * fragColor;
            if (fogOn != 0)
            {
                float keep = clamp((fogRange.y - fragDepth) / max(fogRange.y - fogRange.x, 0.0001), 0.0, 1.0);
                c.rgb = additive != 0 ? c.rgb * keep : mix(fogColor, c.rgb, keep);
            }
            finalColor = c;
        }
        """;

    private readonly Shader _shader;
    private readonly int _fogOn, _fogColor, _fogRange, _additive;

    public EffectShader()
    {
        _shader = Raylib.LoadShaderFromMemory(VertexSource, FragmentSource);
        IsValid = Raylib.IsShaderValid(_shader);
        if (!IsValid)
        {
            Log.Error("The effect shader did not compile; effects are drawn without fog.");
            return;
        }
        _fogOn = Raylib.GetShaderLocation(_shader, "fogOn");
        _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
        _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
        _additive = Raylib.GetShaderLocation(_shader, "additive");
    }

    public bool IsValid { get; }

    /// <summary>Makes this the batch's shader with the frame's fog; effects drawn until <see cref="End"/> use it.</summary>
    public void Begin(in FogSettings fog)
    {
        if (!IsValid) return;
        fog.Apply(_shader, _fogOn, _fogColor, _fogRange);
        SetAdditiveUniform(false);
        Raylib.BeginShaderMode(_shader);
    }

    /// <summary>Switches between alpha blending and adding light; what is already batched is drawn first.</summary>
    public void SetAdditive(bool additive)
    {
        Rlgl.DrawRenderBatchActive();
        SetAdditiveUniform(additive);
        Rlgl.SetBlendMode(additive ? BlendMode.Additive : BlendMode.Alpha);
    }

    public void End()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetBlendMode(BlendMode.Alpha);
        if (IsValid) Raylib.EndShaderMode();
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(_shader);
    }

    private void SetAdditiveUniform(bool additive)
    {
        if (IsValid) Raylib.SetShaderValue(_shader, _additive, additive ? 1 : 0, ShaderUniformDataType.Int);
    }
}
