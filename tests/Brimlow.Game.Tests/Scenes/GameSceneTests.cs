using Brimlow.Engine;
using Brimlow.Scenes;

namespace Brimlow.Game.Tests.Scenes;

public class GameSceneTests
{
    [Fact]
    public void The_game_scene_shows_the_current_level_centred_in_view()
    {
        using var world = new Player.PlayerHost();
        GameSceneBuilder.Register(world.Host.World);
        world.Host.World.Scenes.Load(GameSceneBuilder.SceneName);
        world.Host.Step();

        var manager = EngineObject.FindObjectOfType<BoardManager>()!;
        Assert.Equal("level-001", manager.GetCurrentLevelSaveData()!.Name);
        var backdrop = EngineObject.FindObjectOfType<BoardBackdrop>()!;
        var board = Assert.Single(backdrop.BoardRenderers);
        Assert.NotNull(board.Sprite);

        // The camera looks at the middle of the board and sees all of it.
        var camera = Camera.Main!;
        var rect = manager.GetCurrentBoardRect();
        Assert.Equal(rect.X + rect.Width / 2f, camera.Transform.Position.X, 3);
        Assert.Equal(rect.Y + rect.Height / 2f, camera.Transform.Position.Y, 3);
        var view = camera.WorldRect;
        Assert.True(view.Contains(new System.Numerics.Vector2(rect.X, rect.Y)) && view.Contains(new System.Numerics.Vector2(rect.X + rect.Width - 0.01f, rect.Y + rect.Height - 0.01f)));
    }
}
