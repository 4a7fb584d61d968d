/*
 * Synthesises the voices of a layer and adds them to whatever the mix already holds, so several
 * layers can share one buffer. Render decides when each voice starts, how long its gate is open,
 * and its pitch and velocity. RenderVoice then runs the voice through oscillator, optional filter
 * and envelope, in that order, so the envelope also shapes the filter's ringing. Everything that
 * changes while a voice sounds is created inside RenderVoice, so overlapping notes do not disturb
 * each other's phase or filter state.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Renders the voices of one layer and adds them into an interleaved mix. Pitch, envelope and cutoff
/// are computed once per small block and interpolated inside it, which keeps long songs cheap.
/// </summary>
internal sealed class LayerRenderer
{
    private const int BlockSize = 16;

    private readonly SoundLayer layer;
    private readonly int sampleRate;
    private readonly int channels;
    private readonly double pitchRatio;
    private readonly ulong seed;
    private readonly float leftGain;
    private readonly float rightGain;

    public LayerRenderer(SoundLayer layer, int sampleRate, int channels, double masterGain, double pitchRatio, ulong seed)
    {
        this.layer = layer;
        this.sampleRate = sampleRate;
        this.channels = channels;
        this.pitchRatio = pitchRatio;
        this.seed = seed;
        // A pan of 0.5 leaves the right side at full gain and halves the left; -1 silences the
        // right.
        var pan = Math.Clamp(layer.Pan, -1, 1);
        var gain = layer.Gain * masterGain;
        // Panning keeps the centre at full level on both sides; a mono clip ignores it.
        leftGain = (float)(channels == 1 ? gain : gain * Math.Min(1, 1 - pan));
        rightGain = (float)(gain * Math.Min(1, 1 + pan));
    }

    public void Render(float[] mix, double start)
    {
        // A layer without a note list is a single voice at the source's own pitch; an empty list
        // renders nothing.
        if (layer.Notes is null)
        {
            RenderVoice(mix, start, layer.Envelope.GateLength, layer.Source.Frequency, 1, seed);
            return;
        }
        for (var i = 0; i < layer.Notes.Count; i++)
        {
            var note = layer.Notes[i];
            var hz = note.Frequency ?? layer.Source.Frequency;
            RenderVoice(mix, start + note.Start, note.Duration, hz, note.Velocity, SeededRandom.Mix((long)seed, i));
        }
    }

    private void RenderVoice(float[] mix, double start, double gate, double? hz, double velocity, ulong noiseSeed)
    {
        var envelope = new EnvelopeShape(layer.Envelope, gate);
        var length = envelope.Length;
        var pitch = new PitchContour(layer.Source, (hz ?? 0) * pitchRatio, length);
        var filter = layer.Filter;
        var svf = new StateVariableFilter(filter?.Type ?? FilterType.LowPass, filter?.Resonance ?? 1);
        var oscillator = new Oscillator(layer.Source, noiseSeed);
        var frames = mix.Length / channels;
        // A voice that would start before the mix is moved to frame 0 whole, not cut. One that
        // starts past the end gets a negative count, so the loop below never runs.
        var first = Math.Max(0, (int)Math.Round(start * sampleRate));
        var count = Math.Min((int)Math.Ceiling(length * sampleRate), frames - first);
        var amplitude = (float)velocity;
        var left = leftGain * amplitude;
        var right = rightGain * amplitude;
        // Without a frequency the increment stays 0, which makes a noise oscillator draw a new
        // value for every sample.
        var pitched = hz.HasValue;

        // Each block starts from the values the previous one ended on.
        var increment0 = pitched ? pitch.Frequency(0) / sampleRate : 0;
        var level0 = envelope.Level(0);
        for (var block = 0; block < count; block += BlockSize)
        {
            // The last block may be short: 40 frames run as 16, 16 and 8. The steps divide by n,
            // not BlockSize, so that block still lands on the values for t1.
            var n = Math.Min(BlockSize, count - block);
            var t0 = (double)block / sampleRate;
            var t1 = (double)(block + n) / sampleRate;
            var increment1 = pitched ? pitch.Frequency(t1) / sampleRate : 0;
            var incrementStep = (increment1 - increment0) / n;
            var level1 = envelope.Level(t1);
            var levelStep = (level1 - level0) / n;
            if (filter is not null)
            {
                svf.SetCutoff(Cutoff(filter, (t0 + t1) / 2, length), sampleRate);
            }

            var frame = first + block;
            for (var j = 0; j < n; j++, frame++)
            {
                var sample = oscillator.Next(increment0 + incrementStep * j);
                if (filter is not null)
                {
                    sample = svf.Process(sample);
                }
                sample *= level0 + levelStep * j;
                if (channels == 1)
                {
                    mix[frame] += sample * left;
                }
                else
                {
                    mix[frame * 2] += sample * left;
                    mix[frame * 2 + 1] += sample * right;
                }
            }
            increment0 = increment1;
            level0 = level1;
        }
    }

    private static double Cutoff(SoundFilter filter, double t, double length)
    {
        if (filter.EndCutoff is not { } end)
        {
            return filter.Cutoff;
        }
        // The sweep moves by equal ratios in equal times: from 200 to 3200 Hz it passes 800 Hz
        // halfway, not 1700.
        var x = length > 0 ? Math.Min(t / length, 1) : 1;
        return filter.Cutoff * Math.Pow(end / filter.Cutoff, x);
    }
}
