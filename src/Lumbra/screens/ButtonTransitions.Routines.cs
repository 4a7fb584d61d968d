using Lumbra.Engine.Rendering;
using Lumbra.Engine.Timing;

namespace Lumbra.Screens;

/// <summary>
/// The four fades of a button. Each takes one step per displayed frame and counts the engine's fixed
/// step as the time of a frame, so they run at the same pace in a paused game and in a slow window. Each
/// resumes from where the button is now, so a fade cut short and started again does not jump.
/// </summary>
public sealed partial class ButtonTransitions
{
    private const float FRAME_STEP = GameClock.FixedStep;

    private IEnumerator<object?> Highlighting()
    {
        highlightOn = true;
        var duration = timeToScale;
        for (var elapsed = currentColorHighlight * duration; elapsed < duration; elapsed += FRAME_STEP)
        {
            currentColorHighlight = elapsed / duration;
            SetColor(Color.Lerp(baseColor, highlightedColor, currentColorHighlight));
            yield return null;
        }
        SetColor(highlightedColor);
        currentColorHighlight = 1f;
    }

    private IEnumerator<object?> Dehighlighting()
    {
        highlightOn = false;
        var duration = timeToBrighten;
        for (var elapsed = (1f - currentColorHighlight) * duration; elapsed < duration; elapsed += FRAME_STEP)
        {
            currentColorHighlight = 1f - elapsed / duration;
            SetColor(Color.Lerp(baseColor, highlightedColor, currentColorHighlight));
            yield return null;
        }
        SetColor(baseColor);
        currentColorHighlight = 0f;
    }

    private IEnumerator<object?> PressScaling()
    {
        var duration = timeToScale;
        for (var elapsed = duration * (1f - currentScale) / (1f - scaleOnPress); elapsed < duration; elapsed += FRAME_STEP)
        {
            currentScale = float.Lerp(1f, scaleOnPress, elapsed / duration);
            SetContentScale(currentScale);
            yield return null;
        }
        currentScale = scaleOnPress;
        SetContentScale(scaleOnPress);
    }

    private IEnumerator<object?> ReleaseScaling()
    {
        var duration = timeToScale;
        for (var elapsed = duration * (scaleOnPress - currentScale) / (scaleOnPress - 1f); elapsed < duration; elapsed += FRAME_STEP)
        {
            currentScale = float.Lerp(scaleOnPress, 1f, elapsed / duration);
            SetContentScale(currentScale);
            yield return null;
        }
        currentScale = 1f;
        SetContentScale(1f);
    }
}
