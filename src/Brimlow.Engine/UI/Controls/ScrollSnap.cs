using System.Numerics;

namespace Brimlow.Engine.UI;

/// <summary>
/// Makes the scroll rect on its object come to rest on whole items: the children of its content. A release
/// glides to the nearest item (or the next one, after a quick swipe); code can go to an item at once or over a
/// time. Page events say when a change starts, when the current item changes and when the glide ends.
/// Switched off, it leaves the content where it is.
/// </summary>
public sealed class ScrollSnap : Behaviour, IBeginDragHandler, IEndDragHandler
{
    ScrollRect? _scroll;
    int _current = -1;
    bool _gliding, _dragging, _changeStarted, _placeWhenMeasurable;
    Vector2 _target, _glideFrom;
    float _glideTime, _glideDuration;
    Vector2 _dragStart;

    /// <summary>Item shown first.</summary>
    public int StartingIndex { get; set; }
    /// <summary>Share of the remaining distance covered per second when gliding without a set duration.</summary>
    public float TransitionSpeed { get; set; } = 7.5f;
    /// <summary>Content travel (view units) past which a release turns to the neighbouring item.</summary>
    public float SwipeThreshold { get; set; } = 80f;
    /// <summary>Glide on scaled game time (else real time).</summary>
    public bool UseTimeScale { get; set; }

    public UIEvent OnSelectionChangeStart { get; private set; } = new();
    public UIEvent<int> OnSelectionPageChanged { get; private set; } = new();
    public UIEvent<int> OnSelectionChangeEnd { get; private set; } = new();

