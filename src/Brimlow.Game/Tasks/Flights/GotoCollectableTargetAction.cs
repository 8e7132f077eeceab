using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Tasks;

/// <summary>
/// The board object flies and scales onto a target: here the collection point of a colour collector. An obstacle
/// that arrives sounds its hit; chips arrive quietly. Ends at once when it need not wait, the flight playing on.
/// </summary>
public class GotoCollectableTargetAction : ActionTask<BaseBoardObject>
{
    public BezierMoveScriptable? _bezierMoveParams;
    public BBParameter<ObsColorCollect?> _targetObs = new();
    public bool _waitToFinish = true;
    // A curve's points, written at each flight and copied by its path: made with the task, a scratch its copies share.
    readonly Vector3[] _points = new Vector3[3];

    public virtual Vector3 GetTargetPosition() => _targetObs.Value is { } obs && obs.Exists() ? obs.GetCollectionPointTransform().Position : Vector3.Zero;

    protected override string? OnInit() => _bezierMoveParams == null ? "it has no Bézier move asset" : null;

    protected override void OnExecute() => Fly();

    protected void Fly()
    {
        var move = CollectFlight.Play(Agent.Transform, _bezierMoveParams!, GetTargetPosition(), _points, out _);
        bool wait = _waitToFinish;
        var type = Agent.ObjectiveType;
        // A quiet arrival (a chip's) needs no callback of its own: the move ends the task, also when it is cut short,
        // so a chip whose flight was killed still lands.
        if (wait && move != null && !CollectFlight.SoundsOnArrival(type))
        {
            EndOnComplete(move, true, orKilled: true);
            return;
        }
        int run = RunNumber;
        if (!wait) EndAction(true);
        if (move == null) return;
        move.OnComplete(Arrival.For(this, run, wait, type));
    }

    /// <summary>
    /// One flight's landing: the run it ends (only while that run goes on) and the kind it sounds for. Kept by the
    /// world and handed out again once it fired, with its callback made once: a closure per flight allocated in play.
    /// </summary>
    sealed class Arrival
    {
        sealed class Free { public readonly Stack<Arrival> Stack = new(); }

        GotoCollectableTargetAction? _task;
        int _run;
        bool _wait;
        ObjectiveType _type;
        readonly Action _landed;

        Arrival() => _landed = Land;

        public static Action For(GotoCollectableTargetAction task, int run, bool wait, ObjectiveType type)
        {
            var free = World.Current.GetService(static () => new Free()).Stack;
            var arrival = free.Count > 0 ? free.Pop() : new Arrival();
            arrival._task = task;
            arrival._run = run;
            arrival._wait = wait;
            arrival._type = type;
            return arrival._landed;
        }

        void Land()
        {
            var (task, run, wait, type) = (_task!, _run, _wait, _type);
            _task = null;
            World.Current.GetService(static () => new Free()).Stack.Push(this);
            if (wait && task.RunNumber == run) task.EndAction(true);
            if (CollectFlight.SoundsOnArrival(type)) task.Agent.Services.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.ObjectiveHit));
        }
    }
}

/// <summary>The board object flies to its objective's HUD element.</summary>
public class GotoObjectiveAction : GotoCollectableTargetAction
{
    protected UIManager? _uiManager;

    protected override string? OnInit()
    {
        _uiManager = CollectFlight.FindUIManager();
        return base.OnInit();
    }

    public override Vector3 GetTargetPosition() => CollectFlight.ObjectiveTarget(_uiManager, Agent.ObjectiveType, Agent.SceneObject);
}

/// <summary>As <see cref="GotoObjectiveAction"/>, unless the flag that turns objective chip flights off is on.</summary>
public class GotoObjectiveWithFlagAction : GotoObjectiveAction
{
    protected override void OnExecute()
    {
        if (Flagger.IsFlagActive(FeatureFlags.DisableObjectiveChipCollect)) { EndAction(true); return; }
        Fly();
    }
}

/// <summary>Any transform flies and scales onto a colour collector's collection point; no arrival sound.</summary>
public class GotoCollectableTargetActionWithParameters : ActionTask<Transform>
{
    public BezierMoveScriptable? _bezierMoveParams;
    public BBParameter<ObsColorCollect?> _targetObs = new();
    public bool _waitToFinish = true;
    // As the board object's flight's.
    readonly Vector3[] _points = new Vector3[3];

    public virtual Vector3 GetTargetPosition() => _targetObs.Value is { } obs && obs.Exists() ? obs.GetCollectionPointTransform().Position : Vector3.Zero;

    protected override string? OnInit() => _bezierMoveParams == null ? "it has no Bézier move asset" : null;

    protected override void OnExecute()
    {
        var move = CollectFlight.Play(Agent, _bezierMoveParams!, GetTargetPosition(), _points, out _);
        if (!_waitToFinish) { EndAction(true); return; }
        if (move != null) EndOnComplete(move, true);
    }
}

/// <summary>Any transform flies to the HUD element of the objective the graph names.</summary>
public class GotoObjectiveActionWithParameters : GotoCollectableTargetActionWithParameters
{
    public BBParameter<ObjectiveType> _objectiveType = ObjectiveType.AnyChip;
    protected UIManager? _uiManager;

    protected override string? OnInit()
    {
        _uiManager = CollectFlight.FindUIManager();
        return base.OnInit();
    }

    public override Vector3 GetTargetPosition() => CollectFlight.ObjectiveTarget(_uiManager, _objectiveType.Value, Agent.SceneObject);
}

/// <summary>
/// A coin's flight to its HUD element; when the player skips the level's end, the coin lands at once (its tweens
/// completed without their callbacks) so the count is not held by a flight nobody watches.
/// </summary>
public class CoinGotoObjectiveActionWithParameters : GotoObjectiveActionWithParameters
{
    protected override void OnUpdate()
    {
        if (Brimlow.Foundation.RefBook.TryGet<Brimlow.Core.GameCoreSystems>(out var core, 0) && core.Exists() && core.LevelLoadSystem.GetLevelEndSkip())
        {
            Tween.CompleteTweensOf(Agent, withCallbacks: false);
            EndAction(true);
            return;
        }
        base.OnUpdate();
    }
}
