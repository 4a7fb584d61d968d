/*
 * Turns one layer object of a recipe into a SoundLayer, throwing on the first member that breaks a
 * rule. Read takes the source first, because whether it supplies a pitch, or is noise, decides if
 * each note must bring its own. ReadNotes then converts note times from beats to seconds and
 * unrolls any repeat into one flat list. Each object is checked for unknown members only after its
 * known ones have been read.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Reads one layer of a recipe: its source, envelope, filter, placement and notes.</summary>
internal static class SoundLayerParser
{
    /// <summary><paramref name="beat"/> is the length of a beat in seconds; note times are counted in beats.</summary>
    public static SoundLayer Read(RecipeObject layer, double beat)
    {
        var sourceObject = layer.Child("source") ?? throw layer.Error("source", "is required");
        var source = SoundSourceParser.Read(sourceObject);
        // Noise needs no pitch; anything else takes it from the source or from every note.
        var pitched = source.Frequency is not null || source.Wave == Waveform.Noise;
        var notes = ReadNotes(layer, beat, pitched);
        if (notes is null && !pitched)
        {
            throw sourceObject.Error("frequency", "is required (or a note) unless the layer plays notes");
        }
        // Start is taken in seconds as written; unlike note times, it is not scaled by the beat.
        var read = new SoundLayer
        {
            Source = source,
            Envelope = layer.Child("envelope") is { } envelope ? ReadEnvelope(envelope) : new SoundEnvelope(),
            Filter = layer.Child("filter") is { } filter ? ReadFilter(filter) : null,
            Gain = layer.Number("gain", 1, 0, 16),
            Pan = layer.Number("pan", 0, -1, 1),
            Start = layer.Number("start", 0, 0, SoundRecipeParser.MaxSeconds),
            Notes = notes,
        };
        layer.RejectUnknownMembers();
        return read;
    }

    public static SoundEnvelope ReadEnvelope(RecipeObject envelope)
    {
        // These defaults equal those of SoundEnvelope, so an empty envelope object gives the same
        // result as leaving it out.
        var read = new SoundEnvelope
        {
            Attack = envelope.Number("attack", 0.005, 0, 60),
            Decay = envelope.Number("decay", 0, 0, 60),
            Sustain = envelope.Number("sustain", 1, 0, 1),
            Hold = envelope.Number("hold", 0, 0, SoundRecipeParser.MaxSeconds),
            Release = envelope.Number("release", 0.05, 0, 60),
            Curve = envelope.Choice("curve", EnvelopeCurve.Linear, RecipeNames.EnvelopeCurves),
        };
        envelope.RejectUnknownMembers();
        return read;
    }

    public static SoundFilter ReadFilter(RecipeObject filter)
    {
        var read = new SoundFilter
        {
            Type = filter.RequiredChoice("type", RecipeNames.Filters),
            Cutoff = filter.RequiredPositive("cutoff", 96000),
            EndCutoff = filter.OptionalPositive("to", 96000),
            Resonance = filter.Number("resonance", 0.707, 0.1, 40),
        };
        filter.RejectUnknownMembers();
        return read;
    }

    private static List<SoundNote>? ReadNotes(RecipeObject layer, double beat, bool pitched)
    {
        var noteObjects = layer.Objects("notes");
        var repeat = layer.Child("repeat");
        if (noteObjects is null)
        {
            // Null, as opposed to a list, tells the caller that the source plays once for the
            // envelope's length.
            return repeat is null ? null : throw layer.Error("repeat", "needs notes to repeat");
        }
        var once = new List<SoundNote>(noteObjects.Count);
        foreach (var note in noteObjects)
        {
            once.Add(ReadNote(note, beat, pitched));
        }
        if (repeat is null)
        {
            return once;
        }
        var times = repeat.Integer("times", 1, 1, 10000);
        var every = repeat.RequiredPositive("every") * beat;
        repeat.RejectUnknownMembers();
        // Each pass is appended whole, so starts may be out of order when passes overlap: notes at
        // 0 and 2 s, repeated twice every 1 s, give 0, 2, 1, 3.
        var notes = new List<SoundNote>(once.Count * times);
        for (var i = 0; i < times; i++)
        {
            foreach (var note in once)
            {
                notes.Add(note with { Start = note.Start + i * every });
            }
        }
        return notes;
    }

    private static SoundNote ReadNote(RecipeObject note, double beat, bool pitched)
    {
        var frequency = note.OptionalPositive("frequency", 48000);
        var named = note.NoteHz("note");
        if (frequency is not null && named is not null)
        {
            throw note.Error("note", "give either note or frequency, not both");
        }
        var hz = frequency ?? named;
        // With a pitched or noise source a missing pitch is allowed and stays null, so the note
        // falls back on the layer's own.
        if (hz is null && !pitched)
        {
            throw note.Error("note", "is required, since the layer's source has no frequency");
        }
        // The limits on start and duration apply to beats, before scaling: at 0.5 s a beat, a
        // start of 600 becomes 300 s. SoundRecipeParser.Parse checks the clip's length in seconds
        // afterwards.
        var read = new SoundNote
        {
            Start = note.RequiredNumber("start", 0, SoundRecipeParser.MaxSeconds) * beat,
            Duration = note.RequiredNumber("duration", 0, SoundRecipeParser.MaxSeconds) * beat,
            Frequency = hz,
            Velocity = note.Number("velocity", 1, 0, 1),
        };
        note.RejectUnknownMembers();
        return read;
    }
}
