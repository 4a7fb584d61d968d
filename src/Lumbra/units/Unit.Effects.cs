using System.Numerics;
using Lumbra.Common;
using Lumbra.Effects;
using Lumbra.Engine.Audio;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Units;

public abstract partial class Unit
{
    /// <summary>Authored: the hop trail, made once as a child of the creature.</summary>
    public Template? movementPrefab;

    /// <summary>Authored: the mark left where the creature died, made once under the level node.</summary>
    public Template? ripPrefab;

    /// <summary>Authored, may be empty: the burst shown when the creature explodes.</summary>
    public Template? explosionPrefab;

    private bool hasAdditionalObjects;
    private Movement? movement;
    private Splash? splash;
    private Rip? rip;

    /// <summary>Where the creature's effects live: under the level node so they stay with the board.</summary>
    private Node? EffectsParent => Host?.EffectsParent;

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
            movement = MakeEffect<Movement>(movementPrefab, Node);
        }
        if (ripPrefab != null)
        {
            rip = MakeEffect<Rip>(ripPrefab, EffectsParent);
            rip.Hide();
        }
        hasAdditionalObjects = true;
        return true;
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

    protected IReadOnlyList<AudioClip> LoadClips(string subFolder) => Audio.Library.GetFolder(baseAudioPath + subFolder);

    protected AudioClip? PlayRandom(IReadOnlyList<AudioClip> clips, float volume) => UnitSound.PlayRandom(this, clips, volume);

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
    }

    private T MakeEffect<T>(Template template, Node? parent)
        where T : Component
    {
        var node = Scene.Instantiate(template, parent);
        return node.GetComponent<T>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' of {unitName} makes no {typeof(T).Name}.");
    }
}
