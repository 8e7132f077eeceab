/*
 * Fires a haptic signal with the chosen preset and ends at once, waiting for nothing.
 */
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Tasks;

public class PlayHapticAction : ActionTask
{
    public HapticPreset _type;

    protected override void OnExecute()
    {
        SignalLayer.Instance.Fire(new PlayHapticSignal(_type));
        EndAction(true);
    }
}
