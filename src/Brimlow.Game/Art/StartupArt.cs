using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Art;

/// <summary>
/// The pictures a level shows from its first frame (the chips in every look, the board's trim, the HUD's boosters and
/// charger gauge) and those the specials' templates are built with, painted on spare threads while the game starts:
/// the configuration and the first scene then find them painted instead of painting them one after another on the
/// main thread. The pictures are the same either way; only the thread that paints them differs.
/// </summary>
public static class StartupArt
{
    /// <summary>Starts painting on spare threads (registering the recipes too); the task ends when every picture is painted or left to its first request.</summary>
    public static Task Prepaint(int threads) => SpareThread.Run(() =>
    {
        ChipArt.RegisterAll();
        GridArt.RegisterAll();
        InGameBoosterArt.RegisterAll();
        ChargerArt.RegisterAll();
        BombArt.RegisterAll();
        RocketArt.RegisterAll();
        PropellerArt.RegisterAll();
        LinkableRocketArt.RegisterAll();
        DiscoArt.RegisterAll();
        ArtBook.PaintAhead(Names(), threads);
        // The pieces the level-type skins of the HUD and popups are painted from.
        _ = HudArt.Panel;
        foreach (var piece in new[] { LevelFlowArt.Ribbon, LevelFlowArt.Button, LevelFlowArt.Panel }) LevelFlowArt.Get(piece);
    });

    /// <summary>In the order the game first asks for them: the chip pictures the configuration reads, then the scene's.</summary>
    static IEnumerable<string> Names()
    {
        foreach (var color in ColorUtils.AllValidColors)
        {
            yield return ChipArt.RecipeName(color, ChipLook.Selected);
            yield return ChipArt.RecipeName(color, ChipLook.Normal);
            yield return ChipArt.RecipeName(color, ChipLook.Glow);
        }
        foreach (var color in ColorUtils.AllValidColors) yield return ChipArt.RecipeName(color, ChipLook.Thunder);
        foreach (var type in Enum.GetValues<BaseInGameBooster.InGameBoosterType>()) yield return InGameBoosterArt.IconName(type);
        yield return InGameBoosterArt.ButtonName;
        yield return InGameBoosterArt.ButtonSelectedName;
        yield return InGameBoosterArt.CountBadgeName;
        yield return InGameBoosterArt.PlusBadgeName;
        yield return InGameBoosterArt.FreeLabelName;
        yield return InGameBoosterArt.LockName;
        yield return ChargerArt.ThunderSheetName;
        yield return ChargerArt.GlowName;
        yield return ChargerArt.BoltName;
        yield return ChargerArt.BarName;
        foreach (var direction in Enum.GetValues<TileDirection>())
            if (direction != TileDirection.None) yield return GridArt.PieceName(direction);
        yield return GridArt.WallName(WallType.Horizontal);
        yield return GridArt.WallName(WallType.Vertical);
        // A charger's strike turns chips into bombs.
        foreach (var color in BombArt.Colors) yield return BombArt.RecipeName(color);
        // The specials' templates, built with their pictures as the game scene is (see LevelPreparation).
        foreach (var family in new[] { "Rocket", "Propeller", "LinkableRocket", "Disco" })
            foreach (var name in ArtBook.NamesUnder(family)) yield return name;
    }
}
