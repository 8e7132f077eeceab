/*
 * Builds the object trees of the wheel popups in code and registers each builder under a template
 * name. A builder makes the root, adds the popup component, creates the pictures and buttons, and
 * stores them in the popup's fields, which its animations and handlers then use. Wheel makes the
 * disc assembly for all three wheels, LocationParts fills the fields the Lucky and Golden popups
 * share, and MainButton makes the button with its two labels. Children are created from back to
 * front, and positions have y growing upwards, unlike the pixel images in WheelArt.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>The code templates of the three wheels and the wheel's reward popup; the panel storage names them.</summary>
public static class WheelTemplates
{
    public const string Basic = "Popup.WheelOfFortune.Basic";
    public const string Lucky = "Popup.WheelOfFortune.Lucky";
    public const string Golden = "Popup.WheelOfFortune.Golden";
    public const string Rewards = "Popup.Rewards.WheelOfFortune";

    /// <summary>
    /// Rim, bulbs and pointer are placed relative to this size. The disc's 512 pixels become 900
    /// units and the rim's 576 become 1010, a scale of about 1.75 for both, so their edges meet.
    /// </summary>
    const float WheelSize = 900f;
    /// <summary>
    /// Even, so that the alternating on and off pattern closes round the wheel without two equal
    /// neighbours.
    /// </summary>
    const int BulbCount = 16;

    public static void Register()
    {
        Template.Register(Basic, BuildBasic);
        Template.Register(Lucky, BuildLucky);
        Template.Register(Golden, BuildGolden);
        Template.Register(Rewards, BuildRewards);
    }

    /// <summary>The wheel's parts: the rim, the spinning disc the segments sit on, bulbs, the pointer and the hub.</summary>
    sealed class WheelParts
    {
        public RectTransform Parent = null!, Main = null!, Spinning = null!;
        public Image Disc = null!;
        public WheelLights Lights = null!;
        public RectTransform Pointer = null!, Hub = null!, Tab = null!, TabInside = null!;
        public UIElement_WoFRewardTab TabComponent = null!;
    }

    /// <summary>
    /// Parent holds everything, Main holds what belongs to the wheel's body, and only Spinning
    /// turns with the spin. Pointer and tab hang on Parent, so they keep still when Main is scaled
    /// or rotated. TTab chooses the tab's component type.
    /// </summary>
    static WheelParts Wheel<TTab>(Transform root, WheelStyle style, Vector2 position) where TTab : UIElement_WoFRewardTab, new()
    {
        var w = new WheelParts();
        w.Parent = PopupKit.Rect("WheelParent", root, position, new Vector2(WheelSize, WheelSize));
        w.Main = PopupKit.Rect("MainPart", w.Parent, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        Picture("Rim", w.Main, Vector2.Zero, new Vector2(WheelSize + 110f, WheelSize + 110f), WheelArt.Rim(style));
        w.Spinning = PopupKit.Rect("SpinningParts", w.Main, Vector2.Zero, new Vector2(WheelSize, WheelSize));
        // No sprite is set here, because the picture depends on the number of segments, which the
        // template does not have; the popup gets the image as discImage.
        w.Disc = PopupKit.Stretch("Disc", w.Spinning).SceneObject.AddComponent<Image>();
        w.Disc.RaycastTarget = false;
        w.Lights = w.Main.SceneObject.AddComponent<WheelLights>();
        for (int i = 0; i < BulbCount; i++)
        {
            // Clockwise from the top: bulb 0 sits at (0, 478) and bulb 4, a quarter turn on, at
            // (478, 0). Even bulbs start lit, the same pattern WheelLights shows before a state is
            // played.
            float a = i * MathF.Tau / BulbCount;
            var bulb = Picture("Bulb", w.Main, new Vector2(MathF.Sin(a), MathF.Cos(a)) * (WheelSize / 2f + 28f), new Vector2(46f, 46f), WheelArt.Bulb(i % 2 == 0));
            w.Lights.Bulbs.Add(bulb);
        }
        w.Hub = Picture("Hub", w.Main, Vector2.Zero, new Vector2(170f, 170f), WheelArt.Hub(style)).RectTransform;
        w.Pointer = Picture("Pointer", w.Parent, new Vector2(0f, WheelSize / 2f + 20f), new Vector2(110f, 140f), WheelArt.Pointer(style)).RectTransform;

        // The tab behind the won reward, in front of the wheel.
        w.Tab = PopupKit.Rect("RewardTab", w.Parent, Vector2.Zero, new Vector2(360f, 360f));
        w.TabComponent = w.Tab.SceneObject.AddComponent<TTab>();
        var outsideImage = Picture("Outside", w.Tab, Vector2.Zero, new Vector2(380f, 380f), LevelFlowArt.Get(LevelFlowArt.Circle));
        outsideImage.Color = Color.Hex("#FFF4E0");
        var outside = outsideImage.RectTransform;
        var insideImage = Picture("Inside", w.Tab, Vector2.Zero, new Vector2(320f, 320f), LevelFlowArt.Get(LevelFlowArt.Circle));
        insideImage.Color = Color.Hex("#FFE8A3");
        var inside = insideImage.RectTransform;
        w.TabInside = inside;
        // The tab adds its own 0.65 s to these delays, so the outer circle starts at 0.65 s and
        // the inner at 0.75 s. The two are siblings, not parent and child, so their scales do not
        // multiply.
        w.TabComponent.Parts.Add((outside, 0f, 0.3f, Engine.Tweening.Ease.OutBack));
        w.TabComponent.Parts.Add((inside, 0.1f, 0.3f, Engine.Tweening.Ease.OutBack));
        // The location wheels move the won picture in here before their outro.
        w.TabComponent._insideTransform = inside;
        return w;
    }

    /// <summary>A picture of the wheel that lets clicks through to what is under it.</summary>
    static Image Picture(string name, Transform parent, Vector2 position, Vector2 size, Sprite sprite)
    {
        var image = PopupKit.Rect(name, parent, position, size).SceneObject.AddComponent<Image>();
        image.Sprite = sprite;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>
    /// Lays two labels over each other on a button whose own text is empty. The spin label shows
    /// first and the claim label waits at scale zero, so a popup can swap them by scaling without
    /// touching the text.
    /// </summary>
    static (Button Button, RectTransform Spin, RectTransform Claim, Text SpinLabel) MainButton(Transform root, string spin, Color color, Action onClick)
    {
        var button = PopupKit.Button(root, "MainButton", "", color, new Vector2(0f, -820f), new Vector2(600f, 190f), onClick);
        var spinText = PopupKit.Label(button.Transform, spin, 66f, Color.White, new Vector2(0f, 4f), new Vector2(560f, 150f), bold: true);
        PopupKit.Shade(spinText);
        var claimText = PopupKit.Label(button.Transform, "Claim", 76f, Color.White, new Vector2(0f, 4f), new Vector2(560f, 150f), bold: true);
        PopupKit.Shade(claimText);
        claimText.RectTransform.LocalScale = Vector3.Zero;
        return (button, spinText.RectTransform, claimText.RectTransform, spinText);
    }

    /// <summary>
    /// Empty until the reveal writes the reward into it; it sits just above the line at y = -640.
    /// </summary>
    static Text WonCaption(Transform root) =>
        PopupKit.Label(root, "", 60f, Color.Hex("#FFD43B"), new Vector2(0f, -560f), new Vector2(1000f, 100f), bold: true);

    static SceneObject BuildBasic() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_WheelOfFortuneBasic));
        var popup = root.AddComponent<UIPopup_WheelOfFortuneBasic>();
        // Created first, so it lies behind everything that follows.
        PopupKit.Dimmer(root.Transform, 0.88f);
        var header = PopupKit.Rect("Header", root.Transform, new Vector2(0f, 860f), new Vector2(900f, 180f));
        var ribbon = PopupKit.Panel(header, Vector2.Zero, new Vector2(900f, 180f), PopupKit.RibbonColor);
        PopupKit.Label(ribbon, "Spin the Wheel!", 92f, Color.White, Vector2.Zero, new Vector2(860f, 160f), bold: true);
        popup._txtHeader = header;
        var w = Wheel<UIElement_WoFRewardTab>(root.Transform, WheelStyle.Basic, new Vector2(0f, 160f));
        popup._wheelParent = w.Parent;
        popup._mainPart = w.Main;
        popup.spinningPartsTransform = w.Spinning;
        popup.discImage = w.Disc;
        popup.lights = w.Lights;
        popup._rewardTab = w.TabComponent;
        var caption = PopupKit.Rect("Caption", root.Transform, new Vector2(0f, -640f), new Vector2(1000f, 100f));
        PopupKit.Label(caption, "Watch a short ad for a free spin", 50f, Color.White, Vector2.Zero, new Vector2(1000f, 90f));
        // This caption is what the popup shrinks at the start of the spin; the button itself
        // stays.
        popup._buttonText = caption;
        var won = WonCaption(root.Transform);
        // Caption object and text are the same label: the popup switches the object on and off and
        // writes the text separately.
        popup.rewardWonCaption = won.SceneObject;
        popup.rewardWonText = won;
        var (button, spin, claim, _) = MainButton(root.Transform, "Watch ad to spin", PopupKit.GreenButton, popup.TryToClaimOrPlayRewardAd);
        popup._rewardButton = button;
        // The same button is kept twice, as a Button for turning input on and off and as a
        // RectTransform for scaling. The close button is handled likewise.
        popup._button = (RectTransform)button.Transform;
        popup._spinText = spin;
        popup._claimText = claim;
        var close = PopupKit.Button(root.Transform, "CloseButton", "X", PopupKit.RedButton, new Vector2(440f, 1040f), new Vector2(130f, 130f), popup.ClosePopup, AudioClipNames.ButtonExit);
        popup._closeButton = close;
        popup._closeButtonRect = (RectTransform)close.Transform;
        return root;
    });

    /// <summary>
    /// Takes the finished wheel, so it has to run after Wheel, and leaves the buttons to the caller
    /// because the two popups differ there.
    /// </summary>
    static void LocationParts(UIPopup_WheelOfFortuneLocationBase popup, SceneObject root, WheelStyle style, string title, Color ribbonColor, WheelParts w)
    {
        var background = PopupKit.Dimmer(root.Transform, 0.9f);
        // The wheel already exists at this point, so the dimmer has to be moved behind it.
        background.Transform.SetAsFirstSibling();
        popup.Background = background;
        var logo = PopupKit.Rect("Logo", root.Transform, new Vector2(0f, 880f), new Vector2(900f, 200f));
        var ribbon = PopupKit.Panel(logo, Vector2.Zero, new Vector2(900f, 200f), ribbonColor);
        var label = PopupKit.Label(ribbon, title, 100f, Color.White, Vector2.Zero, new Vector2(860f, 170f), bold: true);
        PopupKit.Shade(label);
        popup.Logo = logo;
        popup._wheelParent = w.Parent;
        popup.spinningPartsTransform = w.Spinning;
        popup.discImage = w.Disc;
        popup._animLights = w.Lights;
        popup._rewardTab = w.TabComponent;
        // The same transform as spinningPartsTransform: the intro's swing and the spin itself both
        // turn it.
        popup.Spin = w.Spinning;
        // Added in the order they appear. The hub is a child of Main, so its scale multiplies with
        // Main's and it grows in slightly after the wheel.
        popup.IntroParts.Add(w.Main);
        popup.IntroParts.Add(w.Pointer);
        popup.IntroParts.Add(w.Hub);
        var description = PopupKit.Rect("Description", root.Transform, new Vector2(0f, -640f), new Vector2(1000f, 100f));
        PopupKit.Label(description, style == WheelStyle.Golden ? "One more spin for the best prizes!" : "A free spin for reaching a new place!", 50f, Color.White, Vector2.Zero, new Vector2(1000f, 90f));
        popup.Description = description;
        var won = WonCaption(root.Transform);
        popup.rewardWonText = won;
        // Created after the tab, so it lies in front of it; SetDefaultStates hides it and the
        // reveal switches it on.
        var sparkle = PopupKit.Icon(w.Parent, LevelFlowArt.Star, new Vector2(0f, 260f), new Vector2(120f, 120f), "LightsReward");
        popup.LightsReward = sparkle.SceneObject;
    }

    /// <summary>
    /// Builds no close button: this wheel is left through its claim.
    /// </summary>
    static SceneObject BuildLucky() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_WheelOfFortuneLucky));
        var popup = root.AddComponent<UIPopup_WheelOfFortuneLucky>();
        var w = Wheel<UIElement_WoFRewardTab_Lucky>(root.Transform, WheelStyle.Lucky, new Vector2(0f, 160f));
        LocationParts(popup, root, WheelStyle.Lucky, "Lucky Wheel", PopupKit.BlueButton, w);
        var (button, spin, claim, _) = MainButton(root.Transform, "Spin!", PopupKit.GreenButton, popup.TryToSpinOrClaim);
        popup.startSpinButton = button;
        popup.ButtonRect = (RectTransform)button.Transform;
        popup.SpinText = spin;
        popup.ClaimText = claim;
        // The pointer's picture, which the popup tints when the spin starts.
        popup.Handle = w.Pointer.SceneObject.GetComponent<Image>();
        return root;
    });

    static SceneObject BuildGolden() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_WheelOfFortuneGolden));
        var popup = root.AddComponent<UIPopup_WheelOfFortuneGolden>();
        var w = Wheel<UIElement_WoFRewardTab_Golden>(root.Transform, WheelStyle.Golden, new Vector2(0f, 160f));
        LocationParts(popup, root, WheelStyle.Golden, "Golden Wheel", Color.Hex("#E67700"), w);
        // Centred with no offset, so the buttons keep the positions MainButton gives them. As
        // ButtonRect it lets the intro and outro scale both buttons as one.
        var buttons = PopupKit.Rect("Buttons", root.Transform, Vector2.Zero, new Vector2(1170f, 2532f));
        var (buy, spin, claimCaption, spinLabel) = MainButton(buttons, "Spin", PopupKit.GreenButton, popup.TryToPurchaseOrClaim);
        popup.buySpinButton = buy;
        popup.SpinText = spin;
        // The price replaces the word "Spin" on this label once the store knows the product.
        popup._txtPrice.Add(spinLabel);
        claimCaption.SceneObject.SetActive(false);
        // The second button lies exactly over the first, and SetDefaultStates shows just one of
        // them. Whole buttons are swapped here instead of labels, so each has its unneeded label
        // switched off and the popup's ClaimText stays unset.
        var (claim, _, claimText, claimSpinLabel) = MainButton(buttons, "", Color.Hex("#F59F00"), popup.TryToPurchaseOrClaim);
        claimSpinLabel.SceneObject.SetActive(false);
        // MainButton left this label at scale zero for a swap that does not happen on this button,
        // so it has to be made visible here.
        claimText.LocalScale = Vector3.One;
        popup.claimButton = claim;
        popup.ButtonRect = buttons;
        // Given no popup type, so a press on buy opens no overlay and goes straight to the store.
        popup._WoFSpinButton = buy.SceneObject.AddComponent<UIElement_WoFSpinButton>();
        var close = PopupKit.Button(root.Transform, "CloseButton", "X", PopupKit.RedButton, new Vector2(440f, 1040f), new Vector2(130f, 130f), popup.ClosePopup, AudioClipNames.ButtonExit);
        popup.CloseButton = (RectTransform)close.Transform;
        return root;
    });

    /// <summary>
    /// Only the frame is built here; Show later puts the gift into giftParent and writes the
    /// description, and the button's Claim has no effect before that.
    /// </summary>
    static SceneObject BuildRewards() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_Rewards_WheelOfFortune));
        var popup = root.AddComponent<UIPopup_Rewards_WheelOfFortune>();
        PopupKit.Dimmer(root.Transform);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 40f), new Vector2(940f, 900f));
        PopupKit.Ribbon(panel, "You won!");
        popup.giftParent = PopupKit.Rect("Gifts", panel, new Vector2(0f, 120f), new Vector2(300f, 300f));
        popup.descriptionText = PopupKit.Label(panel, "", 50f, PopupKit.TextColor, new Vector2(0f, -130f), new Vector2(820f, 160f));
        PopupKit.Button(panel, "ClaimButton", "Claim", PopupKit.GreenButton, new Vector2(0f, -310f), new Vector2(420f, 160f), popup.Claim);
        return root;
    });
}
