using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Scenes;

/// <summary>
/// The game scene: the camera, the board manager, which loads the player's current level from its file as it is
/// enabled, and the backdrop that shows the boards.
/// </summary>
public static class GameSceneBuilder
{
    public const string SceneName = "Game";

    public static void Register(World world) => world.Scenes.Register(SceneName, Build);

    public static void Build(Scene scene)
    {
        SortingLayerNames.ApplyToEngine();
        // The configuration applies the start-up settings; the registry is needed before any board object is made.
        _ = GameConfig.Instance;
        _ = BoardObjsDatasManager.Instance;
        // The difficulty decides the level's extra moves and opening seed, so it stands before the level starts.
        _ = Brimlow.Physics.DifficultySystem.Instance;

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.BackgroundColor = Color.Hex("#121631");
        camera.Transform.Position = new System.Numerics.Vector3(0f, 0f, -10f);

        var manager = new SceneObject(nameof(BoardManager)).AddComponent<BoardManager>();
        // The HUD first: the game core hands its manager the objectives as it starts the level.
        Brimlow.UI.InGameHudTemplate.Build();
        var core = new SceneObject(nameof(Brimlow.Core.GameCoreSystems));
        core.AddComponent<Brimlow.Core.GameCoreSystems>();
        // Idle unless the mechanic-test switch is on.
        core.AddComponent<Brimlow.Core.AutoMergeHost>();
        // The action sequences the level's objects start advance a step a frame here.
        core.AddComponent<Brimlow.Core.ActionSequenceGovernerUpdater>();
        var backdrop = new SceneObject("BoardBackdrop").AddComponent<BoardBackdrop>();
        backdrop.Show(manager);
        // The veils that darken the backdrop while a link grows.
        new SceneObject(nameof(Brimlow.Vfx.GameplayBackground)).AddComponent<Brimlow.Vfx.GameplayBackground>();
        new SceneObject(nameof(Brimlow.Vfx.BombGameplayBackground)).AddComponent<Brimlow.Vfx.BombGameplayBackground>();
        Brimlow.UI.SettingsMenuTemplate.Build();
        // Asked for only with debug input: where the chips are drawn, for a smoke run that drags a real link.
        if (LaunchOptions.Current.Debug) new SceneObject(nameof(Brimlow.Debug.BoardDump)).AddComponent<Brimlow.Debug.BoardDump>();
        LevelPreparation.Prepare();
    }
}
