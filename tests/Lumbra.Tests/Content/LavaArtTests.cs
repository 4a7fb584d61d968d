using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;
using SkiaSharp;

namespace Lumbra.Tests.Content;

/// <summary>
/// The creatures and the ring of the Lava theme are dark and red on bright orange: a light rim round
/// their outline is what keeps them readable. The art is rasterised the way the game does it, and the
/// first solid pixels met from either side of each row must be light.
/// </summary>
public sealed class LavaArtTests
{
    private static readonly SpriteCatalog Sprites = SpriteCatalog.LoadFolder(Path.Combine(AppContext.BaseDirectory, "assets", "sprites"));

    public static TheoryData<string> RimmedSprites() =>
    [
        .. new[] { "s", "w", "n", "e" }.Select(facing => $"dogs/hellhound/{facing}"),
        .. new[] { "s", "w", "n", "e", "ne", "nw", "se", "sw" }.Select(facing => $"enemies/lavabeetle/{facing}"),
        "items/lava/ring_front",
        "items/lava/ring_back",
        "items/lava/wheel",
    ];

    [Theory]
    [MemberData(nameof(RimmedSprites))]
    public void TheOutlineIsRimmedWithALightColour(string name)
    {
        var catalog = new SpriteCatalog();
        catalog.Add(Sprites.Get(name));

        using var atlas = AtlasPacker.Pack(catalog, 2);

        var (_, page, rect) = Assert.Single(atlas.Entries);
        var edges = OutermostSolidPixels(atlas.Pages[page], rect);
        Assert.True(edges.Count > 50, $"{name}: only {edges.Count} rows reach a solid pixel");
        var light = edges.Count(pixel => (pixel.Red + pixel.Green + pixel.Blue) / 3 >= 200);
        Assert.True(light >= edges.Count * 0.9, $"{name}: {light} of {edges.Count} outline pixels are light");
    }

    /// <summary>For every row, the first fully opaque pixel from the left and from the right.</summary>
    private static List<SKColor> OutermostSolidPixels(SKBitmap page, SKRectI rect)
    {
        var found = new List<SKColor>();
        for (var y = rect.Top; y < rect.Bottom; y++)
        {
            foreach (var (start, step) in new[] { (rect.Left, 1), (rect.Right - 1, -1) })
            {
                for (var x = start; x >= rect.Left && x < rect.Right; x += step)
                {
                    var pixel = page.GetPixel(x, y);
                    if (pixel.Alpha >= 250)
                    {
                        found.Add(pixel);
                        break;
                    }
                }
            }
        }
        return found;
    }
}
