/*
 * Copies the configured flag, true unless the graph sets otherwise, to the agent's CanExplode and
 * ends successfully.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class SetCanExplodeAction : ActionTask<IExplodeable>
{
    public bool _canExplode = true;

    protected override void OnExecute()
    {
        Agent.CanExplode = _canExplode;
        EndAction(true);
    }

    public override string Summary => $"Set Can Explode : {_canExplode}";
}
