using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Vfx;

/// <summary>
/// Sizes and places the board camera for each scene: the menu keeps its own size; the game fits the reference board
/// between the HUD's top and bottom bars and inside the safe area, centred between the bars, and refits whenever the
/// window changes size.
/// </summary>
public class SetCameraOrtographicSizeBasedOnBoard : Behaviour
{
    const string LogCategory = "Camera";

    UIElement_Background? _background;
    bool _isMainMenuDefaultOrthographicSizeSet;
    float _defaultOrthographicSize = 8.3f;
    bool _isBackgroundStartSizeSet;
    bool _isAlreadyOnGameScene;
    SceneLoader? _loader;
    Vector2 _fittedScreen;

    public Vector2 _referenceBoardSize = new(7, 9);
    public float _additionalHorizontalOffset = 0.1f;
    public float _additionalVerticalOffset = 0.1f;

    public float DefaultOrthographicSize => _defaultOrthographicSize;
    public bool IsAlreadyOnGameScene => _isAlreadyOnGameScene;

    /// <summary>The camera it drives: the one on its object, else the main camera.</summary>
    public Camera? Camera => GetComponent<Camera>() ?? Camera.Main;

    protected override void Awake()
    {
        if (GameConfig.Instance.WorldData?.GameplayCameraConfig is { } config)
        {
            _referenceBoardSize = config.MinimumBoardSizeToAdjust;
            _additionalHorizontalOffset = config.AdditionalHorizontalOffset;
            _additionalVerticalOffset = config.AdditionalVerticalOffset;
        }
        _loader = SceneLoader.Instance;
        _loader.OnGameSceneLoaded += OnGameSceneLoaded;
        _loader.OnMainSceneLoaded += OnMainSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (!_loader.Exists()) return;
        _loader!.OnGameSceneLoaded -= OnGameSceneLoaded;
        _loader.OnMainSceneLoaded -= OnMainSceneLoaded;
    }

    // The engine changes its active scene only on a single-scene load; that is the active-scene change heard here.
    protected override void OnEnable()
    {
        World.Current.Scenes.SceneLoaded += OnEngineSceneLoaded;
        World.Current.AddFrameStage(FrameStage.AfterLateUpdate, _keepGameFit ??= KeepGameFit);
    }

    protected override void OnDisable()
    {
        World.Current.Scenes.SceneLoaded -= OnEngineSceneLoaded;
        if (_keepGameFit != null) World.Current.RemoveFrameStage(FrameStage.AfterLateUpdate, _keepGameFit);
    }

    Action? _keepGameFit;

    void OnEngineSceneLoaded(Scene scene)
    {
        if (World.Current.Scenes.ActiveScene == scene) OnSceneChanged(null, scene.Name);
    }

    public void OnSceneChanged(string? previousScene, string currentScene)
    {
        if (currentScene.Contains("MainMenu", StringComparison.Ordinal) || currentScene.Contains(Sceny.INITIAL_SCENE_NAME, StringComparison.Ordinal))
        {
            _isMainMenuDefaultOrthographicSizeSet = false;
            OnMenuSceneEnter();
        }
        else if (currentScene.Contains(Sceny.GAME_SCENE_NAME, StringComparison.Ordinal) || currentScene.Contains(Sceny.LEVEL_EDITOR_SCENE_NAME, StringComparison.Ordinal))
        {
            _isBackgroundStartSizeSet = false;
            OnGameSceneEnter();
        }
    }

    void OnGameSceneLoaded()
    {
        // Each load is a level of its own (the scene is only switched off and on between levels): fit it anew.
        _isAlreadyOnGameScene = false;
        _isBackgroundStartSizeSet = false;
        OnGameSceneEnter();
    }

    void OnMainSceneLoaded()
    {
        _isMainMenuDefaultOrthographicSizeSet = false;
        OnMenuSceneEnter();
    }

    public void OnGameSceneEnter()
    {
        CalculateCameraOrthSizeForGame();
        StartCameraIntroForGame();
    }

