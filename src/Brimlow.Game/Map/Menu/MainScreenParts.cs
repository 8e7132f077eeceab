/*
 * Keeps the look of the main screen in step with its page snap. ScrollContentScaleUpdater reads
 * the snap's current index and scales the page there to one size and the rest to another;
 * MainScreenBuilder has it do so when a page change ends. VFXUIMainMenuButtonAnim is told through
 * Select and Deselect which page is shown, and Select also sends the snap to the button's page.
 * The UIElement classes only hold references or mark objects.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>The main screen's page row: its page snap and the bands at its bottom and top edges.</summary>
public class UIElement_MainScreenParent : UIElement_Base
{
    public ScrollSnap? _pageSnap;
    public Image? _downGradient, _topGradient;

    public ScrollSnap? PageSnap => _pageSnap;
    public Image? DownGradient => _downGradient;
    public Image? TopGradient => _topGradient;
}

/// <summary>Marks the location area of the main screen.</summary>
public class UIElement_LocationParent : UIElement_Base { }

/// <summary>Marks the canvas that reward pieces fly to.</summary>
public class UIElement_MainScreenRewardCanvas : UIElement_Base { }

/// <summary>Grows the selected page of the main screen, shrinks the others and moves the map pin to the page.</summary>
public class ScrollContentScaleUpdater : Behaviour
{
    public bool selectedScaleAnimation = true;
    public float selectedScale = 1f;
    public float selectedDuration = 0.14f;
    public Ease selectedEase = Ease.Linear;
    public bool resetScaleAnimation = true;
    public float resetScale = 0.85f;
    public float resetDuration = 0.1f;
    public Ease resetEase = Ease.Linear;
    public bool pinAnimation = true;
    public RectTransform? pinRectTransform;
    /// <summary>
    /// Indexed by page: entry p is where the pin goes for page p, so the order has to follow the
    /// pages.
    /// </summary>
    public readonly List<RectTransform> mapPositions = new();
    public float pinDuration = 0.1f;
    public Ease pinEase = Ease.Linear;
    public ScrollSnap? pageSnap;

    protected override void Awake() => pageSnap ??= GetComponent<ScrollSnap>();

    protected override void Start()
    {
        AnimateLayout();
        pageSnap?.UpdateLayout();
    }

    public void AnimateLayout()
    {
        if (selectedScaleAnimation) SelectAnimation();
        if (resetScaleAnimation) ResetAnimation();
        if (pinAnimation) PinAnimation();
    }

    /// <summary>
    /// Null when there is no snap or content, or when the index lies past the last page, as index 0
    /// does with no pages at all.
    /// </summary>
    public Transform? GetCurrentChild()
    {
        var content = pageSnap?.ScrollRect?.Content;
        if (pageSnap == null || !content.Exists() || pageSnap.CurrentIndex >= content!.ChildCount) return null;
        return content.GetChild(pageSnap.CurrentIndex);
    }

    public void SelectAnimation()
    {
        var page = GetCurrentChild();
        if (page == null) return;
        // Stops a shrink still running on this page, so two tweens don't pull at its scale.
        // SetTarget ties the new tween to the page, which lets the next DoKill find it.
        page.DoKill();
        page.DoScale(new Vector3(selectedScale, selectedScale, 1f), selectedDuration).SetEase(selectedEase).SetTarget(page);
    }

    public void ResetAnimation()
    {
        var content = pageSnap?.ScrollRect?.Content;
        // Without a current page this is null and matches no child, so every page shrinks.
        var current = GetCurrentChild();
        if (!content.Exists()) return;
        for (int i = 0; i < content!.ChildCount; i++)
        {
            var page = content.GetChild(i);
            if (page == current) continue;
            page.DoKill();
            page.DoScale(new Vector3(resetScale, resetScale, 1f), resetDuration).SetEase(resetEase).SetTarget(page);
        }
    }

    public void PinAnimation()
    {
        if (!pinRectTransform.Exists()) return;
        var pin = pinRectTransform!;
        // Completing first puts the pin at the end of its last move, so the new move doesn't start
        // from halfway.
        pin.DoComplete();
        pin.DoKill();
        int p = pageSnap?.CurrentIndex ?? 0;
        if (p < mapPositions.Count)
            pin.DoAnchorPos(mapPositions[p].AnchoredPosition, pinDuration).SetEase(pinEase).SetTarget(pin);
        else Log.Error("MainScreen", string.Format("There is no map position for index : {0}! Cannot move pin!", p));
    }
}

/// <summary>A page button under the main screen: grows when selected and turns the page snap to its page.</summary>
public class VFXUIMainMenuButtonAnim : Behaviour
{
    public bool isSelected;
    public Ease curve = Ease.OutBack;
    public RectTransform? iconRect;
    public Image? child;
    public float moveTime = 0.35f;
    public float scalePrecet = 1.5f;
    public ScrollSnap? scrollSnap;
    public readonly List<Text> txtSelf = new();
    public readonly List<Text> otherTexts = new();
    public Scrollbar? scrollBar;
    public float scrollValue = 0.5f;
    public int pageIndex = 2;
    RectTransform? selfRect;
    /// <summary>
    /// The resting size, from which growing and shrinking are both worked out, so repeated
    /// selection doesn't add up: a 210 by 130 button grows to 312.9 by 193.7 each time.
    /// </summary>
    Vector2 selfSizeDelta;

    // Cached on creation: a page change can select or deselect the button before its first frame.
    protected override void Awake()
    {
        selfRect = RectTransform.Of(SceneObject);
        selfSizeDelta = selfRect.SizeDelta;
    }

    protected override void Start()
    {
        // Select turns away a button already marked as selected, so its first growth happens here,
        // without the icon, text, scroll or haptic steps.
        if (isSelected) selfRect!.DoSizeDelta(selfSizeDelta * 1.49f, moveTime).SetEase(curve).SetTarget(selfRect);
    }

    public void Select()
    {
        if (isSelected) return;
        // Set before the snap is moved below: the page change can call Select again, and the check
        // above then ends it.
        isSelected = true;
        selfRect ??= RectTransform.Of(SceneObject);
        selfRect.DoSizeDelta(selfSizeDelta * 1.49f, moveTime).SetEase(curve).SetTarget(selfRect);
        if (iconRect.Exists())
        {
            iconRect!.DoAnchorPosY(110f, moveTime).SetEase(curve).SetTarget(iconRect);
            iconRect!.DoScale(scalePrecet, moveTime).SetTarget(iconRect);
        }
        if (child.Exists()) child!.DoFade(1f, moveTime).SetEase(curve).SetTarget(child);
        ScrollBarAnimation(scrollValue, pageIndex);
        SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.Selection));
    }

    public void Deselect()
    {
        if (!isSelected) return;
        isSelected = false;
        selfRect ??= RectTransform.Of(SceneObject);
        selfRect.DoSizeDelta(selfSizeDelta, moveTime).SetEase(curve).SetTarget(selfRect);
        if (iconRect.Exists())
        {
            iconRect!.DoAnchorPosY(10f, moveTime).SetEase(curve).SetTarget(iconRect);
            iconRect!.DoScale(1f, moveTime).SetEase(curve).SetTarget(iconRect);
        }
        if (child.Exists()) child!.DoFade(0f, moveTime).SetEase(curve).SetTarget(child);
    }

    public void ScrollBarAnimation(float value, int page)
    {
        if (scrollBar.Exists())
        {
            var bar = scrollBar!;
            Tween.To(() => bar.Value, v => bar.Value = v, value, moveTime).SetTarget(bar);
        }
        // Texts take 0.35 * 0.65 = 0.2275 by default, so they finish before the button does.
        // Deselect leaves them alone, so a label fades out only when a newly selected button lists
        // it in otherTexts.
        foreach (var t in txtSelf) if (t.Exists()) t.DoFade(1f, moveTime * 0.65f).SetEase(curve).SetTarget(t);
        foreach (var t in otherTexts) if (t.Exists()) t.DoFade(0f, moveTime * 0.65f).SetTarget(t);
        scrollSnap?.GoToIndex(page);
    }
}
