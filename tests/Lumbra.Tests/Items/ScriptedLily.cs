using Lumbra.Board.Lilies;

namespace Lumbra.Tests.Items;

/// <summary>A pad whose item rules draw the numbers a test gives it; past the script every draw is 1, which no chance beats.</summary>
internal sealed class ScriptedLily : Lily
{
    private readonly Queue<float> draws = new();

    /// <summary>Draws made since the last script.</summary>
    public int DrawCount { get; private set; }

    public void Script(params float[] values)
    {
        draws.Clear();
        foreach (var value in values)
        {
            draws.Enqueue(value);
        }
        DrawCount = 0;
    }

    protected override float ItemDraw()
    {
        DrawCount++;
        return draws.Count > 0 ? draws.Dequeue() : 1f;
    }
}
