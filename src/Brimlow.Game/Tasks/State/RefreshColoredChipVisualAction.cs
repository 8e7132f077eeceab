using Brimlow.Engine.Graphs;

public class RefreshColoredChipVisualAction : ActionTask<BaseBoardObject>
{
    protected override void OnExecute()
    {
        Agent.RefreshRuntimeVisual();
        EndAction(true);
    }
}
