using Brimlow.Engine.Graphs;

public class ResetPreDamageAction : ActionTask<IDamageable>
{
    protected override void OnExecute()
    {
        Agent.ResetPreDamage();
        EndAction(true);
    }
}
