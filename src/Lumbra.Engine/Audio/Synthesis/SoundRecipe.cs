namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Everything needed to render one sound, and its variants, from nothing.</summary>
public sealed record SoundRecipe
{
    /// <summary>Names the rendered clips: variant 2 of "Audio/Lily/Splash" is "Audio/Lily/Splash/2".</summary>
    public string Name { get; init; } = "sound";

    public int SampleRate { get; init; } = 44100;

    public int Channels { get; init; } = 2;

    /// <summary>Level of the whole mix before the limiter.</summary>
    public double Gain { get; init; } = 0.8;

    public int Variants { get; init; } = 1;

    /// <summary>Drives the noise and the variant jitter, so renders repeat exactly.</summary>
    public int Seed { get; init; } = 1;

    public VariantJitter Jitter { get; init; } = new();

    public SoundEcho? Echo { get; init; }

    /// <summary>
    /// Loudness the rendered clip is brought to, in LUFS: its loudest 400 ms for a short sound, the
    /// gated whole for a long one. None leaves the clip at the level its gains give.
    /// </summary>
    public double? Loudness { get; init; }

    /// <summary>Seconds of fade at the very end, so the clip never stops on a click.</summary>
    public double FadeOut { get; init; } = 0.01;

    public IReadOnlyList<SoundLayer> Layers { get; init; } = [];
}
