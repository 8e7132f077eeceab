using System.Globalization;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The local ad network's "ad": a full-screen card that counts five seconds down before it can be closed. Closing a
/// rewarded one after the count grants its reward.
/// </summary>
public class UIPopup_SimulatedAd : UIPopupBase
{
    public const float Duration = 5f;

    public Text? titleText, countdownText;
    public SceneObject? closeButton;

    AdType _type;
    Action? _onFinished;
    float _left;
    bool _finished;

    public AdType Type => _type;
    public float SecondsLeft => _left;

    /// <summary>Opens the ad over everything; <paramref name="onFinished"/> runs once when the player closes it.</summary>
    public static bool TryOpen(AdType type, Action onFinished, out UIPopup_SimulatedAd? popup)
    {
        popup = GeneralPopupManager.CreateUIPanel<UIPopup_SimulatedAd>(new PopupOptions(KeepOpenPreviousPopup: true));
        if (popup == null) return false;
        popup.Begin(type, onFinished);
        return true;
    }

    void Begin(AdType type, Action onFinished)
    {
        _type = type;
        _onFinished = onFinished;
        _left = Duration;
        _finished = false;
        titleText?.SetText(type == AdType.REWARDED ? "Watch to earn your reward" : "A short break");
        closeButton?.SetActive(false);
        ShowCount();
    }

    protected override void Update()
    {
        if (_finished || _left <= 0f) return;
        // Real seconds: a paused or slowed game does not stretch the ad.
        _left = Math.Max(0f, _left - Time.UnscaledDeltaTime);
        ShowCount();
        if (_left <= 0f) closeButton?.SetActive(true);
    }

    void ShowCount() =>
        countdownText?.SetText(_left > 0f ? ((int)MathF.Ceiling(_left)).ToString(CultureInfo.InvariantCulture) : (_type == AdType.REWARDED ? "Reward earned!" : "Thanks for watching"));

    /// <summary>The close button: only once the count is over, and only once.</summary>
    public void Close()
    {
        if (_finished || _left > 0f) return;
        _finished = true;
        var done = _onFinished;
        _onFinished = null;
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        done?.Invoke();
    }
}
