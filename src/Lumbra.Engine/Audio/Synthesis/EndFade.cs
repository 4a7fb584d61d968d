namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>Eases the last moments of a clip to exact silence, so echoes and filter ringing never end on a click.</summary>
internal static class EndFade
{
    public static void Apply(float[] mix, int channels, int sampleRate, double seconds)
    {
        var frames = mix.Length / channels;
        var fadeFrames = Math.Min(frames, (int)Math.Ceiling(seconds * sampleRate));
        for (var i = 0; i < fadeFrames; i++)
        {
            // Runs from 0 at the last frame up to nearly 1 at the start of the fade.
            var level = (float)(0.5 - 0.5 * Math.Cos(Math.PI * i / fadeFrames));
            var frame = frames - 1 - i;
            for (var c = 0; c < channels; c++)
            {
                mix[frame * channels + c] *= level;
            }
        }
    }
}
