using System.Numerics;
using Raylib_cs;

namespace Pelvanor.Render;

/// <summary>
/// The one shader for meshes: texture × tint × vertex colour, lit per vertex by a directional light
/// plus ambient (or unlit), plus an additive highlight; texture offset and scale per draw. When it does
/// not compile the default shader is used: meshes then show unlit and without texture offsets.
/// </summary>
internal sealed class LitShader
{
    // Lit per vertex: the tiles' sides are flat and their rounded edges a few pixels wide, so the
    // picture matches per-pixel lighting, while on software GL the per-pixel normalize and dot
    // product were a sixth of a 144-tile frame.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matNormal;
        uniform vec2 uvOffset;
        uniform vec2 uvScale;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform float lit;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord * uvScale + uvOffset;
            vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            vec3 light = mix(vec3(1.0), ambient + lightColor * max(dot(n, -lightDir), 0.0), lit);
            fragColor = vertexColor * colDiffuse * vec4(light, 1.0);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec3 highlight;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * fragColor;
            finalColor = vec4(base.rgb + highlight, base.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _highlight, _lit, _uvOffset, _uvScale;
    private Vector3 _lastHighlight = new(float.NaN);
    private Vector4 _lastUv = new(float.NaN);
    private float _lastLit = float.NaN;

    /// <param name="plain">Skip the lit shader (to check the fallback path).</param>
    public LitShader(Action<string> logError, bool plain = false)
    {
        var shader = plain ? default : Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = !plain && Raylib.IsShaderValid(shader);
        if (!IsValid)
        {
            if (!plain) logError("the lit shader did not compile; meshes are drawn unlit with the default shader");
            shader = Raylib.LoadMaterialDefault().Shader;
        }
        Shader = shader;
        _lightDir = Raylib.GetShaderLocation(shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(shader, "ambient");
        _highlight = Raylib.GetShaderLocation(shader, "highlight");
        _lit = Raylib.GetShaderLocation(shader, "lit");
        _uvOffset = Raylib.GetShaderLocation(shader, "uvOffset");
        _uvScale = Raylib.GetShaderLocation(shader, "uvScale");
    }

    public Shader Shader { get; }
    public bool IsValid { get; }

    public void SetLight(Vector3 direction, Vector3 color, Vector3 ambient)
    {
        if (!IsValid) return;
        Raylib.SetShaderValue(Shader, _lightDir, direction, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
    }

    /// <summary>Per draw; a uniform is sent only when it differs from the previous draw's.</summary>
    public void SetSurface(Vector3 highlight, Vector2 uvOffset, Vector2 uvScale, bool lit)
    {
        if (!IsValid) return;
        if (highlight != _lastHighlight)
        {
            Raylib.SetShaderValue(Shader, _highlight, highlight, ShaderUniformDataType.Vec3);
            _lastHighlight = highlight;
        }
        var uv = new Vector4(uvOffset, uvScale.X, uvScale.Y);
        if (uv != _lastUv)
        {
            Raylib.SetShaderValue(Shader, _uvOffset, uvOffset, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(Shader, _uvScale, uvScale, ShaderUniformDataType.Vec2);
            _lastUv = uv;
        }
        var l = lit ? 1f : 0f;
        if (l != _lastLit)
        {
            Raylib.SetShaderValue(Shader, _lit, l, ShaderUniformDataType.Float);
            _lastLit = l;
        }
    }
}
