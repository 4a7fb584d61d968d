namespace Lumbra.Engine.Storage;

/// <summary>
/// Keeps a second copy of the game off the same data folder: the lock file is held open with
/// FileShare.None for the life of the process. On Unix .NET backs that with an exclusive flock, which
/// other processes and other opens in this process run into alike.
/// </summary>
public sealed class InstanceLock : IDisposable
{
    public const string FileName = "lumbra.lock";

    private const int WindowsSharingViolation = unchecked((int)0x80070020);
    private const int WindowsLockViolation = unchecked((int)0x80070021);
    private const int LinuxWouldBlock = 11;
    private const int BsdWouldBlock = 35;

    private readonly FileStream stream;

    private InstanceLock(FileStream stream) => this.stream = stream;

    public string LockPath => stream.Name;

    /// <summary>
    /// Returns false, with the message to show, when another copy holds the folder. A folder that
    /// cannot hold a lock file at all (it cannot be created, or is not a folder) gives true with no
    /// lock and a message saying so: the preferences cannot be saved there either, so the game plays
    /// on in memory and two copies have no file to fight over. With the lock taken the message is empty.
    /// </summary>
    public static bool TryAcquire(string folder, out InstanceLock? held, out string message)
    {
        ArgumentException.ThrowIfNullOrEmpty(folder);
        var fullFolder = Path.GetFullPath(folder);
        held = null;
        try
        {
            Directory.CreateDirectory(fullFolder);
            // Read access is enough to hold the lock, and works where a lock file was left in a folder that is read-only now.
            var stream = new FileStream(Path.Combine(fullFolder, FileName), FileMode.OpenOrCreate, FileAccess.Read, FileShare.None);
            held = new InstanceLock(stream);
            message = string.Empty;
            return true;
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            message = $"Another copy of Lumbra is already running with the data folder {fullFolder}.";
            return false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            message = $"Cannot lock the data folder {fullFolder}, so a second copy of Lumbra is not kept out: {e.Message}";
            return true;
        }
    }

    public void Dispose() => stream.Dispose();

    /// <summary>.NET puts the system's error in HResult: a sharing or lock violation on Windows, EWOULDBLOCK elsewhere.</summary>
    private static bool IsHeldElsewhere(IOException e)
    {
        if (OperatingSystem.IsWindows())
        {
            return e.HResult is WindowsSharingViolation or WindowsLockViolation;
        }
        return e.HResult == (OperatingSystem.IsLinux() ? LinuxWouldBlock : BsdWouldBlock);
    }
}
