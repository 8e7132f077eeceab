using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// The reusable working memory of the long-path search of one region at a time: the region's nodes by index, their
/// neighbours, the flags of the walk and the path lists. One search owns one scratch, so nothing here is shared
/// between threads; once warm, a search allocates nothing.
/// </summary>
public sealed class LinkSearchScratch
{
    /// <summary>
    /// How much an exact search may do per region, counted in neighbour scans: each look at one neighbour of one cell,
    /// by the walk or by its bound (a nanosecond or two each), so the budget bounds the search's time.
    /// </summary>
    public long ExactBudget = 50_000;

    /// <summary>The neighbour scans the exact passes on this scratch have taken, for the benches; nothing resets it.</summary>
    internal long ExactScans;

    internal Branch Branch = null!;
    internal int Count;
    internal Vector2Int[] Cells = new Vector2Int[64];
    internal int[] AdjacencyStart = new int[65];
    internal int[] Adjacency = new int[512];
    internal bool[] OnPath = new bool[64];
    internal bool[] Covered = new bool[64];
    internal int[] Stamp = new int[64];
    internal int StampValue;
    internal List<Vector2Int>?[] Memo = new List<Vector2Int>?[64];
    internal int Depth;
    internal bool FloodCompleted;
    internal readonly List<Vector2Int> Empty = new(0);

    int[] _indexOfCell = new int[128];
    int _originX, _originY, _width, _height;
    readonly List<List<Vector2Int>> _lists = new();
    int _used;

    // The exact search's own walk.
    internal int[] Walk = new int[64];
    internal int[] Best = new int[64];
    internal int BestLength;
    internal int[] Seen = new int[64];
    internal int SeenValue;
    internal int[] Discovered = new int[64];
    internal int[] Low = new int[64];
    internal int[] Below = new int[64];
    internal int[] Stack = new int[64];
    internal int Clock, StackTop, Root, Scans;
    internal int[] Order = new int[64 * 8];
    internal int[] Starts = new int[64];

    /// <summary>Indexes the region's nodes and their neighbours (in the nodes' own order) and clears the flags.</summary>
    internal void Prepare(Branch branch)
    {
        Branch = branch;
        var nodes = branch.NodeList;
        Count = nodes.Count;
        Grow(Count);
        int minX = int.MaxValue, minY = int.MaxValue, maxX = int.MinValue, maxY = int.MinValue;
        for (int i = 0; i < Count; i++)
        {
            var p = nodes[i].Position;
            Cells[i] = p;
            minX = Math.Min(minX, p.X); maxX = Math.Max(maxX, p.X);
            minY = Math.Min(minY, p.Y); maxY = Math.Max(maxY, p.Y);
        }
        _originX = minX; _originY = minY;
        _width = Count == 0 ? 0 : maxX - minX + 1;
        _height = Count == 0 ? 0 : maxY - minY + 1;
        if (_indexOfCell.Length < _width * _height) _indexOfCell = new int[_width * _height * 2];
        Array.Fill(_indexOfCell, -1, 0, _width * _height);
        for (int i = 0; i < Count; i++) _indexOfCell[CellSlot(Cells[i])] = i;

        int at = 0;
        for (int i = 0; i < Count; i++)
        {
            AdjacencyStart[i] = at;
            var node = nodes[i];
            var connected = node.ConnectedNodes;
            for (int c = 0; c < connected.Count; c++)
            {
                var n = connected[c];
                // A colourless node offers each region only its own colour's links.
                if (node.Color == EColor.Any && n.Color != branch.Color && n.Color != EColor.Any) continue;
                int index = IndexOf(n.Position);
                if (index < 0) continue;
                if (at == Adjacency.Length) Array.Resize(ref Adjacency, at * 2);
                Adjacency[at++] = index;
            }
        }
        AdjacencyStart[Count] = at;
        Array.Clear(OnPath, 0, Count);
        Array.Clear(Covered, 0, Count);
        Array.Clear(Memo, 0, Count);
        Depth = 0;
        FloodCompleted = false;
    }

    void Grow(int count)
    {
        if (Cells.Length >= count) return;
        int size = Math.Max(count, Cells.Length * 2);
        Cells = new Vector2Int[size];
        AdjacencyStart = new int[size + 1];
        OnPath = new bool[size];
        Covered = new bool[size];
        Stamp = new int[size];
        Memo = new List<Vector2Int>?[size];
        Walk = new int[size];
        Best = new int[size];
        Seen = new int[size];
        Discovered = new int[size];
        Low = new int[size];
        Below = new int[size];
        Stack = new int[size];
        Order = new int[size * 8];
        Starts = new int[size];
    }

    int CellSlot(Vector2Int p) => (p.Y - _originY) * _width + (p.X - _originX);

    /// <summary>The node index of a cell of the region, or −1.</summary>
    internal int IndexOf(Vector2Int p)
    {
        int x = p.X - _originX, y = p.Y - _originY;
        if ((uint)x >= (uint)_width || (uint)y >= (uint)_height) return -1;
        return _indexOfCell[y * _width + x];
    }

    // ---- path lists: a stack of reusable lists ----------------------------------------------------------

    internal int Mark => _used;

    internal List<Vector2Int> Rent()
    {
        if (_used == _lists.Count) _lists.Add(new List<Vector2Int>(16));
        var list = _lists[_used++];
        list.Clear();
        return list;
    }

    /// <summary>Every list rented since <paramref name="mark"/> is free again, but <paramref name="keep"/>, which stays rented.</summary>
    internal void Release(int mark, List<Vector2Int>? keep = null)
    {
        if (keep != null)
            for (int i = mark; i < _used; i++)
            {
                if (!ReferenceEquals(_lists[i], keep)) continue;
                (_lists[i], _lists[mark]) = (_lists[mark], _lists[i]);
                _used = mark + 1;
                return;
            }
        _used = mark;
    }

    /// <summary>Every list is free again: the paths of the last search are no longer read.</summary>
    public void ReleaseAll() => _used = 0;

    internal void StampCells(List<Vector2Int> cells)
    {
        StampValue++;
        for (int i = 0; i < cells.Count; i++)
        {
            int index = IndexOf(cells[i]);
            if (index >= 0) Stamp[index] = StampValue;
        }
    }

    internal bool IsStamped(Vector2Int cell)
    {
        int index = IndexOf(cell);
        return index >= 0 && Stamp[index] == StampValue;
    }
}
