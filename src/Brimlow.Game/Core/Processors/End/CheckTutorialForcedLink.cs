using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.UI;
using Newtonsoft.Json;

namespace Brimlow.Core;

/// <summary>
/// In a forced-link tutorial step, a link that is not the required one is thrown away: the chips are restored and
/// the link effects undone, nothing after this step runs, and the move counted on release is given back.
/// </summary>
public class CheckTutorialForcedLink : BaseMatchProcessor
{
    public const string LogCategory = "Detection";

    /// <summary>The steps that undo a link, by class; a step the game does not have is passed over.</summary>
    public List<string> _matchCleanActionTypes = new()
    {
        "Brimlow.Core.OnMatchCancelSetOriginalLink", "Brimlow.Core.ResetAllSizeOnMatchEnd", "Brimlow.Core.RevertMovedAwayAdjacentsOnMatchEnd",
        "Brimlow.Core.CleanPreviewsOnMatchEndOrCancel", "Brimlow.Core.ResetGameplayBackgroundFade", "Brimlow.Core.RemoveLinkParticleOnMatchEnd",
        "Brimlow.Core.OnMatchEndCleanLink", "Brimlow.Core.ClearChipsInactiveModeOnMatchEnd",
    };

    [JsonIgnore] public readonly List<BaseMatchProcessor> _matchCleanActions = new();
    IntroductionSystem? _introductionSystem;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        _introductionSystem = detectionSystem.GetGameCoreSystem()?.IntroductionSystem;
        _matchCleanActions.Clear();
        foreach (var name in _matchCleanActionTypes)
        {
            if (!TypeNames.TryResolve(name, out var type) || !typeof(BaseMatchProcessor).IsAssignableFrom(type) || type.IsAbstract) continue;
            if (Activator.CreateInstance(type) is BaseMatchProcessor step) _matchCleanActions.Add(step);
        }
        foreach (var step in _matchCleanActions)
        {
            try { step.Initialize(detectionSystem, boardManager); }
            catch (Exception e) { Log.Error(LogCategory, $"Cannot initialize the clean step {step}! Error : {e.Message}. It runs uninitialized...", null); }
        }
        return true;
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        // Judged by the step current at the release, even when the tutorial has moved on since in this frame.
        if (_introductionSystem == null || _introductionSystem.IsReleasedLinkAllowed()) return MatchProcessStatus.SuccessWithContinue;

        foreach (var clean in _matchCleanActions)
        {
            try { clean.ProcessMatch(data); }
            catch (Exception e) { Log.Error(LogCategory, $"The clean step {clean} failed! Error : {e.Message}. Going on with the others...", null); }
        }
        // The link did nothing, so it costs no move: the HUD and the remaining moves stay in step.
        var objectives = DetectionSystem?.GetGameCoreSystem()?.RuntimeBoardContext.ObjectionDataContext;
        if (objectives != null && objectives.AchievedMoveCount > 0) objectives.AchievedMoveCount--;
        return MatchProcessStatus.SuccessWithBreak;
    }
}
