using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

/// <summary>Lets a movable object move, or holds it where it is.</summary>
public class SetCanMoveAction : ActionTask<IMoveable>
{
    public bool _canMove = true;

    protected override void OnExecute()
    {
        Agent.SetCanMove(_canMove);
        EndAction(true);
    }

    public override string Summary => $"Set Can Move : {_canMove}";
}
