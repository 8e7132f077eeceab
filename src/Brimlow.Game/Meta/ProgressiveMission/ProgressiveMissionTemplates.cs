using System.Numerics;
using Brimlow.Art;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Map;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>
/// The home page's mission bar: the step's chip in a frame (where collections land), the title and countdown, the
/// slider with "n/need", and the reward slot. Behind it, on the overlay parent, the dimming and the flying collect
/// object are made when a collection plays.
/// </summary>
public static class ProgressiveMissionTemplates
{
    public const string BarName = "ProgressiveMissionBar";
    public static readonly Color BarColor = new(0.08f, 0.05f, 0.2f, 0.55f);
    public static readonly Color FillColor = Color.Hex("#FAB005");
    static readonly Color Cream = MapKit.Cream;

    public static ProgressiveMissionBarController BuildBar(Transform parent, Transform overlayParent, Vector2 position)
    {
        var rt = PopupKit.Rect(BarName, parent, position, new Vector2(1000f, 190f), new Vector2(0.5f, 1f));
        var back = PopupKit.Sliced(rt.SceneObject, new Color(0f, 0f, 0f, 0f), catchesPointer: true);
        // Its own canvas, so the introduction can lift the bar over its dimming.
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.OverrideSorting = false;
        var bar = rt.SceneObject.AddComponent<ProgressiveMissionBarController>();
        bar._canvas = canvas;
        var button = rt.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        bar._buttons.Add(button);

        var active = State(rt, "ActiveState");
        bar._activeState = active.SceneObject;

        // The step's chip: where the collect object lands.
        var iconFrame = Frame(active, "CollectIcon", new Vector2(-400f, 0f));
        var chip = PopupKit.Rect("Chip", iconFrame, Vector2.Zero, new Vector2(118f, 118f)).SceneObject.AddComponent<Image>();
        chip.PreserveAspect = true;
        chip.RaycastTarget = false;
        var collectIcon = iconFrame.SceneObject.AddComponent<ProgressBarCollect_ProgressiveMission>();
        collectIcon._visualRectTransform = iconFrame;
        bar._stepChip = chip;

        var title = PopupKit.Label(active, "Weekly Mission", 40f, Color.White, new Vector2(-110f, 50f), new Vector2(380f, 56f), bold: true, alignment: TextAnchor.MiddleLeft);
        PopupKit.Shade(title);
        var timer = PopupKit.Label(active, "", 40f, Color.Hex("#FFE066"), new Vector2(160f, 50f), new Vector2(260f, 56f), bold: true, alignment: TextAnchor.MiddleRight);
        PopupKit.Shade(timer);
        var timerComponent = active.SceneObject.AddComponent<ProgressiveMissionTimer>();
        timerComponent._mainTimeText = timer;

        var track = PopupKit.Rect("Slider", active, new Vector2(-25f, -30f), new Vector2(550f, 62f));
        bar._slider = MapKit.Slider(track, FillColor);
        // The whole bar is one button: the track must not take its taps.
        track.SceneObject.GetComponent<Image>()!.RaycastTarget = false;
        var amount = PopupKit.Label(track, "", 44f, Color.White, new Vector2(0f, 2f), new Vector2(400f, 60f), bold: true);
        PopupKit.Shade(amount);
        bar._currentAmountTexts.Add(amount);

        var rewardFrame = Frame(active, "RewardSlot", new Vector2(400f, 0f));
        var border = PopupKit.Rect("Border", rewardFrame, Vector2.Zero, new Vector2(150f, 150f));
        var slot = rewardFrame.SceneObject.AddComponent<ProgressBarGift_ProgressiveMission>();
        slot._visualRectTransform = rewardFrame;
        slot._progressiveMissionChestRectTransformRef = rewardFrame;
        slot._borderRectTransform = border;
        slot.itemFactory = BuildRewardItem;

        var locked = State(rt, "DeactiveState");
        var lockIcon = PopupKit.Rect("Lock", locked, new Vector2(-400f, 0f), new Vector2(100f, 100f)).SceneObject.AddComponent<Image>();
        lockIcon.Sprite = MapArt.Get(MapArt.Lock);
        lockIcon.PreserveAspect = true;
        lockIcon.RaycastTarget = false;
        var lockedText = PopupKit.Label(locked, "", 44f, Color.White, new Vector2(60f, 0f), new Vector2(780f, 150f), bold: true);
        PopupKit.Shade(lockedText);
        bar._lockedText = lockedText;
        bar._deactiveState = locked.SceneObject;
        active.SceneObject.SetActive(false);
        locked.SceneObject.SetActive(false);

        var fade = PopupKit.Stretch("ProgressiveMissionFade", overlayParent).SceneObject.AddComponent<Image>();
        fade.RectTransform.SizeDelta = new Vector2(2400f, 2400f);
        fade.Color = PopupKit.DimColor.WithAlpha(0f);
        fade.RaycastTarget = false;
        fade.SceneObject.SetActive(false);
        bar._progressiveMissionFadeImage = fade;
        bar.collectObjectiveProgressiveMission = () => BuildCollectObject(overlayParent, bar);
        return bar;
    }

