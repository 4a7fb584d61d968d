/*
 * Checks the floating score texts: what they show, how they move and fade, and how the emitter
 * reuses them. Emit takes a text from the pool or makes one under the holder, and it goes inactive
 * and back to the pool when its clip ends or Clean is called. The constructor steps once after
 * creating the emitter so that it is ready before a test emits. Texts made without an emitter are
 * destroyed instead.
 */
using System.Numerics;
using Lumbra.Common;
using Lumbra.Content;
using Lumbra.Effects;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Explosions;

/// <summary>
/// The emitter is reached through a static Instance, so these tests must not overlap with others in
/// the collection.
/// </summary>
[Collection(GameStateCollection.Name)]
public sealed class PointsTextTests : IDisposable
{
    private static readonly Vector3 PadAt = new(-120, 45, 130);

    /// <summary>
    /// Attribute arguments must be constants, so the theory passes a name and looks its colour up
    /// here.
    /// </summary>
    private static readonly Dictionary<string, Color> Colors = new()
    {
        ["gold"] = EffectTemplates.GoldPointsColor,
        ["heart"] = EffectTemplates.HeartPointsColor,
        ["poo"] = EffectTemplates.PooPointsColor,
        ["gift"] = EffectTemplates.GiftPointsColor,
    };

    private readonly ExplosionScene game = new();
    private readonly PointsTextEmitter emitter;
    private readonly Node holder;

    public PointsTextTests()
    {
        emitter = game.Scene.Instantiate(EffectTemplates.PointsTextEmitter()).GetComponent<PointsTextEmitter>()!;
        holder = emitter.holder!;
        game.Step();
    }

    /// <summary>
    /// xUnit calls this after each test, which unloads the scene and clears the static state before
    /// the next one.
    /// </summary>
    public void Dispose() => game.Dispose();

    /// <summary>
    /// Pooled texts stay under the holder as inactive nodes, so they are counted here along with
    /// the ones showing.
    /// </summary>
    private List<PointsText> Texts()
    {
        var texts = new List<PointsText>();
        holder.GetComponentsInChildren(texts, includeInactive: true);
        return texts;
    }

    /// <summary>
    /// Fails unless exactly one text is active, so it suits only tests that have emitted a single
    /// one.
    /// </summary>
    private PointsText Living() => Assert.Single(Texts(), t => t.Node.ActiveSelf);

    private static TextRenderer Label(PointsText text) => text.Text!;

    [Theory]
    [InlineData("gold", 1, 1f, "+1")]
    [InlineData("heart", 1, 0.5f, "+1")]
    [InlineData("poo", -1, 1f, "-1")]
    [InlineData("gift", 5, 0.5f, "+5")]
    [InlineData("gift", 10, 1f, "+10")]
    [InlineData("gift", 15, 1f, "+15")]
    [InlineData("gift", 20, 0.5f, "+20")]
    [InlineData("gold", 0, 1f, "0")]
    public void APickUpShowsItsSignedValueInItsColourAtThePadInFrontOfTheBoard(string item, int value, float boardScale, string shown)
    {
        // The pad's own Z of 130 must be dropped for the text layer's, while X and Y are kept.
        // Scale 0.5 gives a text scale of 0.7, and a value of 0 gets no sign.
        emitter.Emit(PadAt, value, Colors[item], boardScale);

        var text = Living();
        var label = Label(text);
        Assert.Equal(shown, label.Text);
        Assert.Equal(Colors[item], label.Color);
        Assert.Equal(new Vector3(PadAt.X, PadAt.Y, Config.POINTS_TEXT_Z), text.Transform.Position);
        Assert.Equal(new Vector2(1.4f * boardScale), text.Transform.LocalScale);
        Assert.Same(emitter, PointsTextEmitter.Instance);
    }

    [Fact]
    public void ATextRisesDriftsToOneSideFadesAndThenWaitsInThePool()
    {
        emitter.Emit(PadAt, 1, EffectTemplates.GoldPointsColor, 1);
        var text = Living();
        var label = Label(text);
        var anim = text.GetComponent<ClipPlayer>()!;
        // The side is chosen by the emitted text, so the test reads it from the clip and checks
        // the drift against it.
        var side = anim.CurrentClip!.Name == PointsText.RIGHT_ANIM_NAME ? 1 : -1;
        var start = label.Transform.Position;
        var last = start;
        var lastAlpha = 1f;
        var emitted = game.Now;

        // One frame must pass first, as the loop expects every reading to be higher than the one
        // before.
        game.Step();
        while (text.Node.ActiveSelf)
        {
            var at = label.Transform.Position;
            Assert.True(at.Y > last.Y, "the text rises all the time");
            Assert.True((at.X - last.X) * side >= 0, "the text drifts to its side only");
            Assert.True(label.Color.A <= lastAlpha);
            if (game.Now - emitted < 0.6f)
            {
                Assert.Equal(1, label.Color.A);
            }
            // These keep the last values seen while the text was active, which the checks after
            // the loop use.
            last = at;
            lastAlpha = label.Color.A;
            game.Step();
        }

        // The margin of 0.02 seconds covers the one frame, about 0.017, by which stepping can
        // overshoot the clip's end.
        Assert.InRange(game.Now - emitted, EffectTemplates.POINTS_TEXT_LENGTH, EffectTemplates.POINTS_TEXT_LENGTH + 0.02f);
        Assert.True(lastAlpha < 0.05f, $"the text went at alpha {lastAlpha}");
        Assert.True(last.Y - start.Y > 50);
        Assert.True(MathF.Abs(last.X - start.X) > 20);
        Assert.Equal(0, emitter.LivingCount);
        Assert.Equal(1, emitter.PooledCount);
    }

