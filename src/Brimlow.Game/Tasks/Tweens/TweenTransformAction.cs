/*
 * Plays a configured tween on the agent's transform and ends the graph action by one of three
 * routes. Without waiting it ends right after the tween starts; with a ratio of exactly 1 the
 * tween's callback ends it; below 1 a countdown in OnUpdate does. OnReset kills the sequence still
 * held.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>Plays a recipe on its agent; waits for the end, or for a share of the length, or not at all.</summary>
public class TweenTransformAction : ActionTask<Transform>
{
    public TweenTransform _tweenTransform = new();
    public bool _waitToFinish = true;
    public float _waitRatio = 1f;
    public bool _killSequenceAsWaitRatioCompleted;
    public bool _resetScaleOnEnd;
    Sequence? _sequence;
    float _timer;

    protected override void OnCloned()
    {
        // The clone gets a new TweenTransform around the copied config, so initializing it does
        // not work on the source task's object.
        var config = CopyNestedParameters(_tweenTransform.TweenConfig);
        _tweenTransform = new TweenTransform { TransformType = _tweenTransform.TransformType, _RotateMethod = _tweenTransform._RotateMethod, TweenConfig = config };
    }

    protected override string? OnInit()
    {
        BindNestedParameters(_tweenTransform.TweenConfig);
        _tweenTransform.Initialize();
        return null;
    }

    protected override void OnExecute()
    {
        if (!_waitToFinish)
        {
            _sequence = _tweenTransform.Execute(Agent, null);
            EndAction(true);
            return;
        }
        var end = EndCallback();
        _sequence = _tweenTransform.Execute(Agent, () =>
        {
            if (_waitRatio == 1f) end();
            if (!Agent.SceneObject.ActiveInHierarchy && _resetScaleOnEnd) Agent.LocalScale = System.Numerics.Vector3.One;
        });
        // A Duration of 2 with a ratio of 0.25 starts the countdown at 0.5, so the action ends
        // with about three quarters of the tween left.
        _timer = _tweenTransform.TweenConfig.Duration.Value * _waitRatio;
    }

    protected override void OnUpdate()
    {
        if (!_waitToFinish || _waitRatio >= 1f) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        if (_killSequenceAsWaitRatioCompleted) _sequence?.Kill(false);
        EndAction(true);
    }

    protected override void OnReset()
    {
        _sequence?.Kill(false);
        _sequence = null;
    }
}
