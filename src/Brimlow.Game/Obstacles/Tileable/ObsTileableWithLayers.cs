using Brimlow.Board;
using Brimlow.Engine;

namespace Brimlow.Obstacles;

/// <summary>
/// A tileable obstacle whose look has one layer per state: each hit takes a layer off, and each state's layer joins
/// only the neighbours that still have that layer.
/// </summary>
public abstract class ObsTileableWithLayers : ObstacleBoardObject
{
    public bool _useLayersForStates;
    /// <summary>Per variant, one layer object per state.</summary>
    public List<List<SceneObject>> _layerList = new();
    /// <summary>Per variant, per state, the piece groups of that state's layer.</summary>
    public List<List<List<TileInfo>>> _directionPiecesListInfo = new();
    public Dictionary<int, List<TileDirection>> activeDirectionListWithLayers = new();
    public int _variant;
    // Each state's join list, kept by the copy and refilled at every refresh.
    List<List<TileDirection>> _directionLists = new();

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        var from = (ObsTileableWithLayers)source;
        _layerList = from._layerList.Select(v => v.Select(o => (SceneObject)remap(o)!).ToList()).ToList();
        _directionPiecesListInfo = from._directionPiecesListInfo.Select(v => v.Select(s => s.Select(t => TileCopies.Copy(t, remap)).ToList()).ToList()).ToList();
        // Made with the copy, not at its first refresh in some frame of play (a pot lays copies never loaded).
        activeDirectionListWithLayers = new Dictionary<int, List<TileDirection>>(Math.Max(StateCount, 0));
        _directionLists = new List<List<TileDirection>>();
        if (StateCount > 0) DirectionListOf(StateCount);
    }

    public override void RefreshRuntimeVisual()
    {
        base.RefreshRuntimeVisual();
        if (indexes.Count == 0) return;
        RefreshActiveDirections();
        RefreshAllPieces();
    }

    public virtual void RefreshActiveDirections()
    {
        activeDirectionListWithLayers.Clear();
        Refresh4WayDirections();
        RefreshCornerDirections();
    }

    /// <summary>Same kind in the cell; with layers per state, also still at most at <paramref name="state"/>.</summary>
    public bool IsThereBoardObject(Vector2Int index, int state)
    {
        var board = GetConnectedBoardManager();
        if (board == null || !board.IsInBoard(index)) return false;
        int layer = Services.Registry.GetBoardObjLayer(GetType());
        if (!board.TryGetBoardObj(index, layer, out var obj) || obj == null || obj.GetType() != GetType()) return false;
        return !_useLayersForStates || ((ObstacleBoardObject)obj).CurrentState <= state;
    }

    public virtual void Refresh4WayDirections()
    {
        var own = GetIndex();
        for (int s = 1; s <= StateCount; s++)
        {
            var list = DirectionListOf(s);
            if (IsThereBoardObject(own + new Vector2Int(0, 1), s)) list.Add(TileDirection.Up);
            if (IsThereBoardObject(own + new Vector2Int(0, -1), s)) list.Add(TileDirection.Down);
            if (IsThereBoardObject(own + new Vector2Int(1, 0), s)) list.Add(TileDirection.Right);
            if (IsThereBoardObject(own + new Vector2Int(-1, 0), s)) list.Add(TileDirection.Left);
            activeDirectionListWithLayers[s] = list;
        }
    }

    /// <summary>The state's join list, emptied: made once per state, refilled at each refresh.</summary>
    List<TileDirection> DirectionListOf(int state)
    {
        while (_directionLists.Count < state) _directionLists.Add(new List<TileDirection>(TileDirectionCapacity));
        var list = _directionLists[state - 1];
        list.Clear();
        return list;
    }

    // Four sides and at most four corner pieces a state joins.
    const int TileDirectionCapacity = 8;

    public virtual void RefreshCornerDirections()
    {
        var own = GetIndex();
        for (int s = 1; s <= StateCount; s++)
        {
            var list = activeDirectionListWithLayers[s];
            bool u = list.Contains(TileDirection.Up), d = list.Contains(TileDirection.Down);
            bool r = list.Contains(TileDirection.Right), l = list.Contains(TileDirection.Left);
            bool ur = IsThereBoardObject(own + new Vector2Int(1, 1), s), ul = IsThereBoardObject(own + new Vector2Int(-1, 1), s);
            bool dr = IsThereBoardObject(own + new Vector2Int(1, -1), s), dl = IsThereBoardObject(own + new Vector2Int(-1, -1), s);
            void Add(bool when, TileDirection t) { if (when) list.Add(t); }
            Add(!u && !r && ur, TileDirection.UpAndRightEdge);
            Add(!u && !l && ul, TileDirection.UpAndLeftEdge);
            Add(!r && !d && dr, TileDirection.DownAndRightEdge);
            Add(!l && !d && dl, TileDirection.DownAndLeftEdge);
            Add(!u && l && ul, TileDirection.CornerLeftUp);
            Add(!u && r && ur, TileDirection.CornerRightUp);
            Add(u && l && !ul, TileDirection.CornerLeftMid);
            Add(u && r && !ur, TileDirection.CornerRightMid);
            Add(u && !l && ul, TileDirection.CornerLeftDown);
            Add(u && !r && ur, TileDirection.CornerRightDown);
            Add(u && l && ul, TileDirection.CombineLeftUp);
            Add(u && r && ur, TileDirection.CombineRightUp);
            Add(d && l && dl, TileDirection.CombineLeftDown);
            Add(d && r && dr, TileDirection.CombineRightDown);
        }
    }

    /// <summary>A layer shows while its state is not yet passed; each state's pieces follow that state's joins.</summary>
    public virtual void RefreshAllPieces()
    {
        if (_variant < 0 || _variant >= _layerList.Count) return;
        var layers = _layerList[_variant];
        for (int i = 0; i < layers.Count; i++)
            if (layers[i].Exists()) layers[i].SetActive(i >= CurrentState - 1);
        if (_variant >= _directionPiecesListInfo.Count) return;
        var byState = _directionPiecesListInfo[_variant];
        for (int s = 1; s <= StateCount; s++)
        {
            if (s - 1 >= byState.Count || !activeDirectionListWithLayers.TryGetValue(s, out var list)) continue;
            foreach (var info in byState[s - 1]) info.SetActive(list.Contains(info.Direction));
        }
    }

    public virtual void SetActiveIndexVariant(int variant, int piece)
    {
        if (_variant >= _directionPiecesListInfo.Count || piece < 0 || piece >= _directionPiecesListInfo[_variant].Count) return;
        foreach (var info in _directionPiecesListInfo[_variant][piece])
            if (info._activationType == TileInfoActivationType.Custom) info.activeIndex = variant;
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        foreach (var variant in _layerList)
        foreach (var layer in variant)
            if (layer.Exists()) layer.SetActive(false);
    }
}
