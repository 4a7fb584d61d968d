using Lumbra.Engine.SceneGraph;

namespace Lumbra.Levels;

/// <summary>After a lost run, Enter, a click or a hop starts the next one; stands in for the results and menu screens.</summary>
public sealed class NextRunOnPress : Component
{
    private static readonly string[] Buttons = ["Submit", "Left", "Right", "Up", "Down"];

    protected override void Frame()
    {
        if (Level.Instance is not { } level || level.IsPlaying() || level.IsShowingResults)
        {
            return;
        }
        var pressed = Input.PointerDown;
        foreach (var button in Buttons)
        {
            pressed |= Input.GetButtonDown(button);
        }
        if (pressed)
        {
            level.Play();
        }
    }
}
