using System.Runtime.InteropServices;

namespace Lumbra.Engine.Raylib;

/// <summary>
/// The Windows build is a windowed program, so it has no console of its own: started from a command
/// prompt it writes into that one, and started from the desktop it shows a start-up failure in a box.
/// </summary>
public static partial class WindowsConsole
{
    private const int ATTACH_PARENT_PROCESS = -1;
    private const uint MB_ICONERROR = 0x10;

    /// <summary>Call before anything is written: the console streams are bound at their first use.</summary>
    public static void AttachToParent()
    {
        if (OperatingSystem.IsWindows())
        {
            AttachConsole(ATTACH_PARENT_PROCESS);
        }
    }

    public static void ShowWhereNoConsole(string message)
    {
        if (OperatingSystem.IsWindows() && GetConsoleWindow() == 0 && !Console.IsErrorRedirected)
        {
            MessageBoxW(0, message, "Lumbra", MB_ICONERROR);
        }
    }

    [LibraryImport("kernel32.dll")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool AttachConsole(int processId);

    [LibraryImport("kernel32.dll")]
    private static partial nint GetConsoleWindow();

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial int MessageBoxW(nint owner, string text, string caption, uint type);
}
