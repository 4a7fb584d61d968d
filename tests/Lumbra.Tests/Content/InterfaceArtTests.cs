/*
 * Checks the interface sprites from two sides: the pixels they rasterise to, and the table in
 * ui/README.md that gives their nine-slice borders. UiSprites loads the catalogue and keeps the
 * names under "ui/", while NineSliceRows reads the table lines and turns them into records. The
 * tests then compare these two lists with each other and with the SVG files on disk. Checks that
 * loop over sprites or rows collect their faults in a list and assert once that it is empty, so a
 * single run names all the broken pieces. Nothing is written to disk, and the tests can run in any
 * order.
 */
using Lumbra.Engine.Raylib;
using Lumbra.Engine.Rendering;

namespace Lumbra.Tests.Content;

/// <summary>
/// The interface art goes through the same catalogue and rasteriser as the rest of the sprites, and its
/// notes name the nine-slice borders the screens use: both are checked so broken art fails here, not on screen.
/// </summary>
public sealed class InterfaceArtTests
{
    private static readonly string Sprites = Path.Combine(AppContext.BaseDirectory, "assets", "sprites");
    private static readonly string Ui = Path.Combine(Sprites, "ui");
    private static readonly string[] Themes = ["pond", "lava", "steampunk"];

    /// <summary>
    /// Loads from the sprites root and not from the ui folder, because the filter needs names that
    /// still carry the "ui/" prefix. The comparison with the README table later cuts that prefix
    /// off.
    /// </summary>
    private static List<Sprite> UiSprites() =>
        [.. SpriteCatalog.LoadFolder(Sprites).All.Where(s => s.Name.StartsWith("ui/", StringComparison.Ordinal))];

