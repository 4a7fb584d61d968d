using Lumbra.Engine.Platform;

namespace Lumbra.Progression;

/// <summary>The window as it was at the last exit: its bounds as an ordinary window, whether they include a position, and fullscreen.</summary>
public sealed record StoredWindow(PixelRect Bounds, bool HasPosition, bool Fullscreen);
