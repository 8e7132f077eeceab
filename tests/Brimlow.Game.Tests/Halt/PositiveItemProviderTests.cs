using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.BoardManagerTests;

namespace Brimlow.Game.Tests.Halt;

/// <summary>A provider whose answers a test sets; it finishes after a set number of its own updates.</summary>
sealed class ScriptedProvider : IPositiveItemProvider
{
    public bool Initializes = true;
    public bool Startable = true;
    public int UpdatesToFinish = 1;
    public int Updates;
    public int StartedOnFrame = -1;
    ProcessStatus _status;

    public ProcessStatus GetProcessStatus() => _status;
    public bool Initialize() => Initializes;
    public bool CanStart(RuntimeBoardContext context) => Startable;

    public void Execute(RuntimeBoardContext context)
    {
        _status = ProcessStatus.Executing;
        StartedOnFrame = Time.FrameCount;
    }

    public void Update(RuntimeBoardContext context)
    {
        if (++Updates >= UpdatesToFinish) _status = ProcessStatus.Finished;
    }
}

public class GameHaltSystemTests
{
    [Fact]
    public void Equal_predicates_count_once_and_the_check_stops_at_the_first_that_holds()
    {
        var halt = new GameHaltSystem();
        Assert.False(halt.ShouldHaltInput);

        int calls = 0;
        bool Yes() { calls++; return true; }
        Func<bool> yes = Yes;
        Assert.True(halt.AddInputHaltFunction(yes));
        Assert.False(halt.AddInputHaltFunction(Yes));
        Assert.Equal(1, halt.HaltFunctionCount);

        Assert.True(halt.CheckInputHalt());
        Assert.Equal(1, calls);

        Assert.True(halt.RemoveInputHaltFunction(Yes));
        Assert.False(halt.RemoveInputHaltFunction(yes));
        Assert.False(halt.ShouldHaltInput);
    }
}

public class PositiveItemProviderTests : IDisposable
{
    readonly BoardFixture _board = new();
    GameCoreSystems _core = null!;
    readonly ScriptedProvider _first = new() { UpdatesToFinish = 3 };
    readonly ScriptedProvider _second = new();

    // This board's world's application data (its flag asset, which a test swaps, goes with the world).
    readonly ScriptableApplicationData _appData;

    public PositiveItemProviderTests()
    {
        _board.Host.Delta = 0.05f;
        _appData = GameConfig.AppData;
    }

    public void Dispose() => _board.Dispose();

    GamePositiveItemProviderSystem System => _core.GamePositiveItemProviderSystem;
    bool Halted => _core.GameHaltSystem.ShouldHaltInput;

    void Start(bool flag, params IPositiveItemProvider?[] candidates)
    {
        var flags = new ScriptableFeatureFlagsData();
        flags.flagCatalog[FeatureFlags.GameStartPositiveGiftTag] = flag;
        _appData.FlagData = flags;
        Assert.True(_board.LoadChips("RGB", "RGB", "BGR"));
        var obj = new SceneObject("GameCore");
        obj.SetActive(false);
        _core = obj.AddComponent<GameCoreSystems>();
        _core.GamePositiveItemProviderSystem.CandidateFactory = () => candidates;
        obj.SetActive(true);
        _board.Log.Clear();
    }

    [Fact]
    public void With_the_feature_off_nothing_is_queued_and_input_is_never_halted()
    {
        Start(false, _first, _second);
        Assert.Empty(System.QueuedProviders);
        Assert.False(System.IsInitialized);
        Assert.Equal(0, _core.GameHaltSystem.HaltFunctionCount);
        _board.Host.Step(20);
        Assert.False(Halted);
        Assert.Equal(-1, _first.StartedOnFrame);
    }

