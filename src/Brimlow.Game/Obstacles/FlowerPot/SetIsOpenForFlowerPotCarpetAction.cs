using Brimlow.Engine.Graphs;

namespace Brimlow.Obstacles;

/// <summary>Opens or shuts moss to what explodes on it: newly laid moss opens once it has settled in.</summary>
public class SetIsOpenForFlowerPotCarpetAction : ActionTask<ObsFlowerPotCarpet>
{
    public bool _isOpen;

    protected override void OnExecute()
    {
        Agent.SetIsOpen(_isOpen);
        EndAction(true);
    }
}
