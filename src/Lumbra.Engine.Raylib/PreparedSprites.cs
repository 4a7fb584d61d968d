using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// The sprite pages being made ready in the background (read from the cache, or rasterised) from the
/// very start of a launch, while the sounds and the window come up; the window only uploads them. Pages
/// made for another pixel density than the window's are made again for it.
/// </summary>
public sealed class PreparedSprites
{
    private readonly AtlasCache? cache;
    private readonly DebugLog log;
    private readonly Task<(PackedAtlas Atlas, bool FromCache)> pages;

    private PreparedSprites(SpriteCatalog catalog, float scale, string? cacheFolder, DebugLog log)
    {
        Catalog = catalog;
        Scale = scale;
        CacheFolder = cacheFolder;
        this.log = log;
        cache = cacheFolder == null ? null : new AtlasCache(cacheFolder, log);
        pages = Task.Run(Make);
    }

    public SpriteCatalog Catalog { get; }

    /// <summary>Screen pixels per sprite unit the pages are made for.</summary>
    public float Scale { get; }

    public string? CacheFolder { get; }

    /// <summary>Starts making the pages for the given density (1 unless the screen is known to be denser).</summary>
    public static PreparedSprites Begin(SpriteCatalog catalog, string? cacheFolder, DebugLog log, float scale = 1f) =>
        new(catalog, scale, cacheFolder, log);

    /// <summary>Waits for the pages; a broken sprite is named in the exception, as packing names it.</summary>
    internal (PackedAtlas Atlas, bool FromCache) Wait()
    {
        try
        {
            return pages.GetAwaiter().GetResult();
        }
        catch (AggregateException e) when (e.InnerException is { } inner)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(inner);
            throw;
        }
    }

    /// <summary>Lets go of pages no longer wanted, once they are made.</summary>
    internal void Discard() => pages.ContinueWith(static t =>
    {
        if (t.IsCompletedSuccessfully)
        {
            t.Result.Atlas.Dispose();
        }
    }, TaskScheduler.Default);

    /// <summary>Writes freshly packed pages to the cache, in the background; the task ends when they are there.</summary>
    internal Task? SaveLater(PackedAtlas packed)
    {
        if (cache == null)
        {
            packed.Dispose();
            return null;
        }
        var key = AtlasCache.Key(Catalog, Scale);
        return Task.Run(() =>
        {
            using (packed)
            {
                cache.Save(key, packed);
            }
        });
    }

    private (PackedAtlas, bool) Make()
    {
        if (cache?.TryLoad(AtlasCache.Key(Catalog, Scale)) is { } cached)
        {
            return (cached, true);
        }
        log.Info("The sprites are drawn anew; later starts take them from the cache.");
        return (AtlasPacker.Pack(Catalog, Scale), false);
    }
}
