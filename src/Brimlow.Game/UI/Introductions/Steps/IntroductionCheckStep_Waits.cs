using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Newtonsoft.Json;

namespace Brimlow.UI;

/// <summary>A touch on one board cell that holds an object; links are blocked meanwhile.</summary>
public class IntroductionCheckStep_CheckForcedClickIndex : IntroductionStep
{
    public Vector2Int _clickBoardIndex;
    [JsonIgnore] public BoardManager? _boardManager;

    public override IntroductionType IntroductionType => IntroductionType.BlockLink;

    public override IntroductionProcessStatus Initialize()
    {
        _boardManager = IntroductionStepKit.Board;
        if (_boardManager != null) return IntroductionProcessStatus.Success;
        Log.Error(IntroductionGroup.LogCategory, "Cannot find board manager! Cannot initilize introduction : IntroductionCheckStep_CheckForcedClickIndex...");
        return IntroductionProcessStatus.Failed;
    }

    public override IntroductionProcessStatus CheckCondition()
    {
        var camera = GeneralUIManager.HasInstance ? GeneralUIManager.Instance.MainCamera : Camera.Main;
        if (!Input.PointerDown || camera == null || !_boardManager.Exists()) return IntroductionProcessStatus.WaitingCondition;
        var world = camera.ScreenToWorldPoint(Input.PointerPosition);
        var point = new Vector2(world.X, world.Y);
        var data = _boardManager!.GetBoardDataFromWorldPosition(point);
        if (data == null) return IntroductionProcessStatus.WaitingCondition;
        var cell = data.GetBoardIndexFromWorldPosition(point);
        // The floor is no object here: the cell must hold something above its grid.
        return cell == _clickBoardIndex && _boardManager.IsInBoard(cell) && _boardManager.IsAnyObjectInCell(cell, 1)
            ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
    }
}

/// <summary>Any touch: on the press (<see cref="_waitClickDown"/>) or the release.</summary>
public class IntroductionCheckStep_WaitAnyClick : IntroductionStep
{
    public bool _waitClickDown;

    public override IntroductionType IntroductionType => IntroductionType.ClickAnywhere | IntroductionType.BlockLink;

    public override IntroductionProcessStatus CheckCondition() =>
        (_waitClickDown ? Input.PointerDown : Input.PointerUp) ? IntroductionProcessStatus.Success : IntroductionProcessStatus.WaitingCondition;
}

/// <summary>Waits <see cref="_maxTime"/> seconds (the configured global wait when 0 or less); links are blocked meanwhile.</summary>
public class IntroductionCheckStep_WaitTimer : IntroductionStep
{
    public float _maxTime;
    [JsonIgnore] public float _currentTime;

    public override IntroductionType IntroductionType => IntroductionType.BlockLink;

    public override IntroductionProcessStatus Initialize()
    {
        _currentTime = 0f;
        if (_maxTime <= 0f)
            _maxTime = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.IntroductionsConfig?.GlobalWaitTimeForIntroductions ?? 0.5f : 0.5f;
        return IntroductionProcessStatus.Success;
    }

    public override void Reset()
    {
        base.Reset();
        _currentTime = 0f;
    }

    public override IntroductionProcessStatus CheckCondition()
    {
        if (_maxTime <= _currentTime) return IntroductionProcessStatus.Success;
        _currentTime += Time.DeltaTime;
        return IntroductionProcessStatus.WaitingCondition;
    }
}

/// <summary>
/// The button waits: the target's button is found (and listened to) once; a missing target passes at once so a
/// missing button never blocks the tutorial; a click passes and unhooks the listener.
/// </summary>
public abstract class IntroductionButtonWaitStep : IntroductionStep
{
    [JsonIgnore] public bool _shouldPass;
    Button? _button;

    public override IntroductionType IntroductionType => IntroductionType.BlockLink;

    public void SetShouldPass() => _shouldPass = true;

    protected abstract Button? FindButton();

    public override void Reset()
    {
        base.Reset();
        Unhook();
        _shouldPass = false;
    }

    public override IntroductionProcessStatus CheckCondition()
    {
        if (!_button.Exists())
        {
            _button = FindButton();
            if (_button == null)
            {
                // The fallback for a step whose popup is not there: the tutorial goes on, as designed.
                Log.Info(IntroductionGroup.LogCategory, "There is no introduction popup or there is no button attached to it! Force continuing the introduction.");
                return IntroductionProcessStatus.Success;
            }
            _button.OnClick.AddListener(SetShouldPass);
        }
        if (!_shouldPass) return IntroductionProcessStatus.WaitingCondition;
        Unhook();
        return IntroductionProcessStatus.Success;
    }

    void Unhook()
    {
        if (_button.Exists()) _button!.OnClick.RemoveListener(SetShouldPass);
        _button = null;
    }
}

/// <summary>The continue button of the tutorial's text box.</summary>
public class IntroductionCheckStep_WaitIntroductionPopupButton : IntroductionButtonWaitStep
{
    [JsonIgnore] public UIInGameIntroductionPopupTextBox? _popupTextBox;

    public override void Reset()
    {
        base.Reset();
        _popupTextBox = null;
    }

    protected override Button? FindButton()
    {
        _popupTextBox = IntroductionStepKit.Registered<UIInGameIntroductionPopupTextBox>();
        return _popupTextBox?.IntroductionContinueButton;
    }
}

/// <summary>The button of a registered highlightable UI element, which this step makes interactable.</summary>
public class IntroductionCheckStep_WaitUIHighlightableElementButton : IntroductionButtonWaitStep
{
    public Type? _highlightableElementType;
    [JsonIgnore] public IUIHighlightableElement? _highlightableElement;

    public override void Reset()
    {
        base.Reset();
        _highlightableElement = null;
    }

    protected override Button? FindButton()
    {
        _highlightableElement = IntroductionStepKit.Registered(_highlightableElementType) as IUIHighlightableElement;
        var button = _highlightableElement?.GetButton();
        if (button != null) button.Interactable = true;
        return button;
    }
}

/// <summary>The popup button of a pre-game booster button of the start popup, made interactable.</summary>
public class IntroductionCheckStep_WaitPreGameBoosterButton : IntroductionButtonWaitStep
{
    public OnGoingRewardType _boosterType;
    [JsonIgnore] public IUIHighlightableElement? _highlightableElement;

    public override void Reset()
    {
        base.Reset();
        _highlightableElement = null;
        // 4 names no booster; old data meant the extra moves.
        if (!Enum.IsDefined(_boosterType)) _boosterType = OnGoingRewardType.PlusTwoMoves;
    }

    protected override Button? FindButton()
    {
        var button = PreGameBoosterButtons.Find(_boosterType);
        _highlightableElement = button;
        var popup = button?.GetButton();
        if (popup != null) popup.Interactable = true;
        return popup;
    }
}
