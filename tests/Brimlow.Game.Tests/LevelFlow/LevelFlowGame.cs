using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.LevelFlow;

/// <summary>The game launched headless into a level, with a finger to tap the popups' buttons.</summary>
public sealed class LevelFlowGame : IDisposable
{
    public readonly PlayerHost Player;
    public HeadlessHost Host => Player.Host;

    readonly int _shippedThreshold;

    public LevelFlowGame(int level, bool introductions = false, PlayerHost? player = null)
    {
        Player = player ?? new PlayerHost();
        if (!introductions) Brimlow.Game.Tests.Introductions.Tutorials.Off();
        // The launch goes straight into the level through the first-levels fast pass, whatever another test left set.
        var levels = GameConfig.AppData.LevelSystemConfig!;
        _shippedThreshold = levels.FirstLevelsFastPassThreshold;
        levels.FirstLevelsFastPassThreshold = Math.Max(4, level);
        Flagger.TrySetFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag, true);
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        GameScenes.Start(Host.World);
        // The fast pass builds the level in the loading screen's frame: a finger reaches it once that screen is gone.
        Assert.True(Host.StepUntil(() => Core is { IsInitialized: true } && EngineObject.FindObjectOfType<LoadingScreenHold>() == null, 2000), "the level never started");
    }

    public static GameCoreSystems? Core =>
        RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() && c.SceneObject.ActiveInHierarchy ? c : null;

    public static UIPopupBase? Top => GeneralPopupManager.GetCurrentActivePopup() is { } p && p.Exists() ? p : null;

    public T WaitFor<T>(int frames = 4000) where T : UIPopupBase
    {
        Assert.True(Host.StepUntil(() => Top is T && Top!.SceneObject.ActiveInHierarchy, frames),
            $"{typeof(T).Name} never came up; the top popup is {Top?.GetType().Name ?? "none"}");
        // Let the popup's slide-in settle before a finger reaches for it.
        Host.StepSeconds(0.6f);
        return (T)Top!;
    }

    /// <summary>Taps a control by the name of its object, as a finger would: down and up over its centre.</summary>
    public void Tap(string buttonName, Component? within = null)
    {
        var button = EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == buttonName && b.SceneObject.ActiveInHierarchy && b.Interactable
            && (within == null || IsUnder(b.Transform, within.Transform)));
        Assert.True(button != null, $"no live button '{buttonName}'");
        var rect = button!.RectTransform;
        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        var screen = button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(centre);
        Host.PointerDown(screen);
        Host.Step();
        Host.PointerUp(screen);
        Host.Step(2);
    }

    static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t; p != null; p = p.Parent) if (ReferenceEquals(p, parent)) return true;
        return false;
    }

    public void Dispose()
    {
        GameConfig.AppData.LevelSystemConfig!.FirstLevelsFastPassThreshold = _shippedThreshold;
        Player.Dispose();
    }
}
