/*
 * Loads the real sprites and sounds from the assets folder beside the test binaries, creates the
 * themes and quests from them, and builds their templates in a scene. One test covers the themes
 * and their pads; the other covers creatures with what they carry or leave behind. Build,
 * AssertPictures, AssertSounds and AssertBuilds do the checking and name the faulty template, node
 * or folder in their messages. A failure here therefore usually points at content, not at game
 * logic.
 */
using Lumbra.Board;
using Lumbra.Board.Lilies;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Content;

/// <summary>Authored content is checked like code: every theme names templates that build, and every sprite and sound it names exists.</summary>
[Collection(GameStateCollection.Name)]
public sealed class ContentLintTests
{
    /// <summary>
    /// Resolved from the binaries' folder, so the tests do not depend on the working directory.
    /// </summary>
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
        // The scene gets the same sprites and sounds that the themes are created from, so
        // templates that look things up while being built find the same content.
        var scene = new Scene(new SceneSetup { Sprites = sprites, AudioLibrary = sounds });
        var themes = Lumbra.Content.Themes.Create(sprites, sounds);

        // The order counts as well as the set, since the checks below pick themes by index.
        Assert.Equal([ETheme.Pond, ETheme.Lava, ETheme.Steampunk], themes.Select(t => t.ThemeId));
        foreach (var theme in themes)
        {
            Assert.NotNull(theme.AmbientSound);
            Assert.NotNull(theme.FadeSprite);
            Assert.NotNull(theme.LilySprite);
            Assert.NotNull(theme.FlowerSprite);
            Assert.NotEmpty(theme.EffectPrefabs);
            // Asking for the base type lets a theme supply its own kind of pad.
            AssertBuilds<Lily>(scene, theme.LilyPrefab, theme);
            AssertBuilds<HoleLily>(scene, theme.HolePrefab, theme);
            AssertBuilds<HoleLily>(scene, theme.LargeHoleLily, theme);
            AssertBuilds<HoleLily>(scene, theme.InvisibleHoleLily, theme);
            AssertBuilds<IslandLily>(scene, theme.IslandPrefab, theme);
            Assert.NotNull(theme.FlowerItemPrefab);
            // Instantiating runs the template's build code, so an error inside it fails the test
            // even though the node is not inspected.
            scene.Instantiate(theme.FlowerItemPrefab);
            Assert.NotNull(theme.SplashPrefab);
            scene.Instantiate(theme.SplashPrefab);
            foreach (var effect in theme.EffectPrefabs)
            {
                scene.Instantiate(effect);
            }
        }
        // IsType demands the exact class, so a plain Lily in the pond or steampunk theme would
        // fail here.
        Assert.IsType<WaterLily>(scene.Instantiate(themes[0].LilyPrefab!).GetComponent<Lily>());
        Assert.IsType<SteampunkLily>(scene.Instantiate(themes[2].LilyPrefab!).GetComponent<Lily>());
        Assert.NotEmpty(sounds.GetFolder("Audio/Lily"));
    }

    /// <summary>
    /// Each theme's three creatures and every quest character are built, with what they leave and carry,
    /// and every picture and sound folder they name is there: a misspelt art folder fails here.
    /// </summary>
    [Fact]
    public void EveryCreatureBuildsWithEveryPictureAndSoundItNames()
    {
        var sprites = SpriteCatalog.LoadFolder(Path.Combine(Assets, "sprites"));
        var sounds = new AudioLibrary();
        foreach (var (path, clip) in SoundBankLoader.LoadFolder(Path.Combine(Assets, "sounds")))
        {
            sounds.Add(path, clip);
        }
        var scene = new Scene(new SceneSetup { Sprites = sprites, AudioLibrary = sounds });
        var themes = Lumbra.Content.Themes.Create(sprites, sounds);
        // Quest characters are player units too, so they go through the same checks as the themes'
        // own players.
        var players = themes.Select(t => t.PlayerUnitPrefab).Concat(Lumbra.Content.Quests.Create(sprites).charactersPrefabs).ToList();

        foreach (var template in players)
        {
            var player = Build<PlayerUnit>(scene, template);
            AssertSounds(sounds, player, PlayerUnit.READY_AUDIO_FOLDER, PlayerUnit.VICTORY_AUDIO_FOLDER, PlayerUnit.DEATH_AUDIO_FOLDER, PlayerUnit.LIFE_AUDIO_FOLDER);
            Assert.NotNull(player.BaseSprite);
            // Clips are found by name at run time, so a missing swimming clip would not show up
            // when compiling.
            Assert.True(player.GetComponent<ClipPlayer>()!.Clips.Any(c => c.Name == PlayerUnit.SWIMMING_ANIMATION), $"{player.UnitName} cannot swim");
            var ring = Build<PlayerWheel>(scene, player.wheelPrefab);
            // All six parts are tested together, and the message names the creature whose ring is
            // incomplete.
            Assert.All(new[] { ring.baseBg, ring.baseFg, ring.headS, ring.headN, ring.headW, ring.headE }, part => Assert.True(part != null, $"{player.UnitName}'s ring lacks a part"));
            // For the reflection, the foreground part is the one required here.
            Assert.NotNull(Build<PlayerWheel>(scene, player.wheelReflectionPrefab).baseFg);
        }
        foreach (var theme in themes)
        {
            var enemy = Build<EnemyUnit>(scene, theme.EnemyUnitPrefab);
            AssertSounds(sounds, enemy, EnemyUnit.DEATH_AUDIO_FOLDER, EnemyUnit.MOVE_AUDIO_FOLDER, EnemyUnit.INTRO_AUDIO_FOLDER);
            Assert.NotNull(enemy.IntroSprite);
            // The enemy has its own poo and bomb templates, checked apart from those the pads
            // carry below.
            Build<PooItem>(scene, enemy.pooPrefab);
            Build<BombItem>(scene, enemy.bombPrefab);
            var dog = Build<FrogUnit>(scene, theme.FrogUnitPrefab);
            AssertSounds(sounds, dog, FrogUnit.DEATH_AUDIO_FOLDER, FrogUnit.COLLISION_AUDIO_FOLDER, FrogUnit.INTRO_AUDIO_FOLDER);
            Assert.NotNull(dog.IntroSprite);
            Assert.True(dog.GetComponent<ClipPlayer>()!.Clips.Any(c => c.Name == FrogUnit.COLLISION_ANIMATION), $"{dog.UnitName} cannot bark");
            // The pad is built to read the item templates set on it, one for each kind of item it
            // can carry.
            var pad = Build<Lily>(scene, theme.LilyPrefab);
            Build<GoldItem>(scene, pad.goldPrefab);
            Build<LifeItem>(scene, pad.lifePrefab);
            Build<WheelItem>(scene, pad.wheelPrefab);
            Build<PooItem>(scene, pad.pooPrefab);
            Build<GiftItem>(scene, pad.giftPrefab);
            Build<BombItem>(scene, pad.bombPrefab);
        }
    }

    /// <summary>Builds the template and the effects a creature leaves; every picture under them is set.</summary>
    private static T Build<T>(Scene scene, Template? template)
        where T : Component
    {
        // Assert.True is used for the null checks because it takes a message, which says what kind
        // of template is missing.
        Assert.True(template != null, $"a {typeof(T).Name} template is missing");
        var node = scene.Instantiate(template);
        var component = node.GetComponent<T>();
        Assert.True(component != null, $"{template.Name} makes no {typeof(T).Name}");
        // Runs for whatever is built, so items, rings and effects get the same picture check as
        // creatures.
        AssertPictures(node);
        // A unit also has its movement, grave and explosion templates built through this same
        // method. Those components are not units, so the recursion ends one level down.
        if (component is Unit unit)
        {
            // The template and the unit it makes must share one name.
            Assert.Equal(template.Name, unit.UnitName);
            AssertPictures(Build<Movement>(scene, unit.movementPrefab).Node);
            AssertPictures(Build<Rip>(scene, unit.ripPrefab).Node);
            AssertPictures(Build<ParticleExplosion>(scene, unit.explosionPrefab).Node);
        }
        return component;
    }

    private static void AssertPictures(Node node)
    {
        // Inactive nodes are included, because parts that start hidden would otherwise show their
        // missing picture only in play.
        foreach (var renderer in node.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
        {
            Assert.True(renderer.Sprite != null, $"{node.Name}/{renderer.Node.Name} shows no picture");
        }
        foreach (var facing in node.GetComponentsInChildren<OrientationSprite>(includeInactive: true))
        {
            // One missing side is enough to fail, since the part would have nothing to show when
            // turned that way.
            Assert.True(facing.spriteS != null && facing.spriteW != null && facing.spriteN != null && facing.spriteE != null, $"{node.Name}/{facing.Node.Name} lacks a facing");
        }
    }

    private static void AssertSounds(AudioLibrary sounds, Unit unit, params string[] folders)
    {
        foreach (var folder in folders)
        {
            // The folder is the unit's own base path joined directly to the suffix, so the
            // separator must be in one of the two. An empty or unknown folder counts as missing
            // sound.
            Assert.True(sounds.GetFolder(unit.baseAudioPath + folder).Count > 0, $"{unit.UnitName} has no sound in {unit.baseAudioPath + folder}");
        }
    }

    private static void AssertBuilds<T>(Scene scene, Template? template, ThemeConfig theme)
        where T : BaseLily
    {
        // The theme is named in the message because the same checks run for all three themes.
        Assert.True(template != null, $"{theme.ThemeId} lacks a {typeof(T).Name} template");
        var node = scene.Instantiate(template);
        // Building without an error is not enough; the node must also carry the expected kind of
        // cell.
        Assert.True(node.GetComponent<T>() != null, $"{theme.ThemeId}'s {template.Name} makes no {typeof(T).Name}");
    }
}
