using System.Collections;
using System.Globalization;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Services;

/// <summary>
/// Asks the player once to rate the game: a main-menu visit on level 8 prepares the request, the first one on level
/// 9 or later asks in a popup. Only a player who agrees is sent to the store page, in the system browser.
/// </summary>
public sealed class RateUs : SingletonComponent<RateUs>
{
    public const string LogCategory = "RateUs";
    public const int PrepareLevel = 8;
    public const int LaunchLevel = 9;

    /// <summary>The review service: a ticket, then the flow that asks the player. Tests put their own here.</summary>
    public IReviewService Review = new StorePageReview();

    ReviewTicket? _ticket;
    SceneLoader? _loader;
    bool _subscribed;

    public override bool dontDestroyOnLoad => true;
    public bool IsWatching => _subscribed;
    public bool HasTicket => _ticket != null;

    protected override void Start()
    {
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        Log.Info(LogCategory, "Rate Us Awake Internal Level: " + level.ToString(CultureInfo.InvariantCulture));
        if (level > LaunchLevel) return;
        Subscribe();
        Log.Info(LogCategory, "Open Rate Us Subscribed to OnMainSceneLoaded");
        StartRoutine(FirstMenuOfTheRun());
    }

    /// <summary>The start-up builds the first menu of a run without announcing a load: that visit counts too.</summary>
    IEnumerator FirstMenuOfTheRun()
    {
        yield return new WaitUntil(() => Sceny.IsMainMenuScene || Sceny.IsGameScene);
        if (Sceny.IsMainMenuScene && _subscribed) openRateUs();
    }

    protected override void OnDestroy()
    {
        if (_subscribed && _loader.Exists()) _loader!.OnMainSceneLoaded -= openRateUs;
        _subscribed = false;
    }

    void Subscribe()
    {
        if (_subscribed) return;
        _loader = SceneLoader.Instance;
        _loader.OnMainSceneLoaded += openRateUs;
        _subscribed = true;
    }

    void Unsubscribe()
    {
        if (!_subscribed) return;
        if (_loader.Exists()) _loader!.OnMainSceneLoaded -= openRateUs;
        _subscribed = false;
    }

    public void openRateUs()
    {
        int level = PlayerLevelSystem.Instance.GetCurrentLevel();
        Log.Info(LogCategory, "Open Rate Us level: " + level.ToString(CultureInfo.InvariantCulture));
        if (level == PrepareLevel)
        {
            Log.Info(LogCategory, "Request Store View");
            Review.RequestReview(ticket => _ticket = ticket);
        }
        else if (level >= LaunchLevel) StartRoutine(LaunchWhenTheMenuIsFree());
    }

    /// <summary>
    /// The prompt waits for the menu to settle: asked in the scene-loaded call itself, it opened before the popup
    /// stack cleared the new scene and was taken away at once, and a chain of menu popups would cover it.
    /// </summary>
    IEnumerator LaunchWhenTheMenuIsFree()
    {
        Unsubscribe();
        yield return new WaitUntil(() => !Sceny.IsMainMenuScene || MenuIsFree());
        if (!Sceny.IsMainMenuScene)
        {
            // Left for a level before it was asked: the next menu asks.
            Subscribe();
            yield break;
        }
        Launch();
    }

    static bool MenuIsFree() =>
        GeneralPopupManager.GetCurrentActivePopup() == null
        && !(MainMenuManager.HasInstance && MainMenuManager.Instance.IsChainRunning);

    void Launch()
    {
        // A run that starts at level 9 has no ticket from level 8: prepare one first.
        if (_ticket == null) Review.RequestReview(ticket => _ticket = ticket);
        var ticket = _ticket;
        _ticket = null;
        Review.LaunchReview(ticket, error =>
        {
            if (error == null) return;
            Log.Error(LogCategory, "Error in rate us: " + error);
            Subscribe();
        });
    }
}

public sealed record ReviewTicket(DateTime RequestedUtc);

/// <summary>The platform's review flow: a ticket first, then asking the player; the answer's error is null on success.</summary>
public interface IReviewService
{
    void RequestReview(Action<ReviewTicket?> done);
    void LaunchReview(ReviewTicket? ticket, Action<string?> done);
}

/// <summary>
/// The desktop review flow: a popup asks the player; only a yes opens the store page address from the application
/// data, and only an http(s) one.
/// </summary>
public sealed class StorePageReview : IReviewService
{
    public void RequestReview(Action<ReviewTicket?> done) => done(new ReviewTicket(Clock.UtcNow));

    public void LaunchReview(ReviewTicket? ticket, Action<string?> done)
    {
        if (ticket == null)
        {
            done("no review ticket");
            return;
        }
        if (!UIPopup_RateUs.TryOpen(agreed =>
            {
                if (!agreed) { done(null); return; }
                var url = GameConfig.AppData.StorePageUrl;
                done(UIButton_OpenLinkOnClick.TryOpenUrl(url) ? null : $"the store page '{url}' could not be opened");
            }, () => done("the review popup was closed unanswered")))
            done("the review popup could not be opened");
    }
}
