using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Whether hats close once the board holds enough chips of their colour (the obstacle configuration's switch).</summary>
public class TurnOffHatAsBoardHasEnoughColorCondition : ConditionTask<Transform>
{
    protected override bool OnCheck() => ObjectiveTaskConfig.Obstacles.TurnOffHatAsBoardHasEnoughColor;
}
