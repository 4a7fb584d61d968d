using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Screens;

namespace Lumbra.LumbraDebug;

/// <summary>
/// A player made of code: it reads the board as a good player does (<see cref="AutoPlayerPlanner"/>)
/// and presses the arrow keys, so its hops go through the controls like anyone's. Between runs it
/// starts the next one from the menu as a player with a keyboard does: Play, then Enter.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>Real seconds a screen that pauses the run is looked at before "Submit", and between two presses.</summary>
    public const float SUBMIT_INTERVAL = 1f;

    private static readonly (Coordinates Step, Key Key)[] Hops =
    [
        (new Coordinates(1, 0), Key.Right),
        (new Coordinates(0, 1), Key.Up),
        (new Coordinates(-1, 0), Key.Left),
        (new Coordinates(0, -1), Key.Down),
    ];

    private const int MISTAKES_SEED = 7919;

    /// <summary>Seconds of real time between two presses in the menu, so each press is let go before the next.</summary>
    public const float MENU_PRESS_INTERVAL = 0.25f;

    /// <summary>Set by the launcher: the share of hops, 0 to 1, made at random, so soak runs also lose and see what follows.</summary>
    public float mistakeRate;

    // Its own source, so a careless bot never shifts the game's own draws.
    private readonly GameRandom mistakes = new(MISTAKES_SEED);

    private readonly AutoPlayerPlanner planner = new();
    private float nextDecision;
    private float nextSubmit;
    private bool sawPause;
    private float nextMenuPress;
    private MenuUI? menu;
    private CharactersUI? characters;

    protected override void Frame()
    {
        if (Level.Instance is not { } level)
        {
            return;
        }
        // The continue offer is the offer player's to answer.
        if (level.State == ERunState.ContinueOffer)
        {
            sawPause = false;
            return;
        }
        // The results and a screen over the paused run (an introduction) are read for a moment and left
        // as a player would: with "Submit"; with no run and no results, the next run starts from the menu.
        if (level.IsShowingResults || (level.IsPlaying() && level.IsPaused()))
        {
            SubmitAfterAMoment();
            return;
        }
        sawPause = false;
        if (!level.IsPlaying())
        {
            StartFromMenu();
            return;
        }
        if (Time.Time < nextDecision || level.IsWaiting() || level.PlayerUnit is not { } player || player.IsDead()
            || level.FinishingLily is not { } finish)
        {
            return;
        }
        nextDecision = Time.Time + AutoPlayerPlanner.DECISION_INTERVAL;
        var key = planner.Next(level, player, finish, Time.Time);
        if (mistakeRate > 0 && mistakes.Value < mistakeRate)
        {
            key = Hops[mistakes.Range(0, Hops.Length)].Key;
        }
        if (key != Key.None)
        {
            // Through the player's bindings, so the autoplayer plays whatever keys were chosen.
            Input.PressButton(key switch
            {
                Key.Right => KeyBindings.RIGHT,
                Key.Up => KeyBindings.UP,
                Key.Left => KeyBindings.LEFT,
                _ => KeyBindings.DOWN,
            });
        }
    }

    private void SubmitAfterAMoment()
    {
        if (!sawPause)
        {
            sawPause = true;
            nextSubmit = Time.UnscaledTime + SUBMIT_INTERVAL;
        }
        else if (Time.UnscaledTime >= nextSubmit)
        {
            nextSubmit = Time.UnscaledTime + SUBMIT_INTERVAL;
            Input.PressButton(KeyBindings.SUBMIT);
        }
    }

    /// <summary>
    /// Puts the key focus on Play and presses Enter; with a locked theme on view it first steps from the
    /// unlock button to the way back. Nothing while the menu is away or its buttons are off.
    /// </summary>
    private void StartFromMenu()
    {
        if (Time.UnscaledTime < nextMenuPress)
        {
            return;
        }
        // A quest finished in the run leads from the results to the characters: it leaves them as it came.
        characters ??= ScreenRoot.Find(Scene, nameof(CharactersUI))?.Node.GetComponent<CharactersUI>();
        if (characters != null && characters.IsVisible())
        {
            nextMenuPress = Time.UnscaledTime + MENU_PRESS_INTERVAL;
            Input.PressButton(KeyBindings.CANCEL);
            return;
        }
        menu ??= Scene.FindComponent<MenuUI>();
        if (menu is not { } shown || !shown.IsVisible() || shown.buttonManager is not { } manager)
        {
            return;
        }
        var play = shown.playButton;
        var target = play != null && play.Node.ActiveSelf ? play : shown.revertThemeButton;
        if (target?.Button is not { IsEnabled: true })
        {
            return;
        }
        nextMenuPress = Time.UnscaledTime + MENU_PRESS_INTERVAL;
        if (manager.CurrentButton == target)
        {
            Input.PressButton(KeyBindings.SUBMIT);
        }
        else if (target != play && manager.CurrentButton == shown.unlockThemeButton)
        {
            Input.PressButton(KeyBindings.LEFT);
        }
        else
        {
            // The focus goes where a new menu puts it: on Play, or on the unlock button when Play is away.
            manager.SelectDefaultButton();
        }
    }
}
