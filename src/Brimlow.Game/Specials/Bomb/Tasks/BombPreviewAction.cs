/*
 * Forwards one preview command, chosen by Type, to the preview animation found under the agent,
 * and ends in the same call.
 */
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Vfx;

namespace Brimlow.Specials;

/// <summary>Opens, updates or closes the agent's bomb preview.</summary>
public class BombPreviewAction : ActionTask<SceneObject>
{
    public enum PreviewType { Open = 0, Update = 1, Close = 2 }

    public PreviewType Type = PreviewType.Update;
    public float UpdateScale = 5f;

    protected override void OnExecute()
    {
        // Inactive children are searched too, so a preview that is switched off can still be found
        // and opened.
        var preview = Agent.GetComponentInChildren<VFXBombPreviewAnimation>(includeInactive: true);
        if (preview == null)
        {
            // A missing preview is logged, yet the task still ends with true.
            Log.Error("Bomb", "VFXBombPreviewAnimation does not Assigned.", Agent);
            EndAction(true);
            return;
        }
        switch (Type)
        {
            case PreviewType.Open: preview.StartPreviewScale(); break;
            case PreviewType.Update: preview.UpdatePreviewScale(UpdateScale); break;
            default: preview.ClosePreviewScale(); break;
        }
        EndAction(true);
    }
}
