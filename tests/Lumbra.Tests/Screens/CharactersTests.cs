/*
 * Drives the character carousel in a full game scene with a simulated finger, keys and gamepad,
 * and checks where the row comes to rest, what it shows for earned and unearned characters, and
 * what a choice stores. CharactersGame owns the scene and the input; a test shows the carousel,
 * steps a frame, acts, and calls Settle before it reads a resting position. The character at index
 * i rests at -i * BASE_DISTANCE, so moving to a higher index makes the position more negative.
 * Quests are finished directly to earn characters, and a relaunch over the same preferences proves
 * that a choice lasts.
 */
using Lumbra.Content.Screens;
using Lumbra.Engine.Input;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Screens;

/// <summary>
/// The scene works through static instances such as Level.Instance and SyncManager.Instance, so
/// these tests share a collection and do not run in parallel with its others.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class CharactersTests : IDisposable
{
    private readonly CharactersGame game = new();

    public void Dispose() => game.Dispose();

    private CharactersUI Carousel => game.Carousel;

    /// <summary>
    /// Gives -1 when no character has this name, which no valid CharacterIndex equals.
    /// </summary>
    private int IndexOf(string name) => Carousel.Characters.ToList().FindIndex(t => t.Name == name);

    /// <summary>
    /// Distance to the nearest resting place. With a spacing of 120, x = -150 rounds to place -1 at
    /// -120, which leaves 30.
    /// </summary>
    private static float OffCharacter(float x) => MathF.Abs(x - MathF.Round(x / CharactersUI.BASE_DISTANCE) * CharactersUI.BASE_DISTANCE);

    [Fact]
    public void The_row_holds_the_random_character_the_owned_themes_characters_then_the_quest_characters_in_silhouette()
    {
        var names = Carousel.Characters.Select(t => t.Name).ToList();
        var quests = game.Quests.CharactersPrefabs.Select(t => t.Name);
        Assert.Equal(new[] { CharactersScreen.RANDOM_UNIT_NAME, "Frog" }.Concat(quests), names);
        Assert.Null(Carousel.CharactersRenderers[0].Material);
        Assert.Null(Carousel.CharactersRenderers[1].Material);
        // The first two entries, the random character and Frog, need no quest; the rest are
        // unearned at a fresh start and so wear the silhouette material.
        Assert.All(Carousel.CharactersRenderers.Skip(2), r => Assert.Equal(ShaderNames.Silhouette, r.Material?.ShaderName));
        // The last of n characters is centred at (1 - n) * BASE_DISTANCE, so five characters would
        // put the limit at -4 spacings.
        Assert.Equal((1 - names.Count) * CharactersUI.BASE_DISTANCE, Carousel.MinPosition);
        Assert.False(Carousel.IsVisible());
    }

    /// <summary>
    /// The rows agree on 120 units per second: 60 units take 0.5 s and 30 take 0.25 s, whichever
    /// way the row was dragged.
    /// </summary>
    [Theory]
    [InlineData(60f, 0.5f)]
    [InlineData(30f, 0.25f)]
    [InlineData(-30f, 0.25f)]
    public void A_slow_drag_released_off_a_character_aligns_in_a_time_proportional_to_the_distance(float units, float seconds)
    {
        Carousel.Show(true);
        game.Step();
        var start = Carousel.ListPosition;
        // Short enough never to become a fling; the row follows the finger.
        var held = game.Drag(units * game.Scale / 10, 10);
        // Drag takes window pixels and Scale is pixels per layout unit, so ten frames of units *
        // Scale / 10 move the row by exactly units.
        Assert.Equal(units, held - start, 2);
        // The lift itself is the first frame of the alignment.
        var took = game.Settle() + CharactersGame.Frame;
        Assert.Equal(0, OffCharacter(Carousel.ListPosition), 2);
        // The row may go back to its start or on to the neighbour 120 units away; a drag of 60
        // ends midway, where either is right.
        Assert.True(MathF.Abs(Carousel.ListPosition - start) is < 0.01f or > 119.99f);
        Assert.Equal(seconds, took, 0.02f);
    }

    [Theory]
    [InlineData(-40f, 8)]
    [InlineData(-90f, 6)]
    [InlineData(-200f, 10)]
    [InlineData(40f, 8)]
    [InlineData(200f, 10)]
    public void A_fling_ends_with_a_character_centred_and_never_beyond_the_ends_of_the_row(float perFrame, int frames)
    {
        Carousel.Show(true);
        game.Step();
        // Starting in the middle leaves room on both sides, so the row can travel whichever way it
        // is flung.
        var middle = Carousel.Characters.Count / 2;
        Carousel.ShowCharacter(Carousel.Characters[middle].Name);
        Assert.Equal(middle, Carousel.CharacterIndex);

        game.Drag(perFrame, frames);
        game.Settle();

        // The row began at -middle * BASE_DISTANCE, so adding that product back below gives the
        // signed way it went. A row that fell back to its start would give 0 and fail the
        // comparison of signs.
        var x = Carousel.ListPosition;
        Assert.InRange(x, Carousel.MinPosition, Carousel.MaxPosition);
        Assert.True(OffCharacter(x) < 1.5f, $"rests {OffCharacter(x)} off a character at {x}");
        Assert.True(float.IsFinite(x));
        // It went the way it was flung.
        Assert.Equal(MathF.Sign(perFrame), MathF.Sign(x + middle * CharactersUI.BASE_DISTANCE));
    }

    [Fact]
    public void A_release_in_a_frame_of_no_time_never_throws_the_row_to_infinity()
    {
        Carousel.Show(true);
        game.Step();
        var at = game.Centre;
        game.Raw.PointerPosition = at;
        game.Raw.PointerHeld = true;
        game.Step();
        // The finger moves 80 pixels per step while no time passes, so a speed taken as distance
        // over time would divide by zero. Settle then runs ordinary frames, in which such a speed
        // would carry the row away.
        for (var i = 0; i < 6; i++)
        {
            at += new System.Numerics.Vector2(-80, 0);
            game.Raw.PointerPosition = at;
            game.Scene.Step(0, game.Raw);
        }
        game.Raw.PointerHeld = false;
        game.Scene.Step(0, game.Raw);
        game.Settle();
        Assert.True(float.IsFinite(Carousel.ListPosition));
        Assert.InRange(Carousel.ListPosition, Carousel.MinPosition, Carousel.MaxPosition);
    }

    [Theory]
    [InlineData(Key.Right, 1)]
    [InlineData(Key.Left, -1)]
    public void Keys_step_one_character_per_push_and_stop_at_the_ends(Key key, int direction)
    {
        Carousel.Show(true);
        game.Step();
        var start = direction > 0 ? 0 : Carousel.Characters.Count - 1;
        Carousel.ShowCharacter(Carousel.Characters[start].Name);
        // Settling between pushes matters, because a push during a far glide is ignored. Three
        // steps from one end also need a row of at least four characters.
        for (var i = 1; i <= 3; i++)
        {
            game.Press(key);
            game.Settle();
            Assert.Equal(start + i * direction, Carousel.CharacterIndex);
            Assert.Equal(0, OffCharacter(Carousel.ListPosition), 3);
        }
        var end = direction > 0 ? Carousel.Characters.Count - 1 : 0;
        Carousel.ShowCharacter(Carousel.Characters[end].Name);
        game.Press(key);
        game.Settle();
        Assert.Equal(end, Carousel.CharacterIndex);
    }

    [Fact]
    public void A_push_during_a_far_glide_is_ignored_a_near_one_snaps_and_glides_on_and_the_d_pad_steps_too()
    {
        Carousel.Show(true);
        game.Step();
        Carousel.ShowCharacter("Frog");
        game.Press(Key.Right);
        // This push comes two frames after the first, while the glide is still far from its end,
        // so it is dropped and Frog at 1 leads to 2, not 3.
        game.Press(Key.Right);
        game.Settle();
        Assert.Equal(2, Carousel.CharacterIndex);

        // A glide covers two thirds of what is left each frame: after eight frames it is under 10 units away.
        game.Press(Key.Right);
        // Press itself steps two frames, so six more make the eight. The next push then counts and
        // the row goes from 2 over 3 to 4.
        game.Step(6);
        game.Press(Key.Right);
        game.Settle();
        Assert.Equal(4, Carousel.CharacterIndex);
        Assert.Equal(-4 * CharactersUI.BASE_DISTANCE, Carousel.ListPosition, 3);

        // Holding the button for 0.3 s, about 18 frames, still counts as one push: 4 becomes 3.
        game.Raw.GamepadButtonsHeld.Add(GamepadButton.DPadLeft);
        game.StepSeconds(0.3f);
        game.Raw.GamepadButtonsHeld.Clear();
        game.Settle();
        Assert.Equal(3, Carousel.CharacterIndex);
    }

    [Fact]
    public void An_unearned_character_locks_the_choose_button_and_a_previewed_theme_shows_the_ok_mark()
    {
        Carousel.Show(true);
        game.Step();
        var quest = game.Quests.CharactersPrefabs[0].Name;
        Carousel.ShowCharacter(quest);
        Assert.False(Carousel.playButton!.Interactable);
        Assert.Same(Carousel.lockSprite, Carousel.playImage!.Sprite);
        Assert.True(Carousel.questDescription!.Node.ActiveSelf);
        var line = Assert.IsType<QuestDescription>(Carousel.questDescription);
        Assert.NotEqual("", line.descriptionText!.Value);

        Carousel.ShowCharacter("Frog");
        Assert.True(Carousel.playButton.Interactable);
        Assert.Equal("ui/icons/play", Carousel.playImage.Sprite?.Name);
        Assert.False(Carousel.questDescription.Node.ActiveSelf);

        // Themes change only between runs.
        Lumbra.Levels.Level.Instance?.Stop(false);
        game.Themes.ChangeTheme(ETheme.Lava);
        Carousel.ShowCharacter(CharactersScreen.RANDOM_UNIT_NAME);
        Assert.Same(Carousel.okSprite, Carousel.playImage.Sprite);
        // The silhouettes' colour has to follow the theme, so it is read from the shared material
        // after the change to Lava.
        Assert.Equal(game.Themes.CurrentTheme.ShapeColor, Carousel.ShapeMaterial.GetColor(ShaderNames.SilhouetteColor));
    }

    [Fact]
    public void A_quest_finished_in_a_run_opens_the_carousel_on_its_character_lit_and_with_its_effect()
    {
        var name = game.Quests.CharactersPrefabs[2].Name;
        game.Quests.GetQuestForUnit(name)!.Finish();
        Carousel.Show(true);
        game.Settle();

        var index = IndexOf(name);
        Assert.Equal(index, Carousel.CharacterIndex);
        Assert.Null(Carousel.CharactersRenderers[index].Material);
        Assert.Single(Carousel.ActiveEffects);
        Assert.True(Carousel.ActiveEffects[0].IsDescendantOf(Carousel.CharactersRenderers[index].Node));
        // Showing the carousel uses up the JustFinished mark, which is why the second showing
        // below opens on Frog without an effect.
        Assert.False(game.Quests.GetQuestForUnit(name)!.JustFinished);
        Assert.True(Carousel.playButton!.Interactable);

        // The next showing has nothing new: the effect is gone and the row opens on the creature in play.
        Carousel.OnCloseClick();
        game.Step();
        Carousel.Show(true);
        game.Step();
        // Destroyed effects may still be in the list, so the check looks for live ones instead of
        // an empty list.
        Assert.DoesNotContain(Carousel.ActiveEffects, e => !e.IsDestroyed);
        Assert.Equal(IndexOf("Frog"), Carousel.CharacterIndex);
    }

    [Fact]
    public void The_choice_is_stored_applied_and_kept_by_the_next_launch()
    {
        var name = game.Quests.CharactersPrefabs[1].Name;
        game.Quests.GetQuestForUnit(name)!.Finish();
        Carousel.Show(true);
        game.Settle();
        Assert.Equal(name, Carousel.CenteredCharacter?.Name);

        var play = Carousel.playButton!;
        var at = RectTransform.Of(play.Node).ScreenRect.Center;
        // A click takes two frames, one with the pointer held on the button and one after its
        // release.
        game.Raw.PointerPosition = at;
        game.Raw.PointerHeld = true;
        game.Step();
        game.Raw.PointerHeld = false;
        game.Step();

        Assert.False(Carousel.IsVisible());
        Assert.Equal(name, game.Themes.UnitPrefab?.Name);
        Assert.Equal(name, Level.Instance!.PlayerUnit!.UnitName);
        var sync = SyncManager.Instance!;
        Assert.Equal(name, sync.GetString(PrefKey.CHOSEN_CHARACTER, ""));
        // The fallback is the opposite of the expected value, so a key that was never stored fails
        // the test.
        Assert.False(sync.GetBool(PrefKey.RANDOM_CHARACTER, true));

        // Relaunch resets the static state and builds a new scene. Themes, Level.Instance and
        // Carousel are therefore read anew below, while play and sync still belong to the earlier
        // launch.
        game.Relaunch();
        game.Step();
        Assert.Equal(name, game.Themes.UnitPrefab?.Name);
        Assert.Equal(name, Level.Instance!.PlayerUnit!.UnitName);
        Carousel.Show(true);
        game.Step();
        Assert.Equal(name, Carousel.CenteredCharacter?.Name);
    }

    [Fact]
    public void The_random_character_draws_among_the_earned_ones_and_falls_back_to_the_themes_own_when_none_is_earned()
    {
        var toad = game.Quests.CharactersPrefabs[0].Name;
        game.Quests.GetQuestForUnit(toad)!.Finish();
        Carousel.Show(true);
        game.Settle();
        Carousel.ShowCharacter(CharactersScreen.RANDOM_UNIT_NAME);
        Carousel.OnPlayClick();
        Assert.True(SyncManager.Instance!.GetBool(PrefKey.RANDOM_CHARACTER, false));
        Assert.Equal(CharactersScreen.RANDOM_UNIT_NAME, SyncManager.Instance.GetString(PrefKey.CHOSEN_CHARACTER, ""));
        var drawn = new HashSet<string>();
        // With two equally likely characters, 40 draws miss one of them with a chance of 2 *
        // 0.5^40, about two in a trillion.
        for (var i = 0; i < 40; i++)
        {
            game.Themes.ResetCharacter();
            drawn.Add(game.Themes.UnitPrefab!.Name);
        }
        Assert.Equal(new HashSet<string> { "Frog", toad }, drawn);
        Carousel.Show(true);
        game.Step();
        // The stored choice is the random entry at index 0, so the carousel opens there and not on
        // the creature last drawn.
        Assert.Equal(0, Carousel.CharacterIndex);
    }

    [Fact]
    public void A_random_choice_with_no_earned_character_gives_the_themes_own()
    {
        var catalog = new EmptyCatalog();
        game.Themes.characters = catalog;
        game.Themes.ApplyCharacter(Carousel.randomUnitPrefab!);
        Assert.Equal("Frog", game.Themes.UnitPrefab?.Name);
        Assert.Null(Carousel.GetUnitByName(""));
        Assert.Null(Carousel.GetUnitByName("Nobody"));
    }

    /// <summary>
    /// Finds no character at all but still recognises the random entry, so that ApplyCharacter
    /// takes the random path and has to fall back to Frog.
    /// </summary>
    private sealed class EmptyCatalog : ICharacterCatalog
    {
        public Engine.SceneGraph.Template? GetUnitByName(string characterName) => null;

        public Engine.SceneGraph.Template? GetRandomUnlockedUnit() => null;

        public bool IsRandomUnit(Engine.SceneGraph.Template template) => template.Name == CharactersScreen.RANDOM_UNIT_NAME;
    }
}
