/*
 * Shows the current level's number and objectives before play, then starts the level or sends a
 * player without a life to the lives popup. OpenSuitableStartGamePopup chooses the popup class
 * from the level and the feature flags. OnPopupOpen fills in the header, objective slots and
 * bundle offer, while OnEnableInternal animates the background and panel. LoadLevel is the way on
 * to the game scene. The level number is not stored here: each step that needs it asks the level
 * service again.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;

namespace Brimlow.UI;

/// <summary>
/// The last screen before a level: "Level N", the level's objectives with their counts, a bundle offer, and the play
/// control, which checks the lives and loads the game scene.
/// </summary>
public class UIPopup_StartGame : UIPopupBase
{
    public const string LogCategory = "StartGame";

    public readonly List<Text> _levelTexts = new();
    /// <summary>
    /// When a subclass sets this to false, OnPopupOpen still hides the slots but does not fill
    /// them, so no objective is shown.
    /// </summary>
    protected bool _useObjectiveLayout = true;
    public readonly List<ObjectiveSlot> _objectiveLayouts = new();
    public Image? _background;
    public RectTransform? _popupRect;
    public UIStoreOneTimePromotionPack? _begginersBundle;
    public SceneObject? _promotionPack;

    public override void OnEnableInternal()
    {
        if (_background.Exists())
        {
            var bg = _background!;
            // Ends an earlier tween before the alpha is reset, so enabling the popup again midway
            // does not leave two fades driving one colour.
            bg.DoKill();
            bg.Color = bg.Color.WithAlpha(0f);
            bg.DoFade(0.8f, 0.25f).SetEase(Ease.InSine).SetTarget(bg);
        }
        if (_popupRect.Exists())
        {
            var panel = _popupRect!;
            panel.DoKill();
            panel.LocalScale = new Vector3(0.8f);
            // OutBack carries the scale from 0.8 slightly past 1 before it settles there, which
            // gives the panel its pop.
            panel.DoScale(1f, 0.45f).SetEase(Ease.OutBack).SetTarget(panel);
        }
    }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        WriteHeader();
        // Hiding the slots first clears those left from an earlier opening; ShowObjectives turns
        // on as many as the level needs, and none if it finds no level data.
        foreach (var slot in _objectiveLayouts) slot.Root.SetActive(false);
        if (_useObjectiveLayout) ShowObjectives();
        ShowBundles();
    }

    protected void WriteHeader()
    {
        var text = "Level " + MenuServices.Level.GetCurrentLevel();
        foreach (var t in _levelTexts) if (t.Exists()) t.Content = text;
    }

    void ShowObjectives()
    {
        if (!LevelContainerSystem.Instance.TryGetLevelDataFromLevelNumber(MenuServices.Level.GetCurrentLevel(), out var level) || level == null) return;
        var objectives = level.levelSaveData.LevelStaticData.ObjectiveAttributes.levelObjectiveDatas;
        for (int i = 0; i < objectives.Count; i++)
        {
            var objective = objectives[i];
            // With 3 slots and 4 objectives, the first three are filled, then i = 3 logs the error
            // and leaves the method before ArrangeRow.
            if (i >= _objectiveLayouts.Count)
            {
                Log.Error(LogCategory, $"The start popup has {_objectiveLayouts.Count} objective slots and the level {objectives.Count} objectives! Skipping the rest...", this);
                return;
            }
            var slot = _objectiveLayouts[i];
            slot.Root.SetActive(true);
            slot.Count.Content = objective.ObjectiveCount.ToString();
            slot.Picture.Sprite = LevelFlowArt.ForObjective(objective.ObjectiveType);
            Log.Info(LogCategory, $"{i + 1}. objective is: {objective.ObjectiveType} and the current amount is: {objective.ObjectiveCount}", this);
        }
        PopupKit.ArrangeRow(_objectiveLayouts, 210f);
    }

    /// <summary>
    /// Shows either the beginners bundle or the promotion pack, never both, once the flag is on and
    /// the status record is found. Both references must exist, since each outcome sets the two
    /// together.
    /// </summary>
    public void ShowBundles()
    {
        if (!_begginersBundle.Exists() || !_promotionPack.Exists()) return;
        if (!Flagger.IsFlagActive(FeatureFlags.ShowBundlesOnStartPopup))
        {
            _begginersBundle!.SceneObject.SetActive(false);
            _promotionPack!.SetActive(false);
            return;
        }
        // A missing record, or one that is not a bundle status, leaves both offers as visible or
        // hidden as they were.
        if (!PlayerDataSystem.Instance.GetPlayerData(_begginersBundle!.StatusRecordType, out var record) || record is not PD_BundleStatusBase status) return;
        bool beginner = status.IsAvailable();
        _begginersBundle.SceneObject.SetActive(beginner);
        _promotionPack!.SetActive(!beginner);
    }

    /// <summary>The play control.</summary>
    public virtual void LoadLevel()
    {
        int level = MenuServices.Level.GetCurrentLevel();
        // Without a life the start popup is not closed here and the scene is not loaded, whether
        // or not the lives popup opens.
        if (!MenuServices.Lives.IsThereAnyTypeLife)
        {
            if (GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true)) == null)
                Log.Warning(LogCategory, $"No life left for level {level} and the lives popup could not be opened! The level is not started...", this);
            return;
        }
        // The menu elements are switched off and this popup closed before the scene load is
        // requested; without a menu manager the first step is skipped.
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.SetMainMenuUIElementsEnabledStatus(false);
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        MenuServices.Loader.LoadGameScene();
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();

    /// <summary>
    /// Reverses the switch-off that LoadLevel applies to the main menu elements.
    /// </summary>
    public virtual void MainMenuElementsIntroAnimation()
    {
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.SetMainMenuUIElementsEnabledStatus(true);
    }

    /// <summary>
    /// Opens the start popup that fits the current level: the bonus one for a bonus level, the pre-game boosters one
    /// with its visuals flag, the backpack one with the backpack flag, and otherwise the plain one, so an ordinary level
    /// can always be started. The pre-game boosters do not hang on the backpack: with the backpack off their popup
    /// opens without its widget.
    /// </summary>
    public static UIPopupBase? OpenSuitableStartGamePopup()
    {
        var options = new PopupOptions(SpawnInSafeArea: true);
        var levels = PlayerLevelSystem.Instance;
        int level = levels.GetCurrentLevel();
        // Tested before the flags, so a bonus level gets its own popup whatever features are
        // active.
        if (levels.IsBonusLevel(level) || levels.IsBonusLevelAlternative(level))
            return GeneralPopupManager.CreateUIPanel<UIPopup_StartGame_Bonus>(options);
        // Takes precedence over the backpack: with both flags on, the boosters popup opens and the
        // backpack flag is not read.
        if (Flagger.IsFlagActive(FeatureFlags.FeaturePreGameBoostersVisuals))
        {
            var popup = GeneralPopupManager.CreateUIPanel<UIPopup_StartGame_PreGameBoosters>(options);
            // A popup that could not be created skips this call, and the caller receives null.
            popup?.TryToDisplayBundleAndAdButtons();
            return popup;
        }
        if (!Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag))
            return GeneralPopupManager.CreateUIPanel<UIPopup_StartGame>(options);
        return GeneralPopupManager.CreateUIPanel<UIPopup_StartGame_Firework>(options);
    }
}
