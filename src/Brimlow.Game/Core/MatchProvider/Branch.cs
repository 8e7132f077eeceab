using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>One connected same-colour region and the long paths found through it. Pooled.</summary>
public class Branch
{
    public readonly List<Node> NodeList = new(50);
    public readonly List<List<Vector2Int>> LinkList = new(50);
    public readonly HashSet<Vector2Int> VisitedIndexList = new(50);
    public readonly Dictionary<Vector2Int, List<Vector2Int>> LongestPathDP = new(50);
    public EColor Color;
    /// <summary>Set once a path through every node is found: nothing longer exists.</summary>
    public bool IsFloodCompleted;

    public int Count => NodeList.Count;

    public void Reset()
    {
        for (int i = 0; i < NodeList.Count; i++) NodeList[i].Reset();
        NodeList.Clear();
        LinkList.Clear();
        VisitedIndexList.Clear();
        LongestPathDP.Clear();
        Color = EColor.Blank;
        IsFloodCompleted = false;
    }
}
