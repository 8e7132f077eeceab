/*
 * Puts tutorial markers on the screen and takes them away again: a text box, two kinds of moving
 * finger, and copies of any template placed by screen position, board cell or neighbouring UI
 * element. A creating step makes its copy through IntroductionStepKit.Instantiate, then places and
 * scales it, and keeps no reference to it. The removing steps therefore look their targets up by
 * component class. A copy that cannot be made does not stop the tutorial: the step still answers
 * Success. The two steps that fill board cells share IntroductionObjects.PlaceOnCell and fail when
 * the board or the UI manager is missing.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.UI;

/// <summary>
/// Opens the tutorial's text box: <see cref="_screenPosition"/> is in pixels from the centre of the break-point
/// screen under the reference camera, mapped onto the current screen, and the box is scaled the same way.
/// </summary>
public class IntroductionActionStep_OpenIntroductionPopup : IntroductionStep
{
    public string _popupTextBoxPrefab = IntroductionTemplates.TextBox;
    public bool _changeText = true;
    public string _textToDisplay = "Please enter introduction text here!";
    public Vector2 _screenPosition;

    public override IntroductionProcessStatus Execute()
    {
        var copy = IntroductionStepKit.Instantiate(_popupTextBoxPrefab);
        if (copy == null) return IntroductionProcessStatus.Success;
        var rect = RectTransform.Of(copy);
        // The manager's camera comes first and Camera.Main stands in when there is no manager.
        // With no camera at all the box keeps its template's place and scale but still gets its
        // text.
        var camera = GeneralUIManager.HasInstance ? GeneralUIManager.Instance.MainCamera : Camera.Main;
        if (camera != null)
        {
            // Position and size are both worked out before the rect is touched, so neither
            // calculation sees the other's result already applied.
            var position = UIExtensions.CalculateReferencePosition(rect, _screenPosition, GeneralUIManager.ReferenceGameOrthSize,
                GeneralUIManager.BreakPointResolution, GeneralUIManager.ReferenceCameraPos, camera);
            var size = UIExtensions.CalculateReferenceSize(rect, GeneralUIManager.ReferenceGameOrthSize,
                GeneralUIManager.BreakPointResolution, GeneralUIManager.ReferenceCameraPos, camera);
            // The box's own unscaled size turns the wanted size into a scale: a 400 by 200
            // template that should appear as 600 by 300 gets 600/400 and 300/200, so 1.5 on both
            // axes.
            var own = rect.Rect;
            // Tested apart from the size, so an unusable position leaves the template's place
            // while a good size is still applied, and the other way round.
            if (float.IsFinite(position.X) && float.IsFinite(position.Y)) rect.AnchoredPosition = position;
            // A degenerate mapping (no screen yet) keeps the template's own scale.
            if (own.Width > 0f && own.Height > 0f && size.X > 0f && size.Y > 0f && float.IsFinite(size.X) && float.IsFinite(size.Y))
                rect.LocalScale = new Vector3(size.X / own.Width, size.Y / own.Height, 1f);
        }
        var box = copy.GetComponent<UIInGameIntroductionPopupTextBox>();
        // With _changeText off, or on a template without the text component, the box simply shows
        // what the template holds.
        if (_changeText && box?.IntroductionText != null) box.IntroductionText.Content = _textToDisplay;
        return IntroductionProcessStatus.Success;
    }
}

public class IntroductionActionStep_CloseIntroductionPopup : IntroductionStep
{
    /// <summary>
    /// A false from DestroyFirst becomes Failed here, whereas the two finger-deleting steps drop
    /// that result and always succeed.
    /// </summary>
    public override IntroductionProcessStatus Execute() =>
        IntroductionStepKit.DestroyFirst<UIInGameIntroductionPopupTextBox>() ? IntroductionProcessStatus.Success : IntroductionProcessStatus.Failed;
}

/// <summary>A finger that points at a place, moving to and fro between it and <see cref="_pointAxis"/>.</summary>
public class IntroductionActionStep_CreateFingerAnimation : IntroductionStep
{
    public string _fingerAnimPrefab = IntroductionTemplates.Finger;
    public Vector2 _screenPosition;
    public bool _useAnimation = true;
    public float _duration = 1f;
    public Ease _ease = Ease.Linear;
    public Vector2 _pointAxis = new(0f, 15f);

    public override IntroductionProcessStatus Execute()
    {
        var copy = IntroductionStepKit.Instantiate(_fingerAnimPrefab);
        if (copy == null) return IntroductionProcessStatus.Success;
        var rect = RectTransform.Of(copy);
        rect.LocalPosition = new Vector3(_screenPosition, 0f);
        rect.LocalScale = Vector3.One;
        // The last sibling is drawn over the others under the same parent, so the finger is not
        // hidden behind earlier markers.
        rect.SetAsLastSibling();
        // With -1 loops the motion never ends by itself. Yoyo plays every second pass backwards,
        // so one full trip out and back takes twice _duration, 2 seconds by default.
        rect.DoAnchorPos(_pointAxis, _duration).SetEase(_ease).SetLoops(-1, LoopType.Yoyo);
        return IntroductionProcessStatus.Success;
    }
}

public class IntroductionActionStep_DeleteFingerAnimation : IntroductionStep
{
    public override IntroductionProcessStatus Execute()
    {
        // The result is ignored on purpose of the flow: having no finger to remove still lets the
        // group go on.
        IntroductionStepKit.DestroyFirst<UIInGameFingerAnim>();
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>A finger that slides along the link to draw, then springs back to its start, over and over.</summary>
public class IntroductionActionStep_CreateFingerSlideAnimation : IntroductionStep
{
    public string _fingerAnimPrefab = IntroductionTemplates.SlidingFinger;
    /// <summary>
    /// Cells in drawing order. The first is both where the finger starts and where it springs back
    /// to.
    /// </summary>
    public List<Vector2Int> _indicesToSlideOn = new();
    [JsonIgnore] public BoardManager? _boardManager;
    [JsonIgnore] public UIInGameManager? _uiInGameManager;
    public float _moveDuration = 1.3f;
    public Ease _moveEase = Ease.OutSine;
    public Vector3 _moveRotation = new(0f, 0f, -15f);
    public float _backDuration = 0.35f;
    public Ease _backEase = Ease.OutSine;
    public Vector3 _backRotation = new(0f, 0f, 5f);
    public Vector3 _backScale = new(1.2f, 1.2f, 1f);

    /// <summary>
    /// Fetches the board that Execute reads. The in-game UI manager only has to exist; Execute does
    /// not use it.
    /// </summary>
    public override IntroductionProcessStatus Initialize()
    {
        _uiInGameManager = IntroductionStepKit.Registered<UIInGameManager>();
        _boardManager = IntroductionStepKit.Board;
        return _uiInGameManager == null || _boardManager == null ? IntroductionProcessStatus.Failed : IntroductionProcessStatus.Success;
    }

    public override IntroductionProcessStatus Execute()
    {
        // An empty list must stop here because path[0] is read below. The board was cached by
        // Initialize, so it is checked again in case it has gone since.
        if (_indicesToSlideOn.Count == 0 || !_boardManager.Exists()) return IntroductionProcessStatus.Success;
        var copy = IntroductionStepKit.Instantiate(_fingerAnimPrefab);
        if (copy == null) return IntroductionProcessStatus.Success;
        var finger = copy.Transform;
        finger.LocalScale = Vector3.One;
        var path = new Vector3[_indicesToSlideOn.Count];
        for (int i = 0; i < path.Length; i++)
        {
            _boardManager!.GetBoardIndexToWorldPos(_indicesToSlideOn[i], out var w);
            path[i] = new Vector3(w, 0f);
        }
        finger.Position = path[0];
        // The tilt is put on the first child while the root carries the path and the scale, so the
        // turning does not mix with them. A template without children is tilted as a whole.
        var visual = finger.ChildCount > 0 ? finger.GetChild(0) : finger;
        // Append starts a tween after what came before, Join starts it together with the last
        // appended one. With the default values the slide and its tilt run from 0 to 1.3 s, the
        // way back from 1.3 to 1.65 s, and the tilt back from 1.3 to 1.6 s, so a round takes 1.65
        // s. The tilt back has a fixed 0.3 s, so a _backDuration below that no longer sets the
        // length of the round.
        var slide = Tween.Sequence();
        slide.Append(finger.DoPath(path, _moveDuration, PathType.Linear, PathMode.Full3D, 10).SetEase(_moveEase));
        slide.Join(visual.DoLocalRotate(_moveRotation, _moveDuration).SetEase(Ease.OutSine));
        slide.Append(finger.DoMove(path[0], _backDuration).SetEase(_backEase));
        // Two half-length loops fill the way back exactly: by default 0.175 s up to 1.2 and 0.175
        // s down to 1 again.
        slide.Join(finger.DoScale(_backScale, _backDuration / 2f).SetEase(_backEase).SetLoops(2, LoopType.Yoyo));
        slide.Join(visual.DoLocalRotate(_backRotation, 0.3f).SetEase(Ease.OutSine));
        // By the end of a round the finger is back at path[0] with scale 1, so restarting causes
        // no jump in place or size.
        slide.SetLoops(-1, LoopType.Restart).SetTarget(finger);
        return IntroductionProcessStatus.Success;
    }
}

public class IntroductionActionStep_DeleteFingerSlideAnimation : IntroductionStep
{
    public override IntroductionProcessStatus Execute()
    {
        IntroductionStepKit.DestroyFirst<UIInGameFingerSlidingAnim>();
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>Copies of a template over board cells, on the introduction canvas.</summary>
public class IntroductionActionStep_CreateGivenObjectOnBoardIndexes : IntroductionStep
{
    public string _prefabToSpawn = "";
    public List<Vector2Int> _gridIndicesToSpawn = new();

    public override IntroductionProcessStatus Execute()
    {
        var board = IntroductionStepKit.Board;
        // Both are checked before the first copy is made, so a Failed answer leaves no half-filled
        // set of cells.
        if (IntroductionStepKit.Registered<UIManager>() == null || board == null) return IntroductionProcessStatus.Failed;
        foreach (var cell in _gridIndicesToSpawn) IntroductionObjects.PlaceOnCell(_prefabToSpawn, board, cell, Vector2.Zero);
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>
/// Like the step above, but each cell brings its own offset, for markers that should sit beside a
/// cell rather than on it.
/// </summary>
public class IntroductionActionStep_CreateGivenObjectOnBoardIndexesWithUIOffset : IntroductionStep
{
    public string _prefabToSpawn = "";
    public List<IndexWithOffset> _indexDatas = new();

    public override IntroductionProcessStatus Execute()
    {
        var board = IntroductionStepKit.Board;
        if (IntroductionStepKit.Registered<UIManager>() == null || board == null) return IntroductionProcessStatus.Failed;
        // One copy is made per entry, so a cell listed twice with different offsets gets two
        // markers.
        foreach (var entry in _indexDatas) IntroductionObjects.PlaceOnCell(_prefabToSpawn, board, entry.Index, entry.Offset);
        return IntroductionProcessStatus.Success;
    }
}

public class IntroductionActionStep_CreateGivenObjectOnUI : IntroductionStep
{
    public string _prefabToSpawn = "";
    /// <summary>
    /// Used unchanged as the local position under the copy's parent; unlike the text box step,
    /// nothing here maps it from the reference screen to the current one.
    /// </summary>
    public Vector2 _screenPosition;

    public override IntroductionProcessStatus Execute()
    {
        var copy = IntroductionStepKit.Instantiate(_prefabToSpawn);
        if (copy == null) return IntroductionProcessStatus.Success;
        copy.Transform.LocalPosition = new Vector3(_screenPosition, 0f);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.SetAsLastSibling();
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>A copy of a template beside a registered UI element, offset in local units.</summary>
public class IntroductionActionStep_CreateGivenObjectOnUIWithOffsetOnOtherUI : IntroductionStep
{
    public string _prefabToSpawn = "";
    public Vector2 _offsetPosition;
    /// <summary>
    /// The class the element is registered under. It must implement IUIHighlightableElement, or the
    /// element counts as missing.
    /// </summary>
    public Type? _uiHighlightedObjectToOffsetFrom;
    [JsonIgnore] public IUIHighlightableElement? _uiHighlightableElement;
    [JsonIgnore] public UIMainCanvas? _mainCanvas;
    [JsonIgnore] Vector3 _seenAt;
    /// <summary>
    /// Time in seconds at which the element was first seen at _seenAt; a negative value means that
    /// no watching has begun.
    /// </summary>
    [JsonIgnore] float _stillSince = -1f;

    /// <summary>How long the element must stand still before the copy is put beside it.</summary>
    public const float StillFor = 0.4f;

    /// <summary>
    /// Waits until the element stands still: the bars slide in as a level starts (after a short delay), and a copy put
    /// beside an element on its way is left where the element was.
    /// </summary>
    public override IntroductionProcessStatus CheckCondition()
    {
        // Looked up until found and then kept, so later checks skip the search.
        _uiHighlightableElement ??= IntroductionStepKit.Registered(_uiHighlightedObjectToOffsetFrom) as IUIHighlightableElement;
        // Execute says what is missing.
        if (_uiHighlightableElement == null) return IntroductionProcessStatus.Success;
        var at = _uiHighlightableElement.GetTransform().Position;
        float now = Time.TimeSinceStart;
        // Any change of position, however small, restarts the wait, and the first check only
        // starts it. If the last change is seen at 10.3 s, the step passes at the first check from
        // 10.7 s on.
        if (_stillSince < 0f || at != _seenAt) { _seenAt = at; _stillSince = now; }
        return now - _stillSince >= StillFor ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
    }

    public override void Reset()
    {
        base.Reset();
        _stillSince = -1f;
    }

    public override IntroductionProcessStatus Execute()
    {
        // Cleared before any early return, so a later run must see the element stand still afresh
        // instead of passing on an old time.
        _stillSince = -1f;
        // Tried once more because CheckCondition also lets the step through when it found no
        // element.
        _uiHighlightableElement ??= IntroductionStepKit.Registered(_uiHighlightedObjectToOffsetFrom) as IUIHighlightableElement;
        if (_uiHighlightableElement == null)
        {
            Log.Error(IntroductionGroup.LogCategory, "There is no introduction popup or there is no button attached to it! Force continuing the introduction.");
            return IntroductionProcessStatus.Success;
        }
        // Only its presence matters; the placing below uses the canvas that the copy itself sits
        // under.
        _mainCanvas = IntroductionStepKit.Registered<UIMainCanvas>();
        if (_mainCanvas == null)
        {
            Log.Error(IntroductionGroup.LogCategory, "There is no main canvas to spawn ui object!");
            return IntroductionProcessStatus.Success;
        }
        var copy = IntroductionStepKit.Instantiate(_prefabToSpawn);
        if (copy == null) return IntroductionProcessStatus.Success;
        // Beside the element's middle as the screen shows it (its pivot may sit on an edge), carried into the
        // introduction's canvas.
        var target = _uiHighlightableElement.GetTransform();
        // For an element 200 wide with its pivot on the left edge, Rect.Center.X is 100, so the
        // point lies 100 local units right of the pivot. Without a RectTransform the plain
        // position has to do.
        var middle = target is RectTransform r ? r.TransformPoint(new Vector3(r.Rect.Center, 0f)) : target.Position;
        // Screen coordinates are the common ground between two canvases that may be placed or
        // scaled differently. An element under no canvas has its world X and Y taken as the screen
        // point.
        var screen = target.SceneObject.GetComponentInParent<Canvas>() is { } from ? from.WorldToScreen(middle) : new Vector2(middle.X, middle.Y);
        copy.Transform.Position = copy.GetComponentInParent<Canvas>() is { } into ? into.ScreenToWorld(screen) : middle;
        // Must follow the world position, which would overwrite it. Being local, the offset is
        // measured in the units of the copy's parent.
        copy.Transform.LocalPosition += new Vector3(_offsetPosition, 0f);
        copy.Transform.LocalScale = Vector3.One;
        copy.Transform.SetAsLastSibling();
        return IntroductionProcessStatus.Success;
    }
}

/// <summary>Destroys every registered component of exactly the named class; fails when that class was never registered.</summary>
public class IntroductionActionStep_DeleteGivenTypeOfIntroductionElements : IntroductionStep
{
    public Type? _typeToDelete;

    public override IntroductionProcessStatus Execute()
    {
        if (_typeToDelete == null || !RefBook.HasInstance) return IntroductionProcessStatus.Failed;
        // The result of DestroyAll is not looked at, so this key test alone separates Failed from
        // Success for a given class.
        if (!RefBook.Instance.References.ContainsKey(_typeToDelete)) return IntroductionProcessStatus.Failed;
        IntroductionStepKit.DestroyAll(_typeToDelete);
        return IntroductionProcessStatus.Success;
    }
}

static class IntroductionObjects
{
    /// <summary>
    /// Puts one copy on a cell. When the template cannot be instantiated it returns quietly, and
    /// the caller goes on with its next cell.
    /// </summary>
    public static void PlaceOnCell(string template, BoardManager board, Vector2Int cell, Vector2 offset)
    {
        var copy = IntroductionStepKit.Instantiate(template);
        if (copy == null) return;
        var w = board.ConvertIndexToWorldPosition(cell);
        copy.Transform.Position = new Vector3(w, 0f);
        // Added after the world position, so it shifts the copy from the cell's place in anchored
        // units. A copy without a RectTransform stays on the cell and the offset has no effect.
        if (offset != Vector2.Zero && copy.Transform is RectTransform rect) rect.AnchoredPosition += offset;
    }
}
