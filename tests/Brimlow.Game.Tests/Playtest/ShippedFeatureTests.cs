using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Physics;
using Brimlow.Services;
using Brimlow.Specials;
using M3Engine;

namespace Brimlow.Game.Tests.Playtest;

/// <summary>The gameplay that ships switched on, met in a shipped level of the real game as a player meets it.</summary>
public class ShippedFeatureTests
{
    /// <summary>
    /// The bot's long links leave propellers on a level that places none; their flights aim by the grid's score; the
    /// chips they and the charger's bombs set off fly to the first charger's gauge and charge it (one each).
    /// </summary>
    [Fact]
    public void Long_links_leave_propellers_that_aim_by_the_grid_score_and_what_specials_set_off_charges_the_charger()
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try
        {
            const int level = 10;
            Assert.DoesNotContain("Propeller", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "levels", $"level-{level:000}.json")));
            Assert.True(BotRun.TryStart(world.Host.World, new BotRunOptions { FirstLevel = level, LastLevel = level, Plays = 1 }, out var player));
            bool propeller = false, aimedByScore = false, specialsCharge = false, aimedAtFoundCharger = false;
            int frame = 0;
            Assert.True(world.Host.StepUntil(() =>
            {
                if (++frame % 3 != 0 || player.IsFinished) return player.IsFinished;
                var core = RefBook.TryGet<GameCoreSystems>(out var c, 0) && c.Exists() ? c : null;
                var board = EngineObject.FindObjectOfType<BoardManager>();
                if (core == null || board == null) return false;
                propeller |= board.GetAllBoardObjectsByType<BoosterPropeller>().Count > 0;
                foreach (var flight in EngineObject.FindObjectsOfType<BoosterPropellerProjectile>())
                    aimedByScore |= flight.TargetSelector is GridScoreTargetSelector && core.GridScoringSystem.IsSystemActive;
                // A collect effect flying with no share of a link: a chip set off by a special, worth one on landing.
                foreach (var bb in EngineObject.FindObjectsOfType<Blackboard>())
                {
                    if (!bb.HasVariable<Transform?>(ChargerCollectFlightAction.TargetVariable) || !core.Zudizerev.IsAnyInteractionRunning(ZudizerevTags.ChargerCollectInProgress)) continue;
                    if (bb.TryGetValue<float>(ChargerCollectEffects.ShareVariable, out var share) && share == 0f) specialsCharge = true;
                    // The flight aims at the charger its search found for the chip's colour.
                    aimedAtFoundCharger |= bb.GetValue<Transform?>(ChargerCollectFlightAction.TargetVariable) is { } found
                        && (found.SceneObject.GetComponent<Brimlow.UI.ChargerUIView>() != null || found.SceneObject.GetComponent<Brimlow.UI.ChargerUIHandler>() != null);
                }
                return false;
            }, 400_000), "the bot never finished");
            var play = Assert.Single(player.Plays);
            Assert.True(play.ObjectivesCompleted);
            Assert.True(propeller, "no long link left a propeller");
            Assert.True(aimedByScore, "no propeller flight aimed by the grid score");
            Assert.True(specialsCharge, "no chip set off by a special flew to the charger");
            Assert.True(aimedAtFoundCharger, "no collect flight aimed at the charger found for its colour");
            Assert.Empty(log.Errors);
        }
        finally { EventLogManager.Reset(); }
    }

    /// <summary>A level's own charger that places its bomb by the tier rings around the obstacles (spawn rule 2).</summary>
    [Fact]
    public void The_crate_levels_own_charger_picks_its_bombs_place_by_the_tier_rings()
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try
        {
            int level = ShippedGame.NumberOf("level-043");
            Assert.True(BotRun.TryStart(world.Host.World, new BotRunOptions { FirstLevel = level, LastLevel = level, Plays = 1 }, out var player));
            ChargerSystem? charger = null;
            bool picked = false;
            Assert.True(world.Host.StepUntil(() =>
            {
                if (charger == null && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() && core.IsInitialized)
                    charger = core.GetLevelChargerSystems().SingleOrDefault();
                picked |= charger is { BoosterCountInQueue: > 0 };
                return player.IsFinished;
            }, 400_000), "the bot never finished");
            Assert.NotNull(charger);
            Assert.Equal(AvailableIndexType.TierBasedChipSelection, charger!.SpawnRule);
            Assert.True(picked, "the level's charger never picked a chip for its bomb");
            Assert.True(Assert.Single(player.Plays).ObjectivesCompleted);
            Assert.Empty(log.Errors);
        }
        finally { EventLogManager.Reset(); }
    }

    /// <summary>A player who keeps failing a level is eased: the difficulty falls to easy and the next attempt has more moves.</summary>
    [Fact]
    public void A_player_who_keeps_failing_gets_the_easy_difficulty_and_its_extra_moves_in_the_next_attempt()
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try
        {
            const int level = 12;
            Brimlow.Player.PlayerLevelSystem.Instance.SetCurrentLevel(level);
            var difficulty = DifficultySystem.Instance;
            difficulty.RefreshData();
            Assert.True(difficulty.IsAttached);
            var config = difficulty.DifficultyConfig!;
            var node = config.difficultyConfigList.Last(n => n.StartLevel <= level + 1);
            // Failed attempts, as the level-failed popup reports them, until the segment counts as many as make it easy
            // (a first result on a fresh record opens the segment).
            world.Host.Step(3);
            for (int fired = 0; difficulty.FailCount < node.MaxLooseNormal; fired++)
            {
                Assert.True(fired <= node.MaxLooseNormal, $"{fired} fails counted {difficulty.FailCount}");
                SignalLayer.Instance.Fire(new LevelResultSignal(GameState.Fail));
                world.Host.Step();
            }
            Assert.True(GameDifficulty.Easy == difficulty.CurrentDifficulty, $"{difficulty.CurrentDifficulty} after {difficulty.FailCount} fails, threshold {difficulty.NextDifficultyNode?.StartLevel}");

            Assert.True(BotRun.TryStart(world.Host.World, new BotRunOptions { FirstLevel = level, LastLevel = level, Plays = 1 }, out var player));
            int? remaining = null, budget = null;
            Assert.True(world.Host.StepUntil(() =>
            {
                if (remaining == null && RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists() && core.IsInitialized
                    && core.LevelLoadSystem.GameState == GameState.Running)
                {
                    var objectives = core.RuntimeBoardContext.ObjectionDataContext;
                    remaining = objectives.RemainingMoves + objectives.AchievedMoveCount;
                    budget = objectives.LevelMoveCount;
                }
                return remaining != null;
            }, 20_000), "the level never started");
            Assert.Equal(budget + config.DifficultyExtraMove.EasyMoveCount, remaining);
            Assert.Empty(log.Errors);
        }
        finally { EventLogManager.Reset(); }
    }

    /// <summary>A link drawn beside a keychain board shakes it as a chip joins beside it.</summary>
    [Fact]
    public void A_keychain_board_beside_a_drawn_link_reacts_as_a_chip_joins_beside_it()
    {
        using var game = new ShippedGame(ShippedGame.NumberOf("level-085"));
        var manager = game.Manager;
        var boards = manager.GetAllBoardObjectsByType<Brimlow.Obstacles.ObsKeychainBoard>();
        Assert.NotEmpty(boards);
        // A chip on a side of a keychain board with a chip of its colour beside it: the link drawn (and let go short).
        Vector2Int[]? link = null;
        Brimlow.Obstacles.ObsKeychainBoard? near = null;
        var size = manager.GetBoardData()!.BoardSizeWithoutRefill;
        for (int x = 0; x < size.X && link == null; x++)
        for (int y = 0; y < size.Y && link == null; y++)
        {
            var cell = new Vector2Int(x, y);
            var chip = game.Chip(cell);
            if (chip == null || chip.GetType() != typeof(ColoredMovableChip)) continue;
            near = manager.Get4Neighbors(cell).Select(n => manager.GetBoardObj<Brimlow.Obstacles.ObsKeychainBoard>(n)).FirstOrDefault(b => b != null);
            if (near == null) continue;
            bool Same(Vector2Int c) => game.Chip(c) is { } o && o.GetType() == typeof(ColoredMovableChip) && o.GetColor() == chip.GetColor();
            foreach (var next in manager.Get8Neighbors(cell).Where(Same)) { link = new[] { cell, next }; break; }
        }
        Assert.True(link != null && near != null, "no link starts beside a keychain board");
        // The board hands the reaction to the keychain on the cell beside the chip, whose picture punches.
        var keychains = near!.GetKeychainDictionary().Values.Where(k => k.Transform.ChildCount > 0).Select(k => k.Transform.GetChild(0)).ToList();
        bool Shaking() => keychains.Any(v => Brimlow.Engine.Tweening.Tween.IsTweening(v));
        Assert.False(Shaking());
        bool added = false;
        game.Host.PointerDown(game.Screen(link![0]));
        for (int i = 0; i < 3 && !added; i++) { game.Host.Step(); added = Shaking(); }
        for (int i = 1; i < link.Length; i++)
            for (int k = 1; k <= 4; k++)
            {
                game.Host.MovePointer(Vector2.Lerp(game.Screen(link[i - 1]), game.Screen(link[i]), k / 4f));
                game.Host.Step(3);
                added |= Shaking();
            }
        Assert.True(added, "the keychain board never reacted to the chip joining beside it");
        game.Host.PointerUp(game.Screen(link[^1]));
        Assert.True(game.Host.StepUntil(() => !ShippedGame.Core!.Zudizerev.IsAnyInteractionRunning(), 1200), "the board never settled");
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>A flag that ships off, switched on as the data folder's remote configuration would: its level plays out clean.</summary>
    [Theory]
    // the sprays fly as propellers do, and hold the board while they fly
    [InlineData("DISABLE_MOVEMENT_WHILE_PROPELLER_FLIES", "level-068")]
    public void A_variant_switched_on_plays_its_level_to_the_end_with_a_clean_log(string flag, string level)
    {
        using var world = new Brimlow.Game.Tests.Player.PlayerHost();
        using var log = new LogCapture();
        try
        {
            Assert.True(Flagger.TrySetFlagActive(flag, true));
            int at = ShippedGame.NumberOf(level);
            Assert.True(BotRun.TryStart(world.Host.World, new BotRunOptions { FirstLevel = at, LastLevel = at, Plays = 1 }, out var player));
            Assert.True(Flagger.IsFlagActive(flag));
            Assert.True(world.Host.StepUntil(() => player.IsFinished, 400_000), "the bot never finished");
            Assert.True(Assert.Single(player.Plays).ObjectivesCompleted);
            Assert.False(player.IsStuck);
            Assert.Empty(log.Errors);
        }
        finally { EventLogManager.Reset(); }
    }
}
