/*
 * Runs the automatic player against small real boards and checks how its plays start, end and get
 * reported, and which link it chooses. Bot pairs a board with a configured player, and the tests
 * step the board's host until the player has finished or a count is reached. OldSearchBot keeps
 * the player inactive so that a test can fill the candidate list and call ExecuteAI itself. The
 * last test needs no board and only asks for the next level. Report data is read from the static
 * EventLogManager, and each board is disposed by the test that asked for it.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Walls;
using Brimlow.Services;

namespace Brimlow.Game.Tests.AI;

/// <summary>The bot on a tiny board whose end list only tidies up, so every link it plays leaves the board as it was.</summary>
public class AISystemTests
{
    /// <summary>
    /// Threshold is the number of moves after which an unwon play ends, and plays is how often the
    /// level is played. The caller owns the returned board and must dispose it.
    /// </summary>
    static (LinkBoard board, AIPlayer player, ScriptableAIConfig config) Bot(bool active = true, int threshold = 3, int plays = 2)
    {
        // Rows are written from the top down, so the last string is y = 0 and "#####" is y = 4.
        // Cell (2, 1) is thus the G in "RRGGB", and (2, 2) the B in "BGBYG".
        var board = new LinkBoard("#####", "RRRGB", "BGBYG", "RRGGB", "YBGYB");
        var config = new ScriptableAIConfig { IsAIActivated = active, MaxNumberOfPlayForLevel = plays };
        config.AIStaticData.MoveCountThreshold = threshold;
        var player = new SceneObject("bot").AddComponent<AIPlayer>();
        player.AISystem.Config = config;
        return (board, player, config);
    }

    [Fact]
    public void An_unwon_play_ends_after_exactly_the_move_threshold_then_the_level_restarts_and_is_reported_once()
    {
        var (b, player, config) = Bot();
        using (b)
        {
            Assert.True(b.Host.StepUntil(() => player.IsFinished, 2000));
            Assert.False(player.IsStuck);
            // Two plays of three turns each: the threshold is met exactly, with no extra move
            // slipping in before the play ends.
            Assert.Equal(new[] { 3, 3 }, player.Plays.Select(p => p.Turns));
            Assert.Equal(new[] { 1, 2 }, player.Plays.Select(p => p.PlayNumber));
            Assert.All(player.Plays, p => Assert.False(p.Won));
            Assert.Equal(new[] { "link-board.Play-1", "link-board.Play-2" }, EventLogManager.LevelLogDataList.Select(p => p.DisplayName));
            Assert.All(EventLogManager.LevelLogDataList, p => Assert.Equal(new[] { 1, 2, 3 }, p.TurnDataList.Select(t => t.TurnNumber)));
            Assert.Contains("link-board", config.sentLogIds);
            Assert.Equal(2, EventLogManager.SummaryReport!.NumberOfLevelsPlayed);
            // The count is 3 and not 6 because the restart between the plays began it anew, and
            // nothing restarts the level after the last one.
            Assert.Equal(3, b.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);

            // The level is reported: the bot stays on its board and sends nothing again.
            b.Host.Step(30);
            Assert.Equal(2, player.Plays.Count);
            Assert.Equal(2, EventLogManager.LevelLogDataList.Count);
            Assert.Empty(b.Log.Errors);
        }
    }

    [Fact]
    public void A_play_whose_objectives_complete_ends_at_once()
    {
        // A threshold of 50 is far out of reach, so only the completed objective can end this
        // play.
        var (b, player, _) = Bot(threshold: 50, plays: 1);
        using (b)
        {
            Assert.True(b.Host.StepUntil(() => b.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount == 2, 500));
            var objectives = b.Core!.RuntimeBoardContext.ObjectionDataContext;
            // The board has no goal of its own to reach, so the test completes one by hand after
            // the second move: one required, one done.
            objectives.RequiredObjectiveNumber = objectives.CompletedObjectiveNumber = 1;
            objectives.LevelMoveCount = 10;
            Assert.True(b.Host.StepUntil(() => player.IsFinished, 3000));
            var play = Assert.Single(player.Plays);
            // Still two turns, so the bot made no further move once the objective was complete.
            Assert.Equal(2, play.Turns);
            Assert.True(play.Won);
            // Ten moves allowed less the two made.
            Assert.Equal(8, play.MovesLeft);
        }
    }

    [Fact]
    public void Switched_off_the_bot_never_links()
    {
        var (b, player, _) = Bot(active: false);
        using (b)
        {
            // A hundred steps give an active bot ample time to move, as the other tests show, so a
            // count of zero comes from the switch.
            b.Host.Step(100);
            Assert.Equal(0, b.Core!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
            Assert.Empty(player.Plays);
            Assert.Empty(EventLogManager.LevelLogDataList);
        }
    }

    [Fact]
    public void A_board_kept_busy_past_the_search_time_out_holds_the_bot_back_until_it_settles()
    {
        // A charger's long run of strikes at a big board holds its tag well past the provider's search time-out; the
        // bot does not wait for that tag itself, only for the provider's fresh links.
        var (b, player, _) = Bot(threshold: 50, plays: 1);
        using (b)
        {
            var objectives = b.Core!.RuntimeBoardContext.ObjectionDataContext;
            Assert.True(b.Host.StepUntil(() => objectives.AchievedMoveCount >= 1, 500));
            var zudizerev = b.Core.Zudizerev;
            // The tag is held in the name of this object, and the same object has to be passed
            // when it is released below.
            var strikes = new object();
            zudizerev.IncreaseInteractionCheck(ZudizerevTags.ChargerInProgressTag, strikes, true, 60f);
            // Lets a move already under way be counted before the number is noted.
            b.Host.Step(5);
            int moves = objectives.AchievedMoveCount;
            // Waits five seconds beyond the provider's time-out, so a bot that moved on when the
            // search timed out would be caught by the unchanged count.
            b.Host.StepSeconds(MatchProviderSystem.DefaultPathfindingTimeout + 5f);
            Assert.Equal(moves, objectives.AchievedMoveCount);
            // The provider still holds its own tag, which is what keeps the bot waiting.
            Assert.True(zudizerev.IsAnyInteractionRunning(ZudizerevTags.MatchProviderTag));
            Assert.Empty(b.Log.Errors);

            // Releasing the tag is the only change made, so the next move shows that the provider
            // and the bot recover by themselves.
            zudizerev.DecreaseInteractionCheck(ZudizerevTags.ChargerInProgressTag, strikes);
            Assert.True(b.Host.StepUntil(() => objectives.AchievedMoveCount > moves, 500));
            Assert.Empty(b.Log.Errors);
        }
    }

    /// <summary>An inactive bot on the old greedy search, its board settled, for feeding chosen links to.</summary>
    static (LinkBoard board, AIPlayer player, RuntimeBoardContext context) OldSearchBot()
    {
        // Inactive, so the player makes no move between a test's own calls and the candidates stay
        // as the test set them.
        var (b, player, config) = Bot(active: false);
        config.AIStaticData.UseNewPathfinding = false;
        config.AIStaticData.BTExecuter = null;
        // Steps until the board is at rest, so that cells hold their objects when links are read
        // from them.
        b.Host.Step(5);
        return (b, player, b.Core!.RuntimeBoardContext);
    }

    [Fact]
    public void With_the_old_search_the_longest_greedy_chain_is_played()
    {
        var (b, player, context) = OldSearchBot();
        using (b)
        {
            var provider = context.MatchProviderDataContext;
            // Clears what the provider found itself, or one of its links could be longer than
            // those added here.
            provider.AllMatches.Clear();
            provider.AllMatches.Add(new LinkInfo(new List<Vector2Int> { new(0, 1), new(1, 1), new(2, 1) }));
            provider.AllMatches.Add(new LinkInfo(new List<Vector2Int> { new(0, 3), new(1, 3), new(2, 3), new(0, 1) }));
            Assert.True(player.AISystem.ExecuteAI(context));
            // Four cells beat three, although the longer link was added second. Its cells are fed
            // in directly and need not be neighbours: (0, 1) is two rows below (0, 3).
            Assert.Equal(4, context.LinkContext.matchedObjects.Count);
            Assert.Equal(EColor.Red, context.LinkContext.MatchElementDatas[0].Color);

            // A cell without a linkable object leaves the link unplayed.
            provider.AllMatches.Add(new LinkInfo(new List<Vector2Int> { new(0, 4), new(1, 4), new(2, 4), new(3, 4), new(4, 4) }));
            // The five cells at y = 4 are the "#" row and make the longest link. The call fails
            // and does not fall back to the playable link of four.
            Assert.False(player.AISystem.ExecuteAI(context));
        }
    }

    [Fact]
    public void A_link_after_a_longer_one_is_described_by_its_own_records_only()
    {
        var (b, player, context) = OldSearchBot();
        using (b)
        {
            var matches = context.MatchProviderDataContext.AllMatches;
            matches.Clear();
            matches.Add(new LinkInfo(new List<Vector2Int> { new(0, 3), new(1, 3), new(2, 3), new(0, 1) }));
            Assert.True(player.AISystem.ExecuteAI(context));
            // Copied with ToList so that these records stay apart from the context's list, which
            // the next link fills again.
            var first = context.LinkContext.MatchElementDatas.ToList();

            matches.Clear();
            matches.Add(new LinkInfo(new List<Vector2Int> { new(2, 1), new(3, 1), new(2, 2) }));
            Assert.True(player.AISystem.ExecuteAI(context));
            var link = context.LinkContext.matchedObjects;
            var records = context.LinkContext.MatchElementDatas;
            // The earlier link had four records; a fourth left over here would describe a cell
            // that is not in this link.
            Assert.Equal(3, records.Count);
            Assert.Equal(records.Count, records.Distinct().Count());
            for (int i = 0; i < link.Count; i++)
            {
                // Records and matched objects run in parallel, so entry i of one must describe
                // entry i of the other.
                Assert.Equal(link[i].GetType(), records[i].Type);
                Assert.Equal(((IColor)link[i]).GetColor(), records[i].Color);
            }
            // Read from the board text: (2, 1) and (3, 1) are G, and (2, 2) is B.
            Assert.Equal(new[] { EColor.Green, EColor.Green, EColor.Blue }, records.Select(r => r.Color));
            Assert.Equal(4, first.Count);
        }
    }

    [Fact]
    public void Every_play_walks_an_end_list_of_its_own_that_no_earlier_play_touched()
    {
        var (b, player, _) = Bot(threshold: 2, plays: 3);
        using (b)
        {
            var lists = new List<List<BaseMatchProcessor>>();
            var runners = new List<MatchProcessorInfo>();
            Assert.True(b.Host.StepUntil(() =>
            {
                var runner = player.AISystem.CurrentMatchProcess;
                // The condition is evaluated again and again while stepping, so each runner is
                // recorded once, and only after its list has begun to run.
                if (runner.ProcessStatus != MatchProcessStatus.NoActionStarted && !runners.Contains(runner))
                {
                    runners.Add(runner);
                    lists.Add(runner.MatchActions);
                }
                return player.IsFinished;
            }, 3000));
            Assert.Equal(3, player.Plays.Count);
            Assert.Equal(3, runners.Count);
            var steps = lists.SelectMany(l => l).ToList();
            // Without this, the comparisons below would pass on lists that are all empty.
            Assert.NotEmpty(lists[0]);
            // Each play has the same kinds of steps in the same order, while the next check
            // demands that no step object is shared between plays.
            Assert.All(lists, l => Assert.Equal(lists[0].Select(s => s.GetType()), l.Select(s => s.GetType())));
            Assert.Equal(steps.Count, steps.Distinct().Count());
            Assert.Empty(b.Log.Errors);
        }
    }

    [Fact]
    public void The_next_level_follows_the_list_skipping_names_not_found_and_bonus_levels()
    {
        using var host = new GameHost();
        LevelSaveDataScriptable Level(string name, bool bonus = false)
        {
            var level = new LevelSaveDataScriptable { Name = name };
            // The win condition's type is what marks a level as a bonus level.
            if (bonus) level.levelSaveData.LevelStaticData.ObjectiveAttributes.WinCondition = new TypeReference(typeof(BonusLevelWinCondition));
            return level;
        }
        var collection = new LevelCollection();
        collection.LevelDatas.AddRange(new[] { Level("a"), Level("b", bonus: true), Level("c"), Level("d") });
        var ai = new AISystem { Config = new ScriptableAIConfig { PlayMode = 1, LevelCollection = collection, levelNames = new List<string> { "a", "x", "b", "d" } } };
        // The search starts behind the first name, "a"; "x" is not in the collection and "b" is a
        // bonus level, which leaves "d".
        Assert.Equal("d", ai.GetNextLevel(out int number)?.Name);
        // Numbers count from one, and "d" is the fourth entry.
        Assert.Equal(4, number);
        // Nothing follows "d", so the end of the list gives null and does not wrap round to "a".
        Assert.Null(ai.GetNextLevel(out _));

        ai.Config = new ScriptableAIConfig { PlayMode = 2, LevelCollection = collection };
        // With this mode and no names given, the collection's own order is followed: past "a",
        // over the bonus level "b", to "c" as number 3.
        Assert.Equal("c", ai.GetNextLevel(out number)?.Name);
        Assert.Equal(3, number);
    }
}
