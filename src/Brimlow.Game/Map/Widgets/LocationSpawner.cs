/*
 * Fills the area list with cards and opens it on the player's area, and also holds a separate
 * entry and exit animation for menu elements. LocationSpawner makes one card per area through its
 * factory, has the snap list measure them, then asks the LocationSnapper on the same object to
 * jump. UIElementMoveAnim remembers its resting position in Awake, and its intro, outro and reset
 * all work from that position.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Services;

namespace Brimlow.Map;

/// <summary>The area list: one entry per area of the configuration, as pages of a horizontal snapping list.</summary>
public class LocationSpawner : Behaviour
{
    public RectTransform? _areaParent;
    public ScrollSnap? _scrollSnap;
    /// <summary>Builds an entry from the area's template name; set by the menu's layout.</summary>
    public Func<string?, Transform, LocationHandler>? _templates;

    protected override void Start()
    {
        // The factory and the parent must be set before the first frame, or the list stays empty.
        if (_templates == null || !_areaParent.Exists()) return;
        var areas = AreaManager.Instance;
        for (int i = 0; i < areas.AreaCount; i++)
        {
            var area = areas.GetAreaDataAtIndex(i);
            var handler = _templates(area.areaPrefab, _areaParent!);
            // The index goes in first, because UpdateProgressBar reads it.
            handler.SetAreaIndex(i);
            handler.UpdateProgressBar();
            handler.SetLocationText($"{i + 1}. {area.AreaName}");
            // Without a known picture the card keeps the image it was built with.
            if (area.BackgroundSprite is { } picture && MapArt.Has(picture)) handler.SetLocationImage(MapArt.Get(picture));
        }
        // Measured once all cards exist and before the jump, which needs their final places.
        _scrollSnap?.UpdateLayout();
        // The list opens on the player's area.
        GetComponent<LocationSnapper>()?.SnapLocation();
    }
}

/// <summary>Jumps the area list to the current area.</summary>
public class LocationSnapper : Behaviour
{
    public ScrollSnap? _scrollSnap;

    public void SnapLocation() => _scrollSnap?.GoToIndex(AreaManager.Instance.GetCurrentAreaIndex(), instant: true);
}

/// <summary>The entry and exit move of a main-menu element: in from an offset with a small overshoot, out the same way.</summary>
public class UIElementMoveAnim : Behaviour
{
    public bool _useCustomRectTransform;
    public RectTransform? _refRectTransform;
    public Vector2 _outPos;
    public float _delay, _delayOutro;
    public bool _playSoundInEntrance;
    public AudioClipNames _audioClipNames = AudioClipNames.ButtonClick;
    RectTransform? _rectTransform;
    Vector2 _originalPos;

    protected override void Awake()
    {
        _rectTransform = _useCustomRectTransform && _refRectTransform.Exists() ? _refRectTransform : RectTransform.Of(SceneObject);
        // Must be read before any move, since later moves are all offsets from it.
        _originalPos = _rectTransform!.AnchoredPosition;
    }

    bool Live => _rectTransform.Exists() && _rectTransform!.SceneObject.ActiveSelf;

    void Sound()
    {
        if (_playSoundInEntrance) Foundation.SignalLayer.Instance.Fire(PlayAudioSignal.Of(_audioClipNames));
    }

    public void PlayIntro(float delay)
    {
        if (!Live) return;
        var rt = _rectTransform!;
        // Ends a running move before a new one starts, so that two tweens do not pull at the same
        // rectangle; SetTarget below is what ties the tweens to it.
        rt.DoComplete();
        rt.DoKill();
        // Set at once, not after the delay, so the element waits out of place: an _outPos of (0,
        // -300) holds it 300 lower until the move begins.
        rt.AnchoredPosition = _originalPos + _outPos;
        rt.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        rt.DoScale(1f, 0.4f).SetEase(Ease.OutBack).SetDelay(_delay + delay).SetTarget(rt);
        rt.DoAnchorPos(_originalPos, 0.4f).SetEase(Ease.OutBack).SetDelay(_delay + delay).OnStart(Sound).SetTarget(rt);
    }

    public void PlayOutro(float delay)
    {
        if (!Live) return;
        var rt = _rectTransform!;
        rt.DoComplete();
        rt.DoKill();
        rt.AnchoredPosition = _originalPos;
        rt.DoScale(0.8f, 0.35f).SetEase(Ease.OutSine).SetDelay(_delay + delay).SetTarget(rt);
        rt.DoAnchorPos(_originalPos + _outPos, 0.35f).SetEase(Ease.OutSine).SetDelay(_delayOutro).OnStart(Sound).SetTarget(rt);
    }

    /// <summary>
    /// Gives the end state of PlayOutro without tweens or sound.
    /// </summary>
    public void PlayOutroInstant()
    {
        if (!Live) return;
        _rectTransform!.LocalScale = new Vector3(0.8f, 0.8f, 1f);
        _rectTransform.AnchoredPosition = _originalPos + _outPos;
    }

    protected override void OnDisable()
    {
        if (!_rectTransform.Exists()) return;
        // An element switched off halfway through a move is back at rest size and place when it is
        // next shown.
        _rectTransform!.LocalScale = Vector3.One;
        _rectTransform.AnchoredPosition = _originalPos;
    }
}
