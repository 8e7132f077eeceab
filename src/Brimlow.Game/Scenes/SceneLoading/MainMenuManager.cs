using System.Collections;
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Scenes;

/// <summary>
/// Runs the main menu each time it comes up. At the first arrival after launch the first levels go straight into the
/// game (the fast pass); otherwise it plays the chain of arrival actions after a level (coins of a won level, the
/// area's and the missions' rewards, booster gifts, the area change) in a fixed order with fixed waits, and only then
/// gives the input back. Actions whose feature is not in the menu yet answer that there is nothing to do.
/// </summary>
public class MainMenuManager : SingletonComponent<MainMenuManager>
{
    public const int WelcomeCoins = 2000;
    public const string WelcomeCoinsGivenKey = "WelcomeCoinsGiven";
    const string LogCategory = "MainMenu";

    MenuServices? _services;

    /// <summary>The menu side's services, the world's set, taken once.</summary>
    MenuServices MenuServices => _services ??= MenuServices.OfWorld;

    SceneLoader? _loader;
    VFXUIMainMenuCoinAnim? _coinAnim;
    Vector3 _coinAnimAnchoredPosition;
    Routine? _chain;

    public float _coinCollectToProgressiveMissionCollectDelay = 2.5f;
    public const float _coinCollectToAreaChangeDelay = 0.5f;
    public float _progressiveMissionCollectToAreaChangeDelay = 0.5f;
    float _delay;

    /// <summary>The main-menu elements that popups and the fast pass move out and in, hide and show.</summary>
    public readonly List<UIElementMoveAnim> _mainMenuUIElementAnims = new();

    /// <summary>True while the arrival chain runs, and from a build by the loader until the chain starts.</summary>
    public bool IsChainRunning { get; private set; }

    /// <summary>
    /// A menu built by the loader shows a frame before its load is announced and its chain starts: no tap may reach
    /// its buttons in between, the chain gives them back.
    /// </summary>
    public void HoldInputForArrival()
    {
        IsChainRunning = true;
        var input = MenuServices.Input;
        input.ResetButtonsList();
        input.CloseButtons();
        input.ResetHorizontalScrollsList();
        input.CloseHorizontalScrolls();
    }

    protected override void Start()
    {
        _coinAnim = EngineObject.FindObjectOfType<VFXUIMainMenuCoinAnim>(includeInactive: true);
        _coinAnimAnchoredPosition = _coinAnim?.RectTransformSelf is { } rt ? new Vector3(rt.AnchoredPosition, 0f) : Vector3.Zero;
        ArriveAfterLaunch();
        _loader = MenuServices.Loader;
        _loader.OnMainSceneLoaded += PlayStartAnimation;
        // Built at launch the menu starts its arrival itself; built by the loader, when the fast pass's levels are
        // behind, the loader's load event starts it once the menu's own parts have started.
        if (!_loader.IsAnnouncing(Sceny.MAIN_MENU_SCENE_NAME)) PlayStartAnimation();
    }

    protected override void OnDestroy()
    {
        if (_loader.Exists()) _loader!.OnMainSceneLoaded -= PlayStartAnimation;
    }

    sealed class LaunchArrival { public bool Done; }

    /// <summary>
    /// Once a session, at the first arrival after launch, whether the menu is built then or only when the fast pass's
    /// levels are behind: timed rewards still running go on from where they stand (those that ended while the game was
    /// closed end now), and a first play gets its welcome coins.
    /// </summary>
    public static void ArriveAfterLaunch()
    {
        var arrival = World.Current.GetService(static () => new LaunchArrival());
        if (arrival.Done) return;
        arrival.Done = true;
        Brimlow.Meta.RewardsManager.Instance.PlayOnGoingRewards();
        CheckFirstTimePlay();
    }

    /// <summary>
    /// The welcome coins of a first play. The session count alone would give them at every launch while nothing
    /// counts sessions, so a stored mark keeps them to once.
    /// </summary>
    public static void CheckFirstTimePlay()
    {
        if (!PlayerDataSystem.Instance.GetPlayerData<PD_PlayerSession>(out var session) || session == null)
        {
            Log.Error(LogCategory, "Cannot get user player session data...");
            return;
        }
        if (session.SessionCount > 1 || Prefs.GetInt(WelcomeCoinsGivenKey, 0) == 1) return;
        Prefs.SetInt(WelcomeCoinsGivenKey, 1);
        PlayerCoinSystem.Instance.IncreaseCoinAndVisualCoin(WelcomeCoins);
    }

