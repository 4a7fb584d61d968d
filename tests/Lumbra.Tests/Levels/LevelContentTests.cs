/*
 * Checks three static formulas of Level against tables of inputs and results, with no scene built.
 */
using Lumbra.Levels;

namespace Lumbra.Tests.Levels;

public sealed class LevelContentTests
{
    /// <summary>
    /// The fall is 0.025 a level after ten: level 20 gives 1 - 10 * 0.025 = 0.75.
    /// </summary>
    [Theory]
    [InlineData(0, 1.0f)]
    [InlineData(10, 1.0f)]
    [InlineData(11, 0.975f)]
    [InlineData(20, 0.75f)]
    [InlineData(29, 0.525f)]
    [InlineData(30, 0.5f)]
    [InlineData(45, 0.5f)]
    public void TheSpeedCoefficientFallsFromLevelTenToThirty(int level, float expected)
    {
        Assert.Equal(expected, Level.ComputeSpeedCoef(level), 0.0001f);
    }

    /// <summary>
    /// The share shrinks as boards grow, from 8 of 16 cells to 15 of 49.
    /// </summary>
    [Theory]
    [InlineData(0, 4, 4, 8)]
    [InlineData(1, 5, 4, 10)]
    [InlineData(2, 5, 5, 11)]
    [InlineData(3, 6, 5, 12)]
    [InlineData(4, 6, 6, 14)]
    [InlineData(5, 7, 6, 14)]
    [InlineData(6, 7, 7, 15)]
    [InlineData(20, 7, 7, 15)]
    public void ANewBoardStartsWithItsShareOfPads(int level, int cols, int rows, int expected)
    {
        Assert.Equal(expected, Level.InitialLilyCount(level, cols, rows));
    }

    /// <summary>
    /// Level 5 starts midway at 0.45, peaks at 0.5 after 2.5 seconds and bottoms at 0.4 after 7.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0.5f)]
    [InlineData(0, 7.5f, 0.5f)]
    [InlineData(5, 0f, 0.45f)]
    [InlineData(5, 2.5f, 0.5f)]
    [InlineData(5, 7.5f, 0.4f)]
    [InlineData(10, 7.5f, 0.3f)]
    [InlineData(25, 2.5f, 0.5f)]
    public void TheFillTargetSwingsBetweenItsBaseAndAHalfEveryTenSeconds(int level, float runTime, float expected)
    {
        Assert.Equal(expected, Level.LilyTarget(level, runTime), 0.0001f);
    }
}
