using Brimlow.Engine.Graphs;
using Brimlow.Obstacles;
using Brimlow.Services;

namespace Brimlow.Tasks;

/// <summary>A sound per state reached: states 2, 3 and 4 play the first, second and third clip; others are silent.</summary>
public class PlaySoundByStateAction : ActionTask<ObstacleBoardObject>
{
    public List<AudioClipNames> AudioClipNamesList = new();

    /// <summary>The clip a state plays, if any.</summary>
    public static bool TryClipFor(IReadOnlyList<AudioClipNames> clips, int state, out AudioClipNames clip)
    {
        clip = default;
        int slot = state - 2;
        if (slot < 0 || slot > 2 || slot >= clips.Count) return false;
        clip = clips[slot];
        return true;
    }

    protected override void OnExecute()
    {
        if (TryClipFor(AudioClipNamesList, Agent.CurrentState, out var clip)) Agent.Services.Signals.Fire(PlayAudioSignal.Of(clip));
        EndAction(true);
    }
}
