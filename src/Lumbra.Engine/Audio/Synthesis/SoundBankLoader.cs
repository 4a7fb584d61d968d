namespace Lumbra.Engine.Audio.Synthesis;

/// <summary>The sounds under a folder as a list of clips, for tools and tests; the game opens a <see cref="SoundBank"/>.</summary>
public static class SoundBankLoader
{
    /// <summary>
    /// Parses the files in parallel and returns the clips ordered by file path, then by variant; each
    /// renders when its samples are first read. A broken file throws a <see cref="SoundRecipeException"/>
    /// naming it; when several are broken, the first in path order is the one reported.
    /// </summary>
    public static IReadOnlyList<(string Path, AudioClip Clip)> LoadFolder(string folder) => SoundBank.Open(folder).Clips;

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

    /// <summary>The file's path under the folder, with forward slashes and without its ending.</summary>
    public static string ResourcePath(string folder, string file) => SoundBank.ResourcePath(folder, file);
}
