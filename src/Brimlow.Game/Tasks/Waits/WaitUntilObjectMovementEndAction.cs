using Brimlow.Engine.Graphs;

public class WaitUntilObjectMovementEndAction : ActionTask<IMoveable>
{
    protected override void OnUpdate()
    {
        if (!Agent.IsMoving()) EndAction(true);
    }
}