    public ScrollRect? ScrollRect => _scroll ??= GetComponent<ScrollRect>();
    RectTransform? Content => ScrollRect?.Content;
    public int ItemCount => Content.Exists() ? Content!.ChildCount : 0;
    public int CurrentIndex => Math.Max(0, _current);
    public bool IsGliding => _gliding;
    bool Vertical => ScrollRect is { Vertical: true, Horizontal: false };

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        _scroll = null;
        OnSelectionChangeStart = new UIEvent();
        OnSelectionPageChanged = new UIEvent<int>();
        OnSelectionChangeEnd = new UIEvent<int>();
    }

    protected override void Start()
    {
        if (ItemCount > 0 && _current < 0) GoToIndex(Math.Clamp(StartingIndex, 0, ItemCount - 1), instant: true);
    }

    protected override void OnDisable()
    {
        _gliding = _dragging = false;
    }

    /// <summary>The content position that centres item <paramref name="index"/> in the view.</summary>
    public Vector2 PositionFor(int index)
    {
        var content = Content!;
        var item = content.GetChild(index) as RectTransform;
        var view = ScrollRect!.ViewRect;
        if (item == null || content.Parent == null) return content.AnchoredPosition;
        var viewCentre = view.TransformPoint(new Vector3(view.Rect.Center, 0f));
        var itemCentre = item.TransformPoint(new Vector3(item.Rect.Center, 0f));
        var parent = content.Parent;
        var delta = parent.InverseTransformPoint(viewCentre) - parent.InverseTransformPoint(itemCentre);
        var p = content.AnchoredPosition + new Vector2(delta.X, delta.Y);
        // Only the scrolling axis moves, and the ends of the content stay inside the view.
        p = Vertical ? new Vector2(content.AnchoredPosition.X, p.Y) : new Vector2(p.X, content.AnchoredPosition.Y);
        return ScrollRect.ClampContentPosition(p);
    }

    /// <summary>The item whose centre is nearest the view's centre.</summary>
    public int ClosestItemIndex()
    {
        int best = 0, n = ItemCount;
        float bestDistance = float.MaxValue;
        var now = Content?.AnchoredPosition ?? Vector2.Zero;
        for (int i = 0; i < n; i++)
        {
            if (!Content!.GetChild(i).SceneObject.ActiveSelf) continue;
            var d = Vector2.DistanceSquared(PositionFor(i), now);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    /// <summary>Goes to an item: at once, or gliding (over <paramref name="duration"/> seconds when it is positive).</summary>
    public void GoToIndex(int index, bool instant = false, float duration = 0f)
    {
        if (!Content.Exists() || index < 0 || index >= ItemCount) return;
        if (!ScrollRect!.CanMeasure)
        {
            // Nothing can be measured while the view is shrunk to nothing: the item is put in view once it can be.
            SetCurrent(index);
            _gliding = false;
            _placeWhenMeasurable = true;
            return;
        }
        _placeWhenMeasurable = false;
        StartChange();
        SetCurrent(index);
        _target = PositionFor(index);
        ScrollRect!.StopMovement();
        if (instant)
        {
            Content!.AnchoredPosition = _target;
            _gliding = false;
            EndChange();
            return;
        }
        _gliding = true;
        _glideFrom = Content!.AnchoredPosition;
        _glideTime = 0f;
        _glideDuration = duration;
    }

    public void NextItem() { if (CurrentIndex < ItemCount - 1) GoToIndex(CurrentIndex + 1); }
    public void PreviousItem() { if (CurrentIndex > 0) GoToIndex(CurrentIndex - 1); }

    /// <summary>After items were added or removed: keeps the current item (clamped) in view at once.</summary>
    public void UpdateLayout()
    {
        if (!Content.Exists() || ItemCount == 0) return;
        if (Content!.GetComponent<LayoutGroup>() != null) LayoutRebuilder.ForceRebuildLayoutImmediate(Content);
        GoToIndex(Math.Clamp(CurrentIndex, 0, ItemCount - 1), instant: true);
    }

    public void OnBeginDrag(PointerEventData e)
    {
        if (!IsActiveAndEnabled || !Content.Exists()) return;
        _dragging = true;
        _gliding = false;
        _dragStart = Content!.AnchoredPosition;
        StartChange();
    }

    public void OnEndDrag(PointerEventData e)
    {
        if (!_dragging || !IsActiveAndEnabled || !Content.Exists()) return;
        _dragging = false;
        var moved = Content!.AnchoredPosition - _dragStart;
        float travel = Vertical ? moved.Y : moved.X;
        int index = ClosestItemIndex();
        // A quick swipe that did not reach the neighbour still turns to it. Content moving left (or up) shows later items.
        if (index == CurrentIndex && MathF.Abs(travel) > SwipeThreshold)
        {
            bool forward = Vertical ? travel > 0f : travel < 0f;
            index = Math.Clamp(CurrentIndex + (forward ? 1 : -1), 0, ItemCount - 1);
        }
        GoToIndex(index);
    }

    protected override void LateUpdate()
    {
        if (_placeWhenMeasurable && Content.Exists() && ScrollRect!.CanMeasure) GoToIndex(CurrentIndex, instant: true);
        if (!_gliding || !Content.Exists()) return;
        float dt = UseTimeScale ? World.Current.Clock.DeltaTime : World.Current.Clock.UnscaledDeltaTime;
        var content = Content!;
        Vector2 next;
        if (_glideDuration > 0f)
        {
            _glideTime += dt;
            next = Vector2.Lerp(_glideFrom, _target, Mathf.Clamp01(_glideTime / _glideDuration));
        }
        else next = Vector2.Lerp(content.AnchoredPosition, _target, Mathf.Clamp01(TransitionSpeed * dt));
        if (Vector2.Distance(next, _target) < 0.1f) next = _target;
        content.AnchoredPosition = next;
        ScrollRect!.StopMovement();
        if (next == _target) { _gliding = false; EndChange(); }
    }

    void SetCurrent(int index)
    {
        if (index == _current) return;
        _current = index;
        OnSelectionPageChanged.Invoke(index);
    }

    void StartChange()
    {
        if (_changeStarted) return;
        _changeStarted = true;
        OnSelectionChangeStart.Invoke();
    }

    void EndChange()
    {
        if (!_changeStarted) return;
        _changeStarted = false;
        OnSelectionChangeEnd.Invoke(CurrentIndex);
    }
}
