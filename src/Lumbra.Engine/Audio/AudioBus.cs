namespace Lumbra.Engine.Audio;

/// <summary>A group of sources whose loudness the player sets with one control, under the master volume.</summary>
public enum AudioBus
{
    Effects,
    Music,
}
