using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Player;
using Brimlow.Vfx;

namespace Brimlow.UI;

/// <summary>The goals-complete banner's hand-over: the win sequence opens and the HUD and the board camera slide away.</summary>
public class UIGoalsComplete : Behaviour
{
    UIManager? _uiManager;
    readonly List<VFXUIMoveHorizontalOut> _horizontals = new();
    readonly List<VFXUIMoveVerticalOut> _verticals = new();

    public void GoalsComplete()
    {
        _uiManager = GetComponentInParent<UIManager>(includeInactive: true);
        if (_uiManager == null) Log.Error("UI", "UI Manager does not Assigned On UIGoalsComplete", this);
        else _uiManager.OnGameWonPanelCompleted();

        _horizontals.Clear();
        _verticals.Clear();
        _horizontals.AddRange(FindObjectsOfType<VFXUIMoveHorizontalOut>(includeInactive: true));
        _verticals.AddRange(FindObjectsOfType<VFXUIMoveVerticalOut>(includeInactive: true));
        foreach (var h in _horizontals) if (h.Exists()) h.OutAnim();
        foreach (var v in _verticals) if (v.Exists()) v.OutAnim();

        var exit = FindObjectOfType<VFXCameraOnSceneExit>(includeInactive: true);
        if (exit == null) Log.Error("UI", "VFXCameraOnSceneExit does not found.", this);
        else exit.OutAnim();
    }
}

/// <summary>Counts the level's coin prize up on the level-end popup, one coin at a time after a pause.</summary>
public class VFXUITextCounter : Behaviour
{
    public float _delay = 1.6f;
    public float _incrementDuration = 0.01f;
    int _earnedCount;
    Text? _text;
    float _timer;
    int _currCount;

    public int CurrentCount => _currCount;

    protected override void Awake() => _text = GetComponent<Text>();

    protected override void OnEnable()
    {
        _timer = _delay;
        _currCount = 0;
        if (_text != null) _text.Content = "0";
        _earnedCount = PlayerConfig.HasInstance ? PlayerConfig.Instance.LevelCoinPrize : 0;
    }

    protected override void Update()
    {
        if (_currCount >= _earnedCount) return;
        _timer -= Time.DeltaTime;
        if (_timer > 0f) return;
        _currCount++;
        // Written into the text's own characters: a string a coin, counted up frame after frame.
        if (_text != null)
        {
            Span<char> digits = stackalloc char[11];
            _currCount.TryFormat(digits, out int written, provider: System.Globalization.CultureInfo.InvariantCulture);
            _text.SetText(digits[..written]);
        }
        _timer = _incrementDuration;
    }
}

/// <summary>Moves the given rectangles under this object's canvas, keeping their place on the screen (fly targets over popups).</summary>
public class VFXRearrangeTargets : Behaviour
{
    public RectTransform[] rectTransforms = Array.Empty<RectTransform>();

    protected override void Start()
    {
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        if (canvas == null) return;
        foreach (var rt in rectTransforms)
            if (rt != null && rt.SceneObject.Exists()) rt.SetParent(canvas.Transform, worldPositionStays: true);
    }
}
