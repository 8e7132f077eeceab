/*
 * Counts a coloured object hit by a special towards the progressive mission. OnExecute passes the
 * agent to TryCount and ends the action with true whatever the answer. TryCount changes nothing
 * until every condition holds, then fires the objective's ExplodeSignal and shows the +1 at the
 * object.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Meta;

/// <summary>A chip of the mission's colour hit by a special (not linked) counts one for the mission and shows "+1".</summary>
public class ProgressiveMissionUpdateVisualizerAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        TryCount(Agent);
        EndAction(true);
    }

    public static bool TryCount(BaseBoardObject agent)
    {
        if (agent is not BaseColoredBoardObject colored || agent is not IExplodeable explodeable) return false;
        var hit = explodeable.LastExplodeData;
        if (hit.ExplodeType is not (ExplodeType.Onto or ExplodeType.Boost) || hit.ByPassMissionCollect) return false;
        // Only a core that exists and is not Running blocks the count; with no core registered,
        // the check is passed over.
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() && core.LevelLoadSystem.GameState != GameState.Running) return false;
        if (!RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) || !system.Exists()) return false;
        var color = colored.GetColor();
        if (!ColorUtils.IsValidColor(color)) return false;
        var objective = ColorUtils.GetObjectiveFromColor(color);
        if (!system.IsCurrentObjective(objective)) return false;
        SignalLayer.Instance.Fire(ExplodeSignal.OneOf(objective));
        ProgressiveMissionProgressVisualizer.Show(agent.Transform.Position, color, 1);
        return true;
    }
}
