/*
 * Copies the configured flag, true by default, to the movable agent's IsFrozen and ends
 * successfully.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class SetIsFrozenAction : ActionTask<IMoveable>
{
    public bool _isFrozen = true;

    protected override void OnExecute()
    {
        Agent.IsFrozen = _isFrozen;
        EndAction(true);
    }

    public override string Summary => $"Set Is Frozen : {_isFrozen}";
}
