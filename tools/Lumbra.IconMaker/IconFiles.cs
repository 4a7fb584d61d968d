using System.Buffers.Binary;
using System.Text;

namespace Lumbra.IconMaker;

/// <summary>Windows' .ico and macOS's .icns, both holding PNG pictures of the icon at several sizes.</summary>
internal static class IconFiles
{
    public static readonly int[] IcoSizes = [16, 24, 32, 48, 64, 128, 256];

    /// <summary>The side of the picture the game puts on its window; desktops scale it down for title bars and task bars.</summary>
    public const int WindowSize = 256;

    /// <summary>The .icns entry types that hold a PNG, each with its size in pixels.</summary>
    public static readonly (string Type, int Size)[] IcnsTypes = [("icp4", 16), ("icp5", 32), ("icp6", 64), ("ic07", 128), ("ic08", 256), ("ic09", 512), ("ic10", 1024)];

    public static byte[] Ico(IReadOnlyList<(int Size, byte[] Png)> pictures)
    {
        using var file = new MemoryStream();
        using var writer = new BinaryWriter(file);
        writer.Write((ushort)0);
        writer.Write((ushort)1);
        writer.Write((ushort)pictures.Count);
        var offset = 6 + (16 * pictures.Count);
        foreach (var (size, png) in pictures)
        {
            // A side of 256 is written as 0.
            writer.Write((byte)(size % 256));
            writer.Write((byte)(size % 256));
            writer.Write((byte)0);
            writer.Write((byte)0);
            writer.Write((ushort)1);
            writer.Write((ushort)32);
            writer.Write(png.Length);
            writer.Write(offset);
            offset += png.Length;
        }
        foreach (var (_, png) in pictures)
        {
            writer.Write(png);
        }
        return file.ToArray();
    }

    public static byte[] Icns(IReadOnlyList<(string Type, byte[] Png)> pictures)
    {
        using var file = new MemoryStream();
        var total = 8 + pictures.Sum(p => 8 + p.Png.Length);
        WriteChunkHeader(file, "icns", total);
        foreach (var (type, png) in pictures)
        {
            WriteChunkHeader(file, type, 8 + png.Length);
            file.Write(png);
        }
        return file.ToArray();
    }

    // .icns lengths are big-endian and count the eight bytes of the header.
    private static void WriteChunkHeader(Stream file, string type, int length)
    {
        file.Write(Encoding.ASCII.GetBytes(type));
        Span<byte> size = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(size, length);
        file.Write(size);
    }
}
