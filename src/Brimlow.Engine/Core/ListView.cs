using System.Collections;

namespace Brimlow.Engine;

/// <summary>
/// A read-only view of a list whose foreach takes the list's own enumerator: a list handed out as
/// <see cref="IReadOnlyList{T}"/> boxes one on every foreach, and children and components are walked every frame.
/// </summary>
public readonly struct ListView<T> : IReadOnlyList<T>
{
    readonly List<T> _list;

    public ListView(List<T> list) => _list = list;

    public int Count => _list.Count;
    public T this[int index] => _list[index];
    public List<T>.Enumerator GetEnumerator() => _list.GetEnumerator();
    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _list.GetEnumerator();
    IEnumerator IEnumerable.GetEnumerator() => _list.GetEnumerator();
}
