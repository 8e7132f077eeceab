using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.Services;

/// <summary>Publishes its button's click sound.</summary>
public class ButtonAudioController : Behaviour
{
    public AudioClipNames audioClipName = AudioClipNames.ButtonClick;
    Button? _button;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable() => _button?.OnClick.AddListener(PlaySound);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(PlaySound);

    public void PlaySound() => SignalLayer.Instance.Fire(PlayAudioSignal.Of(audioClipName));
}
