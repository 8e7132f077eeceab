/*
 * Pins the order in which a game core creates, initialises and updates its systems, by comparing
 * the static call log of SpyGameCore with fixed lists. The constructor resets that log and loads a
 * 3x3 board with two level chargers, NewCore attaches a core to a fresh scene object, and OneFrame
 * steps the host and returns the calls of that step. The board has to be loaded before NewCore,
 * since the core initialises while it is being attached. LaunchOptions.Current is static too, so
 * Dispose puts it back.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Game.Tests.BoardManagerTests;

namespace Brimlow.Game.Tests.Core;

public class GameCoreOrderTests : IDisposable
{
    static readonly string[] Creation =
    {
        "DetectionSystem", "LineRendererSystem", "ObjectionSystem", "DebugExplodeSystem", "LevelLoadSystem",
        "MatchProviderSystem", "OldMatchProviderSystem", "BoardRefillSystem", "BoardMovementSystem", "BoardShuffleSystem",
        "InGameLoopTrackSystem", "ChargerSystem", "ChargerSystemV2", "ZudizerevSystem", "BoardScoringSystem",
        "BoardObsScoringSystem", "GridScoringSystem", "BoardUtilities", "BoardObjectCounterSystem", "AttractionSystem",
        "InGameBoosterSystem", "IntroductionSystem", "GameHaltSystem", "GamePositiveItemProviderSystem",
    };

    /// <summary>
    /// Differs from Creation: ChargerV2 is created thirteenth but initialised first. Zudizerev
    /// stands twelfth, which the tag test further down relies on.
    /// </summary>
    static readonly string[] InitOrder =
    {
        "ChargerV2", "LevelLoad", "Objection", "Detection", "LineRenderer", "DebugExplode", "BoardMovement", "BoardRefill",
        "MatchProvider", "BoardShuffle", "Charger", "Zudizerev", "BoardUtilities", "BoardScoring", "BoardObsScoring",
        "InGameLoopTrack", "BoardObjectCounter", "Attraction", "InGameBooster", "Introduction", "GameHalt",
        "GamePositiveItemProvider", "GridScoring", "OldMatchProvider",
    };

    /// <summary>
    /// Shared by the normal and the debug path. Charger.U is missing because the constructor turns
    /// EnableLevelWide off; when on, it comes between OldMatchProvider.U and ChargerV2.U.
    /// </summary>
    static readonly string[] Centre =
    {
        "GridScoring.U", "BoardObsScoring.U", "Objection.U", "BoardShuffle.U", "BoardMovement.U", "Attraction.U",
        "OldMatchProvider.U", "ChargerV2.U", "LevelCharger1.U", "LevelCharger2.U", "MatchProvider.U", "LevelLoad.U",
        "InGameLoopTrack.U",
    };

    /// <summary>
    /// Come ahead of Centre in a normal frame; on the debug path DebugExplode.E takes their place.
    /// </summary>
    static readonly string[] BeforeCentre =
    {
        "BoardObjectCounter.U", "Introduction.U", "GamePositiveItemProvider.U", "GameHalt.U", "InGameBooster.U",
        "Detection.U", "LineRenderer.U",
    };

    readonly BoardFixture _board = new();
    readonly LaunchOptions _options = LaunchOptions.Current;

    public GameCoreOrderTests()
    {
        SpyGameCore.ResetRecord();
        SpyGameCore.SCharger.EnableLevelWide = false;
        SpyGameCore.SIntroduction.Throw = false;
        var level = TinyLevel.Level(TinyLevel.Board("RGB", "RGB", "BGR"));
        level.LevelStaticData.LevelChargerListData.LevelChargerList.Add(new LevelChargerData());
        level.LevelStaticData.LevelChargerListData.LevelChargerList.Add(new LevelChargerData { ChargerColor = EColorFlags.Red });
        Assert.True(_board.Load(level));
    }

    public void Dispose()
    {
        LaunchOptions.Current = _options;
        _board.Dispose();
    }

    SpyGameCore NewCore() => new SceneObject("GameCore").AddComponent<SpyGameCore>();

    /// <summary>
    /// Returns a copy, because the next call clears the shared list again.
    /// </summary>
    List<string> OneFrame()
    {
        SpyGameCore.Calls.Clear();
        _board.Host.Step();
        return SpyGameCore.Calls.ToList();
    }

    [Fact]
    public void Systems_are_created_then_initialised_in_their_fixed_orders_then_the_level_chargers()
    {
        var core = NewCore();
        var calls = SpyGameCore.Calls;
        Assert.Equal(Creation.Select(c => "new " + c), calls.Take(24));
        Assert.Equal(InitOrder.Select(c => c + ".I"), calls.Skip(24).Take(24));
        // No Take here, so this also proves that nothing follows. Each level charger is
        // initialised before the next is created, unlike the 24 systems, which are created as a
        // group first.
        Assert.Equal(new[] { "new ChargerSystem", "LevelCharger1.IC", "new ChargerSystem", "LevelCharger2.IC" }, calls.Skip(48));
        Assert.Equal(24, core.SystemList.Count);
        Assert.Equal(2, core.GetLevelChargerSystems().Count);
        Assert.True(core.IsInitialized);
    }

    [Fact]
    public void A_normal_frame_runs_input_centre_detection_on_release_watchdog_then_the_refill()
    {
        NewCore();
        var expected = BeforeCentre.Concat(Centre).Append("Zudizerev.U").Append("BoardRefill.U");
        Assert.Equal(expected, OneFrame());

        // The frame with the pointer down is stepped but not compared. Detection.E belongs to the
        // frame after PointerUp, between the centre and the watchdog.
        _board.Host.PointerDown(new Vector2(10, 10));
        OneFrame();
        _board.Host.PointerUp();
        var released = OneFrame();
        Assert.Equal(BeforeCentre.Concat(Centre).Append("Detection.E").Append("Zudizerev.U").Append("BoardRefill.U"), released);
    }

    sealed class LaterBehaviour : Behaviour
    {
        protected override void Update() => SpyGameCore.Calls.Add("Later.U");
    }

    [Fact]
    public void The_refill_runs_after_the_updates_of_behaviours_enabled_after_the_core()
    {
        NewCore();
        // Attached after the core, so its Update follows the core's own. BoardRefill.U still
        // coming last shows that the refill waits for other behaviours.
        new SceneObject("later").AddComponent<LaterBehaviour>();
        var frame = OneFrame();
        Assert.Equal(new[] { "Zudizerev.U", "Later.U", "BoardRefill.U" }, frame.TakeLast(3));
    }

    [Fact]
    public void The_level_wide_charger_updates_only_while_enabled()
    {
        SpyGameCore.SCharger.EnableLevelWide = true;
        NewCore();
        var frame = OneFrame();
        // IndexOf gives -1 for a missing entry, so the lookup would land on frame[0],
        // BoardObjectCounter.U, and the comparison would fail.
        Assert.Equal("Charger.U", frame[frame.IndexOf("OldMatchProvider.U") + 1]);
        Assert.Equal("ChargerV2.U", frame[frame.IndexOf("Charger.U") + 1]);
    }

    [Theory]
    [InlineData(Key.LeftShift)]
    [InlineData(Key.LeftAlt)]
    [InlineData(Key.LeftControl)]
    public void A_held_modifier_takes_the_debug_path_only_with_debug_input_on(Key key)
    {
        NewCore();
        _board.Host.KeyDown(key);
        var normal = BeforeCentre.Concat(Centre).Append("Zudizerev.U").Append("BoardRefill.U");
        LaunchOptions.Current = new LaunchOptions { Debug = false };
        Assert.Equal(normal, OneFrame());

        LaunchOptions.Current = new LaunchOptions { Debug = true };
        // The key has been down since before the first frame, so the option alone switches the
        // path. The watchdog is left out here along with the input updates.
        Assert.Equal(new[] { "DebugExplode.E" }.Concat(Centre).Append("BoardRefill.U"), OneFrame());

        _board.Host.KeyUp(key);
        Assert.Equal(normal, OneFrame());
    }

    [Fact]
    public void A_debug_input_mode_takes_the_debug_path_without_keys()
    {
        NewCore();
        GameConfig.Instance.InputDebugType = InputDebugType.AreaExplosion;
        var frame = OneFrame();
        Assert.Equal("DebugExplode.E", frame[0]);
        Assert.DoesNotContain("Zudizerev.U", frame);
        Assert.DoesNotContain("Detection.U", frame);
    }

    [Fact]
    public void A_tag_held_during_the_first_eleven_initialisations_is_gone_after_the_twelfth()
    {
        SpyGameCore.OnInitialize = (s, c) =>
        {
            // LevelLoad is second in InitOrder and GridScoring twenty-third, so the two tags fall
            // on either side of Zudizerev's own initialisation, which empties the registry. It can
            // be used this early because the systems are created before any is initialised.
            if (s is LevelLoadSystem) c.Zudizerev.IncreaseInteractionCheck("EARLY", s);
            if (s is Brimlow.Physics.GridScoringSystem) c.Zudizerev.IncreaseInteractionCheck("LATE", s);
        };
        var core = NewCore();
        Assert.False(core.Zudizerev.IsAnyInteractionRunning("EARLY"));
        Assert.True(core.Zudizerev.IsAnyInteractionRunning("LATE"));
    }

    [Fact]
    public void A_failing_system_ends_the_frame_and_the_next_frame_starts_over()
    {
        NewCore();
        SpyGameCore.SIntroduction.Throw = true;
        var frame = OneFrame();
        // The exception cuts off the rest of the core's update, the watchdog included, yet the
        // refill still runs.
        Assert.Equal(new[] { "BoardObjectCounter.U", "Introduction.U", "BoardRefill.U" }, frame);
        Assert.Contains(_board.Log.Errors, e => e.Contains("introduction broke"));
        SpyGameCore.SIntroduction.Throw = false;
        Assert.Equal(BeforeCentre.Concat(Centre).Append("Zudizerev.U").Append("BoardRefill.U"), OneFrame());
    }

    [Fact]
    public void A_disabled_core_runs_nothing_and_enabling_it_initialises_a_new_context()
    {
        var core = NewCore();
        var first = core.RuntimeBoardContext;
        core.Enabled = false;
        Assert.Empty(OneFrame());
        Assert.False(core.IsInitialized);
        core.Enabled = true;
        // Enabling initialises at once, without a host step. The objective data below must come
        // from the new context, not from one kept from before.
        Assert.NotSame(first, core.RuntimeBoardContext);
        Assert.Same(core.RuntimeBoardContext.ObjectionDataContext, core.GetObjectiveData);
        Assert.Same(core, core.DetectionSystem.ConnectedGameCoreSystems);
        Assert.Same(_board.Manager, core.DetectionSystem.ConnectedBoardManager);
        Assert.NotEmpty(OneFrame());
    }
}
