/*
 * Builds the row of three in-game booster buttons as a scene tree. Build sees that the use
 * screen's template is registered, places the row at the right end of the bar and calls Button
 * once per slot. Button creates the pictures, badges, lock and free label, then hands them to a
 * TryUseOrOpenBoosterPopupBase component, which shows and hides them from then on. Each root stays
 * inactive until its component is fully wired, because OnEnable there reads the booster at once.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Specials;
using Brimlow.Vfx;
// The HUD's own anchored rect and picture: the buttons sit in its bottom bar.
using static Brimlow.UI.InGameHudTemplate;

namespace Brimlow.UI;

/// <summary>
/// The hammer, arrow and anchor buttons of the HUD's bottom bar: a round button with the booster's icon, a count
/// badge (or a plus when the player has none), a free label on the booster's gift level, and a lock before it.
/// </summary>
public static class InGameBoosterButtonsTemplate
{
    public const float ButtonSize = 124f;
    public const float Spacing = 10f;

    public static RectTransform Build(RectTransform bar)
    {
        // The buttons instantiate this template by name, an unlocked one as early as its Start, so
        // it has to be registered before they exist. The test keeps a second build from
        // registering it again.
        if (!Template.IsRegistered(AdjustBoosterUseScreen.TemplateName)) AdjustBoosterUseScreen.Register();
        var row = RectTransform.Create("BoosterButtons", bar);
        row.AnchorMin = row.AnchorMax = row.Pivot = new Vector2(1f, 0.5f);
        // The width is 3 * 124 + 2 * 10 = 392: slot 2 is offset by 2 * (124 + 10) = 268, which
        // leaves exactly its own 124. A fourth button needs this sum changed too.
        row.SizeDelta = new Vector2(3 * ButtonSize + 2 * Spacing, ButtonSize + 40f);
        row.AnchoredPosition = new Vector2(-24f, 8f);
        Button<TryUseOrOpenBoosterPopupHammer>(row, 0, "HammerButton", new InGameBoosterHammer());
        // Arrow and anchor share one booster class and differ in direction: horizontal clears a
        // row, vertical a column.
        Button<TryUseOrOpenBoosterPopupArrow>(row, 1, "ArrowButton", new InGameBoosterRocket { spawnedRocketType = SpawnedRocketType.Horizontal });
        Button<TryUseOrOpenBoosterPopupAnchor>(row, 2, "AnchorButton", new InGameBoosterRocket { spawnedRocketType = SpawnedRocketType.Vertical });
        return row;
    }

    static T Button<T>(RectTransform row, int slot, string name, BaseInGameBooster booster) where T : TryUseOrOpenBoosterPopupBase, new()
    {
        var root = Rect(name, row, new Vector2(0f, 0.5f), new Vector2(slot * (ButtonSize + Spacing), 0f), new Vector2(ButtonSize, ButtonSize));
        root.SceneObject.SetActive(false);
        // Each button pops up in turn as a level starts.
        root.SceneObject.AddComponent<VFXUIBoosterScaleAnimation>()._delay = 0.6f + 0.08f * slot;
        var disc = Picture(root, InGameBoosterArt.Get(InGameBoosterArt.ButtonName));
        disc.RaycastTarget = true;
        LevelTypeDress.Dress<HardSuperHardInGameBButton0Border>(disc);
        var button = root.SceneObject.AddComponent<Button>();
        var icon = Picture(Rect("Icon", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonSize * 0.72f, ButtonSize * 0.72f)), InGameBoosterArt.Icon(booster.BoosterKind));
        var lockRect = Rect("Lock", root, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f), new Vector2(ButtonSize * 0.6f, ButtonSize * 0.6f));
        // The lock takes the tap the locked button does not, to say when the booster comes.
        var lockPicture = Picture(lockRect, InGameBoosterArt.Get(InGameBoosterArt.LockName));
        lockPicture.RaycastTarget = true;
        var lockButton = lockRect.SceneObject.AddComponent<Button>();
        lockButton.TargetGraphic = lockPicture;

        var badges = Rect("Badges", root, new Vector2(1f, 1f), new Vector2(14f, 14f), new Vector2(58f, 58f));
        var counter = Rect("Counter", badges, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58f, 58f));
        Picture(counter, InGameBoosterArt.Get(InGameBoosterArt.CountBadgeName));
        // The "0" is only a filler: ApplyAmountBadge hides the counter at zero and writes the text
        // from one upwards.
        var count = HudTexts.Label("Count", counter, "0", 38f, new Vector2(58f, 58f), Color.White, outline: false);
        count.RectTransform.Stretch();
        // Lies exactly over the counter, since the component shows one or the other, never both.
        var plus = Rect("Plus", badges, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(58f, 58f));
        Picture(plus, InGameBoosterArt.Get(InGameBoosterArt.PlusBadgeName));

        var free = Rect("Free", root, new Vector2(0.5f, 0f), new Vector2(0f, -18f), new Vector2(104f, 52f));
        var freeImage = Picture(free, InGameBoosterArt.Get(InGameBoosterArt.FreeLabelName));
        freeImage.PreserveAspect = false;
        HudTexts.Label("Text", free, "FREE", 32f, new Vector2(104f, 52f), Color.White).RectTransform.Stretch();
        // Must start hidden: AdjustBoosterText returns early for a locked booster and would leave
        // the label showing.
        free.SceneObject.SetActive(false);

        var component = root.SceneObject.AddComponent<T>();
        lockButton.OnClick.AddListener(component.TellWhyLocked);
        component._inGameBooster = booster;
        component._boosterButton = button;
        component._highlightImage = disc;
        component._freeTextHighlightImage = freeImage;
        component._boosterButtonImage = icon;
        // The root's rect also marks the hole the use screen cuts for this button, and the point
        // where the hammer starts.
        component._boosterButtonRect = root;
        component._boosterCountButtonParentRect = badges;
        component._boosterButtonCounterRect = counter;
        component._boosterCounterText = count;
        component._boosterCounterTextRect = count.RectTransform;
        component._boosterPlusRect = plus;
        component._boosterLockVisualObj = lockRect.SceneObject;
        component._freeTextRect = free;
        root.SceneObject.SetActive(true);
        return component;
    }
}
