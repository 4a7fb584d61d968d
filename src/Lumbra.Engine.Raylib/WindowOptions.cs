namespace Lumbra.Engine.Raylib;

public sealed record WindowOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, string Title = "Lumbra")
{
    /// <summary>Where the window's top-left corner goes on the desktop; null lets the system centre it.</summary>
    public (int X, int Y)? Position { get; init; }
}
