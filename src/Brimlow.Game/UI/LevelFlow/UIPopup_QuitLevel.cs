using Brimlow.Core;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// Asks before leaving a level. Confirming records the fail type as a quit and goes to the failed popup, or, when
/// backpack progress is at stake, to a second confirmation that shows what would be lost.
/// </summary>
public class UIPopup_QuitLevel : UIPopupBase
{
    public virtual void QuitLevel()
    {
        ScreenLog.ClearAllLogs();
        // Whichever way the player leaves, the level is reported as quit, not as out of moves.
        SetQuitFailType();
        if (AdventureBackpackManager.Instance.IsProgressAtStake())
        {
            GeneralPopupManager.CreateUIPanel<UIPopup_QuitLevel_Firework>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
            PoolSystem.Instance.ReturnAllObjectsIntoPool();
            return;
        }
        SignalLayer.Instance.Fire(PlayAudioSignal.Of(AudioClipNames.LevelFailed));
        SignalLayer.Instance.Fire(new StopMusicSignal());
        GeneralPopupManager.CreateUIPanel<UIPopup_LevelFailed>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
        PoolSystem.Instance.ReturnAllObjectsIntoPool();
    }

    protected static void SetQuitFailType()
    {
        if (RefBook.TryGet<GameCoreSystems>(out var core, 0) && core.Exists())
            core.RuntimeBoardContext.EventPlayerLogDataContext.FailType = FailType.QUIT;
    }

    /// <summary>The cancel control: back to the level.</summary>
    public void Cancel() => GeneralPopupManager.TryCloseGivenUIPopup(this);

    public void PlayHaptic() => PopupKit.PlayHaptic();
}
