using Brimlow.Board;
using Brimlow.UI;
using M3Engine;
using M3Engine.LevelData;

namespace Brimlow.Obstacles;

/// <summary>
/// An obstacle that puts objective items on the board when hit (mail, chips). It serves the objective of its item
/// and counts how many of those items the board already holds. The generation itself comes with the generator tasks.
/// </summary>
public class ObsGenerator : ObstacleBoardObject, IOnObjectiveCompleted
{
    /// <summary>The registered template of the item it generates.</summary>
    public string _generateTemplate = "";

    public bool IsObjectiveCompletedOnData { get; private set; }
    public bool IsObjectiveCompletedVisually { get; private set; }

    public string GenerateTemplate => _generateTemplate;

    /// <summary>The registry entry of the item's class, found by its template.</summary>
    public BoardObjectInfo? GenerateTemplateInfo
    {
        get
        {
            if (string.IsNullOrEmpty(_generateTemplate)) return null;
            foreach (var info in BoardObjsDatasManager.Instance.GetAllBoardObjectDatas())
                if (info.Template == _generateTemplate) return info;
            return null;
        }
    }

    public override ObjectiveType ObjectiveType => GenerateTemplateInfo?.ObjectiveType ?? ObjectiveType.None;

    public virtual int GenerateCount => 3;

    /// <summary>Items of its objective on the board now: chips of the objective's colour for a coloured item, else objects of the item's class.</summary>
    public virtual int GetObjectCountOnBoard()
    {
        var info = GenerateTemplateInfo;
        var board = GetConnectedBoardManager();
        var type = info?.Type.Type;
        if (type == null || board == null) return 0;
        if (typeof(BaseColoredBoardObject).IsAssignableFrom(type))
        {
            var color = ColorUtils.GetColorFromObjective(ObjectiveType);
            int chips = 0;
            foreach (var chip in board.GetAllBoardObjectsByType<ColoredMovableChip>())
                if (chip.GetColor() == color) chips++;
            return chips;
        }
        int count = 0;
        foreach (var obj in board.GetAllBoardObjectsByType<BaseBoardObject>())
            if (obj.GetType() == type) count++;
        return count;
    }

    public ObjectiveType GetObjectiveType() => ObjectiveType;
    public void OnObjectiveCompletedOnData() => IsObjectiveCompletedOnData = true;
    public void OnObjectiveVisuallyCompleted() => IsObjectiveCompletedVisually = true;

    protected override void OnEnable()
    {
        base.OnEnable();
        IsObjectiveCompletedOnData = false;
        IsObjectiveCompletedVisually = false;
    }
}
