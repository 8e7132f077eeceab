/*
 * Switches the object held in a graph parameter, not the agent's own, and ends in success even
 * when that object is missing.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Tasks;

public class EnableDisableObjectAction : ActionTask<Transform>
{
    public BBParameter<SceneObject?> _Object = new();
    public SetActivity _SetActivity = SetActivity.Enable;

    protected override void OnExecute()
    {
        var target = _Object.Value;
        // Any value other than Enable deactivates.
        if (target.Exists()) target!.SetActive(_SetActivity == SetActivity.Enable);
        EndAction(true);
    }

    public override string Summary => $"{_Object} is {_SetActivity}.";
}
