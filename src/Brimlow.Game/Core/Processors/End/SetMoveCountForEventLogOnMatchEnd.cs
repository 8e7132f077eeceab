/*
 * Copies the achieved move count from the level's data context to the HUD. Initialize looks up
 * both ends once and keeps them for ProcessMatch, which only reads the count and never changes it.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>Shows the moves played so far on the HUD's move counter.</summary>
public class SetMoveCountForEventLogOnMatchEnd : BaseMatchProcessor
{
    UIManager? _uiManager;
    GameCoreSystems? _gameCoreSystems;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        RefBook.TryGet(out _uiManager, 0);
        RefBook.TryGet(out _gameCoreSystems, 0);
        return true;
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        // Either lookup may have found nothing; the counter is then left as it is.
        if (_uiManager.Exists() && _gameCoreSystems.Exists())
            _uiManager!.SetMoveCount(_gameCoreSystems!.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        return MatchProcessStatus.SuccessWithContinue;
    }
}
