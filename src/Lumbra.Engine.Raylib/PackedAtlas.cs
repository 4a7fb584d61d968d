using SkiaSharp;

namespace Lumbra.Engine.Raylib;

/// <summary>Atlas pages in memory, premultiplied, with where each sprite lies; not yet on the graphics card.</summary>
internal sealed class PackedAtlas : IDisposable
{
    public List<SKBitmap> Pages { get; } = [];

    public List<(string Sprite, int Page, SKRectI Rect)> Entries { get; } = [];

    public void Dispose()
    {
        foreach (var page in Pages)
        {
            page.Dispose();
        }
        Pages.Clear();
    }
}
