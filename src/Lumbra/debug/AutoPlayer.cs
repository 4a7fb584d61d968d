using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Engine.Input;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;
using Lumbra.Levels;
using Lumbra.Progression;
using Lumbra.Screens;
using Lumbra.Units;

namespace Lumbra.LumbraDebug;

/// <summary>
/// A player made of code: it reads the board as a good player does and presses the arrow keys, so its
/// hops go through the controls like anyone's. It looks for the shortest way to the flower over pads
/// that will still be there when it lands, away from the enemy and off deadly pads; without one it
/// stays on a safe pad, or leaves a dying one for the neighbour that lasts longest. Between runs it
/// starts the next one from the menu as a player with a keyboard does: Play, then Enter.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>A person's quickest rhythm of hops.</summary>
    public const float DECISION_INTERVAL = 0.15f;

    /// <summary>What a pad must still have left when the player would land on it.</summary>
    public const float LANDING_MARGIN = 0.6f;

    /// <summary>Below this the pad under the player is left for the best neighbour there is.</summary>
    public const float LEAVE_LIFE = 1.2f;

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

    private readonly Queue<Coordinates> frontier = new();
    private readonly Dictionary<Coordinates, (Key First, int Depth)> reached = [];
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
        nextDecision = Time.Time + DECISION_INTERVAL;
        var key = WayToFinish(level, player.Coordinates, finish.Coordinates);
        if (key == Key.None && !IsSafeToStay(level, player))
        {
            key = WayOut(level, player.Coordinates);
        }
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

    /// <summary>The first hop of the shortest way to the flower over cells still there on landing.</summary>
    private Key WayToFinish(Level level, Coordinates from, Coordinates finish)
    {
        frontier.Clear();
        reached.Clear();
        frontier.Enqueue(from);
        reached[from] = (Key.None, 0);
        while (frontier.Count > 0)
        {
            var at = frontier.Dequeue();
            var (first, depth) = reached[at];
            foreach (var (step, key) in Hops)
            {
                var to = at + step;
                if (reached.ContainsKey(to) || level.Pool.GetLily(to) is not { } cell)
                {
                    continue;
                }
                var arrival = (depth + 1) * DECISION_INTERVAL;
                if (!CanLand(level, cell, arrival + LANDING_MARGIN) || NearEnemy(level, to))
                {
                    continue;
                }
                var hop = depth == 0 ? key : first;
                if (to == finish)
                {
                    return hop;
                }
                reached[to] = (hop, depth + 1);
                frontier.Enqueue(to);
            }
        }
        return Key.None;
    }

    /// <summary>From a dying pad or the enemy's reach: the neighbour that lasts longest, the enemy's reach last.</summary>
    private static Key WayOut(Level level, Coordinates from)
    {
        var best = Key.None;
        var bestScore = float.NegativeInfinity;
        foreach (var (step, key) in Hops)
        {
            var to = from + step;
            if (level.Pool.GetLily(to) is not { } cell || !CanLand(level, cell, 0))
            {
                continue;
            }
            var score = MathF.Min(Life(cell), 10f) - (NearEnemy(level, to) ? 20f : 0f);
            if (score > bestScore)
            {
                bestScore = score;
                best = key;
            }
        }
        return best;
    }

    private static bool IsSafeToStay(Level level, PlayerUnit player)
    {
        if (player.IsSwimming || level.Pool.GetLily(player.Coordinates) is not { } cell)
        {
            return false;
        }
        return Life(cell) > LEAVE_LIFE && !NearEnemy(level, player.Coordinates);
    }

    private static bool CanLand(Level level, BaseLily cell, float needed)
    {
        if (!cell.IsInGame() || !cell.CanHoldUnit || cell.IsDeadly())
        {
            return false;
        }
        if (cell.Unit is { } unit && unit is not PlayerUnit)
        {
            return false;
        }
        return cell == level.FinishingLily || Life(cell) > needed;
    }

    /// <summary>Seconds the cell will still carry the player; islands never sink.</summary>
    private static float Life(BaseLily cell) => cell switch
    {
        IslandLily => float.MaxValue,
        Lily pad => pad.GetTimeToDeath(),
        _ => 0,
    };

    private static bool NearEnemy(Level level, Coordinates coords)
    {
        // By index: a list seen through its interface would box an enumerator on every look.
        var enemies = level.EnemyUnits;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (!enemy.IsDead() && enemy.Coordinates.DistanceTo(coords) <= 1)
            {
                return true;
            }
        }
        return false;
    }
}
