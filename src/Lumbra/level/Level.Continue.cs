using Lumbra.Units;

namespace Lumbra.Levels;

public sealed partial class Level
{
    /// <summary>Raised with the run held for the continue offer: the offer's screen shows itself and decides.</summary>
    public event Action? OnContinueOffer;

    /// <summary>
    /// The continue offer was accepted: one more life, no more continuing in this run, play resumes and
    /// the player is reborn on the next frame. Only an open offer is taken, so a second acceptance (a
    /// reward that arrives twice) changes nothing.
    /// </summary>
    public void ContinueWithExtraLife()
    {
        if (runState != ERunState.ContinueOffer)
        {
            return;
        }
        Player.IncLives();
        Player.CanBuyExtraLife = false;
        Play();
        if (InRun)
        {
            playerBornTime = Now;
            AnnounceState();
        }
    }

    /// <summary>The last life is about to go: the run holds and the offer's screen decides; without one the run ends.</summary>
    private void OfferContinue()
    {
        if (OnContinueOffer == null)
        {
            playerBornTime = 0;
            Player.DecLives();
            Stop(true);
            return;
        }
        Hold(ERunState.ContinueOffer);
        OnContinueOffer.Invoke();
    }
}
