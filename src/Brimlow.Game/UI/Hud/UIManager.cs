using System.Collections;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Physics;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;
using Brimlow.Specials;

namespace Brimlow.UI;

/// <summary>One HUD objective slot and the pieces it shows.</summary>
public class ObjectiveUIData
{
    public SceneObject? ObjectiveSlotObject;
    /// <summary>The number; dropped once the slot is complete and the number went back to its pool.</summary>
    public UIWorldSpaceText? ObjectiveTextHandler;
    public Image? ObjectiveCheckSign;
    public ParticleSystem? ObjectiveVFX;
}

/// <summary>
/// The in-game UI manager: owns the level's objective model and the HUD of objectives and moves, and hands the end of a
/// level over to the popups. Every objective is counted twice: the data count changes when the board decides a
/// collection, the HUD count when the collected piece reaches its slot; only the HUD change recounts the completed
/// objectives, and every data change of a shown objective holds "OBJECTIVE_UPDATE_IN_PROGRESS" until its HUD change,
/// so a level is won only after the last collected piece has reached the HUD.
/// </summary>
public class UIManager : Behaviour
{
    public const string LogCategory = "UIManager";
    public const string ObjectivePlaceHolderTag = "ObjectivePlaceHolder";
    public const string ObjectiveParentTag = "ObjectiveParent";
    const float OutroSoundDelay = 0.285f;

    BoardManager? _boardManager;
    int _moveBuyCounter = 1;
    /// <summary>The active scene's name when the objectives were last set up.</summary>
    public static string CurrentLevel
    {
        get => World.Current.GetService(static () => new CurrentLevelHeld()).Value;
        set => World.Current.GetService(static () => new CurrentLevelHeld()).Value = value;
    }

    // Held by the current world: each host has its own.
    sealed class CurrentLevelHeld { public string Value = "CurtainTest2"; }

    Camera? _uiCamera;
    public SceneObject? _inGameUI;
    bool _canUpdateMoveCounter;
    GameCoreSystems? _gameCoreSystems;
    readonly ObjectionDictionary _allChipObjections = new();
    readonly ObjectionDictionary _fakeChipObjections = new();
    readonly Stack<ObjectionDictionary> _fakeChipObjectionsStateStack = new(2);
    // Popped states, kept for the next push: the bot pushes one per booster of every link it weighs.
    readonly Stack<ObjectionDictionary> _freeFakeStates = new(2);
    readonly ObjectionDictionary _allChipObjectionsUI = new();
    public ScriptableObjectVisualConfig? _scriptableObjectVisualConfig;
    readonly Dictionary<ObjectiveType, ObjectiveUIData> _objectiveUIDataDic = new();
    // One per slot, filled again by each set-up: the win sets up its coin counter in a frame of the level's end.
    readonly List<ObjectiveUIData> _slotData = new();
    readonly List<IOnObjectiveCompleted> _boardObjectList = new();
    public SceneObject? _placeHolder;
    public SceneObject? _objectiveParent;
    bool _sceneHasObjectives;
    // The pending HUD updates' hold ids, oldest first, and the ids given back for reuse: each update holds its own id,
    // so no hold outlives the update it stands for, however long updates keep overlapping.
    readonly Queue<int> _pendingUpdates = new();
    readonly Stack<int> _freeUpdateIds = new();
    ObjectionSystem? _objectionSystem;
    public readonly List<ObjectiveType> hiddenObjectiveTypes = new(3);
    readonly Dictionary<ObjectiveType, UIElement_ObjectiveVisual> _objectiveVisualAnimationComponentList = new(4);

    /// <summary>The data counts (the map itself), under the name the board's scoring and refill read.</summary>
    public ObjectionDictionary RuntimeObjectives => _allChipObjections;
    /// <summary>How often the win, the fail and the failed popup were handed over this session.</summary>
    public int WonFlowCount { get; private set; }
    public int FailedFlowCount { get; private set; }
    public int FailPanelOpenCount { get; private set; }

    public bool SceneHasObjectives => _sceneHasObjectives;
    /// <summary>How many counted pieces the HUD has still to show.</summary>
    public int ObjectiveUpdateID => _pendingUpdates.Count;
    public int MoveBuyCounter => _moveBuyCounter;
    public IReadOnlyDictionary<ObjectiveType, int> ObjectiveUICounts => _allChipObjectionsUI;

