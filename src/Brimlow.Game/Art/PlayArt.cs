using Brimlow.Engine;
using Brimlow.Meta;
using Brimlow.Obstacles;
using Brimlow.Specials;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Art;

/// <summary>
/// The pictures a level can show once it is under way: the specials a link or a booster makes, the obstacles in
/// every state of damage, the backpack and what it throws, the chips' other looks, the objectives' icons. Asked for
/// first in the middle of a play frame, each one painted there (the first rocket of a session painted a dozen, ~40
/// ms). They are painted instead on one spare thread, once per process, started with the game and again, should it
/// not have been, by the first level that loads; a frame that asks for a picture before the thread reaches it paints
/// it itself, or waits for that one picture while the thread paints it. The pictures are the same either way.
/// </summary>
public static class PlayArt
{
    /// <summary>Starts the painting unless it has started in this process already; returns at once.</summary>
    public static void PaintAhead() => ArtBook.RegisterFamilyOnce(nameof(PlayArt), static () => SpareThread.Run(Paint));

    static void Paint()
    {
        RegisterAll();
        ArtBook.PaintAhead(ArtBook.Names, threads: 1);
    }

    /// <summary>Registers the recipes, roughly in the order a session meets them: the specials of the first links, then what later levels bring.</summary>
    public static void RegisterAll()
    {
        RocketArt.RegisterAll();
        BombArt.RegisterAll();
        PropellerArt.RegisterAll();
        LinkableRocketArt.RegisterAll();
        DiscoArt.RegisterAll();
        ChipArt.RegisterAll();
        BackpackArt.RegisterAll();
        InGameBoosterArt.RegisterAll();
        ChargerArt.RegisterAll();
        GridArt.RegisterAll();
        LevelFlowArt.RegisterAll();
        ObstacleArt.RegisterAll();
        WallArt.RegisterAll();
        PreviewArt.RegisterAll();
    }
}
