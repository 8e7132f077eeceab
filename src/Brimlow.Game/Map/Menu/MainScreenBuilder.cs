using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// The main screen as a row of full-screen pages (the location tab, the home page, the area list) in a horizontal page
/// snap, with page buttons along the bottom. The home page is the middle one and shows first.
/// </summary>
public static class MainScreenBuilder
{
    public const int MapPage = 0, HomePage = 1, AreasPage = 2;

    public sealed class Pages
    {
        public RectTransform Map = null!, Home = null!, Areas = null!;
        public ScrollSnap Snap = null!;
    }

    public static Pages Build(RectTransform area)
    {
        var view = PopupKit.Stretch("MainScreen", area);
        view.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        var (content, scroll, snap) = MapKit.HorizontalList(view);
        content.SceneObject.Name = "Pages";
        scroll.Inertia = false;
        snap.StartingIndex = HomePage;
        snap.SwipeThreshold = 120f;
        var pages = new Pages
        {
            Map = Page(content, "MapPage"),
            Home = Page(content, "HomePage"),
            Areas = Page(content, "AreasPage"),
            Snap = snap,
        };
        view.SceneObject.AddComponent<PageSizer>().Snap = snap;
        var parent = view.SceneObject.AddComponent<UIElement_MainScreenParent>();
        parent._pageSnap = snap;
        var scale = view.SceneObject.AddComponent<ScrollContentScaleUpdater>();
        scale.resetScale = 0.92f;
        snap.OnSelectionChangeEnd.AddListener(_ => scale.AnimateLayout());
        pages.Map.SceneObject.AddComponent<UIElement_LocationParent>();
        return pages;
    }

    static RectTransform Page(RectTransform content, string name)
    {
        var page = RectTransform.Create(name, content);
        page.SizeDelta = new Vector2(1170f, 2532f);
        return page;
    }

    /// <summary>The page buttons along the bottom: each turns the page snap to its page and grows while selected.</summary>
    public static void BuildPageButtons(RectTransform area, ScrollSnap snap)
    {
        var names = new[] { ("Map", MapPage), ("Home", HomePage), ("Areas", AreasPage) };
        var buttons = new List<VFXUIMainMenuButtonAnim>();
        for (int i = 0; i < names.Length; i++)
        {
            var (label, page) = names[i];
            var button = PopupKit.Button(area, label + "PageButton", label, page == HomePage ? PopupKit.GreenButton : PopupKit.BlueButton,
                new Vector2(-120f + i * 240f, 120f), new Vector2(210f, 130f), () => snap.GoToIndex(page));
            var rt = (RectTransform)button.Transform;
            rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
            var anim = button.SceneObject.AddComponent<VFXUIMainMenuButtonAnim>();
            anim.pageIndex = page;
            anim.scrollSnap = snap;
            anim.isSelected = page == HomePage;
            buttons.Add(anim);
        }
        snap.OnSelectionPageChanged.AddListener(page =>
        {
            foreach (var b in buttons)
            {
                if (!b.Exists()) continue;
                if (b.pageIndex == page) b.Select(); else b.Deselect();
            }
        });
    }
}

/// <summary>Keeps every page of the main screen the size of the view, and the current page in view, as the window changes.</summary>
public class PageSizer : Behaviour
{
    public ScrollSnap? Snap;
    Vector2 _size;
    bool _placed;

    protected override void LateUpdate()
    {
        var view = RectTransform.Of(SceneObject).Rect.Size;
        if (view == _size || view.X <= 0f || Snap?.ScrollRect?.Content is not { } content) return;
        _size = view;
        for (int i = 0; i < content.ChildCount; i++)
            if (content.GetChild(i) is RectTransform page) page.SizeDelta = view;
        LayoutRebuilder.ForceRebuildLayoutImmediate(content);
        // The first placing opens the starting page: the snap may be switched off (input held) before its own start.
        int index = _placed ? Snap.CurrentIndex : Snap.StartingIndex;
        _placed = true;
        Snap.GoToIndex(index, instant: true);
    }
}
