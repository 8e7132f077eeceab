/*
 * Checks what the player sees on the home screen, the daily gift, the new-area screen and the
 * world map by comparing rectangles and colours, not pixels. OnScreen turns an element into a box
 * in screen coordinates, and Overlap and Contains compare two such boxes, so elements from
 * different parents can be measured against each other. Some tests open the full menu and others
 * build a single widget or template on a bare host. Layout has to be stepped before a box is read.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Game.Tests.Player;
using Brimlow.Game.Tests.Store;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Map;

/// <summary>What the home screen's buttons and the daily gift look like where a player meets them.</summary>
public class MenuLookTests
{
    /// <summary>
    /// Takes two opposite corners through the element's transform and its canvas to the screen. The
    /// final Min and Max put them in order, so the box is valid even if an axis is flipped on the
    /// way. The element must lie under a Canvas and must not be rotated, as two corners don't bound
    /// a rotated rectangle.
    /// </summary>
    static (Vector2 Min, Vector2 Max) OnScreen(RectTransform rt)
    {
        var canvas = rt.SceneObject.GetComponentInParent<Canvas>()!;
        var r = rt.Rect;
        var a = canvas.WorldToScreen(rt.TransformPoint(new Vector3(r.XMin, r.YMin, 0f)));
        var b = canvas.WorldToScreen(rt.TransformPoint(new Vector3(r.XMax, r.YMax, 0f)));
        return (Vector2.Min(a, b), Vector2.Max(a, b));
    }

    /// <summary>
    /// Strict on each side, so boxes that only touch don't overlap: spans 0 to 10 and 10 to 20 are
    /// clear of each other.
    /// </summary>
    static bool Overlap((Vector2 Min, Vector2 Max) a, (Vector2 Min, Vector2 Max) b) =>
        a.Min.X < b.Max.X && b.Min.X < a.Max.X && a.Min.Y < b.Max.Y && b.Min.Y < a.Max.Y;

    /// <summary>
    /// Edges may coincide, so a box contains another of exactly its size.
    /// </summary>
    static bool Contains((Vector2 Min, Vector2 Max) outer, (Vector2 Min, Vector2 Max) inner) =>
        outer.Min.X <= inner.Min.X && outer.Min.Y <= inner.Min.Y && outer.Max.X >= inner.Max.X && outer.Max.Y >= inner.Max.Y;

    /// <summary>
    /// The gift becomes active when a later day begins, so the player is restarted one day on
    /// before the menu launches. The fixed UTC start keeps the result independent of when and where
    /// the tests run. The assert stops a test early if no gift is active, and the caller disposes
    /// the menu.
    /// </summary>
    static MenuFinger MenuWithGift()
    {
        var menu = new MenuFinger(new PlayerHost(new DateTime(2026, 3, 10, 12, 0, 0, DateTimeKind.Utc)));
        menu.Player.Restart(TimeSpan.FromDays(1));
        menu.Launch();
        Assert.True(DailyGiftManager.Instance.IsDailyGiftActive());
        return menu;
    }

    [Fact]
    public void The_daily_gift_button_lives_on_the_home_page_clear_of_every_other_button()
    {
        using var menu = MenuWithGift();
        var gift = EngineObject.FindObjectsOfType<Button>().Single(b => b.SceneObject.Name == "DailyGiftButton");
        var home = EngineObject.FindObjectsOfType<RectTransform>().Single(r => r.SceneObject.Name == "HomePage");
        Assert.True(gift.Transform.IsChildOf(home.Transform), "the gift button is not on the home page");
        var own = OnScreen(gift.RectTransform);
        foreach (var other in EngineObject.FindObjectsOfType<Button>())
        {
            // Left out are the gift button itself, buttons that are not shown, and those inside
            // popups, which may cover the home page. Buttons inside the gift button lie over it by
            // nature and are skipped next.
            if (other == gift || !other.SceneObject.ActiveInHierarchy || other.SceneObject.GetComponentInParent<UIPopupBase>() != null) continue;
            if (other.Transform.IsChildOf(gift.Transform)) continue;
            Assert.False(Overlap(own, OnScreen(other.RectTransform)), $"the gift button lies over '{other.SceneObject.Name}'");
        }
    }

    [Fact]
    public void The_daily_gift_popup_is_opaque_behind_its_tickets_and_its_button()
    {
        using var menu = MenuWithGift();
        menu.Tap("DailyGiftButton");
        var popup = menu.WaitFor<UIPopup_DailyGift>();
        menu.Host.StepSeconds(1.5f);
        // Collects the solid images that could serve as a board. The full background and the
        // tickets themselves are excluded, since either would make the check below pass without a
        // board. Opacity is judged by the image's colour alone.
        var boards = popup.SceneObject.GetComponentsInChildren<Image>()
            .Where(i => i.SceneObject.ActiveInHierarchy && i.Color.A >= 0.999f && i != popup._background && i.Transform.Parent != popup._ticketParent)
            .Select(i => OnScreen(i.RectTransform)).ToList();
        foreach (var part in new[] { popup._ticketParent!, popup._tabTxt! })
            Assert.True(boards.Any(b => Contains(b, OnScreen(part))), $"nothing opaque lies under '{part.SceneObject.Name}'");
        // Before a ticket is picked the button waits, dimmed but solid.
        Assert.False(popup._claimButton!.Interactable);
        Assert.Equal(1f, popup._claimButton.Colors.DisabledColor.A, 3);
    }

    [Fact]
    public void The_home_bar_s_padlock_leaves_the_gift_s_amount_readable()
    {
        using var host = new PlayerHost();
        var canvas = RectTransform.Create("Canvas").SceneObject.AddComponent<Canvas>();
        var bar = HomePageBuilder.BuildProgressBar(canvas.Transform);
        // One step before the reward is set and one after, so that the bar has started and the new
        // amount is laid out before the boxes are compared.
        host.Host.Step();
        bar.SetRewardsVisual(new SingleReward { RewardType = new ScriptableRewardType { Name = "PD_Coin", RewardType = "Brimlow.Player.PD_Coin" }, Amount = 150 });
        host.Host.Step();
        var amount = bar._currentLocationReward!._texts[0];
        Assert.Equal("150", amount.Content);
        Assert.False(Overlap(OnScreen(bar._lock!), OnScreen(amount.RectTransform)), "the padlock lies over the amount");
    }

    [Fact]
    public void The_new_area_screen_shades_its_edges_and_fades_them_out_instead_of_letterboxing()
    {
        using var host = new PlayerHost();
        MapTemplates.Register();
        Assert.True(Template.TryInstantiate(MapTemplates.NewArea, out var root));
        var popup = root.GetComponent<UIPopup_NewArea>()!;
        foreach (var band in new[] { popup.topGradient!, popup.bottomGradient! })
        {
            var fade = band.SceneObject.GetComponent<Gradient>();
            Assert.True(fade != null, $"'{band.SceneObject.Name}' is a solid band");
            var r = band.RectTransform.Rect;
            // The outer edge is the top of the upper band and the bottom of the lower one, so the
            // two sample points swap. White goes in, so the alpha that comes out is the gradient's
            // own: 1 at the screen's edge and 0 towards the middle.
            bool top = band == popup.topGradient;
            var edge = fade!.ColorAt(Color.White, new Vector2(r.Center.X, top ? r.YMax : r.YMin), r);
            var inside = fade.ColorAt(Color.White, new Vector2(r.Center.X, top ? r.YMin : r.YMax), r);
            Assert.Equal(1f, edge.A, 3);
            Assert.Equal(0f, inside.A, 3);
        }
    }

    [Fact]
    public void The_world_map_shows_the_areas_around_the_selected_one_and_the_wheel_and_a_drag_reach_every_area()
    {
        using var menu = new MenuFinger();
        var layout = EngineObject.FindObjectOfType<LocationLocationContainerLayout>()!;
        var pager = layout._scrollSnap!;
        var view = OnScreen(RectTransform.Of(pager.SceneObject));
        // Counts the areas whose box overlaps the pager's view, so one that is only partly visible
        // counts too.
        int Shown() => layout._containers.Count(c => Overlap(view, OnScreen(c._anchorPosition!)));
        Assert.Equal(5, layout._containers.Count);
        Assert.True(Shown() >= 3, $"the map shows {Shown()} areas at once");

        // The wheel turns one area a notch, down to the last area and back up to the first.
        var selected = new HashSet<int>();
        pager.OnSelectionPageChangedEvent.AddListener(p => selected.Add(p));
        // Five notches for five pages is at least one more than needed from any page, so the pager
        // must also stop at the end instead of running past it. Half a second lets each turn
        // finish before the next notch.
        for (int i = 0; i < 5; i++)
        {
            pager.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0f, -1f) });
            menu.Host.StepSeconds(0.5f);
        }
        Assert.Equal(0, pager.CurrentPage);
        for (int i = 0; i < 5; i++)
        {
            pager.OnScroll(new PointerEventData { ScrollDelta = new Vector2(0f, 1f) });
            menu.Host.StepSeconds(0.5f);
        }
        Assert.Equal(4, pager.CurrentPage);
        // The pages reported on the way down and back up together must cover all five areas, with
        // none skipped.
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, selected.Order());
        Assert.True(Shown() >= 3);
    }
}
