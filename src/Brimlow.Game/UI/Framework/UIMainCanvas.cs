using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// A canvas the game draws UI on. It chooses the scaler's match from the break-point rule: wider screens than the
/// break point blend towards matching the height, so portrait-made UI still fits.
/// </summary>
public class UIMainCanvas : Behaviour
{
    public bool isInitialized;
    public Canvas? _canvas;
    CanvasScaler? _canvasScaler;
    public RectTransform? _canvasRectTransform;
    public RectTransform? _generalCanvasSafeArea;
    Vector2 _scaledForScreen;

    public Canvas? Canvas => _canvas;
    public RectTransform? CanvasRectTransform => _canvasRectTransform;
    public RectTransform? GeneralCanvasSafeArea => _generalCanvasSafeArea;
    public CanvasScaler? CanvasScaler => _canvasScaler ??= GetComponent<CanvasScaler>();
    public bool IsScaleWidth => CanvasScaler is { } s && s.MatchWidthOrHeight == 0f;
    public bool IsScaleHeight => CanvasScaler is { } s && s.MatchWidthOrHeight == 1f;

    protected override void Awake() => InitializeMainCanvas();

    void InitializeMainCanvas()
    {
        if (_canvas == null) _canvas = GetComponent<Canvas>();
        if (_canvas == null)
        {
            Log.Error("UI", "There is not canvas usable for UIMainCanvas! Please check if this script is on a canvas object!", this);
            isInitialized = false;
            return;
        }
        isInitialized = true;
        _canvasRectTransform ??= _canvas.RectTransform;
        _canvas.WorldCamera = Camera.Main;
    }

    protected override void OnEnable()
    {
        if (isInitialized) RefBook.Add(this);
        CalculateCanvasScale();
    }

    protected override void OnDisable()
    {
        if (isInitialized && RefBook.HasInstance) RefBook.Remove(this);
    }

    // The desktop window can be resized at any time; a phone screen never changes while the canvas is up.
    protected override void LateUpdate()
    {
        if (World.Current.Input.ScreenSize != _scaledForScreen) CalculateCanvasScale();
    }

    public void CalculateCanvasScale()
    {
        var screen = World.Current.Input.ScreenSize;
        _scaledForScreen = screen;
        if (_canvas != null && !_canvas.WorldCamera.Exists()) _canvas.WorldCamera = Camera.Main;
        var scaler = CanvasScaler;
        if (scaler == null || screen.Y <= 0) return;
        scaler.MatchWidthOrHeight = MatchFor(screen);
        Canvas.ForceUpdateCanvases();
    }

    /// <summary>The scaler's match for a screen: the break-point factor only for a strictly wider screen.</summary>
    public static float MatchFor(Vector2 screen)
    {
        var breakPoint = GeneralUIManager.BreakPointResolution;
        return breakPoint.X / breakPoint.Y < screen.X / screen.Y ? GeneralUIManager.BreakPointScalingFactor : 0f;
    }
}
