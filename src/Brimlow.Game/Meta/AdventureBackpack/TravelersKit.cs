using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// The player's view of the adventure backpack: a luggage picture, a progress bar with "{0}/{1}" and an info button.
/// Tier mode shows the tier out of the maximum tier, win-count mode the won levels out of the wins needed; below the
/// backpack's first level it shows a locked luggage and the level it opens at.
/// </summary>
public class TravelersKit : Behaviour, IUIHighlightableElement
{
    public const string ProgressFormat = "{0}/{1}";

    public RectTransform? _rectTransform;
    public readonly List<Image> _highlightImages = new();
    public Button? _highlightContinueButton;
    /// <summary>Tier mode: key t is the look of tier t; win-count mode: key 0 unfilled, the last key full.</summary>
    public readonly Dictionary<int, Sprite> _intSprireDictionary = new();
    public Image? _luggageImage, _luggageShadowImage;
    public RectTransform? _luggageRecTransform;
    public Text? _txtProgress;
    public Slider? _progressSlider;
    public SceneObject? _infoVisualButton, _infoOpenButton;
    public Sprite? _lockLuggageSprite;
    public string _lockText = "Opens at level X";
    public readonly List<ParticleSystem> _luggageIncreaseParticleVFX = new();
    public readonly List<ParticleSystem> _luggageDecreaseParticleVFX = new();
    public int _SliderMaxStep;

    /// <summary>Whether the kit shows the backpack (true) or its locked look.</summary>
    public bool IsEnabledLook { get; private set; }

