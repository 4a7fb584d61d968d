using System.Collections;

namespace Lumbra.Engine.SceneGraph;

/// <summary>
/// A read-only view of one of the scene's lists (children, components, roots). A foreach over it uses the
/// list's own enumerator, so walking the tree every frame allocates nothing.
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
