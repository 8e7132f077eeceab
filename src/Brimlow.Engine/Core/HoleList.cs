namespace Brimlow.Engine;

/// <summary>
/// An ordered list whose removals are O(1): a removed item leaves a hole that the next <see cref="Compact"/> closes,
/// so taking k items off a list of n costs one pass, not k scans. An item is in it at most once.
/// </summary>
internal sealed class HoleList<T> where T : class
{
    readonly List<T?> _items = new();
    readonly Dictionary<T, int> _slots = new(ReferenceEqualityComparer.Instance);

    /// <summary>Live items.</summary>
    public int Count => _slots.Count;
    /// <summary>Slots, holes included: iterate 0..SlotCount and skip nulls.</summary>
    public int SlotCount => _items.Count;
    public T? this[int slot] => _items[slot];

    public void Add(T item)
    {
        if (!_slots.TryAdd(item, _items.Count)) return;
        _items.Add(item);
    }

    public bool Remove(T item)
    {
        if (!_slots.Remove(item, out int slot)) return false;
        _items[slot] = null;
        return true;
    }

    public bool Contains(T item) => _slots.ContainsKey(item);

    /// <summary>Room for <paramref name="slots"/> items (holes of a pass included) without growing.</summary>
    public void EnsureCapacity(int slots) => EnsureCapacity(slots, slots);

    /// <summary>Room for <paramref name="slots"/> slots, holes included, of which <paramref name="items"/> are live.</summary>
    public void EnsureCapacity(int slots, int items)
    {
        _items.EnsureCapacity(slots);
        _slots.EnsureCapacity(items);
    }

    /// <summary>Slots it holds without growing.</summary>
    public int SlotCapacity => _items.Capacity;

    /// <summary>Closes the holes, keeping the order; nothing to do when there are none.</summary>
    public void Compact()
    {
        if (_slots.Count == _items.Count) return;
        int to = 0;
        for (int from = 0; from < _items.Count; from++)
        {
            var item = _items[from];
            if (item == null) continue;
            if (to != from)
            {
                _items[to] = item;
                _slots[item] = to;
            }
            to++;
        }
        _items.RemoveRange(to, _items.Count - to);
    }
}
