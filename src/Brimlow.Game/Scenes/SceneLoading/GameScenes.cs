using Brimlow.Engine;
using Brimlow.UI;

namespace Brimlow.Scenes;

/// <summary>
/// The scenes of a run and how it starts: "InitialScene" brings up the session's services, cameras and canvases and
/// hands on to "MainMenuSetUp", which stays loaded; "Game" is added beside it when a level is played.
/// </summary>
public static class GameScenes
{
    /// <summary>Registers the builders of the start-up scenes; a game scene builder already registered is kept.</summary>
    public static void Register(World world)
    {
        GameServices.Install(world);
        InGameHudTemplate.Register();
        LevelFlowTemplates.Register();
        StoreTemplates.Register();
        Brimlow.Map.MapTemplates.Register();
        ServicesTemplates.Register();
        WheelTemplates.Register();
        DailyGiftTemplates.Register();
        MissionPopupTemplates.Register();
        world.Scenes.Register(Sceny.INITIAL_SCENE_NAME, InitialSceneBuilder.Build);
        world.Scenes.Register(Sceny.MAIN_MENU_SCENE_NAME, MainMenuSceneBuilder.Build);
        if (!world.Scenes.HasBuilder(Sceny.GAME_SCENE_NAME)) GameSceneBuilder.Register(world);
    }

    /// <summary>Registers the scenes and loads the initial one, as a launch does.</summary>
    public static void Start(World world)
    {
        Register(world);
        world.Scenes.Load(Sceny.INITIAL_SCENE_NAME);
        Brimlow.Debug.DebugPanel.StartDebugTools();
    }
}
