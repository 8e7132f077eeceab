/*
 * Checks how level results move the player's difficulty between easy, moderate and hard, and what
 * follows from it: extra moves, the level seed and the saved record. Tests set flags, segment
 * nodes and the stored status first, because the system takes them up when
 * DifficultySystem.Instance is first touched. Results then reach it as signals on the bus, and
 * their effect is read straight after firing. A threshold well above the current level keeps a
 * test inside one segment, so that only the rule under test acts.
 */
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Physics;
using Brimlow.Player;

namespace Brimlow.Game.Tests.Physics;

public class DifficultySystemTests : IDisposable
{
    readonly PlayerHost _host = new();
    readonly ScriptableDifficultyConfig _config = new();

    /// <summary>
    /// Field initialisers run before this body, so the host exists by the time GameConfig is used.
    /// Tests add their nodes to _config later, so the world data must keep this same object.
    /// </summary>
    public DifficultySystemTests() => GameConfig.Instance.WorldData = new ScriptableWorldData { DifficultyConfig = _config };

    // The flags set here are this test's world's own: they go with it.
    public void Dispose() => _host.Dispose();

    /// <summary>
    /// All three flags are written on each call, so a flag left out is switched off explicitly.
    /// </summary>
    static void Flags(bool dynamic, bool extraMove = false, bool alternative = false)
    {
        Flagger.TrySetFlagActive(FeatureFlags.DynamicDifficulty, dynamic);
        Flagger.TrySetFlagActive(FeatureFlags.DynamicDifficultyExtraMove, extraMove);
        Flagger.TrySetFlagActive(FeatureFlags.DynamicDifficultyAlternative, alternative);
    }

    void Nodes(params (int start, int min, int max)[] nodes)
    {
        foreach (var (start, min, max) in nodes)
            _config.DifficultyConfig.difficultyConfigList.Add(new DifficultyNode { StartLevel = start, MinLooseNormal = min, MaxLooseNormal = max });
    }

    /// <summary>The stored status before the system starts, at the player's level.</summary>
    static DifficultyStatusModel Status(int level)
    {
        // The returned model is the live one, not a snapshot: tests write to it before the system
        // starts and later read the system's changes from it.
        PlayerLevelSystem.Instance.SetCurrentLevel(level);
        PlayerDataSystem.Instance.GetPlayerData<PD_Difficulty>(out var record);
        return record.DifficultyModel();
    }

    /// <summary>
    /// Reaches the system only if it already exists, so tests touch DifficultySystem.Instance
    /// before the first result.
    /// </summary>
    static void Result(GameState state) => SignalLayer.Instance.Fire(new LevelResultSignal(state));

    [Fact]
    public void With_every_flag_off_it_stays_moderate_grants_nothing_and_saves_nothing()
    {
        Flags(false);
        // Two fails would meet this node's lower limit, so a count still at 0 shows that the
        // results were not heard at all.
        Nodes((1, 2, 4));
        var system = DifficultySystem.Instance;
        Result(GameState.Fail);
        Result(GameState.Fail);
        Assert.False(system.IsAttached);
        Assert.Equal(GameDifficulty.Moderate, system.CurrentDifficulty);
        Assert.Equal(0, system.GetExtraMoveCountAccordingToDifficulty());
        Assert.Equal(0, system.FailCount);
        Assert.False(SaveLoadSystem.Instance.CheckSaveDataExistance<PD_Difficulty>());
    }

    /// <summary>
    /// Level 5 lies below the threshold of 21, so no segment change interferes. With limits 2 and
    /// 4, one fail leaves hard in place, the second lowers it to moderate, the third changes
    /// nothing and the fourth gives easy.
    /// </summary>
    [Theory]
    [InlineData(1, GameDifficulty.Hard)]
    [InlineData(2, GameDifficulty.Moderate)]
    [InlineData(3, GameDifficulty.Moderate)]
    [InlineData(4, GameDifficulty.Easy)]
    public void Inside_a_segment_hard_falls_at_the_lower_limit_and_anything_falls_to_easy_at_the_upper(int fails, GameDifficulty expected)
    {
        Flags(true);
        Nodes((1, 2, 4), (20, 2, 4));
        var status = Status(5);
        status.Difficulty = GameDifficulty.Hard;
        status.NextLevelThreshold = 21;
        var system = DifficultySystem.Instance;
        for (int i = 0; i < fails; i++) Result(GameState.Fail);
        Assert.Equal(expected, system.CurrentDifficulty);
        Assert.Equal(fails, system.FailCount);
        Assert.True(SaveLoadSystem.Instance.CheckSaveDataExistance<PD_Difficulty>());
    }

