using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Game.Tests.Store;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.UI;

/// <summary>
/// Every popup the game opens over another one, with the options its caller passes: the new one is drawn above its
/// opener, the pointer reaches it first, and its close button takes it away and gives the opener back.
/// </summary>
public class PopupOverPopupTests
{
    static readonly PopupOptions Safe = new(SpawnInSafeArea: true);
    static readonly PopupOptions Keep = new(KeepOpenPreviousPopup: true);
    static readonly PopupOptions KeepSafe = new(KeepOpenPreviousPopup: true, SpawnInSafeArea: true);
    static readonly PopupOptions RemoveAllSafe = new(RemoveAllPreviousPopups: true, SpawnInSafeArea: true);

    // How each popup is opened where the game opens it.
    static UIPopupBase? Open(string name)
    {
        switch (name)
        {
            case "Lucky": return GeneralPopupManager.CreateUIPanel<UIPopup_WheelOfFortuneLucky>(Keep);
            case "Golden":
                var golden = GeneralPopupManager.CreateUIPanel<UIPopup_WheelOfFortuneGolden>(Keep);
                golden?.OpenPopupAnimation();
                return golden;
            case "Basic": return GeneralPopupManager.CreateUIPanel<UIPopup_WheelOfFortuneBasic>(KeepSafe);
            case "Store": return GeneralPopupManager.CreateUIPanel<UIPopup_Store>(Safe);
            case "Purchase":
                // The store service asks through the purchase popup, over whatever sells.
                IAPStoreService.Instance.Buy(IAPStoreService.Instance.Controller!.Products[0].definitionId);
                return PopupFinger.Top as UIPopup_Purchase;
            case "MoreLives": return GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(Safe);
            case "HammerBuy": return GeneralPopupManager.CreateUIPanel<UIPopup_BoosterBuyHammer>(Safe);
            case "MoveBuy": return GeneralPopupManager.CreateUIPanel<UIPopup_PreGameBoosterBuy_Move>(Safe);
            case "StartGame": return GeneralPopupManager.CreateUIPanel<UIPopup_StartGame>(Safe);
            case "StartBoosters": return GeneralPopupManager.CreateUIPanel<UIPopup_StartGame_PreGameBoosters>(Safe);
            case "Ad":
                UIPopup_SimulatedAd.TryOpen(Brimlow.Services.AdType.REWARDED, () => { }, out var ad);
                return ad;
            case "RateUs": return UIPopup_RateUs.TryOpen(_ => { }) ? PopupFinger.Top : null;
            case "Settings": return GeneralPopupManager.CreateUIPanel<UIPopup_MainMenuSettings>(Safe);
            case "LevelFailed": return GeneralPopupManager.CreateUIPanel<UIPopup_LevelFailed>(RemoveAllSafe);
            default: throw new ArgumentException(name);
        }
    }

    [Theory]
    // the location wheels: the free one's claim opens the bought one, whose spin asks the store
    [InlineData("Lucky", "Golden")]
    [InlineData("Golden", "Purchase")]
    [InlineData("Basic", "Ad")]
    // the store and what sends a player there
    [InlineData("Store", "Purchase")]
    [InlineData("MoreLives", "Store")]
    [InlineData("MoreLives", "Ad")]
    [InlineData("HammerBuy", "Store")]
    [InlineData("MoveBuy", "Store")]
    [InlineData("StartBoosters", "Purchase")]
    [InlineData("StartBoosters", "MoveBuy")]
    [InlineData("StartBoosters", "Ad")]
    [InlineData("StartGame", "MoreLives")]
    [InlineData("LevelFailed", "MoreLives")]
    // the menu's questions come over whatever is up
    [InlineData("Store", "RateUs")]
    [InlineData("Settings", "RateUs")]
    public void The_opened_popup_is_on_top_takes_the_pointer_and_its_close_button_gives_the_opener_back(string opener, string opened)
    {
        using var menu = new MenuFinger();
        var below = Open(opener);
        Assert.NotNull(below);
        menu.Host.StepSeconds(1f);
        var top = Open(opened);
        Assert.NotNull(top);
        menu.Host.StepSeconds(1f);

        Assert.Same(top, PopupFinger.Top);
        Assert.True(top!.SceneObject.ActiveInHierarchy);
        // Drawn after every other popup still showing.
        foreach (var other in GeneralPopupManager.GetActivePanelList())
            if (!ReferenceEquals(other, top) && other.Exists() && other.SceneObject.ActiveInHierarchy)
                Assert.True(DrawRank(other.Transform).CompareTo(DrawRank(top.Transform)) < 0, $"{other.GetType().Name} draws over {opened}");
        // The pointer at the middle of the screen meets the new popup first.
        var hit = UiRaycaster.RaycastTop(World.Current.Input.ScreenSize / 2f, new List<RaycastResult>());
        Assert.True(hit.IsValid && IsUnder(hit.Object!.Transform, top.Transform), $"the pointer meets {hit.Object?.Name ?? "nothing"}, not {opened}");

        // Its close button closes it, whatever it is doing, and the opener is back on top.
        var close = CloseButtons.FirstOrDefault(name => top.GetComponentsInChildren<Button>(includeInactive: true).Any(b => b.SceneObject.Name == name));
        Assert.True(close != null, $"{opened} has no close button");
        menu.TapWhenLive(close!, top);
        Assert.True(menu.Host.StepUntil(() => !GeneralPopupManager.GetActivePanelList().Contains(top), 600), $"{opened} stayed after {close}");
        if (below!.Exists() && GeneralPopupManager.GetActivePanelList().Contains(below)) Assert.Same(below, PopupFinger.Top);
    }

    [Fact]
    public void Escape_leaves_the_top_popup_as_its_close_control_does_and_a_popup_asking_for_a_choice_stays()
    {
        using var menu = new MenuFinger();
        void Escape()
        {
            menu.Host.KeyDown(Key.Escape);
            menu.Host.Step();
            menu.Host.KeyUp(Key.Escape);
            menu.Host.StepSeconds(1f);
        }
        var store = Open("Store")!;
        menu.Host.StepSeconds(1f);
        var question = Open("Purchase")!;
        menu.Host.StepSeconds(1f);
        Escape();
        Assert.Same(store, PopupFinger.Top);
        Escape();
        Assert.Null(PopupFinger.Top);

        // The free wheel has no close control: it is there to be spun.
        var wheel = Open("Lucky")!;
        menu.Host.StepSeconds(1f);
        Escape();
        Assert.Same(wheel, PopupFinger.Top);
    }

    static readonly string[] CloseButtons = { "CloseButton", "CancelButton", "LaterButton", "OkButton" };

    /// <summary>When the object is drawn: its canvas's place among the canvases, then its place in that canvas's walk.</summary>
    static (int Canvas, int Walk) DrawRank(Transform t)
    {
        Canvas? canvas = null;
        for (var p = t; p != null && canvas == null; p = p.Parent)
            if (p.SceneObject.GetComponent<Canvas>() is { } c && c.IsActiveAndEnabled && c.IsSortingRoot) canvas = c;
        Assert.NotNull(canvas);
        int walk = 0, found = -1;
        void Walk(Transform x)
        {
            if (ReferenceEquals(x, t)) found = walk;
            walk++;
            foreach (var child in x.Children) Walk(child);
        }
        Walk(canvas!.Transform);
        return (UiRegistry.Current.SortedSortingRoots().IndexOf(canvas), found);
    }

    static bool IsUnder(Transform t, Transform parent)
    {
        for (var p = t; p != null; p = p.Parent) if (ReferenceEquals(p, parent)) return true;
        return false;
    }
}
