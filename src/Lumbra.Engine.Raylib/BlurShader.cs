using System.Globalization;
using System.Numerics;
using Lumbra.Engine.Rendering;
using Raylib_cs;
using RaylibApi = Raylib_cs.Raylib;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// The separable Gaussian blur in GLSL 330: nine taps along one axis, <see cref="ShaderNames.BlurSize"/>
/// texels apart; pass 0 runs across, pass 1 down. The weights are the engine's, so the CPU blur matches.
/// </summary>
internal sealed class BlurShader : IDisposable
{
    private readonly Shader shader;
    private readonly int sizeLocation;
    private readonly int stepLocation;

    private BlurShader(Shader shader)
    {
        this.shader = shader;
        sizeLocation = RaylibApi.GetShaderLocation(shader, ShaderNames.BlurSize);
        stepLocation = RaylibApi.GetShaderLocation(shader, "texelStep");
    }

    /// <summary>The compiled program, or null when the graphics card refuses it.</summary>
    public static BlurShader? TryLoad()
    {
        var shader = RaylibApi.LoadShaderFromMemory(PassThroughVertex.Source, Fragment());
        if (!RaylibApi.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            return null;
        }
        return new BlurShader(shader);
    }

    /// <summary>Starts drawing through one pass over a source of the given size.</summary>
    public void Begin(int pass, float size, int sourceWidth, int sourceHeight)
    {
        var step = pass == 0 ? new Vector2(1f / sourceWidth, 0) : new Vector2(0, 1f / sourceHeight);
        RaylibApi.SetShaderValue(shader, sizeLocation, size, ShaderUniformDataType.Float);
        RaylibApi.SetShaderValue(shader, stepLocation, step, ShaderUniformDataType.Vec2);
        RaylibApi.BeginShaderMode(shader);
    }

    public void Dispose() => RaylibApi.UnloadShader(shader);

    private static string Fragment()
    {
        var weights = string.Join(", ", BlurKernel.Weights.Select(w => w.ToString("0.0000000", CultureInfo.InvariantCulture)));
        return $$"""
            #version 330
            in vec2 fragTexCoord;
            in vec4 fragColor;
            uniform sampler2D texture0;
            uniform vec4 colDiffuse;
            uniform vec2 texelStep;
            uniform float _Size;
            out vec4 finalColor;
            const float weights[{{BlurKernel.Weights.Length}}] = float[]({{weights}});
            void main()
            {
                vec4 sum = vec4(0.0);
                for (int i = 0; i < {{BlurKernel.Weights.Length}}; i++)
                {
                    sum += texture(texture0, fragTexCoord + texelStep * _Size * float(i - {{BlurKernel.Radius}})) * weights[i];
                }
                finalColor = sum * colDiffuse * fragColor;
            }
            """;
    }
}
