using Lumbra.IconMaker;

// Renders the game's icon from its own art and writes the files each system wants, and the window's
// icon among the game's assets:
// dotnet run --project tools/Lumbra.IconMaker -- <repository> <output folder>
if (args.Length != 2)
{
    Console.Error.WriteLine("usage: Lumbra.IconMaker <repository> <output folder>");
    return 2;
}
var icon = new IconPicture(args[0]);
Directory.CreateDirectory(args[1]);
File.WriteAllBytes(Path.Combine(args[1], "lumbra.png"), icon.Png(512));
File.WriteAllBytes(Path.Combine(args[1], "lumbra.ico"), IconFiles.Ico([.. IconFiles.IcoSizes.Select(size => (size, icon.Png(size)))]));
File.WriteAllBytes(Path.Combine(args[1], "lumbra.icns"), IconFiles.Icns([.. IconFiles.IcnsTypes.Select(t => (t.Type, icon.Png(t.Size)))]));
var assetIcons = Path.Combine(args[0], "assets", "icons");
Directory.CreateDirectory(assetIcons);
File.WriteAllBytes(Path.Combine(assetIcons, "window.png"), icon.Png(IconFiles.WindowSize));
return 0;
