using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>True when the board already holds at least as many of the generator's items as its objective still asks for.</summary>
public class CanObjectiveCompletedCondition : ConditionTask<ObsGenerator>
{
    protected override bool OnCheck()
    {
        var ui = ObjectiveTaskLookup.FindUIManager();
        if (ui == null) return false;
        int open = ui.GetRuntimeObjectiveCount(Agent.ObjectiveType);
        if (open <= 0) return false;
        int onBoard = GetObjectCountOnBoard();
        return onBoard != -1 && onBoard >= open;
    }

    /// <summary>Objects of the item's class on the item's layer; -1 makes the condition false.</summary>
    public virtual int GetObjectCountOnBoard()
    {
        var info = Agent.GenerateTemplateInfo;
        var board = Agent.GetConnectedBoardManager();
        var type = info?.Type.Type;
        if (type == null || board == null) return 0;
        var data = board.GetBoardData();
        if (data == null) return 0;
        int count = 0;
        for (int y = 0; y < data.BoardSize.Y; y++)
        for (int x = 0; x < data.BoardSize.X; x++)
            if (board.GetBoardObj(new Brimlow.Engine.Vector2Int(x, y), info!.Layer) is { } obj && obj.GetType() == type) count++;
        return count;
    }
}