    /// <summary>What the objectives still ask for, summed (over the dictionary itself: no boxed enumerator).</summary>
    public int OpenObjectiveCount()
    {
        int open = 0;
        // Through the map's own entries: its value view is made at its first use, in the frame a life is taken.
        foreach (var (_, count) in _allChipObjectionsUI) open += Math.Max(0, count);
        return open;
    }
    public IReadOnlyDictionary<ObjectiveType, ObjectiveUIData> ObjectiveUIDatas => _objectiveUIDataDic;

    /// <summary>The moves number, looked up on every read.</summary>
    public MoveCount_UIInGameText? GetMoveText => RefBook.HasInstance && RefBook.TryGet<MoveCount_UIInGameText>(out var t, 0) && t.Exists() ? t : null;

    Func<bool>? _closeGuard;

    protected override void OnEnable()
    {
        RefBook.Add(this);
        _closeGuard ??= AllowCloseDuringLevel;
        World.Current.CloseGuard = _closeGuard;
        // The HUD is put into a game scene after its board: when the level is already loaded, join it.
        if (_sceneHasObjectives || !RefBook.TryGet<BoardManager>(out var board, 0) || !board.Exists() || board.GetLevelConfig() == null) return;
        var core = RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.IsInitialized ? c : null;
        InitializeObjectives(board, core != null && core.ObjectiveSystem.IsHiddenObjectiveLogicActive(), core?.ObjectiveSystem);
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
        if (World.HasCurrent && World.Current.CloseGuard == _closeGuard) World.Current.CloseGuard = null;
        DeInitializeObjectives();
        ResetAllFakeStates();
        // A game scene switched off and on again may start its level before this is back: join it then.
        _sceneHasObjectives = false;
    }

    public SceneObject? GetInGameUI() => _inGameUI;

    // ---- set-up ---------------------------------------------------------------------------------

