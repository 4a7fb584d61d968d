namespace Lumbra.App;

/// <summary>
/// Where the game's assets are: copied beside the program by the build, or carried inside the
/// single-file program and unpacked into the user's cache folder.
/// </summary>
public sealed record AssetFolders(string Root)
{
    public string Sprites => Path.Combine(Root, "sprites");

    public string Sounds => Path.Combine(Root, "sounds");

    public string Shaders => Path.Combine(Root, "shaders");

    public string Font => Path.Combine(Root, "fonts", "Comfortaa-Bold.ttf");

    public string Texts => Path.Combine(Root, "texts", "texts.tsv");

    /// <summary>The window's icon; the game starts without it (see <see cref="FindMissing"/>).</summary>
    public string Icon => Path.Combine(Root, "icons", "window.png");

    public static AssetFolders BesideProgram() => new(Path.Combine(AppContext.BaseDirectory, "assets"));

    /// <summary>The folder beside the program when there is one, else the assets the program carries.</summary>
    public static AssetFolders Locate()
    {
        var beside = BesideProgram();
        if (Directory.Exists(beside.Root))
        {
            return beside;
        }
        return AssetUnpacker.Unpack() is { } unpacked ? new AssetFolders(unpacked) : beside;
    }

    /// <summary>Names the first missing folder or file, so a broken install fails at start-up and not in play; the icon is not among them.</summary>
    public string? FindMissing()
    {
        foreach (var folder in new[] { Sprites, Sounds, Shaders })
        {
            if (!Directory.Exists(folder))
            {
                return folder;
            }
        }
        foreach (var file in new[] { Font, Texts })
        {
            if (!File.Exists(file))
            {
                return file;
            }
        }
        return null;
    }
}
