/*
 * Builds the travelers kit strip in code and registers the builder of its info popup. Build
 * creates the rects, images, slider and label, and stores them in the fields of a new
 * TravelersKit, which does the updating from then on. The strip's info button calls that kit to
 * open the popup, whose content BuildInfo lays out. A built kit shows no luggage sprite until it
 * is enabled, disabled or given a state.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Meta;

/// <summary>The travelers kit strip the start and won popups show, and the kit's info popup.</summary>
public static class TravelersKitTemplate
{
    public const string InfoPopup = "Popup.TravelersKitInfo";
    public const string InfoButtonName = "TravelersKitInfoButton";
    public static readonly Vector2 Size = new(860f, 190f);
    static readonly Color Strip = Color.Hex("#3B2A6B");
    static readonly Color Fill = Color.Hex("#FFB627");

    /// <summary>
    /// Hands BuildInfo over as a delegate under the popup's name; the family name keeps repeated
    /// calls from registering it again.
    /// </summary>
    public static void Register() => Template.RegisterFamilyOnce(nameof(TravelersKitTemplate), static () => Template.Register(InfoPopup, BuildInfo));

    /// <summary>A kit at <paramref name="position"/> under <paramref name="parent"/> (anchored at its centre unless told).</summary>
    public static TravelersKit Build(Transform parent, Vector2 position, Vector2? anchor = null)
    {
        var rt = PopupKit.Rect("TravelersKit", parent, position, Size, anchor);
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = LevelFlowArt.Get(LevelFlowArt.Panel);
        back.Type = ImageType.Sliced;
        back.Color = Strip.WithAlpha(0.92f);
        back.RaycastTarget = false;
        var kit = rt.SceneObject.AddComponent<TravelersKit>();
        kit._rectTransform = rt;
        // The kit returns its first highlight image from GetImage, so the strip's background is
        // the one it gives.
        kit._highlightImages.Add(back);

        // Shadow and picture share this parent, so the kit's pop and dip tweens scale both by
        // scaling one rect.
        var luggage = PopupKit.Rect("Luggage", rt, new Vector2(-330f, 12f), new Vector2(190f, 190f));
        var shadow = PopupKit.Rect("Shadow", luggage, new Vector2(0f, -10f), new Vector2(190f, 190f)).SceneObject.AddComponent<Image>();
        shadow.Color = new Color(0f, 0f, 0f, 0.35f);
        shadow.PreserveAspect = true;
        shadow.RaycastTarget = false;
        var picture = PopupKit.Rect("Picture", luggage, Vector2.Zero, new Vector2(190f, 190f)).SceneObject.AddComponent<Image>();
        picture.PreserveAspect = true;
        picture.RaycastTarget = false;
        kit._luggageImage = picture;
        kit._luggageShadowImage = shadow;
        kit._luggageRecTransform = luggage;
        // Keys must run from 0 without gaps, because the kit clamps a tier to Count - 1: with four
        // looks, tier 5 shows key 3. In win-count mode it uses only key 0 and the last key.
        for (int look = 0; look < BackpackArt.Looks; look++) kit._intSprireDictionary[look] = BackpackArt.Whole(look);
        kit._lockLuggageSprite = BackpackArt.Get(BackpackArt.Locked);

        PopupKit.Label(rt, "Travelers kit", 44f, Color.White, new Vector2(40f, 50f), new Vector2(460f, 60f), bold: true, alignment: TextAnchor.MiddleLeft);
        var bar = PopupKit.Rect("Progress", rt, new Vector2(40f, -30f), new Vector2(460f, 64f));
        var slider = Brimlow.Map.MapKit.Slider(bar, Fill);
        // Only the lower bound is set here; the kit sets MaxValue from its step count on each
        // update.
        slider.MinValue = 0f;
        kit._progressSlider = slider;
        // The text is a placeholder that the kit overwrites when it is enabled, disabled or
        // updated.
        var text = PopupKit.Label(bar, "0/3", 44f, Color.White, Vector2.Zero, new Vector2(440f, 64f), bold: true);
        PopupKit.Shade(text);
        kit._txtProgress = text;

        var info = PopupKit.Button(rt, InfoButtonName, "i", PopupKit.BlueButton, new Vector2(350f, 0f), new Vector2(110f, 110f), kit.OpenAdventureBackpackInfoPopup);
        // Lets the kit hide the button in its locked look and show it again when enabled.
        kit._infoOpenButton = info.SceneObject;
        return kit;
    }

    static SceneObject BuildInfo() => PopupKit.Build(() =>
    {
        var root = PopupKit.Root(nameof(UIPopup_TravelersKitInfo));
        var popup = root.AddComponent<UIPopup_TravelersKitInfo>();
        PopupKit.Dimmer(root.Transform);
        var panel = PopupKit.Panel(root.Transform, new Vector2(0f, 0f), new Vector2(940f, 980f));
        PopupKit.Ribbon(panel, "Travelers kit", PopupKit.BlueButton);
        float x = -260f;
        // Look 0, the empty backpack, is skipped. Icons step 260 from -260, so three of them land
        // at -260, 0 and 260, centred on the panel.
        for (int look = 1; look < BackpackArt.Looks; look++, x += 260f)
        {
            var icon = PopupKit.Rect("Tier" + look, panel, new Vector2(x, 210f), new Vector2(200f, 200f)).SceneObject.AddComponent<Image>();
            icon.Sprite = BackpackArt.Whole(look);
            icon.PreserveAspect = true;
            icon.RaycastTarget = false;
        }
        PopupKit.Label(panel, "Win levels in a row to fill your backpack.\nThe fuller it is, the more gifts it throws onto the board when a level starts.\nLosing or leaving a level empties it.",
            46f, PopupKit.TextColor, new Vector2(0f, -70f), new Vector2(840f, 330f));
        PopupKit.Button(panel, "CloseButton", "Got it", PopupKit.GreenButton, new Vector2(0f, -340f), new Vector2(460f, 160f), () =>
        {
            popup.PlayHaptic();
            popup.Close();
        }, AudioClipNames.ButtonExit);
        return root;
    });
}
