namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>A feedback delay run in place over an interleaved mix.</summary>
internal static class EchoProcessor
{
    public static void Apply(float[] mix, int channels, int sampleRate, SoundEcho echo)
    {
        var delayFrames = Math.Max(1, (int)Math.Round(echo.Delay * sampleRate));
        // One ring holds every channel, so each slot always lines up with the same channel.
        var line = new float[delayFrames * channels];
        var feedback = (float)echo.Feedback;
        var wet = (float)echo.Mix;
        var position = 0;
        for (var i = 0; i < mix.Length; i++)
        {
            var delayed = line[position];
            line[position] = mix[i] + delayed * feedback;
            mix[i] += delayed * wet;
            position++;
            if (position == line.Length)
            {
                position = 0;
            }
        }
    }
}
