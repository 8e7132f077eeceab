/*
 * Joins neighbouring cells of one obstacle kind into a single shape by switching piece groups on
 * and off. Loading ends in RefreshRuntimeVisual, which rebuilds the list of active directions from
 * the board and then shows the groups whose direction is in it. The side pass must run before the
 * corner pass, since corners are worked out from the sides already listed. TileCopies gives each
 * clone piece groups of its own, so that refreshing one obstacle leaves the pieces of another
 * alone.
 */
using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle drawn from pieces: which edge and corner pieces a cell shows depends on whether its neighbours hold
/// the same kind, so neighbouring cells join into one shape. The pieces are chosen again on every refresh.
/// </summary>
public abstract class ObsTileable : ObstacleBoardObject
{
    public List<TileInfo> _directionPieces = new();
    protected List<TileDirection> _activeDirectionList = new();

    public IReadOnlyList<TileDirection> ActiveDirections => _activeDirectionList;

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        // The pieces are the copy's own children.
        var copies = new List<TileInfo>();
        // Sharing the source's groups would make a refresh of the copy toggle the source's pieces,
        // so each group is rebuilt around the remapped children.
        foreach (var info in ((ObsTileable)source)._directionPieces) copies.Add(TileCopies.Copy(info, remap));
        _directionPieces = copies;
        _activeDirectionList = new List<TileDirection>();
    }

    public override void OnAfterLoad()
    {
        base.OnAfterLoad();
        RefreshRuntimeVisual();
    }

    public override void RefreshRuntimeVisual()
    {
        base.RefreshRuntimeVisual();
        // Without a cell there is no position to look for neighbours from, so the pieces stay as
        // they were.
        if (indexes.Count == 0) return;
        RefreshActiveDirections();
        RefreshAllPieces();
    }

    public virtual void RefreshActiveDirections()
    {
        // The side and corner passes only add, so without this a neighbour that has gone would
        // stay joined.
        _activeDirectionList.Clear();
        Refresh4WayDirections();
        RefreshCornerDirections();
    }

    /// <summary>An object of exactly this kind in that cell, on the layer the registry gives the kind.</summary>
    public virtual bool IsThereBoardObject(Vector2Int index)
    {
        var board = GetConnectedBoardManager();
        // A cell off the board counts as empty, so the shape closes along the board's rim.
        if (board == null || !board.IsInBoard(index)) return false;
        int layer = Services.Registry.GetBoardObjLayer(GetType());
        return board.TryGetBoardObj(index, layer, out var obj) && obj != null && obj.GetType() == GetType();
    }

    public virtual void Refresh4WayDirections()
    {
        var own = GetIndex();
        if (IsThereBoardObject(own + new Vector2Int(0, 1))) _activeDirectionList.Add(TileDirection.Up);
        if (IsThereBoardObject(own + new Vector2Int(0, -1))) _activeDirectionList.Add(TileDirection.Down);
        if (IsThereBoardObject(own + new Vector2Int(1, 0))) _activeDirectionList.Add(TileDirection.Right);
        if (IsThereBoardObject(own + new Vector2Int(-1, 0))) _activeDirectionList.Add(TileDirection.Left);
    }

    /// <summary>
    /// Looks at the two upper diagonals, and adds at most one piece for each. With up and right
    /// both filled, an empty diagonal gives CornerRightMid and a filled one CombineRightUp; a
    /// filled diagonal with neither side gives UpAndRightEdge.
    /// </summary>
    public virtual void RefreshCornerDirections()
    {
        var own = GetIndex();
        bool u = _activeDirectionList.Contains(TileDirection.Up);
        bool r = _activeDirectionList.Contains(TileDirection.Right);
        bool l = _activeDirectionList.Contains(TileDirection.Left);
        bool ur = IsThereBoardObject(own + new Vector2Int(1, 1));
        bool ul = IsThereBoardObject(own + new Vector2Int(-1, 1));
        void Add(bool when, TileDirection d) { if (when) _activeDirectionList.Add(d); }
        Add(!u && !r && ur, TileDirection.UpAndRightEdge);
        Add(!u && !l && ul, TileDirection.UpAndLeftEdge);
        Add(u && !l && ul, TileDirection.CornerLeftDown);
        Add(u && l && !ul, TileDirection.CornerLeftMid);
        Add(!u && l && ul, TileDirection.CornerLeftUp);
        Add(u && l && ul, TileDirection.CombineLeftUp);
        Add(!u && r && ur, TileDirection.CornerRightUp);
        Add(u && r && !ur, TileDirection.CornerRightMid);
        Add(u && !r && ur, TileDirection.CornerRightDown);
        Add(u && r && ur, TileDirection.CombineRightUp);
    }

    public virtual void RefreshAllPieces()
    {
        // Groups left out of the list are switched off in the same pass, so nothing has to be
        // hidden beforehand.
        foreach (var info in _directionPieces) info.SetActive(_activeDirectionList.Contains(info.Direction));
    }

    public virtual void SetActiveIndex(int index)
    {
        foreach (var info in _directionPieces)
            if (info._activationType == TileInfoActivationType.Custom) info.activeIndex = index;
    }
}

/// <summary>Copies of piece groups whose pieces point at a cloned object's own children.</summary>
static class TileCopies
{
    public static TileInfo Copy(TileInfo info, Func<EngineObject?, EngineObject?> remap)
    {
        var copy = new TileInfo
        {
            _useAnimation = info._useAnimation,
            _animationFadeDuration = info._animationFadeDuration,
            _animationFadeDelay = info._animationFadeDelay,
            _direction = info._direction,
            _activationType = info._activationType,
            activeIndex = info.activeIndex,
        };
        // A piece that does not map to a scene object is dropped, so the copy's group can be
        // shorter than the source's.
        foreach (var piece in info._pieceList)
            if (remap(piece) is SceneObject mine) copy._pieceList.Add(mine);
        return copy;
    }
}
