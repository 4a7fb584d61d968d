/*
 * Accumulates totals and the worst time over frames, each bracketed by Begin and End. Both calls
 * must come from the same thread, because the allocation counter is per thread.
 */
using System.Diagnostics;

namespace Lumbra.Engine.Hosting;

/// <summary>Time and managed allocation of each frame, measured on the game's thread.</summary>
public sealed class FrameStats
{
    private long startTicks;
    private long startBytes;

    public int Frames { get; private set; }

    public double TotalSeconds { get; private set; }

    public double WorstSeconds { get; private set; }

    public long TotalBytes { get; private set; }

    /// <summary>
    /// Zero before the first frame has ended, which avoids dividing by zero.
    /// </summary>
    public double MeanSeconds => Frames == 0 ? 0 : TotalSeconds / Frames;

    public double BytesPerFrame => Frames == 0 ? 0 : (double)TotalBytes / Frames;

    public void Begin()
    {
        startBytes = GC.GetAllocatedBytesForCurrentThread();
        startTicks = Stopwatch.GetTimestamp();
    }

    public void End()
    {
        // The clock is read first, so the bookkeeping below is not timed.
        var seconds = Stopwatch.GetElapsedTime(startTicks).TotalSeconds;
        TotalBytes += GC.GetAllocatedBytesForCurrentThread() - startBytes;
        TotalSeconds += seconds;
        WorstSeconds = Math.Max(WorstSeconds, seconds);
        Frames++;
    }
}
