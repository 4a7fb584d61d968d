/*
 * Builds the list of characters and their pictures, and lays the pictures out around the row's
 * position. BuildList fills the templates and names first, BuildRow then makes one picture per
 * template, and SetLimits must follow whenever the number of entries changes. characters and
 * charactersRenderers run in parallel, so one index serves both. UpdateCharactersSliding turns
 * Position into places, sizes and the centred index, and has to run after Position is written.
 * Theme changes, theme purchases and finished quests alter the built row in place.
 */
using System.Numerics;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Progression;
using Lumbra.Units;

namespace Lumbra.Screens;

public sealed partial class CharactersUI
{
    public const float BASE_DISTANCE = 120f;
    public const float BASE_DISTANCE_HALF = 60f;
    public const int LAST_DYNAMIC_INDEX = 1;
    /// <summary>
    /// Distance from the centre to an entry one spacing away. CURVE_OFFSET is derived from it, and
    /// CURVE_SCALE from the two scales below, so they must change together or entries jump where
    /// the curve meets the even part.
    /// </summary>
    public const float LAST_DYNAMIC_X = 185f;
    public const float MIN_SCALE = 0.8f;
    public const float MAX_SCALE = 2f;

    /// <summary>185 / ln 2: the curve's offset is ±185 one spacing from the centre.</summary>
    private const float CURVE_OFFSET = 266.89859f;

    /// <summary>1.2 / ln 2: the curve's scale falls from 2 to 0.8 over one spacing.</summary>
    private const float CURVE_SCALE = 1.7312341f;

    /// <summary>The random character, the owned themes' characters, then the quest characters, earned ones noted.</summary>
    private void BuildList()
    {
        if (randomUnitPrefab != null)
        {
            // Goes in first, as index 0: CurrentCharacterIndex returns 0 for the random choice,
            // and ShowNewCharacters uses 0 for "nothing new".
            AddToList(randomUnitPrefab, characterPrefabs.Count);
        }
        if (ThemeManager.Instance is { } themes)
        {
            foreach (var theme in themes.GetUnlockedThemes())
            {
                if (theme.PlayerUnitPrefab is { } prefab && !characterPrefabsByName.ContainsKey(prefab.Name))
                {
                    AddToList(prefab, characterPrefabs.Count);
                    unlockedCharacters.Add(prefab.Name);
                }
            }
        }
        if (QuestManager.Instance is { } quests)
        {
            foreach (var prefab in quests.CharactersPrefabs)
            {
                // Listed whether earned or not; only a finished quest puts the name among the
                // unlocked ones.
                AddToList(prefab, characterPrefabs.Count);
                if (quests.GetQuestForUnit(prefab.Name) is { State: EQuestState.Finished })
                {
                    unlockedCharacters.Add(prefab.Name);
                }
            }
        }
    }

    private void AddToList(Template prefab, int index)
    {
        characterPrefabs.Insert(index, prefab);
        characterPrefabsByName[prefab.Name] = prefab;
    }

    private void BuildRow()
    {
        if (rowBuilt)
        {
            // A second pass would append every entry again.
            return;
        }
        rowBuilt = true;
        foreach (var prefab in characterPrefabs)
        {
            CreateEntry(prefab, characters.Count);
        }
    }

    /// <summary>A picture of the character's front view, flat in the theme's colour until it is earned.</summary>
    private void CreateEntry(Template prefab, int index)
    {
        if (charactersList == null)
        {
            return;
        }
        var rect = RectTransform.Create(charactersList, prefab.Name).Place(new(0.5f, 0.5f), new(0.5f, 0), Vector2.Zero, new(entrySize, entrySize));
        var image = rect.Node.AddComponent<Image>();
        image.Sprite = BaseSpriteOf(prefab);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        // The random entry is never put in unlockedCharacters, so it is excepted here to keep its
        // own look.
        if (!IsRandomUnit(prefab) && !unlockedCharacters.Contains(prefab.Name))
        {
            image.Material = currentShapeMaterial;
        }
        characters.Insert(index, prefab);
        charactersRenderers.Insert(index, image);
    }

    /// <summary>The template's own front view, read from a copy built under a switched-off holder so that nothing of it runs.</summary>
    private Engine.Rendering.Sprite? BaseSpriteOf(Template prefab)
    {
        var holder = Node.AddChild("Reading");
        // Switched off before the copy is made, since the copy must never be active.
        holder.SetActive(false);
        var copy = Scene.Instantiate(prefab, holder);
        var sprite = copy.GetComponent<PlayerUnit>()?.BaseSprite;
        Scene.Destroy(holder);
        return sprite;
    }

    private void SetLimits()
    {
        maxPosition = 0;
        // Four characters give -360 to 0, the last and the first one centred.
        minPosition = (1 - characters.Count) * BASE_DISTANCE;
    }

    /// <summary>
    /// The setter neither clamps nor lays out the entries; that is left to the caller. Without a
    /// list node it reads 0 and ignores writes.
    /// </summary>
    private float Position
    {
        get => charactersList?.Transform.LocalPosition.X ?? 0;
        set
        {
            if (charactersList != null)
            {
                var p = charactersList.Transform.LocalPosition;
                charactersList.Transform.LocalPosition = new Vector3(value, p.Y, p.Z);
            }
        }
    }

