using Brimlow.Foundation;

namespace Brimlow.UI;

public class ScriptableIntroductionConfig : ConfigAsset
{
    /// <summary>Seconds an introduction step's timer waits when it names no time of its own.</summary>
    public float GlobalWaitTimeForIntroductions = 0.5f;
    /// <summary>The in-game introductions, in priority order.</summary>
    public Brimlow.UI.IntroductionCollectionScriptableObject? IntroductionCollection;
}
