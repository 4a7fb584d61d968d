using Lumbra.Engine.Lifetime;
using Lumbra.Engine.SceneGraph;
using Lumbra.Progression;

namespace Lumbra.Audio;

/// <summary>
/// The music between runs. Music counts as on exactly while this component is enabled: it takes the
/// stored switch on its first frame, and the settings screen switches it. The songs come with their own
/// player; until then switching only announces the change.
/// </summary>
public sealed class Music : Component
{
    static Music() => StaticReset.Register(nameof(Music), () => Instance = null);

    public static Music? Instance { get; private set; }

    /// <summary>Raised with whether music is now on.</summary>
    public event Action<bool>? OnMusicToggle;

    protected override void Created() => Instance = this;

    protected override void FirstFrame()
    {
        IsEnabled = SyncManager.Instance == null || Settings.GetMusicEnabled();
        OnMusicToggle?.Invoke(IsEnabled);
    }

    protected override void Enabled() => OnMusicToggle?.Invoke(true);

    protected override void Disabled() => OnMusicToggle?.Invoke(false);

    protected override void Destroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
