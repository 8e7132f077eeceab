using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.UI;

namespace Brimlow.Tasks;

/// <summary>
/// A pooled sprite stands in for the agent's board object and flies to its objective's HUD element while the
/// agent itself scales; the sprite goes back to its pool on arrival.
/// </summary>
public class CollectableTargetAction : ActionTask<Transform>
{
    public SimpleBezierMoveScriptable? _bezierMoveParams;
    public bool _waitToFinish = true;
    public PoolType _poolType;
    public BBParameter<SpriteRendererPool?> _collectedPool = new();
    public BBParameter<SpriteRenderer?> _collectedTemplate = new();
    Transform? _target;
    SpriteRendererPool? _pool;
    UIManager? _uiManager;

    public Transform? Target => _target;

    protected override string? OnInit()
    {
        if (_bezierMoveParams == null) return "it has no Bézier move asset";
        FindTarget();
        _pool = PoolChoice.Sprites(_poolType, _collectedPool.Value, _collectedTemplate.Value);
        return null;
    }

    void FindTarget()
    {
        _uiManager ??= CollectFlight.FindUIManager();
        _target = null;
        if (_uiManager != null)
        {
            var board = Agent.SceneObject.GetComponent<BaseBoardObject>();
            _target = board != null ? _uiManager.GetObjectiveTransformUI(board.ObjectiveType) : null;
            if (_target != null) Log.Error(CollectFlight.LogCategory, "Target object is: " + _target.SceneObject.Name, AgentObject);
        }
        if (_target == null)
        {
            _target = SceneObject.FindWithTag(UIManager.ObjectivePlaceHolderTag)?.Transform;
            Log.Error(CollectFlight.LogCategory, "Target object is set to default target because the actual target is not found", AgentObject);
        }
    }

    protected override void OnExecute()
    {
        FindTarget();
        var asset = _bezierMoveParams!;
        bool wait = _waitToFinish;
        var end = EndCallback(true);
        if (!wait) EndAction(true);
        var pool = _pool;
        var sprite = pool.Exists() ? pool!.GetEntity() : null;
        if (sprite == null) return;
        sprite.SortingLayerName = SortingLayerNames.Top;
        var st = sprite.Transform;
        var a = Agent.Position;
        st.Position = a;
        st.LocalRotation = Quaternion.Identity;
        st.LocalScale = Vector3.One;

        var goal = _target?.Position ?? Vector3.Zero;
        var e = new Vector3(goal.X + asset.offsetForEndPoint.X, goal.Y + asset.offsetForEndPoint.Y, 0f);
        float dist = Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(e.X, e.Y));
        Tween? move = null;
        float t = 0f;
        if (asset.MovementType == MovementType.Straight)
        {
            t = asset.straightSpeed > 0f ? dist / asset.straightSpeed : 0f;
            move = st.DoMove(goal, t).SetEase(asset.straightCurve);
        }
        else if (asset.MovementType == MovementType.BezierCurve)
        {
            t = asset.Speed > 0f ? dist / asset.Speed : 0f;
            var (c1, c2) = BezierMove.ControlPoints(asset, new Vector2(a.X, a.Y), new Vector2(e.X, e.Y), new Vector2(a.X, a.Y));
            move = st.DoPath(new[] { e, c1, c2 }, t, PathType.CubicBezier, PathMode.TopDown2D, BezierMove.PathResolution).SetEase(asset.Curve);
        }
        var agent = Agent;
        Tween.Sequence().SetTarget(agent)
            .Append(agent.DoScale(new Vector3(asset.startScale, asset.startScale, 1f), asset.DurationStartScalePercent * t).SetEase(asset.startScaleCurve))
            .AppendInterval(asset.DurationDelayScalePercent * t)
            .Append(agent.DoScale(new Vector3(asset.endScale, asset.endScale, 1f), asset.DurationEndScalePercent * t).SetEase(asset.endScaleCurve));
        move?.OnComplete(() =>
        {
            if (pool.Exists()) pool!.ReturnToPool(sprite);
            if (wait) end();
        });
    }
}

/// <summary>
/// True while the agent's objective still needs pieces (its data count). A colour chip also counts while the level's
/// any-chip objective is open: its own colour may be done in data while its last piece is still flying, and the chip
/// must not be lost to the any-chip count then.
/// </summary>
public class IsThereObjectiveCondition : ConditionTask<BaseBoardObject>
{
    UIManager? _uiManager;
    protected override string? OnInit() { _uiManager = CollectFlight.FindUIManager(); return null; }

    protected override bool OnCheck()
    {
        // The HUD of a later level is another object: the pooled piece's graph keeps its first one.
        if (!_uiManager.Exists()) _uiManager = CollectFlight.FindUIManager();
        if (_uiManager == null) return false;
        var type = Agent.ObjectiveType;
        return _uiManager.GetRuntimeObjectiveCount(type) > 0
            || (ColorUtils.IsColorObjective(type) && _uiManager.GetRuntimeObjectiveCount(ObjectiveType.AnyChip) > 0);
    }
}

/// <summary>True while the HUD still shows pieces left for the agent's objective (it lowers only on arrival).</summary>
public class IsThereObjectiveOnUICondition : ConditionTask<BaseBoardObject>
{
    UIManager? _uiManager;
    protected override string? OnInit() { _uiManager = CollectFlight.FindUIManager(); return null; }

    protected override bool OnCheck()
    {
        if (!_uiManager.Exists()) _uiManager = CollectFlight.FindUIManager();
        return _uiManager != null && _uiManager.GetRuntimeUIObjectiveCount(Agent.ObjectiveType) > 0;
    }
}

/// <summary>True when a curtain of the agent's colour still collects; hands the first such curtain to the graph.</summary>
public class IsThereObsColorCollectOnBoardCondition : ConditionTask<BaseBoardObject>
{
    public BBParameter<bool> _isThereColorCollectObs = false;
    public BBParameter<ObsColorCollect?> _targetColorCollect = new();
    IColor? _colorRef;

    protected override string? OnInit()
    {
        _colorRef = Agent as IColor;
        if (_colorRef == null) Log.Error(CollectFlight.LogCategory, Agent.SceneObject.Name + " board object must inherit from a IColor to use IsThereObsColorCollectOnBoardCondition!", Agent);
        return null;
    }

    protected override bool OnCheck()
    {
        _isThereColorCollectObs.Value = false;
        var board = Agent.GetConnectedBoardManager();
        if (board != null && _colorRef != null)
        {
            var color = _colorRef.GetColor();
            foreach (var curtain in board.GetRuntimeBoardObjectList<ObsCurtain>(null))
                if (curtain.collectColor == color && !curtain.IsCompleted)
                {
                    _isThereColorCollectObs.Value = true;
                    _targetColorCollect.Value = curtain;
                    break;
                }
        }
        return _isThereColorCollectObs.Value;
    }
}
