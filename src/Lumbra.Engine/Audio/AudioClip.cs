namespace Lumbra.Engine.Audio;

/// <summary>
/// A sound as interleaved 16-bit PCM, held in memory or, for a long one, left in a file it is read from
/// as it plays. A clip can be made before its samples exist: its name and length are known from its
/// recipe, and the samples are rendered later, by a loader on a worker thread or, failing that, by the
/// first caller that needs them.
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
    private readonly Func<(SampleFile? File, short[]? Samples)>? prepare;
    private readonly Lock gate = new();
    private readonly TaskCompletionSource ready = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private short[]? samples;
    private SampleFile? file;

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

    /// <summary>
    /// A clip whose samples <paramref name="prepare"/> leaves in a file when it can, or else gives in
    /// memory, when they are first needed; either way exactly <paramref name="frameCount"/> frames.
    /// </summary>
    public AudioClip(string name, int frameCount, int sampleRate, int channels, Func<(SampleFile? File, short[]? Samples)> prepare)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(channels, 1);
        ArgumentOutOfRangeException.ThrowIfNegative(frameCount);
        ArgumentNullException.ThrowIfNull(prepare);
        Name = name;
        SampleRate = sampleRate;
        Channels = channels;
        FrameCount = frameCount;
        this.prepare = prepare;
    }

    public string Name { get; }

    /// <summary>
    /// The samples; a clip not yet ready renders them now on the calling thread, or waits for the thread
    /// already rendering them. A clip left in a file reads them all into a new array.
    /// </summary>
    public short[] Samples
    {
        get
        {
            Prepare();
            if (Volatile.Read(ref samples) is { } held)
            {
                return held;
            }
            var all = new short[FrameCount * Channels];
            CopyFrames(0, all);
            return all;
        }
    }

    public int SampleRate { get; }

    public int Channels { get; }

    public int FrameCount { get; }

    public float Length => (float)FrameCount / SampleRate;

    /// <summary>Whether the samples are there, in memory or in their file, so playing them waits for nothing.</summary>
    public bool IsReady => Volatile.Read(ref samples) is not null || Volatile.Read(ref file) is not null;

    /// <summary>Whether the samples are read from a file as they play rather than held in memory.</summary>
    public bool IsInFile => Volatile.Read(ref file) is not null;

    /// <summary>Completes once the samples are there.</summary>
    public Task Ready => ready.Task;

    /// <summary>Whether a voice asked to play this clip before it is ready waits for it rather than staying silent.</summary>
    public bool StartsLate => Length >= LateStartLength;

    /// <summary>The samples if they are ready in memory, without ever waiting or rendering.</summary>
    public bool TryGetSamples(out short[] ready)
    {
        ready = Volatile.Read(ref samples)!;
        return ready is not null;
    }

    /// <summary>Makes the samples ready now on the calling thread, or waits for the thread already making them.</summary>
    public void Prepare()
    {
        if (IsReady)
        {
            return;
        }
        lock (gate)
        {
            if (IsReady)
            {
                return;
            }
            var (made, inMemory) = prepare?.Invoke() ?? (null, render!());
            var count = made?.Count ?? inMemory!.Length;
            if (count != FrameCount * Channels)
            {
                throw new InvalidOperationException($"{Name}: rendered {count / Channels} frames where {FrameCount} were announced.");
            }
            if (made != null)
            {
                Volatile.Write(ref file, made);
            }
            else
            {
                Volatile.Write(ref samples, inMemory);
            }
            ready.SetResult();
        }
    }

    /// <summary>
    /// Copies the frames from <paramref name="frame"/> on into <paramref name="into"/>, whose length is a
    /// whole number of frames. A file that cannot be read any more (the cache cleared while the game runs)
    /// gives silence, never an error in the middle of a frame.
    /// </summary>
    public void CopyFrames(int frame, Span<short> into)
    {
        Prepare();
        if (Volatile.Read(ref file) is { } source)
        {
            try
            {
                source.Read(frame * Channels, into);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                into.Clear();
            }
        }
        else
        {
            samples.AsSpan(frame * Channels, into.Length).CopyTo(into);
        }
    }
}
