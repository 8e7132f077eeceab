using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Specials;

/// <summary>An object set off by a bomb waits for the bomb's inner push to play before it goes.</summary>
public class InnerMoveAwayDelayForBombExplosionAction : ActionTask<IExplodeable>
{
    float _timer;

    protected override void OnExecute()
    {
        var c = BoosterBomb.BombConfig;
        _timer = c.InnerMoveAwayDuration;
        if (Agent.LastExplodeData.ExplodeFromType != typeof(BoosterBomb) || !c.IsInnerExplodeMoveAwayEnabled || _timer <= 0f) EndAction(true);
    }

    protected override void OnUpdate()
    {
        _timer -= Time.DeltaTime;
        if (_timer <= 0f) EndAction(true);
    }
}
