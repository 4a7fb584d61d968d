/*
 * Builds a Song from JSON by resolving names in the order they depend on each other: instruments,
 * then tracks with their patterns, then sections, then the arrangement. Parse opens the document
 * and ReadSong drives the steps; ReadSection tiles patterns into notes counted from the section's
 * start, and Arrange shifts those to the song's start. Note lists are arrays parallel to the track
 * list, so the order of tracks must not change between these steps. Most readers end with
 * RejectUnknownMembers, so a new member has to be read before that call or files that use it will
 * fail.
 */
namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Reads a song from JSON: its instruments, its tracks of patterns, the sections that say which
/// patterns play, and the arrangement of sections. Every problem is a <see cref="SoundRecipeException"/>
/// naming the file and the member, with the beat for a fault inside a pattern.
/// </summary>
public static class SongParser
{
    /// <summary>Files with this ending hold songs; every other ".json" under the sounds is a recipe.</summary>
    public const string Extension = ".song.json";

    /// <summary>
    /// Slack when testing whether patterns fill a section a whole number of times, as the quotient
    /// is a double and may miss the integer by rounding.
    /// </summary>
    private const double Tolerance = 1e-6;

    /// <summary>Parses one song; <paramref name="fileName"/> names the errors and, without its ending, the song.</summary>
    public static Song Parse(string json, string fileName)
    {
        // The document must stay open until ReadSong returns, since the RecipeObjects read from it
        // as they go. The finished song holds no JSON elements.
        using var document = SoundRecipeParser.ReadJson(json, fileName);
        var root = new RecipeObject(document.RootElement, "", fileName);
        var song = ReadSong(root) with { Name = NameOf(fileName) };
        // Checked once tempo, beats and tail are all known: 64 beats at tempo 120 with a tail of 2
        // last 64 * 0.5 + 2 = 34 seconds.
        if (song.Seconds > SoundRecipeParser.MaxSeconds)
        {
            throw root.Error("arrangement", $"lasts {song.Seconds:0.#} s, longer than the {SoundRecipeParser.MaxSeconds} s a clip may be");
        }
        return song;
    }

    /// <summary>The file's name without the song ending.</summary>
    public static string NameOf(string fileName)
    {
        var name = Path.GetFileName(fileName);
        // The song ending has two dots, so removing a plain extension would turn "menu.song.json"
        // into "menu.song" instead of "menu". The ending is matched without regard to case.
        return name.EndsWith(Extension, StringComparison.OrdinalIgnoreCase) ? name[..^Extension.Length] : Path.GetFileNameWithoutExtension(name);
    }

    private static Song ReadSong(RecipeObject root)
    {
        // The title is not kept; reading it checks that it is a text and stops it from being
        // rejected as unknown.
        root.OptionalString("title");
        var tempo = root.RequiredNumber("tempo", 20, 400);
        var beatsPerBar = root.Integer("beatsPerBar", 4, 1, 16);
        var key = ReadKey(root);
        // Needed before the instruments are read, because their echo delays are written in beats
        // and stored in seconds.
        var beatSeconds = 60 / tempo;
        var instruments = ReadInstruments(root.Child("instruments") ?? throw root.Error("instruments", "is required"), beatSeconds);
        var tracks = ReadTracks(root.Child("tracks") ?? throw root.Error("tracks", "is required"), instruments, key, beatsPerBar);
        var sections = root.Child("sections") ?? throw root.Error("sections", "is required");
        var arrangement = root.Strings("arrangement") ?? throw root.Error("arrangement", "is required");
        if (arrangement.Count == 0)
        {
            throw root.Error("arrangement", "must name at least one section");
        }
        // The notes come back in track order, and the Parts below pair track i with notes[i].
        var (beats, notes) = Arrange(root, sections, arrangement, tracks, beatsPerBar);
        // The initialiser also reads the remaining root members, so it has to run before unknown
        // ones are rejected.
        var song = new Song
        {
            Tempo = tempo,
            BeatsPerBar = beatsPerBar,
            Swing = root.Number("swing", 0.5, 0.5, 0.75),
            SampleRate = root.Integer("sampleRate", 44100, 8000, 192000),
            Channels = root.Integer("channels", 2, 1, 2),
            Seed = root.Integer("seed", 1),
            Loudness = root.OptionalNumber("loudness", -60, 0),
            Tail = root.Number("tail", 0, 0, 30),
            FadeOut = root.Number("fadeOut", 0.05, 0, 10),
            Beats = beats,
            Parts = [.. tracks.Select((track, i) => track.Part with { Notes = notes[i] })],
        };
        root.RejectUnknownMembers();
        return song;
    }

