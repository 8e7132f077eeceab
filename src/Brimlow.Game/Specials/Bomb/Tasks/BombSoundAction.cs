using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.Specials;

/// <summary>The blast's sound by evolve number: the first clip for 1, the second for 2, the third for 3 or more.</summary>
public class BombSoundAction : ActionTask<BoosterBomb>
{
    public List<AudioClipNames> soundList = new();

    protected override void OnExecute()
    {
        int e = Agent.EvolveNumber;
        int i = e <= 1 ? 0 : e == 2 ? 1 : 2;
        if (i < soundList.Count && SignalLayer.HasInstance) Agent.Services.Signals.Fire(PlayAudioSignal.Of(soundList[i]));
        EndAction(true);
    }
}