    protected override void OnEnable()
    {
        RefBook.Add(this);
        GetSliderStep();
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    static AdventureBackpackManager Manager => AdventureBackpackManager.Instance;

    public void GetSliderStep() => _SliderMaxStep = AdventureBackpackManager.IsWinCountMode ? Manager.NumberOfWinsNeeded : Manager.GetMaxBackpackTier();

    public void EnableTravelersKit()
    {
        IsEnabledLook = true;
        GetSliderStep();
        if (_infoOpenButton.Exists()) _infoOpenButton!.SetActive(true);
        if (_infoVisualButton.Exists()) _infoVisualButton!.SetActive(true);
        UpdateTravelersKitInstant(AdventureBackpackManager.IsWinCountMode ? Manager.GetCurrentWin() : Manager.GetCurrentBackpackTier());
    }

    public void DisableTravelersKit()
    {
        IsEnabledLook = false;
        if (_lockLuggageSprite != null) UpdateLuggageImage(_lockLuggageSprite);
        if (_progressSlider.Exists()) _progressSlider!.SetValueWithoutNotify(0f);
        if (!_txtProgress.Exists()) return;
        _txtProgress!.Content = _lockText.Replace("X", Manager.GetMinLevel().ToString());
        if (_infoOpenButton.Exists()) _infoOpenButton!.SetActive(false);
        if (_infoVisualButton.Exists()) _infoVisualButton!.SetActive(false);
    }

    int SpriteKey(int state)
    {
        int count = _intSprireDictionary.Count;
        if (count == 0) return 0;
        if (AdventureBackpackManager.IsWinCountMode) return state == _SliderMaxStep ? count - 1 : 0;
        return Math.Clamp(state, 0, count - 1);
    }

    Sprite? SpriteOf(int state) => _intSprireDictionary.TryGetValue(SpriteKey(state), out var s) ? s : null;

    bool HasParts => _luggageImage.Exists() && _luggageShadowImage.Exists() && _progressSlider.Exists();

    public void UpdateTravelersKitInstant(int state)
    {
        if (!HasParts) return;
        GetSliderStep();
        _progressSlider!.MaxValue = _SliderMaxStep;
        if (SpriteOf(state) is { } sprite) UpdateLuggageImage(sprite);
        UpdateTextProgress(state);
        _progressSlider.SetValueWithoutNotify(state);
    }

    /// <summary>Animated: the luggage pops as it grows a step, or dips as it empties.</summary>
    public void UpdateTravelersKit(int state)
    {
        if (!HasParts) return;
        var slider = _progressSlider!;
        slider.MaxValue = _SliderMaxStep;
        float target = AdventureBackpackManager.IsWinCountMode ? state : Math.Clamp(state, 0, Math.Max(0, _intSprireDictionary.Count - 1));
        var sprite = SpriteOf(state);
        var luggage = _luggageRecTransform ?? _luggageImage!.RectTransform;
        var scale = luggage.LocalScale;
        var sequence = Tween.Sequence().SetTarget(this);
        if (target != 0f)
        {
            sequence.Join(slider.DoValue(target, 0.45f));
            sequence.Join(luggage.DoScale(scale * 1.1f, 0.1f).SetEase(Ease.InSine).OnComplete(() =>
            {
                if (sprite != null) UpdateLuggageImage(sprite);
                luggage.DoScale(scale, 0.25f).SetEase(Ease.OutBack).SetTarget(this);
            }));
            UpdateTextProgress(state);
            sequence.OnStart(() => Play(_luggageIncreaseParticleVFX));
        }
        else
        {
            sequence.Append(slider.DoValue(0f, 0.45f).SetEase(Ease.OutSine).OnUpdate(() => UpdateTextProgress((int)slider.Value)));
            sequence.Append(luggage.DoScale(scale * 0.82f, 0.1f).SetEase(Ease.InSine)
                .OnStart(() => Play(_luggageDecreaseParticleVFX))
                .OnComplete(() => { if (sprite != null) UpdateLuggageImage(sprite); }));
            sequence.Append(luggage.DoScale(scale, 0.07f).SetEase(Ease.OutSine));
        }
    }

    static void Play(List<ParticleSystem> particles)
    {
        foreach (var p in particles) if (p.Exists()) p.Play();
    }

    public void UpdateTextProgress(int state)
    {
        if (_progressSlider.Exists()) _progressSlider!.MaxValue = _SliderMaxStep;
        if (_txtProgress.Exists()) _txtProgress!.Content = ProgressText(state, _SliderMaxStep);
    }

    // Each state's "{0}/{1}", made once per world: the level-won popup's kit shows two in the frame it opens.
    static string ProgressText(int state, int max) => WorldLookup<TravelersKit, (int State, int Max), string>.Get((state, max),
        static k => string.Format(ProgressFormat, k.State, k.Max));

    /// <summary>At a level's start, for a kit its end shows: the texts of every state it can show, and its registry entry.</summary>
    public void PrepareAhead()
    {
        RefBook.MakeRoomFor(GetType());
        GetSliderStep();
        // From the state before a first win (one below none) to the full kit.
        for (int state = -1; state <= _SliderMaxStep; state++) ProgressText(state, _SliderMaxStep);
    }

    public void UpdateLuggageImage(Sprite sprite)
    {
        if (_luggageImage.Exists()) _luggageImage!.Sprite = sprite;
        if (_luggageShadowImage.Exists()) _luggageShadowImage!.Sprite = sprite;
    }

    public void OpenAdventureBackpackInfoPopup() =>
        GeneralPopupManager.CreateUIPanel<UIPopup_TravelersKitInfo>(new PopupOptions(SpawnInSafeArea: true));

    public Transform GetTransform() => Transform;
    public RectTransform? GetRectTransform() => _rectTransform;
    public Image? GetImage() => _highlightImages.Count > 0 ? _highlightImages[0] : null;
    public List<Image> GetImages() => _highlightImages;
    public Button? GetButton() => _highlightContinueButton;
}

/// <summary>The kit on the level-won popup: it slides up from below, then fills from the state before the win to the new one.</summary>
public class AddToPopupTravelerKit : Behaviour
{
    public RectTransform? travelersKitRectTransform;
    public TravelersKit? travelersKit;
    public float travelersKitBumpYPos = 40f;
    public float yOffset = 100f;
    public float startDelay = 0.25f;
    public float travelersKitBumpDuration = 0.35f;
    public Ease travelersKitBumpEase = Ease.OutQuad;
    public float travelersKitDefaultPosDuration = 0.2f;
    public Ease travelersKitDefaultPosEase = Ease.InOutSine;
    Vector2 _defaultPos;
    bool _isOutroAnimationPlayed;

