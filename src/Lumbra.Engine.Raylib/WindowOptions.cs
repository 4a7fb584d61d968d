namespace Lumbra.Engine.Raylib;

/// <param name="Multisampling">4x multisampling: smoother edges, at a cost in frame rate where the graphics are drawn in software, so off unless asked for.</param>
public sealed record WindowOptions(int Width = 1280, int Height = 720, bool Fullscreen = false, string Title = "Lumbra", bool Multisampling = false);
