using Lumbra.Board;

namespace Lumbra.Tests.Board;

/// <summary>An item whose effect on its pad's speed a test chooses.</summary>
internal sealed class TestItem : LilyItem
{
    public bool deadly;
    public bool attractive;

    public override bool IsDeadly => deadly;

    public override bool PreferableForEnemy => attractive;
}
