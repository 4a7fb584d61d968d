using Lumbra.Common;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Services;

namespace Lumbra.Screens;

/// <summary>
/// The character carousel: every character in a row on the theme's pad, the random one first, then the
/// characters of the owned themes, then the quest characters, drawn as flat shapes until their quest is
/// finished. The row follows a drag, glides on after a fling and always rests with a character in the
/// centre; keys and the D-pad step one character at a time. The choice is stored and applied through the
/// theme manager, which also asks this screen for characters by name.
/// </summary>
public sealed partial class CharactersUI : BaseUI, ICharacterCatalog
{
    public const string RANDOM_CHARACTER_KEY = "Menu_RandomCharacter";
    public const string WATER_CLIPS_PATH = "Audio/Lily";
    public const float WATER_VOLUME = 0.3f;
    public const float LILY_SCALE = 1.15f;

    /// <summary>Set by content.</summary>
    public Text? nameText;

    public Button? playButton;

    public Image? playImage;

    public Sprite? lockSprite;

    public Sprite? okSprite;

    /// <summary>The row's parent; its local x is the row's position.</summary>
    public Node? charactersList;

    /// <summary>Where the pad under the centre is drawn; the row stands on it.</summary>
    public Image? lilyImage;

    public Template? randomUnitPrefab;

    public ICharacterQuestLine? questDescription;

    public Template? newCharacterEffectPrefab;

    public Material shapeMaterial = new(ShaderNames.Silhouette);

    /// <summary>How high the characters stand above the row's line; the size each entry's picture is laid out in.</summary>
    public float entrySize = 100;

    private readonly List<Template> characterPrefabs = [];
    private readonly Dictionary<string, Template> characterPrefabsByName = new(StringComparer.Ordinal);
    private readonly HashSet<string> unlockedCharacters = new(StringComparer.Ordinal);
    private readonly List<Template> characters = [];
    private readonly List<Image> charactersRenderers = [];
    private readonly List<Node> activeEffects = [];
    private Material currentShapeMaterial = null!;
    private Sprite? playSprite;
    private IReadOnlyList<AudioClip> waterClips = [];
    private int characterIndex = -1;
    private bool rowBuilt;

    /// <summary>The index of the centred character; -1 before the row first lays itself out.</summary>
    public int CharacterIndex => characterIndex;

    /// <summary>The templates in row order.</summary>
    public IReadOnlyList<Template> Characters => characters;

    /// <summary>The row's pictures in row order.</summary>
    public IReadOnlyList<Image> CharactersRenderers => charactersRenderers;

    /// <summary>The effects on the characters earned since the showing before.</summary>
    public IReadOnlyList<Node> ActiveEffects => activeEffects;

    public Template? CenteredCharacter => characterIndex >= 0 && characterIndex < characters.Count ? characters[characterIndex] : null;

    /// <summary>The silhouette the unearned characters are drawn through; its colour follows the theme.</summary>
    public Material ShapeMaterial => currentShapeMaterial;

    public bool IsUnlocked(string unitName) => unlockedCharacters.Contains(unitName);

    /// <summary>The screen stays on until its row is built on its first frame.</summary>
    public override bool CanHideOnAwake() => false;

    protected override void Created()
    {
        base.Created();
        currentShapeMaterial = shapeMaterial.Copy();
        playSprite = playImage?.Sprite;
        waterClips = Scene.Audio.Library.GetFolder(WATER_CLIPS_PATH);
        // The theme manager applies the stored character on its first frame, which comes before this
        // screen's: the names must be known by then, or a quest character falls back to the theme's.
        BuildList();
        if (ThemeManager.Instance is { } themes)
        {
            themes.characters = this;
        }
    }

    protected override void FirstFrame()
    {
        BuildRow();
        SetLimits();
        if (ThemeManager.Instance is { } themes)
        {
            themes.OnThemeChange += OnThemeChange;
            themes.OnUnlockTheme += OnUnlockTheme;
            OnThemeChange(themes.CurrentTheme, themes.IsCurrentThemeLocked(), true, false);
        }
        Hide();
        base.FirstFrame();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (ThemeManager.Instance is { } themes)
        {
            themes.OnThemeChange -= OnThemeChange;
            themes.OnUnlockTheme -= OnUnlockTheme;
            if (themes.characters == this)
            {
                themes.characters = null;
            }
        }
    }

