using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;

namespace Brimlow.Tasks;

/// <summary>
/// Forces the object of one kind in a cell to explode, e.g. the chip an obstacle replaces. Whether that object
/// still counts for the objectives is the graph's to say, and only while the feature that allows it is on.
/// </summary>
public class ExplodeBoardObjectByIndexAction : ActionTask<BaseBoardObject>
{
    public BBParameter<Vector2Int> _targetIndex = new();
    public Type? _targetObjectType;
    public bool _isExplodeBack;
    public bool _waitExplosionAnimation;
    public BBParameter<bool> _shouldByPassMissionCollect = new();

    protected override void OnExecute()
    {
        var manager = Agent.GetConnectedBoardManager();
        var index = _targetIndex.Value;
        if (manager != null && _targetObjectType != null)
        {
            int layer = Agent.Services.Registry.GetBoardObjLayer(_targetObjectType);
            manager.TryGetBoardObj(index, layer, out var target);
            if (target.Exists() && target!.GetType() == _targetObjectType && target is IExplodeable explodeable)
            {
                target.SetBlackboardVariable("backExplode", _isExplodeBack);
                target.SetBlackboardVariable("waitExplosionAnimation", _waitExplosionAnimation);
                explodeable.OnExplode(new OnExplodeData
                {
                    ExplodeFromIndex = Agent.GetIndex(),
                    ForceExplode = true,
                    ByPassMissionCollect = Flagger.IsFlagActive(FeatureFlags.DisableMissionCollectOnReplacingChips) && _shouldByPassMissionCollect.Value,
                });
            }
            else if (manager.IsInBoard(index))
                Log.Error("Tasks", $"Target object could not found! Tpye: {_targetObjectType}, Target index: {index.X}, {index.Y}", AgentObject);
        }
        EndAction(true);
    }
}
