using Lumbra.Engine.Diagnostics;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Engine.Animation;

/// <summary>
/// A clip resolved against one animated node: every track knows its target, so sampling walks no paths
/// and allocates nothing. The values found when binding are kept as the rest pose.
/// </summary>
internal sealed class BoundClip
{
    private readonly PropertyTarget[] targets;
    private readonly AnimationCurve[] curves;
    private readonly float[] rest;
    private readonly float[] reference;
    private readonly float[] offsets;
    private readonly float[] written;
    private readonly SpriteRenderer[] spriteRenderers;
    private readonly SpriteTrack[] spriteTracks;
    private readonly Sprite?[] restSprites;
    private bool additiveApplied;

    private BoundClip(AnimationClip clip, List<PropertyTarget> targets, List<AnimationCurve> curves, List<SpriteRenderer> spriteRenderers, List<SpriteTrack> spriteTracks)
    {
        Clip = clip;
        this.targets = [.. targets];
        this.curves = [.. curves];
        this.spriteRenderers = [.. spriteRenderers];
        this.spriteTracks = [.. spriteTracks];
        rest = new float[this.targets.Length];
        reference = new float[this.targets.Length];
        offsets = new float[this.targets.Length];
        written = new float[this.targets.Length];
        restSprites = new Sprite?[this.spriteRenderers.Length];
        for (var i = 0; i < this.targets.Length; i++)
        {
            rest[i] = this.targets[i].Read();
            reference[i] = this.curves[i].Evaluate(0f);
        }
        for (var i = 0; i < this.spriteRenderers.Length; i++)
        {
            restSprites[i] = this.spriteRenderers[i].Sprite;
        }
    }

    public AnimationClip Clip { get; }

    /// <summary>Resolves the tracks; a track whose node or renderer is missing is left out with a warning.</summary>
    public static BoundClip Bind(AnimationClip clip, Node root, DebugLog log)
    {
        var targets = new List<PropertyTarget>();
        var curves = new List<AnimationCurve>();
        foreach (var track in clip.Curves)
        {
            var node = Resolve(root, track.Path);
            var renderer = node?.GetComponent<Renderer>();
            if (node == null || (PropertyTarget.NeedsRenderer(track.Property) && renderer == null))
            {
                log.Warning($"Clip '{clip.Name}' on '{root.Name}': no {(node == null ? "node" : "renderer")} at '{track.Path}' for {track.Property}.");
                continue;
            }
            targets.Add(new PropertyTarget(node.Transform, renderer, track.Property));
            curves.Add(track.Curve);
        }
        var spriteRenderers = new List<SpriteRenderer>();
        var spriteTracks = new List<SpriteTrack>();
        foreach (var track in clip.Sprites)
        {
            var renderer = Resolve(root, track.Path)?.GetComponent<SpriteRenderer>();
            if (renderer == null)
            {
                log.Warning($"Clip '{clip.Name}' on '{root.Name}': no sprite renderer at '{track.Path}'.");
                continue;
            }
            spriteRenderers.Add(renderer);
            spriteTracks.Add(track);
        }
        return new BoundClip(clip, targets, curves, spriteRenderers, spriteTracks);
    }

    /// <summary>Writes the clip's pose at a playback time over the current values.</summary>
    public void Apply(float playbackTime)
    {
        var time = Clip.LocalTime(playbackTime);
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i].Write(curves[i].Evaluate(time));
        }
        ApplySprites(time);
    }

    /// <summary>
    /// Adds the clip's change from its first frame to the values underneath. A value still holding what
    /// this clip wrote last time has that offset taken off first, so offsets never pile up; a value that
    /// something else wrote since is taken as it is.
    /// </summary>
    public void ApplyAdditive(float playbackTime)
    {
        var time = Clip.LocalTime(playbackTime);
        for (var i = 0; i < targets.Length; i++)
        {
            var current = targets[i].Read();
            var underneath = additiveApplied && current == written[i] ? current - offsets[i] : current;
            var offset = curves[i].Evaluate(time) - reference[i];
            var value = underneath + offset;
            targets[i].Write(value);
            written[i] = targets[i].Read();
            offsets[i] = offset;
        }
        additiveApplied = true;
        ApplySprites(time);
    }

    public void RemoveAdditive()
    {
        if (!additiveApplied)
        {
            return;
        }
        for (var i = 0; i < targets.Length; i++)
        {
            if (targets[i].Read() == written[i])
            {
                targets[i].Write(written[i] - offsets[i]);
            }
        }
        additiveApplied = false;
    }

    /// <summary>Puts every property this clip drives back to its rest value.</summary>
    public void Restore()
    {
        for (var i = 0; i < targets.Length; i++)
        {
            targets[i].Write(rest[i]);
        }
        for (var i = 0; i < spriteRenderers.Length; i++)
        {
            spriteRenderers[i].Sprite = restSprites[i];
        }
    }

    private void ApplySprites(float time)
    {
        for (var i = 0; i < spriteRenderers.Length; i++)
        {
            if (spriteTracks[i].KeyAt(time) is { } key)
            {
                spriteRenderers[i].Sprite = key.Sprite;
            }
        }
    }

    private static Node? Resolve(Node root, string path) => path.Length == 0 ? root : root.Find(path);
}
