using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;

namespace Brimlow.Tasks;

/// <summary>
/// Chooses the colour collector an exploding chip goes to: the highest priority of its colour that still needs
/// chips, or, when all are full but still animating, the first of those.
/// </summary>
public class ObsCheckColorCollectAction : ActionTask<BaseBoardObject>
{
    public BBParameter<ObsColorCollect?> _targetColorCollect = new();
    public BBParameter<bool> _isThereColorCollectObs = new();
    readonly List<ObsColorCollect> _curtainList = new(3);
    IColor? _colorRef;
    readonly List<Type> _colorCollectTypes = new(5);

    protected override string? OnInit()
    {
        _colorCollectTypes.Clear();
        if (BoardObjsDatasManager.HasInstance)
            foreach (var info in Agent.Services.Registry.Entries(typeof(ObsColorCollect)))
                if (info.Type.Type != null) _colorCollectTypes.Add(info.Type.Type);
        _colorRef = Agent as IColor;
        if (_colorRef == null) Log.Error("Tasks", Agent.SceneObject.Name + " board object must inherit from a IColor to use ObsCheckColorCollectAction!", Agent);
        return null;
    }

    protected override void OnExecute()
    {
        _curtainList.Clear();
        _isThereColorCollectObs.Value = false;
        var board = Agent.GetConnectedBoardManager();
        if (board != null && _colorRef != null)
        {
            var color = _colorRef.GetColor();
            foreach (var type in _colorCollectTypes)
            {
                // The registry's own list, or none for a class the level never had (no empty list made per chip).
                if (!board.GetRuntimeBoardObjectList(type, out var objects)) continue;
                foreach (var obj in objects!)
                    if (obj is ObsColorCollect collector && collector.collectColor == color && !collector.IsCompletedVisually && !collector.IsExploding) _curtainList.Add(collector);
            }
            _curtainList.Sort(static (a, b) => b.Priority.CompareTo(a.Priority));
            if (_curtainList.Count > 0)
            {
                var candidate = _curtainList[0];
                foreach (var c in _curtainList) if (!c.IsCompleted) { candidate = c; break; }
                _isThereColorCollectObs.Value = true;
                _targetColorCollect.Value = candidate;
            }
        }
        EndAction(true);
    }
}

/// <summary>Counts the chip on its collector; a collector that filled meanwhile hands it to another of its colour.</summary>
public class ObsColorCollectAction : ActionTask<BaseBoardObject>
{
    public BBParameter<ObsColorCollect?> _targetObs = new();

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        var target = _targetObs.Value;
        // Read the board's own list of curtains: every chip runs its own copy of this task, and a list per copy grew
        // on each chip's first search.
        if (board != null && Agent is IColor colored && (target == null || target.IsCompleted)
            && board.GetRuntimeBoardObjectList(typeof(ObsCurtain), out var curtains))
        {
            foreach (var obj in curtains!)
                if (obj.Exists() && obj is ObsCurtain curtain && curtain.collectColor == colored.GetColor() && !curtain.IsCompleted)
                {
                    target = curtain;
                    _targetObs.Value = curtain;
                    break;
                }
        }
        if (target == null) { EndAction(false); return; }
        target.CollectColor();
        EndAction(true);
    }
}

/// <summary>
/// The chip has reached its collector: the collector lowers its display in its own graph (one built without that
/// graph is lowered here).
/// </summary>
public class LandInColorCollectAction : ActionTask<BaseBoardObject>
{
    /// <summary>The chips' flight into a collector.</summary>
    public const string MoveAssetName = "CurtainCollectMove";
    public BBParameter<ObsColorCollect?> _targetObs = new();

    protected override void OnExecute()
    {
        var target = _targetObs.Value;
        if (target != null && target.Exists())
        {
            if (target.Rizoz is { } owner && owner.HasSequence(SequenceType.Trigger) && owner.IsActiveAndEnabled) target.StartSequence(SequenceType.Trigger);
            else target.DecreaseColorCollectUI();
        }
        EndAction(true);
    }
}

/// <summary>The collector lowers its counter by one landed chip.</summary>
public class ColorCollectUpdateUIAction : ActionTask<ObsColorCollect>
{
    protected override void OnExecute()
    {
        Agent.DecreaseColorCollectUI();
        EndAction(true);
    }
}
