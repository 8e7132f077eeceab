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

    // Each variant's clip once looked up, by its place.
    [JsonIgnore] AudioClip?[] _clips = [];
    [JsonIgnore] bool[] _looked = [];

    public int Count => AudioOptions.Count;

    /// <summary>Makes room for the variants' clips now (as the catalogue is taken up): made at a sound's first play, it cost that frame.</summary>
    public void KeepClipRoom()
    {
        if (_clips.Length == AudioOptions.Count) return;
        _clips = new AudioClip?[AudioOptions.Count];
        _looked = new bool[AudioOptions.Count];
    }

    /// <summary>The clip of variant <paramref name="index"/>; null (logged once) when no clip of that name exists.</summary>
    public AudioClip? GetClip(int index)
    {
        if ((uint)index >= (uint)AudioOptions.Count) return null;
        KeepClipRoom();
        if (_looked[index]) return _clips[index];
        var clip = GameSounds.TryGet(AudioOptions[index], out var made) ? made : null;
        if (clip == null) Log.Error(AudioController.LogCategory, $"There is no sound named '{AudioOptions[index]}'! The variant stays silent...");
        _clips[index] = clip;
        _looked[index] = true;
        return clip;
    }
}
