using Lumbra.Board.Lilies;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Content;

/// <summary>Authored content is checked like code: every theme names templates that build, and every sprite and sound it names exists.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ContentLintTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    [Fact]
    public void EveryThemeIsCompleteAndEveryTemplateBuilds()
    {
        var sprites = SpriteCatalog.LoadFolder(Path.Combine(Assets, "sprites"));
        var sounds = new AudioLibrary();
        foreach (var (path, clip) in SoundBankLoader.LoadFolder(Path.Combine(Assets, "sounds")))
        {
            sounds.Add(path, clip);
        }
        var scene = new Scene(new SceneSetup { Sprites = sprites, AudioLibrary = sounds });
        var themes = Lumbra.Content.Themes.Create(sprites, sounds);

        Assert.Equal([ETheme.Pond, ETheme.Lava, ETheme.Steampunk], themes.Select(t => t.ThemeId));
        foreach (var theme in themes)
        {
            Assert.NotNull(theme.AmbientSound);
            Assert.NotNull(theme.FadeSprite);
            Assert.NotNull(theme.LilySprite);
            Assert.NotNull(theme.FlowerSprite);
            Assert.NotEmpty(theme.EffectPrefabs);
            AssertBuilds<Lily>(scene, theme.LilyPrefab, theme);
            AssertBuilds<HoleLily>(scene, theme.HolePrefab, theme);
            AssertBuilds<HoleLily>(scene, theme.LargeHoleLily, theme);
            AssertBuilds<HoleLily>(scene, theme.InvisibleHoleLily, theme);
            AssertBuilds<IslandLily>(scene, theme.IslandPrefab, theme);
            Assert.NotNull(theme.FlowerItemPrefab);
            scene.Instantiate(theme.FlowerItemPrefab);
            Assert.NotNull(theme.SplashPrefab);
            scene.Instantiate(theme.SplashPrefab);
            foreach (var effect in theme.EffectPrefabs)
            {
                scene.Instantiate(effect);
            }
        }
        Assert.IsType<WaterLily>(scene.Instantiate(themes[0].LilyPrefab!).GetComponent<Lily>());
        Assert.IsType<SteampunkLily>(scene.Instantiate(themes[2].LilyPrefab!).GetComponent<Lily>());
        Assert.NotEmpty(sounds.GetFolder("Audio/Lily"));
    }

    private static void AssertBuilds<T>(Scene scene, Template? template, ThemeConfig theme)
        where T : BaseLily
    {
        Assert.True(template != null, $"{theme.ThemeId} lacks a {typeof(T).Name} template");
        var node = scene.Instantiate(template);
        Assert.True(node.GetComponent<T>() != null, $"{theme.ThemeId}'s {template.Name} makes no {typeof(T).Name}");
    }
}