    /// <summary>How many times the outro really played (once per enabling).</summary>
    public int OutrosPlayed { get; private set; }

    protected override void Awake()
    {
        if (travelersKitRectTransform != null) _defaultPos = travelersKitRectTransform.AnchoredPosition;
    }

    protected override void OnEnable()
    {
        _isOutroAnimationPlayed = false;
        TravelersKitIntro();
        RefBook.Add(this);
    }

    protected override void OnDisable()
    {
        if (RefBook.HasInstance) RefBook.Remove(this);
    }

    public void TravelersKitIntro()
    {
        var manager = AdventureBackpackManager.Instance;
        int previous = manager.GetPreviousBackpackTier(), current = manager.GetCurrentBackpackTier();
        bool winCount = AdventureBackpackManager.IsWinCountMode;
        var kit = travelersKit.Exists() ? travelersKit : null;
        if (kit != null)
        {
            if (winCount && manager.IsWinsComplete())
            {
                kit.EnableTravelersKit();
                kit.UpdateTravelersKitInstant(manager.GetCurrentWin());
                return;
            }
            kit.EnableTravelersKit();
            kit.UpdateTravelersKitInstant(winCount ? manager.GetCurrentWin() - 1 : previous);
        }
        var rect = travelersKitRectTransform;
        if (rect == null) return;
        rect.AnchoredPosition = new Vector2(0f, -yOffset);
        _filling = kit;
        _fillByWins = winCount;
        _fillTier = current;
        // Kept by nothing past their end (killed by this kit only): taken back and reused by the tweens.
        Tween.Sequence()
            .Append(rect.DoAnchorPosY(travelersKitBumpYPos + _defaultPos.Y, travelersKitBumpDuration).SetEase(travelersKitBumpEase).SetDelay(startDelay).SetRecyclable())
            .Append(rect.DoAnchorPosY(_defaultPos.Y, travelersKitDefaultPosDuration).SetEase(travelersKitDefaultPosEase).SetRecyclable())
            .OnComplete(_fill)
            .SetTarget(this)
            .SetRecyclable();
    }

    // The kit the intro fills once it has slid up, and to what: kept with the callback, made with the kit (the
    // level-won popup is built ahead at a level's start and shown at its end).
    TravelersKit? _filling;
    bool _fillByWins;
    int _fillTier;
    readonly Action _fill;

    public AddToPopupTravelerKit() => _fill = Fill;

    /// <summary>At a level's start, on the level-won popup built ahead: what its opening would make then.</summary>
    public void PrepareAhead()
    {
        RefBook.MakeRoomFor(GetType());
        if (travelersKit.Exists()) travelersKit!.PrepareAhead();
    }

    void Fill()
    {
        if (_filling.Exists()) _filling!.UpdateTravelersKit(_fillByWins ? AdventureBackpackManager.Instance.GetCurrentWin() : _fillTier);
    }

    public void TravelersKitOutro()
    {
        if (_isOutroAnimationPlayed) return;
        _isOutroAnimationPlayed = true;
        OutrosPlayed++;
        var rect = travelersKitRectTransform;
        if (rect == null) return;
        Tween.Sequence()
            .Append(rect.DoAnchorPosY(_defaultPos.Y + travelersKitBumpYPos, travelersKitBumpDuration / 3f).SetEase(travelersKitBumpEase).SetRecyclable())
            .Append(rect.DoAnchorPosY(-yOffset, travelersKitDefaultPosDuration / 3f).SetEase(travelersKitDefaultPosEase).SetRecyclable())
            .SetTarget(this)
            .SetRecyclable();
    }
}

/// <summary>What the backpack is and how it fills.</summary>
public class UIPopup_TravelersKitInfo : UIPopupBase
{
    public void PlayHaptic() => MenuServices.Signals.Fire(new PlayHapticSignal(HapticPreset.Selection));
    public void Close() => GeneralPopupManager.TryCloseGivenUIPopup(this);
}
