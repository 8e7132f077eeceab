/*
 * Assembles two map pages in code: a location tab with a vertical list, names, progress and gifts,
 * and a horizontal list of area cards. The Build methods create the fixed frame and hand the
 * behaviours their references; rows, names, gift slots and cards come later, when a layout or
 * spawner calls the factory delegate stored on it. After that the parts work without this class:
 * the names follow the list through its page event, and progress and gifts follow the location
 * signal. Positions and sizes depend on one another, so a changed number often needs its
 * neighbours checked.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// The location tab page (the list of locations, the shown location's progress and rewards, in its colours) and the
/// area list page (one card per area with its progress), built into the main screen's pages.
/// </summary>
public static class LocationPagesBuilder
{
    static readonly Color Cream = MapKit.Cream;

    public static void BuildLocationTab(RectTransform page)
    {
        // The two bands meet at half the page's height, and each gets its colours from its own
        // gradient component.
        var up = Band(page, "UpGradient", new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        up.SceneObject.AddComponent<LocationGradientUp>();
        var down = Band(page, "DownGradient", new Vector2(0f, 0f), new Vector2(1f, 0.5f));
        down.SceneObject.AddComponent<LocationGradientDown>();
        var title = PopupKit.Label(page, "World map", 84f, Color.White, new Vector2(0f, -470f), new Vector2(900f, 130f), bold: true);
        // Moves the anchor to the page's top edge, so the -470 is measured down from there
        // whatever the page's height.
        RectTransform.Of(title.SceneObject).AnchorMin = RectTransform.Of(title.SceneObject).AnchorMax = new Vector2(0.5f, 1f);
        PopupKit.Shade(title);

        // The list: a vertical pager of one location per page, the highest first at the bottom. The pages are rows a
        // fifth of the view apart, so the locations around the selected one show too and the list scrolls through all.
        var view = PopupKit.Rect("LocationList", page, new Vector2(0f, ListY), new Vector2(760f, ListHeight));
        // Fully transparent, but it gives the view a graphic that the pointer can hit, so a drag
        // can also begin in the gaps between rows.
        view.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        view.SceneObject.AddComponent<RectMask>();
        var content = PopupKit.Stretch("Content", view);
        // The pager places its pages from the bottom centre, so the content has to be pinned and
        // grow from there too.
        content.Pivot = new Vector2(0.5f, 0f);
        var scroll = view.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = content;
        scroll.Horizontal = false;
        scroll.Inertia = true;
        var pager = view.SceneObject.AddComponent<VerticalPageSnapScroll>();
        pager.UseFastSwipe = true;
        // Added to the view's height as the upper limit of a fast swipe: 800 + 60, so a drag of
        // 860 or more is not treated as one.
        pager.FastSwipeThreshold = 60;
        // Slides run on the unscaled clock and so keep moving when the game's time scale is
        // lowered or zero.
        pager.UseTimeScale = false;
        // The pager multiplies this share by its height, so 160 / 800 = 0.2 gives rows 160 apart.
        // Each page is still 800 high; the pages overlap, and just the cards at their centres are
        // seen apart.
        pager.PageStep = RowStep / ListHeight;
        var layout = view.SceneObject.AddComponent<LocationLocationContainerLayout>();
        layout._content = content;
        layout._scrollSnap = pager;
        // Called by the list layout once per location, with the list's content as parent. The
        // layout relies on getting a finished container back, not null.
        layout._container = parent => PopupKit.Build(() => Container(parent).SceneObject).GetComponent<LocationLocationContainer>()!;

        // The names, a pager of their own that follows the list.
        var namesView = PopupKit.Rect("LocationNames", page, new Vector2(0f, -250f), new Vector2(760f, 110f));
        namesView.SceneObject.AddComponent<RectMask>();
        var namesContent = PopupKit.Stretch("Content", namesView);
        namesContent.Pivot = new Vector2(0.5f, 0f);
        var namesScroll = namesView.SceneObject.AddComponent<ScrollRect>();
        namesScroll.Content = namesContent;
        namesScroll.Horizontal = false;
        namesScroll.Vertical = true;
        var namesPager = namesView.SceneObject.AddComponent<VerticalPageSnapScroll>();
        namesPager.UseTimeScale = false;
        // The list drives this pager through SyncPages, so a wheel turn here would leave the names
        // on another page than the list.
        namesPager.TurnsWithWheel = false;
        var names = namesView.SceneObject.AddComponent<LocationLocationNameLayout>();
        names._content = namesContent;
        // The names layout listens to the first pager and turns the second; swapping the two would
        // make the list follow the names.
        names._containersScrollSnap = pager;
        names._namesScrollSnap = namesPager;
        names._locationLocationName = parent => PopupKit.Build(() => NameEntry(parent).SceneObject).GetComponent<LocationLocationName>()!;

        // The shown location's progress and photos.
        var progress = PopupKit.Rect("LocationProgress", page, new Vector2(0f, -410f), new Vector2(960f, 220f));
        var area = progress.SceneObject.AddComponent<LocationProgressArea>();
        // The photos are 190 wide and end 285 from the centre, while the 480 wide bar ends at 240,
        // which leaves a gap of 45 on both sides.
        area._currentArea = ProgressPhoto(progress, "CurrentArea", -380f);
        area._nextArea = ProgressPhoto(progress, "NextArea", 380f);
        var barRt = PopupKit.Rect("Slider", progress, Vector2.Zero, new Vector2(480f, 64f));
        var bar = barRt.SceneObject.AddComponent<LocationProgressBar>();
        bar._slider = MapKit.Slider(barRt, Color.Hex("#FCC419"));
        bar._text = PopupKit.Label(barRt, "", 46f, Color.White, new Vector2(0f, 2f), new Vector2(300f, 60f), bold: true);
        PopupKit.Shade(bar._text);
        area._progressBar = bar;

        // The rewards along the location, each locked until reached.
        PopupKit.Label(page, "Area gifts", 58f, Color.White, new Vector2(0f, -570f), new Vector2(600f, 80f), bold: true);
        var row = PopupKit.Rect("Rewards", page, new Vector2(0f, -700f), new Vector2(900f, 200f));
        var group = row.SceneObject.AddComponent<HorizontalLayoutGroup>();
        group.ChildAlignment = TextAnchor.MiddleCenter;
        // The group only places the slots. With control or expansion on, it could stretch them
        // away from their own 180 by 180, which the badge and label offsets count on.
        group.ChildControlWidth = group.ChildControlHeight = false;
        group.ChildForceExpandWidth = group.ChildForceExpandHeight = false;
        var rewards = row.SceneObject.AddComponent<LocationRewardsLayout>();
        rewards._layoutGroup = group;
        // Called anew for each reward whenever another location is shown, since the rewards layout
        // destroys its old slots first.
        rewards._base = parent => PopupKit.Build(() => RewardSlot(parent).SceneObject).GetComponent<LocationRewardsBase>()!;
    }

    static LocationLocationName NameEntry(Transform parent)
    {
        var rt = RectTransform.Create("LocationName", parent);
        rt.SizeDelta = new Vector2(760f, 110f);
        var entry = rt.SceneObject.AddComponent<LocationLocationName>();
        var text = PopupKit.Label(rt, "", 64f, Color.White, Vector2.Zero, new Vector2(740f, 100f), bold: true);
        PopupKit.Shade(text);
        // SetLocationName writes to the texts in this list, so a label left out of it would stay
        // empty.
        entry._texts.Add(text);
        return entry;
    }

    static RectTransform Band(RectTransform page, string name, Vector2 min, Vector2 max)
    {
        var rt = RectTransform.Create(name, page);
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        // With the anchors set apart, a size delta of zero makes the band fill exactly the area
        // between them.
        rt.SizeDelta = Vector2.Zero;
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = new Color(1f, 1f, 1f, 0.55f);
        // Keeps the large band from catching pointer input meant for the controls on the page.
        image.RaycastTarget = false;
        rt.SceneObject.AddComponent<Gradient>();
        return rt;
    }

    /// <summary>
    /// RowStep must stay above the card height of 140 in Container, or neighbouring cards overlap;
    /// 160 leaves 20 between them.
    /// </summary>
    const float ListY = 230f, ListHeight = 800f, RowStep = 160f;

    /// <summary>A row of the list: the location's picture under its lock, and its levels.</summary>
    static LocationLocationContainer Container(Transform parent)
    {
        var rt = RectTransform.Create("Location", parent);
        rt.SizeDelta = new Vector2(760f, ListHeight);
        var c = rt.SceneObject.AddComponent<LocationLocationContainer>();
        var anchor = PopupKit.Rect("Card", rt, new Vector2(0f, 0f), new Vector2(660f, 140f));
        // The card moves, not the row: the pager sets the row's own position at each layout, so
        // the shift made by UpdatePosition needs a child of its own.
        c._anchorPosition = anchor;
        // Larger than the 660 by 140 card by 24 each way, so it shows as a rim of 12 around the
        // frame when UpdateIsSelected turns it on.
        var outline = PopupKit.Rect("Outline", anchor, Vector2.Zero, new Vector2(684f, 164f));
        PopupKit.Sliced(outline.SceneObject, Color.Hex("#FFD43B"));
        c._outline = outline.SceneObject;
        PopupKit.Sliced(PopupKit.Stretch("Frame", anchor).SceneObject, Cream);
        var picture = PopupKit.Rect("Picture", anchor, new Vector2(-250f, 0f), new Vector2(120f, 120f)).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        c._image = picture;
        (c._overlay, c._lock) = MapKit.LockedCover(anchor, new Vector2(-250f, 0f), new Vector2(120f, 120f), 70f);
        // Shifted right to clear the picture: the label starts at 70 - 240 = -170, and the picture
        // ends at -250 + 60 = -190.
        c._txtLevel = PopupKit.Label(anchor, "", 50f, PopupKit.TextColor, new Vector2(70f, 0f), new Vector2(480f, 70f), bold: true);
        return c;
    }

    static LocationProgressPhotoBase ProgressPhoto(RectTransform parent, string name, float x)
    {
        var frame = PopupKit.Rect(name, parent, new Vector2(x, 0f), new Vector2(190f, 190f));
        PopupKit.Sliced(frame.SceneObject, Cream);
        var photo = frame.SceneObject.AddComponent<LocationProgressPhotoBase>();
        photo._image = PopupKit.Rect("Picture", frame, Vector2.Zero, new Vector2(164f, 164f)).SceneObject.AddComponent<Image>();
        photo._image.RaycastTarget = false;
        // Lock and tick share one spot, so SetIsEarned has to show one and hide the other.
        photo._lock = Badge(frame, MapArt.Lock);
        photo._thick = Badge(frame, LevelFlowArt.Tick);
        return photo;
    }

    static SceneObject Badge(RectTransform parent, string sprite)
    {
        // Top right, clear of a gift's amount along the bottom.
        var rt = PopupKit.Rect("Badge", parent, new Vector2(60f, 60f), new Vector2(70f, 70f));
        var image = rt.SceneObject.AddComponent<Image>();
        // The key's prefix chooses the art set: keys that start with "Map/" come from MapArt, the
        // others from LevelFlowArt.
        image.Sprite = sprite.StartsWith("Map/", StringComparison.Ordinal) ? MapArt.Get(sprite) : LevelFlowArt.Get(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        return rt.SceneObject;
    }

    /// <summary>The display of one reward kind on <paramref name="on"/>: coins show a pile from a hundred up.</summary>
    internal static LocationReward RewardDisplay(string kind, SceneObject on, Image icon)
    {
        // Just coins get the display that swaps its picture by amount; other kinds keep the icon
        // they were built with.
        if (kind != "PD_Coin") return on.AddComponent<LocationReward>();
        var coins = on.AddComponent<LocationReward_Coin>();
        coins._changeVisualAccordingToAmount = true;
        coins._rewardVisual = icon;
        // The limits pair with the sprites by index, and the first limit above the amount wins: 99
        // coins show the single coin, 100 the pile. int.MaxValue makes the second entry catch the
        // larger amounts.
        coins.thresholdInt.AddRange(new[] { CoinPileFrom, int.MaxValue });
        coins.thresholdSprite.AddRange(new[] { LevelFlowArt.Get(LevelFlowArt.Coin), StoreArt.Get(StoreArt.CoinPile) });
        return coins;
    }

    /// <summary>The coin amount from which a reward shows a pile rather than one coin.</summary>
    public const int CoinPileFrom = 100;

    /// <summary>
    /// Builds a hidden display for each gift kind in advance, so that
    /// LocationRewardsBase.SetRewardVisual only has to look up the reward's kind, fill that display
    /// and switch it on.
    /// </summary>
    static LocationRewardsBase RewardSlot(Transform parent)
    {
        var rt = RectTransform.Create("Reward", parent);
        rt.SizeDelta = new Vector2(180f, 180f);
        PopupKit.Sliced(rt.SceneObject, Cream);
        var slot = rt.SceneObject.AddComponent<LocationRewardsBase>();
        foreach (var kind in MapArt.GiftKinds)
        {
            var display = PopupKit.Stretch(kind, rt);
            var icon = PopupKit.Rect("Icon", display, new Vector2(0f, 14f), new Vector2(110f, 110f)).SceneObject.AddComponent<Image>();
            icon.Sprite = MapArt.RewardIcon(MapArt.GiftOfKind(kind));
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
            var amount = PopupKit.Label(display, "", 44f, PopupKit.TextColor, new Vector2(0f, -58f), new Vector2(170f, 54f), bold: true);
            // The reward component sits on the object that holds both icon and amount, so
            // activating the component's object shows the two together.
            var reward = RewardDisplay(kind, display.SceneObject, icon);
            reward._texts.Add(amount);
            display.SceneObject.SetActive(false);
            // The key must equal the reward's class name, because SetRewardVisual looks the
            // display up by it.
            slot._displays[kind] = reward;
        }
        slot._lock = Badge(rt, MapArt.Lock);
        slot._thick = Badge(rt, LevelFlowArt.Tick);
        // Sits below the slot: its top edge is at -118 + 24 = -94, and the slot ends at -90.
        slot._level = PopupKit.Label(rt, "", 36f, Color.White, new Vector2(0f, -118f), new Vector2(220f, 48f), bold: true);
        PopupKit.Shade(slot._level);
        return slot;
    }

    /// <summary>The area list: a horizontal snapping list of one card per area.</summary>
    public static void BuildAreaList(RectTransform page)
    {
        var title = PopupKit.Label(page, "Areas", 84f, Color.White, new Vector2(0f, -470f), new Vector2(900f, 130f), bold: true);
        RectTransform.Of(title.SceneObject).AnchorMin = RectTransform.Of(title.SceneObject).AnchorMax = new Vector2(0.5f, 1f);
        PopupKit.Shade(title);
        var view = PopupKit.Rect("AreaList", page, new Vector2(0f, 0f), new Vector2(1100f, 1300f));
        view.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0f);
        view.SceneObject.AddComponent<RectMask>();
        // The padding lets the first and last card reach the middle of the view: (1100 - 700) / 2
        // = 200. Change it along with either width.
        var (content, _, snap) = MapKit.HorizontalList(view, spacing: 60f, padding: 200);
        var spawner = view.SceneObject.AddComponent<LocationSpawner>();
        spawner._areaParent = content;
        spawner._scrollSnap = snap;
        // The template name is ignored, so all areas get the same card.
        spawner._templates = (_, parent) => PopupKit.Build(() => AreaCard(parent).SceneObject).GetComponent<LocationHandler>()!;
        // Must be on the same object as the spawner, which finds it with GetComponent after it has
        // built the cards.
        var snapper = view.SceneObject.AddComponent<LocationSnapper>();
        snapper._scrollSnap = snap;
    }

    /// <summary>The area list's entry (the "AreaListEntry" template of the area data).</summary>
    static LocationHandler AreaCard(Transform parent)
    {
        var rt = RectTransform.Create("AreaListEntry", parent);
        rt.SizeDelta = new Vector2(700f, 1200f);
        PopupKit.Sliced(PopupKit.Stretch("Frame", rt).SceneObject, Cream);
        var handler = rt.SceneObject.AddComponent<LocationHandler>();
        // The picture spans 585 to -325 in a card that reaches from 600 to -600, which leaves the
        // lower strip for name, levels and slider.
        var picture = PopupKit.Rect("Picture", rt, new Vector2(0f, 130f), new Vector2(420f, 910f)).SceneObject.AddComponent<Image>();
        picture.RaycastTarget = false;
        handler._locationImage = picture;
        (handler._lockOverlay, handler._lockSymbol) = MapKit.LockedCover(rt, new Vector2(0f, 130f), new Vector2(420f, 910f), 180f);
        handler._locationText = PopupKit.Label(rt, "", 60f, PopupKit.TextColor, new Vector2(0f, -380f), new Vector2(640f, 80f), bold: true);
        handler._progressIntervalText = PopupKit.Label(rt, "", 44f, PopupKit.TextColor, new Vector2(0f, -450f), new Vector2(640f, 60f));
        var track = PopupKit.Rect("Slider", rt, new Vector2(0f, -530f), new Vector2(520f, 64f));
        // LocationHandler writes a fraction to this slider, so its range has to stay 0 to 1.
        handler._progressBar = MapKit.Slider(track, Color.Hex("#51CF66"));
        handler._progressBarText = PopupKit.Label(track, "", 44f, Color.White, new Vector2(0f, 2f), new Vector2(300f, 60f), bold: true);
        PopupKit.Shade(handler._progressBarText);
        return handler;
    }
}
