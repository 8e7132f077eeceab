using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// The session-wide UI constants (reference and break-point resolutions, camera ratios) and the shared canvases and
/// cameras that UI, camera and tutorial code look up.
/// </summary>
public class GeneralUIManager : SingletonComponent<GeneralUIManager>
{
    public static readonly Vector2 ReferenceResolution = new(1170, 2532);
    public static readonly Vector2 BreakPointResolution = new(1440, 2400);
    /// <summary>The reference resolution's aspect divided by the break point's.</summary>
    public const float BreakPointScalingFactor = 0.7701421f;
    public const float ReferenceGameOrthSize = 7.155556f;
    public static readonly Vector2 ReferenceCameraPos = Vector2.Zero;
    public static readonly Vector3 DefaultCameraPos = new(0f, 0f, -10f);

    public float CameraOrthRatio = 1f;
    public float CameraOrthRatioInvert = 1f;

    UIMainCanvas? _mainCanvas;
    UIIntroductionCanvas? _introductionCanvas;
    UIInGameManager? _uiInGameManager;
    UIElement_SafeArea? _safeArea;
    UIMainCamera? _uiCamera;

    public override bool dontDestroyOnLoad => true;

    public UIMainCanvas? MainCanvas => Resolve(ref _mainCanvas);
    public UIIntroductionCanvas? IntroductionCanvas => Resolve(ref _introductionCanvas);
    public UIInGameManager? UIInGameManager => Resolve(ref _uiInGameManager);
    public UIElement_SafeArea? SafeArea => Resolve(ref _safeArea);
    /// <summary>The camera that frames the board; the engine's one camera serves as the virtual camera too.</summary>
    public Camera? MainCineCam => Camera.Main;
    /// <summary>The camera that draws the UI: the one marked so, else the engine's main camera.</summary>
    public Camera? MainCamera => Resolve(ref _uiCamera)?.UICamera is { } ui && ui.Exists() ? ui : Camera.Main;
    public UIOffsetsScriptableObject? UIOffsetsConfig => GameConfig.AppData.UIOffsetsConfig;

    public float ScaleFactor => MainCanvas?.Canvas?.ScaleFactor ?? 1f;

    // A cached reference that is gone or switched off is looked up again in the registry.
    static T? Resolve<T>(ref T? cached) where T : Behaviour
    {
        if (cached.Exists() && cached!.SceneObject.ActiveInHierarchy) return cached;
        cached = RefBook.TryGet<T>(out var found, 0) ? found : null;
        return cached;
    }

    public Vector2 GetLocalPositionFromWorldPos(Vector3 worldPos)
    {
        var camera = MainCamera;
        if (camera == null) return Vector2.Zero;
        return GetLocalPositionFromScreenPos(camera.WorldToScreenPoint(worldPos));
    }

    public Vector2 GetLocalPositionFromScreenPos(Vector2 screenPos)
    {
        var canvas = MainCanvas?.Canvas;
        var rect = MainCanvas?.CanvasRectTransform;
        if (canvas == null || rect == null) return Vector2.Zero;
        return rect.WorldToLocal(canvas.ScreenToWorld(screenPos));
    }
}
