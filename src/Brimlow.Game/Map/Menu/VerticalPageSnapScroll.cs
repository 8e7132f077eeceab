/*
 * Turns a column of evenly spaced children into pages that snap into place after a drag, a wheel
 * turn or a call. DistributePages sizes the children and stacks them upwards from page 0 at the
 * bottom, then SetScrollContainerPosition moves the scroll to _currentPage; adding or removing one
 * page runs them in that order. OnEndDrag decides where a released drag goes, while Update slides
 * the content towards _lerp_target and catches content that comes to rest between pages.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Map;

/// <summary>The vertical pager: pages stacked upwards, one own height (times the page step) apart.</summary>
public class VerticalPageSnapScroll : PageSnapScrollBase, IScrollHandler
{
    /// <summary>Whether a turn of the mouse wheel over the pager turns a page (off for a pager another one drives).</summary>
    public bool TurnsWithWheel = true;

    /// <summary>The release of the present drag has been handled.</summary>
    protected bool updated = true;
    /// <summary>Lay the pages out at the first frame (the location widgets do it themselves).</summary>
    public bool _updateLayOnStart = true;

    protected override void Start()
    {
        _isVertical = true;
        _childAnchorPoint = new Vector2(0.5f, 0f);
        _currentPage = StartingScreen;
        panelDimensions = RectTransform.Of(SceneObject);
        if (_updateLayOnStart) UpdateLayout();
    }

    /// <summary>
    /// Lays the pages out afresh, then picks the opening page. With neither flag set the scroll
    /// stays on _currentPage, with RestartOnEnable alone it heads for StartingScreen, and with both
    /// it is put on _currentPage first.
    /// </summary>
    protected override void OnEnable()
    {
        if (!_screensContainer.Exists()) return;
        GetChildObjects();
        DistributePages();
        if (MaskArea.Exists()) UpdateVisible();
        if (JumpOnEnable || !RestartOnEnable) SetScrollContainerPosition();
        if (RestartOnEnable) GoToScreen(StartingScreen);
    }

    public void UpdateLayout() => UpdateLayoutWithPage(_currentPage);

    public void UpdateLayoutWithPage(int page)
    {
        // A slide in progress aims at a position worked out for the old spacing, so it is dropped
        // before the pages move.
        _lerp = false;
        DistributePages();
        if (MaskArea.Exists()) UpdateVisible();
        SetScrollContainerPosition();
        OnCurrentScreenChange(page);
    }

    public void ChangePageInstant(int page)
    {
        if (!_screensContainer.Exists() || _scroll_rect == null) return;
        _scrollStartPosition = _screensContainer!.AnchoredPosition.Y;
        // A single page leaves nothing to scroll, and the guard also avoids dividing by zero. With
        // five pages, page 1 goes to 1 / 4 = 0.25.
        if (_screens > 1) _scroll_rect.VerticalNormalizedPosition = page / (float)(_screens - 1);
        OnCurrentScreenChange(page);
        m_OnSelectionPageChangedEvent.Invoke(page);
        _currentPage = page;
    }

    void DistributePages()
    {
        if (!_screensContainer.Exists() || _scroll_rect == null) return;
        var content = _screensContainer!;
        _screens = content.ChildCount;
        _scroll_rect.VerticalNormalizedPosition = 0f;
        var own = panelDimensions ?? RectTransform.Of(SceneObject);
        float step = PageStep == 0f ? 3f : PageStep;
        // PageStep is a share of the pager's own height, and 0 is read as 3: a height of 800 with
        // a step of 0.2 puts pages 160 apart.
        _childSize = MathF.Truncate(own.Rect.Height) * step;
        for (int i = 0; i < _screens; i++)
        {
            if (content.GetChild(i) is not RectTransform child) continue;
            child.SizeDelta = own.Rect.Size;
            child.AnchorMin = child.AnchorMax = child.Pivot = _childAnchorPoint;
            child.AnchoredPosition = new Vector2(0f, _childSize * i);
        }
        // Content stretched over the view grows upwards by the distance from first to last page,
        // which is what makes page / (_screens - 1) land on a page. Five pages 160 apart give 640,
        // and half of that is 320, the place of page 2.
        content.OffsetMax = _screens > 0 ? new Vector2(0f, _childSize * (_screens - 1)) : Vector2.Zero;
    }

    void SetScrollContainerPosition()
    {
        if (!_screensContainer.Exists() || _scroll_rect == null) return;
        _scrollStartPosition = _screensContainer!.AnchoredPosition.Y;
        if (_screens > 1) _scroll_rect.VerticalNormalizedPosition = _currentPage / (float)(_screens - 1);
        OnCurrentScreenChange(_currentPage);
    }

    /// <summary>Called when the pager's own rectangle changes size.</summary>
    public void OnRectTransformDimensionsChange()
    {
        // Start gives _childAnchorPoint its non-zero value, so a size change before that does not
        // lay the pages out with an unset anchor.
        if (_childAnchorPoint != Vector2.Zero) UpdateLayout();
    }

    protected override void Update()
    {
        // Rearmed once a frame, so a second OnEndDrag before the next Update does nothing.
        updated = false;
        if (_scroll_rect == null || !_screensContainer.Exists()) return;
        var content = _screensContainer!;
        var velocity = _scroll_rect.Velocity;
        if (!_lerp && velocity == Vector2.Zero)
        {
            // Content at rest between two pages, with the pointer up, is pulled to the nearest
            // page.
            if (!_settled && !_pointerDown && !IsRectSettledOnaPage(ContentPosition)) ScrollToClosestElement();
            return;
        }
        if (_lerp)
        {
            var clock = World.Current.Clock;
            float dt = UseTimeScale ? clock.DeltaTime : clock.UnscaledDeltaTime;
            // Covers a share of the remaining way each frame: with transitionSpeed * dt at 0.25,
            // 160 units left become 120, then 90. The clamp keeps a long frame from overshooting,
            // and the 0.1 test below ends a slide that would otherwise only creep closer.
            var next = Vector3.Lerp(ContentPosition, _lerp_target, Mathf.Clamp01(transitionSpeed * dt));
            content.AnchoredPosition = new Vector2(next.X, next.Y);
            if (Vector3.Distance(ContentPosition, _lerp_target) < 0.1f)
            {
                content.AnchoredPosition = new Vector2(_lerp_target.X, _lerp_target.Y);
                _lerp = false;
                EndScreenChange();
            }
        }
        // A hard swipe is settled in OnEndDrag, so the page is not tracked while the content moves
        // and no slow-down snap follows.
        if (UseHardSwipe) return;
        CurrentPage = GetPageforPosition(ContentPosition);
        float speed = MathF.Abs(_scroll_rect.Velocity.Y);
        if (!_pointerDown && speed > 0.01f && speed < SwipeVelocityThreshold) ScrollToClosestElement();
    }

    /// <summary>A notch of the wheel turns one page: turning it up shows the page above.</summary>
    public void OnScroll(PointerEventData eventData)
    {
        if (!TurnsWithWheel) return;
        if (eventData.ScrollDelta.Y > 0f) NextScreen();
        else if (eventData.ScrollDelta.Y < 0f) PreviousScreen();
    }

    public override void OnEndDrag(PointerEventData eventData)
    {
        if (updated) return;
        updated = true;
        // Cleared before the early returns, since Update holds back its snapping while the pointer
        // counts as down.
        _pointerDown = false;
        if (_scroll_rect == null || !_scroll_rect.Vertical) return;
        if (UseSwipeDeltaThreshold && MathF.Abs(eventData.Delta.Y) < SwipeDeltaThreshold)
        {
            ScrollToClosestElement();
            return;
        }
        var now = ContentPosition;
        float d = Vector3.Distance(_startPosition, now);
        // Positive when the content was dragged down, which brings a higher page into view, hence
        // NextScreen.
        float s = _startPosition.Y - now.Y;
        if (UseHardSwipe)
        {
            _scroll_rect.StopMovement();
            if (d > FastSwipeThreshold) { if (s > 0f) NextScreen(); else PreviousScreen(); }
            else ScrollToClosestElement();
            return;
        }
        var own = panelDimensions ?? RectTransform.Of(SceneObject);
        if (UseFastSwipe && d >= 1f && d < own.Rect.Height + FastSwipeThreshold)
        {
            _scroll_rect.StopMovement();
            if (s > 0f) { if (s <= _childSize / 3f) NextScreen(); else ScrollToClosestElement(); }
            else { if (s <= -_childSize / 3f) PreviousScreen(); else ScrollToClosestElement(); }
        }
    }

    public void AddChild(SceneObject page, bool worldPositionStays = false)
    {
        if (!_screensContainer.Exists() || _scroll_rect == null) return;
        _scroll_rect.VerticalNormalizedPosition = 0f;
        page.Transform.SetParent(_screensContainer, worldPositionStays);
        GetChildObjects();
        DistributePages();
        if (MaskArea.Exists()) UpdateVisible();
        SetScrollContainerPosition();
    }

    public void RemoveChild(int index, out SceneObject? removed, bool worldPositionStays = false)
    {
        removed = null;
        if (!_screensContainer.Exists() || _scroll_rect == null || index < 0 || index >= _screensContainer!.ChildCount) return;
        _scroll_rect.VerticalNormalizedPosition = 0f;
        // The page is detached, not destroyed, so the caller decides what becomes of it.
        removed = _screensContainer.GetChild(index).SceneObject;
        removed.Transform.SetParent(null, worldPositionStays);
        GetChildObjects();
        DistributePages();
        if (MaskArea.Exists()) UpdateVisible();
        // Removing one of five pages while on page 4 moves the current page to 3, and an emptied
        // pager falls back to 0.
        if (_currentPage > _screens - 1) _currentPage = Math.Max(0, _screens - 1);
        SetScrollContainerPosition();
    }

    public void RemoveAllChildren(out SceneObject[] removed, bool worldPositionStays = false)
    {
        removed = Array.Empty<SceneObject>();
        if (!_screensContainer.Exists() || _scroll_rect == null) return;
        var content = _screensContainer!;
        var list = new List<SceneObject>();
        // Runs from the end because each detachment shrinks the child list; the returned array
        // therefore starts with the last page.
        for (int i = content.ChildCount - 1; i >= 0; i--)
        {
            var child = content.GetChild(i).SceneObject;
            child.Transform.SetParent(null, worldPositionStays);
            list.Add(child);
        }
        removed = list.ToArray();
        _scroll_rect.VerticalNormalizedPosition = 0f;
        _currentPage = 0;
        GetChildObjects();
        DistributePages();
        if (MaskArea.Exists()) UpdateVisible();
    }
}
