using Lumbra.Board;
using Lumbra.Engine.Hosting;
using Lumbra.Levels;

namespace Lumbra.Bench;

/// <summary>A board the frame benchmarks hold the game on, and how it is played there.</summary>
internal sealed record BenchBoard(string Name, int LevelIndex, ESpecialLevel? Special, bool AutoPlay, int WarmUpFrames, float WinAfter)
{
    /// <summary>
    /// Played by the autoplayer, so the frames include level starts: the first board, a late 7 x 7 board,
    /// the board with 26 dogs and the bomb round. Past the start-up frames and the first pads coming up.
    /// A board not won within the given seconds is won for the player, so the 26 dogs, which the
    /// autoplayer seldom gets past, are set up anew every twenty seconds.
    /// </summary>
    public static readonly BenchBoard[] Played =
    [
        new("Level0", 0, null, true, 600, 0),
        new("Level20", 20, null, true, 600, 30),
        new("ManyDogs", Level.SPECIAL_LEVEL_INDEX, ESpecialLevel.MultipleDogSpecial, true, 600, 20),
        new("BombRound", Level.SPECIAL_LEVEL_INDEX, ESpecialLevel.BombSpecial, true, 600, 20),
    ];

    /// <summary>
    /// The player stands on the starting pad and nothing ends the level: what a frame costs once a level
    /// runs, without level starts. The first minute and more has gone, so the scene's pool holds what the level uses.
    /// </summary>
    public static readonly BenchBoard[] Standing =
    [
        new("ManyDogs", Level.SPECIAL_LEVEL_INDEX, ESpecialLevel.MultipleDogSpecial, false, 4200, 0),
        new("BombRound", Level.SPECIAL_LEVEL_INDEX, ESpecialLevel.BombSpecial, false, 4200, 0),
    ];

    public static BenchBoard Named(BenchBoard[] boards, string name) =>
        Array.Find(boards, b => b.Name == name) ?? throw new ArgumentOutOfRangeException(nameof(name), name, "Unknown board.");

    public (HeadlessRunner Runner, LevelPin Pin) Start() => BenchGame.Start(LevelIndex, Special, AutoPlay, WarmUpFrames, WinAfter);
}
