using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>The tutorial's text box, with the continue button the popup-button wait listens to.</summary>
public class UIInGameIntroductionPopupTextBox : IntroductionMarker
{
    public Text? IntroductionText;
    public Button? IntroductionContinueButton;

    public void PlayHaptic() => SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.Selection));
}
