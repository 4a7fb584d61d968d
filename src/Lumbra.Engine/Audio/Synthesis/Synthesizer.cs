namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Renders recipes to clips. The same recipe and variant always give the same samples.</summary>
public static class Synthesizer
{
    /// <summary>Changes whenever the same recipe would render to other samples, so cached renders are made again.</summary>
    public const int Version = 1;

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

        var (starts, pitchRatio, frames) = Plan(recipe, variant);
        var channels = recipe.Channels;
        var mix = new float[frames * channels];
        for (var i = 0; i < starts.Length; i++)
        {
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
        Limiter.Apply(mix, channels, recipe.SampleRate);
        EndFade.Apply(mix, channels, recipe.SampleRate, recipe.FadeOut);
        return new AudioClip($"{recipe.Name}/{variant}", ToPcm(mix), recipe.SampleRate, channels);
    }

    /// <summary>The number of frames <see cref="Render"/> gives for this variant, found without rendering.</summary>
    public static int FrameCount(SoundRecipe recipe, int variant) => Plan(recipe, variant).Frames;

    /// <summary>Where each layer starts once the variant's jitter is drawn, the pitch shift, and the clip's length.</summary>
    private static (double[] Starts, double PitchRatio, int Frames) Plan(SoundRecipe recipe, int variant)
    {
        var random = new SeededRandom(SeededRandom.Mix(recipe.Seed, variant));
        var jitter = variant == 1 ? 0 : 1;
        var pitchRatio = Math.Pow(2, random.Spread(recipe.Jitter.Pitch) * jitter / 12);
        var starts = new double[recipe.Layers.Count];
        var end = 0.0;
        for (var i = 0; i < starts.Length; i++)
        {
            var layer = recipe.Layers[i];
            starts[i] = Math.Max(0, layer.Start + random.Spread(recipe.Jitter.Time) * jitter);
            end = Math.Max(end, starts[i] + RecipeTimeline.LayerLength(layer));
        }
        end += RecipeTimeline.EchoTail(recipe.Echo);
        return (starts, pitchRatio, Math.Max(1, (int)Math.Ceiling(end * recipe.SampleRate)));
    }

    internal static short[] ToPcm(float[] mix)
    {
        var pcm = new short[mix.Length];
        for (var i = 0; i < mix.Length; i++)
        {
            pcm[i] = (short)Math.Clamp(MathF.Round(mix[i] * short.MaxValue), -short.MaxValue, short.MaxValue);
        }
        return pcm;
    }
}
