/*
 * Fires an audio signal for the chosen clip and succeeds at once, so the graph does not wait for
 * the sound.
 */
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Tasks;

public class PlaySoundAction : ActionTask
{
    public AudioClipNames audioTypeToPlay;

    protected override void OnExecute()
    {
        SignalLayer.Instance.Fire(PlayAudioSignal.Of(audioTypeToPlay));
        EndAction(true);
    }

    public override string Summary => $"Play Sound : {audioTypeToPlay}";
}
