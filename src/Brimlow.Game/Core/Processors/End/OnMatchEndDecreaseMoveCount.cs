using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.UI;

namespace Brimlow.Core;

/// <summary>Lowers the move counter the HUD shows; the move itself was counted when the link was released.</summary>
public class OnMatchEndDecreaseMoveCount : BaseMatchProcessor
{
    UIManager? _uiManager;

    public override bool Initialize(DetectionSystem detectionSystem, BoardManager boardManager)
    {
        base.Initialize(detectionSystem, boardManager);
        RefBook.TryGet(out _uiManager, 0);
        return true;
    }

    public override MatchProcessStatus ProcessMatch(MatchProcessorData data)
    {
        if (_uiManager.Exists()) _uiManager!.DecreaseTheMoveCount();
        return MatchProcessStatus.SuccessWithContinue;
    }
}
