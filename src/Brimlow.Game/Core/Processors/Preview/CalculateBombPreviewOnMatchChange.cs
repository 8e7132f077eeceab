using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Specials;
using Brimlow.Vfx;

namespace Brimlow.Core;

/// <summary>One marker on every cell the link's bombs will hit from its last chip; the markers are placed anew at every change.</summary>
public class CalculateBombPreviewOnMatchChange : BaseMatchProcessor
{
    protected readonly List<Vector2Int> _previewIndexes = new(75);

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        // A full blast marks every cell: the markers are made with the level, not at the chip that first shows them.
        if (detectionSystem?.MatchProcessorData is not { } data) return true;
        var spares = data.SparePreviewMarkers;
        // The world's markers outlive a level; those gone with a scene are not counted.
        spares.RemoveAll(static m => !m.Exists());
        int cells = BoardCells(boardManager);
        while (spares.Count < cells)
        {
            var marker = EngineObject.Instantiate(PreviewPrefab);
            marker.SetActive(false);
            spares.Add(marker);
        }
        // The cells marked and their markers' list, room for the most a link marks: grown at the first long links.
        int most = MostMarked(cells);
        _previewIndexes.EnsureCapacity(most);
        MarkerList(data, MarkedType).EnsureCapacity(most);
        return true;
    }

    /// <summary>The special whose reach the markers show.</summary>
    protected virtual Type MarkedType => typeof(BoosterBomb);

    /// <summary>The most cells a link's markers cover: its last chip and a blast's square, at most the board.</summary>
    protected virtual int MostMarked(int cells) => cells + 1;

    static SceneObject PreviewPrefab => LinkPreviewKit.Current.CellTemplate;

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        var markers = MarkerList(data, MarkedType);
        int b = LinkPreviewMath.BombCount(data);
        ClearMarkers(data, markers);
        if (b <= 0 || data.MatchedObjects.Count == 0 || data.MatchedObjects[^1] is not BaseBoardObject last) return MatchProcessStatus.SuccessWithContinue;
        BoosterBomb? bomb = null;
        foreach (var m in data.MatchedObjects) if (m is BoosterBomb found) { bomb = found; break; }
        if (bomb == null) return MatchProcessStatus.SuccessWithContinue;
        bomb.GetPreviewIndexList(last.GetIndex(), b >= 4 ? 9 : b, _previewIndexes);
        PlaceMarkers(data, markers);
        return MatchProcessStatus.SuccessWithContinue;
    }

    protected static List<SceneObject> MarkerList(MatchProcessorData data, Type type)
    {
        if (!data.PreviewByTypes.TryGetValue(type, out var list)) data.PreviewByTypes[type] = list = new List<SceneObject>();
        return list;
    }

    /// <summary>Hides the markers and puts them with the spares (every marker looks the same).</summary>
    public static void ClearMarkers(MatchProcessorData data, List<SceneObject> markers)
    {
        foreach (var marker in markers)
            if (marker.Exists())
            {
                marker.SetActive(false);
                data.SparePreviewMarkers.Add(marker);
            }
        markers.Clear();
    }

    protected void PlaceMarkers(MatchProcessorData data, List<SceneObject> markers)
    {
        if (BoardManager == null) return;
        var spares = data.SparePreviewMarkers;
        foreach (var cell in _previewIndexes)
        {
            SceneObject? marker = null;
            while (marker == null && spares.Count > 0)
            {
                marker = spares[^1];
                spares.RemoveAt(spares.Count - 1);
                if (!marker.Exists()) marker = null;
            }
            marker ??= EngineObject.Instantiate(PreviewPrefab);
            marker.Transform.Position = new Vector3(BoardManager.ConvertIndexToWorldPosition(cell), 0f);
            marker.SetActive(true);
            markers.Add(marker);
        }
    }
}
