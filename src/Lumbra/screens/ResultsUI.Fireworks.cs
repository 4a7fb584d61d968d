using System.Numerics;
using Lumbra.Engine.Particles;
using Lumbra.Engine.Randomness;
using Lumbra.Engine.Rendering;
using Lumbra.Progression;

namespace Lumbra.Screens;

public sealed partial class ResultsUI
{
    public const float FIREWORKS_MIN_RATE = 0.5f;
    public const float FIREWORKS_MAX_RATE = 3.0f;
    public const float FIREWORKS_QUESTS_ADDITION = 0.5f;

    /// <summary>Where in the view the bursts go off, as fractions of its width and height from the bottom-left corner.</summary>
    public static readonly Vector2 BURST_AREA_MIN = new(0.08f, 0.35f);
    public static readonly Vector2 BURST_AREA_MAX = new(0.92f, 0.92f);

    /// <summary>Set by content: the spark systems of one burst, in the world behind the interface; each is emitted with its own count.</summary>
    public ParticleSystem[] fireworks = [];

    /// <summary>Set by content: how many sparks each system of <see cref="fireworks"/> throws per burst.</summary>
    public int[] sparksPerBurst = [];

    /// <summary>Set by content: the colours of the bursts in each theme.</summary>
    public Dictionary<ETheme, Color[]> fireworkColors = [];

    /// <summary>The bursts' own dice, so they never shift the game's random draws.</summary>
    private readonly GameRandom sparksRandom = new(7);
    private float fireworksRate;
    private float nextBurst;
    private int burstCount;

    /// <summary>Bursts per second while the screen shows; 0 for none.</summary>
    public float FireworksRate => fireworksRate;

    /// <summary>Bursts since the screen was last shown.</summary>
    public int BurstCount => burstCount;

    /// <summary>
    /// Bursts per second for a score against the best one before the run: none below half the best,
    /// from the lowest rate at half the best up to the highest at the best and above, a little more
    /// when a quest was finished.
    /// </summary>
    public static float GetFireworksRate(int score, int top, bool finishedQuests)
    {
        var half = top * 0.5f;
        if (half > score)
        {
            return 0;
        }
        var f = top == 0 ? 1 : MathF.Min(1, (score - half) / half);
        return FIREWORKS_MIN_RATE + f * (FIREWORKS_MAX_RATE - FIREWORKS_MIN_RATE) + (finishedQuests ? FIREWORKS_QUESTS_ADDITION : 0);
    }

    private void StartFireworks(int score, int top)
    {
        fireworksRate = GetFireworksRate(score, top, hasFinishedQuests);
        burstCount = 0;
        nextBurst = Time.UnscaledTime + 0.3f;
    }

    private void StopFireworks() => fireworksRate = 0;

    private void UpdateFireworks()
    {
        if (fireworksRate <= 0 || Time.UnscaledTime < nextBurst)
        {
            return;
        }
        // Spaced by the rate, each a little early or late, so the bursts do not tick like a clock.
        nextBurst = Time.UnscaledTime + 1f / fireworksRate * sparksRandom.Range(0.7f, 1.3f);
        Burst();
    }

    private void Burst()
    {
        burstCount++;
        if (Scene.MainCamera is not { } camera || fireworks.Length == 0)
        {
            return;
        }
        var view = camera.WorldBounds;
        var at = new Vector2(
            view.X + view.Width * sparksRandom.Range(BURST_AREA_MIN.X, BURST_AREA_MAX.X),
            view.Y + view.Height * sparksRandom.Range(BURST_AREA_MIN.Y, BURST_AREA_MAX.Y));
        var colors = fireworkColors.GetValueOrDefault(ThemeManager.Instance?.CurrentTheme.ThemeId ?? ETheme.Pond);
        var color = colors is { Length: > 0 } ? colors[sparksRandom.Range(0, colors.Length)] : Color.White;
        // Bursts are sized to the window: the same share of it on a phone and on a desktop.
        var size = MathF.Min(view.Width, view.Height) / 720f;
        for (var i = 0; i < fireworks.Length; i++)
        {
            var sparks = fireworks[i];
            sparks.Transform.Position = new Vector3(at, sparks.Transform.Position.Z);
            sparks.Transform.LocalScale = new Vector2(size, size);
            sparks.StartColor = color;
            sparks.SecondStartColor = Color.Lerp(color, Color.White, 0.5f);
            sparks.Emit(i < sparksPerBurst.Length ? sparksPerBurst[i] : 20);
        }
    }
}
