using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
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

    [Fact]
    public void A_level_start_lets_go_of_the_levels_read_before_but_keeps_its_own_and_the_next()
    {
        using var world = new Player.PlayerHost();
        GameSceneBuilder.Register(world.Host.World);
        world.Host.World.Scenes.Load(GameSceneBuilder.SceneName);
        world.Host.Step();
        var levels = LevelContainerSystem.Instance.Collection!.LevelDatas;
        int firstCells = levels[0].levelSaveData.BoardSaveDatas[0].CellSaveDatas.Count;
        // Read by the menu's questions (a level's type, its objectives), as a session reads them.
        foreach (int i in new[] { 4, 7, 8 }) _ = levels[i].levelSaveData;

        var manager = EngineObject.FindObjectOfType<BoardManager>()!;
        manager.SetLevelSaveData(levels[7]);
        RefBook.TryGet<GameCoreSystems>(out var core, 0);
        using var log = new Board.LogCapture();
        core!.Reset();
        world.Host.Step(3);

        Assert.Equal([false, false, true, true], new[] { 0, 4, 7, 8 }.Select(i => levels[i].IsRead));
        Assert.Same(levels[7], manager.GetCurrentLevelSaveData());
        // Let go, a level reads again from its file as at its first use.
        Assert.Equal(firstCells, levels[0].levelSaveData.BoardSaveDatas[0].CellSaveDatas.Count);
        Assert.Empty(log.Errors);
    }
}

public class BoardBackdropRepaintTests
{
    // The game scene on its first level, after one frame.
    static Player.PlayerHost GameScene(out BoardManager manager, out BoardBackdrop backdrop)
    {
        var world = new Player.PlayerHost();
        GameSceneBuilder.Register(world.Host.World);
        world.Host.World.Scenes.Load(GameSceneBuilder.SceneName);
        world.Host.Step();
        manager = EngineObject.FindObjectOfType<BoardManager>()!;
        backdrop = EngineObject.FindObjectOfType<BoardBackdrop>()!;
        return world;
    }

    [Fact]
    public void A_retry_keeps_the_painted_boards_and_another_level_paints_its_own()
    {
        using var world = GameScene(out var manager, out var backdrop);
        var first = Assert.Single(backdrop.BoardRenderers);
        var firstSprite = first.Sprite;

        // The same level again, read anew as a restart reads it.
        var again = LevelContainerSystem.Instance.Collection!.LevelDatas[0];
        manager.SetLevelSaveData(again);
        RefBook.TryGet<GameCoreSystems>(out var core, 0);
        core!.Reset();
        world.Host.Step(3);
        Assert.Same(first, Assert.Single(backdrop.BoardRenderers));
        Assert.Same(firstSprite, first.Sprite);

        // Level 7 is 8 columns wide: a board of its own shape.
        manager.SetLevelSaveData(LevelContainerSystem.Instance.Collection!.LevelDatas[6]);
        core.Reset();
        world.Host.Step(3);
        var other = Assert.Single(backdrop.BoardRenderers);
        Assert.NotSame(first, other);
        Assert.Equal(manager.GetCurrentLevelData()!.BoardDataArray[0].BoardSizeWithoutRefill.X, backdrop.PaintedMasks[0].GetLength(0));
    }

    [Fact]
    public void The_next_level_paints_on_the_last_ones_buffers_and_the_old_pictures_show_none_of_it()
    {
        using var world = GameScene(out var manager, out var backdrop);
        // Every picture of the first board, as the renderers and masks that outlive the level hold them.
        var oldSprites = EngineObject.FindObjectsOfType<SpriteRenderer>().Where(r => r.SceneObject.Transform.Parent?.Parent == backdrop.Transform).Select(r => r.Sprite!)
            .Concat(EngineObject.FindObjectsOfType<SpriteMask>().Select(m => m.Sprite!)).Where(s => s != null).Distinct().ToList();
        var oldImages = oldSprites.Select(s => s.Texture.Image).Distinct().ToList();
        Assert.Equal(3, oldImages.Count);
        Assert.All(oldImages, i => Assert.True(i.IsPooled));
        var oldBuffers = oldImages.Select(i => i.Pixels).ToList();

        // Level 5's board is smaller than level 1's: its pictures fit the buffers handed back.
        manager.SetLevelSaveData(LevelContainerSystem.Instance.Collection!.LevelDatas[4]);
        RefBook.TryGet<GameCoreSystems>(out var core, 0);
        core!.Reset();
        world.Host.Step(6);
        var newImages = EngineObject.FindObjectsOfType<SpriteMask>().Select(m => m.Sprite!.Texture.Image)
            .Append(backdrop.BoardRenderers[0].Sprite!.Texture.Image).Distinct().ToList();
        Assert.Contains(newImages, i => oldBuffers.Any(b => ReferenceEquals(b, i.Pixels)));
        // The old sprites show one blank pixel each, never the new board.
        Assert.All(oldSprites, s => Assert.Equal((1, 1, 0f), (s.Texture.Image.Width, s.Texture.Image.Height, s.Texture.Image.GetPixel(0, 0).A)));
        Assert.All(oldImages, i => Assert.DoesNotContain(oldBuffers, b => ReferenceEquals(b, i.Pixels)));
        // And the new board's mask is its own shape.
        var board = manager.GetCurrentLevelData()!.BoardDataArray[0];
        var mask = EngineObject.FindObjectOfType<BoardMaskGenerator>()!._spriteMask!;
        Assert.True(mask.ContainsPoint(board.GetWorldPositionFromBoardIndex(new Vector2Int(0, 0))));
        Assert.False(mask.ContainsPoint(board.GetWorldPositionFromBoardIndex(new Vector2Int(0, board.BoardSize.Y - 1))), "the refill row is outside the board's mask");
    }
}
