/*
 * Copies the configured flag, false unless the graph sets otherwise, to the agent's IsExploding
 * and ends successfully.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class SetIsExplodingAction : ActionTask<IExplodeable>
{
    public bool _isExploding;

    protected override void OnExecute()
    {
        Agent.IsExploding = _isExploding;
        EndAction(true);
    }

    public override string Summary => $"Set Is Exploding : {_isExploding}";
}
