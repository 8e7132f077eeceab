using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Core;

/// <summary>The link being drawn: its chips and what the link steps and the link line hand each other.</summary>
public class LinkDataContext
{
    /// <summary>The link in drawing order, first chip first.</summary>
    public readonly List<IMatchable> matchedObjects = new(64);
    /// <summary>One record per linked object, index-aligned with <see cref="matchedObjects"/>.</summary>
    public readonly List<MatchElementData> MatchElementDatas = new(64);
    // The records chips take as they join, made with the context: no step keeps a record past its link.
    readonly List<MatchElementData> _records = MakeRecords(64);
    public IMatchable? currentPickedObject;
    public Vector2Int LastSelectedGridIndex;
    public Vector3 lastPickedChipPosition;
    public bool CancelAllLinks;
    public bool IsThereWallToTargetIndex;
    /// <summary>Set when a removal left only colourless specials, so the line recolours.</summary>
    public bool NeedToUpdateLine;
    public LinkState linkState;
    /// <summary>How many segments the line drops at its next update.</summary>
    public int RemovedLineCount;
    /// <summary>The live end of the line, where detection looks for the next chip.</summary>
    public Vector2 currentLineEndPosition;
    public Vector2Int CurrentTargetIndex;
    /// <summary>The touch point in world coordinates, refreshed every frame by link detection.</summary>
    public Vector3 lastTouchPosition;

    public List<IMatchable> MatchObjectList => matchedObjects;
    public IMatchable? CurrentPickedObject => currentPickedObject;

    public bool IsMatchStarted => matchedObjects.Count > 0;
    public bool IsThereEnoughMatch => matchedObjects.Count >= MinLinkCount;

    /// <summary>A kept record that is not in <paramref name="inUse"/>, written for a chip joining the link.</summary>
    public MatchElementData TakeRecord(List<MatchElementData> inUse, Type type, EColor color)
    {
        MatchElementData? record = null;
        // The link's records are the first kept ones unless a chip left from its middle: then any free one.
        for (int i = inUse.Count; i < _records.Count + inUse.Count && record == null; i++)
        {
            var candidate = _records[i % _records.Count];
            if (!inUse.Contains(candidate)) record = candidate;
        }
        if (record == null) _records.Add(record = new MatchElementData());
        record.Type = type;
        record.Color = color;
        return record;
    }

    static List<MatchElementData> MakeRecords(int count)
    {
        var records = new List<MatchElementData>(count);
        for (int i = 0; i < count; i++) records.Add(new MatchElementData());
        return records;
    }

    /// <summary>The configured smallest link that explodes (3 without a configuration).</summary>
    public static int MinLinkCount => LinkSettings.Input.MinLinkCount;
}
