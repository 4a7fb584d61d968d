using Lumbra.Engine.Animation;

namespace Lumbra.Screens;

/// <summary>The score counter: a decimal counter that bumps when its whole part changes, never for the decimal digit alone.</summary>
public sealed class ScoreDecimalText : DecimalText
{
    private Animator? animator;

    public override void SetValue(int val) => SetValue(val, true);

    public void SetValue(int val, bool canAnimate)
    {
        var old = value;
        base.SetValue(val);
        if (canAnimate && old / 10 != val / 10)
        {
            animator?.Play(ScoreText.BUMP);
        }
    }

    protected override void Created()
    {
        base.Created();
        animator = Node.GetComponent<Animator>();
    }
}
