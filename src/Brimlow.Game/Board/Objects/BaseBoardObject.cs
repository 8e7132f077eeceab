using Brimlow.Engine;
using M3Engine.LevelData;
using Newtonsoft.Json;

/// <summary>
/// Base of everything on the board. Board objects are pooled, never created or destroyed during a level, so what
/// they hold for play is reset when they are enabled or disabled. Their level JSON is opt-in: only members marked
/// <see cref="JsonPropertyAttribute"/> are level fields.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
public abstract class BaseBoardObject : Behaviour, IBaseObject, IOnSaveLoad
{
    protected BoardManager? connectedBoardManager;
    protected int id;
    protected int currentLayer;

    /// <summary>The cells the object covers; the first is its main cell.</summary>
    [JsonProperty(Order = -2)] protected List<Vector2Int> indexes = new();

    protected BoardData? attachedBoard;
    protected CellData? attachedCell;

    protected SpriteRenderer? _visualRenderer;
    protected int _backupSortingLayerId = -1;
    protected bool _shouldAutoAddToEditorMission = true;
    protected bool _isInteractable = true;
    protected int _uniqueGUID;
    protected List<SpriteRenderer> _spriteRendererList = new(50);

    public bool ShouldAutoAddToEditorMission => _shouldAutoAddToEditorMission;

    /// <summary>The first child: every board object keeps its visual under one child.</summary>
    public Transform? VisualAnchor { get; set; }

    // ---- place on the board ---------------------------------------------------------------------

    public int GetID() => id;
    public void SetID(int value) => id = value;

    /// <summary>The main cell; the object must cover at least one cell.</summary>
    public Vector2Int GetIndex() => indexes[0];

    public void SetIndex(Vector2Int index)
    {
        if (indexes.Count == 0) indexes.Add(index);
        else indexes[0] = index;
    }

    public List<Vector2Int> GetIndexes() => indexes;
    public void SetIndexes(List<Vector2Int> value) => indexes = value;
    public int GetLayer() => currentLayer;
    public void SetLayer(int layer) => currentLayer = layer;
    public Type GetObjType() => GetType();
    public BoardData? GetAttachedBoard() => attachedBoard;
    public void SetAttachedBoardData(BoardData? board) => attachedBoard = board;
    public CellData? GetAttachedCell() => attachedCell;
    public void SetAttachedCell(CellData? cell) => attachedCell = cell;
    public BoardManager? GetConnectedBoardManager() => connectedBoardManager;
    public void SetConnectedBoardManager(BoardManager? boardManager) => connectedBoardManager = boardManager;
    public bool GetIsInteractable() => _isInteractable;
    public void SetIsInteractable(bool interactable) => _isInteractable = interactable;

    // ---- hooks ----------------------------------------------------------------------------------

    public virtual ObjectiveType ObjectiveType => ObjectiveType.None;

    protected override void Awake()
    {
        VisualAnchor = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        SceneObject.GetComponentsInChildren(_spriteRendererList, includeInactive: true);
        _visualRenderer = _spriteRendererList.Count > 0 ? _spriteRendererList[0] : null;
        if (_visualRenderer != null) _backupSortingLayerId = _visualRenderer.SortingLayerId;
    }

    protected override void OnEnable()
    {
        _uniqueGUID = BitConverter.ToInt32(Guid.NewGuid().ToByteArray(), 0);
    }

    public virtual void OnSave() { }
    public virtual void OnLoad() { }
    public virtual void OnAfterLoad() { }
    public virtual void OnEditorLoad(IBoardData board) => OnLoad();
    public virtual void RefreshRuntimeVisual() { }

    public virtual void ChangeSortingOrder(List<SpriteRenderer> renderers, string sortingName, int sortingOrder)
    {
        foreach (var r in renderers)
        {
            r.SortingLayerName = sortingName;
            r.SortingOrder = sortingOrder;
        }
    }

    // ---- queries --------------------------------------------------------------------------------

    /// <summary>Whether any layer of the attached cell holds a live object of kind T (this object counts).</summary>
    public bool IsThereAnyObjectInTheSameCell<T>() where T : class
    {
        if (attachedCell == null) return false;
        foreach (var layer in attachedCell.LayerArray)
        {
            var o = layer.CurrentObject;
            if (o.Exists() && o is T) return true;
        }
        return false;
    }

    public int GetUIID() => _uniqueGUID;
    public SpriteRenderer? GetVisualRenderer() => _visualRenderer;
    public List<SpriteRenderer> GetSpriteRendererList() => _spriteRendererList;

    /// <summary>Pooling belongs to the pool system.</summary>
    public void ReturnToPool() { }
}
