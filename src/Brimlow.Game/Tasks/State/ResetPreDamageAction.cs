/*
 * Calls the damageable agent's own pre-damage reset, then ends successfully.
 */
using Brimlow.Board;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class ResetPreDamageAction : ActionTask<IDamageable>
{
    protected override void OnExecute()
    {
        Agent.ResetPreDamage();
        EndAction(true);
    }
}
