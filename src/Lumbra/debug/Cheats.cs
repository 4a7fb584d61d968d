/*
 * Publishes one scene component's test switches through the static Instance: Created points it at
 * the component just made, and Destroyed clears it only if it still points at the one going away,
 * so a newer holder keeps its place.
 */
using Lumbra.Engine.SceneGraph;

namespace Lumbra.LumbraDebug;

/// <summary>Test switches set in the scene; all off in normal play.</summary>
public sealed class Cheats : Component
{
    public static Cheats? Instance { get; private set; }

    public int initialLevelIndex;
    public int initialGold;
    public float speedCoef;
    public bool resetLeaderboard;
    public bool goldTest;
    public bool lifeTest;
    public bool wheelTest;
    public bool pooTest;
    public bool giftTest;
    public bool bombTest;
    public bool islandTest;
    public bool holeTest;

    protected override void Created()
    {
        Instance = this;
    }

    protected override void Destroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
