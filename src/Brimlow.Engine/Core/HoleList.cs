namespace Brimlow.Engine;

/// <summary>Which of a behaviour's list places a <see cref="HoleList{T}"/> uses: one for drawing, one for ticking.</summary>
internal enum HoleSlotKind { Draw, Tick }

/// <summary>
/// The list a behaviour is in (0: none) and its slot there, one per <see cref="HoleSlotKind"/>: kept on the
/// behaviour, which adding and removing touch anyway, instead of in a table of the list's own.
/// </summary>
internal struct HoleSlot
{
    public int List;
    public int Index;

    // One count for lists of every item type: a behaviour's slot of a kind may be looked at by any of them.
    static int _lastList;
    internal static int NextList() => Interlocked.Increment(ref _lastList);
}

/// <summary>
/// An ordered list whose removals are O(1): a removed item leaves a hole that the next <see cref="Compact"/> closes,
/// so taking k items off a list of n costs one pass, not k scans. An item is in it at most once.
/// </summary>
internal sealed class HoleList<T> where T : class
{
    readonly int _id = HoleSlot.NextList();
    readonly HoleSlotKind _kind;
    // An array of a struct, not of T: storing into an array of an interface type checks the item's type each time.
    Entry[] _items = [];
    int _size;
    // Slots of the items that cannot keep theirs: not behaviours, or behaviours whose place of this kind another list
    // holds.
    readonly Dictionary<T, int> _others = new(ReferenceEqualityComparer.Instance);
    int _count;

    public HoleList(HoleSlotKind kind = HoleSlotKind.Draw) => _kind = kind;

    /// <summary>Live items.</summary>
    public int Count => _count;
    struct Entry { public T? Item; }

    /// <summary>Slots, holes included: iterate 0..SlotCount and skip nulls.</summary>
    public int SlotCount => _size;
    public T? this[int slot] => (uint)slot < (uint)_size ? _items[slot].Item : throw new ArgumentOutOfRangeException(nameof(slot));

    void Append(T item)
    {
        if (_size == _items.Length) Grow(_size + 1);
        _items[_size++].Item = item;
    }

    // Grows as a list does: to twice its room, or to what is asked if more.
    void Grow(int slots)
    {
        int room = _items.Length == 0 ? 4 : 2 * _items.Length;
        if ((uint)room > (uint)Array.MaxLength) room = Array.MaxLength;
        if (room < slots) room = slots;
        Array.Resize(ref _items, room);
    }

    ref HoleSlot SlotOf(Behaviour b) => ref _kind == HoleSlotKind.Tick ? ref b.TickSlot : ref b.DrawSlot;

    public void Add(T item)
    {
        if (item is Behaviour b)
        {
            ref var slot = ref SlotOf(b);
            if (slot.List == _id) return;
            // A place another list held and gave back: the item may be here already, among the others.
            if (slot.List == 0 && (_others.Count == 0 || !_others.ContainsKey(item)))
            {
                slot.List = _id;
                slot.Index = _size;
                Append(item);
                _count++;
                return;
            }
        }
        if (!_others.TryAdd(item, _size)) return;
        Append(item);
        _count++;
    }

    public bool Remove(T item)
    {
        int index;
        if (item is Behaviour b && SlotOf(b).List == _id)
        {
            ref var slot = ref SlotOf(b);
            index = slot.Index;
            slot = default;
        }
        else if (_others.Count == 0 || !_others.Remove(item, out index)) return false;
        _items[index].Item = null;
        _count--;
        return true;
    }

    public bool Contains(T item) => (item is Behaviour b && SlotOf(b).List == _id) || _others.ContainsKey(item);

    /// <summary>Room for <paramref name="slots"/> items (holes of a pass included) without growing.</summary>
    public void EnsureCapacity(int slots) => EnsureCapacity(slots, slots);

    /// <summary>Room for <paramref name="slots"/> slots, holes included, of which <paramref name="items"/> are live.</summary>
    public void EnsureCapacity(int slots, int items)
    {
        if (_items.Length < slots) Grow(slots);
        _others.EnsureCapacity(items);
    }

    /// <summary>Slots it holds without growing.</summary>
    public int SlotCapacity => _items.Length;

    /// <summary>Closes the holes, keeping the order; nothing to do when there are none.</summary>
    public void Compact()
    {
        if (_count == _size) return;
        int to = 0;
        for (int from = 0; from < _size; from++)
        {
            var item = _items[from].Item;
            if (item == null) continue;
            if (to != from)
            {
                _items[to].Item = item;
                if (item is Behaviour b && SlotOf(b).List == _id) SlotOf(b).Index = to;
                else _others[item] = to;
            }
            to++;
        }
        Array.Clear(_items, to, _size - to);
        _size = to;
    }
}
