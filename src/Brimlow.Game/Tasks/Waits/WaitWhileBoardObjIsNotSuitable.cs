/*
 * Polls one board cell on each update and succeeds when the object there passes every test in
 * IsSuitable. The wanted kind comes as a name, which ResolveCheckType turns into a type and
 * caches; that type also decides which layer of the cell is read. Subclasses can replace OnUpdate
 * and call TryFinishOnSuitableCell when they want the test made. DebugNode runs the same tests and
 * logs each result.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using M3Engine;

namespace Brimlow.Tasks;

/// <summary>
/// Waits until one cell holds an idle object of a named kind: interactable, not exploding, not moving or frozen, not
/// in the player's link and under no move blocker. It has no time-out of its own.
/// </summary>
public class WaitWhileBoardObjIsNotSuitable : ActionTask<BaseBoardObject>
{
    public BBParameter<Vector2Int> CheckIndex = new();
    public BBParameter<string?> CheckType = new();
    protected BoardManager? _boardManager;
    protected GameCoreSystems? _gameCoreSystems;
    /// <summary>
    /// Set in OnInit to the layer of ColoredMovableChip; DebugNode falls back on it when the kind
    /// does not resolve.
    /// </summary>
    public int _layer = 2;

    /// <summary>
    /// The last name looked up and its result, kept together so that polling does not repeat the
    /// class search on each update.
    /// </summary>
    string? _resolvedName;
    Type? _resolvedType;
    bool _reportedUnknown;

    protected override string? OnInit()
    {
        _boardManager = Agent.GetConnectedBoardManager();
        _layer = Agent.Services.Registry.GetBoardObjLayer(typeof(ColoredMovableChip));
        FindGameCore();
        // A fixed kind that names no class can never be satisfied: the graph is refused rather than left waiting.
        if (!CheckType.IsBound && ResolveCheckType() == null) return $"CheckType '{CheckType.Value}' names no board-object type.";
        return null;
    }

    void FindGameCore()
    {
        // The field is set only when a live core is found, so code that uses it must allow for
        // null.
        if (Brimlow.Foundation.RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists()) _gameCoreSystems = core;
    }

    protected Type? ResolveCheckType()
    {
        var name = CheckType.Value;
        // Failed lookups are cached too: an unknown name returns null here until the value
        // changes. A null name on the first call equals the initial cache and returns null without
        // a log entry.
        if (name == _resolvedName) return _resolvedType;
        _resolvedName = name;
        _resolvedType = string.IsNullOrEmpty(name) ? null : LevelJson.FindBoardObjectClass(name);
        // A class that exists but is not a board object is treated like an unknown name.
        if (_resolvedType != null && !typeof(BaseBoardObject).IsAssignableFrom(_resolvedType)) _resolvedType = null;
        // The flag is not cleared afterwards, so a task logs this once even if a bound name later
        // changes to another unknown one.
        if (_resolvedType == null && !_reportedUnknown)
        {
            _reportedUnknown = true;
            Log.Error("Tasks", $"CheckType '{name}' of {Name} on '{AgentObject?.Name}' names no board-object type; the task keeps waiting.", AgentObject);
        }
        return _resolvedType;
    }

    protected override void OnUpdate() => TryFinishOnSuitableCell();

    /// <summary>Ends the task when the cell is suitable.</summary>
    protected void TryFinishOnSuitableCell()
    {
        if (IsSuitable()) EndAction(true);
    }

    bool IsSuitable()
    {
        // If no board was available at init, the lookup is tried again on each check until one is
        // found.
        var manager = _boardManager ??= Agent.GetConnectedBoardManager();
        var type = ResolveCheckType();
        if (manager == null || type == null) return false;
        var index = CheckIndex.Value;
        // Read on each check because a bound CheckType can change the kind, and with it the layer,
        // during the wait.
        int layer = Agent.Services.Registry.GetBoardObjLayer(type);
        // An empty cell is simply not suitable yet, so the wait goes on.
        if (!manager.TryGetBoardObj(index, layer, out var obj) || !obj.Exists()) return false;
        return CheckIfTypeMatches(obj!, type)
               && !CheckIfMoveBlockerExists(manager, index)
               && obj!.GetIsInteractable()
               && CheckIfExplodeableObjIsNotExploding(obj as IExplodeable)
               && CheckIfMoveableIsStopped(obj as IMoveable)
               && CheckIfMatchableIsNotInMatch(obj as IMatchable);
    }

    /// <summary>
    /// The types must be equal; an object whose reported type derives from the wanted one does not
    /// match.
    /// </summary>
    static bool CheckIfTypeMatches(BaseBoardObject obj, Type type) => obj.GetObjType() == type;
    static bool CheckIfMoveBlockerExists(BoardManager manager, Vector2Int index) => manager.IsThereBoardObject<IMoveBlocker>(index);
    /// <summary>
    /// The argument is null when the object lacks the interface, and this test and the next two
    /// then fail. A cell object must therefore be explodeable, moveable and matchable; one of the
    /// right kind that is not IMatchable never ends the wait.
    /// </summary>
    static bool CheckIfExplodeableObjIsNotExploding(IExplodeable? e) => e != null && e.CanExplode && !e.IsExploding;
    static bool CheckIfMoveableIsStopped(IMoveable? m) => m != null && !m.IsMoving() && !m.IsFrozen;
    static bool CheckIfMatchableIsNotInMatch(IMatchable? m) => m != null && !m.IsInMatch();

    /// <summary>One report of each test on the cell, for a designer who wonders why the graph still waits.</summary>
    public void DebugNode()
    {
        // IsSuitable stops at the first failed test, whereas this evaluates them all, so several
        // causes show up in one report.
        var sb = new System.Text.StringBuilder();
        var type = ResolveCheckType();
        int layer = type == null ? _layer : Agent.Services.Registry.GetBoardObjLayer(type);
        var index = CheckIndex.Value;
        sb.Append($"layer : {layer}\n").Append($"CheckIndex.value : {index}\n");
        var manager = _boardManager ??= Agent.GetConnectedBoardManager();
        if (manager != null && manager.TryGetBoardObj(index, layer, out var obj) && obj.Exists())
        {
            bool blocked = CheckIfMoveBlockerExists(manager, index);
            sb.Append($"boardObj : {obj}\n")
              .Append($"CheckIfBoardObjIsNotNull(boardObj) : {obj.Exists()}\n")
              .Append($"CheckIfTypeMatches(boardObj,type) : {type != null && CheckIfTypeMatches(obj!, type)}\n")
              .Append($"!CheckIfMoveBlockerExists(CheckIndex.value) : {!blocked}\n")
              .Append($"!CheckIfMoveBlockerExists(CheckIndex.value) : {!blocked}\n")
              .Append($"CheckIfBoardObjIsInteractable(boardObj) : {obj!.GetIsInteractable()}\n")
              .Append($"CheckIfExplodeableObjIsNotExploding(boardObj as IExplodeable) : {CheckIfExplodeableObjIsNotExploding(obj as IExplodeable)}\n")
              .Append($"CheckIfMoveableIsStopped(boardObj as IMoveable) : {CheckIfMoveableIsStopped(obj as IMoveable)}\n")
              .Append($"CheckIfMatchableIsNotInMatch(boardObj as IMatchable) : {CheckIfMatchableIsNotInMatch(obj as IMatchable)}");
        }
        else sb.Append($"Cannot find any board obj at : {index} with layer : {layer}");
        Log.Error("Tasks", sb.ToString(), AgentObject);
    }
}