    private static SongKey ReadKey(RecipeObject root)
    {
        // Without a key the tonic stays 0, which is C. "F" gives 5 and "Bb" gives 10, in semitones
        // above C.
        var tonic = 0;
        if (root.OptionalString("key") is { } name && !SongKey.TryParseTonic(name, out tonic))
        {
            throw root.Error("key", $"must be a note name without an octave, like \"F\" or \"Bb\", not \"{name}\"");
        }
        // The scales are copied into a new dictionary because IReadOnlyDictionary is not covariant
        // in its values: one of int[] cannot be passed as one of IReadOnlyList<int>. Without a
        // scale the key is major.
        var scale = root.Choice<IReadOnlyList<int>>("scale", SongKey.Scales["major"], SongKey.Scales.ToDictionary(entry => entry.Key, entry => (IReadOnlyList<int>)entry.Value));
        return new SongKey(tonic, scale);
    }

    private static Dictionary<string, SongInstrument> ReadInstruments(RecipeObject instruments, double beatSeconds)
    {
        var read = new Dictionary<string, SongInstrument>(StringComparer.Ordinal);
        // Each member is an instrument under a name the writer chose, and tracks refer to it by
        // that exact spelling, case included.
        foreach (var name in instruments.MemberNames())
        {
            read[name] = ReadInstrument(instruments.Child(name)!, beatSeconds);
        }
        return read.Count > 0 ? read : throw instruments.Error("", "must hold at least one instrument");
    }

    private static SongInstrument ReadInstrument(RecipeObject instrument, double beatSeconds)
    {
        // One layer may be written in the instrument itself; more go in a list, and take the
        // instrument's envelope and filter where they have none of their own.
        List<InstrumentLayer> layers;
        // In the list form, "source" and "detune" are not read from the instrument itself, so
        // writing them beside "layers" is reported as an unknown member.
        if (instrument.Objects("layers") is { } list)
        {
            // The shared envelope and filter are read once and handed to each layer. A layer that
            // has its own replaces the shared one as a whole; single members are not merged.
            var envelope = instrument.Child("envelope") is { } shared ? SoundLayerParser.ReadEnvelope(shared) : new SoundEnvelope();
            var filter = instrument.Child("filter") is { } sharedFilter ? SoundLayerParser.ReadFilter(sharedFilter) : null;
            layers = list.Count > 0 ? [.. list.Select(layer => ReadLayer(layer, envelope, filter))] : throw instrument.Error("layers", "must hold at least one layer");
        }
        else
        {
            // Gain and pan are left out here, as in this form they belong to the instrument and
            // are read below. Reading them into the layer as well would apply them twice.
            layers = [ReadLayerMembers(instrument, new SoundEnvelope(), null)];
        }
        var read = new SongInstrument
        {
            Layers = layers,
            Gain = instrument.Number("gain", 1, 0, 16),
            Pan = instrument.Number("pan", 0, -1, 1),
            Echo = instrument.Child("echo") is { } echo ? ReadEcho(echo, beatSeconds) : null,
        };
        instrument.RejectUnknownMembers();
        return read;
    }

    /// <summary>
    /// Reads a layer from a list, which has a gain and a pan of its own on top of the instrument's.
    /// Unknown members are rejected here rather than in ReadLayerMembers, because that method also
    /// runs on an instrument whose other members are still unread.
    /// </summary>
    private static InstrumentLayer ReadLayer(RecipeObject layer, SoundEnvelope envelope, SoundFilter? filter)
    {
        var read = ReadLayerMembers(layer, envelope, filter);
        var sound = read.Sound with
        {
            Gain = layer.Number("gain", 1, 0, 16),
            Pan = layer.Number("pan", 0, -1, 1),
        };
        layer.RejectUnknownMembers();
        return read with { Sound = sound };
    }

    /// <summary>
    /// Reads what a layer has in both forms. The envelope and filter passed in stand where the
    /// object has none; the source has no such fallback and is required.
    /// </summary>
    private static InstrumentLayer ReadLayerMembers(RecipeObject layer, SoundEnvelope envelope, SoundFilter? filter)
    {
        var source = SoundSourceParser.Read(layer.Child("source") ?? throw layer.Error("source", "is required"));
        var sound = new SoundLayer
        {
            Source = source,
            Envelope = layer.Child("envelope") is { } own ? SoundLayerParser.ReadEnvelope(own) : envelope,
            Filter = layer.Child("filter") is { } ownFilter ? SoundLayerParser.ReadFilter(ownFilter) : filter,
        };
        return new InstrumentLayer(sound, layer.Number("detune", 0, -48, 48));
    }

