using Lumbra.Engine.Input;
using Lumbra.Engine.SceneGraph;
using Lumbra.Levels;
using Lumbra.Progression;

namespace Lumbra.LumbraDebug;

/// <summary>Developer keys: V wins the level, T shows the next theme in a new run, F freezes or resumes the run.</summary>
public sealed class DebugKeys : Component
{
    protected override void Frame()
    {
        if (Level.Instance is not { } level)
        {
            return;
        }
        if (Input.GetKeyDown(Key.V))
        {
            level.Victory();
        }
        if (Input.GetKeyDown(Key.T) && ThemeManager.Instance is { } themes)
        {
            // Themes change only between runs: a run going on ends and a new one starts in the next theme.
            var playing = level.IsPlaying();
            level.Stop(false);
            themes.ChangeTheme(next: true);
            if (playing)
            {
                level.Play();
            }
        }
        if (Input.GetKeyDown(Key.F))
        {
            if (level.IsPaused())
            {
                level.Play();
            }
            else
            {
                level.Freeze();
            }
        }
    }
}
