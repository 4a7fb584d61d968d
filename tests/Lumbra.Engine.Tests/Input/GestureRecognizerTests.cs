/*
 * Drives GestureRecognizer with simulated frames and checks which drags, taps and finger events it
 * raises. Frame fills the raw input, advances a clock, updates the InputSystem and then the
 * recognizer, in that order, since the recognizer reads the state the system has just worked out.
 * The constructor's handlers turn events into short strings in one shared list, so a test can
 * compare both their content and their order.
 */
using System.Numerics;
using Lumbra.Engine.Input;
using Lumbra.Engine.Platform;

namespace Lumbra.Engine.Tests.Input;

public sealed class GestureRecognizerTests
{
    /// <summary>
    /// One frame lasts a sixtieth of a second, so the frame counts in the tests stand for times: 30
    /// frames are half a second.
    /// </summary>
    private const double Dt = 1.0 / 60.0;
    private readonly HeadlessPlatform platform = new();
    private readonly InputSystem input;
    private readonly GestureRecognizer gestures = new();
    private readonly RawInput raw = new();
    private readonly List<string> events = [];
    private double now;

    public GestureRecognizerTests()
    {
        input = new InputSystem(platform);
        gestures.Drag += d => events.Add($"drag {d.State} {d.StartPosition.X},{d.StartPosition.Y} -> {d.Position.X},{d.Position.Y}");
        gestures.Tap += t => events.Add($"{(t.IsDoubleTap ? "double tap" : "tap")} {t.Position.X},{t.Position.Y}");
        gestures.FingerDown += p => events.Add($"down {p.X},{p.Y}");
        gestures.FingerUp += p => events.Add($"up {p.X},{p.Y}");
    }

    /// <summary>
    /// Repeats one pointer state for a number of frames. The clock moves before the updates, so the
    /// first frame runs at Dt, not at zero.
    /// </summary>
    private void Frame(bool held, float x, float y, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
        {
            raw.PointerHeld = held;
            raw.PointerPosition = new Vector2(x, y);
            now += Dt;
            input.Update(raw, (float)Dt);
            gestures.Update(input, now);
        }
    }

    [Fact]
    public void A_drag_starts_on_the_first_move_reports_each_move_and_ends_on_release()
    {
        Frame(true, 100, 100);
        // Holding still adds no event: the drag begins only with the move on the next frame.
        Frame(true, 100, 100);
        Frame(true, 130, 100);
        Assert.True(gestures.IsDragging);
        Frame(true, 180, 90);
        Frame(false, 200, 90);

        // The finger's release is reported before the end of the drag, and the end carries the
        // position of the release, not that of the last held frame. No tap follows, as the pointer
        // moved 100 pixels.
        Assert.Equal(
            [
                "down 100,100",
                "drag Started 100,100 -> 130,100",
                "drag InProgress 100,100 -> 180,90",
                "up 200,90",
                "drag Ended 100,100 -> 200,90",
            ],
            events);
        Assert.False(gestures.IsDragging);
    }

    [Theory]
    [InlineData(5f, 5, true)]
    [InlineData(10f, 5, true)]
    [InlineData(10.5f, 5, false)]
    [InlineData(0f, 17, true)]
    [InlineData(0f, 19, false)]
    public void A_short_release_close_to_the_press_is_a_tap(float moved, int framesHeld, bool isTap)
    {
        Frame(true, 300, 300);
        // With the press above, this makes framesHeld held frames, and the release comes
        // framesHeld frames after the press. So 17 frames are about 0.283 s and still a tap, while
        // 19 are about 0.317 s and too long. A distance of exactly 10 pixels counts as close.
        Frame(true, 300, 300, framesHeld - 1);
        Frame(false, 300 + moved, 300);

        Assert.Equal(isTap, events.Contains($"tap {300 + moved},300"));
    }

    [Fact]
    public void Two_quick_taps_close_together_make_a_double_tap_and_a_third_starts_over()
    {
        Frame(true, 50, 50);
        Frame(false, 50, 50);
        Frame(false, 50, 50, 3);
        // The second tap is about 11 pixels from the first and released 5 frames after it. The
        // third is just as quick but stays single, because the double tap has used up the two
        // before it.
        Frame(true, 60, 55);
        Frame(false, 60, 55);
        Frame(true, 60, 55);
        Frame(false, 60, 55);

        Assert.Equal(["tap 50,50", "double tap 60,55", "tap 60,55"], events.Where(e => e.Contains("tap", StringComparison.Ordinal)));
    }

    [Fact]
    public void Taps_far_apart_in_time_or_place_stay_single()
    {
        Frame(true, 50, 50);
        Frame(false, 50, 50);
        // With these idle frames the releases lie 32 frames apart, about 0.53 s, which is too long
        // for a double tap. The last tap is quick enough but some 212 pixels away.
        Frame(false, 50, 50, 30);
        Frame(true, 50, 50);
        Frame(false, 50, 50);
        Frame(true, 200, 200);
        Frame(false, 200, 200);

        Assert.Equal(["tap 50,50", "tap 50,50", "tap 200,200"], events.Where(e => e.Contains("tap", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_swipe_length_given_in_centimetres_is_measured_in_pixels_of_the_screen()
    {
        // At 254 dots per inch a centimetre is 254 / 2.54 = 100 pixels, so half a centimetre is
        // 50. The moves of 40 and 60 pixels fall on either side of it.
        platform.Dpi = 254f;
        var threshold = input.CentimetersToPixels(0.5f);
        var lengths = new List<float>();
        gestures.Drag += d => lengths.Add(Vector2.Distance(d.StartPosition, d.Position));

        Frame(true, 0, 0);
        Frame(true, 40, 0);
        Frame(true, 60, 0);

        Assert.Equal(50f, threshold, 1e-3f);
        Assert.Equal([false, true], lengths.Select(l => l >= threshold));
    }
}