    public override void Show(bool selectDefaultButton)
    {
        if (IsVisible())
        {
            return;
        }
        base.Show(selectDefaultButton);
        ClearMotion();
        var newIndex = ShowNewCharacters();
        if (newIndex > 0)
        {
            StartGlide(-newIndex * BASE_DISTANCE);
        }
        else
        {
            characterIndex = -1;
            JumpTo(CurrentCharacterIndex());
        }
        LogShow();
    }

    public override void Hide()
    {
        base.Hide();
        LogHide();
    }

    /// <summary>Opens the carousel on the named character (the results screen after a finished quest).</summary>
    public void ShowCharacter(string unitName)
    {
        Show(true);
        var index = characters.FindIndex(t => t.Name == unitName);
        if (index >= 0)
        {
            ClearMotion();
            smoothTransition = false;
            JumpTo(index);
        }
    }

    public void OnCloseClick()
    {
        ClearMotion();
        if (parentUi != null)
        {
            ReturnToParentMenu(false);
        }
        else
        {
            Hide();
        }
    }

    public void OnPlayClick()
    {
        if (CenteredCharacter is not { } chosen)
        {
            return;
        }
        var sync = SyncManager.Active;
        sync.SetBool(PrefKey.RANDOM_CHARACTER, IsRandomUnit(chosen));
        sync.SetString(PrefKey.CHOSEN_CHARACTER, chosen.Name);
        sync.Save();
        ThemeManager.Instance?.ApplyCharacter(chosen);
        ClearMotion();
        if (parentUi != null)
        {
            ReturnToParentMenu(true);
        }
        else
        {
            Hide();
        }
    }

    public Template? GetPlayerUnit(string unitName) => characterPrefabsByName.GetValueOrDefault(unitName);

    public Template? GetUnitByName(string characterName) => characterName.Length == 0 ? null : GetPlayerUnit(characterName);

    public Template? GetRandomUnlockedUnit()
    {
        var earned = new List<Template>(unlockedCharacters.Count);
        foreach (var template in characterPrefabs)
        {
            if (unlockedCharacters.Contains(template.Name) && !IsRandomUnit(template))
            {
                earned.Add(template);
            }
        }
        return earned.Count == 0 ? null : earned[Random.Range(0, earned.Count)];
    }

    public bool IsRandomUnit(Template template) => template == randomUnitPrefab;

    /// <summary>The entry the row opens on: the random one when it was chosen, else the creature in play.</summary>
    private int CurrentCharacterIndex()
    {
        if (SyncManager.Active.GetBool(PrefKey.RANDOM_CHARACTER, false))
        {
            return 0;
        }
        var level = Run;
        var themes = ThemeManager.Instance;
        for (var i = 0; i < characters.Count; i++)
        {
            if (level != null ? level.IsPlayerUnitSame(characters[i]) : themes?.UnitPrefab == characters[i])
            {
                return i;
            }
        }
        return 0;
    }

    /// <summary>Called when the centred entry changes: the water, the name, the quest and the choose button.</summary>
    private void OnCharacterIndexChange(int index)
    {
        characterIndex = index;
        OneShotAudioManager.PlayRandom(waterClips, WATER_VOLUME);
        var template = characters[index];
        if (nameText != null)
        {
            nameText.Value = IsRandomUnit(template) ? Texts.Get(RANDOM_CHARACTER_KEY) : template.Name;
        }
        var quest = QuestManager.Instance?.GetQuestForUnit(template.Name);
        questDescription?.Node.SetActive(quest != null);
        if (quest != null)
        {
            questDescription?.SetQuest(quest, false);
        }
        var allowed = quest == null || quest.State == EQuestState.Finished;
        if (playButton != null)
        {
            playButton.Interactable = allowed;
        }
        if (playImage != null)
        {
            playImage.Sprite = !allowed ? lockSprite : ThemeManager.Instance?.IsCurrentThemeLocked() == true ? okSprite : playSprite;
        }
    }
}
