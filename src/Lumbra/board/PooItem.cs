namespace Lumbra.Board;

/// <summary>Poo: it costs the player one gold. The enemy leaves it where it spoils a coin or a swim ring.</summary>
public sealed class PooItem : LilyItem
{
}