    /// <summary>Goes straight into the game through the fast pass, or else runs the arrival chain.</summary>
    public void PlayStartAnimation()
    {
        if (CheckIfGameSceneShouldOpenOnStart()) return;
        if (_chain != null) StopRoutine(_chain);
        _chain = StartRoutine(MainMenuActions());
    }

    /// <summary>
    /// True, after hiding the menu's elements and loading the game, at the first arrival after launch with the fast
    /// pass on and the current level not above its threshold (a level equal to it still passes).
    /// </summary>
    public bool CheckIfGameSceneShouldOpenOnStart()
    {
        if (!IsFastPassDue()) return false;
        SetMainMenuUIElementsEnabledStatus(false);
        MenuServices.Loader.LoadGameScene();
        return true;
    }

    /// <summary>At the first arrival after launch, with the fast pass on and the current level not above its threshold.</summary>
    public static bool IsFastPassDue()
    {
        if (!Sceny.IsLoadedScenePairThis(Sceny.INITIAL_SCENE_NAME, Sceny.MAIN_MENU_SCENE_NAME)) return false;
        if (!Flagger.IsFlagActive(FeatureFlags.GameStartFirstLevelsFastPassTag)) return false;
        var threshold = GameConfig.AppData.LevelSystemConfig?.FirstLevelsFastPassThreshold ?? 0;
        return PlayerLevelSystem.Instance.GetCurrentLevel() <= threshold;
    }

    static bool TagRunning(string tag) => GeneralZudizerev.IsAnyInteractionRunning(tag);

    static readonly string[] WheelTags = { "WHEEL_OF_FORTUNE_BASIC_IN_PROGRESS", "WHEEL_OF_FORTUNE_LUCKY_IN_PROGRESS", "WHEEL_OF_FORTUNE_GOLDEN_IN_PROGRESS" };

    public IEnumerator MainMenuActions()
    {
        IsChainRunning = true;
        _delay = 0f;
        SetMainMenuUIElementsEnabledStatus(true);
        IntroMainMenuUIElements(0.44f);
        var input = MenuServices.Input;
        input.ResetButtonsList();
        input.CloseButtons();
        input.ResetHorizontalScrollsList();
        input.CloseHorizontalScrolls();

        var levels = MenuServices.Level;
        bool won = levels.IsLevelWon;
        if (won) _delay = 1.2f;
        MenuServices.Coins.CatchUpVisualCoin(won && _coinAnim.Exists() ? PlayerConfig.Instance.LevelCoinPrize : 0);
        SyncHomePage(won);
        bool star = won && TryPlayStarAnimation();
        TryUpdateLocationProgressBars();
        if (won && _coinAnim.Exists())
        {
            StartRoutine(PlayCoinAppearAndCollect());
            TryPlayCoinAnimation();
        }
        levels.SetLevelWin(false);

        bool middlePrize = IsThereAnyAreaPrize();
        bool progressiveCollect = IsThereCollectedProgressiveObject();
        bool stepComplete = IsThereStepCompletedInProgressive();
        bool progressiveIntro = IsPmIntroReached();
        bool boosterGift = IsThereAnyBoosterGift();
        bool areaChange = IsAreaChangeWillHappen();

        if (!areaChange) AreaManager.Instance.TryToSetAreaIndexFromLevel();
        if (!areaChange && !stepComplete && !middlePrize && !boosterGift && !progressiveIntro) OpenInput(scrolls: false);

        if (progressiveCollect) _delay = _coinCollectToProgressiveMissionCollectDelay;
        yield return new WaitForSeconds(_delay);

        _delay = 0f;
        if (areaChange || progressiveCollect || middlePrize || progressiveIntro)
            yield return new WaitUntil(() => !TagRunning(ZudizerevTags.CoinCollectInProgressTag));

        if (middlePrize)
        {
            if (!star)
            {
                yield return new WaitForSeconds(0.5f);
                TryToPlayAreaMiddleRewardAnimation();
            }
            yield return new WaitUntil(() => !TagRunning("LOCATION_TAB_MIDDLE_REWARD_IN_PROGRESS"));
            yield return new WaitUntil(() => !TagRunning(ZudizerevTags.CoinCollectInProgressTag));
            yield return new WaitUntil(() => !GeneralZudizerev.IsAnyInteractionRunning(WheelTags));
            yield return new WaitForSeconds(1f);
        }

        if (TryToPlayProgressiveMissionAnimation()) _delay = 2f;
        if (areaChange) _delay = progressiveCollect ? _progressiveMissionCollectToAreaChangeDelay : _coinCollectToAreaChangeDelay;
        yield return new WaitForSeconds(_delay);

        _delay = 0f;
        yield return new WaitUntil(() => !TagRunning(ZudizerevTags.ProgressiveMissionInProgressTag));

        if (progressiveCollect) _delay = 0.25f;
        yield return new WaitForSeconds(_delay);

        if (areaChange)
        {
            yield return new WaitUntil(() => !TagRunning(ZudizerevTags.CoinCollectInProgressTag));
            if (progressiveCollect) yield return new WaitForSeconds(0.5f);
        }

        if (progressiveIntro) TryToPlayProgressiveMissionIntro();
        else OpenInput(scrolls: true);

        // The buttons may have come back during the waits (a wheel gives them back): a popup the player opened then
        // is not covered by the gift, which comes once it is closed.
        if (IsThereAnyBoosterGift()) yield return new WaitUntil(() => GeneralPopupManager.GetCurrentActivePopup() is not { } open || !open.Exists());
        TryActivateBoosterReward();
        TryShowAreaChangeReward();
        IsChainRunning = false;
    }

