using System.Numerics;
using Lumbra.Progression;

namespace Lumbra.Levels;

public sealed partial class Level
{
    public void Victory()
    {
        if (InRun)
        {
            victoryTime = Now + VICTORY_INTERVAL;
            AnnounceState();
        }
    }

    private void UpdateVictory()
    {
        if (victoryTime > 0 && Now >= victoryTime)
        {
            victoryTime = 0;
            SwitchLevels();
        }
    }

    private void SwitchLevels()
    {
        if (TutorialLevel)
        {
            afterTutorial = true;
            UpdateLevelInSettings();
        }
        else
        {
            afterTutorial = false;
            LevelIndex++;
        }
        SwitchPools();
        levelSwitchTime = Now + LEVEL_SWITCH_INTERVAL;
        // A finished level is a natural moment to write what it earned.
        SyncManager.Instance?.Flush();
    }

    /// <summary>
    /// Builds the next board so that its starting pad lies where the old finishing pad is, then sets the
    /// glide that frames the new board as the old one was framed.
    /// </summary>
    private void SwitchPools()
    {
        playerUnit?.DieSilently();
        startingLily?.ConvertToCommon();
        // Kept in a local because InitPool replaces finishingLily. It is pushed before the swap,
        // while Pool is still the old board.
        var oldFinishing = finishingLily;
        oldFinishing?.ConvertToCommon();
        Pool.Push(oldFinishing);
        (Pool, nextPool) = (nextPool!, Pool);
        InitPool();
        if (startingLily != null && oldFinishing != null)
        {
            startingLily.SetSpriteFrom(oldFinishing);
            Pool.Node.Transform.Position = oldFinishing.Node.Transform.Position - startingLily.Node.Transform.LocalPosition;
        }
        var matrixScale = new Vector2(Pool.MatrixScale, Pool.MatrixScale);
        // The board's offset, at the final scale, is taken off the target. On one axis at scale 1,
        // with target -4, level at -2 and offset 6, the way is -8: the level ends at -10 and the
        // board at -4.
        poolVelocity = (Pool.GetMatrixPosition() - Node.Transform.LocalPosition - Pool.Node.Transform.LocalPosition * Pool.MatrixScale) / LEVEL_SWITCH_INTERVAL;
        poolScaleVelocity = (matrixScale - Node.Transform.LocalScale) / LEVEL_SWITCH_INTERVAL;
    }

    private void UpdateLevelSwitch()
    {
        if (levelSwitchTime <= 0)
        {
            return;
        }
        if (Now < levelSwitchTime)
        {
            var delta = Scene.Time.DeltaTime;
            Node.Transform.LocalPosition += poolVelocity * delta;
            Node.Transform.LocalScale += poolScaleVelocity * delta;
            return;
        }
        levelSwitchTime = 0;
        // Must precede Init, which places creatures for the new level; the other way round they
        // would be killed at once.
        CleanNextPool();
        Init();
        OnNextLevel?.Invoke();
    }

    private void CleanNextPool()
    {
        nextPool?.StockLilies();
        KillCreatures(clean: true);
    }

    /// <summary>Re-lays both boards after a change of the screen area.</summary>
    public void UpdateLiliesMatrix()
    {
        Pool.UpdateMatrix(InRun);
        nextPool?.UpdateMatrix(false);
        if (InRun)
        {
            SnapToPool();
        }
    }
}