    private static SoundEcho ReadEcho(RecipeObject echo, double beatSeconds)
    {
        // The delay becomes seconds here: 0.75 beats at tempo 120 is 0.75 * 0.5 = 0.375 seconds.
        // Feedback stops at 0.95, below 1, so each repeat is quieter than the last.
        var read = new SoundEcho
        {
            Delay = echo.RequiredPositive("beats", 16) * beatSeconds,
            Feedback = echo.Number("feedback", 0.3, 0, 0.95),
            Mix = echo.Number("mix", 0.3, 0, 1),
        };
        echo.RejectUnknownMembers();
        return read;
    }

    private static List<Track> ReadTracks(RecipeObject tracks, Dictionary<string, SongInstrument> instruments, SongKey key, int beatsPerBar)
    {
        // A list rather than a dictionary, because the position of a track is what ties it to its
        // notes later on.
        var read = new List<Track>();
        foreach (var name in tracks.MemberNames())
        {
            read.Add(ReadTrack(name, tracks.Child(name)!, instruments, key, beatsPerBar));
        }
        return read.Count > 0 ? read : throw tracks.Error("", "must hold at least one track");
    }

    private static Track ReadTrack(string name, RecipeObject track, Dictionary<string, SongInstrument> instruments, SongKey key, int beatsPerBar)
    {
        var instrumentName = track.RequiredString("instrument");
        if (!instruments.TryGetValue(instrumentName, out var instrument))
        {
            throw track.Error("instrument", $"names no instrument: \"{instrumentName}\"");
        }
        // A written value is at least 1, so 0 means that "steps" is absent. That choice decides
        // the kind of track: with steps the patterns are read as hits, without them as pitched
        // notes.
        var steps = track.Integer("steps", 0, 1, 16);
        var octave = track.Integer("octave", 4, 0, 8);
        var legato = track.Number("legato", 1, 0.05, 2);
        // The default gate is one step long, 0.25 for 4 steps. It is read for step tracks alone,
        // so "gate" on a note track is rejected as unknown, while "octave" and "legato" are
        // accepted on both.
        var gate = steps > 0 ? track.Number("gate", 1.0 / steps, 0, 16) : 0;
        var patternObject = track.Child("patterns") ?? throw track.Error("patterns", "is required");
        var patterns = new Dictionary<string, SongPattern>(StringComparer.Ordinal);
        foreach (var patternName in patternObject.MemberNames())
        {
            // The patterns object is passed along with the pattern's name so that the reader can
            // report a fault under the right path.
            var text = patternObject.RequiredString(patternName);
            patterns[patternName] = steps > 0
                ? SongPatternReader.ReadSteps(text, patternObject, patternName, steps, gate, beatsPerBar)
                : SongPatternReader.ReadNotes(text, patternObject, patternName, key, octave, beatsPerBar, legato);
        }
        // Drum hits take the instrument's own pitch; a tone with none needs pitches from the notes.
        if (steps > 0 && instrument.Layers.Any(layer => layer.Sound.Source.Frequency is null && layer.Sound.Source.Wave != Waveform.Noise))
        {
            throw track.Error("steps", $"plays hits without pitches, so every layer of \"{instrumentName}\" needs a note or frequency of its own");
        }
        var humanize = track.Child("humanize");
        // Notes are left for ReadSong to fill in, since they are not known until the arrangement
        // is laid out.
        var part = new SongPart
        {
            Track = name,
            Instrument = instrument,
            Swung = track.Boolean("swing", true),
            TimingSpread = humanize?.Number("time", 0, 0, 0.05) ?? 0,
            VelocitySpread = humanize?.Number("velocity", 0, 0, 0.5) ?? 0,
        };
        humanize?.RejectUnknownMembers();
        // Kept beside the part and multiplied into each note when a section is read.
        var velocity = track.Number("velocity", 1, 0, 1);
        track.RejectUnknownMembers();
        return new Track(part, patterns, steps > 0, velocity);
    }

