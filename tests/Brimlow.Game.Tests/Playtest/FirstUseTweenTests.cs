using Brimlow.Core;
using Brimlow.UI;
using M3Engine;

namespace Brimlow.Game.Tests.Playtest;

/// <summary>Tweens a world's play first makes in a link's frame are of kinds its level start made already.</summary>
public class FirstUseTweenTests
{
    [Fact]
    public void A_worlds_first_bomb_merge_gauge_fill_and_blast_punch_find_their_tweens_made()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-073"));
        var core = ShippedGame.Core!;
        var charger = core.GetChargerSystem();
        var panel = (ChargerUIHandler)charger.Gauge!;
        Assert.True(panel.IsActive);
        var chips = game.Manager.GetAllBoardObjectsByType<ColoredMovableChip>();
        var (chip, punchedChip) = (chips[0], chips[1].Transform);
        var merge = ScriptableBombMergeConfig.Shared;
        game.Host.Step();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Assert.True(merge.Play(chip, 1, int.MaxValue));
        long merged = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        panel.FillChargerBars(0.5f);
        long filled = GC.GetAllocatedBytesForCurrentThread() - before;
        before = GC.GetAllocatedBytesForCurrentThread();
        Brimlow.Specials.PunchVisualAction.Punch(punchedChip);
        long punched = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal((0L, 0L, 0L), (merged, filled, punched));
        game.Host.StepSeconds(0.5f);
        Assert.Equal(0.5f, panel.FillBar!.AnchorMax.X, 2);
        Assert.Empty(game.Log.Errors);
    }
}
