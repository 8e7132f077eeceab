namespace Brimlow.Foundation;

public class ScriptableIntroductionConfig : ConfigAsset
{
    /// <summary>Seconds an introduction step's timer waits.</summary>
    public float GlobalWaitTimeForIntroductions = 0.5f;
}
