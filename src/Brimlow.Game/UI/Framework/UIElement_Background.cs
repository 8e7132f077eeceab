/*
 * Puts either a still picture or a stack of looping skeleton layers behind the scene, chosen by
 * the current area and the flags of the active scene. Start draws once and then redraws on each
 * main or game scene load: UpdateAreaBackground picks the look, InitializeLayerAnimations builds
 * the layers and SetBackgroundSpriteStatus switches between the two. The layer and track entry
 * lists describe the last build, and the last area index tells whether a new one is needed. The
 * fitting methods stand apart; the area update does not call them.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Scenes;

namespace Brimlow.UI;

/// <summary>
/// The backdrop of the current area: its picture, or its animated layers where the flags allow them, paused where the
/// flags ask, and scaled by the camera fitting to cover the view. Layers are rebuilt only when the area changes.
/// </summary>
public class UIElement_Background : UIElement_Base
{
    const float FitTolerance = 0.001f;
    const string LogCategory = "Background";
    public static string BackgroundAnimationFlag => FeatureFlags.BackgroundSpineAnimationTag;
    public static string MainMenuPlayFlag => FeatureFlags.BackgroundMainMenuScenePlayAnimationTag;
    public static string MainMenuPauseFlag => FeatureFlags.BackgroundMainMenuScenePauseTag;
    public static string InitialPlayFlag => FeatureFlags.BackgroundInitialScenePlayAnimationTag;
    public static string InitialPauseFlag => FeatureFlags.BackgroundInitialScenePauseTag;
    public static string GamePlayFlag => FeatureFlags.BackgroundGameplaySpinePlayAnimationTag;
    public static string GamePauseFlag => FeatureFlags.BackgroundGameScenePauseTag;

    public SpriteRenderer? _mainBackgroundSR;
    public readonly List<SpriteRenderer> _backgroundSpriteRenderers = new();
    public Transform? _animationLayerParent;
    public readonly List<SkeletonAnimation> _animationLayers = new();
    public readonly List<TrackEntry> _trackEntryList = new(10);
    public int _currentAreaIndex;
    /// <summary>
    /// Starts at -1, which matches no valid area, so the first area shown with layers gets them
    /// built.
    /// </summary>
    public int _lastAreaIndex = -1;
    /// <summary>How many times layers were built: each area change that shows layers builds them once.</summary>
    public int LayerBuildCount { get; private set; }

    /// <summary>
    /// Kept so that OnDestroy unsubscribes from the very loader Start subscribed to; it stays null
    /// if Start never ran.
    /// </summary>
    SceneLoader? _loader;

    protected override void Start()
    {
        UpdateAreaBackground();
        _loader = SceneLoader.Instance;
        _loader.OnGameSceneLoaded += UpdateAreaBackground;
        _loader.OnMainSceneLoaded += UpdateAreaBackground;
    }

    protected override void OnDestroy()
    {
        if (_loader.Exists())
        {
            _loader!.OnGameSceneLoaded -= UpdateAreaBackground;
            _loader.OnMainSceneLoaded -= UpdateAreaBackground;
        }
    }

    /// <summary>
    /// Freezes the tracks but keeps the layers; the next area update that shows layers sets their
    /// speed again.
    /// </summary>
    protected override void OnDisableInternal() => SetAllEntriesTimeScale(0f);

    public void UpdateAreaBackground() => UpdateAreaBackground(AreaManager.Instance.GetCurrentAreaIndex());

    /// <summary>
    /// An index outside the area list, no renderers or a picture MapArt lacks ends the update early
    /// and leaves the present look, though the current index is already stored by then.
    /// </summary>
    public void UpdateAreaBackground(int areaIndex)
    {
        _currentAreaIndex = areaIndex;
        var areas = AreaManager.Instance;
        if (areaIndex < 0 || areaIndex >= areas.AreaCount) return;
        var area = areas.GetAreaDataAtIndex(areaIndex);
        if (_backgroundSpriteRenderers.Count == 0 || string.IsNullOrEmpty(area.BackgroundSprite) || !MapArt.Has(area.BackgroundSprite!)) return;
        var picture = MapArt.Get(area.BackgroundSprite!);
        foreach (var r in _backgroundSpriteRenderers) if (r.Exists()) r.Sprite = picture;

        if (Flagger.IsFlagActive(BackgroundAnimationFlag) && area.AnimatedBackgroundData is { Count: > 0 } skeletons)
        {
            // Null means no play flag allows layers in this scene, so the picture shows. Otherwise
            // the value is that scene's pause flag: in the main menu with both its flags active it
            // is true, and the layers appear but stand still.
            bool? pause = null;
            if (Sceny.IsMainMenuScene && Flagger.IsFlagActive(MainMenuPlayFlag)) pause = Flagger.IsFlagActive(MainMenuPauseFlag);
            else if (Sceny.IsInitialScene && Flagger.IsFlagActive(InitialPlayFlag)) pause = Flagger.IsFlagActive(InitialPauseFlag);
            else if (Sceny.IsGameScene && Flagger.IsFlagActive(GamePlayFlag)) pause = Flagger.IsFlagActive(GamePauseFlag);
            if (pause is { } shouldPause)
            {
                // The layers come first, because the status call after it switches on the objects
                // then in the list.
                SetLayerAnimations(skeletons, shouldPause);
                SetBackgroundSpriteStatus(false);
                return;
            }
        }
        SetBackgroundSpriteStatus(true);
    }

    public void SetAllEntriesTimeScale(float timeScale)
    {
        foreach (var e in _trackEntryList) e.TimeScale = timeScale;
    }

    public void RestartAllEntries()
    {
        foreach (var e in _trackEntryList) e.TrackTime = 0f;
    }

    public void SetLayerAnimations(List<string>? skeletons, bool shouldPause)
    {
        if (skeletons == null)
        {
            CleanUpLayerAnimations();
            _animationLayers.Clear();
            return;
        }
        InitializeLayerAnimations(skeletons, shouldPause);
    }

    public void InitializeLayerAnimations(List<string> skeletons, bool shouldPause)
    {
        float t = shouldPause ? 0f : 1f;
        // Set ahead of the early return, so a repeat call for the same area can still pause or
        // resume the layers it already has.
        SetAllEntriesTimeScale(t);
        if (_currentAreaIndex == _lastAreaIndex) return;
        _lastAreaIndex = _currentAreaIndex;
        CleanUpLayerAnimations();
        _trackEntryList.Clear();
        _animationLayers.Clear();
        LayerBuildCount++;
        var parent = _animationLayerParent ?? Transform;
        for (int i = 0; i < skeletons.Count; i++)
        {
            var layer = new SceneObject("AnimatedLayer " + i);
            layer.Transform.SetParent(parent, worldPositionStays: true);
            layer.Transform.LocalPosition = Vector3.Zero;
            layer.Transform.LocalScale = Vector3.One;
            var skeleton = layer.AddComponent<SkeletonAnimation>();
            _animationLayers.Add(skeleton);
            var data = MapSkeletons.Build(skeletons[i]);
            skeleton.SkeletonData = data;
            skeleton.SortingLayerName = SortingLayerNames.Background;
            // Layers follow list order starting at the picture's own order: with the picture at 5,
            // three layers get 5, 6 and 7.
            skeleton.SortingOrder = (_mainBackgroundSR?.SortingOrder ?? 0) + i;
            // A layer without data stays in the list and is switched on and off with the others,
            // but adds no track entries.
            if (data == null) continue;
            // Each animation gets its own track, so they run together instead of replacing one
            // another. One that fails is logged and its track number is left unused.
            int track = 0;
            foreach (var name in data.Animations.Keys)
            {
                try
                {
                    // A null entry becomes an exception so that it takes the same log-and-continue
                    // path as a call that throws.
                    var entry = skeleton.SetAnimation(track, name, loop: true) ?? throw new InvalidOperationException($"no animation '{name}'");
                    entry.TimeScale = t;
                    _trackEntryList.Add(entry);
                }
                catch (Exception e) { Log.Error(LogCategory, string.Format("No fatal. Error : {0}", e)); }
                track++;
            }
        }
    }

    public void CleanUpLayerAnimations()
    {
        // The parent may be this object's own transform, so only children carrying a skeleton are
        // destroyed. The walk runs backwards because immediate destruction shifts the later
        // indices.
        var parent = _animationLayerParent ?? Transform;
        for (int i = parent.ChildCount - 1; i >= 0; i--)
        {
            var child = parent.GetChild(i).SceneObject;
            if (child.GetComponent<SkeletonAnimation>() != null) DestroyImmediate(child);
        }
    }

    public void SetBackgroundSpriteStatus(bool isEnabled)
    {
        foreach (var r in _backgroundSpriteRenderers) if (r.Exists()) r.Enabled = isEnabled;
        foreach (var l in _animationLayers) if (l.Exists()) l.SceneObject.SetActive(!isEnabled);
        // Rewinds the tracks as the picture takes over, so kept layers begin at time zero when
        // next shown.
        if (isEnabled) RestartAllEntries();
    }

    // ---- fitting --------------------------------------------------------------------------------

    /// <summary>The scale at which the sprite spans the view: (aspect × 2 × size / width, 2 × size / height).</summary>
    public Vector3 CalculateNewBackgroundScale()
    {
        var screen = World.Current.Input.ScreenSize;
        var camera = Camera.Main;
        var sprite = _mainBackgroundSR?.Sprite;
        var z = Transform.LocalScale.Z;
        // Without a camera, a picture or usable sizes the present scale is returned, which also
        // makes the fit test pass.
        if (camera == null || sprite == null || screen.Y <= 0) return Transform.LocalScale;
        var size = sprite.Size;
        if (size.X <= 0 || size.Y <= 0) return Transform.LocalScale;
        var o = camera.OrthographicSize;
        // A 1170 by 2532 screen, camera size 5 and a 10 by 20 sprite give x = 0.462 × 10 / 10 =
        // 0.462 and y = 10 / 20 = 0.5.
        return new Vector3(screen.X / screen.Y * 2f * o / size.X, 2f * o / size.Y, z);
    }

    public bool DoesBackgroundFitToScreen()
    {
        var fitted = CalculateNewBackgroundScale();
        var scale = Transform.LocalScale;
        return Math.Abs((double)scale.X - fitted.X) < FitTolerance && Math.Abs((double)scale.Y - fitted.Y) < FitTolerance;
    }

    /// <summary>Covers the view: the larger of the two fitted scales on both axes.</summary>
    public void AdjustSpriteToFitCameraView()
    {
        var fitted = CalculateNewBackgroundScale();
        // One factor for both axes keeps the picture's proportions: fitted scales of 0.462 and 0.5
        // become 0.5 on both, so the sides run slightly past the view.
        var m = MathF.Max(fitted.X, fitted.Y);
        Transform.LocalScale = new Vector3(m, m, 1f);
    }
}
