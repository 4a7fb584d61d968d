using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Rendering;
using SkiaSharp;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// Keeps packed atlas pages as raw pixel files in the user's cache folder, under a key made of every
/// sprite file's content and the pixel scale, so a start with unchanged sprites skips rasterising. A
/// cache is written beside the others and swapped in whole, so it is there complete or not at all;
/// anything wrong with it only means packing again.
/// </summary>
internal sealed class AtlasCache(string folder, DebugLog log)
{
    // Pages of an older layout (before the extruded edges) are packed again.
    private const string Version = "atlas-2";
    private const string IndexFile = "index.txt";

    public static string Key(SpriteCatalog catalog, float scale)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        hash.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant($"{Version} {scale} {AtlasPacker.PageSize} {AtlasPacker.Padding}\n")));
        foreach (var sprite in catalog.All.OrderBy(s => s.Name, StringComparer.Ordinal))
        {
            hash.AppendData(Encoding.UTF8.GetBytes(FormattableString.Invariant($"{sprite.Name} {sprite.Width} {sprite.Height}\n")));
            hash.AppendData(SHA256.HashData(File.ReadAllBytes(sprite.SourcePath)));
        }
        return Convert.ToHexString(hash.GetHashAndReset())[..32].ToLowerInvariant();
    }

    public PackedAtlas? TryLoad(string key)
    {
        var directory = Path.Combine(folder, key);
        var index = Path.Combine(directory, IndexFile);
        if (!File.Exists(index))
        {
            return null;
        }
        var atlas = new PackedAtlas();
        try
        {
            var pageCount = 0;
            foreach (var line in File.ReadAllLines(index))
            {
                var parts = line.Split(' ');
                if (parts.Length != 6)
                {
                    throw new InvalidDataException($"bad line '{line}'");
                }
                var page = int.Parse(parts[1], CultureInfo.InvariantCulture);
                var x = int.Parse(parts[2], CultureInfo.InvariantCulture);
                var y = int.Parse(parts[3], CultureInfo.InvariantCulture);
                atlas.Entries.Add((parts[0], page, new SKRectI(x, y, x + int.Parse(parts[4], CultureInfo.InvariantCulture), y + int.Parse(parts[5], CultureInfo.InvariantCulture))));
                pageCount = Math.Max(pageCount, page + 1);
            }
            var pages = new SKBitmap[pageCount];
            try
            {
                Parallel.For(0, pageCount, i => pages[i] = RawPage.Read(Path.Combine(directory, PageFile(i))));
            }
            catch (AggregateException e) when (e.InnerException is { } inner)
            {
                foreach (var page in pages)
                {
                    page?.Dispose();
                }
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            }
            atlas.Pages.AddRange(pages);
            foreach (var (sprite, page, rect) in atlas.Entries)
            {
                var bitmap = atlas.Pages[page];
                if (rect.Left < 0 || rect.Top < 0 || rect.Right > bitmap.Width || rect.Bottom > bitmap.Height)
                {
                    throw new InvalidDataException($"sprite '{sprite}' lies outside its page");
                }
            }
            return atlas;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or FormatException or OverflowException or UnauthorizedAccessException)
        {
            atlas.Dispose();
            log.Warning($"The sprite cache in {directory} is unusable ({e.Message}); the sprites are drawn again.");
            return null;
        }
    }

    /// <summary>Writes the pages beside the old caches, then swaps the folder in and removes the old ones.</summary>
    public void Save(string key, PackedAtlas atlas)
    {
        var directory = Path.Combine(folder, key);
        // Each process writes its own, so two starts at once never write into one folder.
        var temporary = FormattableString.Invariant($"{directory}.{Environment.ProcessId}.tmp");
        try
        {
            if (Directory.Exists(temporary))
            {
                Directory.Delete(temporary, true);
            }
            Directory.CreateDirectory(temporary);
            Parallel.For(0, atlas.Pages.Count, i => RawPage.Write(atlas.Pages[i], Path.Combine(temporary, PageFile(i))));
            File.WriteAllLines(Path.Combine(temporary, IndexFile), atlas.Entries.Select(e =>
                FormattableString.Invariant($"{e.Sprite} {e.Page} {e.Rect.Left} {e.Rect.Top} {e.Rect.Width} {e.Rect.Height}")));
            foreach (var old in Directory.GetDirectories(folder))
            {
                if (old != temporary)
                {
                    Directory.Delete(old, true);
                }
            }
            Directory.Move(temporary, directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException
            || (e is AggregateException { InnerException: IOException or UnauthorizedAccessException }))
        {
            log.Warning($"The sprite cache could not be written to {folder}: {(e as AggregateException)?.InnerException?.Message ?? e.Message}");
        }
    }

    private static string PageFile(int page) => FormattableString.Invariant($"page{page}.rgba");
}
