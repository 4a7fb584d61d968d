namespace Lumbra.Engine.Diagnostics;

/// <summary>
/// Keeps the logs of the last few launches beside the new one: "lumbra.log" becomes "lumbra.1.log",
/// that one "lumbra.2.log", and so on, the oldest dropped. A log that is a link was put there on
/// purpose (to another disk, or to nowhere) and is written through, not moved.
/// </summary>
public static class LogRotation
{
    public static void Rotate(string path, int kept)
    {
        if (kept < 1 || !File.Exists(path) || new FileInfo(path).LinkTarget != null)
        {
            return;
        }
        try
        {
            File.Delete(Numbered(path, kept));
            for (var n = kept - 1; n >= 1; n--)
            {
                if (File.Exists(Numbered(path, n)))
                {
                    File.Move(Numbered(path, n), Numbered(path, n + 1));
                }
            }
            File.Move(path, Numbered(path, 1));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An old log that cannot be moved is overwritten rather than keeping the game from starting.
        }
    }

    /// <summary>"lumbra.log" with the number 2 is "lumbra.2.log".</summary>
    public static string Numbered(string path, int number) =>
        Path.Combine(Path.GetDirectoryName(path) ?? "", $"{Path.GetFileNameWithoutExtension(path)}.{number}{Path.GetExtension(path)}");
}
