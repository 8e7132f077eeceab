using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;

namespace Brimlow.UI;

public interface IAnimatableObjective
{
    void OnAnimationStart();
}

/// <summary>The bump of an objective slot when a piece reaches it (or its count changes otherwise).</summary>
public class UIElement_ObjectiveVisual : UIElement_Base, IAnimatableObjective
{
    public bool _playCollectBasedAnimation;
    public Ease _collectBasedAnimationEaseType = Ease.OutQuad;
    public float _collectBasedAnimationDuration = 0.09f;
    public Vector2 _collectBasedTargetScale = new(1.18f, 1.18f);
    public Ease _nonCollectAnimationEaseType = Ease.OutSine;
    public float _nonCollectAnimationDuration = 0.14f;
    public Vector2 _nonCollectAnimationTargetScale = new(1.1f, 1.1f);
    UIManager? _uiManager;

    protected override void OnEnableInternal() => RefBook.TryGet(out _uiManager, 0);

    public void SetCollectBasedAnimation(bool collectBased) => _playCollectBasedAnimation = collectBased;

    public void OnAnimationStart()
    {
        if (Transform.IsTweening()) return;
        var scale = _playCollectBasedAnimation ? _collectBasedTargetScale : _nonCollectAnimationTargetScale;
        float duration = _playCollectBasedAnimation ? _collectBasedAnimationDuration : _nonCollectAnimationDuration;
        var ease = _playCollectBasedAnimation ? _collectBasedAnimationEaseType : _nonCollectAnimationEaseType;
        // The z of 0 is the original's; a flat UI quad does not care.
        // Nothing keeps the bump (a new one waits for it by its target): the world takes it back.
        Transform.DoScale(new Vector3(scale.X, scale.Y, 0f), duration).SetEase(ease).SetLoops(2, LoopType.Yoyo).SetTarget(Transform).SetRecyclable();
    }
}

/// <summary>The images of a slot that show the objective's sprite.</summary>
public class UIObjectiveVisualSet : Behaviour
{
    public readonly List<Image> visuals = new(1);

    public Sprite? CurrentSprite { get; private set; }

    public virtual void SetVisuals(Sprite sprite)
    {
        CurrentSprite = sprite;
        for (int i = 0; i < visuals.Count; i++)
            if (visuals[i].Exists()) visuals[i].Sprite = sprite;
    }
}

/// <summary>Marks the image of a slot's tick.</summary>
public class VFXUIOjectiveCheckSign : Behaviour { }

/// <summary>A HUD element a tutorial can point at: found in the registry under its own class while shown.</summary>
public abstract class HighlightableHudElement : UIElement_Base, IUIHighlightableElement
{
    public Image? Background;

    public Transform GetTransform() => Transform;
    public RectTransform? GetRectTransform() => Transform as RectTransform;
    public Image? GetImage() => Background;
    public List<Image> GetImages() => Background != null ? new List<Image>(1) { Background } : new List<Image>();
    public Button? GetButton() => null;
}

/// <summary>The objectives panel.</summary>
public class UIInGameObjectives : HighlightableHudElement { }

/// <summary>The moves panel; moves won at the end fly to it.</summary>
public class VFXUIMoveReferance : HighlightableHudElement { }

/// <summary>A text that shows the level number.</summary>
public class UIInGamePopUpTextListener : Behaviour
{
    public void UpdateText(string updatedText)
    {
        var text = GetComponent<Text>();
        if (text != null) text.Content = updatedText;
    }
}

/// <summary>Writes "Level N" on every level-number text of the scene.</summary>
public class UIInGamePopUpTextUpdater : Behaviour
{
    readonly List<UIInGamePopUpTextListener> _uiInGamePopUpTextListeners = new();

    SceneLoader? _loader;

    protected override void Start() => Refresh();

    // Switched on again for every level after the first; the bot's next round keeps the scene on and only says so.
    protected override void OnEnable()
    {
        Refresh();
        if (!SceneLoader.HasInstance) return;
        _loader = SceneLoader.Instance;
        _loader.OnGameSceneLoaded += Refresh;
    }

    protected override void OnDisable()
    {
        if (_loader.Exists()) _loader!.OnGameSceneLoaded -= Refresh;
        _loader = null;
    }

    public void Refresh()
    {
        _uiInGamePopUpTextListeners.Clear();
        _uiInGamePopUpTextListeners.AddRange(FindObjectsOfType<UIInGamePopUpTextListener>(includeInactive: true));
        if (!PlayerLevelSystem.HasInstance) return;
        var text = "Level " + PlayerLevelSystem.Instance.PlayerLevel.CurrentLevel;
        foreach (var listener in _uiInGamePopUpTextListeners)
            if (listener.Exists()) listener.UpdateText(text);
    }
}
