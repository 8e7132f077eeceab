using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// Asks before leaving a level. Confirming records the fail type as a quit and goes to the failed popup, or, when
/// backpack progress is at stake, to a second confirmation that shows what would be lost.
/// </summary>
public class UIPopup_QuitLevel : UIPopupBase
{
    public Text? titleText, warningText;

    /// <summary>Asked because the window is being closed: confirming closes the game instead of ending the level.</summary>
    public bool ClosesTheGame { get; private set; }

    /// <summary>Asks before the window closes during a level; the life is taken, as leaving takes it, only on confirm.</summary>
    public static UIPopup_QuitLevel? AskBeforeClosing()
    {
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_QuitLevel>(new PopupOptions(KeepOpenPreviousPopup: true, SpawnInSafeArea: true));
        if (popup == null) return null;
        popup.ClosesTheGame = true;
        popup.Tell();
        return popup;
    }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        Tell();
    }

    void Tell()
    {
        titleText?.SetText(ClosesTheGame ? "Close the game?" : "Quit level?");
        warningText?.SetText(LevelLeaving.Warning(LevelLeaving.CurrentLevel));
    }

    public virtual void QuitLevel()
    {
        if (ClosesTheGame)
        {
            CloseTheGame();
            return;
        }
        ScreenLog.ClearAllLogs();
        // Whichever way the player leaves, the level is reported as quit, not as out of moves.
        SetQuitFailType();
        if (MenuServices.Backpack.IsProgressAtStake())
        {
            GeneralPopupManager.CreateUIPanel<UIPopup_QuitLevel_Firework>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
            PoolSystem.Instance.ReturnAllObjectsIntoPool();
            return;
        }
        MenuServices.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.LevelFailed));
        MenuServices.Signals.Fire(new StopMusicSignal());
        GeneralPopupManager.CreateUIPanel<UIPopup_LevelFailed>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
        PoolSystem.Instance.ReturnAllObjectsIntoPool();
    }

    static void CloseTheGame()
    {
        if (LevelLeaving.TakeTheLife(LevelLeaving.CurrentLevel))
        {
            Log.Info("LevelFlow", "The game was closed during a level: one life is taken, as leaving a level under way takes one.");
            // Stored now: the save system's own quit hook may already have run.
            if (SaveLoadSystem.HasInstance) SaveLoadSystem.Instance.SaveToDisk();
        }
        World.Current.RequestQuit();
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
