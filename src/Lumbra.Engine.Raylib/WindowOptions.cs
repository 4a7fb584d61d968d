namespace Lumbra.Engine.Raylib;

/// <param name="Multisampling">4x multisampling: smoother edges, at a cost in frame rate where the graphics are drawn in software, so off unless asked for.</param>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, string Title = "Lumbra", bool Multisampling = false)
{
    /// <summary>Where the window's top-left corner goes on the desktop; null lets the system centre it.</summary>
    public (int X, int Y)? Position { get; init; }

    /// <summary>A PNG to show as the window's icon; null keeps the system's.</summary>
    public string? IconPath { get; init; }
}
