using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>
/// A generator's throw: picks target cells (chips with the most occupied neighbours first, then empty cells), takes
/// the new objects from the pool, hands each its cell on its blackboard and starts its spawn sequence, which carries
/// it there. It waits while the board is busy and makes no more than the generator's objective still needs.
/// </summary>
public class GenerateBoardObjectAction : ActionTask<ObsGenerator>, IBoardSized
{
    public bool _useGeneratorBoardObject = true;
    /// <summary>The template of the objects when the generator's own is not used.</summary>
    public string _boardObject = "";
    public bool _useNewSystem;
    public List<TransformProperties> _SpawnPropertiesList = new();
    public int _adjacentChipPriorityCount = 8;
    public float _searchBoardInterval = 0.5f;
    public bool _useGeneratorColor = true;
    public EColor _color = EColor.Purple;
    public bool _blockStableMinIndices;
    public bool _clampForCharger;
    public BBParameter<bool> _hasThrown = new();
    public bool _useSpawnDelayBetweenObjects;
    public bool _limitGenerationAccordingToObjectiveCount = true;
    public float _spawnDelayBetweenObjects;
    public bool _playVFXOnThrow;
    public ParticleSystem? _throwParticle;
    public bool _setAnimationTriggerOnThrow;
    public bool _throwOnEmptyGrids = true;
    public string _animationTrigger = "";
    public float delayTimeForBeingVisible;

    protected string _boardObjectTemplate = "";
    protected Type? _boardObjectType;
    protected EColor _targetColor;
    protected BoardManager? _boardManager;
    protected UIManager? _uiManager;
    protected GameCoreSystems? _gameCoreSystems;
    protected List<AdjacencyInfo> _adjacencyList = new(100);
    protected List<AdjacencyInfo> _searchList = new(50);
    protected List<Vector2Int> _emptyGridIndexList = new(100);
    protected HashSet<Vector2Int>? _forbiddenIndices;
    protected int _counter;
    protected int _generatedBoardObjectCount;
    protected float _tryGenerateAgainTimer;
    protected int _count;
    protected int _coloredChipLayer = -1, _refillLayer = -1, _basicGridLayer = -1;
    Animator? _animator;

    /// <summary>While any of these runs the board may still free cells, so a short pass waits and tries again.</summary>
    protected readonly List<string> _finishTags = new()
    {
        "MOVEMENT_IN_PROGRESS", "MOVEMENT_WITH_DELAY_PRESENT", "LINK_EXPLOSION_HAPPENING", "LINK_EXPLOSION_MOVEMENT_DELAY",
        "FLYING_OBJECT_IN_PROGRESS", "SHUFFLE_IN_PROGRESS", "REFILL_IN_PROGRESS",
    };

    public IReadOnlyList<string> FinishTags => _finishTags;
    public int GeneratedCount => _generatedBoardObjectCount;
    public int TargetCount => _count;

    protected override void OnCloned()
    {
        _adjacencyList = new(100);
        _searchList = new(50);
        _emptyGridIndexList = new(100);
        _forbiddenIndices = null;
        _chipScratch = new List<ColoredMovableChip>();
    }

    // The board's chips while they are counted, kept for the task's runs.
    List<ColoredMovableChip> _chipScratch = new();

    // One for every copy. The static constructor makes it with the first copy, at a level's start; without one it
    // would be made at its first use, in a frame of play.
    static readonly Comparison<AdjacencyInfo> FewestNeighboursFirstOrder = FewestNeighboursFirst;
    static GenerateBoardObjectAction() { }
    static int FewestNeighboursFirst(AdjacencyInfo a, AdjacencyInfo b) => a.AdjacentCount.CompareTo(b.AdjacentCount);

