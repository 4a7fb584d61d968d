using Lumbra.Engine.Storage;

namespace Lumbra.App;

/// <summary>The stored display settings read before the window opens.</summary>
public static class DisplaySettings
{
    /// <summary>1 turns 4x multisampling on; off by default, since it costs frame rate where the graphics are drawn in software.</summary>
    public const string MULTISAMPLING_KEY = "display_msaa";

    public static bool Multisampling(PreferencesStore preferences) => preferences.GetInt(MULTISAMPLING_KEY, 0) == 1;
}
