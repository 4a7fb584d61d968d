using System.Buffers;
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;

namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Rendered samples kept on disk under a key made of the sound file's text, the variant and the
/// synthesiser's version, so a start with unchanged sounds plays them from there instead of rendering. Each entry
/// carries its length and a hash of its samples; anything missing, short or damaged is a miss and is
/// rendered and written again. Writes go to a temporary file that is renamed into place, so a crash
/// never leaves half an entry under a key. Safe to use from several threads.
/// </summary>
public sealed class SoundCache(string folder)
{
    private const string Extension = ".pcm";
    private static readonly byte[] Magic = "LSND"u8.ToArray();
    private const int HeaderSize = 8;
    private const int HashSize = 32;
    private const int CheckPiece = 64 * 1024;

    private int hits;
    private int misses;

    public string Folder { get; } = folder;

    public int Hits => Volatile.Read(ref hits);

    public int Misses => Volatile.Read(ref misses);

    public static string Key(string fileText, string kind, int variant)
    {
        var text = FormattableString.Invariant($"{Synthesizer.Version}\n{kind}\n{variant}\n{fileText}");
        return Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(text)))[..40].ToLowerInvariant();
    }

    /// <summary>
    /// The cached samples as a file to play from, or else what <paramref name="render"/> makes, which is
    /// stored and then played from its file; kept in memory only when it cannot be stored.
    /// </summary>
    public (SampleFile? File, short[]? Samples) OpenOrRender(string key, int count, Func<short[]> render)
    {
        ArgumentNullException.ThrowIfNull(render);
        var path = PathOf(key);
        if (Open(path, count) is { } cached)
        {
            Interlocked.Increment(ref hits);
            return (cached, null);
        }
        Interlocked.Increment(ref misses);
        var samples = render();
        Store(key, samples);
        return Open(path, count) is { } stored ? (stored, null) : (null, samples);
    }

    /// <summary>Writes an entry; a folder that cannot be written only means rendering again next time.</summary>
    public void Store(string key, short[] samples)
    {
        ArgumentNullException.ThrowIfNull(samples);
        var path = PathOf(key);
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            var payload = MemoryMarshal.AsBytes(samples.AsSpan());
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BitConverter.TryWriteBytes(header[4..], samples.Length);
                file.Write(header);
                file.Write(payload);
                file.Write(SHA256.HashData(payload));
                file.Flush(true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
        }
    }

    /// <summary>
    /// Removes every entry whose key is not in <paramref name="keep"/>, and temporary files a crash left,
    /// so renders of changed sounds do not pile up.
    /// </summary>
    public void Prune(IReadOnlySet<string> keep)
    {
        ArgumentNullException.ThrowIfNull(keep);
        if (!Directory.Exists(Folder))
        {
            return;
        }
        try
        {
            foreach (var file in Directory.EnumerateFiles(Folder))
            {
                var name = Path.GetFileName(file);
                if (!name.EndsWith(Extension, StringComparison.Ordinal) || !keep.Contains(name[..^Extension.Length]))
                {
                    TryDelete(file);
                }
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // What is left is pruned next time.
        }
    }

    public string PathOf(string key) => Path.Combine(Folder, key + Extension);

    /// <summary>The entry's samples as a file, once its length and hash show it intact; otherwise null.</summary>
    private static SampleFile? Open(string path, int count)
    {
        try
        {
            if (!File.Exists(path))
            {
                return null;
            }
            using (var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read))
            {
                if (!HasHeader(file, count))
                {
                    return null;
                }
                // Checked a piece at a time through a shared buffer: the samples are not kept.
                using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
                var buffer = ArrayPool<byte>.Shared.Rent(CheckPiece);
                try
                {
                    for (var left = (long)count * sizeof(short); left > 0;)
                    {
                        var piece = buffer.AsSpan(0, (int)Math.Min(CheckPiece, left));
                        file.ReadExactly(piece);
                        hash.AppendData(piece);
                        left -= piece.Length;
                    }
                }
                finally
                {
                    ArrayPool<byte>.Shared.Return(buffer);
                }
                Span<byte> stored = stackalloc byte[HashSize];
                file.ReadExactly(stored);
                if (!hash.GetHashAndReset().AsSpan().SequenceEqual(stored))
                {
                    return null;
                }
            }
            return new SampleFile(path, HeaderSize, count);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            return null;
        }
    }

    /// <summary>Whether the file is as long as an entry of <paramref name="count"/> samples and starts with its header; it is left after the header.</summary>
    private static bool HasHeader(FileStream file, int count)
    {
        if (file.Length != HeaderSize + (long)count * sizeof(short) + HashSize)
        {
            return false;
        }
        Span<byte> header = stackalloc byte[HeaderSize];
        file.ReadExactly(header);
        return header[..4].SequenceEqual(Magic) && BitConverter.ToInt32(header[4..]) == count;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file that cannot be removed now is overwritten or pruned later.
        }
    }
}
