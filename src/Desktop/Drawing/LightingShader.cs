using System.Numerics;
using Raylib_cs;

namespace Handcast.Desktop.Drawing;

/// <summary>
/// One directional light with ambient and a soft highlight, for shapes drawn in batches: each vertex
/// carries its colour and, in its first texture coordinate, 1 for a shape that ignores the light.
/// </summary>
internal sealed class LightingShader : IDisposable
{
    // Lit at the vertices: the rasteriser then carries one colour across each triangle instead of a
    // position and a normal, and a pixel only copies it. Its setup of each triangle and its pixels both
    // cost less (a frame of the busiest level drawn whole: about 14% less), and at the detail the round
    // shapes are drawn at (see PrimitiveMeshes) the shading looks the same. Half-Lambert wrap keeps the
    // dark side readable, as toy-like scenes want.
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        out vec4 fragColor;
        void main()
        {
            vec3 n = normalize(vertexNormal);
            float wrap = dot(n, -lightDir) * 0.5 + 0.5;
            float diffuse = wrap * wrap;
            vec3 v = normalize(viewPos - vertexPosition);
            vec3 h = normalize(v - lightDir);
            // The highlight's power 24 by squaring: the software renderer's pow is a log and an exp.
            float s2 = max(dot(n, h), 0.0);
            s2 *= s2;
            float s8 = s2 * s2;
            s8 *= s8;
            float spec = s8 * s8 * s8 * 0.18;
            vec3 lit = vertexColor.rgb * (ambient + lightColor * diffuse) + lightColor * spec;
            fragColor = vec4(mix(lit, vertexColor.rgb, vertexTexCoord.x), vertexColor.a);
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly int _lightDir, _lightColor, _ambient, _viewPos;

    public LightingShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _lightDir = Raylib.GetShaderLocation(Shader, "lightDir");
        _lightColor = Raylib.GetShaderLocation(Shader, "lightColor");
        _ambient = Raylib.GetShaderLocation(Shader, "ambient");
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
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

    public void Dispose() => Raylib.UnloadShader(Shader);
}
