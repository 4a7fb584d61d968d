using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

/// <summary>Small recipes built in code, each showing one behaviour clearly.</summary>
internal static class TestRecipes
{
    /// <summary>A mono tone held at full level for <paramref name="seconds"/>, below the limiter's ceiling.</summary>
    public static SoundRecipe Tone(Waveform wave, double hz, double seconds = 1) => Mono(new SoundLayer
    {
        Source = new SoundSource { Wave = wave, Frequency = hz },
        Envelope = Held(seconds),
    });

    public static SoundRecipe Noise(NoiseColor color = NoiseColor.White, SoundFilter? filter = null, double seconds = 1) => Mono(new SoundLayer
    {
        Source = new SoundSource { Wave = Waveform.Noise, Color = color },
        Envelope = Held(seconds),
        Filter = filter,
    });

    /// <summary>A mono mix at half level, so a single full-level layer stays clear of the limiter.</summary>
    public static SoundRecipe Mono(params SoundLayer[] layers) => new()
    {
        Channels = 1,
        Gain = 0.5,
        FadeOut = 0,
        Layers = layers,
    };

    /// <summary>No attack or release: the level is 1 from the first sample to the last.</summary>
    public static SoundEnvelope Held(double seconds) => new() { Attack = 0, Hold = seconds, Release = 0 };
}