    public void OnMenuSceneEnter()
    {
        _isAlreadyOnGameScene = false;
        _background = FindBackground();
        SetCameraDefaultPosition();
        var camera = Camera;
        if (!_isMainMenuDefaultOrthographicSizeSet && camera != null)
        {
            _isMainMenuDefaultOrthographicSizeSet = true;
            _defaultOrthographicSize = camera.OrthographicSize;
        }
        if (!_isBackgroundStartSizeSet && _background != null)
        {
            // A backdrop that already covers the screen keeps the lens as it is.
            if (_background.DoesBackgroundFitToScreen()) return;
            _background.AdjustSpriteToFitCameraView();
            _isBackgroundStartSizeSet = true;
        }
        AdjustCameraOrthSize(_defaultOrthographicSize);
    }

    public void CalculateCameraOrthSizeForGame()
    {
        if (_isAlreadyOnGameScene) return;
        _isAlreadyOnGameScene = true;
        try
        {
            _background = FindBackground();
            if (_background != null && !_background.DoesBackgroundFitToScreen()) _background.AdjustSpriteToFitCameraView();
            AdjustCameraOrthSize(FittedGameSize());
            _fittedScreen = World.Current.Input.ScreenSize;
            _fittedBoard = BoardArea();
            _appliedSize = Camera?.OrthographicSize ?? 0f;
        }
        catch (Exception e)
        {
            Log.Error(LogCategory, string.Format("This error won't stop game but it should be displayed! Error : {0}", e));
        }
    }

    /// <summary>
    /// The smallest lens size at which the reference board, centred between the bars, keeps the configured margin to
    /// both bars and to both sides of the safe area. The bars are fixed in screen pixels, so the free space in world
    /// units grows linearly with the size and the fit is exact at every window shape.
    /// </summary>
    public float FittedGameSize()
    {
        var screen = World.Current.Input.ScreenSize;
        if (screen.X <= 0 || screen.Y <= 0) throw new InvalidOperationException($"the screen has no size ({screen.X} × {screen.Y})");
        Canvas.ForceUpdateCanvases();
        var (top, bottom) = BarsScreenY(screen);
        var (left, right) = SafeAreaScreenX(screen);
        var (_, board) = BoardArea();
        float gapY = top - bottom;
        float halfX = MathF.Min(right - screen.X / 2f, screen.X / 2f - left);
        if (gapY <= 0f || halfX <= 0f) throw new InvalidOperationException($"no room for the board between the bars ({gapY} px) or the safe edges ({halfX} px)");
        // At lens size S one world unit is screen.Y / (2 S) pixels.
        float sizeForHeight = (board.Y + 2f * _additionalVerticalOffset) * screen.Y / (2f * gapY);
        float sizeForWidth = (board.X / 2f + _additionalHorizontalOffset) * screen.Y / (2f * halfX);
        return MathF.Max(sizeForHeight, sizeForWidth);
    }

    public void AdjustCameraOrthSize(float orthSize)
    {
        var ratio = orthSize / _defaultOrthographicSize;
        var camera = Camera;
        // The backdrop grows with the lens from the size it was fitted at, so refits do not compound.
        var from = camera != null && camera.OrthographicSize > 0f ? camera.OrthographicSize : _defaultOrthographicSize;
        if (_background != null) _background.Transform.LocalScale *= orthSize / from;
        if (camera != null) camera.OrthographicSize = orthSize;
        var ui = GeneralUIManager.Instance;
        ui.CameraOrthRatio = ratio;
        ui.CameraOrthRatioInvert = _defaultOrthographicSize / orthSize;
    }

    public void StartCameraIntroForGame()
    {
        SetCameraDefaultPosition();
        _appliedSize = Camera?.OrthographicSize ?? _appliedSize;
        _appliedPosition = GameCameraPosition();
        SetCameraPositions(_appliedPosition);
        if (RefBook.TryGet<VFXCameraOnSceneEnter>(out var enter, 0))
        {
            enter.SetCameraPositionOnGameStart();
            enter.StartCameraEnter();
        }
    }

