/*
 * Builds the real themes and quests from the sprite folder and instantiates their templates in a
 * scene without a window, then inspects the resulting nodes. The constructor prepares the sprites,
 * scene and themes; xUnit makes a new instance for each test, so nodes created by one test are not
 * seen by another. Shaders are checked by name against the .frag files on disk, not compiled.
 * Players() supplies the character templates for the two tests that look at creatures.
 */
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Effects.Pond;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Content;

/// <summary>The themes' scenery and the creatures' materials as content builds them: every shader they name exists and the Pond's scenery is wired.</summary>
[Collection(GameStateCollection.Name)]
public sealed class SceneryContentTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");

    private readonly SpriteCatalog sprites = SpriteCatalog.LoadFolder(Path.Combine(Assets, "sprites"));
    private readonly Scene scene;
    private readonly ThemeConfig[] themes;

    public SceneryContentTests()
    {
        scene = new Scene(new SceneSetup { Sprites = sprites });
        themes = Lumbra.Content.Themes.Create(sprites, new AudioLibrary());
    }

    /// <summary>A misspelt shader name would only draw plainly in the window; here it fails.</summary>
    [Fact]
    public void EveryMaterialOfTheScenesAndCreaturesNamesAStageInTheShaders()
    {
        // Renderers are found on live nodes, so each template is instantiated first. A player's
        // wheel and wheel reflection are separate templates held by the unit and have to be added
        // by hand, or their materials would go unchecked.
        var nodes = themes.SelectMany(t => t.EffectPrefabs).Select(p => scene.Instantiate(p)).ToList();
        foreach (var player in Players())
        {
            var unit = scene.Instantiate(player).GetComponent<PlayerUnit>()!;
            nodes.Add(unit.Node);
            nodes.Add(scene.Instantiate(unit.wheelPrefab!));
            nodes.Add(scene.Instantiate(unit.wheelReflectionPrefab!));
        }
        // Inactive children count too, since a look that is hidden at first still needs its
        // shader. Renderers with no material or no shader name give null, which OfType drops.
        var named = nodes.SelectMany(n => n.GetComponentsInChildren<Renderer>(includeInactive: true)).Select(r => r.Material?.ShaderName).OfType<string>().Distinct().ToList();

        // These two names prove the search reached real materials; with an empty list the All
        // check below would pass without testing anything.
        Assert.Contains(SceneShaderNames.Swimming, named);
        Assert.Contains(SceneShaderNames.Waves, named);
        Assert.All(named, name => Assert.True(File.Exists(Path.Combine(Assets, "shaders", name + ".frag")), $"no stage for the shader {name}"));
    }

    /// <summary>The shader is told on the stay sprite's material; the heads in the ring show the same look because they share it.</summary>
    [Fact]
    public void EachCharactersBodyAndTheHeadsInItsRingShareOneSwimmingMaterial()
    {
        foreach (var player in Players())
        {
            var unit = scene.Instantiate(player).GetComponent<PlayerUnit>()!;
            var material = unit.StaySprite!.SpriteRenderer!.Material;
            Assert.True(material is { ShaderName: SceneShaderNames.Swimming }, $"{unit.UnitName} has no swimming material");
            var ring = scene.Instantiate(unit.wheelPrefab!).GetComponent<PlayerWheel>()!;
            foreach (var head in new[] { ring.headS, ring.headN, ring.headW, ring.headE })
            {
                // Same compares references, not values: an equal but separate material would fail,
                // because a value set on the body's material would not show on the heads.
                Assert.Same(material, head!.GetComponent<SpriteRenderer>()!.Material);
            }
            Assert.Equal(SceneShaderNames.Ripple, unit.ReflectionSprite!.SpriteRenderer!.Material?.ShaderName);
            Assert.NotNull(unit.ReflectionSprite.GetComponent<RippleMaterialFix>());
        }
    }

    [Fact]
    public void ThePondHasFishInEveryFacingAndAWeatherThatOpensWithSunshine()
    {
        var pond = themes.Single(t => t.ThemeId == ETheme.Pond).EffectPrefabs.Select(p => scene.Instantiate(p)).ToList();
        // OfType drops the nodes without the component, and Single then fails on none as well as
        // on two.
        var water = pond.Select(n => n.GetComponent<Water>()).OfType<Water>().Single();
        var fish = scene.Instantiate(water.fishPrefab!);
        var looks = fish.GetComponentsInChildren<Orientation8Sprite>(includeInactive: true);
        var weather = pond.Select(n => n.GetComponent<WeatherSystem>()).OfType<WeatherSystem>().Single();

        Assert.NotNull(fish.GetComponent<Fish>());
        Assert.True(looks.Count > 1);
        // One missing facing is enough to fail: each look needs a sprite for all eight directions.
        Assert.All(looks, l => Assert.DoesNotContain(null, new[] { l.spriteS, l.spriteSW, l.spriteW, l.spriteNW, l.spriteN, l.spriteNE, l.spriteE, l.spriteSE }));
        Assert.Equal(EWeatherTypes.Sunshine, weather.weatherPlan[0].weatherType);
        Assert.Contains(weather.weatherPlan, entry => entry.weatherType == EWeatherTypes.Raining);
        Assert.All(new object?[] { weather.darkOverlay, weather.rain, weather.rainDrops, weather.dust, weather.sunRays }, Assert.NotNull);
        Assert.NotEmpty(weather.sunRays!.GetComponentsInChildren<SunRay>(includeInactive: true));
        // Exactly one of the Pond's effects may carry the scrolling waves.
        Assert.Single(pond, n => n.GetComponent<ScrollWaves>() != null);
    }

    /// <summary>
    /// Both sources of playable characters: the unit each theme brings and those listed by the
    /// quests.
    /// </summary>
    private IEnumerable<Template> Players() =>
        themes.Select(t => t.PlayerUnitPrefab!).Concat(Lumbra.Content.Quests.Create(sprites).charactersPrefabs);
}
