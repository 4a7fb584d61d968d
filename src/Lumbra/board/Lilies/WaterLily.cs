using System.Numerics;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Board.Lilies;

/// <summary>The Pond pad: it leaves a ripple on the water when it sinks.</summary>
public sealed class WaterLily : Lily
{
    /// <summary>Depth of the ripple behind its pad.</summary>
    public const float WAVE_Z_OFFSET = 10;

    /// <summary>Authored: the ripple template; its root carries the ripple component. Ripples live under the run's holder of waves.</summary>
    public Template? wavePrefab;

    private Node? waveNode;
    private IWaveEffect? wave;

    protected override void FirstFrame()
    {
        base.FirstFrame();
        if (wavePrefab != null)
        {
            waveNode = Scene.Instantiate(wavePrefab, Host?.WavesHolder);
            wave = waveNode.GetComponent<IWaveEffect>();
        }
    }

    public override void ShowEffects()
    {
        var position = Transform.Position;
        wave?.Show(new Vector3(position.X, position.Y, position.Z + WAVE_Z_OFFSET), Transform.LocalScale);
    }

    public override void HideEffects() => wave?.Hide();

    protected override void Destroyed()
    {
        base.Destroyed();
        if (waveNode != null)
        {
            Scene.Destroy(waveNode);
        }
    }
}
