using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.Rendering;
using Lumbra.Engine.SceneGraph;

namespace Lumbra.Effects;

/// <summary>
/// The number that rises from a pad when an item is picked up ("+1", "-1", "+10"). It lives for the
/// length of its animation; a text of an emitter then goes back to the emitter's pool, any other text
/// is destroyed.
/// </summary>
public sealed class PointsText : Component
{
    public const string RIGHT_ANIM_NAME = "PointsTextRight";
    public const string LEFT_ANIM_NAME = "PointsTextLeft";

    /// <summary>Authored: the text's size relative to the board's scale.</summary>
    public float INTERNAL_ZOOM = 1.4f;

    // The labels shown so far, so a text that is used again formats nothing new.
    private readonly Dictionary<int, string> labels = [];
    private TextRenderer? text;
    private ClipPlayer? anim;
    private float releaseTime;

    /// <summary>The emitter whose pool the text goes back to; none for a text made on its own.</summary>
    internal PointsTextEmitter? Owner { get; set; }

    public TextRenderer? Text => text ??= Node.GetComponentInChildren<TextRenderer>(true);

    private ClipPlayer? Anim => anim ??= Node.GetComponentInChildren<ClipPlayer>(true);

    /// <summary>Shows the value, signed when positive, in a colour, at a scale; the text drifts to a random side.</summary>
    public void Init(int value, Color color, float scale)
    {
        if (Anim is { } player)
        {
            player.Stop();
            player.Play(Random.Value > 0.5f ? RIGHT_ANIM_NAME : LEFT_ANIM_NAME);
        }
        if (Text is { } label)
        {
            label.Text = Label(value);
            label.Color = color;
        }
        var zoom = INTERNAL_ZOOM * scale;
        Transform.LocalScale = new Vector2(zoom, zoom);
        releaseTime = Time.Time + (Anim?.Length ?? 0);
    }

    /// <summary>Ends the text now: back to its emitter's pool, or destroyed.</summary>
    public void Release()
    {
        releaseTime = 0;
        if (Owner != null)
        {
            Owner.Return(this);
        }
        else
        {
            Scene.Destroy(Node);
        }
    }

    // A text that nobody initialised still goes after its animation's length.
    protected override void FirstFrame()
    {
        if (releaseTime == 0)
        {
            releaseTime = Time.Time + (Anim?.Clip?.Length ?? 0);
        }
    }

    protected override void Frame()
    {
        if (releaseTime > 0 && Time.Time >= releaseTime)
        {
            Release();
        }
    }

    private string Label(int value)
    {
        if (!labels.TryGetValue(value, out var label))
        {
            var number = GameNumbers.Format(value);
            label = value > 0 ? "+" + number : number;
            labels.Add(value, label);
        }
        return label;
    }
}
