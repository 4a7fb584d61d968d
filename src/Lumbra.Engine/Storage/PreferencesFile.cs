using System.Globalization;

namespace Lumbra.Engine.Storage;

/// <summary>
/// The files of the preferences in one data folder, and the save that replaces them so that a crash
/// at any moment leaves either the previous file or the new one.
/// </summary>
internal sealed class PreferencesFile
{
    public const string FileName = "preferences.json";
    public const string BackupSuffix = ".bak";
    public const string TempSuffix = ".tmp";
    public const string DamagedSuffix = ".damaged-";

    private readonly Action<SaveStep>? stepReached;
    private readonly Func<string, byte[]> readAllBytes;

    /// <param name="stepReached">Told of each step of a save, so tests can stop one midway.</param>
    /// <param name="readAllBytes">Reads a whole file; tests make it fail, since permission bits do not stop root.</param>
    public PreferencesFile(string folder, Action<SaveStep>? stepReached = null, Func<string, byte[]>? readAllBytes = null)
    {
        Folder = Path.GetFullPath(folder);
        MainPath = Path.Combine(Folder, FileName);
        BackupPath = MainPath + BackupSuffix;
        TempPath = MainPath + TempSuffix;
        this.stepReached = stepReached;
        this.readAllBytes = readAllBytes ?? File.ReadAllBytes;
    }

    public string Folder { get; }

    public string MainPath { get; }

    public string BackupPath { get; }

    public string TempPath { get; }

    public byte[] Read(string path) => readAllBytes(path);

    public void Write(byte[] content)
    {
        Directory.CreateDirectory(Folder);
        using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(content);
            stream.Flush(flushToDisk: true);
        }
        stepReached?.Invoke(SaveStep.TempFileWritten);
        if (File.Exists(MainPath))
        {
            File.Move(MainPath, BackupPath, overwrite: true);
            stepReached?.Invoke(SaveStep.PreviousFileMovedToBackup);
        }
        File.Move(TempPath, MainPath, overwrite: true);
    }

    /// <summary>Removes a temporary file left by a failed or interrupted save; one that will not go is left for the next save to overwrite.</summary>
    public void RemoveTemp()
    {
        try
        {
            File.Delete(TempPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The next save truncates it, and loading never reads it.
        }
    }

    /// <summary>Renames a damaged file to a name of its own so it is kept for inspection; returns that name.</summary>
    public static string MoveAside(string path)
    {
        var stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmssfff'Z'", CultureInfo.InvariantCulture);
        var target = path + DamagedSuffix + stamp;
        for (var copy = 2; File.Exists(target); copy++)
        {
            target = path + DamagedSuffix + stamp + "-" + copy.ToString(CultureInfo.InvariantCulture);
        }
        File.Move(path, target);
        return target;
    }
}
