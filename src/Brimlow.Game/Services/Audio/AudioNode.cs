using Brimlow.Engine;
using Newtonsoft.Json;

namespace Brimlow.Services;

/// <summary>
/// One sound of the catalogue: its variants, played in order on consecutive plays, and the shortest time between two
/// plays when it repeats. Variants are named clips, made on first use.
/// </summary>
public class AudioNode
{
    public List<string> AudioOptions = new();
    public float Threshold;

    [JsonIgnore] readonly Dictionary<int, AudioClip?> _clips = new();

    public int Count => AudioOptions.Count;

    /// <summary>The clip of variant <paramref name="index"/>; null (logged once) when no clip of that name exists.</summary>
    public AudioClip? GetClip(int index)
    {
        if ((uint)index >= (uint)AudioOptions.Count) return null;
        if (_clips.TryGetValue(index, out var known)) return known;
        var clip = GameSounds.TryGet(AudioOptions[index], out var made) ? made : null;
        if (clip == null) Log.Error(AudioController.LogCategory, $"There is no sound named '{AudioOptions[index]}'! The variant stays silent...");
        _clips[index] = clip;
        return clip;
    }
}