    /// <summary>Lays the sections end to end and gives every track its notes from the song's start.</summary>
    private static (double Beats, List<SongNote>[] Notes) Arrange(RecipeObject root, RecipeObject sections, IReadOnlyList<string> arrangement, List<Track> tracks, int beatsPerBar)
    {
        // Every section is read before the arrangement is followed, so a fault in a section that
        // is not arranged is still reported, and a section played several times is parsed once.
        var placed = new Dictionary<string, Section>(StringComparer.Ordinal);
        foreach (var name in sections.MemberNames())
        {
            placed[name] = ReadSection(sections.Child(name)!, tracks, beatsPerBar);
        }
        // One list per track, also for a track that no section plays, so the indexes match the
        // track list.
        var notes = tracks.Select(_ => new List<SongNote>()).ToArray();
        var start = 0.0;
        for (var i = 0; i < arrangement.Count; i++)
        {
            if (!placed.TryGetValue(arrangement[i], out var section))
            {
                throw root.Error($"arrangement[{i}]", $"names no section: \"{arrangement[i]}\"");
            }
            for (var t = 0; t < tracks.Count; t++)
            {
                foreach (var note in section.Notes[t])
                {
                    // The copy leaves the section's own note unchanged, which matters when the
                    // section is played again. With a first section of 16 beats, a note at beat 2
                    // of the second one lands at beat 18.
                    notes[t].Add(note with { Beat = note.Beat + start });
                }
            }
            start += section.Beats;
        }
        return (start, notes);
    }

    private static Section ReadSection(RecipeObject section, List<Track> tracks, int beatsPerBar)
    {
        // The fallback of 0 lies below the allowed minimum of 1, so 0 beats can mean nothing but a
        // missing "bars". 4 bars of 4 beats give 16.
        var beats = section.Integer("bars", 0, 1, 1024) * beatsPerBar;
        if (beats == 0)
        {
            throw section.Error("bars", "is required");
        }
        var transpose = section.Integer("transpose", 0, -24, 24);
        var play = section.Child("play") ?? throw section.Error("play", "is required");
        var notes = tracks.Select(_ => new List<SongNote>()).ToArray();
        // Tracks that "play" does not name keep an empty list and are silent in this section.
        foreach (var trackName in play.MemberNames())
        {
            var index = tracks.FindIndex(track => track.Part.Track == trackName);
            if (index < 0)
            {
                throw play.Error(trackName, "names no track");
            }
            var track = tracks[index];
            var sequence = play.Strings(trackName)!;
            var patterns = new List<SongPattern>();
            for (var i = 0; i < sequence.Count; i++)
            {
                // The index appears in the path when the sequence has several entries; a single
                // pattern is reported under the track's name alone.
                patterns.Add(track.Patterns.TryGetValue(sequence[i], out var pattern)
                    ? pattern
                    : throw play.Error(sequence.Count == 1 ? trackName : $"{trackName}[{i}]", $"names no pattern of the track: \"{sequence[i]}\""));
            }
            var length = patterns.Sum(pattern => pattern.Beats);
            // Patterns of 8 beats in a section of 16 repeat twice. Patterns of 6 would need 2.67
            // rounds and those of 32 half a round, so both are refused rather than cut off.
            var repeats = beats / length;
            if (repeats < 1 - Tolerance || Math.Abs(repeats - Math.Round(repeats)) > Tolerance)
            {
                throw play.Error(trackName, $"the patterns last {length:0.###} beats, which do not fill the section's {beats} beats evenly");
            }
            // The sequence repeats until the section is full.
            var at = 0.0;
            // Rounded before the cast, since a quotient just under a whole number would otherwise
            // lose its last round.
            for (var r = 0; r < (int)Math.Round(repeats); r++)
            {
                foreach (var pattern in patterns)
                {
                    foreach (var note in pattern.Notes)
                    {
                        // Transposing moves pitched notes alone. Hits on a step track, and notes
                        // without a pitch, pass through unchanged, so drums sound the same in
                        // every section.
                        var midi = note.Midi is { } pitch && !track.IsDrums ? pitch + transpose : note.Midi;
                        // The two velocities multiply: a note of 0.5 on a track of 0.8 plays at
                        // 0.4. The beat is still counted from the section's start.
                        notes[index].Add(note with { Beat = note.Beat + at, Midi = midi, Velocity = note.Velocity * track.Velocity });
                    }
                    at += pattern.Beats;
                }
            }
        }
        section.RejectUnknownMembers();
        return new Section(beats, notes);
    }

    /// <summary>
    /// A track while the song is being put together: the part without its notes, and what
    /// ReadSection needs to make them. IsDrums is true for tracks written in steps.
    /// </summary>
    private sealed record Track(SongPart Part, Dictionary<string, SongPattern> Patterns, bool IsDrums, double Velocity);

    /// <summary>
    /// A section's length, and its notes by track index with beats counted from its own start, so
    /// it can be placed anywhere in the arrangement.
    /// </summary>
    private sealed record Section(double Beats, List<SongNote>[] Notes);
}
