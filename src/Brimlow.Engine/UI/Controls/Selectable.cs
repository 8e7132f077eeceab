/*
 * Keeps the pointer flags and the interactable flag of a control and turns them into one state
 * with a matching look. Pointer handlers and the Interactable setter change a flag and then call
 * ApplyState, which derives CurrentState afresh and either swaps the sprite, sets the tint or
 * starts a fade. Update carries a started fade to its end. Subclasses that override the lifecycle
 * or pointer methods must call the base version, or the flags and the look go stale.
 */
namespace Brimlow.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }
public enum Transition { None, ColorTint, SpriteSwap }

/// <summary>Tints per state; the tint multiplies the target graphic's own colour.</summary>
public struct ColorBlock
{
    public Color NormalColor, HighlightedColor, PressedColor, DisabledColor;
    public float ColorMultiplier;
    /// <summary>Seconds (unscaled) to blend from one tint to the next; 0 switches at once.</summary>
    public float FadeDuration;

    public static ColorBlock Default => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.96f, 0.96f, 0.96f),
        PressedColor = new Color(0.78f, 0.78f, 0.78f),
        DisabledColor = new Color(0.78f, 0.78f, 0.78f, 0.5f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };
}

/// <summary>Sprites per state for sprite-swap transitions; null keeps the normal sprite.</summary>
public struct SpriteState
{
    public Sprite? HighlightedSprite, PressedSprite, DisabledSprite;
}

