namespace Lumbra.Services;

/// <summary>The game's texts as read from the text table: one row per key, in the file's order.</summary>
public sealed class TextTable
{
    private readonly List<E_LocalS> rows;
    private readonly Dictionary<string, E_LocalS> rowsByName;

    internal TextTable(List<E_LocalS> rows)
    {
        this.rows = rows;
        rowsByName = rows.ToDictionary(row => row.f_name, StringComparer.Ordinal);
    }

    public int Count => rows.Count;

    public IReadOnlyList<E_LocalS> Rows => rows;

    public E_LocalS this[int index] => rows[index];

    public E_LocalS? Find(string name) => rowsByName.GetValueOrDefault(name);
}
