using System.Numerics;
using Lumbra.Engine.Rendering;
using Raylib_cs;
using Material = Lumbra.Engine.Rendering.Material;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// The silhouette in GLSL 330: the picture's coverage filled with the material's
/// <see cref="ShaderNames.SilhouetteColor"/>. The atlas holds premultiplied colour, and so does the result.
/// </summary>
internal sealed class SilhouetteShader : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 _Color;
        out vec4 finalColor;
        void main()
        {
            float coverage = texture(texture0, fragTexCoord).a * fragColor.a * _Color.a;
            finalColor = vec4(_Color.rgb * coverage, coverage);
        }
        """;

    private readonly Shader shader;
    private readonly int colorLocation;

    private SilhouetteShader(Shader shader)
    {
        this.shader = shader;
        colorLocation = RaylibApi.GetShaderLocation(shader, ShaderNames.SilhouetteColor);
    }

    /// <summary>The compiled program, or null when the graphics card refuses it.</summary>
    public static SilhouetteShader? TryLoad()
    {
        var shader = RaylibApi.LoadShaderFromMemory(PassThroughVertex.Source, Fragment);
        if (!RaylibApi.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }
        return new SilhouetteShader(shader);
    }

    /// <summary>Starts drawing through the silhouette in the material's colour; end it with <see cref="RaylibApi.EndShaderMode"/>.</summary>
    public void Begin(Material material)
    {
        var c = material.GetColor(ShaderNames.SilhouetteColor);
        RaylibApi.SetShaderValue(shader, colorLocation, new Vector4(c.R, c.G, c.B, c.A), ShaderUniformDataType.Vec4);
        RaylibApi.BeginShaderMode(shader);
    }

    public void Dispose() => RaylibApi.UnloadShader(shader);
}
