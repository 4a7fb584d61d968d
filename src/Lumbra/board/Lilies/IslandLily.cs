using Lumbra.Engine.Lifetime;
using Lumbra.Engine.Particles;
using Lumbra.Units;

namespace Lumbra.Board.Lilies;

/// <summary>A cell that never sinks.</summary>
public sealed class IslandLily : BaseLily
{
    static IslandLily() => StaticReset.Register(nameof(IslandLily), () => OnPlayerStepsOn = null);

    /// <summary>Raised when the player lands on an island.</summary>
    public static event Action? OnPlayerStepsOn;

    /// <summary>Authored; may be absent.</summary>
    public ParticleSystem? landParticleSystem;

    public override float Size => 0.5f;

    /// <summary>An island that leaves the board takes its landing burst with it.</summary>
    protected override void Disabled() => landParticleSystem?.Clear();

    public override Unit? Unit
    {
        get => base.Unit;
        set
        {
            if (value == base.Unit)
            {
                return;
            }
            base.Unit = value;
            if (value == null)
            {
                return;
            }
            landParticleSystem?.Play();
            // The player is the one creature that is no enemy.
            if (!value.IsEnemy())
            {
                OnPlayerStepsOn?.Invoke();
            }
        }
    }
}
