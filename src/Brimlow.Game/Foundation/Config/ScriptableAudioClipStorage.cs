namespace Brimlow.Foundation;

/// <summary>The game's sound clips by name; its entries join with the audio of the services.</summary>
public class ScriptableAudioClipStorage : ConfigAsset
{
}
