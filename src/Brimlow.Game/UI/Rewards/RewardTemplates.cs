/*
 * Builds in code the layouts of the daily gift, the booster gifts and the pre-game booster reward,
 * along with the ticket and the home-screen button of the daily gift. Register ties each template
 * name to its builder, so it has to run before a popup is asked for by name. A builder makes a
 * root, adds the popup component, then adds children and stores the ones the popup works with in
 * its fields. Later children draw over earlier ones, so the order of the calls is part of the
 * layout.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>The code templates of the daily gift, the booster gifts and the pre-game booster reward; the panel storage names them.</summary>
public static class DailyGiftTemplates
{
    public const string DailyGift = "Popup.DailyGift";
    public const string BoosterGiftHammer = "Popup.BoosterGift.Hammer";
    public const string BoosterGiftArrow = "Popup.BoosterGift.Arrow";
    public const string BoosterGiftAnchor = "Popup.BoosterGift.Anchor";
    public const string PreGameBoostersRewards = "Popup.Rewards.PreGameBoosters";

    /// <summary>
    /// Ticket takes the remainder by this for the column and the quotient for the row. Its "- 1"
    /// offsets centre a grid of three, so another value needs new offsets as well.
    /// </summary>
    const int Columns = 3;

    public static void Register()
    {
        Template.Register(DailyGift, BuildDailyGift);
        // The type arguments pair a popup with the booster record it grants. The arrow goes with
        // the horizontal rocket and the anchor with the vertical one, and the row and column
        // wording must stay in step with that.
        Template.Register(BoosterGiftHammer, () => BuildBoosterGift<UIPopup_BoosterGiftHammer, PD_BoosterHammer>("Free Hammer", "Smash any chip or obstacle with one tap."));
        Template.Register(BoosterGiftArrow, () => BuildBoosterGift<UIPopup_BoosterGiftArrow, PD_BoosterRocketHorizontal>("Free Arrow", "Clear a whole row at once."));
        Template.Register(BoosterGiftAnchor, () => BuildBoosterGift<UIPopup_BoosterGiftAnchor, PD_BoosterRocketVertical>("Free Anchor", "Clear a whole column at once."));
        Template.Register(PreGameBoostersRewards, BuildPreGameBoostersRewards);
    }

    /// <summary>One ticket of the grid, face down.</summary>
    public static DailyGiftTicket Ticket(Transform parent, int index)
    {
        // Indexes run left to right, then down, around the parent's centre. Index 0 lands at
        // (-300, 360), index 5 at (300, 0) and index 8 at (300, -360); index 9 would start a
        // fourth row at y -720, below the ticket area.
        float x = (index % Columns - 1) * 300f, y = -(index / Columns - 1) * 360f;
        var rt = PopupKit.Rect("Ticket", parent, new Vector2(x, y), new Vector2(250f, 320f));
        var ticket = rt.SceneObject.AddComponent<DailyGiftTicket>();
        // Created before the body so that it lies behind it; at 380 units it is larger than the
        // 250 by 320 ticket and shows around the edges.
        var glow = PopupKit.Icon(rt, LevelFlowArt.Circle, Vector2.Zero, new Vector2(380f, 380f), "Glow");
        glow.Color = Color.Hex("#FFE066");
        glow.SceneObject.SetActive(false);
        ticket._highlightedVFXImage = glow;
        // Face, button and prize hang on this child and not on the ticket's root, so moving or
        // scaling the body carries them along and leaves the glow where it is.
        var body = PopupKit.Rect("Body", rt, Vector2.Zero, new Vector2(250f, 320f));
        ticket.body = body;
        var face = body.SceneObject.AddComponent<Image>();
        face.Sprite = DailyGiftArt.Back();
        ticket.faceImage = face;
        var button = body.SceneObject.AddComponent<Button>();
        button.TargetGraphic = face;
        body.SceneObject.AddComponent<ButtonAudioController>().audioClipName = AudioClipNames.ButtonClick;
        ticket.SelectButton = button;
        ticket.prizeImage = PopupKit.Icon(body, LevelFlowArt.Coin, new Vector2(0f, 30f), new Vector2(150f, 150f), "Prize");
        // Picture off and text empty: a face-down ticket must not give away its prize.
        ticket.prizeImage.SceneObject.SetActive(false);
        ticket.prizeText = PopupKit.Label(body, "", 54f, PopupKit.TextColor, new Vector2(0f, -95f), new Vector2(230f, 70f), bold: true);
        return ticket;
    }

    static SceneObject BuildDailyGift() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_DailyGift));
        var popup = root.AddComponent<UIPopup_DailyGift>();
        popup._background = PopupKit.Dimmer(root.Transform, 0.8f);
        // An opaque board under the tickets and the button: the menu must not show through the gift.
        PopupKit.Panel(root.Transform, Vector2.Zero, new Vector2(1040f, 1840f), Color.Hex("#3B2A7A"));
        var title = PopupKit.Rect("Title", root.Transform, new Vector2(0f, 860f), new Vector2(900f, 200f));
        var ribbon = PopupKit.Panel(title, Vector2.Zero, new Vector2(900f, 200f), Color.Hex("#7048E8"));
        var label = PopupKit.Label(ribbon, "Daily Gift", 100f, Color.White, Vector2.Zero, new Vector2(860f, 170f), bold: true);
        PopupKit.Shade(label);
        popup._dailyGiftTxt = title;
        // A second dimmer, placed after the board and title but before the tickets and claim
        // button, so it can darken the first two and leave the others bright. It starts
        // transparent and inactive, and takes no raycasts, so it cannot swallow taps.
        var highlight = PopupKit.Dimmer(root.Transform, 0f);
        highlight.RaycastTarget = false;
        highlight.SceneObject.SetActive(false);
        popup._highlightBackground = highlight;
        // Left empty here; Ticket builds into a parent such as this one. Three by three tickets
        // cover 850 by 1040 units, which fits inside 950 by 1100.
        popup._ticketParent = PopupKit.Rect("Tickets", root.Transform, new Vector2(0f, 130f), new Vector2(950f, 1100f));
        var tab = PopupKit.Rect("Tab", root.Transform, new Vector2(0f, -640f), new Vector2(620f, 190f));
        popup._tabTxt = tab;
        // The button's own caption stays empty because the separate label below, kept in
        // _claimTexts, carries the wording.
        var claim = PopupKit.Button(tab, "ClaimButton", "", PopupKit.GreenButton, Vector2.Zero, new Vector2(620f, 190f), popup.StartClaim);
        var claimText = PopupKit.Label(claim.Transform, "", 70f, Color.White, new Vector2(0f, 4f), new Vector2(580f, 150f), bold: true);
        PopupKit.Shade(claimText);
        popup._claimTexts.Add(claimText);
        // Waiting for a pick, the button is dimmed, not see-through.
        claim.Colors = claim.Colors with { DisabledColor = new Color(0.6f, 0.6f, 0.6f, 1f) };
        popup._claimButton = claim;
        PopupKit.Label(root.Transform, "A new gift every day!", 50f, Color.White, new Vector2(0f, -800f), new Vector2(1000f, 80f));
        return root;
    });

    /// <summary>
    /// TPopup supplies the component and the root's name, and its base class constraint gives
    /// access to _reward and OnClaim. TRecord is used just for its type name, which identifies the
    /// reward.
    /// </summary>
    static SceneObject BuildBoosterGift<TPopup, TRecord>(string title, string line) where TPopup : UIPopup_BoosterGiftBase, new()
    {
        return PopupKit.Build(() =>
        {
            var root = PopupKit.Root(typeof(TPopup).Name);
            var popup = root.AddComponent<TPopup>();
            PopupKit.Dimmer(root.Transform);
            var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 40f), new Vector2(940f, 900f));
            PopupKit.Ribbon(panel, title);
            // Created inside the build callback, so each build gets a reward of its own and popups
            // do not share one.
            var reward = new SingleReward
            {
                RewardType = new ScriptableRewardType { Name = typeof(TRecord).Name, RewardType = TypeNames.NameOf(typeof(TRecord)) }, Amount = 1,
            };
            popup._reward.Rewards.Add(reward);
            PopupKit.Icon(panel, LevelFlowArt.Circle, new Vector2(0f, 150f), new Vector2(300f, 300f), "Glow").Color = Color.Hex("#FFE8A3");
            var icon = PopupKit.Icon(panel, LevelFlowArt.Coin, new Vector2(0f, 150f), new Vector2(220f, 220f), "Picture");
            // Uses the same reward object the popup holds, so the picture matches what the claim
            // refers to.
            icon.Sprite = RewardIcons.Icon(reward);
            PopupKit.Label(panel, line, 50f, PopupKit.TextColor, new Vector2(0f, -90f), new Vector2(820f, 130f));
            PopupKit.Button(panel, "ClaimButton", "Claim", PopupKit.GreenButton, new Vector2(0f, -300f), new Vector2(420f, 160f), popup.OnClaim);
            return root;
        });
    }

    static SceneObject BuildPreGameBoostersRewards() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_PreGameBoostersRewards));
        var popup = root.AddComponent<UIPopup_PreGameBoostersRewards>();
        PopupKit.Dimmer(root.Transform);
        // The button sits on the root itself, so there is no separate claim button: tapping the
        // screen calls ClaimGifts.
        var tap = root.AddComponent<Button>();
        tap.OnClick.AddListener(popup.ClaimGifts);
        var caption = PopupKit.Label(root.Transform, "You won!", 100f, Color.Hex("#FFD43B"), new Vector2(0f, 520f), new Vector2(1000f, 160f), bold: true);
        PopupKit.Shade(caption);
        popup._rewardText = caption.RectTransform;
        popup._secondHorizontalLayoutGroup = PopupKit.Rect("Gifts", root.Transform, new Vector2(0f, 120f), new Vector2(400f, 400f));
        var description = PopupKit.Label(root.Transform, "", 56f, Color.White, new Vector2(0f, -240f), new Vector2(1000f, 180f));
        popup.descriptionTexts.Add(description);
        var tapText = PopupKit.Label(root.Transform, "Tap to continue", 50f, Color.White.WithAlpha(0.85f), new Vector2(0f, -640f), new Vector2(900f, 80f));
        popup._tapToContinueText = tapText.RectTransform;
        foreach (var type in new[] { typeof(PD_PropellerBooster), typeof(PD_SuperPropellerBooster), typeof(PD_ExtraMoveBooster) })
        {
            // The last case is a fall-through: PD_ExtraMoveBooster fails both tests and becomes
            // PlusTwoMoves. A type added to the array without its own test would be tagged
            // PlusTwoMoves too.
            var kind = type == typeof(PD_PropellerBooster) ? OnGoingRewardType.Propeller : type == typeof(PD_SuperPropellerBooster) ? OnGoingRewardType.SuperPropeller : OnGoingRewardType.PlusTwoMoves;
            popup.Candidates.Add(new SingleReward
            {
                RewardType = new ScriptableRewardType { Name = type.Name, RewardType = TypeNames.NameOf(type) }, Amount = 1, OnGoingRewardType = kind,
            });
        }
        return root;
    });

    /// <summary>The home screen's daily-gift button.</summary>
    public static SceneObject Indicator(Transform parent, Vector2 position)
    {
        // The click action is empty because the indicator it should call can be added only once
        // the button exists; the real listener is attached below.
        var button = PopupKit.Button(parent, "DailyGiftButton", "", Color.Hex("#7048E8"), position, new Vector2(240f, 240f), () => { });
        var rt = (RectTransform)button.Transform;
        // Anchors the button to the middle of the parent's bottom edge, so position is measured
        // from there and not from the centre.
        rt.AnchorMin = rt.AnchorMax = new Vector2(0.5f, 0f);
        var indicator = button.SceneObject.AddComponent<UIElement_DailyGiftIndicator>();
        button.OnClick.AddListener(indicator.OpenDailyGiftPopup);
        var icon = PopupKit.Icon(rt, LevelFlowArt.Coin, new Vector2(0f, 26f), new Vector2(160f, 160f), "Ticket");
        icon.Sprite = DailyGiftArt.Indicator();
        indicator.icon = icon.RectTransform;
        var label = PopupKit.Label(rt, "Gift", 52f, Color.White, new Vector2(0f, -78f), new Vector2(220f, 70f), bold: true);
        PopupKit.Shade(label);
        return button.SceneObject;
    }
}
