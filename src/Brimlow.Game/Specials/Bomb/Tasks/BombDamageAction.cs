using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Specials;

/// <summary>
/// The bomb's blast: ring by ring out to its evolve number, each ring's cells hit once, while the chips inside are
/// nudged outward on their own rhythm. Ends on the first frame both are done. Each new ring keeps the bomb's holds
/// alive: a full blast on a large board runs longer than a hold's time-out, and is still work moving on.
/// </summary>
public class BombDamageAction : ActionTask<BoosterBomb>, IBoardSized
{
    // Run-time state, made per copy of the task (a copied task would share the template's): made with the bomb's
    // copy, a pool's copy made ahead of play makes none in the frame it first explodes. Every run resets it.
    BombTimeRadiusInfo _rippleInfo = new();
    BombTimeRadiusInfo _moveAwayInfo = new();
    BombBlast _blast = new();
    BombStaticData _bombConfigData = new();
    List<Vector2Int> _neighborIndices = new(16);
    InteractionRegistry? _registry;

    protected override void OnCloned()
    {
        base.OnCloned();
        _rippleInfo = new BombTimeRadiusInfo();
        _moveAwayInfo = new BombTimeRadiusInfo();
        _blast = new BombBlast();
        _neighborIndices = new List<Vector2Int>(16);
    }

    public void SizeFor(int cells)
    {
        _neighborIndices.EnsureCapacity(cells);
        _blast.SizeFor(cells);
    }

    protected override string? OnInit()
    {
        _blast.Board = Agent.GetConnectedBoardManager();
        _bombConfigData = BoosterBomb.BombConfig;
        return null;
    }

    protected override void OnExecute()
    {
        _blast.Board ??= Agent.GetConnectedBoardManager();
        _registry = RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() ? core.Zudizerev.Registry : null;
        _rippleInfo.Reset();
        _moveAwayInfo.Reset();
        int e = Agent.EvolveNumber;
        _rippleInfo.Initialize(BombTier.RippleCurve(_bombConfigData, e), e);
        _moveAwayInfo.Initialize(BombTier.InnerMoveAwayCurve(_bombConfigData, e), e);
        _blast.BeginRun();
        OnUpdate();
    }

    protected override void OnUpdate()
    {
        float dt = Time.DeltaTime;
        bool rippleDone = RippleStep(dt);
        bool moveDone = MoveAwayStep(dt);
        if (rippleDone && moveDone)
        {
            _blast.EndRun();
            EndAction(true);
        }
    }

    bool RippleStep(float dt)
    {
        if (_rippleInfo.IsCompleted) return true;
        if (_rippleInfo.Update(dt))
        {
            int r = _rippleInfo.CurrentRadius;
            var c = Agent.GetIndex();
            var data = Agent.GetExplodeData(Agent.EvolveNumber);
            _blast.ExplodeAreaWalls(c, r, data);
            _blast.ExplodeArea(Agent, c, r, data, Agent.EvolveNumber, Agent.EvolveNumber);
            KeepHoldsAlive();
        }
        return false;
    }

    void KeepHoldsAlive()
    {
        if (_registry == null) return;
        _registry.KeepAlive(ZudizerevTags.SpecialChipExplosionInProgress, Agent);
        _registry.KeepAlive(ZudizerevTags.LinkExplosionTag, Agent);
    }

    bool MoveAwayStep(float dt)
    {
        if (!_bombConfigData.IsInnerExplodeMoveAwayEnabled || _moveAwayInfo.IsCompleted) return true;
        if (_moveAwayInfo.Update(dt)) MoveAwayObjects(_moveAwayInfo.CurrentRadius);
        return false;
    }

    /// <summary>The inner push: every movable, unfrozen object in the square is nudged away from the bomb.</summary>
    void MoveAwayObjects(int r)
    {
        var board = _blast.Board;
        if (board == null) return;
        board.GetNeighborsWithRadius(Agent.GetIndex(), _neighborIndices, r);
        for (int i = 0; i < _neighborIndices.Count; i++)
        {
            var o = board.GetBoardObjectToExplode<BaseBoardObject>(_neighborIndices[i], null);
            if (o is BaseMoveableBoardObject moveable && !moveable.IsFrozen && o is not ObsWall && !ReferenceEquals(o, Agent))
                BombPush.MoveAwayInner(Agent, o, _bombConfigData, 0f);
        }
    }
}
