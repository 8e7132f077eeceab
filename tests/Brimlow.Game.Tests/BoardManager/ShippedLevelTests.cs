/*
 * Checks the level files that ship with the game, first as a list and then by playing each one in.
 * The first test compares the collection file with the level files found in the content folder.
 * The second starts a board manager on each level number and compares boards, chips, objectives
 * and moves with fixed numbers, so editing a shipped level can mean editing its row here. Both
 * capture the log, because a load that succeeds but reports errors must still fail.
 */
using Brimlow.Board;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using M3Engine;

namespace Brimlow.Game.Tests.BoardManagerTests;

public class ShippedLevelTests
{
    [Fact]
    public void The_shipped_collection_names_every_level_file_once_and_each_reads_cleanly()
    {
        using var log = new LogCapture();
        Assert.True(LevelCollectionContainer.TryLoad(ContentFolder.PathOf("levels", LevelCollectionContainer.ShippedFile), out var container));
        var collection = Assert.Single(container.Collections);
        Assert.Equal("MainCollection", collection.Name);
        var files = Directory.GetFiles(ContentFolder.PathOf("levels"), "level-*.json").Select(Path.GetFileNameWithoutExtension).OrderBy(n => n);
        // Comparing whole ordered sequences catches a missing, repeated or misplaced name. The
        // zero-padded numbers make name order the same as level order.
        Assert.Equal(files, collection.LevelDatas.Select(l => l.Name));
        Assert.Empty(log.Errors);
    }

    /// <summary>Every shipped level through the game's own path: the player's current level, loaded when the board manager is enabled.</summary>
    [Theory]
    [InlineData(1, 1, 63, 0)]
    [InlineData(2, 1, 55, 0)]
    [InlineData(3, 1, 55, 0)]
    [InlineData(4, 1, 90, 3)]
    public void Each_shipped_level_loads_as_the_current_level(int number, int boards, int chips, int minObjectives)
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        var manager = TestBoard.StartOnShippedLevel(number, log);
        Assert.Empty(log.Errors);
        Assert.Equal(boards, manager.GetBoardCount());
        Assert.Equal(chips, manager.GetBoardObjectCountByType<ColoredMovableChip>());
        Assert.Equal($"level-{number:000}", manager.GetCurrentLevelSaveData()!.Name);
        var config = manager.GetLevelConfig()!.LevelCreationConfig.ObjectiveAttributes;
        // At least one objective is required even where the row says 0; the row for level 4 raises
        // that to 3.
        Assert.True(config.allChipObjections.Count >= Math.Max(1, minObjectives));
        Assert.True(config.MoveCount > 0);
        // Every chip sits on a playable cell of its board, at that cell's centre.
        foreach (var chip in manager.GetAllBoardObjectsByType<ColoredMovableChip>())
        {
            var board = chip.GetAttachedBoard()!;
            Assert.True(board.IsIndexInBoard(chip.GetIndex()));
            var centre = board.GetWorldPositionFromBoardIndex(chip.GetIndex());
            Assert.Equal(centre.X, chip.Transform.Position.X, 4);
            Assert.Equal(centre.Y, chip.Transform.Position.Y, 4);
        }
    }
}
