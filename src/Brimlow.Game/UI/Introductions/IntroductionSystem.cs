using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.UI;

/// <summary>
/// Runs the in-game introductions (tutorials) of one level: updated by the game core each frame before the input
/// systems, paused while the level-start camera moves or the game is not running. The link steps read the running
/// step; a forced link is judged against the step that was current when the finger was lifted.
/// </summary>
public class IntroductionSystem : ISystem
{
    readonly IntroductionDriver _driver = new();
    RuntimeBoardContext? _context;
    IntroductionStep? _releaseStep;
    bool _releaseStepPassed;
    int _releaseFrame = -1;

    public readonly List<string> _zudizerevTagsToWait = new() { ZudizerevTags.LevelStartCameraMovementTag };

    public bool IsIntroductionRunning => _driver.IsIntroductionRunning;
    public IntroductionGroup? ExecutingIntroductionGroup => _driver.ExecutingIntroductionGroup;
    /// <summary>The running group's current step, or none when no group is set.</summary>
    public IntroductionStep? ExecutingIntroductionStep => _driver.ExecutingIntroductionStep;
    public IntroductionDriver Driver => _driver;

    /// <summary>The executing step while an introduction runs.</summary>
    public IntroductionStep? ExecutingStep => IsIntroductionRunning ? ExecutingIntroductionStep : null;

    public override void Initialize(RuntimeBoardContext context)
    {
        base.Initialize(context);
        _context = context;
        // A level restarted in the middle of an introduction starts clean.
        _driver.AbandonRunning();
        _releaseStep = null;
        _releaseFrame = -1;
        var config = GameConfig.HasInstance ? GameConfig.Instance.WorldData?.IntroductionsConfig : null;
        _driver.Load(PlaysTheCurrentLevel(context) ? config?.IntroductionCollection : null);
    }

    /// <summary>
    /// Tutorials belong to the player's level: a board loaded from elsewhere (a tool, a test board) plays without, and
    /// so does the play bot, which draws its links past the player's input and could not follow a tutorial.
    /// </summary>
    static bool PlaysTheCurrentLevel(RuntimeBoardContext context)
    {
        if (EngineObject.FindObjectOfType<AIPlayer>() != null || !Brimlow.Player.PlayerLevelSystem.HasInstance) return false;
        var playing = context.BoardManager?.GetCurrentLevelSaveData()?.Name;
        return !string.IsNullOrEmpty(playing) && playing == Brimlow.Player.PlayerLevelSystem.Instance.CurrentLevelSaveData?.Name;
    }

    public override void Update(RuntimeBoardContext context)
    {
        if (context.Zudizerev != null && context.Zudizerev.IsAnyInteractionRunning(_zudizerevTagsToWait)) return;
        var core = context.GameCoreSystem;
        if (core.Exists() && core!.LevelLoadSystem.GameState != GameState.Running) return;

        _releaseStep = null;
        if (Input.PointerUp && IsIntroductionRunning && ExecutingIntroductionStep is { } current && (current.IntroductionType & IntroductionType.ForcedLink) != 0)
        {
            _releaseStep = current;
            _releaseFrame = Time.FrameCount;
        }
        _driver.Step();
        if (_releaseStep != null) _releaseStepPassed = _releaseStep.IsConditionSatisfied;
    }

    /// <summary>
    /// Whether the link released in this frame may play: judged by the forced-link step that was current at the
    /// release, even when the driver has since moved on to the next step; true when no forced link asks.
    /// </summary>
    public bool IsReleasedLinkAllowed()
    {
        if (_releaseStep != null && _releaseFrame == Time.FrameCount)
            return _releaseStepPassed || _releaseStep.CheckCondition() == IntroductionProcessStatus.Success;
        var step = ExecutingStep;
        if (step == null || (step.IntroductionType & IntroductionType.ForcedLink) == 0) return true;
        return step.CheckCondition() == IntroductionProcessStatus.Success;
    }
}
