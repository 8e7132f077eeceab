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

    /// <summary>The configured smallest link that explodes (3 without a configuration).</summary>
    public static int MinLinkCount => LinkSettings.Input.MinLinkCount;
}
