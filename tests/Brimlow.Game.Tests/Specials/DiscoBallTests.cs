/*
 * Sets disco balls off on a small link board built from text rows, and checks which chips go and
 * how the target colour is picked. One test explodes two balls in the same frame through
 * OnExplode, steps the host, then compares the chips with a snapshot taken beforehand. The other
 * calls ChooseColor directly and measures what it allocates.
 */
using Brimlow.Board;
using Brimlow.Game.Tests.Walls;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Specials;

public class DiscoBallTests
{
    static readonly string[] Rows = { "######", "RRGGBd", "GGRRBd", "RGRGBB" };

    [Fact]
    public void Two_disco_balls_going_off_together_each_clear_every_chip_of_their_own_colour()
    {
        using var f = new LinkBoard(Rows);
        var discos = f.Manager.GetAllBoardObjectsByType<BoosterDiscoBall>();
        Assert.Equal(2, discos.Count);
        var chips = f.Manager.GetAllBoardObjectsByType<ColoredMovableChip>();
        // Taken before the blasts, because a chip object may be active again afterwards under a
        // new UIID; that counts as gone, just like an inactive one.
        var lives = chips.ToDictionary(c => c, c => (c.GetColor(), c.GetUIID()));
        discos[0].OnExplode(new OnExplodeData { ExplodeType = ExplodeType.Link, ExplodeFromIndex = discos[0].GetIndex(), ExplodeColor = EColor.Red });
        discos[1].OnExplode(new OnExplodeData { ExplodeType = ExplodeType.Link, ExplodeFromIndex = discos[1].GetIndex(), ExplodeColor = EColor.Green });
        f.Host.StepSeconds(3f);
        foreach (var (chip, (color, life)) in lives)
        {
            bool gone = !chip.SceneObject.ActiveInHierarchy || chip.GetUIID() != life;
            Assert.True(gone == (color != EColor.Blue), $"{color} chip at {chip.GetIndex()} {(gone ? "went" : "stayed")}");
        }
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_colour_is_chosen_from_the_boards_chips_into_a_list_made_for_the_board()
    {
        using var f = new LinkBoard(Rows);
        // Room for 24 is reserved before measuring, so the six chips added later never make the
        // list grow and count as an allocation.
        var chosen = new List<Brimlow.Board.BaseBoardObject>(24);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var color = DiscoBallClearColorAction.ChooseColor(f.Manager, EColor.Blank, chosen);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        // Green and red have six each, blue five: the first of the most common colours, in the colours' order.
        Assert.Equal(ColorUtils.AllValidColors.First(c => c is EColor.Red or EColor.Green), color);
        Assert.Equal(6, chosen.Count);
        Assert.All(chosen, c => Assert.Equal(color, ((ColoredMovableChip)c).GetColor()));
        Assert.Equal(chosen.OrderBy(c => c.GetIndex().X).ThenBy(c => c.GetIndex().Y), chosen);
    }
}
