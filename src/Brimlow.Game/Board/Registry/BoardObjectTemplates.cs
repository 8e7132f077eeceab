/*
 * Runs the Register method of each listed template family through one RegisterFamilyOnce call,
 * keyed by this class's name. The registry's Rebuild calls it before reading its entries, because
 * it then looks up each entry's template name and logs an error for a name that is not registered.
 */
using Brimlow.Engine;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Board;

/// <summary>Registers the templates of the board objects; each board-object family adds its own line here.</summary>
public static class BoardObjectTemplates
{
    /// <summary>
    /// Rebuild calls this on each asset load, so it must stand repeated calls.
    /// </summary>
    public static void RegisterAll() => Template.RegisterFamilyOnce(nameof(BoardObjectTemplates), static () =>
    {
        ColoredMovableChipTemplate.Register();
        BasicGridTemplate.Register();
        WallTemplate.Register();
        BombTemplate.Register();
        RocketTemplate.Register();
        PropellerTemplate.Register();
        Brimlow.Specials.HammerTemplate.Register();
        Brimlow.Obstacles.MovableTemplates.Register();
        Brimlow.Obstacles.PlainTemplates.Register();
        Brimlow.Obstacles.SwitchableTemplates.Register();
        Brimlow.Obstacles.GeneratorTemplates.Register();
        Brimlow.Obstacles.CarpetTemplate.Register();
        Brimlow.Obstacles.CoverAndMachineTemplates.Register();
        Brimlow.Obstacles.KeychainPotAndVendingTemplates.Register();
    });
}
