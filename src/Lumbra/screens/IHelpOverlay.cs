namespace Lumbra.Screens;

/// <summary>What the menu asks of the help bubbles that live on top of it.</summary>
public interface IHelpOverlay
{
    /// <summary>While false the bubbles open no panels: the menu clears it during its own animations.</summary>
    bool EnabledSilent { get; set; }

    /// <summary>Shows the overlay with the menu and plans its next bubble.</summary>
    void ShowAndPlan();

    /// <summary>Closes an open panel, removes the bubble and hides the overlay with the menu.</summary>
    void Hide();
}
