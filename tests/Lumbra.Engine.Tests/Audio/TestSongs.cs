namespace Lumbra.Engine.Tests.Audio;

/// <summary>Small songs written as text, so a test reads like the files it stands for.</summary>
internal static class TestSongs
{
    public const string Tone = """{ "source": { "wave": "sine" }, "envelope": { "attack": 0, "release": 0 } }""";

    /// <summary>A song with one tone instrument and one track "t" whose pattern "p" is <paramref name="pattern"/>.</summary>
    public static string OneTrack(string pattern, int bars = 1, string extra = "", string track = "", string section = "") => $$"""
        {
          "tempo": 120, "channels": 1, {{extra}}
          "instruments": { "tone": {{Tone}} },
          "tracks": { "t": { "instrument": "tone", {{track}} "patterns": { "p": "{{pattern}}" } } },
          "sections": { "s": { "bars": {{bars}}, {{section}} "play": { "t": "p" } } },
          "arrangement": ["s"]
        }
        """;
}