    [Fact]
    public void Providers_that_cannot_initialize_are_skipped_with_a_note_and_an_empty_queue_halts_nothing()
    {
        var messages = new List<string>();
        void OnLog(LogEntry e) { if (e.Category == GamePositiveItemProviderSystem.LogCategory) messages.Add(e.Message); }
        Log.Logged += OnLog;
        try { Start(true, null, new ScriptedProvider { Initializes = false }); }
        finally { Log.Logged -= OnLog; }

        Assert.Empty(System.QueuedProviders);
        Assert.Equal(new[]
        {
            "There is a null potential positive item provider in PositiveItemProviderSystem! Not adding one...",
            "Couldn't initialize : ScriptedProvider! Cannot add to positive item providers...",
        }, messages);
        Assert.False(Halted);
    }

    [Fact]
    public void Providers_run_in_turn_with_a_quarter_second_pause_and_input_waits_throughout()
    {
        Start(true, _first, _second);
        Assert.Equal(2, System.QueuedProviders.Count);
        // Registered once even though the system was initialised twice (construction of the core and its enable).
        _core.Initialize();
        Assert.Equal(1, _core.GameHaltSystem.HaltFunctionCount);

        // Queued and nothing current: input waits only while an opening tag is held.
        var owner = new object();
        _core.Zudizerev.IncreaseInteractionCheck(ZudizerevTags.LevelStartCameraMovementTag, owner);
        Assert.True(Halted);
        _board.Host.Step(5);
        Assert.Equal(-1, _first.StartedOnFrame);
        _core.Zudizerev.DecreaseInteractionCheck(ZudizerevTags.LevelStartCameraMovementTag, owner);

        // The board's own opening phases may still hold a wait tag for a few frames.
        Assert.True(_board.Host.StepUntil(() => _first.StartedOnFrame != -1, 600));
        Assert.Same(_first, System.CurrentProvider);
        Assert.True(Halted);

        // The first finishes on its third update (0.15 s after its start): still inside its pause, so the second waits.
        _board.Host.Step(3);
        Assert.Equal(ProcessStatus.Finished, _first.GetProcessStatus());
        Assert.Equal(-1, _second.StartedOnFrame);
        Assert.True(Halted);

        // Seen finished on the next frame: cleared, and a new pause of a quarter second begins before the second starts.
        _board.Host.Step(1);
        Assert.Null(System.CurrentProvider);
        int cleared = Time.FrameCount;
        Assert.True(_board.Host.StepUntil(() => _second.StartedOnFrame != -1, 600));
        Assert.True((_second.StartedOnFrame - cleared) * _board.Host.Delta >= 0.25f - 0.001f);

        // Done: halted for one more pause after the last is seen finished, then never again.
        _board.Host.Step(2);
        Assert.True(Halted);
        _board.Host.StepSeconds(0.3f);
        Assert.Null(System.CurrentProvider);
        Assert.Empty(System.QueuedProviders);
        Assert.False(Halted);
    }

    [Fact]
    public void An_open_popup_keeps_the_next_provider_from_starting_without_halting_input()
    {
        Start(true, _first);
        var owner = new object();
        GeneralZudizerev.IncreaseInteractionCheck(GeneralZudizerevTags.OpenUIPopupTag, owner, true, -1f, false, true);
        // The board's own opening phases halt input while they last; past them only the popup is left holding.
        Assert.True(_board.Host.StepUntil(() => !_core.Zudizerev.IsAnyInteractionRunning(System.ZudizerevTagsToWait), 600));
        _board.Host.Step(10);
        Assert.Equal(-1, _first.StartedOnFrame);
        Assert.False(Halted);

        GeneralZudizerev.DecreaseInteractionCheck(GeneralZudizerevTags.OpenUIPopupTag, owner);
        _board.Host.Step(1);
        Assert.NotEqual(-1, _first.StartedOnFrame);
    }

    [Fact]
    public void A_provider_that_cannot_start_blocks_the_ones_behind_it()
    {
        _first.Startable = false;
        Start(true, _first, _second);
        _board.Host.Step(30);
        Assert.Equal(-1, _first.StartedOnFrame);
        Assert.Equal(-1, _second.StartedOnFrame);
        Assert.Equal(2, System.QueuedProviders.Count);
    }
}
