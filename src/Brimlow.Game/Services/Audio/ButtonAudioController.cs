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

    // The listener is made with the component, not at each enable (a popup built ahead shows its buttons at a level's end).
    readonly Action _playSound;

    public ButtonAudioController() => _playSound = PlaySound;

    protected override void OnEnable() => _button?.OnClick.AddListener(_playSound);

    protected override void OnDisable() => _button?.OnClick.RemoveListener(_playSound);

    public void PlaySound() => SignalLayer.Instance.Fire(PlayAudioSignal.Of(audioClipName));
}
