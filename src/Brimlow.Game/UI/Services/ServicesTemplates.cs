/*
 * Builds in code the layouts of the simulated ad, the rating question and the notice shown after
 * time away. Register ties each template name to its builder and has to run before a popup is
 * asked for by that name. A builder adds the popup component to a new root, binds the buttons to
 * that component's methods and stores in its fields the objects that change later. What happens on
 * an answer or a close is decided in the popup classes, not here.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>The code templates of the simulated ad, the rating question and the away notice; the panel storage names them.</summary>
public static class ServicesTemplates
{
    public const string SimulatedAd = "Popup.SimulatedAd";
    public const string RateUs = "Popup.RateUs";
    public const string Notifications = "Popup.Notifications";

    static readonly Color AdBackground = Color.Hex("#0B1026");
    static readonly Color AdCard = Color.Hex("#2B3A8C");
    static readonly Color Gold = Color.Hex("#FFD43B");

    public static void Register()
    {
        Template.Register(SimulatedAd, BuildSimulatedAd);
        Template.Register(RateUs, BuildRateUs);
        Template.Register(Notifications, BuildNotifications);
    }

    static SceneObject BuildSimulatedAd() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_SimulatedAd));
        var popup = root.AddComponent<UIPopup_SimulatedAd>();
        var dim = PopupKit.Dimmer(root.Transform, 1f);
        // Replaces the dimmer's whole colour, so the ad gets its own backdrop in place of a shaded
        // view of the game.
        dim.Color = AdBackground;
        var card = PopupKit.Panel(root.Transform, new Vector2(0f, 120f), new Vector2(1000f, 1500f), AdCard);
        PopupKit.Label(card, "AD", 60f, Gold, new Vector2(-400f, 660f), new Vector2(140f, 80f), bold: true);
        popup.titleText = PopupKit.Label(card, "", 62f, Color.White, new Vector2(0f, 500f), new Vector2(920f, 200f), bold: true);
        PopupKit.Icon(card, LevelFlowArt.Star, new Vector2(-260f, 200f), new Vector2(220f, 220f));
        PopupKit.Icon(card, LevelFlowArt.Coin, new Vector2(0f, 250f), new Vector2(260f, 260f));
        PopupKit.Icon(card, LevelFlowArt.Heart, new Vector2(260f, 200f), new Vector2(220f, 220f));
        PopupKit.Label(card, "Brimlow", 130f, Gold, new Vector2(0f, -20f), new Vector2(900f, 170f), bold: true);
        PopupKit.Label(card, "Link the chips, clear the board!", 54f, Color.White, new Vector2(0f, -150f), new Vector2(900f, 90f));
        PopupKit.Label(card, "Ads are simulated: nothing is fetched or paid.", 38f, Color.White.WithAlpha(0.7f), new Vector2(0f, -640f), new Vector2(900f, 70f));
        popup.countdownText = PopupKit.Label(card, "5", 110f, Color.White, new Vector2(0f, -340f), new Vector2(900f, 150f), bold: true);
        PopupKit.Shade(popup.countdownText);
        // Hangs on the root because it lies outside the card: the card ends at y -630 and the
        // button's top edge is at -730.
        var close = PopupKit.Button(root.Transform, "CloseButton", "Close", PopupKit.GreenButton, new Vector2(0f, -820f), new Vector2(520f, 180f), popup.Close, AudioClipNames.ButtonExit);
        popup.closeButton = close.SceneObject;
        // Hidden from the start, so the ad offers no way to close until closeButton is switched
        // on.
        close.SceneObject.SetActive(false);
        return root;
    });

    static SceneObject BuildRateUs() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_RateUs));
        var popup = root.AddComponent<UIPopup_RateUs>();
        PopupKit.Dimmer(root.Transform);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 40f), new Vector2(940f, 900f));
        PopupKit.Ribbon(panel, "Enjoying Brimlow?");
        // Five stars centred on the panel, from x -300 to 300 in steps of 150, which leaves 10
        // units between them. They are pictures without a click action; the answer comes from the
        // buttons below.
        for (int i = 0; i < 5; i++)
            PopupKit.Icon(panel, LevelFlowArt.Star, new Vector2(-300f + i * 150f, 170f), new Vector2(140f, 140f), "Star");
        PopupKit.Label(panel, "Tell others what you think: rate us on the store page.", 52f, PopupKit.TextColor, new Vector2(0f, -30f), new Vector2(820f, 170f));
        // Rate and Later both end in the popup's Answer, which clears the stored callback before
        // using it, so a second tap on either button does nothing.
        PopupKit.Button(panel, "RateButton", "Rate", PopupKit.GreenButton, new Vector2(200f, -280f), new Vector2(360f, 160f), popup.Rate);
        PopupKit.Button(panel, "LaterButton", "Not now", PopupKit.RedButton, new Vector2(-200f, -280f), new Vector2(360f, 160f), popup.Later, AudioClipNames.ButtonExit);
        return root;
    });

    static SceneObject BuildNotifications() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_Notifications));
        var popup = root.AddComponent<UIPopup_Notifications>();
        PopupKit.Dimmer(root.Transform);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 40f), new Vector2(940f, 980f));
        PopupKit.Ribbon(panel, "While you were away");
        PopupKit.Icon(panel, LevelFlowArt.Heart, new Vector2(0f, 250f), new Vector2(200f, 200f));
        // Starts empty; UIPopup_Notifications.TryOpen fills it once the popup exists, with the
        // notices separated by blank lines.
        popup.messageText = PopupKit.Label(panel, "", 48f, PopupKit.TextColor, new Vector2(0f, -40f), new Vector2(840f, 440f));
        // Up to three notices of two lines each: the text shrinks to fit rather than run out of the panel.
        popup.messageText.ResizeTextForBestFit = true;
        // Equal to the label's own size, so short messages keep 48 and longer ones shrink, down to
        // 26 at the least.
        popup.messageText.ResizeTextMaxSize = 48f;
        popup.messageText.ResizeTextMinSize = 26f;
        PopupKit.Button(panel, "OkButton", "OK", PopupKit.GreenButton, new Vector2(0f, -360f), new Vector2(420f, 160f), popup.ClosePopup);
        return root;
    });
}
