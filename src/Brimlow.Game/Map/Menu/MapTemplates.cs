using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>The code templates of the world map's popups; the panel storage names them by these names.</summary>
public static class MapTemplates
{
    public const string ComingSoon = "Popup.ComingSoon";
    public const string NewArea = "Popup.NewArea";
    public const string ChestAreaChange = "Popup.ChestAreaChange";
    public const string LocationTabRewards = "Popup.LocationTabRewards";

    public static void Register()
    {
        Template.Register(ComingSoon, BuildComingSoon);
        Template.Register(NewArea, BuildNewArea);
        Template.Register(ChestAreaChange, BuildChest);
        Template.Register(LocationTabRewards, BuildLocationReward);
    }

    static SceneObject BuildNewArea() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_NewArea));
        var popup = root.AddComponent<UIPopup_NewArea>();
        PopupKit.Dimmer(root.Transform, 0.55f);
        popup.topGradient = Band(root.Transform, "TopGradient", new Vector2(0f, 1f), new Color(0.05f, 0.03f, 0.15f, 0.85f));
        popup.bottomGradient = Band(root.Transform, "BottomGradient", new Vector2(0f, 0f), new Color(0.05f, 0.03f, 0.15f, 0.85f));
        var top = PopupKit.Label(root.Transform, "New area unlocked!", 76f, Color.Hex("#FFF3BF"), new Vector2(0f, 420f), new Vector2(1000f, 120f), bold: true);
        PopupKit.Shade(top);
        popup.topText = RectTransform.Of(top.SceneObject);
        var flag = PopupKit.Rect("Flag", root.Transform, new Vector2(0f, 190f), new Vector2(260f, 260f)).SceneObject.AddComponent<Image>();
        flag.PreserveAspect = true;
        flag.RaycastTarget = false;
        popup._flagImage = flag;
        var ribbon = PopupKit.Rect("AreaName", root.Transform, new Vector2(0f, -30f), new Vector2(900f, 170f));
        var ribbonImage = ribbon.SceneObject.AddComponent<Image>();
        ribbonImage.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        ribbonImage.Type = ImageType.Sliced;
        ribbonImage.Color = PopupKit.RibbonColor;
        ribbonImage.RaycastTarget = false;
        var name = PopupKit.Label(ribbon, "", 92f, Color.White, new Vector2(0f, 4f), new Vector2(860f, 150f), bold: true);
        PopupKit.Shade(name);
        popup._areaTexts.Add(name);
        popup.areaName = ribbon;
        var bottom = PopupKit.Rect("Bottom", root.Transform, new Vector2(0f, -330f), new Vector2(600f, 200f));
        popup.bottomText = bottom;
        popup._continueButton = PopupKit.Button(bottom, "ContinueButton", "Continue", PopupKit.GreenButton, Vector2.Zero, new Vector2(520f, 180f), () => { });
        return root;
    });

    static Image Band(Transform parent, string name, Vector2 anchor, Color color)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchorMin = new Vector2(0f, anchor.Y);
        rt.AnchorMax = new Vector2(1f, anchor.Y);
        rt.Pivot = new Vector2(0.5f, anchor.Y);
        rt.SizeDelta = new Vector2(0f, 420f);
        var image = rt.SceneObject.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    static SceneObject BuildChest() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_ChestAreaChange));
        var popup = root.AddComponent<UIPopup_ChestAreaChange>();
        PopupKit.Dimmer(root.Transform, 0.8f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(900f, 900f));
        PopupKit.Ribbon(panel, "Area reward");
        PopupKit.Icon(panel, UI.StoreArt.Gift, new Vector2(0f, 170f), new Vector2(300f, 300f), "Chest");
        for (int i = 0; i < 2; i++)
            popup._rewardTexts.Add(PopupKit.Label(panel, "", 62f, PopupKit.TextColor, new Vector2(0f, -40f - i * 90f), new Vector2(760f, 90f), bold: true));
        popup._claimButton = PopupKit.Button(panel, "ClaimButton", "Claim", PopupKit.GreenButton, new Vector2(0f, -320f), new Vector2(460f, 160f), popup.Claim);
        return root;
    });

    static SceneObject BuildLocationReward() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_LocationTabRewards));
        var popup = root.AddComponent<UIPopup_LocationTabRewards>();
        PopupKit.Dimmer(root.Transform, 0.8f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(860f, 820f));
        PopupKit.Ribbon(panel, "Area gift");
        var icon = PopupKit.Rect("Reward", panel, new Vector2(0f, 120f), new Vector2(260f, 260f)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        popup._rewardImage = icon;
        popup._rewardText = PopupKit.Label(panel, "", 70f, PopupKit.TextColor, new Vector2(0f, -90f), new Vector2(760f, 110f), bold: true);
        popup._claimButton = PopupKit.Button(panel, "ClaimButton", "Claim", PopupKit.GreenButton, new Vector2(0f, -280f), new Vector2(460f, 160f), popup.Claim);
        return root;
    });

    /// <summary>The flying photo of the area change: a framed picture of the next area under a dark cover and a lock.</summary>
    public static UIDynamicElement_AreaChangePhoto BuildAreaChangePhoto(Transform canvas) => PopupKit.Build(() =>
    {
        var rt = PopupKit.Rect("AreaChangePhoto", canvas, Vector2.Zero, new Vector2(170f, 170f));
        var photo = rt.SceneObject.AddComponent<UIDynamicElement_AreaChangePhoto>();
        var shadow = PopupKit.Rect("Shadow", rt, new Vector2(0f, -10f), new Vector2(180f, 180f));
        var shadowImage = shadow.SceneObject.AddComponent<Image>();
        shadowImage.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        shadowImage.Type = ImageType.Sliced;
        shadowImage.Color = new Color(0f, 0f, 0f, 0.35f);
        shadowImage.RaycastTarget = false;
        photo.shadowTransform = shadow;
        var frame = PopupKit.Rect("Base", rt, Vector2.Zero, new Vector2(170f, 170f));
        var frameImage = frame.SceneObject.AddComponent<Image>();
        frameImage.Sprite = LevelFlowArt.Get(LevelFlowArt.Button);
        frameImage.Type = ImageType.Sliced;
        frameImage.Color = Color.Hex("#FFF8E1");
        frameImage.RaycastTarget = false;
        photo.baseTransform = frame;
        var mask = PopupKit.Rect("Mask", rt, Vector2.Zero, new Vector2(146f, 146f));
        photo.maskTransform = mask;
        var picture = PopupKit.Rect("Picture", rt, Vector2.Zero, new Vector2(146f, 146f));
        var pictureImage = picture.SceneObject.AddComponent<Image>();
        pictureImage.RaycastTarget = false;
        photo._backgroundSR = pictureImage;
        photo.photoTransform = picture;
        var overlay = PopupKit.Stretch("Overlay", picture).SceneObject.AddComponent<Image>();
        overlay.Color = new Color(0.05f, 0.03f, 0.15f, 0.55f);
        overlay.RaycastTarget = false;
        photo.overlaySpriteRenderer = overlay;
        var key = PopupKit.Rect("Key", rt, Vector2.Zero, new Vector2(80f, 80f));
        var keyImage = key.SceneObject.AddComponent<Image>();
        keyImage.Sprite = MapArt.Get(MapArt.Lock);
        keyImage.RaycastTarget = false;
        photo.key = key.SceneObject;
        return rt.SceneObject;
    }).GetComponent<UIDynamicElement_AreaChangePhoto>()!;

    static SceneObject BuildComingSoon() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_ComingSoon));
        var popup = root.AddComponent<UIPopup_ComingSoon>();
        PopupKit.Dimmer(root.Transform, 0.8f);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 20f), new Vector2(900f, 760f));
        PopupKit.Ribbon(panel, "Coming soon");
        PopupKit.Label(panel, "You have played every level!\nNew areas are on their way.", 60f, PopupKit.TextColor, new Vector2(0f, 60f), new Vector2(800f, 300f), bold: true);
        PopupKit.Button(panel, "ContinueButton", "Continue", PopupKit.GreenButton, new Vector2(0f, -240f), new Vector2(460f, 160f), popup.Close);
        return root;
    });
}
