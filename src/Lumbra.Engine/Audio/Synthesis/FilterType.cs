namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Which band a layer's filter lets through.</summary>
public enum FilterType
{
    LowPass,
    HighPass,
    BandPass,
}
