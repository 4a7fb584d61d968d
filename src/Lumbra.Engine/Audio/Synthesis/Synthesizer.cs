/*
 * Renders all layers into one float buffer, then runs echo, loudness, limiter and end fade over it
 * before converting to 16-bit samples. All randomness comes from the recipe's seed, the variant
 * and the layer index.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Renders recipes to clips. The same recipe and variant always give the same samples.</summary>
public static class Synthesizer
{
    /// <summary>Renders one variant, numbered from 1 as in resource paths. Variant 1 is the recipe as written.</summary>
    public static AudioClip Render(SoundRecipe recipe, int variant)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(variant, 1);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(variant, recipe.Variants);
        if (recipe.Channels is not (1 or 2))
        {
            throw new ArgumentException($"{recipe.Name}: channels must be 1 or 2.", nameof(recipe));
        }

        var random = new SeededRandom(SeededRandom.Mix(recipe.Seed, variant));
        // Variant 1 still draws its random numbers but multiplies them by zero. Draws run pitch
        // first, then one per layer, so reordering them changes existing variants.
        var jitter = variant == 1 ? 0 : 1;
        var pitchRatio = Math.Pow(2, random.Spread(recipe.Jitter.Pitch) * jitter / 12);
        var starts = new double[recipe.Layers.Count];
        var end = 0.0;
        for (var i = 0; i < starts.Length; i++)
        {
            var layer = recipe.Layers[i];
            starts[i] = Math.Max(0, layer.Start + random.Spread(recipe.Jitter.Time) * jitter);
            // Measured from the jittered start, so a layer moved later still fits in the buffer.
            end = Math.Max(end, starts[i] + RecipeTimeline.LayerLength(layer));
        }
        end += RecipeTimeline.EchoTail(recipe.Echo);

        var channels = recipe.Channels;
        var frames = Math.Max(1, (int)Math.Ceiling(end * recipe.SampleRate));
        var mix = new float[frames * channels];
        for (var i = 0; i < starts.Length; i++)
        {
            // The layer's index is part of its seed, so moving a layer within the recipe changes
            // its random values.
            var seed = SeededRandom.Mix(recipe.Seed, variant, i);
            var renderer = new LayerRenderer(recipe.Layers[i], recipe.SampleRate, channels, recipe.Gain, pitchRatio, seed);
            renderer.Render(mix, starts[i]);
        }
        if (recipe.Echo is not null)
        {
            EchoProcessor.Apply(mix, channels, recipe.SampleRate, recipe.Echo);
        }
        if (recipe.Loudness is { } target)
        {
            LoudnessNormalizer.Apply(mix, channels, recipe.SampleRate, target);
        }
        // Runs after echo and loudness because both can raise peaks; the fade follows so the
        // clip's end stays faded.
        Limiter.Apply(mix, channels, recipe.SampleRate);
        EndFade.Apply(mix, channels, recipe.SampleRate, recipe.FadeOut);
        return new AudioClip($"{recipe.Name}/{variant}", ToPcm(mix), recipe.SampleRate, channels);
    }

    private static short[] ToPcm(float[] mix)
    {
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            // Clamped before the cast, which could otherwise wrap a loud sample to the opposite
            // sign: 1.2 becomes 32767.
            pcm[i] = (short)Math.Clamp(MathF.Round(mix[i] * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
        return pcm;
    }
}
