using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Physics;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The failed screen: the level's objectives with a tick or a cross, one life taken, the backpack progress reset,
/// and the choice to play again or go back to the main menu.
/// </summary>
public class UIPopup_LevelFailed : UIPopupBase
{
    public const string LogCategory = "LevelFailed";
    UIManager? _uiManager;
    bool _isInitialized;
    public readonly List<Text> _levelTexts = new();
    public readonly List<ObjectiveSlot> _popupUIDatas = new();
    public SceneObject? _preGameBoostersLayoutObject;
    /// <summary>The heart and its "-1": shown only when this failure cost a life.</summary>
    public SceneObject? _lifeCost;
    public readonly List<ObjectiveType> _safeObjectiveTypesToFail = new() { ObjectiveType.Coin };
    bool _chosen;

    public bool IsInitialized => _isInitialized;

    // The "Level n" of each level, made once: a level is lost in a frame of play.
    public static string Header(int level) => WorldLookup<UIPopup_LevelFailed, int, string>.Get(level,
        static n => "Level " + n.ToString(System.Globalization.CultureInfo.InvariantCulture));

    // The most characters of an objective's count.
    const int CountRoom = 11;

    /// <summary>On the copy a level's start builds ahead: room for the objectives' counts.</summary>
    public override void PrepareAhead()
    {
        foreach (var slot in _popupUIDatas) slot.Count.KeepCharRoom(CountRoom);
    }

    public override void OnEnableInternal()
    {
        AdConfig.TryShowInterstitial(MenuServices.Level.GetCurrentLevel());
        _uiManager = RefBook.TryGet<UIManager>(out var m, 0) ? m : null;
        _isInitialized = _uiManager.Exists();
        if (_isInitialized) ShowObjectives();
        var header = Header(MenuServices.Level.GetCurrentLevel());
        foreach (var t in _levelTexts) if (t.Exists()) t.Content = header;
        MenuServices.Backpack.OnLevelFailed(MenuServices.Level.GetCurrentLevel());
        if (_preGameBoostersLayoutObject.Exists()) _preGameBoostersLayoutObject!.SetActive(Flagger.IsFlagActive(FeatureFlags.FeaturePreGameBoostersVisuals));
    }

    void ShowObjectives()
    {
        foreach (var slot in _popupUIDatas) slot.Root.SetActive(false);
        int i = 0;
        Span<char> digits = stackalloc char[CountRoom];
        foreach (var (type, _) in _uiManager!.GetObjectives())
        {
            if (i >= _popupUIDatas.Count) break;
            var slot = _popupUIDatas[i++];
            slot.Root.SetActive(true);
            slot.Picture.Sprite = LevelFlowArt.ForObjective(type);
            int left = _uiManager.GetRuntimeObjectiveCount(type);
            bool failed = left > 0 || _safeObjectiveTypesToFail.Contains(type);
            // What was still missing, under its cross, written in place: a level is lost in a frame of play.
            var count = new SpanText(digits);
            if (left > 0) count.AddInvariant(left);
            slot.Count.SetText(digits[..count.Length]);
            slot.Cross.SceneObject.SetActive(failed);
            slot.Tick.SceneObject.SetActive(!failed);
        }
        PopupKit.ArrangeRow(_popupUIDatas, 210f);
    }

    /// <summary>Takes one life for this failure: none after a bought refill, and never a second one.</summary>
    /// <summary>The level's life: a lost level's always, a level left by the one leaving rule; once per failure.</summary>
    public void LoseHeart()
    {
        var level = LevelLeaving.CurrentLevel;
        LevelLeaving.TakeTheLife(level, lost: level == null || !LevelLeaving.WasLeft(level));
    }

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        LoseHeart();
        _lifeCost?.SetActive(MenuServices.Lives.IsAlreadyDecreasedByFailed);
    }

    /// <summary>Plays the level again; without a life it offers the refill and stays under it, its lives line saying when the next comes.</summary>
    public void OnPlayAgain()
    {
        if (_chosen) return;
        if (!MenuServices.Lives.IsThereAnyTypeLife)
        {
            Log.Info(LogCategory, "No life left to play the level again; the refill is offered and the failed popup stays.");
            GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true));
            return;
        }
        _chosen = true;
        MenuServices.Signals.Fire(new LevelResultSignal(GameState.Fail));
        PoolSystem.Instance.ReturnAllObjectsIntoPool();
        if (RefBook.TryGet<UIManager>(out var m, 0) && m.Exists()) m.OnPlayAgain();
    }

    public void OnBackToMainMenu()
    {
        if (_chosen) return;
        _chosen = true;
        MenuServices.Signals.Fire(new LevelResultSignal(GameState.Fail));
        PoolSystem.Instance.ReturnAllObjectsIntoPool();
        if (RefBook.TryGet<UIManager>(out var m, 0) && m.Exists()) m.OnBackToMainMenu();
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();
}
