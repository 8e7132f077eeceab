using M3Engine;

namespace Brimlow.Board;

/// <summary>Registers the templates of the board objects; each board-object family adds its own line here.</summary>
public static class BoardObjectTemplates
{
    static bool _registered;

    public static void RegisterAll()
    {
        if (_registered) return;
        _registered = true;
        ColoredMovableChipTemplate.Register();
        BasicGridTemplate.Register();
        WallTemplate.Register();
        BombTemplate.Register();
        RocketTemplate.Register();
        Brimlow.Obstacles.MovableTemplates.Register();
        Brimlow.Obstacles.PlainTemplates.Register();
        Brimlow.Obstacles.SwitchableTemplates.Register();
        Brimlow.Obstacles.GeneratorTemplates.Register();
        Brimlow.Obstacles.CarpetTemplate.Register();
    }
}
