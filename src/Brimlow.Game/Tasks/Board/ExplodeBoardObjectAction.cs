/*
 * Explodes the object held in a graph variable, and ends in success even when the target is
 * missing or its CanExplode is false.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Sets off another board object from the agent's cell.</summary>
public class ExplodeBoardObjectAction : ActionTask<BaseBoardObject>
{
    public BBParameter<BaseBoardObject?> _explodeBoardObject = new();
    public bool _isExplodeBack;
    public bool _waitExplosionAnimation;

    protected override void OnExecute()
    {
        var target = _explodeBoardObject.Value;
        if (target.Exists() && target is IExplodeable { CanExplode: true } explodeable)
        {
            // Both variables are written before OnExplode, so whatever the explosion starts can
            // already read them.
            target!.SetBlackboardVariable("backExplode", _isExplodeBack);
            target.SetBlackboardVariable("waitExplosionAnimation", _waitExplosionAnimation);
            explodeable.OnExplode(new OnExplodeData { ExplodeFromIndex = Agent.GetIndex(), ExplodeType = ExplodeType.Normal });
        }
        EndAction(true);
    }
}
