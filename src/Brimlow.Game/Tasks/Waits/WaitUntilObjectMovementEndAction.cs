/*
 * Polls the agent on each update and succeeds once it is not moving.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class WaitUntilObjectMovementEndAction : ActionTask<IMoveable>
{
    protected override void OnUpdate()
    {
        if (!Agent.IsMoving()) EndAction(true);
    }
}
