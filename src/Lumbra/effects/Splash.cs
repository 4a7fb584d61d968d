using System.Numerics;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Particles;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>The splash where a creature falls into the water; it hides itself after a moment of game time.</summary>
public sealed class Splash : Component
{
    public const string WAVE_ANIM_NAME = "Wave";

    /// <summary>Seconds the splash stays.</summary>
    public float splashInterval = 0.6f;

    private float hideTime;
    private ClipPlayer? anim;
    private ParticleSystem? particles;

    protected override void Created()
    {
        anim = Node.GetComponentInChildren<ClipPlayer>(true);
        particles = Node.GetComponentInChildren<ParticleSystem>(true);
    }

    // A splash shown before its first frame came round keeps showing.
    protected override void FirstFrame()
    {
        if (hideTime == 0)
        {
            Hide();
        }
    }

    /// <summary>Shows the splash at a world position; a second call restarts it and its time.</summary>
    public void Show(Vector3 position)
    {
        Node.SetActive(true);
        Transform.Position = position;
        if (anim != null)
        {
            anim.Stop();
            anim.Play(WAVE_ANIM_NAME);
        }
        particles?.Play();
        hideTime = Time.Time + splashInterval;
    }

    public void Hide()
    {
        Node.SetActive(false);
        // Droplets still in the air would come back with the next splash.
        particles?.Stop(ParticleStopBehavior.StopEmittingAndClear);
        hideTime = 0;
    }

    protected override void Frame()
    {
        if (hideTime > 0 && Time.Time >= hideTime)
        {
            Hide();
        }
    }
}
