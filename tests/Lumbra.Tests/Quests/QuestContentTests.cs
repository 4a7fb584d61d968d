/*
 * Holds the authored quest list against the sprites and sounds in the assets folder beside the
 * test binaries. Each test builds its own config through Authored, while the sprite catalogue is
 * loaded once and shared. Two tests read only the data, one builds every quest character in a bare
 * scene, and the last starts a quest manager over a saved game and reads it back through the
 * static QuestManager.Instance.
 */
using Lumbra.Engine.Audio;
using Lumbra.Engine.Audio.Synthesis;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;
using Lumbra.Tests.Progression;
using Lumbra.Units;

namespace Lumbra.Tests.Quests;

/// <summary>The authored quests are checked like code: every reference exists, every character builds and is earned by one quest.</summary>
[Collection(GameStateCollection.Name)]
public sealed class QuestContentTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "assets");
    /// <summary>
    /// Static because xUnit makes a new object of this class for each test; the folder is then read
    /// only once, at first use.
    /// </summary>
    private static readonly Lazy<SpriteCatalog> Sprites = new(() => SpriteCatalog.LoadFolder(Path.Combine(Assets, "sprites")));

    private static QuestsConfig Authored() => Lumbra.Content.Quests.Create(Sprites.Value);

    [Fact]
    public void EveryQuestTypeHasItsIconAndEveryQuestTakesIt()
    {
        var config = Authored();
        var quests = config.GetQuests();

        // The order counts as well: one icon per type, listed by ascending enum value, so a
        // missing, doubled or moved entry fails.
        Assert.Equal(Enum.GetValues<EQuestType>(), config.icons.Select(i => i.questType));
        Assert.All(config.icons, icon => Assert.Equal("quests/" + icon.questType.ToString().ToLowerInvariant(), icon.icon?.Name));
        // Compares references, so the quest must hold the very icon object of its type's entry and
        // not an equal one.
        Assert.All(quests.Values, quest => Assert.Same(config.icons.Single(i => i.questType == quest.questType).icon, quest.icon));
    }

    [Fact]
    public void EveryQuestCharacterIsEarnedByExactlyOneQuestWithAReachableGoal()
    {
        var config = Authored();
        var quests = config.GetQuests().Values.ToList();
        var names = config.charactersPrefabs.Select(c => c.Name).ToList();

        Assert.True(names.Count >= 8, $"only {names.Count} quest characters");
        Assert.Equal(names.Distinct(), names);
        // Both sides are sorted, so the order of the quests is free, but a character with no quest
        // or with two makes the lists differ.
        Assert.Equal(names.Order(), quests.Select(q => q.unitPrefab!.Name).Order());
        Assert.All(quests, quest => Assert.InRange(quest.amount, 1, 1000));
        Assert.Contains(quests, quest => quest.longTerm);
        Assert.Contains(quests, quest => !quest.longTerm);
        // An empty audio library will do here, since only the names of the themes' characters are
        // read.
        var themeCharacters = Lumbra.Content.Themes.Create(Sprites.Value, new AudioLibrary()).Select(t => t.PlayerUnitPrefab!.Name);
        Assert.Empty(names.Intersect(themeCharacters));
    }

    [Fact]
    public void EveryQuestCharacterBuildsWithItsPicturesAndSounds()
    {
        var sounds = new AudioLibrary();
        foreach (var (path, clip) in SoundBankLoader.LoadFolder(Path.Combine(Assets, "sounds")))
        {
            sounds.Add(path, clip);
        }
        var scene = new Scene(new SceneSetup { Sprites = Sprites.Value, AudioLibrary = sounds });

        foreach (var character in Authored().charactersPrefabs)
        {
            var unit = scene.Instantiate(character).GetComponent<PlayerUnit>();
            Assert.True(unit != null, $"{character.Name} makes no player unit");
            Assert.Equal(character.Name, unit.unitName);
            Assert.NotNull(unit.baseSprite);
            foreach (var set in new[] { "/Ready", "/Victory", "/Death", "/Life" })
            {
                Assert.True(sounds.GetFolder(unit.baseAudioPath + set).Count > 0, $"{character.Name} has no sound under {unit.baseAudioPath + set}");
            }
        }
    }

    [Fact]
    public void AFreshInstallStartsWithTheFirstFourQuestsOfTheList()
    {
        using var saved = new SavedGame();
        var config = Authored();

        saved.Sync.Scene.Instantiate(TestQuests.Manager(config));

        var active = QuestManager.Instance!.ActiveQuests;
        // Holds only while the first four authored quests have four different types, because the
        // manager passes over a second quest of a type that is already active.
        Assert.Equal(config.quests.Take(QuestManager.MAX_ACTIVE_QUEST_COUNT).Select(q => q.id), active.Select(q => q.Id));
        Assert.Equal(active.Count, active.Select(q => q.QuestType).Distinct().Count());
    }
}
