using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using M3Engine.LevelData;
using Newtonsoft.Json;

namespace Brimlow.Board;

/// <summary>
/// Base of everything on the board. Board objects are pooled, never created or destroyed during a level, so what
/// they hold for play is reset when they are enabled or disabled. Their level JSON is opt-in: only members marked
/// <see cref="JsonPropertyAttribute"/> are level fields, and no board object has serialization hooks.
/// </summary>
[JsonObject(MemberSerialization.OptIn)]
[NoJsonHooks]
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
    // Held by the current world: each host has its own.
    sealed class LastUniqueIdHeld { public int Value; }
    static LastUniqueIdHeld LastUniqueIdSlot => World.Current.GetService(static () => new LastUniqueIdHeld());
    protected List<SpriteRenderer> _spriteRendererList = new(50);
    protected List<SortingGroup> _sortingGroupList = new(50);
    protected List<SpriteMask> _spriteMaskList = new(50);
    protected Animator? _animator;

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

    BoardServices? _ownServices;

    /// <summary>The services of the board the object stands on; an object on no board (a template, a spare) keeps a set of its own.</summary>
    public BoardServices Services => connectedBoardManager.Exists() ? connectedBoardManager!.Services : _ownServices ??= new BoardServices();
    public bool GetIsInteractable() => _isInteractable;
    public void SetIsInteractable(bool interactable)
    {
        if (_isInteractable == interactable) return;
        _isInteractable = interactable;
        CountMovementChange();
    }

    /// <summary>Counts, on the board the object is attached to, a change of what the falling reads of it (see <see cref="BoardChanges"/>).</summary>
    protected void CountMovementChange()
    {
        if (attachedBoard != null) attachedBoard.Changes.Count++;
    }

    // ---- hooks ----------------------------------------------------------------------------------

    public virtual ObjectiveType ObjectiveType => ObjectiveType.None;

    protected override void Awake()
    {
        VisualAnchor = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        _animator = GetComponent<Animator>();
        SceneObject.GetComponentsInChildren(_spriteRendererList, includeInactive: true);
        SceneObject.GetComponentsInChildren(_sortingGroupList, includeInactive: true);
        SceneObject.GetComponentsInChildren(_spriteMaskList, includeInactive: true);
        _visualRenderer = _spriteRendererList.Count > 0 ? _spriteRendererList[0] : null;
        if (_visualRenderer != null) _backupSortingLayerId = _visualRenderer.SortingLayerId;
    }

    // The template this copy was made from, and whether it was handed out before: taken again, it starts from the
    // template's level fields as a new copy would (see LevelFields).
    BaseBoardObject? _madeFrom;
    Action<BaseBoardObject, BaseBoardObject>? _restoreLevelFields;
    bool _handedOutBefore;

    protected override void OnEnable()
    {
        if (_handedOutBefore && _madeFrom.Exists()) _restoreLevelFields!(_madeFrom!, this);
        _handedOutBefore = true;
        // A fresh id per take from the pool, so an explosion's source is never confused with the object's next life.
        var ids = LastUniqueIdSlot;
        _uniqueGUID = ++ids.Value == 0 ? ++ids.Value : ids.Value;
        // A pooled object starts again from its animator's resting state, not where it was when returned.
        if (_animator.Exists()) _animator!.Rebind();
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

    /// <summary>Whether an obstacle in this cell forbids linking here and shields it.</summary>
    public bool IsThereExplodeBlocker() => IsThereAnyObjectInTheSameCell<IMatchBlocker>();

    public int GetUIID() => _uniqueGUID;
    public SpriteRenderer? GetVisualRenderer() => _visualRenderer;
    public List<SpriteRenderer> GetSpriteRendererList() => _spriteRendererList;

    // ---- sorting ------------------------------------------------------------------------------

    // The configuration's value when the game runs; without one (tools, tests) the same layer by name.
    int FallingSortingLayerId => Services.HasConfig ? Services.Config.FallingSortingObjectId : SortingLayers.IdOf(SortingLayerNames.FallingObjects);

    /// <summary>Falling objects draw above the resting ones; landing puts them back on their own layer.</summary>
    public void SetVisualSortingOrderAsFalling(bool isFalling)
    {
        var layer = isFalling ? FallingSortingLayerId : _backupSortingLayerId;
        if (layer < 0) return;
        if (_visualRenderer != null) _visualRenderer.SortingLayerId = layer;
        foreach (var r in _spriteRendererList) r.SortingLayerId = layer;
    }

    public void SetGroupSortingOrderAsFalling(bool isFalling)
    {
        var layer = isFalling ? FallingSortingLayerId : _backupSortingLayerId;
        if (layer < 0) return;
        foreach (var g in _sortingGroupList) g.SortingLayerId = layer;
        foreach (var m in _spriteMaskList)
        {
            m.FrontSortingLayerId = layer;
            m.BackSortingLayerId = layer;
        }
    }

    // ---- behaviour sequences and blackboard -------------------------------------------------------

    SequenceOwner? _rizoz;
    Blackboard? _blackboard;

    /// <summary>The behaviour-sequence owner, or none for objects without graphs.</summary>
    public SequenceOwner? Rizoz => _rizoz.Exists() ? _rizoz : (_rizoz = GetComponent<SequenceOwner>());

    public void StartSequence(SequenceType type) => Rizoz?.StartSequence((int)type);

    /// <summary>Starts the sequence when the object has it and can run it now; false (nothing started) otherwise.</summary>
    public bool TryStartSequence(SequenceType type)
    {
        if (Rizoz is not { } owner || !owner.HasSequence(type) || !owner.IsActiveAndEnabled) return false;
        owner.StartSequence((int)type);
        return true;
    }
    public void CancelSequence(SequenceType type) => Rizoz?.CancelSequence((int)type);
    public void StartSequenceOnEditor(SequenceType type) => Rizoz?.StartSequence((int)type);

    // The lists this object gives its own blackboard for its explosion (its neighbours and walls to hit back), refilled
    // by the next link end while the blackboard still holds them. A clone makes its own (two objects never share one),
    // made with the copy so that a pool's copy made ahead of play makes none at its first link (at most one cell a side).
    internal List<Vector2Int>? OwnAdjacentList, OwnWallCells;
    internal List<Type>? OwnWallTypes;
    // The blackboard variables those lists and the explosion's flags are written to, found again when it changes.
    internal BackExplodeVariables BackExplodeVars;
    // What link scoring asks of this object's class, worked out at its first score (see ScoreKinds).
    internal ScoreKind ScoreKind;
    /// <summary>The blackboard variable a linked object holds its link's length in, for the explosions that grow with it.</summary>
    public const string LinkLengthVariable = "linkLength";

    // The link length's variable on the blackboard, found again when it changes.
    internal KeptLinkLength LinkLengthVar;

    // The id the link's push-aside tweens its picture under (see MoveAwayAdjacentsOnMatchAdd); a clone makes its own,
    // for the picture it is made with.
    internal Brimlow.Core.MoveAwayAdjacentsOnMatchAdd.PushId? PicturePushId;

    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        // Room for its cell: a copy taken in play (a merged bomb) is placed there in that frame.
        if (indexes.Capacity == 0) indexes.Capacity = 1;
        OwnAdjacentList = new List<Vector2Int>(4);
        OwnWallCells = new List<Vector2Int>(4);
        OwnWallTypes = new List<Type>(4);
        BackExplodeVars = default;
        PicturePushId = Transform.ChildCount > 0 ? new Brimlow.Core.MoveAwayAdjacentsOnMatchAdd.PushId(Transform.GetChild(0)) : null;
        _madeFrom = source as BaseBoardObject;
        _restoreLevelFields = _madeFrom == null ? null : LevelFields.RestorerOf(GetType());
        _handedOutBefore = false;
        // A copied list starts empty with no room: made to hold the copy's pictures now, so its wake-up (perhaps in a
        // play frame, for a copy made ahead) lists them without growing it.
        SizeForTree(_spriteRendererList);
        SizeForTree(_sortingGroupList);
        SizeForTree(_spriteMaskList);
    }

    void SizeForTree<T>(List<T> list) where T : class
    {
        SceneObject.GetComponentsInChildren(list, includeInactive: true);
        list.Clear();
    }

    protected Blackboard? FindBlackboard() => _blackboard.Exists() ? _blackboard : (_blackboard = GetComponent<Blackboard>());

    /// <summary>The explosion's blackboard variables, looked up again only when the blackboard changed.</summary>
    internal ref BackExplodeVariables KeptBackExplodeVariables()
    {
        BackExplodeVars.Refresh(FindBlackboard());
        return ref BackExplodeVars;
    }

    internal Variable<int>? KeptLinkLengthVariable() => LinkLengthVar.Of(FindBlackboard());

    /// <summary>Writes the link length through the kept variable (none when the object has no such variable).</summary>
    internal void SetKeptLinkLength(int length)
    {
        if (KeptLinkLengthVariable() is { } variable) variable.Value = length;
    }

    /// <summary>Reads a variable of that name and type; false with the default when the object has none.</summary>
    public bool GetBlackboardVariable<T>(string variableName, out T value)
    {
        // One lookup: the variable of exactly that type is the one a typed read answers from.
        if (FindBlackboard()?.GetVariable<T>(variableName) is { } variable)
        {
            value = variable.Value;
            return true;
        }
        value = default!;
        return false;
    }

    public bool HasBlackboardVariable<T>(string variableName) => FindBlackboard() is { } bb && bb.HasVariable<T>(variableName);

    /// <summary>Writes only an existing variable of that name and type.</summary>
    public void SetBlackboardVariable<T>(string variableName, T value)
    {
        if (FindBlackboard()?.GetVariable<T>(variableName) is { } variable) variable.Value = value;
    }

    static readonly Type? _obsKiteType = LevelJson.FindBoardObjectClass("ObsKite");
    static readonly Type? _obsRocketType = LevelJson.FindBoardObjectClass("ObsRocket");

    /// <summary>A hit from a special or a rocket-like obstacle tells the graph not to wait and whether to back-explode.</summary>
    public void SetBlackboardObjectsForExplode(OnExplodeData data)
    {
        var from = data.ExplodeFromType;
        if (from == null) return;
        bool special = from.IsSubclassOf(typeof(BaseBoosterObject))
                       || (_obsKiteType != null && from == _obsKiteType)
                       || (_obsRocketType != null && from.IsSubclassOf(_obsRocketType));
        if (!special) return;
        SetBlackboardVariable("waitExplosionAnimation", false);
        SetBlackboardVariable("backExplode", data.AllowForBackExplode);
    }

    // ---- animator and tweens ----------------------------------------------------------------------

    public Animator? GetAnimator() => _animator;

    protected void FindAnimatorIfMissing()
    {
        if (!_animator.Exists()) _animator = GetComponent<Animator>();
    }

    protected void SetAnimatorTrigger(int parameter)
    {
        if (_animator.Exists()) _animator!.SetTrigger(parameter);
    }

    protected void ResetAnimatorTrigger(int parameter)
    {
        if (_animator.Exists()) _animator!.ResetTrigger(parameter);
    }
    protected static void KillTweens(Transform target) => Brimlow.Engine.Tweening.Tween.KillTweensOf(target);

    /// <summary>Puts the visual child back to rest: no tween, unit scale, centred.</summary>
    protected void ResetVisualAnchor()
    {
        if (Transform.ChildCount == 0) return;
        var child = Transform.GetChild(0);
        KillTweens(child);
        child.LocalScale = System.Numerics.Vector3.One;
        child.LocalPosition = System.Numerics.Vector3.Zero;
    }

    /// <summary>Pooling belongs to the pool system.</summary>
    public void ReturnToPool() { }
}
