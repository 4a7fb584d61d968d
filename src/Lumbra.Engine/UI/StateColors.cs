/*
 * Holds one tint for each selection state and picks the matching one through For, with Default as
 * a ready-made set.
 */
using Lumbra.Engine.Rendering;

namespace Lumbra.Engine.UI;

/// <summary>The tint of each state for <see cref="SelectionTransition.ColorTint"/>.</summary>
public readonly record struct StateColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled)
{
    public static readonly StateColors Default = new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>
    /// Normal shares the fallback arm, so an undefined enum value gets its tint instead of
    /// throwing.
    /// </summary>
    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => Highlighted,
        SelectionState.Pressed => Pressed,
        SelectionState.Disabled => Disabled,
        _ => Normal,
    };
}
