using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>
/// One possible link: its cells in drawing order and the scores the board's link scoring writes into it. Copied by
/// value; the lists are shared references.
/// </summary>
public struct LinkInfo
{
    public List<Vector2Int> Link;
    public float LinkChipScore;
    public float LinkDamageScore;
    public int BoosterCount;
    public List<float>? BoosterDamageScoreListWithPos;

    public LinkInfo(List<Vector2Int> link)
    {
        Link = link;
        LinkChipScore = 0f;
        LinkDamageScore = 0f;
        BoosterCount = 0;
        BoosterDamageScoreListWithPos = null;
    }

    public readonly int Count => Link?.Count ?? 0;
    public readonly int Length => Count;

    public readonly float BoosterDamageScoreAtStart =>
        BoosterDamageScoreListWithPos is { Count: > 0 } list ? list[0] : 0f;

    public readonly float BoosterDamageScoreAtEnd =>
        BoosterDamageScoreListWithPos is { Count: > 0 } list ? list[^1] : 0f;

    public readonly float MaxDamageScore =>
        LinkDamageScore + LinkChipScore + MathF.Max(BoosterDamageScoreAtEnd, BoosterDamageScoreAtStart);

    public readonly float LinkTotalScore => LinkDamageScore + LinkChipScore + BoosterDamageScoreAtEnd;

    public readonly void ReverseLink()
    {
        Link?.Reverse();
        BoosterDamageScoreListWithPos?.Reverse();
    }

    /// <summary>The end with the better special blast goes last; ties keep the order.</summary>
    public readonly void ReorderLinkBasedOnBoosterScore()
    {
        if (BoosterDamageScoreAtStart > BoosterDamageScoreAtEnd) ReverseLink();
    }

    /// <summary>
    /// The cells that hold the link together: without such a cell, some other cell of the link has none of its eight
    /// surrounding cells left in the link.
    /// </summary>
    public readonly List<Vector2Int> GetConnectorChipIndexes()
    {
        var connectors = new List<Vector2Int>();
        AddConnectorChipIndexes(connectors, new HashSet<Vector2Int>());
        return connectors;
    }

    /// <summary>As <see cref="GetConnectorChipIndexes()"/>, added to <paramref name="connectors"/>, with <paramref name="rest"/> as its scratch set.</summary>
    public readonly void AddConnectorChipIndexes(List<Vector2Int> connectors, HashSet<Vector2Int> rest)
    {
        if (Link == null) return;
        for (int i = 0; i < Link.Count; i++)
        {
            var c = Link[i];
            rest.Clear();
            for (int j = 0; j < Link.Count; j++) if (j != i) rest.Add(Link[j]);
            foreach (var r in rest)
            {
                if (HasNeighbourIn(r, rest)) continue;
                connectors.Add(c);
                break;
            }
        }
    }

    static bool HasNeighbourIn(Vector2Int cell, HashSet<Vector2Int> cells)
    {
        for (int dx = -1; dx <= 1; dx++)
        for (int dy = -1; dy <= 1; dy++)
        {
            if (dx == 0 && dy == 0) continue;
            if (cells.Contains(new Vector2Int(cell.X + dx, cell.Y + dy))) return true;
        }
        return false;
    }
}
