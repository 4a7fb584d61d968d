namespace Lumbra.Engine.Tests.Storage;

/// <summary>A fresh folder for one test, deleted with all it holds afterwards.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder() => Path = Directory.CreateTempSubdirectory("lumbra-storage-").FullName;

    public string Path { get; }

    public string MainFile => File("preferences.json");

    public string BackupFile => File("preferences.json.bak");

    public string TempFile => File("preferences.json.tmp");

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
