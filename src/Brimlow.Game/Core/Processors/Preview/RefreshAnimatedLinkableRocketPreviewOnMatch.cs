using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Specials;
using Brimlow.Vfx;
using M3Engine;

namespace Brimlow.Core;

/// <summary>Shows the beams of the linkable rockets in the link and hides those of rockets that left it.</summary>
public class RefreshAnimatedLinkableRocketPreviewOnMatch : BaseMatchProcessor
{
    readonly List<BoosterLinkableRocket> _rocketsInLink = new(10);
    readonly List<BoosterLinkableRocket> _gone = new(10);
    int _gridLayer;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        _gridLayer = Services.Registry.GetBoardObjLayer(typeof(RefillGrid));
        // Made with the level, not at the first rockets a link takes in (with those of the last link still closing),
        // and the link's record of them with room for as many: its tables were made at the level's first.
        if (boardManager.Exists()) Services.Pool.KeepAtLeastOut(Template, PreviewsKept);
        detectionSystem?.MatchProcessorData.LinkableRocketPreviews.EnsureCapacity(PreviewsKept);
        return true;
    }

    public const int PreviewsKept = 4;

    static VFXLinkableRocketPreview Template => LinkPreviewKit.Current.RocketTemplate;

    public override MatchProcessStatus Execute(MatchProcessorData data)
    {
        _rocketsInLink.Clear();
        foreach (var m in data.MatchedObjects) if (m is BoosterLinkableRocket r) _rocketsInLink.Add(r);
        var previews = data.LinkableRocketPreviews;
        foreach (var rocket in _rocketsInLink)
        {
            if (previews.ContainsKey(rocket) || BoardManager == null) continue;
            var preview = Services.Pool.GetComponentFromTemplate(Template);
            if (preview == null) continue;
            preview.SceneObject.SetActive(true);
            previews[rocket] = preview;
            var c = rocket.GetIndex();
            preview.Transform.Position = new Vector3(BoardManager.ConvertIndexToWorldPosition(c), 0f);
            // The arms are sized in cells; the preview's scale makes a cell of the board.
            var cell = BoardManager.GetBoardData()?.CellSize.X is > 0f and var w ? w : 1f;
            preview.Transform.LocalScale = new Vector3(cell, cell, 1f);
            // Values, not a static table: the table was made at the process's first beam, in its frame.
            var up = CalculateEdgeIndexByGivenCenterAndDirectionVector(c, new Vector2Int(0, 1));
            var down = CalculateEdgeIndexByGivenCenterAndDirectionVector(c, new Vector2Int(0, -1));
            var right = CalculateEdgeIndexByGivenCenterAndDirectionVector(c, new Vector2Int(1, 0));
            var left = CalculateEdgeIndexByGivenCenterAndDirectionVector(c, new Vector2Int(-1, 0));
            preview.UpdatePreview(up.Y - c.Y, c.Y - down.Y, c.X - left.X, right.X - c.X);
        }
        _gone.Clear();
        foreach (var (rocket, preview) in previews)
        {
            if (rocket.Exists() && _rocketsInLink.Contains(rocket)) continue;
            if (preview.Exists()) preview.ClosePreview();
            _gone.Add(rocket);
        }
        foreach (var rocket in _gone) previews.Remove(rocket);
        return MatchProcessStatus.SuccessWithContinue;
    }

    /// <summary>The first cell from the centre along the direction that is off the full board or holds a refill grid.</summary>
    public Vector2Int CalculateEdgeIndexByGivenCenterAndDirectionVector(Vector2Int center, Vector2Int direction)
    {
        var cell = center + direction;
        while (BoardManager!.IsGivenIndexInsideBoard(cell) && !IsRefillGridAt(cell)) cell += direction;
        return cell;
    }

    bool IsRefillGridAt(Vector2Int cell) =>
        BoardManager!.IsInBoard(cell) && BoardManager.TryGetBoardObj(cell, _gridLayer, out var grid) && grid is RefillGrid;
}