    /// <summary>Where the camera stands so the board shows centred between the bars.</summary>
    public Vector3 GameCameraPosition()
    {
        var camera = Camera;
        var screen = World.Current.Input.ScreenSize;
        var d = GeneralUIManager.DefaultCameraPos;
        if (camera == null || screen.Y <= 0) return d;
        Canvas.ForceUpdateCanvases();
        var (top, bottom) = BarsScreenY(screen);
        float pixelsPerUnit = screen.Y / (2f * camera.OrthographicSize);
        var (centre, _) = BoardArea();
        float y = -((top + bottom) / 2f - screen.Y / 2f) / pixelsPerUnit;
        return new Vector3(d.X + centre.X, d.Y + centre.Y + y, d.Z);
    }

    public void SetCameraDefaultPosition() => SetCameraPositions(GeneralUIManager.DefaultCameraPos);

    public void SetCameraPositions(Vector3 position)
    {
        var camera = Camera;
        if (camera != null) camera.Transform.Position = position;
    }

    /// <summary>
    /// The board the camera frames: the loaded level's boards when a level is shown, never smaller than the reference
    /// board (so chips keep one size from level to level), else the reference board at the origin.
    /// </summary>
    public (Vector2 Centre, Vector2 Size) BoardArea()
    {
        // Kept between calls: the fit checks the level's boards every frame.
        if (!_backdrop.Exists()) _backdrop = FindObjectOfType<BoardBackdrop>();
        var backdrop = _backdrop;
        backdrop?.ShowCurrentLevel();
        if (backdrop == null || backdrop.BoardRenderers.Count == 0) return (Vector2.Zero, _referenceBoardSize);
        var rect = backdrop.LevelRect;
        var centre = new Vector2(rect.X + rect.Width / 2f, rect.Y + rect.Height / 2f);
        return (centre, Vector2.Max(_referenceBoardSize, new Vector2(rect.Width, rect.Height)));
    }

    float _appliedSize;
    Vector3 _appliedPosition;
    (Vector2 Centre, Vector2 Size) _fittedBoard;
    BoardBackdrop? _backdrop;

    // After every LateUpdate: the window may change size at any time on the desktop, and other scene code may move
    // the camera; the game view is fitted again (without replaying the intro) and kept.
    void KeepGameFit()
    {
        if (!_isAlreadyOnGameScene || !IsActiveAndEnabled) return;
        var camera = Camera;
        var screen = World.Current.Input.ScreenSize;
        if (camera == null || screen.X <= 0 || screen.Y <= 0) return;
        try
        {
            // A new window size, or a new level's boards (also when no scene event announced it).
            var board = BoardArea();
            if (screen != _fittedScreen || board != _fittedBoard)
            {
                _fittedScreen = screen;
                _fittedBoard = board;
                AdjustCameraOrthSize(FittedGameSize());
                _appliedSize = camera.OrthographicSize;
                _appliedPosition = GameCameraPosition();
            }
            if (camera.OrthographicSize != _appliedSize) AdjustCameraOrthSize(_appliedSize);
            // A running shake moves the camera around the fitted position; that is not a move to undo.
            var shake = GetComponent<VFXCameraShake>();
            var expected = _appliedPosition + (shake != null ? shake.CurrentOffset : Vector3.Zero);
            if (!Brimlow.Engine.Tweening.Tween.IsTweening(camera.Transform) && camera.Transform.Position != expected)
                SetCameraPositions(expected);
        }
        catch (Exception e)
        {
            _fittedScreen = screen;
            Log.Error(LogCategory, string.Format("This error won't stop game but it should be displayed! Error : {0}", e));
        }
    }

    static (float Top, float Bottom) BarsScreenY(Vector2 screen)
    {
        var bars = GeneralUIManager.Instance.UIInGameManager;
        return bars == null ? (screen.Y, 0f) : (bars.TopBarDownScreenY, bars.BottomBarUpScreenY);
    }

    static (float Left, float Right) SafeAreaScreenX(Vector2 screen)
    {
        var safe = GeneralUIManager.Instance.SafeArea;
        if (safe == null) return (0f, screen.X);
        var lr = safe.SafeAreaScreenLeftRight;
        return (lr.X, lr.Y);
    }

    static UIElement_Background? FindBackground() => RefBook.TryGet<UIElement_Background>(out var bg, 0) ? bg : null;
}
