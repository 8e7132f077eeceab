using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace M3Engine.Rizoz.Actions;

/// <summary>
/// The board-object form of the can-move switch: any board object may run it, and only a movable one is changed.
/// On an object that cannot move the task stays running, as graphs written for it expect.
/// </summary>
public class SetCanMoveAction : ActionTask<BaseBoardObject>
{
    public bool _canMove;

    protected override void OnExecute()
    {
        if (Agent is not IMoveable moveable) return;
        moveable.SetCanMove(_canMove);
        EndAction(true);
    }

    public override string Summary => $"Set Can Move : {_canMove}";
}
