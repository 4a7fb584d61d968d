/*
 * Sums all parts into one float buffer holding a sample per frame and channel, then converts it to
 * 16-bit samples. For each part, Timed turns beats into seconds once through Seconds, and every
 * layer renders those same notes. A part with an echo goes through a scratch buffer first, so the
 * echo hears that part alone. Seeds are mixed from the song's seed and the part and layer
 * positions, so reordering parts or layers changes the seeds they get.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Renders a song to one clip: each part's notes on its instrument's layers, an instrument's echo on its
/// own notes alone, then the whole mix brought to the song's loudness like any recipe.
/// </summary>
public static class SongRenderer
{
    public static AudioClip Render(Song song) => new(song.Name, RenderSamples(song), song.SampleRate, song.Channels);

    /// <summary>The song's samples, exactly <see cref="Song.FrameCount"/> frames.</summary>
    public static short[] RenderSamples(Song song)
    {
        ArgumentNullException.ThrowIfNull(song);
        var channels = song.Channels;
        var mix = new float[song.FrameCount * channels];
        float[]? echoed = null;
        for (var p = 0; p < song.Parts.Count; p++)
        {
            var part = song.Parts[p];
            var instrument = part.Instrument;
            var target = mix;
            if (instrument.Echo is not null)
            {
                echoed ??= new float[mix.Length];
                // The buffer is shared by all parts with an echo; without clearing, an earlier
                // part would be heard again.
                Array.Clear(echoed);
                target = echoed;
            }
            // The -1 stands where layers put their index, which starts at 0, so the timing seed's
            // inputs never match a layer's.
            var notes = Timed(song, part, SeededRandom.Mix(song.Seed, p, -1));
            for (var l = 0; l < instrument.Layers.Count; l++)
            {
                var layer = instrument.Layers[l];
                var sound = layer.Sound with
                {
                    Notes = notes,
                    Gain = layer.Sound.Gain * instrument.Gain,
                    Pan = Math.Clamp(layer.Sound.Pan + instrument.Pan, -1, 1),
                };
                // Twelve units of detune give a factor of 2, and 0 gives 1.
                var renderer = new LayerRenderer(sound, song.SampleRate, channels, 1, Math.Pow(2, layer.Detune / 12), SeededRandom.Mix(song.Seed, p, l));
                renderer.Render(target, 0);
            }
            if (instrument.Echo is { } echo)
            {
                EchoProcessor.Apply(echoed!, channels, song.SampleRate, echo);
                for (var i = 0; i < mix.Length; i++)
                {
                    mix[i] += echoed![i];
                }
            }
        }
        if (song.Loudness is { } loudness)
        {
            LoudnessNormalizer.Apply(mix, channels, song.SampleRate, loudness);
        }
        // Limiting follows the loudness step because raising the level can create new peaks.
        Limiter.Apply(mix, channels, song.SampleRate);
        EndFade.Apply(mix, channels, song.SampleRate, song.FadeOut);
        return Synthesizer.ToPcm(mix);
    }

    /// <summary>Second at which a beat is heard: the second half of every beat is pushed late by the swing.</summary>
    public static double Seconds(Song song, double beat, bool swung)
    {
        if (!swung || song.Swing == 0.5)
        {
            return beat * song.BeatSeconds;
        }
        var whole = Math.Floor(beat);
        var within = beat - whole;
        // Stretches the first half of the beat to the swing and squeezes the second into the
        // remainder, leaving whole beats in place. At swing 0.6, beat 2.25 moves to 2.3, 2.5 to
        // 2.6 and 2.75 to 2.8.
        var moved = within < 0.5 ? within / 0.5 * song.Swing : song.Swing + (within - 0.5) / 0.5 * (1 - song.Swing);
        return (whole + moved) * song.BeatSeconds;
    }

    private static List<SoundNote> Timed(Song song, SongPart part, ulong seed)
    {
        // One random sequence runs through the notes in order, so inserting a note changes the
        // draws of those after it.
        var random = new SeededRandom(seed);
        var notes = new List<SoundNote>(part.Notes.Count);
        foreach (var note in part.Notes)
        {
            var start = Seconds(song, note.Beat, part.Swung);
            // The end is swung on its own, so durations follow the grid: at swing 0.6, a half-beat
            // note lasts 0.6 beats from beat 0 but 0.4 from beat 0.5.
            var end = Seconds(song, note.Beat + note.Length, part.Swung);
            var shift = part.TimingSpread > 0 ? random.Spread(part.TimingSpread) : 0;
            var velocity = part.VelocitySpread > 0 ? note.Velocity * (1 + random.Spread(part.VelocitySpread)) : note.Velocity;
            // The shift moves the start but not the duration, and cannot take a note before the
            // clip begins.
            notes.Add(new SoundNote
            {
                Start = Math.Max(0, start + shift),
                Duration = Math.Max(0, end - start),
                Frequency = note.Midi is { } midi ? NotePitch.FromMidi(midi) : null,
                Velocity = Math.Clamp(velocity, 0, 1),
            });
        }
        return notes;
    }
}
