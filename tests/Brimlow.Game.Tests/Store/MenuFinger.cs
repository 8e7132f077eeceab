using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Store;

/// <summary>The shipped game launched headless on its home screen, with a finger for its buttons.</summary>
public sealed class MenuFinger : IDisposable
{
    public readonly PlayerHost Player;
    public HeadlessHost Host => Player.Host;

    /// <param name="introductions">With the menu's tutorials, which the other tests of the menu play without.</param>
    public MenuFinger(PlayerHost? player = null, int level = 0, bool introductions = false)
    {
        Player = player ?? new PlayerHost();
        _introductions = introductions;
        Launch(level);
    }

    readonly bool _introductions;

    public void Launch(int level = 0)
    {
        // Past the fast pass, so the home screen shows.
        if (level == 0) level = GameConfig.AppData.LevelSystemConfig!.FirstLevelsFastPassThreshold + 1;
        if (PlayerLevelSystem.Instance.GetCurrentLevel() < level) PlayerLevelSystem.Instance.SetCurrentLevel(level);
        if (!_introductions) Brimlow.Game.Tests.Introductions.Tutorials.Off();
        // The free booster of a gift level would open over the home screen: the menu's tests are not about it.
        var gifts = PlayerDataSystem.Get<PD_BoosterGiftStatus>();
        gifts.SetHammerGiftStatus(true);
        gifts.SetAnchorGiftStatus(true);
        gifts.SetArrowGiftStatus(true);
        GameScenes.Start(Host.World);
        Host.StepSeconds(1f);
    }

    public void Restart()
    {
        Player.Restart();
        Launch();
    }

    public static UIPopupBase? Top => PopupFinger.Top;
    public T WaitFor<T>() where T : UIPopupBase => PopupFinger.WaitFor<T>(Host);
    public void Tap(string name, Component? within = null) => PopupFinger.Tap(Host, name, within);

    /// <summary>Waits for the button to take taps (a popup's intro may hold it back), then taps it.</summary>
    public void TapWhenLive(string name, Component? within = null)
    {
        Assert.True(Host.StepUntil(() => PopupFinger.HasLiveButton(name, within), 900), $"the button '{name}' never took taps");
        Tap(name, within);
    }
    public void BuyInStore(string productId) => PopupFinger.BuyInStore(Host, productId);

    public void Dispose() => Player.Dispose();
}

/// <summary>A finger for the popups of a headless game, on the menu or in a level.</summary>
public static class PopupFinger
{
    public static UIPopupBase? Top => GeneralPopupManager.GetCurrentActivePopup() is { } p && p.Exists() ? p : null;

    public static T WaitFor<T>(HeadlessHost host) where T : UIPopupBase
    {
        Assert.True(host.StepUntil(() => Top is T && Top!.SceneObject.ActiveInHierarchy, 600), $"{typeof(T).Name} never came up; the top is {Top?.GetType().Name ?? "none"}");
        host.StepSeconds(0.8f);
        return (T)Top!;
    }

    static Button? LiveButton(string name, Component? within) =>
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && b.Interactable
            && (within == null || IsUnder(b.Transform, within.Transform)));

    public static bool HasLiveButton(string name, Component? within = null) => LiveButton(name, within) != null;

    /// <summary>Taps the live button of that name, under <paramref name="within"/> when given, as a finger would.</summary>
    public static void Tap(HeadlessHost host, string name, Component? within = null)
    {
        var button = LiveButton(name, within);
        Assert.True(button != null, $"no live button '{name}'");
        var rect = button!.RectTransform;
        var centre = rect.TransformPoint(new Vector3(rect.Rect.Center, 0f));
        var screen = button.SceneObject.GetComponentInParent<Canvas>()!.WorldToScreen(centre);
        host.PointerDown(screen);
        host.Step();
        host.PointerUp(screen);
        host.Step(2);
    }

    static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t; p != null; p = p.Parent) if (ReferenceEquals(p, parent)) return true;
        return false;
    }

    /// <summary>Buys a pack from the open store: its card's buy button, then Buy in the confirm popup.</summary>
    public static void BuyInStore(HeadlessHost host, string productId)
    {
        var card = EngineObject.FindObjectsOfType<UIIAPBasePack>().Single(c => c.ProductId == productId);
        Tap(host, "BuyButton", card);
        var confirm = WaitFor<UIPopup_Purchase>(host);
        Tap(host, "BuyButton", confirm);
        Assert.True(host.StepUntil(() => Top is not UIPopup_Purchase, 600), "the purchase popup never closed");
        host.StepSeconds(0.3f);
    }
}
