namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>
/// Renders every recipe file under a folder. "Audio/Items/Gold.json" yields the clips
/// "Audio/Items/Gold/1", "Audio/Items/Gold/2", … one per variant.
/// </summary>
public static class SoundBankLoader
{
    public const string RecipeExtension = ".json";

    /// <summary>
    /// Parses and renders the files in parallel and returns the clips ordered by file path, then by
    /// variant. A broken file throws a <see cref="SoundRecipeException"/> naming it; when several are
    /// broken, the first in path order is the one reported.
    /// </summary>
    public static IReadOnlyList<(string Path, AudioClip Clip)> LoadFolder(string folder)
    {
        var files = Directory.GetFiles(folder, "*" + RecipeExtension, SearchOption.AllDirectories)
            .Select(file => (File: file, Path: ResourcePath(folder, file)))
            .OrderBy(entry => entry.Path, StringComparer.Ordinal)
            .ToArray();
        var rendered = new (string Path, AudioClip Clip)[files.Length][];
        var failures = new Exception?[files.Length];
        Parallel.For(0, files.Length, i =>
        {
            try
            {
                rendered[i] = LoadFile(files[i].File, files[i].Path);
            }
            catch (Exception exception)
            {
                failures[i] = exception;
            }
        });
        for (var i = 0; i < files.Length; i++)
        {
            if (failures[i] is { } failure)
            {
                throw failure is SoundRecipeException
                    ? failure
                    : new SoundRecipeException(files[i].File, "", failure.Message, failure);
            }
        }
        return [.. rendered.SelectMany(clips => clips)];
    }

    /// <summary>Renders every variant of one recipe file, naming the clips after <paramref name="resourcePath"/>.</summary>
    public static (string Path, AudioClip Clip)[] LoadFile(string file, string resourcePath)
    {
        var recipe = SoundRecipeParser.Parse(File.ReadAllText(file), file) with { Name = resourcePath };
        var clips = new (string Path, AudioClip Clip)[recipe.Variants];
        for (var variant = 1; variant <= recipe.Variants; variant++)
        {
            var clip = Synthesizer.Render(recipe, variant);
            clips[variant - 1] = (clip.Name, clip);
        }
        return clips;
    }

    /// <summary>The file's path under the folder, with forward slashes and without its extension.</summary>
    public static string ResourcePath(string folder, string file)
    {
        var relative = Path.GetRelativePath(folder, file);
        return Path.ChangeExtension(relative, null).Replace(Path.DirectorySeparatorChar, '/');
    }
}
