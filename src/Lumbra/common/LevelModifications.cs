namespace Lumbra.Common;

/// <summary>What the current special level changes in the rules; all off outside special levels.</summary>
public sealed class LevelModifications
{
    public bool slowLily;
    public bool noSinking;
    public bool bombRound;
    public bool manyWheels;
    public bool maxIslands;
    public bool disableBombs;
    public bool disableEnemy;
    public bool disableDog;
    public bool disableLargeHoles;

    public void Reset()
    {
        slowLily = false;
        noSinking = false;
        bombRound = false;
        manyWheels = false;
        maxIslands = false;
        disableBombs = false;
        disableEnemy = false;
        disableDog = false;
        disableLargeHoles = false;
    }
}
