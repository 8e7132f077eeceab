/*
 * Checks that InGameBoosterArt gives the defined booster kinds distinct icons without logging, and
 * falls back to the crossed-out icon with a single error for a value outside the enum.
 */
using Brimlow.Game.Tests.Board;
using Brimlow.Specials;
using Kind = Brimlow.Specials.BaseInGameBooster.InGameBoosterType;

namespace Brimlow.Game.Tests.Specials;

public class InGameBoosterArtTests
{
    [Fact]
    public void Each_booster_has_its_own_icon_and_an_unknown_kind_is_logged_and_crossed_out()
    {
        using var host = new GameHost();
        using var log = new LogCapture();
        // ToList runs the lookups now, so the errors they might log exist before the log is
        // checked.
        var known = Enum.GetValues<Kind>().Select(InGameBoosterArt.Icon).ToList();
        Assert.Equal(known.Count, known.Distinct().Count());
        Assert.Empty(log.Errors);

        var unknown = InGameBoosterArt.Icon((Kind)7);

        Assert.Same(Brimlow.Art.ArtBook.Get(InGameBoosterArt.UnknownIconName), unknown);
        Assert.DoesNotContain(unknown, known);
        Assert.Equal("There is no in-game booster of kind 7: its icon is shown crossed out.", Assert.Single(log.Errors));
    }
}
