namespace Lumbra.Engine.Audio;

/// <summary>
/// A sound held in memory as interleaved 16-bit PCM. A clip can be made before its samples exist: its
/// name and length are known from its recipe, and the samples are rendered later, by a loader on a
/// worker thread or, failing that, by the first caller that reads <see cref="Samples"/>.
/// </summary>
public sealed class AudioClip
{
    /// <summary>
    /// A clip at least this long (a song, an ambience loop) that is played before its samples are ready
    /// starts as soon as they are; a shorter one is skipped, since a click or a splash heard late is
    /// worse than none.
    /// </summary>
    public const float LateStartLength = 3f;

    private readonly Func<short[]>? render;
    private readonly Lock gate = new();
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private short[]? samples;

    public AudioClip(string name, short[] samples, int sampleRate, int channels)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        Name = name;
        this.samples = samples;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = samples.Length / channels;
        ready.SetResult();
    }

    /// <summary>A clip whose samples <paramref name="render"/> makes when they are first needed; it must give exactly <paramref name="frameCount"/> frames.</summary>
    public AudioClip(string name, int frameCount, int sampleRate, int channels, Func<short[]> render)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        this.render = render;
    }

    public string Name { get; }

    /// <summary>The samples; a clip not yet ready renders them now on the calling thread, or waits for the thread already rendering them.</summary>
    public short[] Samples => Volatile.Read(ref samples) ?? RenderNow();

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Whether the samples are there, so reading them costs nothing.</summary>
    public bool IsReady => Volatile.Read(ref samples) is not null;

    /// <summary>Completes once the samples are there.</summary>
    public Task Ready => ready.Task;

    /// <summary>Whether a voice asked to play this clip before it is ready waits for it rather than staying silent.</summary>
    public bool StartsLate => Length >= LateStartLength;

    /// <summary>The samples if they are ready, without ever waiting or rendering.</summary>
    public bool TryGetSamples(out short[] ready)
    {
        ready = Volatile.Read(ref samples)!;
        return ready is not null;
    }

    private short[] RenderNow()
    {
        lock (gate)
        {
            if (samples is null)
            {
                var made = render!();
                if (made.Length != FrameCount * Channels)
                {
                    throw new InvalidOperationException($"{Name}: rendered {made.Length / Channels} frames where {FrameCount} were announced.");
                }
                Volatile.Write(ref samples, made);
                ready.SetResult();
            }
            return samples;
        }
    }
}
