/*
 * Checks two things that MatchProcessorData works out for a link: the delay before each chip is
 * destroyed, and the colour of the link. The delay tests go through Delays, which puts a config
 * into fresh data and returns the filled list. Each of the three timing modes has its own test,
 * followed by the cases with no mode and no chips.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine.Tweening;

namespace Brimlow.Game.Tests.Matching;

public class ProcessorDataTests
{
    static List<float> Delays(LinkAndMatchStaticData config, int count, out bool calculated)
    {
        var data = new MatchProcessorData { LinkConfig = config };
        // The 99 is a marker: if it is gone the list was cleared, and if it remains the call left
        // the list alone.
        var list = new List<float> { 99f };
        data.CalculateAllWaitTimesForMatchables(data, list, out calculated, count);
        return list;
    }

    [Fact]
    public void Procedural_delays_are_running_sums_of_the_curve_from_the_first_chip_to_the_last()
    {
        var config = new LinkAndMatchStaticData { linkDestroyTimeProcedurally = true, waitTimeMultiplier = 2f, linkDestroyTimeCurveProcedurally = AnimationCurve.Linear(0f, 1f, 1f, 0f) };
        var delays = Delays(config, 5, out var calculated);
        Assert.True(calculated);
        // The curve is read at 0, 0.25, 0.5, 0.75 and 1: 1, 0.75, 0.5, 0.25, 0; twice that, summed.
        Assert.Equal(new[] { 2f, 3.5f, 4.5f, 5f, 5f }, delays.Select(d => MathF.Round(d, 4)));
    }

    [Fact]
    public void The_time_list_falls_back_to_its_longest_entry()
    {
        var config = new LinkAndMatchStaticData { linkDestroyWithTimeList = true };
        config.linkDestroyTimeList[3] = 0.05f;
        config.linkDestroyTimeList[6] = 0.03f;
        // Length 4 has no entry, so the one for 6 is used: steps of 0.03 give 0, 0.03, 0.06, 0.09.
        // Length 3 has its own entry, 0.05.
        Assert.Equal(new[] { 0f, 0.03f, 0.06f, 0.09f }, Delays(config, 4, out _).Select(d => MathF.Round(d, 4)));
        Assert.Equal(new[] { 0f, 0.05f, 0.1f }, Delays(config, 3, out _).Select(d => MathF.Round(d, 4)));
        // The longest entry is remembered between links: a list changed since (same count, a longer key; a value
        // written in place) falls back to its new longest entry.
        config.linkDestroyTimeList.Remove(3);
        config.linkDestroyTimeList.Add(8, 0.02f);
        Assert.Equal(0.04f, Delays(config, 3, out _)[^1], 4);
        config.linkDestroyTimeList[8] = 0.01f;
        Assert.Equal(0.02f, Delays(config, 3, out _)[^1], 4);
    }

    [Theory]
    [InlineData(2, 0.03f)] // shorter than the curve starts (a lowered minimum link length): its first key
    [InlineData(3, 0.03f)]
    [InlineData(4, 0.04f)]
    [InlineData(5, 0.05f)]
    [InlineData(9, 0.05f)] // longer than the curve covers: its last key
    public void The_manual_curve_has_one_key_per_link_length_from_three(int count, float step)
    {
        // The axes are swapped from what one might expect: a key's time is the delay and its value
        // is the link length, so length 4 finds the key at 0.04.
        var curve = new AnimationCurve(new Keyframe(0.03f, 3f), new Keyframe(0.04f, 4f), new Keyframe(0.05f, 5f));
        var config = new LinkAndMatchStaticData { linkDestroyTimeManually = true, linkDestroyTimeCurveManually = curve };
        var delays = Delays(config, count, out _);
        Assert.Equal(count, delays.Count);
        // The first chip does not wait, so the last waits count - 1 steps: for 9 chips, 8 times
        // 0.05 is 0.4.
        Assert.Equal(step * (count - 1), delays[^1], 4);
    }

    [Fact]
    public void Without_a_mode_there_are_no_delays_and_without_chips_nothing_changes()
    {
        // No mode still clears the list, so a caller finds no stale delays in it.
        var none = Delays(new LinkAndMatchStaticData(), 4, out var calculated);
        Assert.Empty(none);
        Assert.False(calculated);
        var untouched = Delays(new LinkAndMatchStaticData { linkDestroyWithTimeList = true }, 0, out _);
        Assert.Equal(new[] { 99f }, untouched);
    }

    [Fact]
    public void Link_colours_skip_records_and_members_without_a_real_colour()
    {
        var data = new MatchProcessorData();
        Assert.Equal(EColor.Blank, data.GetLinkColorFromMatchElements());
        data.MatchElementDatas.Add(new MatchElementData { Color = EColor.Any });
        data.MatchElementDatas.Add(new MatchElementData { Color = EColor.Random });
        // Any is returned only while no record has a real colour; Purple wins below although it
        // was added last.
        Assert.Equal(EColor.Any, data.GetLinkColorFromMatchElements());
        data.MatchElementDatas.Add(new MatchElementData { Color = EColor.Purple });
        Assert.Equal(EColor.Purple, data.GetLinkColorFromMatchElements());
        // The matchables are a separate source: none were added, so the records above do not
        // change this answer.
        Assert.Equal(EColor.Blank, data.GetLinkColorFromMatchables());
    }
}
