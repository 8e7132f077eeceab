/*
 * Checks the filter tasks that narrow a list of candidate links down to the one the bot plays.
 * Link builds a candidate and Run executes a single task on a set of them; Rows then tells which
 * survived by the row each lies in. The executer keeps the full candidates in LinkList and works
 * on FilteredLinkList, so a filter's effect can be undone by a refresh. Graph and links have to be
 * set before ExecuteAI is called.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Physics;

namespace Brimlow.Game.Tests.AI;

public class BotFilterTests
{
    /// <summary>A candidate of <paramref name="length"/> cells along row <paramref name="row"/>, with a damage score.</summary>
    static LinkInfo Link(int length, float damage = 0f, int row = 0, params float[] boosterScores)
    {
        // Cells run from x = 0 upwards, so a link's first cell shows whether it has been turned
        // round.
        var cells = new List<Vector2Int>();
        for (int x = 0; x < length; x++) cells.Add(new Vector2Int(x, row));
        // Booster scores belong to the cells in order; without any, the list is null and not
        // empty, which the booster filters must cope with.
        return new LinkInfo(cells) { LinkDamageScore = damage, BoosterDamageScoreListWithPos = boosterScores.Length > 0 ? boosterScores.ToList() : null };
    }

    static (RizozBTExecuter executer, ActionTask task) Run(ActionTask task, params LinkInfo[] links)
    {
        // Created without steps because the graph set next holds just the task under test.
        var executer = RizozBTExecuter.Create(Array.Empty<AITreeStep>());
        executer.SetGraph(Graph.Build("one task", g => g.Do(task)));
        executer.SetLinkList(links.ToList());
        executer.ExecuteAI();
        return (executer, task);
    }

    /// <summary>
    /// A link lies wholly in one row, so its first cell's Y identifies it even after it has been
    /// reversed.
    /// </summary>
    static int[] Rows(RizozBTExecuter e) => e.BTContext.FilteredLinkList.Select(l => l.Link[0].Y).ToArray();

    /// <summary>
    /// Expected rows refer to the four candidates built in the test: lengths 3, 5, 4, 5 and damage
    /// 0, 2, 2, 0.5 for rows 0 to 3. A minimum length of 5 therefore keeps rows 1 and 3, and the
    /// highest damage, 2, rows 1 and 2.
    /// </summary>
    public static TheoryData<string, ActionTask, int[], bool> Filters() => new()
    {
        // name, task, rows kept (in order), success
        { "length keeps long enough", new LengthFilterAction { _minCount = 5 }, new[] { 1, 3 }, true },
        { "length keeping nothing leaves the list", new LengthFilterAction { _minCount = 9 }, new[] { 0, 1, 2, 3 }, false },
        { "length at default keeps every link", new LengthFilterAction(), new[] { 0, 1, 2, 3 }, true },
        { "damage at default keeps 1 and more", new DamageSizeFilterAction(), new[] { 1, 2 }, true },
        { "damage keeping nothing leaves the list", new DamageSizeFilterAction { _minDamageSize = 50f }, new[] { 0, 1, 2, 3 }, false },
        { "longest keeps the ties in order", new LongestLinksFilterAction(), new[] { 1, 3 }, true },
        { "max damage keeps exact ties", new MaxDamageSizeFilterAction(), new[] { 1, 2 }, true },
        { "booster max at default keeps links without specials", new BoosterMaxFilterAction(), new[] { 0, 1, 2, 3 }, true },
        { "booster min keeping nothing leaves the list", new BoosterFilterAction(), new[] { 0, 1, 2, 3 }, false },
    };

    [Theory]
    [MemberData(nameof(Filters))]
    public void A_filter_keeps_in_order_and_never_empties_the_list(string name, ActionTask task, int[] kept, bool success)
    {
        using var host = new GameHost();
        var (executer, _) = Run(task, Link(3, 0f, 0), Link(5, 2f, 1), Link(4, 2f, 2), Link(5, 0.5f, 3));
        Assert.True(Rows(executer).SequenceEqual(kept), $"{name}: kept rows {string.Join(",", Rows(executer))}");
        // A filter that would keep nothing reports failure and leaves the list whole, so a graph
        // can react and still has links to choose from.
        Assert.Equal(success ? Status.Success : Status.Failure, task.Status);
        // The count of candidates stays at four, as filtering affects only the filtered list.
        Assert.Equal(4, executer.LinkCount);
    }

    [Fact]
    public void Random_link_leaves_one_of_the_ties_and_refresh_restores_every_candidate_in_order()
    {
        using var host = new GameHost(seed: 7);
        var executer = RizozBTExecuter.Create(new[]
        {
            new AITreeStep { Type = nameof(LongestLinksFilterAction) },
            new AITreeStep { Type = nameof(RandomLinkAction) },
        });
        executer.SetLinkList(new List<LinkInfo> { Link(3, row: 0), Link(5, row: 1), Link(5, row: 2) });
        executer.ExecuteAI();
        var pick = Assert.Single(executer.BTContext.FilteredLinkList);
        // Either of the two links of length 5 is accepted, so the test does not depend on what the
        // seed draws.
        Assert.Contains(pick.Link[0].Y, new[] { 1, 2 });
        Assert.Equal(pick.Link, executer.FilteredLink.Link);

        var refresh = new RefreshFilteredLinksAction();
        // Only the graph is replaced. The links are not set again, so the three rows must come
        // back from the list the executer kept.
        executer.SetGraph(Graph.Build("refresh", g => g.Do(refresh)));
        executer.ExecuteAI();
        Assert.Equal(new[] { 0, 1, 2 }, Rows(executer));
    }

    [Fact]
    public void Longest_fails_without_any_candidate_and_an_empty_decision_has_no_link()
    {
        using var host = new GameHost();
        var (executer, task) = Run(new LongestLinksFilterAction());
        Assert.Equal(Status.Failure, task.Status);
        Assert.False(executer.IsThereLink);
        // The filtered link can be read even when there is none; it then has no cells.
        Assert.Equal(0, executer.FilteredLink.Count);
    }

    [Fact]
    public void Set_link_list_turns_a_link_whose_start_blasts_more_and_the_caller_sees_it()
    {
        using var host = new GameHost();
        var executer = RizozBTExecuter.Create(Array.Empty<AITreeStep>());
        // The first link scores 5 at its start and 1 at its end and is to be turned; the second
        // scores 2 at both ends.
        var links = new List<LinkInfo> { Link(3, 0f, 0, 5f, 0f, 1f), Link(3, 0f, 1, 2f, 0f, 2f) };
        executer.SetLinkList(links);
        // Read through the test's own list: the cell that was last, (2, 0), now comes first, and
        // the 5 has moved to the end.
        Assert.Equal(new Vector2Int(2, 0), links[0].Link[0]);
        Assert.Equal(5f, links[0].BoosterDamageScoreAtEnd);
        Assert.Equal(new Vector2Int(0, 1), links[1].Link[0]); // equal ends stay
        Assert.Equal(links[0].Link, executer.BTContext.LinkList[0].Link);

        var reverse = new ReverseLinksBasedOnDamageScoreAction();
        executer.SetGraph(Graph.Build("reverse", g => g.Do(reverse)));
        // Undoes the turn made by SetLinkList, so that the action has something to correct.
        executer.BTContext.FilteredLinkList[0].ReverseLink(); // start now blasts more again
        executer.ExecuteAI();
        Assert.Equal(5f, executer.BTContext.FilteredLinkList[0].BoosterDamageScoreAtEnd);
        // Equal ends give no reason to turn, so the second link still has 2 at its start.
        Assert.Equal(2f, executer.BTContext.FilteredLinkList[1].BoosterDamageScoreAtStart);
    }

    [Fact]
    public void An_unknown_tree_step_is_logged_and_left_out()
    {
        using var host = new GameHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        var executer = RizozBTExecuter.Create(new[] { new AITreeStep { Type = "NoSuchTask" }, new AITreeStep { Type = nameof(LongestLinksFilterAction) } });
        executer.SetLinkList(new List<LinkInfo> { Link(3, row: 0), Link(5, row: 1) });
        executer.ExecuteAI();
        // Row 1 holds the longer link, so the known step after the unknown one was still run.
        Assert.Equal(new[] { 1 }, Rows(executer));
        Assert.Contains(log.Errors, e => e.Contains("NoSuchTask"));
    }
}
