namespace Lumbra.Engine.Animation;

/// <summary>
/// The authored description of an animator: its layers, bottom first. One controller can serve many
/// animators; each keeps its own playback.
/// </summary>
public sealed class AnimatorController(params AnimatorLayer[] layers)
{
    private readonly AnimatorLayer[] layers = [.. layers];

    public IReadOnlyList<AnimatorLayer> Layers => layers;

    public int GetLayerIndex(string name)
    {
        for (var i = 0; i < layers.Length; i++)
        {
            if (layers[i].Name == name)
            {
                return i;
            }
        }
        return -1;
    }
}
