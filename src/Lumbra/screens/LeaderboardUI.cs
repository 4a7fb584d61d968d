using Lumbra.Progression;

namespace Lumbra.Screens;

/// <summary>The top ten, best first, with the best of any single run and the totals of every run beside it.</summary>
public sealed class LeaderboardUI : BaseUI
{
    public LeaderboardStagePlace[] stagePlaces = [];
    public LeaderboardStats? bestStats;
    public LeaderboardStats? totalStats;

    public override void Show(bool selectDefaultButton)
    {
        base.Show(selectDefaultButton);
        if (LeaderboardManager.Instance is not { } manager)
        {
            return;
        }
        var leaderboard = manager.GetLeaderboard();
        var count = Math.Min(stagePlaces.Length, leaderboard.Count);
        for (var i = 0; i < count; i++)
        {
            stagePlaces[i].SetPlace(leaderboard.GetScore(i));
        }
        bestStats?.SetStats(manager.GetBestStats());
        totalStats?.SetStats(manager.GetTotalStats());
        LogShow();
    }

    public override void Hide()
    {
        base.Hide();
        LogHide();
    }

    public void OnCloseClick() => ReturnToParentMenu(false);
}
