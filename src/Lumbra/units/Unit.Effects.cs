using System.Numerics;
using Lumbra.Board.Lilies;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Audio;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

public abstract partial class Unit : IHopGround
{
    /// <summary>A pad of at least this growth carries the creature at full size.</summary>
    public const float FULL_SIZE_GROWTH = 0.65f;

    /// <summary>The smallest the creature is drawn on a shrinking pad.</summary>
    public const float MIN_GROUND_SCALE = 0.45f;

    /// <summary>Authored: the hop trail, made once as a child of the creature.</summary>
    public Template? movementPrefab;

    /// <summary>Authored: the mark left where the creature died, made once under the level node.</summary>
    public Template? ripPrefab;

    /// <summary>Authored, may be empty: the burst shown when the creature explodes.</summary>
    public Template? explosionPrefab;

    /// <summary>Authored, may be empty: the picture that sinks where the creature drowned, made once under the level node.</summary>
    public Template? sinkPrefab;

    public const string TRAIL_HOLDER_NODE_NAME = "Trail";

    /// <summary>The name of the picture node of creatures that have one picture.</summary>
    public const string PICTURE_NODE_NAME = "Sprite";

    private bool hasAdditionalObjects;
    private Node? trailHolder;
    private Movement? movement;
    private Splash? splash;
    private Rip? rip;
    private SinkingPicture? sinking;
    private HopMotion? hop;
    private bool hopFound;

    /// <summary>The creature's hop picture motion, if its template has one.</summary>
    public HopMotion? Hop
    {
        get
        {
            if (!hopFound)
            {
                hop = GetComponent<HopMotion>();
                hopFound = true;
                if (hop != null)
                {
                    hop.ground = this;
                }
            }
            return hop;
        }
    }

    public SinkingPicture? SinkPicture => sinking;

    /// <summary>The creature shrinks with a small pad, down to a floor, so the pad's edge shows around it.</summary>
    public virtual float GroundScale => Lily is Lily pad && pad.IsInGame()
        ? Math.Clamp(pad.Growth / FULL_SIZE_GROWTH, MIN_GROUND_SCALE, 1)
        : 1;

    /// <summary>The picture that shows the creature's facing; the sinking picture copies it.</summary>
    protected virtual SpriteRenderer? Picture => Node.Find(PICTURE_NODE_NAME)?.GetComponent<SpriteRenderer>();

    /// <summary>Where the creature's picture is drawn now: off its place while a hop is in the air.</summary>
    private Vector3 DrawnPosition => Hop is { IsPlaying: true } motion ? Transform.Position + motion.WorldOffset : Transform.Position;

    /// <summary>Where the creature's effects live: under the level node so they stay with the board.</summary>
    protected Node? EffectsParent => Host?.EffectsParent;

    /// <summary>Replaces the splash with one made from <paramref name="template"/>; none leaves the creature without one.</summary>
    public void SetSplash(Template? template)
    {
        if (splash != null)
        {
            Scene.Destroy(splash.Node);
            splash = null;
        }
        if (template != null)
        {
            splash = MakeEffect<Splash>(template, EffectsParent);
            splash.Hide();
        }
    }

    /// <summary>Makes the hop trail and the rip at the first birth; returns whether it made them now.</summary>
    protected virtual bool CreateAdditionalObjects()
    {
        if (hasAdditionalObjects)
        {
            return false;
        }
        if (movementPrefab != null)
        {
            movement = MakeEffect<Movement>(movementPrefab, TrailParent());
        }
        if (ripPrefab != null)
        {
            rip = MakeEffect<Rip>(ripPrefab, EffectsParent);
            rip.Hide();
        }
        if (sinkPrefab != null)
        {
            sinking = MakeEffect<SinkingPicture>(sinkPrefab, EffectsParent);
            sinking.Hide();
        }
        hasAdditionalObjects = true;
        return true;
    }

    /// <summary>
    /// With a hop, the trail hangs on a holder that the hop carries, so it follows the picture through the
    /// air; the holder, made at the first birth, stays for every later life.
    /// </summary>
    private Node TrailParent()
    {
        if (Hop is not { } motion)
        {
            return Node;
        }
        if (trailHolder == null)
        {
            trailHolder = Node.AddChild(TRAIL_HOLDER_NODE_NAME);
            motion.AddGround(trailHolder);
        }
        return trailHolder;
    }

    /// <summary>
    /// Hands the trail, the rip, the sinking picture and the splash back to the scene's pool, hidden, so that
    /// the next birth takes them as a new creature would; the creature has none until then.
    /// </summary>
    protected void ReleaseEffects()
    {
        if (movement != null)
        {
            Scene.Pool.Release(movement.Node);
            movement = null;
        }
        if (rip != null)
        {
            Scene.Pool.Release(rip.Node);
            rip = null;
        }
        if (sinking != null)
        {
            Scene.Pool.Release(sinking.Node);
            sinking = null;
        }
        if (splash != null)
        {
            Scene.Pool.Release(splash.Node);
            splash = null;
        }
        hasAdditionalObjects = false;
    }

    /// <summary>Shows the explosion template, if the creature has one, where the creature stands.</summary>
    public virtual void Explode()
    {
        if (explosionPrefab == null)
        {
            return;
        }
        var explosion = Scene.Pool.Take(explosionPrefab, EffectsParent);
        explosion.Transform.Position = Transform.Position;
        explosion.Transform.LocalScale = Vector2.One;
    }

    /// <summary>The splash shows on the cell, in the splash layer in front of the pad.</summary>
    protected void ShowSplash()
    {
        if (Lily == null || splash == null)
        {
            return;
        }
        var at = Lily.Transform.Position;
        splash.Show(at with { Z = at.Z + Config.SPLASH_Z });
    }

    /// <summary>The rip shows where the creature is, moved from the creature layer back to the rip layer.</summary>
    private void ShowRip(bool inWater)
    {
        if (Lily == null || rip == null)
        {
            return;
        }
        var at = Transform.Position;
        rip.Show(at with { Z = at.Z + Config.RIP_Z - Config.UNIT_Z }, inWater);
    }

    /// <summary>The picture sinks where the creature went under, finishing the hop that took it there.</summary>
    private void ShowSinking()
    {
        if (sinking == null || Picture is not { Sprite: { } sprite } picture)
        {
            return;
        }
        var drawn = picture.Transform.Position;
        var at = drawn;
        Vector3? from = null;
        if (Hop is { IsPlaying: true } motion)
        {
            at = drawn - motion.WorldOffset;
            from = drawn;
        }
        // The unit's own scale and size, not the picture's, which may be squashed by the hop.
        sinking.Show(sprite, at, Transform.LossyScale * picture.Transform.LocalScale * (Hop?.Fit ?? 1), from);
    }

    protected IReadOnlyList<AudioClip> LoadClips(string subFolder) => Audio.Library.GetFolder(baseAudioPath + subFolder);

    protected static AudioClip? PlayRandom(IReadOnlyList<AudioClip> clips, float volume) => OneShotAudioManager.PlayRandom(clips, volume);

    protected override void Destroyed()
    {
        if (rip != null)
        {
            Scene.Destroy(rip.Node);
        }
        if (splash != null)
        {
            Scene.Destroy(splash.Node);
        }
        if (sinking != null)
        {
            Scene.Destroy(sinking.Node);
        }
    }

    protected T MakeEffect<T>(Template template, Node? parent)
        where T : Component
    {
        var node = Scene.Pool.Take(template, parent);
        return node.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' of {unitName} makes no {typeof(T).Name}.");
    }
}
