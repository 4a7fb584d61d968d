/*
 * Guards the rule that lower layers and the interface receive the run instead of looking it up.
 * Two tests search the source text under src/Lumbra for forbidden names, so they need the
 * repository on disk and not just the built assemblies. The third starts a run in each theme and
 * checks that the pool, units and pads all hold the same level as their Host.
 */
using Lumbra.Effects;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Levels;

/// <summary>Pads, items, creatures and effects reach the run through what their owners hand them, never through the level's class.</summary>
[Collection(GameStateCollection.Name)]
public sealed class RunHostTests
{
    /// <summary>
    /// Set up once for the class; if no solution file is found, the exception stops all of its
    /// tests, including the one that reads no source.
    /// </summary>
    private static readonly string SourceRoot = Path.Combine(RepositoryRoot(), "src", "Lumbra");

    [Theory]
    [InlineData("board")]
    [InlineData("effects")]
    [InlineData("units")]
    public void TheLayersUnderTheLevelNeverNameIt(string folder)
    {
        // These folders may not use the level's namespace either, whereas the interface below is
        // barred only from the static instance.
        Assert.Empty(LinesNaming(folder, "Level.Instance", "Lumbra.Levels"));
    }

    /// <summary>The screens and their content are handed the run; none looks it up through the level's static.</summary>
    [Theory]
    [InlineData("screens")]
    [InlineData("content")]
    public void TheInterfaceIsHandedTheRun(string folder)
    {
        Assert.Empty(LinesNaming(folder, "Level.Instance"));
    }

    private static List<string> LinesNaming(string folder, params string[] names)
    {
        var files = Directory.EnumerateFiles(Path.Combine(SourceRoot, folder), "*.cs", SearchOption.AllDirectories).ToList();
        // A folder without source files would otherwise pass with nothing searched.
        Assert.NotEmpty(files);
        var offending = new List<string>();
        foreach (var path in files)
        {
            var lines = File.ReadAllLines(path);
            for (var i = 0; i < lines.Length; i++)
            {
                // A plain text match, so a mention in a comment or string counts as well.
                if (names.Any(name => lines[i].Contains(name, StringComparison.Ordinal)))
                {
                    offending.Add($"{Path.GetRelativePath(SourceRoot, path)}:{i + 1}: {lines[i].Trim()}");
                }
            }
        }
        return offending;
    }

    [Theory]
    [InlineData(ETheme.Pond)]
    [InlineData(ETheme.Lava)]
    [InlineData(ETheme.Steampunk)]
    public void EverythingTheLevelMakesPlaysInItsRun_AlsoAfterATheme(ETheme theme)
    {
        using var game = new GameRun();
        game.Level.Stop(false);
        game.Themes.UnlockAllThemes();
        game.Themes.ChangeTheme(theme);
        game.Step();
        game.Themes.ApplyCharacter(game.Themes.CurrentTheme.PlayerUnitPrefab!);
        game.Level.Play();
        game.Step();

        var level = game.Level;
        Assert.Same(level, game.Pool.Host);
        Assert.Same(level, level.PlayerUnit!.Host);
        Assert.All(level.EnemyUnits, enemy => Assert.Same(level, enemy.Host));
        Assert.All(level.DogUnits, dog => Assert.Same(level, dog.Host));
        Assert.All(game.ActivePads(), pad => Assert.Same(level, pad.Host));
        var waves = new List<Wave>();
        game.Scene.FindComponents(waves, includeInactive: true);
        // Only Pond makes waves. In the other themes the list is empty, and the check below passes
        // without testing anything.
        Assert.Equal(theme == ETheme.Pond, waves.Count > 0);
        Assert.All(waves, wave => Assert.Same(level.WavesHolder, wave.Node.Parent));
    }

    private static string RepositoryRoot()
    {
        // Climbs from the test's output folder towards the drive root until a folder holds the
        // solution file.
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