    /// <summary>Its candidates and the chips it counts fill up to the board's cells.</summary>
    public virtual void SizeFor(int cells)
    {
        _chipScratch.EnsureCapacity(cells);
        _adjacencyList.EnsureCapacity(cells);
        _searchList.EnsureCapacity(cells);
        _emptyGridIndexList.EnsureCapacity(cells);
    }

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        _uiManager = RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
        _gameCoreSystems = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        var registry = Agent.Services.Registry;
        if (_coloredChipLayer == -1) _coloredChipLayer = registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        if (_refillLayer == -1) _refillLayer = registry.GetBoardObjLayer(typeof(RefillGrid));
        if (_basicGridLayer == -1) _basicGridLayer = registry.GetBoardObjLayer(typeof(BasicGrid));
        _boardObjectTemplate = _useGeneratorBoardObject ? Agent.GenerateTemplate : _boardObject;
        _boardObjectType = TypeOfTemplate(_boardObjectTemplate);
        if (_setAnimationTriggerOnThrow) _animator = Agent.SceneObject.GetComponentInChildren<Animator>(includeInactive: true);
        return null;
    }

    static Type? TypeOfTemplate(string template)
    {
        foreach (var info in BoardObjsDatasManager.Instance.Entries())
            if (info.Template == template) return info.Type.Type;
        return null;
    }

    protected override void OnExecute()
    {
        // A game core found later than the task's first run (the level's core starts after its board) still serves.
        _boardManager ??= Agent.GetConnectedBoardManager();
        if (!_gameCoreSystems.Exists()) _gameCoreSystems = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core : null;
        if (!_uiManager.Exists()) _uiManager = RefBook.TryGet<UIManager>(out var ui, 0) && ui.Exists() ? ui : null;
        _hasThrown.Value = false;
        _generatedBoardObjectCount = 0;
        _tryGenerateAgainTimer = 0f;
        _adjacencyList.Clear();
        _searchList.Clear();
        _emptyGridIndexList.Clear();
        _forbiddenIndices = null;
        _targetColor = _useGeneratorColor && Agent is ObsColorGenerator colored ? colored.GenerateColor : _color;
        if (_spawnDelayBetweenObjects > 0f) return;
        if (!PassGate()) return;
        SpawnPass();
        CheckCompletion();
    }

    protected override void OnUpdate()
    {
        _tryGenerateAgainTimer += Time.DeltaTime;
        float interval = _useSpawnDelayBetweenObjects ? Math.Max(0f, _spawnDelayBetweenObjects) : Math.Max(0.01f, _searchBoardInterval);
        if (_tryGenerateAgainTimer < interval) return;
        _tryGenerateAgainTimer = 0f;
        if (!PassGate()) return;
        SpawnPass();
        CheckCompletion();
    }

    /// <summary>With the stable link kept apart, the pass waits until the match provider has one to offer.</summary>
    bool PassGate()
    {
        if (!_blockStableMinIndices || _forbiddenIndices is { Count: > 0 }) return true;
        var provider = _gameCoreSystems.Exists() ? _gameCoreSystems!.MatchProviderSystem : null;
        if (provider != null && provider.RequestStableMinIndexList(out var set) && set is { Count: > 0 }) _forbiddenIndices = set;
        return _forbiddenIndices is { Count: > 0 };
    }

    void SpawnPass()
    {
        Search();
        if (_useSpawnDelayBetweenObjects)
        {
            TryGenerate();
            return;
        }
        while (_generatedBoardObjectCount < _count && TryGenerate()) { }
    }

    void CheckCompletion()
    {
        if (_generatedBoardObjectCount >= _count)
        {
            _hasThrown.Value = true;
            EndAction(true);
            return;
        }
        var zudizerev = _gameCoreSystems.Exists() ? _gameCoreSystems!.Zudizerev : null;
        if (zudizerev != null && zudizerev.IsAnyInteractionRunning(_finishTags)) return;
        _hasThrown.Value = _generatedBoardObjectCount > 0;
        EndAction(true);
    }

    void Search()
    {
        var board = _boardManager;
        if (board != null) board.GetAllAdjancencyInfo(_adjacencyList, _coloredChipLayer, _basicGridLayer, 0, _refillLayer, _emptyGridIndexList);
        // The filters keep the order, as a removal by predicate would, without a delegate made per pass.
        int kept = 0;
        var forbidden = _forbiddenIndices is { Count: > 0 } f ? f : null;
        if (_targetColor != EColor.Blank || forbidden != null)
        {
            for (int i = 0; i < _adjacencyList.Count; i++)
            {
                var a = _adjacencyList[i];
                if (_targetColor != EColor.Blank ? a.Color == _targetColor : forbidden!.Contains(a.Index)) continue;
                _adjacencyList[kept++] = a;
            }
            _adjacencyList.RemoveRange(kept, _adjacencyList.Count - kept);
        }
        _adjacencyList.Sort(FewestNeighboursFirstOrder);
        var movement = _gameCoreSystems.Exists() ? _gameCoreSystems!.BoardMovementSystem : null;
        if (movement != null)
        {
            kept = 0;
            for (int i = 0; i < _emptyGridIndexList.Count; i++)
                if (!movement.IsIndexHasDelayForMovement(_emptyGridIndexList[i])) _emptyGridIndexList[kept++] = _emptyGridIndexList[i];
            _emptyGridIndexList.RemoveRange(kept, _emptyGridIndexList.Count - kept);
        }
        if (Log.IsWritten(LogLevel.Info)) Log.Info(ObstacleBoardObject.LogCategory, "EmptyIndexCount: " + _emptyGridIndexList.Count, AgentObject);
        if (_clampForCharger && _gameCoreSystems.Exists())
        {
            var charger = _gameCoreSystems!.GetChargerSystem();
            ClampForCharger(_adjacencyList, charger != null ? charger.BoosterCountToSelect - charger.BoosterCountInQueue : 0);
        }
        _counter = _adjacentChipPriorityCount + 1;
        _count = Math.Min(Agent.GenerateCount, RequiredCount());
        _searchList.Clear();
    }

    /// <summary>
    /// Leaves the charger the chips it still has to pick: the <paramref name="locked"/> best-surrounded candidates (the
    /// list is sorted by neighbours, fewest first) are dropped, or every candidate when no more than that are left.
    /// </summary>
    public static void ClampForCharger(List<AdjacencyInfo> candidates, int locked)
    {
        if (candidates.Count - locked <= 0) candidates.Clear();
        else if (locked > 0) candidates.RemoveRange(candidates.Count - locked, locked);
    }

    /// <summary>What the objective still needs beyond the items on the board (a colour objective counts the chips only when the configuration says so).</summary>
    public int RequiredCount()
    {
        if (!_limitGenerationAccordingToObjectiveCount) return Agent.GenerateCount;
        var type = Agent.ObjectiveType;
        bool colour = ColorUtils.IsColorObjective(type);
        int remaining = int.MaxValue;
        if (_uiManager != null && (_uiManager.HasRuntimeObjective(type) || (colour && _uiManager.HasRuntimeObjective(ObjectiveType.AnyChip))))
            remaining = _uiManager.GetRuntimeObjectiveCount(type);
        int onBoard = GetObjectCountOnBoard();
        if (!colour || ObjectiveTaskConfig.Obstacles.TurnOffHatAsBoardHasEnoughColor) return Math.Max(0, remaining - onBoard);
        return remaining;
    }

    public virtual int GetObjectCountOnBoard()
    {
        if (_boardManager == null) return 0;
        if (_boardObjectType != null && typeof(BaseColoredBoardObject).IsAssignableFrom(_boardObjectType))
        {
            int chips = 0;
            foreach (var chip in _boardManager.GetAllBoardObjectsByType(_chipScratch))
                if (chip.GetColor() == _targetColor) chips++;
            _chipScratch.Clear();
            return chips;
        }
        var own = TypeOfTemplate(Agent.GenerateTemplate);
        return own == null ? 0 : _boardManager.GetRuntimeBoardObjectCount(own);
    }

    /// <summary>One object onto a candidate chip, else onto an empty cell; false when neither is left.</summary>
    bool TryGenerate()
    {
        if (TryTakeCandidate(out var candidate))
        {
            if (TryPlaceOverChip(candidate.Index, _generatedBoardObjectCount)) _generatedBoardObjectCount++;
            return true;
        }
        if (_throwOnEmptyGrids && _emptyGridIndexList.Count > 0)
        {
            int i = World.Current.Random.Range(0, _emptyGridIndexList.Count);
            var cell = _emptyGridIndexList[i];
            _emptyGridIndexList.RemoveAt(i);
            if (TryPlaceOnEmpty(cell, _generatedBoardObjectCount)) _generatedBoardObjectCount++;
            return true;
        }
        return false;
    }

    /// <summary>A uniform pick from the current tier; an empty tier is refilled from the next lower neighbour count.</summary>
    bool TryTakeCandidate(out AdjacencyInfo candidate)
    {
        while (true)
        {
            if (_searchList.Count > 0)
            {
                int i = World.Current.Random.Range(0, _searchList.Count);
                candidate = _searchList[i];
                _searchList.RemoveAt(i);
                return true;
            }
            _counter--;
            if (_counter < 0) { candidate = default; return false; }
            for (int i = 0; i < _adjacencyList.Count; i++)
            {
                if (_adjacencyList[i].AdjacentCount < _counter) continue;
                _searchList.Add(_adjacencyList[i]);
                _adjacencyList.RemoveAt(i--);
            }
        }
    }

    bool TryPlaceOverChip(Vector2Int cell, int order)
    {
        var board = _boardManager;
        if (board == null || !board.GetBoardObj<ColoredMovableChip>(cell, _coloredChipLayer, out var chip) || chip == null) return false;
        if (chip.IsFrozen || !chip.GetIsInteractable() || !ColorUtils.IsValidColor(chip.GetColor()) || board.IsThereBoardObject<IBlocker>(cell)) return false;
        chip.IsFrozen = true;
        chip.SetIsInteractable(false);
        chip.SetCanMove(false);
        var fresh = TakeFromPool(cell);
        if (fresh == null) return false;
        if (fresh is IMoveable moveable)
        {
            moveable.SetFromIndex(chip.GetFromIndex());
            moveable.SetToIndex(chip.GetToIndex());
        }
        HoldCell(cell);
        Position(fresh, cell, order);
        fresh.SetBlackboardVariable("TargetSpawnIndex", cell);
        fresh.SetBlackboardVariable("TargetSpawnIndexDelay", order * 0.03f);
        fresh.SetBlackboardVariable("delayBeforeBeingVisible", delayTimeForBeingVisible);
        Launch(fresh);
        return true;
    }

    bool TryPlaceOnEmpty(Vector2Int cell, int order)
    {
        var movement = _gameCoreSystems.Exists() ? _gameCoreSystems!.BoardMovementSystem : null;
        if (movement != null && movement.IsIndexHasDelayForMovement(cell)) return false;
        var fresh = TakeFromPool(cell);
        if (fresh == null) return false;
        HoldCell(cell);
        Position(fresh, cell, order);
        fresh.SetBlackboardVariable("TargetSpawnIndex", cell);
        Launch(fresh);
        return true;
    }

    BaseBoardObject? TakeFromPool(Vector2Int cell)
    {
        if (_boardObjectType == null) return null;
        var fresh = Agent.Services.Pool.GetBoardObjectFromPool(_boardObjectType);
        if (fresh == null) return null;
        if (_targetColor != EColor.Blank && fresh is ColoredMovableChip chip) chip.SetColor(_targetColor);
        fresh.SetConnectedBoardManager(_boardManager);
        fresh.SetIndex(cell);
        return fresh;
    }

    /// <summary>Nothing falls into the cell while the new object is on its way.</summary>
    void HoldCell(Vector2Int cell)
    {
        if (_gameCoreSystems.Exists()) _gameCoreSystems!.BoardMovementSystem.SetDelayToIndex(cell, 10f);
    }

    void Position(BaseBoardObject fresh, Vector2Int cell, int order)
    {
        if (!_useNewSystem)
        {
            var at = _boardManager!.GetCellPositionWithCenterRatio(cell);
            fresh.Transform.Position = new Vector3(at.X, at.Y, 0f);
            return;
        }
        if (_boardManager.Exists()) fresh.Transform.SetParent(_boardManager!.Transform, true);
        // Without spawn points the generator itself is the point objects leave from.
        if (_SpawnPropertiesList.Count == 0)
        {
            fresh.Transform.Position = Agent.Transform.Position;
            return;
        }
        var entry = _SpawnPropertiesList[Math.Min(order, _SpawnPropertiesList.Count - 1)];
        var from = entry.SpawnTransform.Exists() ? entry.SpawnTransform!.Position : Agent.Transform.Position;
        fresh.Transform.Position = from;
        if (!entry.SetScaleAndRotation) return;
        fresh.Transform.LocalScale = entry.ScaleOnEnable;
        fresh.Transform.EulerAngles = entry.RotationOnEnable;
    }

    void Launch(BaseBoardObject fresh)
    {
        fresh.StartSequence(SequenceType.OnSpawnedByRizoz);
        if (_playVFXOnThrow && _throwParticle.Exists()) _throwParticle!.Play();
        if (_setAnimationTriggerOnThrow && _animator.Exists()) _animator!.SetTrigger(_animationTrigger);
    }
}
