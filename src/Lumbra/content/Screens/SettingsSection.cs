using Lumbra.Engine.SceneGraph;

namespace Lumbra.Content.Screens;

/// <summary>One section of the settings: its node, its buttons, the one the close button leads down to and the one the tabs lead up to.</summary>
public sealed record SettingsSection(Node Node, KitButton[] Buttons, KitButton Top, KitButton Entry);
