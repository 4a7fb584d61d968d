using Lumbra.Engine.Mathematics;
using Lumbra.Levels;

namespace Lumbra.Screens;

/// <summary>
/// The full-screen introduction of the dog or of the enemy, shown while the run is paused when either
/// first comes into play. When the introduction ends the screen hides, says so, and the run goes on.
/// </summary>
public sealed class EnemyIntroUI : BaseUI
{
    /// <summary>Set by content: the dog's introduction.</summary>
    public EnemyIntro? frog;

    /// <summary>Set by content: the enemy's introduction.</summary>
    public EnemyIntro? enemy;

    private Level? level;

    public event Action? OnHide;

    public override bool CanHideOnAwake() => false;

    public void ShowFrog()
    {
        Show(true);
        frog?.Show();
    }

    public void ShowEnemy()
    {
        Show(true);
        enemy?.Show();
    }

    protected override void Created()
    {
        base.Created();
        if (frog != null)
        {
            frog.OnHide += OnIntroHidden;
        }
        if (enemy != null)
        {
            enemy.OnHide += OnIntroHidden;
        }
        level = Run;
        if (level != null)
        {
            level.OnIntroduceFrog += ShowFrog;
            level.OnIntroduceEnemy += ShowEnemy;
        }
    }

    protected override void FirstFrame()
    {
        base.FirstFrame();
        Hide();
    }

    protected override void Destroyed()
    {
        base.Destroyed();
        if (level != null)
        {
            level.OnIntroduceFrog -= ShowFrog;
            level.OnIntroduceEnemy -= ShowEnemy;
        }
    }

    /// <summary>The introduction always covers the whole screen, notch or not.</summary>
    protected override void ApplySafeAreaUniversal(Rect safeArea)
    {
    }

    /// <summary>The run paused for the introduction goes on once it is over.</summary>
    private void OnIntroHidden()
    {
        Hide();
        OnHide?.Invoke();
        level?.Play();
    }
}
