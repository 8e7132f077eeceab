using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using M3Engine.LevelData;

namespace Brimlow.UI;

/// <summary>
/// The in-game HUD manager, in the form the game core needs before the HUD is drawn: it keeps the level's objective
/// counts (the data count the win condition follows and the shown count the counters follow) and the shown move
/// count. The objective counters, popups and flows come with the HUD.
/// </summary>
public class UIManager : Behaviour
{
    public const string LogCategory = "UIManager";

    /// <summary>The level's objectives with the count each still asks for (the data count), in the level's order; the win condition, the refill and the obstacle scoring follow it.</summary>
    public readonly Dictionary<ObjectiveType, int> RuntimeObjectives = new();
    readonly Dictionary<ObjectiveType, int> _objectiveUICounts = new();
    ObjectionDataContext? _objectionDataContext;
    readonly List<IOnObjectiveCompleted> _listeners = new(32);

    /// <summary>The move count the HUD shows.</summary>
    public int ShownMoveCount { get; private set; }
    public int WonFlowCount { get; private set; }
    public int FailedFlowCount { get; private set; }
    public int FailPanelOpenCount { get; private set; }

    public IReadOnlyDictionary<ObjectiveType, int> ObjectiveUICounts => _objectiveUICounts;

    protected override void OnEnable() => RefBook.Add(this);

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    static bool IsColorObjective(ObjectiveType type) => type is >= ObjectiveType.RedChip and <= ObjectiveType.YellowChip;

    /// <summary>Takes the level's objective table as the starting counts of both data and shown counts.</summary>
    public void InitializeObjectives(BoardManager? boardManager, bool considerHiddenObjectives, ObjectionSystem objectionSystem)
    {
        RuntimeObjectives.Clear();
        _objectiveUICounts.Clear();
        _objectionDataContext = objectionSystem.ObjectionDataContext;
        var table = boardManager.Exists() ? boardManager!.GetLevelConfig()?.LevelCreationConfig.ObjectiveAttributes.allChipObjections : null;
        if (table == null) return;
        foreach (var (type, count) in table)
        {
            RuntimeObjectives[type] = count;
            _objectiveUICounts[type] = count;
        }
        RecountCompletedObjectives();
        if (boardManager.Exists()) ShownMoveCount = objectionSystem.ObjectionDataContext?.RemainingMoves ?? 0;
    }

    public bool HasRuntimeObjective(ObjectiveType type) =>
        RuntimeObjectives.ContainsKey(type) || (IsColorObjective(type) && RuntimeObjectives.ContainsKey(ObjectiveType.AnyChip));

    /// <summary>Adds to the data count, never below zero; at zero the listeners of the type learn of it.</summary>
    public void UpdateObjectiveData(ObjectiveType type, int changeAmount)
    {
        if (!RuntimeObjectives.TryGetValue(type, out int count)) return;
        int next = Math.Max(0, count + changeAmount);
        RuntimeObjectives[type] = next;
        if (next != 0 || count == 0) return;
        CollectListeners(type);
        for (int i = 0; i < _listeners.Count; i++)
        {
            _listeners[i].OnObjectiveCompletedOnData();
            if (_listeners[i] is BaseBoardObject board) board.StartSequence(SequenceType.OnObjectiveCompleted);
        }
    }

    /// <summary>Adds to the shown count, never below zero, and recounts the completed objectives.</summary>
    public void UpdateObjectiveUI(ObjectiveType type, int changeAmount)
    {
        if (!_objectiveUICounts.TryGetValue(type, out int count)) return;
        int next = Math.Max(0, count + changeAmount);
        _objectiveUICounts[type] = next;
        if (next == 0 && count != 0)
        {
            CollectListeners(type);
            for (int i = 0; i < _listeners.Count; i++) _listeners[i].OnObjectiveVisuallyCompleted();
        }
        RecountCompletedObjectives();
    }

    public void PlayObjectiveUpdateAnimation(ObjectiveType type, bool isCollectBasedAnimation) { }