    public void InitializeObjectives(BoardManager? boardManager, bool considerHiddenObjectives, ObjectionSystem? objectionSystem)
    {
        _boardManager = boardManager;
        _objectionSystem = objectionSystem;
        _moveBuyCounter = 1;
        CurrentLevel = World.Current.Scenes.ActiveScene.Name;
        _uiCamera = GeneralUIManager.HasInstance ? GeneralUIManager.Instance.MainCamera : Camera.Main;
        if (!_uiCamera.Exists())
        {
            Log.Error(LogCategory, "UI Camera not Found", this);
            return;
        }
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var canvas = Transform.GetChild(i).SceneObject.GetComponent<Canvas>();
            if (canvas != null) canvas.WorldCamera = _uiCamera;
        }
        SetupObjectives(considerHiddenObjectives);
        SetMoveCountText();
        KeepFakeState();
    }

    /// <summary>
    /// A blast's score saves the counts one at a time: a saved state is kept ready, with room for every objective, so
    /// the first bomb scored at a link's end does not make one in its frame.
    /// </summary>
    void KeepFakeState()
    {
        if (_freeFakeStates.Count > 0) return;
        var state = new ObjectionDictionary();
        state.EnsureCapacity(Enum.GetValues<ObjectiveType>().Length);
        _freeFakeStates.Push(state);
    }

    public void SetupObjectives(bool considerHiddenObjectiveTypes)
    {
        _allChipObjections.Clear();
        _allChipObjectionsUI.Clear();
        _objectiveVisualAnimationComponentList.Clear();
        KeepHiddenTypes();
        _placeHolder ??= SceneObject.FindWithTag(ObjectivePlaceHolderTag);
        ReleasePendingUpdates();
        // The ids of pending HUD updates, boxed now for every cell's piece in flight at once, each counted for its
        // colour and for any chip: a collect beyond the most pending so far boxed one in its frame.
        if (_boardManager.Exists() && _boardManager!.GetBoardData() is { } board)
        {
            int cells = board.BoardSize.X * board.BoardSize.Y, most = 2 * cells;
            BoxedId(most);
            _pendingUpdates.EnsureCapacity(most);
            _freeUpdateIds.EnsureCapacity(most);
            // The obstacles told of a completed objective, one a cell at most: listed in the frame that completes it.
            _boardObjectList.EnsureCapacity(cells);
        }

        var table = _boardManager.Exists() ? _boardManager!.GetLevelConfig()?.LevelCreationConfig.ObjectiveAttributes.allChipObjections : null;
        if (table == null)
        {
            _sceneHasObjectives = false;
            return;
        }
        foreach (var (type, count) in table)
        {
            if (type == ObjectiveType.None) continue;
            _allChipObjections[type] = count;
            if (!(considerHiddenObjectiveTypes && hiddenObjectiveTypes.Contains(type))) _allChipObjectionsUI[type] = count;
        }
        BuildSlots(fromLevel: true);
    }

    // The objection system's hideable types, once: each set-up added them again, so the list grew with every level
    // and every win.
    void KeepHiddenTypes()
    {
        if (_objectionSystem == null) return;
        foreach (var type in _objectionSystem.HideableObjectiveTypes)
            if (!hiddenObjectiveTypes.Contains(type)) hiddenObjectiveTypes.Add(type);
    }

    /// <summary>Replaces the objectives by <paramref name="objectives"/> (the win sequence's own counter).</summary>
    public void SetupObjectives(ObjectionDictionary objectives, bool considerHiddenObjectiveTypes)
    {
        _allChipObjections.Clear();
        _allChipObjectionsUI.Clear();
        KeepHiddenTypes();
        _placeHolder ??= SceneObject.FindWithTag(ObjectivePlaceHolderTag);
        ReleasePendingUpdates();
        foreach (var (type, count) in objectives)
        {
            if (type == ObjectiveType.None) continue;
            _allChipObjections[type] = count;
            if (!(considerHiddenObjectiveTypes && hiddenObjectiveTypes.Contains(type))) _allChipObjectionsUI[type] = count;
        }
        BuildSlots(fromLevel: false);
    }

    void BuildSlots(bool fromLevel)
    {
        if (_placeHolder.Exists()) _placeHolder!.Tag = Tags.Untagged;
        _sceneHasObjectives = true;
        _objectiveParent ??= SceneObject.FindWithTag(ObjectiveParentTag);
        var pool = UIWorldSpaceTextPool.FindOrCreate();
        pool?.ReturnAllActive();
        if (!_objectiveParent.Exists()) return;
        var parent = _objectiveParent!.Transform;
        // Every set-up starts from hidden slots, so a slot of the last level or of a type now hidden never shows or
        // answers for a type that has none.
        for (int i = 0; i < parent.ChildCount; i++) parent.GetChild(i).SceneObject.SetActive(false);
        // Every type gets its slot's data again below (a slot's data is reused, so a type left without a slot keeps none).
        _objectiveUIDataDic.Clear();
        // The slots of a re-used scene were switched off with the last level; bring back the ones this level fills.
        int slotCount = parent.ChildCount;
        int index = 0;
        foreach (var (type, count) in _allChipObjectionsUI)
        {
            if (index >= slotCount)
            {
                Log.Warning(LogCategory, $"The HUD has {slotCount} objective slots; {type} gets none and is counted without a slot...", this);
                break;
            }
            if (_slotData.Count <= index) _slotData.Add(new ObjectiveUIData());
            var data = _slotData[index];
            var slot = parent.GetChild(index++).SceneObject;
            slot.SetActive(true);
            data.ObjectiveSlotObject = slot;
            data.ObjectiveTextHandler = pool?.Get();
            var check = slot.GetComponentInChildren<VFXUIOjectiveCheckSign>(includeInactive: true);
            data.ObjectiveCheckSign = check?.GetComponent<Image>();
            var rectRef = slot.GetComponentInChildren<Objective_UIInGameRectRef>();
            if (rectRef != null && data.ObjectiveTextHandler != null) rectRef.AlignText(data.ObjectiveTextHandler);
            if (data.ObjectiveCheckSign != null) data.ObjectiveCheckSign.SceneObject.SetActive(false);
            data.ObjectiveVFX = slot.GetComponentInChildren<ParticleSystem>();
            _objectiveUIDataDic[type] = data;
            AssignVisual(slot, type);

            slot.Tag = ObjectivePlaceHolderTag;
            if (ObjectiveUitls.IsTargetNeeds(type)) slot.Tag = type == ObjectiveType.PhotoMachine ? "PhotoTarget" : type + "Target";
            if (fromLevel)
            {
                var visual = slot.GetComponent<UIElement_ObjectiveVisual>();
                if (visual != null) _objectiveVisualAnimationComponentList[type] = visual;
            }
            // In the text's own characters, which later counts write over.
            data.ObjectiveTextHandler?.SetNumber(count);
        }
        // The slots just shown move in their row; the numbers take their final places.
        if (parent is RectTransform row)
        {
            LayoutRebuilder.ForceRebuildLayoutImmediate(row);
            foreach (var (_, d) in _objectiveUIDataDic) d.ObjectiveTextHandler?.AlignText();
        }
    }

    void AssignVisual(SceneObject slot, ObjectiveType type)
    {
        var config = _scriptableObjectVisualConfig ?? GameConfig.Instance.WorldData?.ObjectiveVisualConfig;
        if (config != null && config.ConfirmIfObjectVisualExists(type))
        {
            config.AssignVisualFromType(slot, type);
            return;
        }
        // Without a configured sprite the HUD paints its own icon, so a slot is never blank.
        slot.GetComponentInChildren<UIObjectiveVisualSet>(includeInactive: true)?.SetVisuals(Art.HudArt.ObjectiveIcon(type));
    }

    /// <summary>Paints now the icon a slot of <paramref name="type"/> would paint when set up (a level's start, for the
    /// objectives its end sets up: the win's coin counter painted its icon in that frame).</summary>
    public void PrepareObjectiveVisual(ObjectiveType type)
    {
        var config = _scriptableObjectVisualConfig ?? GameConfig.Instance.WorldData?.ObjectiveVisualConfig;
        if (config == null || !config.ConfirmIfObjectVisualExists(type)) Art.HudArt.ObjectiveIcon(type);
    }

    public void DeInitializeObjectives()
    {
        foreach (var (_, data) in _objectiveUIDataDic)
            if (data.ObjectiveSlotObject.Exists()) data.ObjectiveSlotObject!.SetActive(false);
    }

    // ---- queries --------------------------------------------------------------------------------

    public ObjectionDictionary GetObjectives() => _allChipObjections;

    static bool IsColorChip(ObjectiveType t) => t is >= ObjectiveType.RedChip and <= ObjectiveType.YellowChip;

    /// <summary>A colour chip counts for AnyChip while the level has no open objective of its own colour.</summary>
    public ObjectiveType GetConvertedColoredObjectiveTypeForAny(ObjectiveType t)
    {
        if (IsColorChip(t) && !(_allChipObjectionsUI.TryGetValue(t, out int own) && own > 0)
            && _allChipObjectionsUI.TryGetValue(ObjectiveType.AnyChip, out int any) && any > 0)
            return ObjectiveType.AnyChip;
        return t;
    }

    public int GetRuntimeObjectiveCount(ObjectiveType t) => _allChipObjections.TryGetValue(GetConvertedColoredObjectiveTypeForAny(t), out int n) ? n : 0;

    public int GetRuntimeUIObjectiveCount(ObjectiveType t) => _allChipObjectionsUI.TryGetValue(GetConvertedColoredObjectiveTypeForAny(t), out int n) ? n : 0;

    public bool HasRuntimeObjective(ObjectiveType t) =>
        _allChipObjections.ContainsKey(t) || (IsColorChip(t) && _allChipObjections.ContainsKey(ObjectiveType.AnyChip));

    public SceneObject? GetObjectiveUI(ObjectiveType t) =>
        _objectiveUIDataDic.TryGetValue(GetConvertedColoredObjectiveTypeForAny(t), out var d) && d.ObjectiveSlotObject.Exists() ? d.ObjectiveSlotObject : null;

    public Transform? GetObjectiveTransformUI(ObjectiveType t) => GetObjectiveUI(t)?.Transform;

    public int GetTotalObjectiveAmountInTheLevel() => _allChipObjectionsUI.Count;

    // ---- changes --------------------------------------------------------------------------------

    public void UpdateObjectiveData(ObjectiveType objectiveType, int changeAmount)
    {
        if (!_sceneHasObjectives || !_allChipObjections.TryGetValue(objectiveType, out int count)) return;
        int n = count + changeAmount;
        _allChipObjections[objectiveType] = Math.Max(0, n);

        var zudizerev = Zudizerev;
        int id = _freeUpdateIds.Count > 0 ? _freeUpdateIds.Pop() : _pendingUpdates.Count;
        zudizerev?.IncreaseInteractionCheck(ZudizerevTags.ObjectiveUpdateInProgress, id, BoxedId(id));
        _pendingUpdates.Enqueue(id);
        if (!_allChipObjectionsUI.ContainsKey(objectiveType)) CloseOnePendingUpdate();

        if (n > 0) return;
        _boardObjectList.Clear();
        if (_boardManager.Exists()) _boardManager!.GetAllBoardObjectsByType(_boardObjectList);
        for (int i = 0; i < _boardObjectList.Count; i++)
        {
            var obj = _boardObjectList[i];
            if (obj.GetObjectiveType() != objectiveType) continue;
            obj.OnObjectiveCompletedOnData();
            if (obj is BaseBoardObject board) board.StartSequence(SequenceType.OnObjectiveCompleted);
        }
    }

    public void UpdateObjectiveUI(ObjectiveType objectiveType, int changeAmount)
    {
        if (!_sceneHasObjectives || !_allChipObjectionsUI.TryGetValue(objectiveType, out var counted)) return;
        if (!_objectiveUIDataDic.TryGetValue(objectiveType, out var data))
        {
            // Counted without a slot (more objectives than slots, or no HUD): the count and the pending update
            // still close, or the update would hold the board until it timed out.
            _allChipObjectionsUI[objectiveType] = Math.Max(0, counted + changeAmount);
            RecountCompletedObjectives();
            CloseOnePendingUpdate();
            return;
        }
        // The number on the slot is the count; once complete there is no number and the slot counts from 0.
        int shown = data.ObjectiveTextHandler != null ? data.ObjectiveTextHandler.GetNumber() : _allChipObjectionsUI[objectiveType];
        int n = shown + changeAmount;
        int hud = Math.Max(0, n);
        _allChipObjectionsUI[objectiveType] = hud;
        // Its digits written into the slot's text: a count may run past any made before (a slot counting up), and makes no string.
        data.ObjectiveTextHandler?.SetNumber(hud);

        if (data.ObjectiveVFX.Exists() && (shown > 0 || !(IsColorChip(objectiveType) || objectiveType == ObjectiveType.AnyChip)))
            data.ObjectiveVFX!.Play();

        if (n <= 0)
        {
            if (data.ObjectiveCheckSign.Exists()) data.ObjectiveCheckSign!.SceneObject.SetActive(true);
            // The number goes back to the pool and is no longer this slot's: a later write must not reach another slot.
            data.ObjectiveTextHandler?.ReturnToPool();
            data.ObjectiveTextHandler = null;
            for (int i = 0; i < _boardObjectList.Count; i++)
                if (_boardObjectList[i].GetObjectiveType() == objectiveType) _boardObjectList[i].OnObjectiveVisuallyCompleted();
            if (objectiveType != ObjectiveType.AnyChip) FireSignal(PlayAudioSignal.Of(AudioClipNames.ObjectiveTick));
        }

        RecountCompletedObjectives();
        CloseOnePendingUpdate();
    }

    void RecountCompletedObjectives()
    {
        var objectiveData = _gameCoreSystems.Exists() ? _gameCoreSystems!.GetObjectiveData : null;
        if (objectiveData == null && RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
            objectiveData = core.GetObjectiveData;
        if (objectiveData == null) return;
        int completed = 0;
        foreach (var (_, count) in _allChipObjections)
            if (count <= 0) completed++;
        objectiveData.CompletedObjectiveNumber = completed;
    }

    // The pending updates' owners are their ids, compared by value: each id boxed once, not at every collect.
    readonly List<object> _boxedIds = new();

    object BoxedId(int id)
    {
        if (id < 0) return id;
        while (_boxedIds.Count <= id) _boxedIds.Add(_boxedIds.Count);
        return _boxedIds[id];
    }

    // A HUD change closes the oldest pending update: with every piece shown within its flight of being counted, each
    // hold then lasts at most the longest flight. (Closing the newest kept the first hold for as long as any piece
    // was in the air, which on a big board with cascades ran past the time-out.)
    void CloseOnePendingUpdate()
    {
        if (!_pendingUpdates.TryDequeue(out int id)) return;
        Zudizerev?.TryDecreaseInteractionCheck(ZudizerevTags.ObjectiveUpdateInProgress, id, BoxedId(id));
        _freeUpdateIds.Push(id);
    }

    // New objectives: the updates pending for the old ones hold nothing more.
    void ReleasePendingUpdates()
    {
        while (_pendingUpdates.Count > 0) CloseOnePendingUpdate();
    }

    ZudizerevSystem? Zudizerev
    {
        get
        {
            if (_gameCoreSystems.Exists()) return _gameCoreSystems!.Zudizerev;
            if (RefBook.HasInstance && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
            {
                _gameCoreSystems = core;
                return core.Zudizerev;
            }
            return null;
        }
    }

    public void PlayObjectiveUpdateAnimation(ObjectiveType objectiveType, bool isCollectBasedAnimation)
    {
        if (!_objectiveVisualAnimationComponentList.TryGetValue(objectiveType, out var visual))
        {
            if (!IsColorChip(objectiveType) || !_objectiveVisualAnimationComponentList.TryGetValue(ObjectiveType.AnyChip, out visual)) return;
        }
        if (!visual.Exists()) return;
        visual.SetCollectBasedAnimation(isCollectBasedAnimation);
        visual.OnAnimationStart();
    }

    public void SetObjectiveCount(ObjectiveType objectiveType, int count)
    {
        if (!_sceneHasObjectives || !_allChipObjections.ContainsKey(objectiveType) || !_objectiveUIDataDic.TryGetValue(objectiveType, out var data)) return;
        count = Math.Max(0, count);
        _allChipObjections[objectiveType] = count;
        _allChipObjectionsUI[objectiveType] = count;
        data.ObjectiveTextHandler?.SetText(count.ToString());
    }

    public void AddNewObjective(ObjectiveType objectiveType, int changeAmount)
    {
        if (!_sceneHasObjectives || !_allChipObjections.TryGetValue(objectiveType, out int before)
            || !_objectiveUIDataDic.TryGetValue(objectiveType, out var data)) return;
        int after = before + changeAmount;
        _allChipObjections[objectiveType] = after;
        _allChipObjectionsUI[objectiveType] = _allChipObjectionsUI.GetValueOrDefault(objectiveType) + changeAmount;
        // An objective open again is no longer complete; without the recount the level could be won with it open.
        RecountCompletedObjectives();
        if (data.ObjectiveCheckSign.Exists() && data.ObjectiveCheckSign!.SceneObject.ActiveSelf)
        {
            if (before > 0 || after <= 0) return;
            // Done and open again: the tick goes and a new number comes.
            data.ObjectiveCheckSign.SceneObject.SetActive(false);
            data.ObjectiveTextHandler = UIWorldSpaceTextPool.FindOrCreate()?.Get();
            var rectRef = data.ObjectiveSlotObject.Exists() ? data.ObjectiveSlotObject!.GetComponentInChildren<Objective_UIInGameRectRef>() : null;
            if (rectRef != null && data.ObjectiveTextHandler != null) rectRef.AlignText(data.ObjectiveTextHandler);
        }
        data.ObjectiveTextHandler?.SetText(_allChipObjectionsUI[objectiveType].ToString());
    }

    public void RemoveAnObjective(ObjectiveType objectiveType)
    {
        int c = GetRuntimeObjectiveCount(objectiveType);
        for (int i = 0; i < c; i++)
        {
            UpdateObjectiveData(objectiveType, -1);
            UpdateObjectiveUI(objectiveType, -1);
        }
    }

    // ---- scratch counts -------------------------------------------------------------------------

    public void ResetAllFakeStates()
    {
        while (_fakeChipObjectionsStateStack.TryPop(out var state)) _freeFakeStates.Push(state);
        _fakeChipObjections.Clear();
        foreach (var (type, count) in _allChipObjections) _fakeChipObjections[type] = count;
    }

    public void PushFakeState()
    {
        if (!_freeFakeStates.TryPop(out var copy)) copy = new ObjectionDictionary();
        copy.Clear();
        foreach (var (type, count) in _fakeChipObjections) copy[type] = count;
        _fakeChipObjectionsStateStack.Push(copy);
    }

    public void PopFakeState()
    {
        var saved = _fakeChipObjectionsStateStack.Pop();
        foreach (var (type, count) in saved) _fakeChipObjections[type] = count;
        _freeFakeStates.Push(saved);
    }

    public int GetRuntimeFakeObjectiveCount(ObjectiveType t) => _fakeChipObjections.TryGetValue(t, out int n) ? n : -1;

    public void UpdateFakeObjectiveCount(ObjectiveType t, int changeAmount)
    {
        if (_fakeChipObjections.TryGetValue(t, out int n)) _fakeChipObjections[t] = n + changeAmount;
    }

    // ---- moves ----------------------------------------------------------------------------------

    public void SetMoveCountText()
    {
        _canUpdateMoveCounter = true;
        RefBook.TryGet(out _gameCoreSystems, 0);
        if (_gameCoreSystems.Exists() && _gameCoreSystems!.RuntimeBoardContext.LevelConfigDetected)
            GetMoveText?.SetNumber(_gameCoreSystems.RemainingMoveCount);
        else _canUpdateMoveCounter = false;
    }

    public void DecreaseTheMoveCount()
    {
        var text = GetMoveText;
        if (!_canUpdateMoveCounter || text == null || text.GetTextList.Count == 0) return;
        int shown = text.GetNumber();
        if (shown != 0) text.SetNumber(shown - 1);
    }

    public void SetMoveCount(int count) => GetMoveText?.SetNumber(count);

    public int GetMoveBuyingPrice(int baseCost) => baseCost * Math.Max(1, _moveBuyCounter);

    public void OnMoveBought(int cost)
    {
        _moveBuyCounter++;
        var coins = PlayerCoinSystem.Instance;
        if (!coins.CanSpendCoin(cost))
        {
            OpenLevelFailPanel();
            return;
        }
        int amount = (GameConfig.Instance.WorldData?.GameLoopConfig?.GameLoopConfig ?? new GameLoopStaticData()).EndGameMoveCount;
        StoreEventManager.SendCoinSpendEvent(CoinSpendType.PLAY_ON, amount, cost);
        coins.DecreaseCoinAndVisualCoin(cost);
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
        {
            core.BoughtMoveCount += amount;
            core.RuntimeBoardContext.EventPlayerLogDataContext.ExtraMovesPurchased++;
            core.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.LevelLoseInProgressTag, core);
        }
        SetMoveCount(amount);
    }

    public void OnExtraMoveAdded(int extraMoveAcount)
    {
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
        {
            core.BoughtMoveCount += extraMoveAcount;
            core.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.LevelLoseInProgressTag, core);
        }
        SetMoveCount(extraMoveAcount);
    }

    // ---- level end ------------------------------------------------------------------------------

    // Immutable, so one serves every win: the signal is not made in the frame that ends the level.
    readonly LevelResultSignal _wonResult = new(GameState.Win);
    readonly StopMusicSignal _stopMusic = new();

    public void OnGameWon()
    {
        WonFlowCount++;
        var levels = PlayerLevelSystem.Instance;
        int remaining = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core.RemainingMoveCount : 0;
        int prize = levels.GetLevelPrice(remaining) + (_boardManager.Exists() ? _boardManager!.GetBoardObjectCountByType<BoosterBomb>() : 0);
        PlayerConfig.Instance.SetLevelCoinPrize(prize);
        PlayerCoinSystem.Instance.IncreaseCoin(prize);
        FireSignal(_wonResult);
        if (levels.IsLastPlayedLevelBonusLevel())
            OpenPopup<UIPopup_LevelWinBombs>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
        else OpenPopup<UIPopup_GoalsComplete>(new PopupOptions(RemoveAllPreviousPopups: true));
    }

    public void GoalsComplete() => OnGameWonPanelCompleted();

    /// <summary>The goals-complete banner has finished; the win sequence follows from here.</summary>
    public void OnGameWonPanelCompleted() =>
        OpenPopup<UIPopup_LevelWinBombs>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));

    public void OpenLevelEndPopup()
    {
        // The cue made with the HUD, run again at each level's end (a new one only while it still waits).
        var cue = _outroCue is { IsFree: true } kept ? kept : _outroCue = new OutroCue();
        StartRoutine(cue.Begin(), ref cue.Routine);
        OpenPopup(IsBackpackActiveAtLastPlayedLevel() ? typeof(UIPopup_LevelEnd_Firework) : typeof(UIPopup_LevelEnd), new PopupOptions(RemoveAllPreviousPopups: true));
    }

    OutroCue? _outroCue = new();

    /// <summary>The outro's sound, a moment after the level-end popup opens: a routine body kept with its wait.</summary>
    sealed class OutroCue : OneWaitRoutine
    {
        readonly WaitForSeconds _wait = new(OutroSoundDelay);

        public OutroCue Begin()
        {
            Begin(_wait);
            return this;
        }

        protected override void Act() => FireSignal(PlayAudioSignal.Of(AudioClipNames.GoalsCompleteOutro));
    }

    public void OnGameFailed()
    {
        FailedFlowCount++;
        FireSignal(PlayAudioSignal.Of(AudioClipNames.LevelFailed));
        FireSignal(_stopMusic);
        OpenPopup<UIPopup_OutOfMoves>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
    }

    /// <summary>The out-of-moves banner has finished; the extra-moves offer follows from here.</summary>
    public void OnGameFailedPanelCompleted() =>
        OpenPopup<UIPopup_Add5Move>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));

    public void OpenSecondaryAreYouSurePopups()
    {
        if (!Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag)) return;
        if (AdventureBackpackManager.Instance.IsProgressAtStake()) OpenPopup<UIPopup_Add5Move_Firework>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
    }

    public void OnAddMoveEnded(bool isSuccess)
    {
        if (!isSuccess) OpenLevelFailPanel();
    }

    public void OpenLevelFailPanel()
    {
        FailPanelOpenCount++;
        if (IsBackpackActiveAtCurrentLevel()) OpenPopup<UIPopup_LevelFailed_Firework>(new PopupOptions(RemoveAllPreviousPopups: true));
        else OpenPopup<UIPopup_LevelFailed>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
    }

    public void QuitLevel() => OpenPopup<UIPopup_QuitLevel>(PopupOptions.None);

    public void OnPlayAgain()
    {
        if (PlayerLifeSystem.Instance.IsThereAnyTypeLife) SceneLoader.Instance.LoadGameScene();
        else OpenPopup<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true));
    }

    public void OnBackToMainMenu() => SceneLoader.Instance.LoadMainScene();

    protected override void OnApplicationQuit()
    {
        // Closed without the question (a signal, a crash of the window): the same rule as leaving any other way.
        if (!LevelLeaving.TakeTheLife(LevelLeaving.CurrentLevel)) return;
        Log.Info(LogCategory, "The game was closed during a level: one life is taken, as leaving a level under way takes one.", this);
        // Stored now: the save system's own quit hook may already have run.
        if (SaveLoadSystem.HasInstance) SaveLoadSystem.Instance.SaveToDisk();
    }

    /// <summary>Closing the window during a level under way asks first; before the first move it closes at once.</summary>
    bool AllowCloseDuringLevel()
    {
        if (!LevelLeaving.CostsALife(LevelLeaving.CurrentLevel)) return true;
        // A second close while asking is the answer.
        if (GeneralPopupManager.GetCurrentActivePopup() is UIPopup_QuitLevel { ClosesTheGame: true }) return true;
        return UIPopup_QuitLevel.AskBeforeClosing() == null;
    }

    static bool IsBackpackActiveAtLastPlayedLevel() => AdventureBackpackManager.Instance.IsActivatedAtLevel(PlayerLevelSystem.Instance.GetLastPlayedLevel());
    static bool IsBackpackActiveAtCurrentLevel() => AdventureBackpackManager.Instance.IsActivatedAtLevel(PlayerLevelSystem.Instance.GetCurrentLevel());

    /// <summary>
    /// At a level's start: the popups its end opens in a frame of play (the goals' banner, the bombs of the moves
    /// left, the result screen, the out-of-moves banner, the extra-moves offer and the lose popup) are built ahead, with the result
    /// screen's "Level n complete", the lose popup's "Level n" and the tweens the end plays.
    /// </summary>
    public static void BuildLevelEndPopupsAhead()
    {
        if (!GeneralPopupManager.HasInstance) return;
        UIPopup_LevelEnd.CompleteText(Math.Max(1, PlayerLevelSystem.Instance.GetCurrentLevel()));
        UIPopup_LevelFailed.Header(PlayerLevelSystem.Instance.GetCurrentLevel());
        GeneralPopupManager.BuildAhead(typeof(UIPopup_GoalsComplete));
        GeneralPopupManager.BuildAhead(typeof(UIPopup_LevelWinBombs));
        GeneralPopupManager.BuildAhead(IsBackpackActiveAtCurrentLevel() ? typeof(UIPopup_LevelEnd_Firework) : typeof(UIPopup_LevelEnd));
        GeneralPopupManager.BuildAhead(typeof(UIPopup_OutOfMoves));
        GeneralPopupManager.BuildAhead(typeof(UIPopup_Add5Move));
        GeneralPopupManager.BuildAhead(IsBackpackActiveAtCurrentLevel() ? typeof(UIPopup_LevelFailed_Firework) : typeof(UIPopup_LevelFailed));
        LevelEndRehearsal.Run(UIPopup_LevelWinBombs.SpawnersAtOnce);
        KeepLevelEndHolds();
    }

    /// <summary>
    /// The general holds a level's end takes at once: each popup holds the open-popup tag while it shows, and the end
    /// wakes the next before the last lets go (two), while the mission's progress and the location's reward may hold theirs.
    /// </summary>
    const int LevelEndHoldsAtOnce = 4;

    // The holds' timers and the popups' tag maps, made now over what is held: the general registry made them in the
    // frame a popup of the end opened.
    static void KeepLevelEndHolds()
    {
        if (!GeneralZudizerev.HasInstance) return;
        var holds = GeneralZudizerev.Instance.Registry;
        holds.ReserveTag(GeneralZudizerevTags.OpenUIPopupTag, holds.TotalInteractionCount + LevelEndHoldsAtOnce);
        holds.KeepSpareTimers(LevelEndHoldsAtOnce);
    }

    static void OpenPopup<T>(PopupOptions options) where T : UIPopupBase => OpenPopup(typeof(T), options);

    static void OpenPopup(Type type, PopupOptions options)
    {
        if (!GeneralPopupManager.HasInstance) return;
        GeneralPopupManager.CreateUIPanel(type, options);
    }

    static void FireSignal<S>(S signal) where S : ISignal
    {
        if (SignalLayer.HasInstance) SignalLayer.Instance.Fire(signal);
    }
}
