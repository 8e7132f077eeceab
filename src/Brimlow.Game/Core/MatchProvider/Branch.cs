using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>One connected same-colour region and the long paths found through it. Pooled.</summary>
public class Branch
{
    public readonly List<Node> NodeList = new(50);
    /// <summary>The long paths; their lists belong to the search's scratch.</summary>
    public readonly List<List<Vector2Int>> LinkList = new(50);
    public EColor Color;

    public int Count => NodeList.Count;

    public void Reset()
    {
        for (int i = 0; i < NodeList.Count; i++) NodeList[i].Reset();
        NodeList.Clear();
        LinkList.Clear();
        Color = EColor.Blank;
    }
}
