using Lumbra.Engine.Audio;
using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Platform;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.Storage;

namespace Lumbra.Engine.SceneGraph;

/// <summary>What a host hands a new scene; anything left out gets its headless stand-in.</summary>
public sealed class SceneSetup
{
    public DebugLog? Log { get; init; }

    public IPlatform? Platform { get; init; }

    public IAudioOutput? AudioOutput { get; init; }

    public AudioLibrary? AudioLibrary { get; init; }

    public SpriteCatalog? Sprites { get; init; }

    public IGraphicsDevice? Graphics { get; init; }

    public PreferencesStore? Preferences { get; init; }

    public int Seed { get; init; }
}
