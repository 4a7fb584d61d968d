using System.Buffers.Binary;
using SkiaSharp;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// An atlas page as a file of its premultiplied pixels behind a small header: written and read back in
/// a few milliseconds and bit for bit, where a PNG takes a second to encode and a fifth of one to decode.
/// </summary>
internal static class RawPage
{
    private const uint Magic = 0x4C524741; // "AGRL"
    private const int HeaderSize = 12;

    public static unsafe void Write(SKBitmap page, string path)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
        BinaryPrimitives.WriteInt32LittleEndian(header[4..], page.Width);
        BinaryPrimitives.WriteInt32LittleEndian(header[8..], page.Height);
        using var file = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, 1 << 16);
        file.Write(header);
        var rowBytes = page.Width * 4;
        var pixels = (byte*)page.GetPixels();
        for (var y = 0; y < page.Height; y++)
        {
            file.Write(new ReadOnlySpan<byte>(pixels + (nint)y * page.RowBytes, rowBytes));
        }
        file.Flush(flushToDisk: true);
    }

    public static unsafe SKBitmap Read(string path)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 1 << 16);
        Span<byte> header = stackalloc byte[HeaderSize];
        file.ReadExactly(header);
        var width = BinaryPrimitives.ReadInt32LittleEndian(header[4..]);
        var height = BinaryPrimitives.ReadInt32LittleEndian(header[8..]);
        if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic || width <= 0 || height <= 0 || width > 16384 || height > 16384
            || file.Length != HeaderSize + (long)width * height * 4)
        {
            throw new InvalidDataException($"{Path.GetFileName(path)} is not a page of this cache");
        }
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        try
        {
            var pixels = (byte*)bitmap.GetPixels();
            for (var y = 0; y < height; y++)
            {
                file.ReadExactly(new Span<byte>(pixels + (nint)y * bitmap.RowBytes, width * 4));
            }
        }
        catch
        {
            bitmap.Dispose();
            throw;
        }
        return bitmap;
    }
}
