/*
 * Holds the page state of a snapping scroll view and leaves the layout and the movement to a
 * deriving class. Awake finds the ScrollRect and gathers the pages; the deriving class must then
 * set _screens, _childSize and _scrollStartPosition, on which the position arithmetic rests. Page
 * commands change _currentPage, then set _lerp and _lerp_target, but do not move the content
 * themselves. A change is announced by a start event, page events and an end event, with two flags
 * keeping start and end from repeating.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Map;

/// <summary>
/// Turns a one-directional scroll view on the same object into a pager: the content's children are pages of one view
/// each, a release ends on a whole page and the content glides there, page events fire, pagination toggles and the
/// previous/next buttons follow the current page, and with a mask area only the pages near the current one stay on.
/// </summary>
public abstract class PageSnapScrollBase : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerClickHandler
{
    const string LogCategory = "PageSnap";

    public int StartingScreen;
    public float PageStep = 1f;
    public SceneObject? Pagination;
    public SceneObject? PrevButton, NextButton;
    public float transitionSpeed = 7.5f;
    public bool UseHardSwipe;
    public bool UseFastSwipe;
    public bool UseSwipeDeltaThreshold;
    public int FastSwipeThreshold = 100;
    public int SwipeVelocityThreshold = 100;
    public float SwipeDeltaThreshold = 5f;
    public bool UseTimeScale = true;
    public RectTransform? MaskArea;
    /// <summary>
    /// Multiplies the page size when visible pages are counted, so a larger value keeps fewer pages
    /// on. It must be above zero because it ends up in a divisor.
    /// </summary>
    public float MaskBuffer = 1f;
    public bool JumpOnEnable;
    public bool RestartOnEnable;
    public bool UseParentTransform = true;
    /// <summary>
    /// Holds templates before Awake and the live pages after it. If left empty, it is filled from
    /// the content's children.
    /// </summary>
    public SceneObject[]? ChildObjects;
    public UIEvent m_OnSelectionChangeStartEvent = new();
    public UIEvent<int> m_OnSelectionPageChangedEvent = new();
    public UIEvent<int> m_OnSelectionChangeEndEvent = new();

    protected RectTransform? panelDimensions;
    protected RectTransform? _screensContainer;
    protected bool _isVertical;
    /// <summary>
    /// Number of pages. It starts at 1 so that the wrap-around division in SetCurrentPage has a
    /// valid divisor before the layout is known.
    /// </summary>
    protected int _screens = 1;
    /// <summary>
    /// Position of the content along the scroll axis when it stands on page 0.
    /// </summary>
    protected float _scrollStartPosition;
    /// <summary>
    /// Distance from one page to the next; zero means not laid out yet, and the methods that divide
    /// by it check for that.
    /// </summary>
    protected float _childSize;
    protected float _childPos, _maskSize;
    protected Vector2 _childAnchorPoint;
    protected ScrollRect? _scroll_rect;
    protected Vector3 _lerp_target;
    /// <summary>
    /// True while the content should glide to _lerp_target. It also makes SetCurrentPage leave the
    /// page event to its caller.
    /// </summary>
    protected bool _lerp;
    protected bool _pointerDown;
    protected bool _settled = true;
    protected Vector3 _startPosition;
    protected int _currentPage;
    protected int _previousPage;
    protected int _halfNoVisibleItems;
    protected bool _isInfinite;
    /// <summary>
    /// How many whole rounds an endless list has gone, stored without a sign.
    /// </summary>
    protected int _infiniteWindow;
    protected float _infiniteOffset;
    protected int _bottomItem, _topItem;
    protected bool _startEventCalled;
    protected bool _endEventCalled;
    protected bool _suspendEvents;

    public int CurrentPage { get => _currentPage; internal set => SetCurrentPage(value); }
    public UIEvent OnSelectionChangeStartEvent { get => m_OnSelectionChangeStartEvent; set => m_OnSelectionChangeStartEvent = value; }
    public UIEvent<int> OnSelectionPageChangedEvent { get => m_OnSelectionPageChangedEvent; set => m_OnSelectionPageChangedEvent = value; }
    public UIEvent<int> OnSelectionChangeEndEvent { get => m_OnSelectionChangeEndEvent; set => m_OnSelectionChangeEndEvent = value; }
    public ScrollRect? ScrollRect => _scroll_rect;
    public bool IsGliding => _lerp;

    /// <summary>
    /// Gives the clone fresh events, so listeners added to the source do not hear the clone's page
    /// changes.
    /// </summary>
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        m_OnSelectionChangeStartEvent = new UIEvent();
        m_OnSelectionPageChangedEvent = new UIEvent<int>();
        m_OnSelectionChangeEndEvent = new UIEvent<int>();
    }

    /// <summary>
    /// The content has to be known before the pages are gathered from it. A scroll rect that is
    /// already set is kept, and a scrollbar is linked to this object only if its axis scrolls.
    /// </summary>
    protected override void Awake()
    {
        _scroll_rect ??= GetComponent<ScrollRect>();
        if (_scroll_rect != null)
        {
            if (_scroll_rect.HorizontalScrollbar is { } h && _scroll_rect.Horizontal) h.SceneObject.AddComponent<ScrollbarDragLink>().Target = SceneObject;
            if (_scroll_rect.VerticalScrollbar is { } v && _scroll_rect.Vertical) v.SceneObject.AddComponent<ScrollbarDragLink>().Target = SceneObject;
        }
        panelDimensions = RectTransform.Of(SceneObject);
        if (StartingScreen < 0) StartingScreen = 0;
        _screensContainer = _scroll_rect?.Content;
        InitialiseChildObjects();
        if (PrevButton.Exists() && PrevButton!.GetComponent<Button>() is { } prev) prev.OnClick.AddListener(PreviousScreen);
        if (NextButton.Exists() && NextButton!.GetComponent<Button>() is { } next) next.OnClick.AddListener(NextScreen);
        _isInfinite = GetComponent<InfiniteScroll>() != null;
    }

    /// <summary>
    /// Pages come either from templates in ChildObjects, copied into an empty content, or from
    /// children already there. If both are present, an error is logged and nothing is created.
    /// </summary>
    void InitialiseChildObjects()
    {
        if (!_screensContainer.Exists()) return;
        if (ChildObjects is { Length: > 0 })
        {
            if (_screensContainer!.ChildCount > 0)
            {
                Log.Error(LogCategory, $"'{Name}' has both managed pages and pages already in its content; they exclude each other, so no page is made.", this);
                return;
            }
            for (int i = 0; i < ChildObjects.Length; i++)
            {
                var template = ChildObjects[i];
                if (!template.Exists()) continue;
                var page = EngineObject.Instantiate(template, _screensContainer);
                if (UseParentTransform)
                {
                    page.Transform.LocalRotation = _screensContainer.LocalRotation;
                    page.Transform.LocalScale = _screensContainer.LocalScale;
                    page.Transform.LocalPosition = _screensContainer.LocalPosition;
                }
                // The page replaces its template in the array, so later code that switches
                // ChildObjects on and off acts on live pages and not on the templates.
                ChildObjects[i] = page;
            }
            // Runs after the pages exist; with InitByUser set, the call is left to the user of the
            // list.
            if (GetComponent<InfiniteScroll>() is { InitByUser: false } infinite) infinite.Init();
        }
        else GetChildObjects();
        // With a mask, pages start switched off and UpdateVisible turns on those near the current
        // one.
        if (MaskArea.Exists()) foreach (var page in Pages()) if (page.ActiveSelf) page.SetActive(false);
    }

    /// <summary>Takes the content's children as the pages.</summary>
    protected void GetChildObjects()
    {
        if (!_screensContainer.Exists()) return;
        var n = _screensContainer!.ChildCount;
        ChildObjects = new SceneObject[n];
        for (int i = 0; i < n; i++) ChildObjects[i] = _screensContainer.GetChild(i).SceneObject;
    }

    protected IEnumerable<SceneObject> Pages()
    {
        if (ChildObjects == null) yield break;
        foreach (var p in ChildObjects) if (p.Exists()) yield return p;
    }

    /// <summary>
    /// Looks the page up by its order in the content, not in ChildObjects, and gives null when the
    /// index is outside the children.
    /// </summary>
    public SceneObject? CurrentPageObject() =>
        _screensContainer.Exists() && _currentPage >= 0 && _currentPage < _screensContainer!.ChildCount ? _screensContainer.GetChild(_currentPage).SceneObject : null;

    public void CurrentPageObject(out SceneObject? page) => page = CurrentPageObject();

    // ---- current page -----------------------------------------------------------------------------

    protected void SetCurrentPage(int value)
    {
        // Splits an endless index into rounds and a page. With four pages, 5 becomes round 1, page
        // 1, and -1 becomes round 1, page 3. Floor is needed because integer division rounds
        // toward zero, and the addition because the remainder of a negative number is negative.
        if (_isInfinite)
        {
            int w = value < 0 ? (int)Math.Floor(value / (double)_screens) : value / _screens;
            _infiniteWindow = value < 0 ? -w : w;
            value %= _screens;
            if (value < 0) value += _screens;
        }
        // An unchanged or out-of-range page is ignored without an event. Page 0 of an empty
        // content is let through, so the toggles and buttons are still refreshed.
        bool accepted = (value != _currentPage && value >= 0 && value < _screens) || (value == 0 && _screensContainer.Exists() && _screensContainer!.ChildCount == 0);
        if (!accepted) return;
        _previousPage = _currentPage;
        _currentPage = value;
        // Visibility comes first, so listeners find the new page switched on. During a glide the
        // page event is left to the caller, which raises it once the target is set; otherwise it
        // would fire twice.
        if (MaskArea.Exists()) UpdateVisible();
        if (!_lerp) ScreenChange();
        OnCurrentScreenChange(_currentPage);
    }

    /// <summary>The page the content stands on: halves go to the even neighbour.</summary>
    public int GetPageforPosition(Vector3 pos)
    {
        // The content moves toward negative values as pages advance. With a start of 0 and pages
        // of 1000, -1500 gives 1.5 and page 2, while -2500 gives 2.5 and also page 2. The result
        // is not clamped; SetCurrentPage wraps or rejects it.
        float axis = _isVertical ? pos.Y : pos.X;
        return _childSize == 0f ? 0 : (int)MathF.Round((_scrollStartPosition - axis) / _childSize, MidpointRounding.ToEven);
    }

    /// <summary>Where the content stands on <paramref name="page"/>.</summary>
    public Vector3 GetPositionforPage(int page, Vector3 target)
    {
        // The inverse of GetPageforPosition: page 2 with pages of 1000 and a start of 0 gives
        // -2000. The other axis of the target is left as passed in.
        _childPos = -_childSize * page;
        var size = _screensContainer.Exists() ? _screensContainer!.Rect.Size : Vector2.Zero;
        // Adds the rounds of an endless list, each being the content's length plus one page, in
        // the direction the content has already moved. A content of 3000 with pages of 1000 makes
        // a round of 4000. Without rounds this adds nothing.
        float i = (_isVertical ? size.Y : size.X) * _infiniteWindow;
        float axisNow = _screensContainer.Exists() ? (_isVertical ? _screensContainer!.AnchoredPosition.Y : _screensContainer!.AnchoredPosition.X) : 0f;
        if (axisNow < 0f) i = -i;
        if (i != 0f) i += MathF.Sign(i) * _childSize * _infiniteWindow;
        float value = _childPos + _scrollStartPosition + i;
        if (_isVertical) target.Y = value; else target.X = value;
        return target;
    }

    public bool IsRectSettledOnaPage(Vector3 pos)
    {
        // Allows a ten-thousandth of a page, 0.1 units for pages of 1000, because a glide rarely
        // lands on an exact float.
        if (_childSize == 0f) return true;
        float axis = _isVertical ? pos.Y : pos.X;
        float pages = (axis - _scrollStartPosition) / _childSize;
        return MathF.Abs(pages - MathF.Round(pages)) < 1e-4f;
    }

    protected Vector3 ContentPosition => _screensContainer.Exists() ? new Vector3(_screensContainer!.AnchoredPosition, 0f) : Vector3.Zero;

    // ---- page changes -------------------------------------------------------------------------------

    public void NextScreen()
    {
        // The order matters: the start event goes out while the old page is still current, _lerp
        // is set before CurrentPage so the page event waits, and the target is worked out from the
        // new page and round.
        if (_currentPage >= _screens - 1 && !_isInfinite) return;
        if (!_lerp) StartScreenChange();
        _lerp = true;
        // An endless list counts from where the content stands, because _currentPage has been
        // wrapped and no longer tells the round.
        CurrentPage = (_isInfinite ? GetPageforPosition(ContentPosition) : _currentPage) + 1;
        _lerp_target = GetPositionforPage(_currentPage, ContentPosition);
        ScreenChange();
    }

    public void PreviousScreen()
    {
        // Mirrors NextScreen. In an endless list, going back from page 0 asks for -1, which
        // SetCurrentPage wraps to the last page.
        if (_currentPage <= 0 && !_isInfinite) return;
        if (!_lerp) StartScreenChange();
        _lerp = true;
        CurrentPage = (_isInfinite ? GetPageforPosition(ContentPosition) : _currentPage) - 1;
        _lerp_target = GetPositionforPage(_currentPage, ContentPosition);
        ScreenChange();
    }

    public void GoToScreen(int screenIndex, bool pagination = false)
    {
        // An index outside the pages is ignored. Asking for the current page still glides to it
        // and raises the page event, since ScreenChange runs regardless of what the setter did.
        if (screenIndex < 0 || screenIndex > _screens - 1) return;
        if (pagination || !_lerp) StartScreenChange();
        _lerp = true;
        CurrentPage = screenIndex;
        _lerp_target = GetPositionforPage(_currentPage, ContentPosition);
        ScreenChange();
    }

    public void ChangePage(int page) => GoToScreen(page);

    /// <summary>
    /// Changes the flag alone; the target stays the one computed last.
    /// </summary>
    public void SetLerp(bool value) => _lerp = value;

    protected void ScrollToClosestElement()
    {
        _lerp = true;
        // The setter does nothing if the nearest page is already current, so the toggles and
        // buttons are refreshed explicitly below. No page event is raised on this path.
        CurrentPage = GetPageforPosition(ContentPosition);
        _lerp_target = GetPositionforPage(_currentPage, ContentPosition);
        OnCurrentScreenChange(_currentPage);
    }

    protected void StartScreenChange()
    {
        // Stays silent until EndScreenChange clears the flag, so a drag followed by a glide counts
        // as one change.
        if (_startEventCalled) return;
        _suspendEvents = true;
        _startEventCalled = true;
        _endEventCalled = false;
        m_OnSelectionChangeStartEvent.Invoke();
    }

    protected void ScreenChange()
    {
        m_OnSelectionPageChangedEvent.Invoke(_currentPage);
    }

    protected void EndScreenChange()
    {
        if (_endEventCalled) return;
        // Flags are reset before the event is raised, so a listener that turns the page again gets
        // a proper start event.
        _startEventCalled = false;
        _endEventCalled = true;
        _suspendEvents = false;
        _settled = true;
        m_OnSelectionChangeEndEvent.Invoke(_currentPage);
    }

    protected void OnCurrentScreenChange(int page)
    {
        ChangeBulletsInfo(page);
        ToggleNavigationButtons(page);
    }

    void ChangeBulletsInfo(int page)
    {
        if (!Pagination.Exists()) return;
        var t = Pagination!.Transform;
        // Toggles are matched to pages by child index, so a child without a Toggle still takes up
        // a number.
        for (int i = 0; i < t.ChildCount; i++)
            if (t.GetChild(i).SceneObject.GetComponent<Toggle>() is { } toggle) toggle.IsOn = i == page;
    }

    void ToggleNavigationButtons(int page)
    {
        // An endless list has no ends, so its buttons are left alone. With no children both
        // buttons are disabled.
        if (_isInfinite) return;
        int children = _screensContainer.Exists() ? _screensContainer!.ChildCount : 0;
        if (PrevButton.Exists() && PrevButton!.GetComponent<Button>() is { } prev) prev.Interactable = page > 0;
        if (NextButton.Exists() && NextButton!.GetComponent<Button>() is { } next) next.Interactable = page < children - 1;
    }

    // ---- culling ------------------------------------------------------------------------------------

    /// <summary>With a mask, only the pages around the current one are switched on.</summary>
    protected void UpdateVisible()
    {
        if (!MaskArea.Exists() || ChildObjects == null || ChildObjects.Length == 0 || !_screensContainer.Exists() || _childSize <= 0f) return;
        _maskSize = _isVertical ? MaskArea!.Rect.Height : MaskArea!.Rect.Width;
        // Neighbours to keep on at each side: a mask three pages wide gives 3 / 2 = 1, and one
        // page wide gives 0.
        _halfNoVisibleItems = (int)MathF.Round(_maskSize / (_childSize * MaskBuffer), MidpointRounding.AwayFromZero) / 2;
        int count = _screensContainer!.ChildCount, current = _currentPage, h = _halfNoVisibleItems;
        _bottomItem = _topItem = 0;
        // Takes one page more than the neighbours on each side, or fewer near the ends. With five
        // pages, page 2 current and one neighbour, both values are 2, so the loop switches on
        // pages 0 to 3.
        for (int i = h + 1; i > 0; i--) if (current - i >= 0) { _bottomItem = i; break; }
        for (int i = h + 1; i > 0; i--) if (count - current - i >= 0) { _topItem = i; break; }
        for (int i = current - _bottomItem; i < current + _topItem; i++)
        {
            try { ChildObjects[i].SetActive(true); }
            catch (Exception) { Log.Error(LogCategory, "Failed to setactive child [" + i + "]", this); }
        }
        // Switches off the page just outside each side, unless the list ends there. In the same
        // example pages 0 and 4 go off and 1 to 3 remain.
        if (current > h) ChildObjects[current - _bottomItem].SetActive(false);
        if (count - current > _topItem) ChildObjects[current + _topItem].SetActive(false);
    }

    // ---- pointer ------------------------------------------------------------------------------------

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        // _startPosition is taken before the drag moves the content. If a glide is interrupted,
        // its start event still stands and is not repeated.
        _pointerDown = true;
        _settled = false;
        StartScreenChange();
        _startPosition = ContentPosition;
    }

    /// <summary>
    /// Stops the glide so that it does not pull against the pointer.
    /// </summary>
    public virtual void OnDrag(PointerEventData eventData) => _lerp = false;

    /// <summary>
    /// The implementation chooses the page to rest on and has to clear _pointerDown, which is not
    /// reset in this class.
    /// </summary>
    public abstract void OnEndDrag(PointerEventData eventData);

    public void OnPointerClick(PointerEventData eventData) { _ = eventData.Position; }
}
