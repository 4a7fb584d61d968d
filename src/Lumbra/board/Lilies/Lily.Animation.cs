/*
 * Drives the pad's animator and its bubble sounds. Creation and directional shakes play on the
 * base layer, the final shake on the additive one. Animation events may start a sound, which a
 * counter shared by all pads limits to one at a time; a delayed call or the pad's destruction then
 * lowers that counter.
 */
using Lumbra.Common;
using Lumbra.Engine.Animation;

namespace Lumbra.Board.Lilies;

public partial class Lily
{
    /// <summary>
    /// The part before the dot names the layer, so play each state on the matching index: Base
    /// Layer on 0, Additive on 1.
    /// </summary>
    public const string NEW_LILY_ANIM_STATE = "Base Layer.Create";
    public const string SHAKE_SOUTH_ANIM_STATE = "Base Layer.ShakeSouth";
    public const string SHAKE_EAST_ANIM_STATE = "Base Layer.ShakeEast";
    public const string SHAKE_WEST_ANIM_STATE = "Base Layer.ShakeWest";
    public const string SHAKE_FINAL_ANIM_STATE = "Additive.ShakeFinal";
    public const string SHAKE_NONE_ANIM_STATE = "Additive.None";

    /// <summary>The animation event of the pad's clips that plays a bubble sound.</summary>
    public const string BUBBLE_EVENT = nameof(PlayBubbleClip);

    public const int BASE_LAYER = 0;
    public const int ADDITIVE_LAYER = 1;

    public const float BUBBLE_VOLUME = 0.5f;

    public static readonly int NEW_LILY_ANIM_STATE_HASH = Animator.StringToHash(NEW_LILY_ANIM_STATE);
    public static readonly int SHAKE_SOUTH_ANIM_STATE_HASH = Animator.StringToHash(SHAKE_SOUTH_ANIM_STATE);
    public static readonly int SHAKE_EAST_ANIM_STATE_HASH = Animator.StringToHash(SHAKE_EAST_ANIM_STATE);
    public static readonly int SHAKE_WEST_ANIM_STATE_HASH = Animator.StringToHash(SHAKE_WEST_ANIM_STATE);
    public static readonly int SHAKE_FINAL_ANIM_STATE_HASH = Animator.StringToHash(SHAKE_FINAL_ANIM_STATE);
    public static readonly int SHAKE_NONE_ANIM_STATE_HASH = Animator.StringToHash(SHAKE_NONE_ANIM_STATE);

    private Action? decreaseBubbleClips;

    /// <summary>West and East have their own shake; every other direction shakes the pad southwards.</summary>
    public override void PlayShakeAnimation(Orientation? orientation = null)
    {
        // Without an argument or a unit this gives None, which falls through to the south shake.
        var direction = orientation ?? Unit?.Orientation ?? Orientation.None;
        var state = direction switch
        {
            Orientation.West => SHAKE_WEST_ANIM_STATE_HASH,
            Orientation.East => SHAKE_EAST_ANIM_STATE_HASH,
            _ => SHAKE_SOUTH_ANIM_STATE_HASH,
        };
        animator?.Play(state, BASE_LAYER);
    }

    public void OnAnimationEvent(AnimationEvent animationEvent)
    {
        // The constant comes from nameof, so renaming PlayBubbleClip changes the event name the
        // clips must carry.
        if (animationEvent.Name == BUBBLE_EVENT)
        {
            PlayBubbleClip();
        }
    }

    /// <summary>Played from the pad's animations. Only one bubble sound plays at a time on the whole board.</summary>
    public void PlayBubbleClip()
    {
        if (bubbleClipsCount > 0 || bubbleClips.Count == 0)
        {
            return;
        }
        var clip = bubbleClips[Random.Range(0, bubbleClips.Count)];
        OneShotAudioManager.Play(clip, BUBBLE_VOLUME);
        // Marks this pad as the one that raised the shared count and must lower it once.
        playingBubbleClip = true;
        bubbleClipsCount++;
        Invoke(decreaseBubbleClips ??= DecreaseBubbleClips, clip.Length);
    }

    private void DecreaseBubbleClips()
    {
        // If Destroyed has already lowered the count from 1 to 0, a second decrement would make it
        // -1 and let two sounds overlap.
        if (playingBubbleClip)
        {
            playingBubbleClip = false;
            bubbleClipsCount--;
        }
    }
}
