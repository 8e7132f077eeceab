using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>
/// Prepares the level's objectives at start: adds the objectives the board implies but the level does not list (the
/// flower pots), sets the objective counters and hands the objectives to the HUD. Counting during play is the
/// objective tasks' work, so there is nothing to do per frame.
/// </summary>
public class ObjectionSystem : ISystem
{
    public ObjectionDataContext? ObjectionDataContext;
    UIManager? _uiManager;
    bool _applyObjectiveHide = false;
    /// <summary>Objective types the HUD may keep hidden; the refill reads it too.</summary>
    public readonly List<ObjectiveType> HideableObjectiveTypes = new(3) { ObjectiveType.FlowerPot };

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        ObjectionDataContext = context.ObjectionDataContext;
        RefBook.TryGet(out _uiManager, 0);
        if (!context.LevelConfigDetected) return;

        InitializeSecretObjectives();
        var table = context.BoardManager.GetLevelConfig()!.LevelCreationConfig.ObjectiveAttributes.allChipObjections;
        ObjectionDataContext.CompletedObjectiveNumber = 0;
        ObjectionDataContext.RequiredObjectiveNumber = table?.Count ?? 0;
        if (_uiManager.Exists()) _uiManager!.InitializeObjectives(context.BoardManager as BoardManager, _applyObjectiveHide, this);
    }

    public bool IsHiddenObjectiveLogicActive() => _applyObjectiveHide;

    /// <summary>Flower pots on the board are an objective even when the level does not list them.</summary>
    public void InitializeSecretObjectives()
    {
        if (!RefBook.TryGet<BoardManager>(out var manager, 0) || !manager.Exists()) return;
        var table = manager.GetLevelConfig()?.LevelCreationConfig.ObjectiveAttributes.allChipObjections;
        if (table == null) return;
        int pots = manager.GetAllBoardObjectsByType<ObsFlowerPot>().Count;
        if (pots > 0 && !table.ContainsKey(ObjectiveType.FlowerPot)) table.Add(ObjectiveType.FlowerPot, pots);
    }
}