    [Fact]
    public void EveryInterfaceSvgRasterisesToAShape()
    {
        var sprites = UiSprites();
        // A fresh catalogue holds the interface sprites alone, so the number of atlas entries can
        // be compared directly with the number of sprites.
        var catalog = new SpriteCatalog();
        foreach (var sprite in sprites)
        {
            catalog.Add(sprite);
        }

        using var atlas = AtlasPacker.Pack(catalog, 1);

        // The first count catches an SVG on disk that did not become a sprite, the second a sprite
        // that got no place in the atlas. Without them a missing piece would simply be skipped by
        // the pixel loop below.
        Assert.Equal(Directory.GetFiles(Ui, "*.svg", SearchOption.AllDirectories).Length, sprites.Count);
        Assert.Equal(sprites.Count, atlas.Entries.Count);
        var faults = new List<string>();
        foreach (var (name, page, rect) in atlas.Entries)
        {
            var (solid, clear) = CountPixels(atlas.Pages[page], rect);
            var area = rect.Width * rect.Height;
            // A shape covers a fair part of its box and leaves some of it clear; a blank or a filled box is broken art.
            if (solid < area / 20 || clear == 0)
            {
                faults.Add($"{name}: {solid} of {area} pixels solid, {clear} clear");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryThemeHasTheSameInterfacePieces()
    {
        // Directory.GetFiles promises no order, so the names are sorted before the lists are
        // compared item by item. It looks only at the theme's own folder, not at folders below it.
        var names = Themes.ToDictionary(
            theme => theme,
            theme => Directory.GetFiles(Path.Combine(Ui, theme), "*.svg").Select(Path.GetFileName).Order(StringComparer.Ordinal).ToList());

        // Three empty folders would also be equal, so two known pieces are asked for first.
        Assert.Contains("logo.svg", names["pond"]);
        Assert.Contains("panel_large.svg", names["pond"]);
        Assert.Equal(names["pond"], names["lava"]);
        Assert.Equal(names["pond"], names["steampunk"]);
    }

    [Fact]
    public void NineSliceTableNamesRealFilesWithBordersUnderHalfTheirSize()
    {
        var rows = NineSliceRows();
        // Turns a sprite name into the form used in the table: "ui/pond/logo" becomes
        // "pond/logo.svg".
        var sizes = UiSprites().ToDictionary(s => s.Name["ui/".Length..] + ".svg", s => (s.Width, s.Height));

        // An empty table would pass the loop below without checking anything, for example if the
        // row format in the README changed.
        Assert.NotEmpty(rows);
        Assert.Equal(rows.Count, rows.Select(r => r.File).Distinct().Count());
        var faults = new List<string>();
        foreach (var row in rows)
        {
            if (!sizes.TryGetValue(row.File, out var size))
            {
                faults.Add($"{row.File}: no such file");
                continue;
            }
            if (size != (row.Width, row.Height))
            {
                faults.Add($"{row.File}: the table says {row.Width} × {row.Height}, the file is {size.Width} × {size.Height}");
            }
            // Borders are measured against the real file size, not the size in the table, so a row
            // with a wrong size can add two faults.
            if (!Under(row.Left, size.Width) || !Under(row.Right, size.Width) || !Under(row.Top, size.Height) || !Under(row.Bottom, size.Height))
            {
                faults.Add($"{row.File}: borders {row.Left} {row.Top} {row.Right} {row.Bottom} leave no middle in {size.Width} × {size.Height}");
            }
        }
        Assert.Empty(faults);
    }

    [Fact]
    public void EveryThemeHasNineSliceBordersForItsStretchedPieces()
    {
        // The table test only judges rows that exist. This one finds rows that are absent: six
        // pieces in three themes, so 18 files must be listed.
        var files = NineSliceRows().Select(r => r.File).ToHashSet();

        foreach (var piece in new[] { "panel_large", "panel_small", "button_primary", "button_secondary", "progress_frame", "progress_fill" })
        {
            foreach (var theme in Themes)
            {
                Assert.Contains($"{theme}/{piece}.svg", files);
            }
        }
    }

    /// <summary>
    /// Both limits are strict. With a size of 64 a border of 31 passes and 32 fails, since two
    /// borders of 32 would use up the whole side.
    /// </summary>
    private static bool Under(int border, float size) => border > 0 && border < size / 2;

    /// <summary>
    /// Right and Bottom are exclusive. Pixels with alpha 1 to 127, such as soft edges, count as
    /// neither solid nor clear, so the two numbers may add up to less than the area.
    /// </summary>
    private static (int Solid, int Clear) CountPixels(SkiaSharp.SKBitmap page, SkiaSharp.SKRectI rect)
    {
        var solid = 0;
        var clear = 0;
        for (var y = rect.Top; y < rect.Bottom; y++)
        {
            for (var x = rect.Left; x < rect.Right; x++)
            {
                var alpha = page.GetPixel(x, y).Alpha;
                solid += alpha >= 128 ? 1 : 0;
                clear += alpha == 0 ? 1 : 0;
            }
        }
        return (solid, clear);
    }

    /// <summary>
    /// Only lines that open with a pipe, a space and a backtick are rows; the prose, the heading
    /// row and the separator line do not match.
    /// </summary>
    private static List<NineSliceRow> NineSliceRows() =>
        [.. File.ReadLines(Path.Combine(Ui, "README.md"))
            .Where(line => line.StartsWith("| `", StringComparison.Ordinal))
            .Select(NineSliceRow.Parse)];

    private sealed record NineSliceRow(string File, int Width, int Height, int Left, int Top, int Right, int Bottom)
    {
        /// <summary>
        /// The line starts with a pipe, so cell 0 is empty and the file name sits in cell 1,
        /// followed by width, height, left, top, right and bottom. A missing or non-numeric cell
        /// throws and fails the test that reads the table.
        /// </summary>
        public static NineSliceRow Parse(string line)
        {
            var cells = line.Split('|', StringSplitOptions.TrimEntries);
            int Cell(int i) => int.Parse(cells[i], System.Globalization.CultureInfo.InvariantCulture);
            return new NineSliceRow(cells[1].Trim('`'), Cell(2), Cell(3), Cell(4), Cell(5), Cell(6), Cell(7));
        }
    }
}