    /// <summary>Raises both counts; an objective of the level shown as done opens again.</summary>
    public void AddNewObjective(ObjectiveType type, int changeAmount)
    {
        if (!RuntimeObjectives.TryGetValue(type, out int data)) return;
        RuntimeObjectives[type] = Math.Max(0, data + changeAmount);
        _objectiveUICounts[type] = Math.Max(0, _objectiveUICounts.GetValueOrDefault(type) + changeAmount);
        RecountCompletedObjectives();
    }

    /// <summary>Writes off what the objective still asks for, one step at a time.</summary>
    public void RemoveAnObjective(ObjectiveType type)
    {
        int open = RuntimeObjectives.GetValueOrDefault(type);
        for (int i = 0; i < open; i++)
        {
            UpdateObjectiveData(type, -1);
            UpdateObjectiveUI(type, -1);
        }
    }

    /// <summary>The open data count; a colour without an open count of its own reads AnyChip's while that is open.</summary>
    public int GetRuntimeObjectiveCount(ObjectiveType type) => RuntimeCount(RuntimeObjectives, type);

    public int GetRuntimeUIObjectiveCount(ObjectiveType type) => RuntimeCount(_objectiveUICounts, type);

    static int RuntimeCount(Dictionary<ObjectiveType, int> counts, ObjectiveType type)
    {
        if (counts.TryGetValue(type, out int own) && own > 0) return own;
        if (IsColorObjective(type) && counts.TryGetValue(ObjectiveType.AnyChip, out int any) && any > 0) return any;
        return counts.TryGetValue(type, out own) ? own : 0;
    }

    /// <summary>No objective counters are drawn yet, so there is no HUD object to aim at.</summary>
    public SceneObject? GetObjectiveUI(ObjectiveType type) => null;

    public void SetObjectiveCount(ObjectiveType type, int count)
    {
        if (_objectiveUICounts.ContainsKey(type)) _objectiveUICounts[type] = Math.Max(0, count);
    }

    public void SetMoveCount(int moveCount) => ShownMoveCount = moveCount;
    public void DecreaseTheMoveCount() => ShownMoveCount--;

    public void OnGameWon()
    {
        WonFlowCount++;
        Log.Info(LogCategory, "Level won.", this);
    }

    public void OnGameFailed()
    {
        FailedFlowCount++;
        Log.Info(LogCategory, "Level failed: out of moves.", this);
    }

    public void OpenLevelFailPanel() => FailPanelOpenCount++;

    /// <summary>The goals-complete banner has finished; the win sequence follows from here.</summary>
    public void OnGameWonPanelCompleted() { }

    /// <summary>The out-of-moves banner has finished; the extra-moves offer follows from here.</summary>
    public void OnGameFailedPanelCompleted() { }

    /// <summary>Moves given after a fail (a reward or a wheel): added to the level and the fail hold released.</summary>
    public void OnExtraMoveAdded(int extraMoveAmount)
    {
        if (!RefBook.TryGet<GameCoreSystems>(out var core, 0) || !core.Exists()) return;
        core.BoughtMoveCount += extraMoveAmount;
        core.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.LevelLoseInProgressTag, core);
        ShownMoveCount = core.RemainingMoveCount;
    }

    void RecountCompletedObjectives()
    {
        if (_objectionDataContext == null) return;
        int completed = 0;
        foreach (var (_, count) in _objectiveUICounts)
            if (count <= 0) completed++;
        _objectionDataContext.CompletedObjectiveNumber = completed;
    }

    void CollectListeners(ObjectiveType type)
    {
        _listeners.Clear();
        if (!RefBook.TryGet<BoardManager>(out var manager, 0) || !manager.Exists()) return;
        var all = manager.GetAllBoardObjectsByType<IOnObjectiveCompleted>();
        for (int i = 0; i < all.Count; i++)
            if (all[i].GetObjectiveType() == type) _listeners.Add(all[i]);
    }
}