    /// <summary>Entries within a spacing of the centre follow a logarithmic curve; the rest run on evenly.</summary>
    public static (float Offset, float Scale) Place(float e)
    {
        if (e >= -LAST_DYNAMIC_INDEX && e <= LAST_DYNAMIC_INDEX)
        {
            // Half a spacing out, ln 1.5 = 0.405 gives an offset of about 108 and a scale of about
            // 1.3.
            var curve = MathF.Log(1 + MathF.Abs(e));
            return (MathF.Sign(e) * CURVE_OFFSET * curve, MAX_SCALE - CURVE_SCALE * curve);
        }
        // The extra 65 units continue from the curve's end: 1 spacing is 185 either way, 2
        // spacings are 305.
        var offset = e < 0 ? BASE_DISTANCE * e - (LAST_DYNAMIC_X - BASE_DISTANCE) : BASE_DISTANCE * e + (LAST_DYNAMIC_X - BASE_DISTANCE);
        return (offset, MIN_SCALE);
    }

    private void UpdateCharactersSliding()
    {
        var x = Position;
        for (var i = 0; i < charactersRenderers.Count; i++)
        {
            var (offset, scale) = Place(x / BASE_DISTANCE + i);
            var entry = charactersRenderers[i].Transform;
            // The entries are children of the moving list, so x is taken off again. At -120, entry
            // 2 has offset 185 and local x 305, which puts it 185 right of the centre.
            entry.LocalPosition = new Vector3(offset - x, 0, -scale);
            entry.LocalScale = new Vector2(scale, scale);
        }
        if (characters.Count == 0)
        {
            return;
        }
        // Positions run from 0 downwards, so the index changes halfway between characters: -59
        // gives 119 / 120, index 0, and -60 gives index 1.
        var index = Math.Clamp((int)(MathF.Abs(x - BASE_DISTANCE_HALF) / BASE_DISTANCE), 0, characters.Count - 1);
        // The handler plays a sound, so it runs on a change and not on each frame of movement.
        // Show sets the index to -1 to force a call.
        if (index != characterIndex)
        {
            OnCharacterIndexChange(index);
        }
    }

    private void JumpTo(int index)
    {
        Position = -index * BASE_DISTANCE;
        UpdateCharactersSliding();
    }

    /// <summary>Lights up the characters whose quest was finished since the last showing; the index of the first, or 0.</summary>
    private int ShowNewCharacters()
    {
        foreach (var effect in activeEffects)
        {
            Scene.Destroy(effect);
        }
        activeEffects.Clear();
        var first = 0;
        var quests = QuestManager.Instance;
        for (var i = 0; i < characters.Count && quests != null; i++)
        {
            if (quests.GetQuestForUnit(characters[i].Name) is not { JustFinished: true } quest)
            {
                continue;
            }
            // Cleared once noted, so the next showing doesn't light the same character again.
            quest.ResetJustFinished();
            unlockedCharacters.Add(characters[i].Name);
            charactersRenderers[i].Material = null;
            if (newCharacterEffectPrefab != null)
            {
                activeEffects.Add(Scene.Instantiate(newCharacterEffectPrefab, charactersRenderers[i].Node));
            }
            if (first == 0)
            {
                // All new characters are lit, but the row glides only to the first.
                first = i;
            }
        }
        return first;
    }

    private void OnThemeChange(ThemeConfig theme, bool locked, bool initial, bool promote)
    {
        if (lilyImage != null)
        {
            lilyImage.Sprite = theme.LilySprite;
        }
        // Unearned pictures are given this material, so the colour is set once here instead of
        // entry by entry.
        currentShapeMaterial.SetColor(Engine.Rendering.ShaderNames.SilhouetteColor, theme.ShapeColor);
        if (IsVisible() && characterIndex >= 0)
        {
            // The choose button's picture depends on whether the current theme is locked, so it is
            // refreshed. Before the first layout the index is -1 and there is no entry to refresh.
            OnCharacterIndexChange(characterIndex);
        }
    }

    /// <summary>A bought theme's character joins after the characters of the themes owned before it, and is put in play.</summary>
    private void OnUnlockTheme(ThemeConfig theme)
    {
        if (theme.PlayerUnitPrefab is not { } prefab || characterPrefabsByName.ContainsKey(prefab.Name))
        {
            return;
        }
        // The 1 skips the random entry: with two themes owned before, the new character goes to
        // index 3. The cap keeps Insert within the list.
        var index = Math.Min((ThemeManager.Instance?.GetPreviousUnlockedThemesCount() ?? 0) + 1, characterPrefabs.Count);
        AddToList(prefab, index);
        unlockedCharacters.Add(prefab.Name);
        if (rowBuilt)
        {
            CreateEntry(prefab, Math.Min(index, characters.Count));
            // The new entry lengthens the row, so the lower limit moves out by one spacing.
            SetLimits();
            UpdateCharactersSliding();
        }
        ThemeManager.Instance?.ApplyCharacter(prefab);
    }
}
