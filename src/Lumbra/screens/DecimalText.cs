using System.Numerics;
using Lumbra.Common;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>
/// A number kept in tenths, shown as its whole part and a one-digit decimal part in two texts. The
/// whole part moves by <see cref="charWidth"/> per extra character (half of it when centred), so the
/// pair keeps its alignment as digits come.
/// </summary>
public class DecimalText : Component
{
    /// <summary>Set by content: the whole part's text.</summary>
    public Text? valueText;

    /// <summary>Set by content: the decimal part's text.</summary>
    public Text? digitsText;

    /// <summary>Set by content: the width of one character of the whole part, in its parent's units.</summary>
    public int charWidth;

    public EAlignment alignment;

    protected Vector3 originalPosition;
    protected Vector3 shift;
    protected int value;

    public int Value => value;

    public virtual void SetValue(int val)
    {
        if (val == value)
        {
            return;
        }
        value = val;
        // The sign goes in front of the whole part, so -1.5 is "-1" and ".5", never ".-5".
        var magnitude = Math.Abs((long)val);
        var whole = (val < 0 ? "-" : "") + GameNumbers.Format(magnitude / 10);
        if (valueText != null)
        {
            valueText.Value = whole;
            valueText.Transform.LocalPosition = originalPosition + (whole.Length - 1) * shift;
        }
        if (digitsText != null)
        {
            digitsText.Value = GameNumbers.DecimalSeparator + GameNumbers.Format(magnitude % 10);
        }
    }

    protected override void Created()
    {
        if (valueText != null)
        {
            valueText.Value = "0";
            originalPosition = valueText.Transform.LocalPosition;
        }
        if (digitsText != null)
        {
            digitsText.Value = GameNumbers.DecimalSeparator + "0";
        }
        shift = alignment switch
        {
            EAlignment.Left => new Vector3(charWidth, 0, 0),
            EAlignment.Center => new Vector3(charWidth * 0.5f, 0, 0),
            _ => Vector3.Zero,
        };
    }
}
