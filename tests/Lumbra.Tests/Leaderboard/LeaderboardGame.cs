using Lumbra.LumbraDebug;
using Lumbra.Progression;
using Lumbra.Tests.Progression;

namespace Lumbra.Tests.Leaderboards;

/// <summary>
/// A launch with the leaderboard manager over a preferences folder, one frame stepped so it has loaded.
/// <see cref="Restart"/> launches again over the same folder.
/// </summary>
internal sealed class LeaderboardGame : IDisposable
{
    private readonly SavedGame saved = new();

    public LeaderboardGame(bool resetLeaderboard = false) => Launch(resetLeaderboard);

    public SavedGame Saved => saved;

    public LeaderboardManager Manager { get; private set; } = null!;

    public void Restart(bool resetLeaderboard = false)
    {
        saved.Restart();
        Launch(resetLeaderboard);
    }

    public void Dispose() => saved.Dispose();

    private void Launch(bool resetLeaderboard)
    {
        var scene = saved.Sync.Scene;
        scene.CreateNode("Cheats").AddComponent<Cheats>().resetLeaderboard = resetLeaderboard;
        Manager = scene.CreateNode("LeaderboardManager").AddComponent<LeaderboardManager>();
        scene.Step(1f / 60);
    }
}
