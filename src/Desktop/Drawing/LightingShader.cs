using System.Numerics;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// One directional light with ambient and a soft highlight; colours come from the material's diffuse colour.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        out vec3 fragPosition;
        out vec3 fragNormal;
        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragNormal = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Half-Lambert wrap keeps the dark side readable, as toy-like scenes want.
    private const string Fragment = """
        #version 330
        in vec3 fragPosition;
        in vec3 fragNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform float unlit;
        out vec4 finalColor;
        void main()
        {
            vec3 n = normalize(fragNormal);
            float wrap = dot(n, -lightDir) * 0.5 + 0.5;
            float diffuse = wrap * wrap;
            vec3 v = normalize(viewPos - fragPosition);
            vec3 h = normalize(v - lightDir);
            float spec = pow(max(dot(n, h), 0.0), 24.0) * 0.18;
            vec3 lit = colDiffuse.rgb * (ambient + lightColor * diffuse) + lightColor * spec;
            finalColor = vec4(mix(lit, colDiffuse.rgb, unlit), colDiffuse.a);
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos, _unlit;
    private float _lastUnlit = -1f;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _unlit = Raylib.GetShaderLocation(Shader, "unlit");
    }

    public Shader Shader { get; }

    /// <summary>True when the GPU compiled our program (otherwise Raylib falls back to its default one).</summary>
    public bool Compiled => Shader.Id != Rlgl.GetShaderIdDefault();

    public void SetLight(Vector3 glDirection, Vector3 color, Vector3 ambient, Vector3 glViewPosition)
    {
        Raylib.SetShaderValue(Shader, _lightDir, glDirection, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _lightColor, color, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _viewPos, glViewPosition, ShaderUniformDataType.Vec3);
    }

    public void SetUnlit(bool unlit)
    {
        float v = unlit ? 1f : 0f;
        if (v == _lastUnlit) return;
        _lastUnlit = v;
        Raylib.SetShaderValue(Shader, _unlit, v, ShaderUniformDataType.Float);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
