using System.Text.Json;

namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Reads a recipe from JSON. Every problem is a <see cref="SoundRecipeException"/> naming the file and
/// the member, since a broken asset has to be found from the start-up log alone.
/// </summary>
public static class SoundRecipeParser
{
    /// <summary>No clip may run longer than this; a longer one is almost surely a typo in a time.</summary>
    public const double MaxSeconds = 600;

    private static readonly JsonDocumentOptions options = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>Parses one recipe; <paramref name="fileName"/> names the errors and, without its extension, the recipe.</summary>
    public static SoundRecipe Parse(string json, string fileName)
    {
        using (var document = ReadJson(json, fileName))
        {
            var root = new RecipeObject(document.RootElement, "", fileName);
            var recipe = ReadRecipe(root) with { Name = Path.GetFileNameWithoutExtension(fileName) };
            var length = RecipeTimeline.Length(recipe);
            if (length > MaxSeconds)
            {
                throw root.Error("layers", $"last {length:0.#} s, longer than the {MaxSeconds} s a clip may be");
            }
            return recipe;
        }
    }

    /// <summary>The JSON of a sound file, comments and trailing commas allowed; broken JSON names its line.</summary>
    internal static JsonDocument ReadJson(string json, string fileName)
    {
        try
        {
            return JsonDocument.Parse(json, options);
        }
        catch (JsonException exception)
        {
            var where = exception.LineNumber is { } line ? $"line {line + 1}: " : "";
            throw new SoundRecipeException(fileName, exception.Path ?? "", $"{where}not valid JSON ({exception.Message})", exception);
        }
    }

    private static SoundRecipe ReadRecipe(RecipeObject root)
    {
        var beat = root.OptionalPositive("tempo") is { } tempo ? 60 / tempo : 1;
        var layers = root.Objects("layers") ?? throw root.Error("layers", "is required");
        if (layers.Count == 0)
        {
            throw root.Error("layers", "must hold at least one layer");
        }
        var recipe = new SoundRecipe
        {
            SampleRate = root.Integer("sampleRate", 44100, 8000, 192000),
            Channels = root.Integer("channels", 2, 1, 2),
            Gain = root.Number("gain", 0.8, 0, 16),
            Variants = root.Integer("variants", 1, 1, 100),
            Seed = root.Integer("seed", 1),
            Jitter = root.Child("jitter") is { } jitter ? ReadJitter(jitter) : new VariantJitter(),
            Echo = root.Child("echo") is { } echo ? ReadEcho(echo) : null,
            FadeOut = root.Number("fadeOut", 0.01, 0, 10),
            Loudness = root.OptionalNumber("loudness", -60, 0),
            Layers = [.. layers.Select(layer => SoundLayerParser.Read(layer, beat))],
        };
        root.RejectUnknownMembers();
        return recipe;
    }

    private static VariantJitter ReadJitter(RecipeObject jitter)
    {
        var read = new VariantJitter
        {
            Pitch = jitter.Number("pitch", 0, 0, 12),
            Time = jitter.Number("time", 0, 0, 10),
        };
        jitter.RejectUnknownMembers();
        return read;
    }

    internal static SoundEcho ReadEcho(RecipeObject echo)
    {
        var read = new SoundEcho
        {
            Delay = echo.RequiredPositive("delay", 5),
            Feedback = echo.Number("feedback", 0.3, 0, 0.95),
            Mix = echo.Number("mix", 0.3, 0, 1),
        };
        echo.RejectUnknownMembers();
        return read;
    }
}
