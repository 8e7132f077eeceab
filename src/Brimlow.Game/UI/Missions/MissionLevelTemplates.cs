using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Meta;

namespace Brimlow.UI;

/// <summary>
/// The level popups' mission look: while the weekly mission runs, the extra-moves offer and the quit question are
/// built as their mission variants (with the backpack's gifts too when the backpack is on), which carry a row of
/// boxes under their panel.
/// </summary>
public static class MissionLevelTemplates
{
    /// <summary>Plain, mission, or mission and backpack: which variant the running features ask for.</summary>
    public static SceneObject Pick(Func<SceneObject> plain, Func<SceneObject> mission, Func<SceneObject> missionAndBackpack) =>
        !MissionLevelBoxes.MissionRuns ? plain() : WithBoxes(MissionLevelBoxes.BackpackRuns ? missionAndBackpack() : mission());

    // The templates of this world that pick their variant when built.
    sealed class Picking { public readonly HashSet<string> Names = new(StringComparer.Ordinal); }

    /// <summary>Registers <paramref name="name"/> as a template that builds the variant the running features ask for.</summary>
    public static void Register(string name, Func<SceneObject> plain, Func<SceneObject> mission, Func<SceneObject> missionAndBackpack)
    {
        Template.Register(name, () => Pick(plain, mission, missionAndBackpack));
        World.Current.GetService(static () => new Picking()).Names.Add(name);
    }

    /// <summary>Whether the template named <paramref name="name"/> builds a variant of the running features (a copy
    /// built earlier may no longer be the one they ask for); every other template builds the same popup whatever runs.</summary>
    public static bool PicksVariant(string name) => World.Current.GetService(static () => new Picking()).Names.Contains(name);

    const float BoxGap = 320f;
    /// <summary>How far the offers under a panel move down to clear its row of boxes.</summary>
    const float BoxRowDrop = 190f;

    /// <summary>Adds the variant's boxes in a row just under its panel; each shows itself when its popup is enabled.</summary>
    static SceneObject WithBoxes(SceneObject root) => PopupKit.Build(() =>
    {
        var popup = root.GetComponent<UIPopupBase>();
        var panel = popup is UIPopup_Add5Move offer && offer._popupPanelToMove != null
            ? offer._popupPanelToMove
            : root.Transform.Children.OfType<RectTransform>().First(c => c.SceneObject.Name == "Panel");
        var at = new Vector2(0f, -panel.SizeDelta.Y / 2f - 100f);
        // The extra-moves offer's bundles stand under its panel too: they go below the row of boxes.
        if (popup is UIPopup_Add5Move offers)
            foreach (var pack in new UIStorePromotionPack?[] { offers._currentPromotionPack, offers._oneTimePromotionPack })
                if (pack != null && pack.Transform is RectTransform rt) rt.AnchoredPosition -= new Vector2(0f, BoxRowDrop);
        switch (popup)
        {
            case UIPopup_Add5Move_Firework_ProgressiveMission both:
                (both._collectedObjectives, both._txtCollectedObjectives, both._collectedObjectivesIcon) = Box(panel, "CollectedObjectives", at - new Vector2(BoxGap, 0f), LevelFlowArt.Get(LevelFlowArt.Star));
                (both._addMoves, both._txtAddMoves, _) = Box(panel, "AddMoves", at, StoreTemplates.BoosterSprite(OnGoingRewardType.PlusTwoMoves));
                (both._fireworks, both._txtFireworks, _) = Box(panel, "Fireworks", at + new Vector2(BoxGap, 0f), StoreTemplates.BoosterSprite(OnGoingRewardType.Propeller));
                break;
            case UIPopup_Add5Move_ProgressiveMission one:
                (one._collectedObjectives, one._txtCollectedObjectives, one._collectedObjectivesIcon) = Box(panel, "CollectedObjectives", at, LevelFlowArt.Get(LevelFlowArt.Star));
                break;
            case UIPopup_QuitLevel_Firework_ProgressiveMission both:
                (both._collectedObjectives, both._txtCollectedObjectives, both._collectedObjectivesIcon) = Box(panel, "CollectedObjectives", at - new Vector2(BoxGap, 0f), LevelFlowArt.Get(LevelFlowArt.Star));
                (both._addMoves, both._txtAddMoves, _) = Box(panel, "AddMoves", at, StoreTemplates.BoosterSprite(OnGoingRewardType.PlusTwoMoves));
                (both._fireworks, both._txtFireworks, _) = Box(panel, "Fireworks", at + new Vector2(BoxGap, 0f), StoreTemplates.BoosterSprite(OnGoingRewardType.Propeller));
                break;
            case UIPopup_QuitLevel_ProgressiveMission one:
                (one._collectedObjectives, one._txtCollectedObjectives, one._collectedObjectivesIcon) = Box(panel, "CollectedObjectives", at, LevelFlowArt.Get(LevelFlowArt.Star));
                break;
        }
        return root;
    });

    /// <summary>A small panel with a picture and its count, hidden until its popup shows it.</summary>
    static (SceneObject, Text, Image) Box(RectTransform parent, string name, Vector2 position, Sprite picture)
    {
        var box = PopupKit.Panel(parent, position, new Vector2(290f, 150f));
        box.SceneObject.Name = name;
        var icon = PopupKit.Icon(box, LevelFlowArt.Star, new Vector2(-70f, 4f), new Vector2(110f, 110f));
        icon.Sprite = picture;
        icon.PreserveAspect = true;
        var count = PopupKit.Label(box, "", 64f, PopupKit.TextColor, new Vector2(60f, 2f), new Vector2(150f, 110f), bold: true);
        box.SceneObject.SetActive(false);
        return (box.SceneObject, count, icon);
    }
}
