/*
 * Announces a newly reached area and then passes the player on to its reward popup. Enabling it
 * fills in the name and flag, hides the main screen's lower gradient and starts the intro, which
 * unlocks Continue once the bottom text has landed. Continue plays the outro, and only when that
 * completes is the reward popup created and this one closed. Disabling it shows the gradient
 * again. Scene references are tested before use, so a missing text, image or button skips its own
 * step.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>Names the area just reached; Continue hands over to the area-change chest.</summary>
public class UIPopup_NewArea : UIPopupBase
{
    public readonly List<Text> _areaTexts = new();
    public Image? _flagImage;
    public Button? _continueButton;
    UIElement_MainScreenParent? _mainScreenParent;
    LocationTabController? _locationTabController;

    public RectTransform? topText, areaName, bottomText;
    public float topDelay, areaDelay = 0.15f, bottomDelay = 0.3f;
    public float topDuration = 0.3f, areaDuration = 0.3f, bottomDuration = 0.3f;
    public Ease topEase = Ease.OutBack, areaEase = Ease.OutBack, bottomEase = Ease.OutBack;
    public Image? topGradient, bottomGradient;
    public float fadeDuration = 0.14f;
    /// <summary>
    /// ResetPositions overwrites bottomDefaultPos with the text's current position, so a value set
    /// beforehand does not last.
    /// </summary>
    public Vector2 topDefaultPos, areaDefaultPos, bottomDefaultPos;
    /// <summary>The popup that hands out the area's reward after this one, unless the area being left names its own.</summary>
    public Type _areaRewardsPopup = typeof(UIPopup_ChestAreaChange);

    /// <summary>The reward popup of the area being left: its own when it names a popup, else this popup's.</summary>
    public Type RewardsPopupType()
    {
        // The current area is read only when at least one exists, and its type counts only if it
        // derives from UIPopupBase; otherwise _areaRewardsPopup is used.
        var areas = AreaManager.Instance;
        var own = areas.AreaCount > 0 ? areas.GetCurrentAreaData().AreaChangeRewardsPopup?.Type : null;
        return own != null && typeof(UIPopupBase).IsAssignableFrom(own) ? own : _areaRewardsPopup;
    }
    /// <summary>
    /// _wired outlives a disable, so showing the popup again does not add the listener twice;
    /// _continued is cleared at each enable and lets one press through per showing.
    /// </summary>
    bool _wired, _continued;

    public override void OnEnableInternal()
    {
        _continued = false;
        RefBook.TryGet(out _mainScreenParent, 0);
        RefBook.TryGet(out _locationTabController, 0);
        // Continue is wired whatever else is missing: without it the player would be left on the popup with no input.
        if (_continueButton.Exists())
        {
            // Must come before IntroAnimation, which turns the button on at once when there is no
            // bottom text.
            _continueButton!.Interactable = false;
            if (!_wired) { _continueButton.OnClick.AddListener(CloseNewAreaOpenRewards); _wired = true; }
        }
        // An index past the end of the steps gives null, which leaves the name to the area data
        // and the flag image as it is.
        var location = _locationTabController.Exists()
            ? _locationTabController!.GetLocations().LocationSteps.ElementAtOrDefault(AreaManager.Instance.GetAreaIndexOfCurrentLevel())
            : null;
        string name = location?.LocationName ?? AreaNameOfCurrentLevel();
        if (_areaTexts.Count > 0 && _mainScreenParent.Exists() && _mainScreenParent!.DownGradient.Exists()) _mainScreenParent.DownGradient!.SceneObject.SetActive(false);
        foreach (var t in _areaTexts) if (t.Exists()) t.Content = name;
        IntroAnimation();
        MenuServices.Signals.Fire(new LocationGradientUpdateSignal());
        if (_flagImage.Exists() && location?.Flag is { } flag && MapArt.Has(flag)) _flagImage!.Sprite = MapArt.Get(flag);
    }

    static string AreaNameOfCurrentLevel()
    {
        var areas = AreaManager.Instance;
        int index = areas.GetAreaIndexOfCurrentLevel();
        // An index equal to the area count is already out of range: with 5 areas, index 4 is the
        // last one named and 5 gives an empty name.
        return index < areas.AreaCount ? areas.GetAreaDataAtIndex(index).AreaName : "";
    }

    public override void OnDisableInternal()
    {
        if (_mainScreenParent.Exists() && _mainScreenParent!.DownGradient.Exists()) _mainScreenParent.DownGradient!.SceneObject.SetActive(true);
    }

    public void ResetPositions()
    {
        foreach (var g in new[] { topGradient, bottomGradient }) if (g.Exists()) g!.Color = g.Color.WithAlpha(0f);
        if (topText.Exists()) topText!.LocalScale = Vector3.Zero;
        if (areaName.Exists()) areaName!.LocalScale = Vector3.Zero;
        if (bottomText.Exists())
        {
            // Read before the next line moves the text away, because the intro tweens back to this
            // Y.
            bottomDefaultPos = bottomText!.AnchoredPosition;
            bottomText.AnchoredPosition = new Vector2(0f, -200f);
        }
    }

    public void IntroAnimation()
    {
        ResetPositions();
        if (topText.Exists()) topText!.DoScale(1f, topDuration).SetEase(topEase).SetDelay(topDelay).SetTarget(topText);
        if (areaName.Exists()) areaName!.DoScale(1f, areaDuration).SetEase(areaEase).SetDelay(areaDelay).SetTarget(areaName);
        // Continue waits for this tween: with the default timings it ends at 0.3 + 0.3 = 0.6 s,
        // after the top text (0.3 s) and the area name (0.45 s).
        if (bottomText.Exists())
            bottomText!.DoAnchorPosY(bottomDefaultPos.Y, bottomDuration).SetEase(bottomEase).SetDelay(bottomDelay).SetTarget(bottomText).OnComplete(EnableContinue);
        else EnableContinue();
        foreach (var g in new[] { topGradient, bottomGradient }) if (g.Exists()) g!.DoFade(1f, fadeDuration).SetTarget(g);
    }

    void EnableContinue()
    {
        if (_continueButton.Exists()) _continueButton!.Interactable = true;
    }

    public Sequence OutroSequence()
    {
        // Shrinks the texts in the reverse of the intro's order, overlapping: bottom 0 to 0.35 s,
        // name 0.1 to 0.45 s, top 0.2 to 0.55 s.
        var seq = Tween.Sequence().SetTarget(this);
        if (bottomText.Exists()) seq.Insert(0f, bottomText!.DoScale(0f, 0.35f).SetEase(Ease.InBack));
        if (areaName.Exists()) seq.Insert(0.1f, areaName!.DoScale(0f, 0.35f).SetEase(Ease.InBack));
        if (topText.Exists()) seq.Insert(0.2f, topText!.DoScale(0f, 0.35f).SetEase(Ease.InBack));
        return seq;
    }

    public void CloseNewAreaOpenRewards()
    {
        // A second press during the outro would otherwise open the rewards twice.
        if (_continued) return;
        _continued = true;
        if (_continueButton.Exists()) _continueButton!.Interactable = false;
        var seq = OutroSequence();
        seq.OnComplete(() =>
        {
            if (MainMenuManager.HasInstance) MainMenuManager.Instance.IntroMainMenuUIElements(0.44f);
            var rewards = GeneralPopupManager.CreateUIPanel(RewardsPopupType(), new PopupOptions(RemoveAllPreviousPopups: true));
            GeneralPopupManager.TryCloseGivenUIPopup(this);
            // Without the reward popup there is nothing to hand the input back: do it here, and move the area on.
            if (rewards == null) UIPopup_ChestAreaChange.FinishAreaChange();
        });
        seq.Play();
    }
}
