using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

/// <summary>While the creature is dead, the starting pad shows the time left to its rebirth and the life it costs.</summary>
public sealed partial class PlayerUnit
{
    /// <summary>Authored, may be empty: the countdown shown on the starting pad, made once under the level node.</summary>
    public Template? countdownPrefab;

    private RebirthCountdown? countdown;

    public RebirthCountdown? Countdown => countdown;

    private void CreateCountdown()
    {
        if (countdownPrefab == null || countdown != null)
        {
            return;
        }
        countdown = MakeEffect<RebirthCountdown>(countdownPrefab, EffectsParent);
        countdown.Hide();
    }

    /// <summary>Only while a run plays, since only then does a rebirth follow; a tutorial death costs no life.</summary>
    private void ShowCountdown()
    {
        if (countdown == null || Host is not { } level || !level.IsPlaying() || level.StartingLily is not { } start)
        {
            return;
        }
        var at = start.Root.Transform.Position;
        countdown.Show(at with { Z = at.Z + Config.UNIT_Z }, IUnitHost.DEAD_INTERVAL, StaySprite?.spriteS, !TutorialLevel);
    }

    private void HideCountdown() => countdown?.Hide();

    protected override void Destroyed()
    {
        base.Destroyed();
        if (countdown != null)
        {
            Scene.Destroy(countdown.Node);
        }
    }
}
