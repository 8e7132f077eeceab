using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Tasks;

/// <summary>
/// A newly grown heap creeps in from the neighbour of its kind it grew out of: its material's rotation points from
/// there, and its progress runs from 0 to 1.
/// </summary>
public class ObsGrowingObjectSpreadingAnimationAction : ActionTask<BaseBoardObject>
{
    public BBParameter<float> _duration = 0.5f;
    public Ease _ease = Ease.Linear;
    public string _rotationParameter = "_Rotation";
    public string _progressParameter = "_Progress";
    public bool _waitToFinish;
    Material? _material;
    readonly List<Vector2Int> _neighborIndexList = new(8);

    /// <summary>Makes on the agent's own material what its first creep would: the two properties (at the value they
    /// read unset) and the progress tween's accessors.</summary>
    public void PrepareMaterialOf(BaseBoardObject agent)
    {
        var material = agent.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Material;
        if (material == null) return;
        if (!material.HasFloat(_rotationParameter)) material.SetFloat(_rotationParameter, 0f);
        if (!material.HasFloat(_progressParameter)) material.SetFloat(_progressParameter, 0f);
        material.PrepareTweensOf(_progressParameter);
    }

    protected override string? OnInit()
    {
        _material = Agent.SceneObject.GetComponentInChildren<SpriteRenderer>(includeInactive: true)?.Material;
        if (_material == null) Log.Error("Tasks", "Material could not be found in " + Agent.SceneObject.Name + ", ObsGorwingObjectSpreadingAnimationAction won't be working.", Agent);
        return null;
    }

    /// <summary>The rotation towards the agent from a neighbour: the angle of agent − neighbour from the right, signed by its y.</summary>
    public static float AngleFrom(Vector2Int agent, Vector2Int neighbour)
    {
        var d = new Vector2(agent.X - neighbour.X, agent.Y - neighbour.Y);
        float angle = MathF.Acos(Math.Clamp(d.X / d.Length(), -1f, 1f)) * 180f / MathF.PI;
        return d.Y >= 0f ? angle : -angle;
    }

    protected override void OnExecute()
    {
        var board = Agent.GetConnectedBoardManager();
        if (_material == null || board == null || Agent.GetIndexes().Count == 0) { EndAction(true); return; }
        var own = Agent.GetIndex();
        _neighborIndexList.Clear();
        board.Get8Neighbors(own, _neighborIndexList);
        bool any = false;
        foreach (var cell in _neighborIndexList)
        {
            if (!board.TryGetBoardObj(cell, Agent.GetLayer(), out var o) || o == null || o.GetType() != Agent.GetType()) continue;
            any = true;
            _material.SetFloat(_rotationParameter, AngleFrom(own, cell));
            _material.SetFloat(_progressParameter, 0f);
            // Nothing keeps the tween: the world takes it back.
            var tween = _material.DoFloat(1f, _progressParameter, _duration.Value).SetEase(_ease).SetRecyclable();
            if (_waitToFinish) EndOnComplete(tween, true);
            else EndAction(true);
        }
        // Grown with no neighbour of its kind (a heap laid by itself): nothing to creep from, and nothing to wait for.
        if (!any) EndAction(true);
    }
}
