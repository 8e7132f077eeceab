/*
 * Checks how red chips reach the mission's tally along two paths: a released link handed to
 * ShowProgressiveMissionProgress, and a single chip exploded by some cause. Both tests build a
 * small LinkBoard, add a mission system whose steps are all red through MissionPlayer, and then
 * compare the tally with the pop-ups on screen.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Meta;

namespace Brimlow.Game.Tests.Meta;

/// <summary>What a level counts for a red mission step: its red links at release and red chips hit by specials.</summary>
public class ProgressiveMissionCountingTests
{
    /// <summary>
    /// The last string is row y = 0, so the red chips lie at y = 0 and the green ones at y = 1.
    /// </summary>
    static readonly string[] Rows = { "#####", "GGGGG", "RRRRR" };

    /// <summary>
    /// Builds a match from the first chips of one row, left to right, so the last chip added is at
    /// x = length - 1. The length must not exceed the five columns.
    /// </summary>
    static MatchProcessorData Link(LinkBoard f, int y, int length)
    {
        var data = new MatchProcessorData { LinkDataContext = f.Core!.RuntimeBoardContext.LinkContext };
        for (int x = 0; x < length; x++) data.MatchedObjects.Add(f.Chip(x, y));
        return data;
    }

    static int Red(ProgressiveMissionSystem system) => system.Tally!.GetCurrentExplodeAmountInRuntime(ObjectiveType.RedChip);

    /// <summary>
    /// Only active pop-ups are listed, which leaves out those waiting in the pool.
    /// </summary>
    static List<string> Popups() =>
        World.Current.FindObjectsOfType<ProgressiveMissionProgressVisualizer>().Where(v => v.SceneObject.ActiveInHierarchy).Select(v => v.ShownText).ToList();

    [Fact]
    public void A_link_of_the_steps_colour_counts_its_chips_and_shows_them_at_its_last_chip()
    {
        using var f = new LinkBoard(Rows);
        var system = MissionPlayer.AddSystem(f.Host, MissionPlayer.RedSteps());
        var step = new ShowProgressiveMissionProgress();
        step.Initialize(f.Core!.DetectionSystem, f.Manager);

        Assert.Equal(MatchProcessStatus.SuccessWithContinue, step.ProcessMatch(Link(f, 0, 4)));
        Assert.Equal(4, Red(system));
        var popup = Assert.Single(World.Current.FindObjectsOfType<ProgressiveMissionProgressVisualizer>());
        Assert.Equal("+4", popup.ShownText);
        // Four chips from x = 0 end at x = 3, so the pop-up must stand there, to three decimals.
        Assert.Equal(f.Chip(3, 0).Transform.Position.X, popup.Transform.Position.X, 3);

        step.ProcessMatch(Link(f, 1, 5)); // green is not the step's colour
        // With the feature flag off even a red link adds nothing, so the tally stays at 4 after
        // both links.
        Flagger.TrySetFlagActive(FeatureFlags.ProgressiveMissionTag, false);
        step.ProcessMatch(Link(f, 0, 5));
        Assert.Equal(4, Red(system));

        // The pop-up rises, fades and goes back to its pool; the next one reuses it fully visible.
        f.Host.StepSeconds(1.4f);
        Assert.Empty(Popups());
        Flagger.TrySetFlagActive(FeatureFlags.ProgressiveMissionTag, true);
        step.ProcessMatch(Link(f, 0, 2));
        Assert.Equal(new[] { "+2" }, Popups());
        // This is the same object that faded out before, so its alpha must have been set back to
        // 1.
        Assert.Equal(1f, popup._progressAmountText!.Color.A);
    }

    [Theory]
    [InlineData(ExplodeType.Boost, 0, 1)]
    [InlineData(ExplodeType.Onto, 0, 1)]
    [InlineData(ExplodeType.Link, 0, 0)]   // linked chips count once, at the link's release
    [InlineData(ExplodeType.Normal, 0, 0)]
    [InlineData(ExplodeType.Boost, 1, 0)]  // a green chip
    public void A_chip_hit_by_a_special_counts_one_when_it_has_the_steps_colour(ExplodeType hit, int row, int counted)
    {
        using var f = new LinkBoard(Rows);
        var system = MissionPlayer.AddSystem(f.Host, MissionPlayer.RedSteps());
        var chip = f.Chip(2, row);
        chip.OnExplode(new OnExplodeData { ExplodeFromIndex = chip.GetIndex(), ExplodeType = hit });
        // Long enough for the hit to be counted, yet short enough that the pop-up is still on
        // screen to be read.
        f.Host.StepSeconds(0.4f);
        Assert.Equal(counted, Red(system));
        Assert.Equal(counted == 1 ? new[] { "+1" } : Array.Empty<string>(), Popups());
    }
}