    [Fact]
    public void It_keeps_hearing_level_results_after_the_bus_goes_with_its_scene()
    {
        Flags(true);
        Nodes((1, 2, 4), (20, 2, 4));
        Status(5).NextLevelThreshold = 21;
        var system = DifficultySystem.Instance;
        Result(GameState.Fail);
        // A scene change: the old bus is destroyed and the next scene makes its own.
        EngineObject.DestroyImmediate(SignalLayer.Instance.SceneObject);
        _host.Host.Step();
        _ = SignalLayer.Instance;
        _host.Host.Step();
        Result(GameState.Fail);
        Result(GameState.Fail);
        // One fail before the scene change and two after it make 3. A lost subscription would
        // leave 1, and a doubled one would give 5.
        Assert.Equal(3, system.FailCount);
    }

    /// <summary>
    /// Level 10 has reached the threshold of 10, so the stored fails are judged as the system
    /// starts: fewer than the lower limit gives hard, at least the upper limit of 4 gives easy, and
    /// anything between gives moderate. With a lower limit of 0, zero fails are not fewer, hence
    /// moderate. The count then restarts for the new segment.
    /// </summary>
    [Theory]
    [InlineData(0, 2, GameDifficulty.Hard)]
    [InlineData(2, 2, GameDifficulty.Moderate)]
    [InlineData(5, 2, GameDifficulty.Easy)]
    [InlineData(0, 0, GameDifficulty.Moderate)]
    public void At_a_segment_change_the_fails_of_the_ending_segment_decide(int fails, int minLoose, GameDifficulty expected)
    {
        Flags(true);
        Nodes((1, minLoose, 4), (10, minLoose, 4));
        var status = Status(10);
        status.FailAmount = fails;
        status.NextLevelThreshold = 10;
        var system = DifficultySystem.Instance;
        Assert.Equal(expected, system.CurrentDifficulty);
        Assert.Equal(0, status.FailAmount);
        // The last node is its own next node: the threshold stays at its start plus one.
        Assert.Equal(11, status.NextLevelThreshold);
    }

    [Fact]
    public void At_level_one_the_threshold_comes_from_the_second_node()
    {
        Flags(true);
        Nodes((1, 2, 4), (6, 2, 4));
        var status = Status(1);
        DifficultySystem.Instance.RefreshData();
        // The second node starts at 6, and the threshold is that start plus one.
        Assert.Equal(7, status.NextLevelThreshold);
    }

    [Fact]
    public void The_alternative_scheme_eases_a_level_after_its_allowed_fails_and_a_win_restores_the_difficulty()
    {
        Flags(false, alternative: true);
        // Limits of 9 stay out of reach, so the segment rule cannot cause the change to easy seen
        // after the third fail.
        Nodes((1, 9, 9));
        _config.DifficultyAlternativeConfig.difficultyAlternativeConfigList.Add(new AlternativeDifficultyNode { StartLevel = 1, NumberOfFailsAllowed = 3 });
        var status = Status(7);
        status.NextLevelThreshold = 50;
        var system = DifficultySystem.Instance;
        system.PreviousDifficulty = GameDifficulty.Hard;
        status.Difficulty = GameDifficulty.Hard;
        Result(GameState.Fail);
        Result(GameState.Fail);
        Assert.False(system.ShouldRefillCalculated);
        Result(GameState.Fail);
        Assert.Equal(GameDifficulty.Easy, system.CurrentDifficulty);
        Assert.True(system.ShouldRefillCalculated);

        // The player moves on before the win is reported, so the mission index becomes 8, the new
        // level.
        PlayerLevelSystem.Instance.SetCurrentLevel(8);
        Result(GameState.Win);
        Assert.Equal(0, status.NumberOfFailsAtSameLevel);
        Assert.False(system.ShouldRefillCalculated);
        Assert.Equal(8, status.CurrentMissionIndex);
        Assert.Equal(GameDifficulty.Hard, system.CurrentDifficulty);

        // A fail on a level below the last failed one counts in the segment only.
        PlayerLevelSystem.Instance.SetCurrentLevel(3);
        int before = status.FailAmount;
        Result(GameState.Fail);
        Assert.Equal(0, status.NumberOfFailsAtSameLevel);
        Assert.Equal(before + 1, status.FailAmount);
    }

    /// <summary>
    /// The first fail on a new level only records it; the comparison with the allowed number starts
    /// at the second. An allowance of 1 therefore takes effect at the second fail, while an
    /// allowance of 3 still does so at the third.
    /// </summary>
    [Fact]
    public void With_one_allowed_fail_the_first_fail_on_a_new_level_is_not_enough()
    {
        Flags(false, alternative: true);
        Nodes((1, 2, 9));
        _config.DifficultyAlternativeConfig.difficultyAlternativeConfigList.Add(new AlternativeDifficultyNode { StartLevel = 1, NumberOfFailsAllowed = 1 });
        var status = Status(4);
        status.NextLevelThreshold = 50;
        var system = DifficultySystem.Instance;
        Result(GameState.Fail);
        Assert.False(system.ShouldRefillCalculated);
        Assert.Equal(4, status.LastPlayeredLevel);
        Result(GameState.Fail);
        Assert.True(system.ShouldRefillCalculated);
        Assert.Equal(GameDifficulty.Easy, system.CurrentDifficulty);
    }