    [Fact]
    public void TextsComeBackFromThePoolFreshAndTheHolderNeverGrowsPastTheMostShownAtOnce()
    {
        var sides = new HashSet<string>();
        // Eight rounds of three texts serve two ends: the pool is reused over and over, and both
        // sides get a chance to come up.
        for (var round = 0; round < 8; round++)
        {
            emitter.Emit(PadAt, 1, EffectTemplates.GoldPointsColor, 1);
            emitter.Emit(PadAt + new Vector3(240, 0, 0), -1, EffectTemplates.PooPointsColor, 1);
            emitter.Emit(PadAt + new Vector3(0, 120, 0), 10, EffectTemplates.GiftPointsColor, 1);
            Assert.Equal(3, emitter.LivingCount);
            foreach (var text in Texts())
            {
                var anim = text.GetComponent<ClipPlayer>()!;
                // No frame has run since Emit, so a reused text must already be rewound and
                // opaque, not only after its next update.
                Assert.Equal(0, anim.ClipTime);
                Assert.Equal(1, Label(text).Color.A);
                sides.Add(anim.CurrentClip!.Name);
            }
            // Sorted because the order of reused texts under the holder is not part of the check;
            // ordinal order puts "+" before "-".
            Assert.Equal(["+1", "+10", "-1"], Texts().Select(t => Label(t).Text).Order(StringComparer.Ordinal));
            game.Run(1.05f);
            Assert.Equal(0, emitter.LivingCount);
        }

        // Three objects served all 24 texts.
        Assert.Equal(3, Texts().Count);
        Assert.Equal(3, emitter.PooledCount);
        Assert.Equal([PointsText.LEFT_ANIM_NAME, PointsText.RIGHT_ANIM_NAME], sides.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void CleanEndsEveryTextShowingAndEachGoesBackToThePoolOnce()
    {
        emitter.Emit(PadAt, 1, EffectTemplates.GoldPointsColor, 1);
        emitter.Emit(PadAt, 1, EffectTemplates.HeartPointsColor, 1);
        // Leaves texts of different ages, so Clean meets some halfway through their clips and one
        // that has just begun.
        game.Run(0.5f);
        emitter.Emit(PadAt, 5, EffectTemplates.GiftPointsColor, 1);

        emitter.Clean();

        Assert.Equal(0, emitter.LivingCount);
        Assert.All(Texts(), t => Assert.False(t.Node.ActiveSelf));
        Assert.Equal(3, emitter.PooledCount);
        // Long enough for the interrupted clips to have ended, which must not release their texts
        // a second time.
        game.Run(1.2f);
        Assert.Equal(3, emitter.PooledCount);

        // A text released again by hand is not pooled twice.
        Texts()[0].Release();
        Assert.Equal(3, emitter.PooledCount);
        // Three pooled texts and one new one answer four calls. A text pooled twice would be
        // handed out twice, leaving fewer than four distinct nodes.
        for (var i = 0; i < 4; i++)
        {
            emitter.Emit(PadAt, 1, EffectTemplates.GoldPointsColor, 1);
        }
        Assert.Equal(4, Texts().Count);
        Assert.Equal(4, Texts().Select(t => t.Node).Distinct().Count(n => n.ActiveSelf));
    }

    [Fact]
    public void APauseHoldsTheTexts()
    {
        emitter.Emit(PadAt, 1, EffectTemplates.GoldPointsColor, 1);
        game.Run(0.3f);
        game.Scene.Time.TimeScale = 0;
        game.Run(3);
        Assert.Equal(1, emitter.LivingCount);

        game.Scene.Time.TimeScale = 1;
        // Only moving time counts: 0.3 + 0.65 is 0.95 seconds, just before the clip's end, and the
        // last run takes it to 1.05.
        game.Run(0.65f);
        Assert.Equal(1, emitter.LivingCount);
        game.Run(0.1f);
        Assert.Equal(0, emitter.LivingCount);
    }

    [Fact]
    public void ATextMadeWithoutAnEmitterIsDestroyedAfterItsAnimation()
    {
        // Instantiated straight from the template and set up with Init, so no emitter is there to
        // take it back into a pool.
        var text = game.Scene.Instantiate(EffectTemplates.PointsText()).GetComponent<PointsText>()!;
        text.Init(-1, EffectTemplates.PooPointsColor, 1);
        Assert.Equal("-1", Label(text).Text);

        game.Run(0.95f);
        Assert.False(text.Node.IsDestroyed);
        game.Run(0.1f);
        Assert.True(text.Node.IsDestroyed);
    }
}
