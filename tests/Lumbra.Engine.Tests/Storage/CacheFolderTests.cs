using Lumbra.Engine.Storage;

namespace Lumbra.Engine.Tests.Storage;

public class CacheFolderTests
{
    public static TheoryData<CacheFolder.Desktop, string?, string?, string> Folders => new()
    {
        // system, XDG_CACHE_HOME, LOCALAPPDATA, folder (home is /home/ann)
        { CacheFolder.Desktop.Linux, null, null, "/home/ann/.cache/lumbra" },
        { CacheFolder.Desktop.Linux, "/tmp/caches", null, "/tmp/caches/lumbra" },
        { CacheFolder.Desktop.Linux, "", null, "/home/ann/.cache/lumbra" },
        { CacheFolder.Desktop.Linux, "relative/caches", null, "/home/ann/.cache/lumbra" },
        { CacheFolder.Desktop.Windows, "/tmp/caches", "/data/ann/Local", "/data/ann/Local/Lumbra/cache" },
        { CacheFolder.Desktop.Windows, null, null, "/home/ann/AppData/Local/Lumbra/cache" },
        { CacheFolder.Desktop.MacOs, "/tmp/caches", null, "/home/ann/Library/Caches/Lumbra" },
    };

    [Theory]
    [MemberData(nameof(Folders))]
    public void Each_system_keeps_caches_where_its_users_expect_them(CacheFolder.Desktop system, string? xdg, string? localAppData, string folder)
    {
        var variables = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["LOCALAPPDATA"] = localAppData };

        Assert.Equal(folder, CacheFolder.Resolve(system, name => variables.GetValueOrDefault(name), "/home/ann"));
    }
}