/// <summary>Base of controls: interactable flag, pointer state and the look of each state.</summary>
public abstract class Selectable : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    bool _interactable = true;
    Color _fadeFrom, _fadeTo;
    /// <summary>
    /// A duration above zero marks a running fade; zero means Update has nothing to do.
    /// </summary>
    float _fadeTime, _fadeDuration;
    Sprite? _normalSprite;
    /// <summary>
    /// Kept apart from the sprite because null is a valid normal sprite and can't stand for "not
    /// read yet".
    /// </summary>
    bool _normalSpriteKnown;

    public Transition Transition { get; set; } = Transition.ColorTint;
    public ColorBlock Colors { get; set; } = ColorBlock.Default;
    public SpriteState SpriteState { get; set; }
    /// <summary>The graphic the transition changes; the object's own graphic when not set.</summary>
    public Graphic? TargetGraphic { get; set; }
    public Image? Image => TargetGraphic as Image;

    public bool Interactable { get => _interactable; set { if (_interactable == value) return; _interactable = value; ApplyState(instant: false); } }
    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }

    public RectTransform RectTransform => RectTransform.Of(SceneObject);

    /// <summary>Interactable, and no enclosing group turns interaction off.</summary>
    public bool IsInteractable() => _interactable && CanvasGroup.AllowsInteraction(Transform);

    /// <summary>
    /// The order sets the precedence: a disabled control looks disabled even while pressed, and a
    /// press outranks hovering. It is computed on each read, so a change in an enclosing group
    /// shows only once ApplyState runs again.
    /// </summary>
    public SelectionState CurrentState =>
        !IsInteractable() ? SelectionState.Disabled
        : IsPointerDown ? SelectionState.Pressed
        : IsPointerInside ? SelectionState.Highlighted
        : SelectionState.Normal;

    protected override void Awake()
    {
        _ = RectTransform;
        // A graphic assigned before Awake is kept.
        TargetGraphic ??= SceneObject.GetComponent<Graphic>();
    }

    protected override void OnEnable() => ApplyState(instant: true);

    protected override void OnDisable()
    {
        // The flags are dropped so that the control doesn't come back pressed or highlighted when
        // it is enabled again.
        IsPointerDown = IsPointerInside = false;
        ApplyState(instant: true);
    }

    protected override void Update()
    {
        if (_fadeDuration <= 0f || !TargetGraphic.Exists()) return;
        _fadeTime += World.Current.Clock.UnscaledDeltaTime;
        // With a duration of 0.1, 0.025 seconds gives t = 0.25; clamping makes a long frame land
        // exactly on the target tint.
        var t = Mathf.Clamp01(_fadeTime / _fadeDuration);
        TargetGraphic!.Tint = Color.Lerp(_fadeFrom, _fadeTo, t);
        if (t >= 1f) _fadeDuration = 0f;
    }

    /// <summary>
    /// -1 matches no member of the enum, so the first ApplyState can't be skipped as unchanged.
    /// </summary>
    SelectionState _lastState = (SelectionState)(-1);

    /// <summary>Shows the current state through the transition.</summary>
    protected void ApplyState(bool instant)
    {
        var state = CurrentState;
        // An instant call goes through even in the same state, which lets OnEnable, RefreshState
        // and SetNormalSprite renew the look after something other than the state changed.
        if (state == _lastState && !instant) return;
        // The state is recorded even with no graphic present, so a graphic assigned later takes
        // its look at the next state change or instant call.
        _lastState = state;
        var g = TargetGraphic;
        if (!g.Exists()) return;
        switch (Transition)
        {
            case Transition.ColorTint:
            {
                var c = Colors;
                var target = state switch
                {
                    SelectionState.Highlighted => c.HighlightedColor,
                    SelectionState.Pressed => c.PressedColor,
                    SelectionState.Disabled => c.DisabledColor,
                    _ => c.NormalColor,
                } * c.ColorMultiplier;
                // Clearing the duration also cancels a running fade, which would otherwise
                // overwrite this tint in the next Update.
                if (instant || c.FadeDuration <= 0f) { g!.Tint = target; _fadeDuration = 0f; }
                else { _fadeFrom = g!.Tint; _fadeTo = target; _fadeTime = 0f; _fadeDuration = c.FadeDuration; }
                break;
            }
            case Transition.SpriteSwap when g is Image image:
            {
                // The normal sprite is read once, before the first swap; reading it later could
                // take a highlighted or pressed sprite for the normal one.
                if (!_normalSpriteKnown) { _normalSprite = image.Sprite; _normalSpriteKnown = true; }
                var s = SpriteState;
                image.Sprite = state switch
                {
                    SelectionState.Highlighted => s.HighlightedSprite,
                    SelectionState.Pressed => s.PressedSprite,
                    SelectionState.Disabled => s.DisabledSprite,
                    _ => null,
                } ?? _normalSprite;
                break;
            }
        }
    }

    /// <summary>Sets the sprite shown in the normal state of a sprite-swap control.</summary>
    public void SetNormalSprite(Sprite? sprite)
    {
        _normalSprite = sprite;
        // Marking it known stops the first swap from replacing this sprite with the one the image
        // holds.
        _normalSpriteKnown = true;
        ApplyState(instant: true);
    }

    public virtual void OnPointerDown(PointerEventData e)
    {
        // Other buttons leave the pressed flag alone, here and in OnPointerUp, so releasing the
        // right button can't end a left press.
        if (e.Button != PointerButton.Left) return;
        IsPointerDown = true;
        ApplyState(instant: false);
    }

    public virtual void OnPointerUp(PointerEventData e)
    {
        if (e.Button != PointerButton.Left) return;
        IsPointerDown = false;
        ApplyState(instant: false);
    }

    public virtual void OnPointerEnter(PointerEventData e) { IsPointerInside = true; ApplyState(instant: false); }
    public virtual void OnPointerExit(PointerEventData e) { IsPointerInside = false; ApplyState(instant: false); }

    /// <summary>A copy starts unpressed, with its own listeners (none: code adds them to the copy).</summary>
    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        IsPointerDown = IsPointerInside = false;
        _fadeDuration = 0f;
        // Forgetting the shown state makes the copy's next ApplyState do its work even if it isn't
        // instant.
        _lastState = (SelectionState)(-1);
    }

    /// <summary>Re-reads the state (after an enclosing group changed).</summary>
    public void RefreshState() => ApplyState(instant: true);
}
