/*
 * Builds a lookup of sprites from a folder of SVG files, reading only the root element of each.
 * LoadFolder derives a name from each relative path and takes the size from ReadSize, which turns
 * attribute text into numbers with ParseLength. One unusable file throws, so a partly filled
 * catalogue is never returned.
 */
using System.Globalization;
using System.Xml;

namespace Lumbra.Engine.Rendering;

/// <summary>
/// Every sprite of the game by name: "pond/lily" is assets/sprites/pond/lily.svg. Sizes come from each
/// file's width and height (or view box), so the catalogue needs no rasteriser and works headless.
/// </summary>
public sealed class SpriteCatalog
{
    private readonly Dictionary<string, Sprite> sprites = new(StringComparer.Ordinal);

    public int Count => sprites.Count;

    public IEnumerable<Sprite> All => sprites.Values;

    /// <summary>
    /// Adding a name again replaces the earlier sprite without an error.
    /// </summary>
    public void Add(Sprite sprite) => sprites[sprite.Name] = sprite;

    public Sprite Get(string name) =>
        sprites.TryGetValue(name, out var sprite) ? sprite : throw new KeyNotFoundException($"No sprite named '{name}'.");

    public bool TryGet(string name, out Sprite sprite) => sprites.TryGetValue(name, out sprite!);

    /// <summary>Adds every SVG under the folder; a file without a usable size is named in the error.</summary>
    public static SpriteCatalog LoadFolder(string folder)
    {
        var catalog = new SpriteCatalog();
        var files = Directory.GetFiles(folder, "*.svg", SearchOption.AllDirectories);
        // GetFiles promises no order; sorting makes the load order, and which bad file is reported
        // first, repeatable.
        Array.Sort(files, StringComparer.Ordinal);
        foreach (var file in files)
        {
            // Names use forward slashes on every platform: "pond\lily.svg" becomes
            // "pond/lily.svg", then "pond/lily".
            var relative = Path.GetRelativePath(folder, file).Replace('\\', '/');
            var name = relative[..^".svg".Length];
            var (width, height) = ReadSize(file);
            catalog.Add(new Sprite(name, width, height, file));
        }
        return catalog;
    }

    internal static (float Width, float Height) ReadSize(string file)
    {
        // A DOCTYPE would throw under the default settings; here it is skipped and nothing
        // external is fetched.
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Ignore, XmlResolver = null };
        try
        {
            using var reader = XmlReader.Create(file, settings);
            reader.MoveToContent();
            if (reader.LocalName != "svg")
            {
                throw new InvalidDataException($"Sprite file '{file}' is not an SVG document.");
            }
            var width = ParseLength(reader.GetAttribute("width"));
            var height = ParseLength(reader.GetAttribute("height"));
            // A missing, zero or "100%" value in either attribute drops both and falls through to
            // the view box.
            if (width is > 0 && height is > 0)
            {
                return (width.Value, height.Value);
            }
            var viewBox = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            // The view box holds min-x, min-y, width and height, so "0 0 64 32" gives 64 by 32.
            if (viewBox is { Length: 4 } && ParseLength(viewBox[2]) is > 0 and var w && ParseLength(viewBox[3]) is > 0 and var h)
            {
                return (w, h);
            }
        }
        catch (XmlException e)
        {
            throw new InvalidDataException($"Sprite file '{file}' is not valid XML: {e.Message}", e);
        }
        throw new InvalidDataException($"Sprite file '{file}' has no width and height or view box.");
    }

    private static float? ParseLength(string? text)
    {
        if (string.IsNullOrWhiteSpace(text))
        {
            return null;
        }
        text = text.Trim();
        if (text.EndsWith("px", StringComparison.Ordinal))
        {
            text = text[..^2];
        }
        // "12.5px" gives 12.5 under any system culture; other units, such as "2em", give null.
        return float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) ? value : null;
    }
}