    /// <summary>Gives the buttons (and the horizontal scrolls) back to the player.</summary>
    protected virtual void OpenInput(bool scrolls)
    {
        var input = MenuServices.Input;
        input.OpenButtons();
        if (scrolls) input.OpenHorizontalScrolls();
    }

    public IEnumerator PlayCoinAppearAndCollect()
    {
        MenuServices.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.CoinAppear));
        yield return new WaitForSeconds(1.35f);
        MenuServices.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.CoinCollect));
    }

    public void TryPlayCoinAnimation()
    {
        if (_coinAnim.Exists()) _coinAnim!.TryToPlayRewardAnimationWithAnchoredPosition(_coinAnimAnchoredPosition, PlayerConfig.Instance.LevelCoinPrize);
    }

    /// <summary>The level path shows where the player stands (before the star of a won level moves it on).</summary>
    public virtual void SyncHomePage(bool won)
    {
        var path = EngineObject.FindObjectOfType<VFXUIHomePageLevels>();
        if (path.Exists()) path!.OnMenuArrival(won);
    }

    /// <summary>The star of a won level flies to the area bar; the menu's buttons stay inert until it arrives.</summary>
    public virtual bool TryPlayStarAnimation()
    {
        if (!RefBook.TryGet<VFXUIHomePageStar>(out var star, 0) || !star.Exists()) return false;
        EngineObject.FindObjectOfType<MainMenuCurrentButtonUpdater>(includeInactive: true)?.DeactivateButtons();
        star.PlayAnimation();
        return true;
    }

    /// <summary>Every area entry of the area list shows its progress.</summary>
    public virtual void TryUpdateLocationProgressBars()
    {
        if (RefBook.TryGetAll<LocationHandler>() is not { } entries) return;
        for (int i = 0; i < entries.Count; i++) if (entries[i].Exists()) entries[i].UpdateProgressBar(i);
    }

    /// <summary>The area bar's reward step, when no star plays it: the bar pulses, then opens the reward's lock.</summary>
    public virtual void TryToPlayAreaMiddleRewardAnimation()
    {
        if (!RefBook.TryGet<UIElement_AreaLevelProgressBar>(out var bar, 0) || !bar.Exists()) return;
        bar.ProgressBarAnimation();
        bar.LocationRewardIndicatorAnimation(null);
    }

    /// <summary>The area change: the music stops and the bar's photo starts the show.</summary>
    public virtual bool TryShowAreaChangeReward()
    {
        if (!IsAreaChangeWillHappen()) return false;
        MenuServices.Signals.Fire(new StopMusicSignal());
        AreaUIManager.Instance.StartAreaChangePhotoAnimation();
        return true;
    }

    /// <summary>An in-area reward saved by a won level and not claimed yet.</summary>
    public virtual bool IsThereAnyAreaPrize() =>
        RefBook.TryGet<LocationTabController>(out var tab, 0) && tab.Exists() && tab.IsThereAnySavedPrize();

    /// <summary>
    /// The last level of the current area is the level last won, more levels exist and not every area is done. A stored
    /// area further behind the level (a save from before the map, a level set by hand) is not a change to show: the
    /// menu sets the area from the level instead.
    /// </summary>
    public virtual bool IsAreaChangeWillHappen()
    {
        var areas = AreaManager.Instance;
        if (areas.AreaCount == 0 || areas.IsAllAreasComplete()) return false;
        var levels = MenuServices.Level;
        return areas.IsAreaCompleted() && levels.IsThereAnyMoreLevel() && levels.GetLastPlayedLevel() == areas.GetCurrentAreaData().MaxLevel;
    }

    // ---- the weekly mission ----------------------------------------------------------------------

    static Brimlow.Meta.ProgressiveMissionSystem? Mission =>
        Flagger.IsFlagActive(FeatureFlags.ProgressiveMissionTag) && RefBook.TryGet<Brimlow.Meta.ProgressiveMissionSystem>(out var system, 0) && system.Exists() ? system : null;

    /// <summary>Adds the won level's tally to the mission: the collect flight, the bar's fills and the reward popup.</summary>
    public virtual bool TryToPlayProgressiveMissionAnimation() => Mission?.TryToPlayProgressiveMissionAnimation() ?? false;

    /// <summary>The missions' introduction; without its popup the menu gives the input back itself.</summary>
    public virtual void TryToPlayProgressiveMissionIntro()
    {
        var mission = Mission;
        if (mission != null && mission.PlayProgressiveMissionIntro()) return;
        OpenInput(scrolls: true);
    }

    public virtual bool IsThereCollectedProgressiveObject() => Mission?.IsThereCollectedProgressiveObject() ?? false;
    public virtual bool IsThereStepCompletedInProgressive() => Mission?.IsThereStepCompleteInProgressiveMission() ?? false;
    public virtual bool IsPmIntroReached() => Mission is { CanPlayPMIntro: true };

    /// <summary>A hammer, anchor or arrow gift due at the current level and not given yet.</summary>
    public virtual bool IsThereAnyBoosterGift() => NextBoosterGiftPopup() != null;

    static Type? NextBoosterGiftPopup()
    {
        var gifts = PlayerDataSystem.Get<PD_BoosterGiftStatus>();
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        if (gifts.Data.HammerGiftLevel == level && !gifts.Data.IsHammerGiftClaimed) return typeof(UIPopup_BoosterGiftHammer);
        if (gifts.Data.AnchorGiftLevel == level && !gifts.Data.IsAnchorGiftClaimed) return typeof(UIPopup_BoosterGiftAnchor);
        if (gifts.Data.ArrowGiftLevel == level && !gifts.Data.IsArrowGiftClaimed) return typeof(UIPopup_BoosterGiftArrow);
        return null;
    }

    /// <summary>Opens the first booster gift due, when its popup is in the game.</summary>
    public virtual void TryActivateBoosterReward()
    {
        var type = NextBoosterGiftPopup();
        var storage = GeneralPopupManager.GetUIPanelStorage();
        if (type == null || storage == null || !storage.TryGetPopupTemplate(type, out _)) return;
        GeneralPopupManager.CreateUIPanel(type);
    }

    // ---- the menu's elements --------------------------------------------------------------------

    public void IntroMainMenuUIElements(float delay)
    {
        foreach (var e in _mainMenuUIElementAnims) if (e.Exists()) e.PlayIntro(delay);
    }

    public void OutroMainMenuUIElements(float delay)
    {
        foreach (var e in _mainMenuUIElementAnims) if (e.Exists()) e.PlayOutro(delay);
    }

    public void OutroInstantMainMenuUIElements()
    {
        foreach (var e in _mainMenuUIElementAnims) if (e.Exists()) e.PlayOutroInstant();
    }

    public void SetMainMenuUIElementsEnabledStatus(bool status)
    {
        foreach (var e in _mainMenuUIElementAnims) if (e.Exists()) e.SceneObject.SetActive(status);
    }

    public void AddToMainMenuUIElements(UIElementMoveAnim element) { if (!_mainMenuUIElementAnims.Contains(element)) _mainMenuUIElementAnims.Add(element); }
    public void RemoveFromMainMenuUIElements(UIElementMoveAnim element) => _mainMenuUIElementAnims.Remove(element);
}
