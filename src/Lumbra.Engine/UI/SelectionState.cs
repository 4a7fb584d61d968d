namespace Lumbra.Engine.UI;

/// <summary>A selectable's look; <see cref="Selectable.StateName"/> gives the names "Normal", "Highlighted", "Pressed" and "Disabled".</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}
