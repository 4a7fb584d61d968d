/*
 * Gives a test real files on disk: the constructor creates a uniquely named folder under the
 * system's temporary path, and Write adds files to it.
 */
namespace Lumbra.Engine.Tests.Audio;

/// <summary>A scratch folder that is removed with everything in it when disposed.</summary>
internal sealed class TempFolder : IDisposable
{
    public TempFolder()
    {
        // The full name is needed because the Path property hides System.IO.Path inside this
        // class.
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "lumbra-sounds-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string Write(string relativePath, string text)
    {
        var file = System.IO.Path.Combine(Path, relativePath);
        Directory.CreateDirectory(System.IO.Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
        return file;
    }

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
