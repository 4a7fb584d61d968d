namespace Lumbra.Engine.Animation;

/// <summary>How a layer's pose meets the layers below it.</summary>
public enum LayerBlending
{
    /// <summary>The layer's values replace what is there.</summary>
    Override,

    /// <summary>The layer adds its clip's change from the clip's first frame on top.</summary>
    Additive,
}
