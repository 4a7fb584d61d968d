using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Lumbra.Engine.Audio;

/// <summary>
/// A clip's interleaved 16-bit samples left in a file instead of memory and read a piece at a time as a
/// stream plays them: a song is tens of megabytes, heard a fifth of a second at a time. The file stays
/// open for as long as the clip lives.
/// </summary>
public sealed class SampleFile
{
    private readonly SafeFileHandle handle;
    private readonly long offset;

    /// <summary>Opens <paramref name="count"/> samples that start <paramref name="offset"/> bytes into the file; a file too short for them is refused.</summary>
    public SampleFile(string path, long offset, int count)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(offset);
        ArgumentOutOfRangeException.ThrowIfNegative(count);
        handle = File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        if (RandomAccess.GetLength(handle) < offset + (long)count * sizeof(short))
        {
            handle.Dispose();
            throw new InvalidDataException($"{path} holds fewer than {count} samples.");
        }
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
