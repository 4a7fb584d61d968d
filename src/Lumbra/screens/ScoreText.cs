/*
 * Holds a number and, when SetValue brings a different one, rewrites the text on its node and
 * optionally plays the bump.
 */
using Lumbra.Common;
using Lumbra.Engine.Animation;
using Lumbra.Engine.SceneGraph;
using Lumbra.Engine.UI;

namespace Lumbra.Screens;

/// <summary>A whole-number counter written with its digits grouped in the game's language, bumping when it changes.</summary>
public sealed class ScoreText : Component
{
    /// <summary>
    /// ScoreDecimalText plays this name too, so a rename must suit both counters' animators.
    /// </summary>
    public const string BUMP = "Bump";

    private Text? text;
    private Animator? animator;
    private int value;

    public int Value => value;

    public Text? Text => text;

    public void SetValue(int val, bool canAnimate)
    {
        if (val == value)
        {
            return;
        }
        value = val;
        if (text != null)
        {
            text.Value = GameNumbers.Format(val);
        }
        if (canAnimate)
        {
            Animate();
        }
    }

    /// <summary>
    /// Bumps even when the number is unchanged, which SetValue never does.
    /// </summary>
    public void Animate() => animator?.Play(BUMP);

    protected override void Created()
    {
        text = Node.GetComponent<Text>();
        animator = Node.GetComponent<Animator>();
        if (text != null)
        {
            // Written here because SetValue(0) on a new counter equals the initial value and
            // returns before writing.
            text.Value = "0";
        }
    }
}