    /// <summary>
    /// A copy of the bar inside a popup: it shows what the menu's bar shows (progress, reward, time left) and takes no
    /// tap, since it sits on the popup its tap would open.
    /// </summary>
    public static ProgressiveMissionBarController BuildPopupCopy(Transform parent, Vector2 position)
    {
        var bar = BuildBar(parent, parent, position);
        bar._isPopup = true;
        foreach (var timer in bar.SceneObject.GetComponentsInChildren<ProgressiveMissionTimer>(includeInactive: true)) timer._isPopup = true;
        foreach (var slot in bar.SceneObject.GetComponentsInChildren<ProgressBarGift_ProgressiveMission>(includeInactive: true)) slot._isPopup = true;
        foreach (var button in bar._buttons) EngineObject.DestroyImmediate(button);
        bar._buttons.Clear();
        bar.collectObjectiveProgressiveMission = null;
        return bar;
    }

    /// <summary>One of the bar's two faces: the dark rounded panel over the whole bar.</summary>
    static RectTransform State(RectTransform bar, string name)
    {
        var face = PopupKit.Stretch(name, bar);
        PopupKit.Sliced(face.SceneObject, BarColor);
        return face;
    }

    static RectTransform Frame(RectTransform parent, string name, Vector2 position)
    {
        var frame = PopupKit.Rect(name, parent, position, new Vector2(164f, 164f));
        PopupKit.Sliced(frame.SceneObject, Cream);
        PopupKit.Sliced(PopupKit.Rect("Inner", frame, Vector2.Zero, new Vector2(140f, 140f)).SceneObject, Color.Hex("#2B2F77"));
        return frame;
    }

    /// <summary>
    /// A reward in the slot: its picture and, under it, the amount or the minutes of a timed reward. A pre-game
    /// booster gets its own item, whose outline tells a count from a timed grant.
    /// </summary>
    public static ProgressBarGiftItemView BuildRewardItem(SingleReward reward, Transform parent)
    {
        var rt = PopupKit.Stretch("RewardItem", parent);
        bool preGame = reward.RewardClass is { } c && typeof(PD_TimedPreGameBoosterBase).IsAssignableFrom(c);
        Image? outline = null;
        if (preGame)
        {
            outline = PopupKit.Rect("Outline", rt, new Vector2(0f, -50f), new Vector2(150f, 62f)).SceneObject.AddComponent<Image>();
            outline.RaycastTarget = false;
        }
        var icon = PopupKit.Rect("Icon", rt, new Vector2(0f, 12f), new Vector2(104f, 104f)).SceneObject.AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var amount = PopupKit.Label(rt, "", 42f, Color.White, new Vector2(0f, -50f), new Vector2(160f, 54f), bold: true);
        PopupKit.Shade(amount);
        if (!preGame)
        {
            var plain = rt.SceneObject.AddComponent<ProgressBarGiftItemView>();
            plain._icon = icon;
            plain._infoText.Add(amount);
            return plain;
        }
        var timer = PopupKit.Label(rt, "", 42f, Color.White, new Vector2(0f, -50f), new Vector2(160f, 54f), bold: true);
        PopupKit.Shade(timer);
        var view = rt.SceneObject.AddComponent<ProgressBarGiftItemPreGameBoostersView>();
        view._icon = icon;
        view._giftType = reward.IsDurationReward ? ProgressBarGiftItemView.GiftType.Minutes : ProgressBarGiftItemView.GiftType.Booster;
        view._infoText.Add(amount);
        view._amountTextGameObject = amount.SceneObject;
        view._infoTimerText.Add(timer);
        view._timerTextGameObject = timer.SceneObject;
        view._outlineImage = outline;
        view._countOutline = TreasureTrailArt.Get(TreasureTrailArt.CountOutline);
        view._timerOutline = TreasureTrailArt.Get(TreasureTrailArt.TimerOutline);
        return view;
    }

    /// <summary>The collected amount in the middle of the screen with the step's chip, flying into the bar's icon.</summary>
    public static CollectObjective_ProgressiveMission BuildCollectObject(Transform parent, ProgressiveMissionBarController bar)
    {
        var rt = PopupKit.Rect("CollectObjective_ProgressiveMission", parent, new Vector2(0f, 120f), new Vector2(360f, 360f));
        var glow = rt.SceneObject.AddComponent<Image>();
        glow.Sprite = LevelFlowArt.Get(LevelFlowArt.Circle);
        glow.Color = Color.Hex("#FFE066").WithAlpha(0.35f);
        glow.RaycastTarget = false;
        var chip = PopupKit.Rect("Chip", rt, new Vector2(0f, 30f), new Vector2(220f, 220f)).SceneObject.AddComponent<Image>();
        chip.PreserveAspect = true;
        chip.RaycastTarget = false;
        var amount = PopupKit.Label(rt, "", 110f, Color.White, new Vector2(0f, -120f), new Vector2(400f, 140f), bold: true);
        PopupKit.Shade(amount);
        var collect = rt.SceneObject.AddComponent<CollectObjective_ProgressiveMission>();
        collect._collectObjectSprites.Add(chip);
        collect._amountText.Add(amount);
        collect.SetCollectObjectVisual = bar._stepChip?.Sprite;
        return collect;
    }

    public static Sprite ChipSprite(ObjectiveType type) =>
        ColorUtils.IsColorObjective(type) ? ChipArt.Normal(ColorUtils.GetColorFromObjective(type)) : LevelFlowArt.Get(LevelFlowArt.Star);
}
