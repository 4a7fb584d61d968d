/*
 * Checks the sound recipes and finished sounds under assets/sounds rather than made-up ones. The
 * recipe theories take their cases from the JSON files found on disk, so a new recipe is covered
 * without a change here; they parse a file and render its variants from 1 up. A last theory goes
 * through SoundBankLoader instead and fixes the names, counts and lengths of the listed game
 * sounds. Both routes start from the folder that RepositoryRoot finds.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;

namespace Lumbra.Engine.Tests.Audio;

public class CommittedRecipeTests
{
    /// <summary>
    /// Found once, when the class is initialised, so a missing solution file fails the whole class
    /// and not one test.
    /// </summary>
    private static readonly string soundsFolder = Path.Combine(RepositoryRoot(), "assets", "sounds");

    public static TheoryData<string> RecipeFiles()
    {
        var files = new TheoryData<string>();
        // Song files are also JSON but are not recipes, so they are left out. Ordinal order keeps
        // the list the same whatever order the file system gives.
        foreach (var file in Directory.GetFiles(soundsFolder, "*.json", SearchOption.AllDirectories).Where(file => !SoundBank.IsSongFile(file)).Order(StringComparer.Ordinal))
        {
            files.Add(Path.GetRelativePath(soundsFolder, file));
        }
        return files;
    }

    [Theory]
    [MemberData(nameof(RecipeFiles))]
    public void Every_committed_recipe_renders_every_variant_audibly_and_unclipped(string relativePath)
    {
        var file = Path.Combine(soundsFolder, relativePath);
        var recipe = SoundRecipeParser.Parse(File.ReadAllText(file), file);

        for (var variant = 1; variant <= recipe.Variants; variant++)
        {
            var clip = Synthesizer.Render(recipe, variant);
            Assert.InRange(ClipProbe.Peak(clip), 0.1, 0.9);
            // A clip whose last sample is not zero would end in a click.
            Assert.Equal(0, clip.Samples[^1]);
        }
    }

    /// <summary>
    /// Every sound names its loudness and reaches it, so the mix stays even. A sharp sound may fall short
    /// where its peaks would have to be limited too hard; none goes past its target or the peak ceiling.
    /// </summary>
    [Theory]
    [MemberData(nameof(RecipeFiles))]
    public void Every_committed_recipe_is_rendered_at_its_loudness_with_headroom(string relativePath)
    {
        var file = Path.Combine(soundsFolder, relativePath);
        var recipe = SoundRecipeParser.Parse(File.ReadAllText(file), file);

        Assert.NotNull(recipe.Loudness);
        var target = recipe.Loudness.Value;
        Assert.InRange(target, -20, -8);
        for (var variant = 1; variant <= recipe.Variants; variant++)
        {
            var clip = Synthesizer.Render(recipe, variant);
            // The band is lopsided: a target of -14 accepts -20 to -13.5.
            Assert.InRange(Loudness.Measure(clip), target - 6, target + 0.5);
            Assert.True(Loudness.PeakDb(clip) <= -1.0, $"variant {variant} peaks at {Loudness.PeakDb(clip):0.0} dBFS");
        }
    }

    [Theory]
    [InlineData("Audio/Lily/Bubble", 4, 0.1, 0.4)]
    [InlineData("Audio/Lily/Bloop", 3, 0.1, 0.4)]
    [InlineData("Audio/Lily/Gurgle", 3, 0.1, 0.4)]
    [InlineData("Audio/Splash/Splash", 4, 0.2, 0.6)]
    [InlineData("Audio/Island/Thud", 3, 0.1, 0.4)]
    public void The_game_sounds_have_their_variants_and_lengths(string path, int variants, double shortest, double longest)
    {
        // The added slash keeps a folder whose name merely begins the same, such as Bubbles beside
        // Bubble, out of the match.
        var clips = SoundBankLoader.LoadFolder(soundsFolder)
            .Where(entry => entry.Path.StartsWith(path + "/", StringComparison.Ordinal))
            .ToArray();

        // Compares order as well as count: three variants must come as path/1, path/2, path/3.
        Assert.Equal(Enumerable.Range(1, variants).Select(variant => $"{path}/{variant}"), clips.Select(entry => entry.Path));
        Assert.All(clips, entry => Assert.InRange(entry.Clip.Length, shortest, longest));
        Assert.All(clips, entry => Assert.Equal((44100, 2), (entry.Clip.SampleRate, entry.Clip.Channels)));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test binaries; the parent of a drive's root is null, which ends the
        // loop.
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            if (File.Exists(Path.Combine(folder.FullName, "Lumbra.sln")))
            {
                return folder.FullName;
            }
        }
        throw new DirectoryNotFoundException($"No folder above {AppContext.BaseDirectory} holds Lumbra.sln.");
    }
}
