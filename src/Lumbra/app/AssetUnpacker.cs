using System.IO.Compression;
using System.Security.Cryptography;
using Lumbra.Engine.Storage;

namespace Lumbra.App;

/// <summary>
/// The single-file game carries its assets inside as one archive, unpacked once into the user's cache
/// folder under the archive's own hash, so a new build never reads an older build's files. The folder is
/// unpacked beside its final name and renamed into place, so a start broken off halfway leaves nothing
/// half unpacked.
/// </summary>
internal static class AssetUnpacker
{
    public const string RESOURCE = "Lumbra.assets.zip";

    /// <summary>The unpacked folder, or null when this build carries no archive.</summary>
    public static string? Unpack()
    {
        using var archive = typeof(AssetUnpacker).Assembly.GetManifestResourceStream(RESOURCE);
        if (archive == null)
        {
            return null;
        }
        var hash = Convert.ToHexStringLower(SHA256.HashData(archive))[..16];
        var folder = Path.Combine(CacheFolder.Resolve(), "assets", hash);
        if (Directory.Exists(folder))
        {
            if (new AssetFolders(folder).FindMissing() == null)
            {
                return folder;
            }
            // Something cleared part of the cache: unpack it whole again.
            Directory.Delete(folder, recursive: true);
        }
        var unpacking = $"{folder}.{Environment.ProcessId}.part";
        archive.Position = 0;
        ZipFile.ExtractToDirectory(archive, unpacking, overwriteFiles: true);
        try
        {
            Directory.Move(unpacking, folder);
        }
        catch (IOException) when (Directory.Exists(folder))
        {
            // Another copy unpacked the same archive first.
            Directory.Delete(unpacking, recursive: true);
        }
        return folder;
    }
}
