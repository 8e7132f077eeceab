/*
 * Keeps a life text and picture in step with PlayerLifeSystem while the component is enabled.
 * Amount changes and the unlimited-life signal both end in Show, which reads the current count
 * afresh and picks the display by the stored flag.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.Player;

/// <summary>Shows the life count, or the unlimited-life picture while unlimited lives run.</summary>
public sealed class LifeAmountUpdater : Behaviour
{
    Text? _text;
    public Image? _lifeImage;
    public Sprite? _normalLifeSprite;
    public Sprite? _unlimitedLifeSprite;
    bool _isUnlimitedLifeOn;
    /// <summary>
    /// Both delegates are made once and kept, so that OnDisable removes the very instances OnEnable
    /// added.
    /// </summary>
    readonly Action<ISignal> _onUnlimited;
    readonly Action<int> _onAmount;

    public LifeAmountUpdater()
    {
        _onUnlimited = s => { _isUnlimitedLifeOn = ((UnlimitedLifeSignal)s).IsUnlimitedLife; Show(); };
        _onAmount = _ => Show();
    }

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        var lives = PlayerLifeSystem.Instance;
        // Read again at each enable, since signals sent while this was disabled were not heard.
        _isUnlimitedLifeOn = lives.IsUnlimitedLifeOn;
        Show();
        lives.OnLifeAmountChange += _onAmount;
        SignalLayer.Instance.Subscribe<UnlimitedLifeSignal>(_onUnlimited);
    }

    protected override void OnDisable()
    {
        if (PlayerLifeSystem.HasInstance) PlayerLifeSystem.Instance.OnLifeAmountChange -= _onAmount;
        if (SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<UnlimitedLifeSignal>(_onUnlimited);
    }

    void Show()
    {
        // Set before the text check, so the picture still changes where there is no text.
        if (_lifeImage != null) _lifeImage.Sprite = _isUnlimitedLifeOn ? _unlimitedLifeSprite : _normalLifeSprite;
        if (_text == null) return;
        if (_isUnlimitedLifeOn)
        {
            _text.SetText("");
            return;
        }
        // Written in place: a lost level takes a life in its frame.
        Span<char> digits = stackalloc char[11];
        // Eleven characters fit the longest int, the sign and ten digits of -2147483648; ToString
        // runs only if the room proves too small.
        _text.SetText(PlayerLifeSystem.Instance.CurrentLife.TryFormat(digits, out int length) ? digits[..length] : PlayerLifeSystem.Instance.CurrentLife.ToString());
    }

    public string ShownText => _text?.Content ?? "";
}
