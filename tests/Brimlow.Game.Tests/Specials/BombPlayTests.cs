using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;

namespace Brimlow.Game.Tests.Specials;

/// <summary>A bomb set off by a link, played with the pointer on a tiny board until the board settles.</summary>
public class BombPlayTests
{
    [Fact]
    public void A_link_ending_on_a_bomb_clears_its_square_counts_one_move_and_gives_back_every_tag()
    {
        using var f = new LinkBoard("#####", "GBGBG", "BGBGB", "GBXBY", "RRBGB");
        var bomb = (BoosterBomb)f.Manager.GetBoardObj(new Vector2Int(2, 1), LinkBoard.ChipLayer)!;
        // The square around the bomb, and the column beside it that nothing reaches.
        var inBlast = new List<(BaseBoardObject obj, int life)>();
        for (int x = 1; x <= 3; x++)
        for (int y = 0; y <= 2; y++)
            if (f.Manager.GetBoardObj(new Vector2Int(x, y), LinkBoard.ChipLayer) is { } o && o != bomb) inBlast.Add((o, o.GetUIID()));
        var untouched = Enumerable.Range(0, 4).Select(y => f.Manager.GetBoardObj(new Vector2Int(4, y), LinkBoard.ChipLayer)!).ToList();

        f.Drag((0, 0), (1, 0), (2, 1));
        f.Host.StepSeconds(6f);

        Assert.Equal(1, f.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        // Every chip of the 3 by 3 square went back to its pool (a pooled object taken again has a new life id).
        Assert.All(inBlast, e => Assert.True(!e.obj.SceneObject.ActiveInHierarchy || e.obj.GetUIID() != e.life, $"{e.obj.Name} survived the blast"));
        Assert.All(untouched, o => Assert.Same(o, f.Manager.GetBoardObj(o.GetIndex(), LinkBoard.ChipLayer)));
        Assert.False(bomb.SceneObject.ActiveInHierarchy);
        Assert.Equal(0, f.Manager.GetBoardObjectCountByType<BoosterBomb>());
        Assert.False(f.Core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.AllZudizerevTags),
            string.Join(", ", f.Core.Zudizerev.InteractionsByObjects.Where(p => p.Value.Count > 0).Select(p => p.Key)));
        Assert.True(f.Log.Errors.Count == 0, string.Join("\n", f.Log.Errors));
    }

    /// <summary>A bomb's blast lists are made to hold the board at the level's start; a copy made later (from a bomb
    /// already sized) starts with lists of its own and is sized again, not taken for sized.</summary>
    [Fact]
    public void Bombs_hold_the_board_from_the_level_start_and_a_copy_is_sized_anew()
    {
        using var f = new LinkBoard("#####", "GBGBG", "BGBGB", "GBXBY", "RRBGB");
        var bomb = (BoosterBomb)f.Manager.GetBoardObj(new Vector2Int(2, 1), LinkBoard.ChipLayer)!;
        const int cells = 25;
        Assert.True(bomb.PredictedExplodeIndices.EnsureCapacity(0) >= cells);

        var copy = EngineObject.Instantiate(bomb.SceneObject).GetComponent<BoosterBomb>()!;
        Assert.NotSame(bomb.PredictedExplodeIndices, copy.PredictedExplodeIndices);
        copy.SizeFor(cells);
        Assert.True(copy.PredictedExplodeIndices.EnsureCapacity(0) >= cells);
    }
}
