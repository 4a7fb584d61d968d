using System.Runtime.InteropServices;

namespace Lumbra.Engine.Audio;

/// <summary>
/// A clip's interleaved 16-bit samples left in a file instead of memory and read a piece at a time when
/// they are wanted: a song is tens of megabytes, heard a fifth of a second at a time, and an effect is read
/// once, by the sound device that keeps its own copy. The file is opened for each read, so hundreds of
/// clips hold no files open.
/// </summary>
public sealed class SampleFile
{
    private readonly string path;
    private readonly long offset;

    /// <summary><paramref name="count"/> samples that start <paramref name="offset"/> bytes into the file; a file too short for them is refused.</summary>
    public SampleFile(string path, long offset, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        if (new FileInfo(path).Length < offset + (long)count * sizeof(short))
        {
            throw new InvalidDataException($"{path} holds fewer than {count} samples.");
        }
        this.path = path;
        this.offset = offset;
        Count = count;
    }

    public int Count { get; }

    /// <summary>Fills <paramref name="into"/> with the samples from index <paramref name="first"/> on.</summary>
    public void Read(int first, Span<short> into)
    {
        if (first < 0 || first + into.Length > Count)
        {
            throw new ArgumentOutOfRangeException(nameof(first), $"Samples {first} to {first + into.Length} are not all in {Count}.");
        }
        var bytes = MemoryMarshal.AsBytes(into);
        var at = offset + (long)first * sizeof(short);
        using var handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        while (!bytes.IsEmpty)
        {
            var read = RandomAccess.Read(handle, bytes, at);
            if (read == 0)
            {
                throw new EndOfStreamException("The sample file ended early.");
            }
            bytes = bytes[read..];
            at += read;
        }
    }

    /// <summary>Every sample, in a new array.</summary>
    public short[] ReadAll()
    {
        var samples = new short[Count];
        Read(0, samples);
        return samples;
    }
}
