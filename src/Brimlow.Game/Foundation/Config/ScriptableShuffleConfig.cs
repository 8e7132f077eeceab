namespace Brimlow.Foundation;

/// <summary>Shuffle tuning; its record joins with the shuffle system.</summary>
public class ScriptableShuffleConfig : ConfigAsset
{
}
