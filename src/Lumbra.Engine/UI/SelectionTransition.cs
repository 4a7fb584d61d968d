namespace Lumbra.Engine.UI;

/// <summary>How a selectable shows its state on its target graphic.</summary>
public enum SelectionTransition
{
    /// <summary>The state is only reported (<see cref="Selectable.StateChanged"/>); the screen animates it itself.</summary>
    None,

    /// <summary>The target graphic's tint fades to the state's colour.</summary>
    ColorTint,
}
