using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>The game's sound catalogue: for each sound key, its variants and repeat threshold.</summary>
public class ScriptableAudioClipStorage : ConfigAsset
{
    public Dictionary<AudioClipNames, AudioNode> AudioData = new();
}