    [Fact]
    public void Extra_moves_are_fixed_at_the_first_query_of_a_level_and_change_with_the_level()
    {
        Flags(false, extraMove: true);
        Nodes((1, 0, 9));
        _config.DifficultyConfig.DifficultyExtraMove = new DifficultyExtraMove { EasyMoveCount = 5, ModerateMoveCount = 3, HardMoveCount = 1 };
        var status = Status(4);
        status.NextLevelThreshold = 50;
        var system = DifficultySystem.Instance;
        Assert.Equal(3, system.GetExtraMoveCountAccordingToDifficulty());
        // The moderate 3 is already fixed for level 4, so easy's 5 must wait for the next level.
        // Otherwise the move total could shift in the middle of a play.
        system.SetCurrentDifficulty(GameDifficulty.Easy);
        Assert.Equal(3, system.GetExtraMoveCountAccordingToDifficulty());
        PlayerLevelSystem.Instance.SetCurrentLevel(5);
        Result(GameState.Fail);
        Assert.Equal(5, system.GetExtraMoveCountAccordingToDifficulty());
        var context = new RuntimeBoardContext();
        context.ObjectionDataContext.LevelMoveCount = 20;
        // The level's 20 moves plus the 5 now granted.
        Assert.Equal(25, context.RemainingMoves);
    }

    [Theory]
    [InlineData(GameDifficulty.Hard, 42)]
    [InlineData(GameDifficulty.Easy, 7)]
    public void Easy_and_hard_take_the_seed_of_the_level_list(GameDifficulty difficulty, int seed)
    {
        Flags(true);
        Nodes((1, 1, 99));
        // Moderate has an entry as well, so the last assertion shows that its 99 is passed over
        // even when the list offers it.
        _config.DifficultyConfig.GameSeeds.Add(new DifficultyLevelNode
        {
            Level = 6,
            GameSeeds =
            {
                new LevelSeedsNode { Difficulty = GameDifficulty.Hard, SeedListOfLevel = { 42 } },
                new LevelSeedsNode { Difficulty = GameDifficulty.Easy, SeedListOfLevel = { 7 } },
                new LevelSeedsNode { Difficulty = GameDifficulty.Moderate, SeedListOfLevel = { 99 } },
            },
        });
        var status = Status(6);
        status.NextLevelThreshold = 50;
        status.Difficulty = difficulty;
        Assert.Equal(seed, DifficultySystem.Instance.CurrentSeed);
        DifficultySystem.Instance.SetCurrentDifficulty(GameDifficulty.Moderate);
        DifficultySystem.Instance.RefreshData();
        Assert.NotEqual(99, DifficultySystem.Instance.CurrentSeed);
    }

    [Fact]
    public void The_stored_status_is_one_number_per_field_in_order()
    {
        var record = new PD_Difficulty();
        // This text is the saved format: renaming, reordering or retyping a field, even to tidy a
        // spelling, changes it and breaks this check.
        Assert.Equal("""{"CurrentMissionIndex":0,"NextLevelThreshold":0,"FailAmount":0,"Difficulty":1,"ExtraMoveCountDiscardedLevelIndex":0,"CachedExtraMoveCount":0,"NumberOfFailsAtSameLevel":0,"LastPlayeredLevel":0,"NextLevelAlternativeThreshold":0}""",
            record.SaveDataJson());
        const string changed = """{"CurrentMissionIndex":12,"NextLevelThreshold":21,"FailAmount":3,"Difficulty":2,"ExtraMoveCountDiscardedLevelIndex":12,"CachedExtraMoveCount":4,"NumberOfFailsAtSameLevel":1,"LastPlayeredLevel":12,"NextLevelAlternativeThreshold":0}""";
        var loaded = new PD_Difficulty();
        loaded.LoadDataJson(changed);
        Assert.Equal(changed, loaded.SaveDataJson());
        // FailAmount is 3 and NumberOfFailsAtSameLevel is 1, so reading 3 shows which of them
        // NumberOfFails reports. The stored 2 stands for hard.
        Assert.Equal((21, 3, GameDifficulty.Hard), (loaded.NextLevelThreshold, loaded.NumberOfFails, loaded.DifficultyModel().GetDifficulty()));
        // A lower level does not overwrite a higher one, so 12 remains.
        loaded.SetLastPlayedLevel(5);
        Assert.Equal(12, loaded.GetLastFailedLevel());
    }
}
