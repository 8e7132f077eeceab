/*
 * Runs the daily gift from the home screen button to the claimed prize.
 * UIElement_DailyGiftIndicator shows itself while a gift is active and opens UIPopup_DailyGift,
 * which spawns the DailyGiftTicket objects and unlocks them once their pop-in has ended. A tap
 * draws and records the prize through DailyGiftManager, deals other prizes to the remaining
 * tickets and turns them over. StartClaim then flies the chosen ticket away, and Finish marks the
 * gift claimed and closes the popup. RewardToTicketSkinList names the skin for a prize, and
 * DailyGiftArt supplies painted sprites. Tween callbacks chain these steps, so their order and
 * timing matter.
 */
using System.Numerics;
using Brimlow.Art;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;

namespace Brimlow.UI;

/// <summary>A ticket's face for a reward: its skin name, matched by class, timed flag, amount and duration.</summary>
public sealed class RewardToTicketSkin
{
    public RewardToTicketSkin(SingleReward reward, string skin) { Reward = reward; TicketSkinName = skin; }
    public SingleReward Reward { get; }
    public string TicketSkinName { get; }
}

public sealed class RewardToTicketSkinList
{
    /// <summary>
    /// Used by SkinOf when a prize has no entry in the table, so a new prize can be added without a
    /// matching skin.
    /// </summary>
    public const string GenericSkin = "Generic";
    public readonly List<RewardToTicketSkin> RewardsToTicketSkins = new();

    /// <summary>
    /// Scans the list in order and returns the first entry that agrees on class, timed flag, amount
    /// and duration together. A coin reward of 200 gives Gold_200, while one of 300 matches nothing
    /// and returns false.
    /// </summary>
    public bool TryGetSkinNameFromSingleReward(SingleReward reward, out string skin)
    {
        foreach (var entry in RewardsToTicketSkins)
        {
            var r = entry.Reward;
            if (r.RewardClass == reward.RewardClass && r.IsDurationReward == reward.IsDurationReward && r.Amount == reward.Amount && r.Duration == reward.Duration)
            {
                skin = entry.TicketSkinName;
                return true;
            }
        }
        skin = "";
        return false;
    }

    /// <summary>The table of the shipped tickets.</summary>
    public static RewardToTicketSkinList Shipped()
    {
        var list = new RewardToTicketSkinList();
        // For the timed entries the amount is in minutes and the duration in seconds, as in 15 and
        // 900. Both take part in the match, so a reward carrying 900 seconds with another amount
        // does not find its skin.
        void Add(Type type, int amount, int duration, bool timed, string skin) =>
            list.RewardsToTicketSkins.Add(new RewardToTicketSkin(new SingleReward
            {
                RewardType = new ScriptableRewardType { Name = type.Name, RewardType = TypeNames.NameOf(type) }, Amount = amount, Duration = duration, IsDurationReward = timed,
            }, skin));
        Add(typeof(PD_Coin), 100, 0, false, "Gold_100");
        Add(typeof(PD_Coin), 200, 0, false, "Gold_200");
        Add(typeof(PD_Coin), 500, 0, false, "Gold_500");
        Add(typeof(PD_BoosterHammer), 1, 0, false, "Hammer");
        Add(typeof(PD_BoosterRocketHorizontal), 1, 0, false, "Arrow");
        Add(typeof(PD_BoosterRocketVertical), 1, 0, false, "Anchor");
        Add(typeof(UnlimitedLifeReward), 15, 900, true, "15m");
        Add(typeof(UnlimitedLifeReward), 30, 1800, true, "30m");
        Add(typeof(UnlimitedLifeReward), 60, 3600, true, "60m");
        return list;
    }
}

/// <summary>One ticket of the daily gift: face down until turned, then the picture and amount of its prize.</summary>
public class DailyGiftTicket : Behaviour
{
    public Button? SelectButton;
    /// <summary>
    /// The ticket's place at spawning. It stays fixed when the popup removes the chosen ticket from
    /// its list, so it can differ from the ticket's later list position.
    /// </summary>
    public int TicketIndex;
    /// <summary>
    /// Must be set before the turn reaches its middle, because ShowFace reads it there. Null leaves
    /// the prize without amount text.
    /// </summary>
    public SingleReward? AssignedReward;
    public Image? _highlightedVFXImage, faceImage, prizeImage;
    public Text? prizeText;
    public RectTransform? body;
    public string Skin { get; private set; } = "";

    /// <summary>
    /// The cast throws if the ticket was not built on a RectTransform.
    /// </summary>
    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>
    /// Puts the glow back to opaque white and hides it, so a ticket that is enabled again does not
    /// keep an earlier highlight.
    /// </summary>
    protected override void OnEnable()
    {
        if (_highlightedVFXImage != null)
        {
            _highlightedVFXImage.Color = Color.White;
            _highlightedVFXImage.SceneObject.SetActive(false);
        }
    }

    /// <summary>
    /// Fades the glow in after 0.3 s, up to full in 0.35 s, then lets it settle at 0.8 alpha, about
    /// 1.05 s in all. Without a glow image the method returns before the ticket is moved to the
    /// front, which is why OnTicketSelected also calls SetAsLastSibling itself.
    /// </summary>
    public void HighlightSelectedTicket()
    {
        if (_highlightedVFXImage == null) return;
        // Alpha goes to zero before the object is switched on, otherwise the glow would show at
        // full strength during the opening interval.
        _highlightedVFXImage.Color = _highlightedVFXImage.Color.WithAlpha(0f);
        _highlightedVFXImage.SceneObject.SetActive(true);
        Transform.SetAsLastSibling();
        var glow = Tween.Sequence().SetTarget(_highlightedVFXImage);
        glow.AppendInterval(0.3f);
        glow.Append(_highlightedVFXImage.DoFade(1f, 0.35f).SetEase(Ease.InSine));
        glow.Append(_highlightedVFXImage.DoFade(0.8f, 0.4f));
    }

    /// <summary>
    /// Only fades the glow. The object stays active, and OnEnable is what hides it again.
    /// </summary>
    public void UnHighlightSelectedTicket() => _highlightedVFXImage?.DoFade(0f, 0.4f).SetTarget(_highlightedVFXImage);

    /// <summary>Turns the ticket over to show <paramref name="skin"/>: it narrows to nothing, changes face and widens back.</summary>
    public void Turn(string skin, float delay, Action? done = null)
    {
        Skin = skin;
        // Scales the inner body where there is one, which leaves the ticket's own transform free
        // for the pop-in, move and shrink tweens of the popup.
        var target = body ?? RectTransform;
        var flip = Tween.Sequence().SetTarget(target);
        flip.AppendInterval(delay);
        flip.Append(target.DoScaleX(0f, 0.18f).SetEase(Ease.InSine));
        // The face is swapped while the width is zero, so the change itself is not seen. With no
        // delay this happens at 0.18 s, and the whole turn ends at 0.4 s.
        flip.AppendCallback(ShowFace);
        flip.Append(target.DoScaleX(1f, 0.22f).SetEase(Ease.OutBack));
        if (done != null) flip.OnComplete(done);
    }

    void ShowFace()
    {
        if (faceImage != null) faceImage.Sprite = DailyGiftArt.Front();
        if (prizeImage != null)
        {
            prizeImage.Sprite = RewardIcons.Icon(AssignedReward);
            prizeImage.SceneObject.SetActive(true);
        }
        // A timed prize shows its duration as text, and a counted one shows its amount.
        prizeText?.SetText(AssignedReward == null ? "" : AssignedReward.IsDurationReward ? Extensions.SecondsToStringWithSuffix(AssignedReward.Duration) : RewardIcons.AmountText(AssignedReward));
    }
}

/// <summary>
/// Pick a ticket: nine face-down tickets; the tapped one's prize is drawn by weight and recorded, the others show
/// other prizes of the day; Claim sends the prize to its counter, gives it and closes.
/// </summary>
public class UIPopup_DailyGift : UIPopupBase
{
    /// <summary>
    /// Sets how many tickets are spawned, how many pop-ins are awaited and, less one, how many
    /// fillers are drawn. SelectedRewardClaimAnimation treats index 4 as the middle ticket, which
    /// fits nine, so check it when changing this number.
    /// </summary>
    public int _dailyGiftTotalChance = 9;
    /// <summary>
    /// While a pick is being made, index 0 holds the prize and the fillers follow. OnTicketSelected
    /// then removes the prize, which lines the fillers up with the tickets left in _spawnedTickets.
    /// </summary>
    public readonly List<Data_ValueWithWeight<SingleReward>> _alreadySelectedRewards = new();
    public RectTransform? _ticketParent;
    /// <summary>
    /// Holds all tickets until the pick, and from then on just the ones not chosen.
    /// </summary>
    public readonly List<DailyGiftTicket> _spawnedTickets = new();
    /// <summary>
    /// Null until a pick has succeeded. It doubles as the lock against a second pick and as the
    /// condition for claiming.
    /// </summary>
    public DailyGiftTicket? _selectedTicket;
    public int _selectedTicketIndex = -1;
    public RewardToTicketSkinList _rewardsToTicketSkins = new();
    public float _tickeMoveCenterDuration = 0.5f, _ticketMoveForwardDelay = 0.3f;
    public Image? _highlightBackground, _background;
    public RectTransform? _dailyGiftTxt, _tabTxt;
    public readonly List<Text> _claimTexts = new();
    public Button? _claimButton;
    public string _brfoteClaimText = "Pick a Ticket", _claimText = "Claim";
    /// <summary>The fillers' draw; the world's source unless a test sets one.</summary>
    public RandomSource? Random;
    bool _started, _claiming;
    /// <summary>
    /// Counts finished pop-ins. The tickets become tappable when it reaches _dailyGiftTotalChance.
    /// </summary>
    int _introsDone;

    public IReadOnlyList<DailyGiftTicket> RemainingTickets => _spawnedTickets;

    /// <summary>
    /// The claim button shows the picking prompt and stays off until the chosen ticket has turned
    /// and the caption has changed.
    /// </summary>
    public override void OnEnableInternal()
    {
        PopupIntro();
        foreach (var t in _claimTexts) t.SetText(_brfoteClaimText);
        if (_claimButton != null) _claimButton.Interactable = false;
    }

    protected override void Start()
    {
        // A repeated call returns here, so the tickets and their listeners are created once for
        // this popup.
        if (_started) return;
        _started = true;
        // The gift may no longer be waiting when the popup comes up. In that case it closes before
        // any ticket is spawned.
        if (!DailyGiftManager.Instance.IsDailyGiftActive())
        {
            GeneralPopupManager.TryCloseGivenUIPopup(this);
            return;
        }
        _rewardsToTicketSkins = RewardToTicketSkinList.Shipped();
        _alreadySelectedRewards.Clear();
        SpawnTickets();
    }

    public void PopupIntro()
    {
        if (_background != null)
        {
            _background.Color = _background.Color.WithAlpha(0f);
            _background.DoFade(0.8f, 0.35f).SetTarget(_background);
        }
        if (_dailyGiftTxt != null)
        {
            // The resting place is read before the title is shifted, so the tween ends where the
            // layout had put it. The tab below works the same way from the opposite side.
            var rest = _dailyGiftTxt.AnchoredPosition;
            _dailyGiftTxt.AnchoredPosition = rest + new Vector2(0f, 700f);
            Tween.To(() => _dailyGiftTxt.AnchoredPosition, v => _dailyGiftTxt.AnchoredPosition = v, rest, 0.45f).SetDelay(0.1f).SetEase(Ease.OutBack).SetTarget(_dailyGiftTxt);
        }
        if (_tabTxt != null)
        {
            var rest = _tabTxt.AnchoredPosition;
            _tabTxt.AnchoredPosition = rest - new Vector2(0f, 500f);
            // The delay of 1.04 s follows the tickets: the ninth starts its pop-in at 0.55 + 0.06
            // * 8 = 1.03 s, so the tab slides in just after it.
            Tween.To(() => _tabTxt.AnchoredPosition, v => _tabTxt.AnchoredPosition = v, rest, 0.45f).SetDelay(1.04f).SetEase(Ease.OutBack).SetTarget(_tabTxt);
        }
    }

    public void SpawnTickets()
    {
        Services.LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        _spawnedTickets.Clear();
        // Reset together with the list, because the count has to start from zero to match the new
        // set of tickets.
        _introsDone = 0;
        for (int i = 0; i < _dailyGiftTotalChance; i++)
        {
            var ticket = DailyGiftTemplates.Ticket(_ticketParent!, i);
            ticket.TicketIndex = i;
            // A copy for the listener. The loop variable is shared by all closures, so capturing i
            // itself would pass 9 for every ticket.
            int index = i;
            ticket.SelectButton!.OnClick.AddListener(() => OnTicketSelected(index));
            // Locked until the last pop-in is over, so a ticket cannot be picked while others are
            // still growing.
            ticket.SelectButton.Interactable = false;
            _spawnedTickets.Add(ticket);
            ticket.Transform.LocalScale = Vector3.Zero;
            ticket.Transform.DoScale(1f, 0.35f).SetDelay(0.55f + 0.06f * i).SetEase(Ease.OutBack).SetTarget(ticket.Transform).OnComplete(() =>
            {
                // Checked by count and not by index, so it does not matter which ticket finishes
                // last. With nine tickets that is at about 1.38 s.
                if (++_introsDone == _dailyGiftTotalChance) SetInteractableForSpawnedTickets(true);
            });
        }
    }

    public void SetInteractableForSpawnedTickets(bool isActive)
    {
        foreach (var t in _spawnedTickets) if (t.SelectButton != null) t.SelectButton.Interactable = isActive;
    }

    public void OnTicketSelected(int selectedTicketIndex)
    {
        // A second tap, or an index outside the list, is ignored. The index can be used as a list
        // position because nothing has been removed from the list before the first successful
        // pick.
        if (_selectedTicket != null || selectedTicketIndex < 0 || selectedTicketIndex >= _spawnedTickets.Count) return;
        Log.Info(DailyGiftManager.LogCategory, $"Selected Ticket Index : {selectedTicketIndex}");
        _selectedTicketIndex = selectedTicketIndex;
        // When no prize can be drawn the method stops with _selectedTicket still null, so the
        // tickets stay tappable and another tap tries again.
        if (!SelectGift()) return;
        SelectRemainingGifts();
        SetInteractableForSpawnedTickets(false);
        _selectedTicket = _spawnedTickets[selectedTicketIndex];
        // Index 0 is the prize that SelectGift put there. It goes to whichever ticket was tapped,
        // so the position of the tap has no influence on the draw.
        _selectedTicket.AssignedReward = _alreadySelectedRewards[0].Value;
        // The ticket and its prize leave their lists together. With nine tickets that leaves eight
        // of each, and the loop below pairs them by index.
        _spawnedTickets.RemoveAt(selectedTicketIndex);
        _alreadySelectedRewards.RemoveAt(0);
        for (int i = 0; i < _spawnedTickets.Count; i++) _spawnedTickets[i].AssignedReward = _alreadySelectedRewards[i].Value;

        // A prize without a ticket face of its own shows the generic face rather than leaving the claim unreachable.
        var skin = SkinOf(_selectedTicket.AssignedReward);
        if (_highlightBackground != null)
        {
            // The dimmer goes over the other tickets and the chosen one over it.
            if (_ticketParent != null) _highlightBackground.Transform.SetParent(_ticketParent, worldPositionStays: true);
            _highlightBackground.Transform.SetAsLastSibling();
            _highlightBackground.SceneObject.SetActive(true);
            _highlightBackground.Color = _highlightBackground.Color.WithAlpha(0f);
            _highlightBackground.DoFade(0.65f, 0.35f).SetTarget(_highlightBackground);
        }
        _selectedTicket.HighlightSelectedTicket();
        // Called again after the highlight so that the chosen ticket ends up above the dimmer,
        // which was made the last sibling a moment ago.
        _selectedTicket.Transform.SetAsLastSibling();
        _selectedTicket.Turn(skin, 0f, () =>
        {
            // Runs after the chosen ticket has turned. The others follow as a wave: the first
            // waits 0.15 s and the eighth 0.15 + 0.03 * 7 = 0.36 s, so the last one is done at
            // about 0.76 s.
            for (int j = 0; j < _spawnedTickets.Count; j++) _spawnedTickets[j].Turn(SkinOf(_spawnedTickets[j].AssignedReward), 0.15f + 0.03f * j);
            // The caption changes while the tab is shrunk to nothing. The claim button comes on
            // after 0.55 + 0.35 = 0.9 s, when the wave of turning tickets has ended. Without a tab
            // this chain does not run.
            _tabTxt?.DoScale(0f, 0.55f).SetEase(Ease.InBack).SetTarget(_tabTxt).OnComplete(() =>
            {
                foreach (var t in _claimTexts) t.SetText(_claimText);
                _tabTxt.DoScale(1f, 0.35f).SetEase(Ease.OutBack).SetTarget(_tabTxt).OnComplete(() => { if (_claimButton != null) _claimButton.Interactable = true; });
            });
        });
    }

    /// <summary>
    /// A missing reward and a reward without an entry both give the generic skin, so the result can
    /// be passed to Turn directly.
    /// </summary>
    string SkinOf(SingleReward? reward) =>
        reward != null && _rewardsToTicketSkins.TryGetSkinNameFromSingleReward(reward, out var skin) ? skin : RewardToTicketSkinList.GenericSkin;

    /// <summary>The prize, drawn by weight and recorded at once: a game closed now still grants it at the next start.</summary>
    public bool SelectGift()
    {
        // Emptied first, since the callers rely on the prize being at index 0. On failure the list
        // stays empty and nothing is recorded.
        _alreadySelectedRewards.Clear();
        var manager = DailyGiftManager.Instance;
        var entry = manager.GetSingleWeightedReward();
        if (entry?.Value == null) return false;
        manager.SetDailyGiftSelected(entry.Value);
        _alreadySelectedRewards.Add(entry);
        return true;
    }

    /// <summary>The other tickets: no prize twice until every other prize of the day is used, weights ignored.</summary>
    public void SelectRemainingGifts()
    {
        var all = DailyGiftManager.Instance.GetAllRewards();
        // Entries are compared by reference, so two separate entries with equal prizes count as
        // different ones, and just the drawn entry itself is left out.
        var pool = all.Where(e => !_alreadySelectedRewards.Any(s => ReferenceEquals(s, e))).ToList();
        var random = Random ?? RandomGen.Source;
        for (int i = 0; i < _dailyGiftTotalChance - 1; i++)
        {
            // Refills with every prize of the day, the drawn one included, once the pool runs dry.
            // With five prizes and nine tickets the first four fillers are the other prizes, and
            // the next four come from all five.
            if (pool.Count == 0) pool = all.ToList();
            // Still empty after the refill means the day has no prizes at all, so there is nothing
            // to draw from.
            if (pool.Count == 0) break;
            var pick = pool[random.Range(0, pool.Count)];
            _alreadySelectedRewards.Add(pick);
            // Works on a copied list, so taking a prize out of the pool leaves the day's own list
            // as it was.
            pool.Remove(pick);
        }
    }

    /// <summary>
    /// Needs a picked ticket and runs once. The flag is set before any animation starts, so a
    /// second tap cannot start another flight or reach Finish twice.
    /// </summary>
    public void StartClaim()
    {
        if (_claiming || _selectedTicket == null) return;
        _claiming = true;
        if (_claimButton != null) _claimButton.Interactable = false;
        PopupOutro();
        foreach (var t in _spawnedTickets) t.Transform.DoScale(0f, 0.3f).SetEase(Ease.InBack).SetTarget(t.Transform);
        _selectedTicket.UnHighlightSelectedTicket();
        SelectedRewardClaimAnimation(_selectedTicket);
    }

    public void PopupOutro()
    {
        // The main menu elements start coming back while the popup is still fading, so the
        // counters are on their way in when the prize flies to them.
        if (MainMenuManager.HasInstance) MainMenuManager.Instance.IntroMainMenuUIElements(0.44f);
        _tabTxt?.DoScale(0f, 0.35f).SetEase(Ease.InBack).SetTarget(_tabTxt);
        _dailyGiftTxt?.DoScale(0f, 0.45f).SetDelay(0.1f).SetEase(Ease.InBack).SetTarget(_dailyGiftTxt);
        _background?.DoFade(0f, 0.55f).SetTarget(_background);
    }

    void SelectedRewardClaimAnimation(DailyGiftTicket ticket)
    {
        var reward = ticket.AssignedReward;
        var type = reward?.RewardClass;
        bool life = type == typeof(PD_Life) || type == typeof(UnlimitedLifeReward);
        bool coin = type == typeof(PD_Coin);
        // For coins the dimmer fades at once, and for all other prizes it waits 0.45 s.
        _highlightBackground?.DoFade(0f, 0.45f).SetDelay(life || !coin ? 0.45f : 0f).SetTarget(_highlightBackground);
        var rt = ticket.RectTransform;
        // The middle ticket stays where it is. The others move to the position of the ticket
        // parent, or to zero when there is none.
        var centre = ticket.TicketIndex == 4 ? rt.Position : (_ticketParent?.Position ?? Vector3.Zero);
        rt.DoMove(centre, _tickeMoveCenterDuration).SetDelay(0.35f).SetEase(Ease.OutCubic).SetTarget(rt).OnComplete(() =>
        {
            // Coins have an animation of their own, so the ticket does not fly on. The gift is
            // finished right after that animation is started, without waiting for its end.
            if (coin)
            {
                var coins = EngineObject.FindObjectOfType<VFXUIMainMenuCoinAnim>();
                if (coins.Exists()) coins!.TryToPlayRewardAnimation(Transform, reward!.Amount);
                Finish();
                return;
            }
            // Lives go to the life bar and other prizes to the level button. If the home screen
            // does not have the target, the gift is finished without the flight, so the claim
            // still completes.
            Transform? target = life
                ? EngineObject.FindObjectOfType<UIElement_PlayerLifeBarIcon>()?.Transform
                : EngineObject.FindObjectOfType<UIElement_CurrentLevelButton>()?.Transform;
            if (target == null) { Finish(); return; }
            float scale = life ? 0.65f : 0.5f, time = life ? 0.55f : 0.4f;
            // Shrinking and moving share the same delay and time, so the ticket reaches its small
            // size as it arrives.
            rt.DoScale(scale, time).SetDelay(_ticketMoveForwardDelay).SetEase(Ease.InBack).SetTarget(rt);
            rt.DoMove(target.Position, time).SetDelay(_ticketMoveForwardDelay).SetEase(Ease.InBack).SetTarget(rt).OnComplete(() =>
            {
                if (!life) target.SceneObject.GetComponent<UIElement_CurrentLevelButton>()?.PlayHitAnimation();
                Finish();
            });
        });
    }

    /// <summary>
    /// The end of every path through the claim animation. The gift is marked claimed before the
    /// visuals are refreshed, and the popup closes last.
    /// </summary>
    void Finish()
    {
        DailyGiftManager.Instance.SetDailyGiftClaimed();
        DailyGiftManager.Instance.ForceUpdateSystemsForVisuals();
        GeneralPopupManager.TryCloseGivenUIPopup(this);
    }

    /// <summary>Picks and turns without the taps (tests and the debug panel).</summary>
    public void SelectGiftAndRandomizeRemaining()
    {
        SelectGift();
        SelectRemainingGifts();
    }

    /// <summary>
    /// Marks the gift claimed and closes without the flight or the refresh that Finish does.
    /// </summary>
    public void TestClaimGift()
    {
        DailyGiftManager.Instance.SetDailyGiftClaimed();
        GeneralPopupManager.TryCloseGivenUIPopup(this);
    }
}

/// <summary>The home screen's ticket button: shown while today's gift is waiting, it opens the pick-a-ticket popup.</summary>
public class UIElement_DailyGiftIndicator : UIElement_Base
{
    public float _minWaitIdle = 1f, _maxWaitIdle = 3f;
    public RectTransform? icon;
    SceneLoader? _loader;
    /// <summary>
    /// Kept in a field so that OnDisableInternal removes the same delegate that was subscribed.
    /// </summary>
    Action<ISignal>? _onSignal;
    /// <summary>
    /// Time of the next wiggle. A negative value means none is planned yet, and the next Update
    /// plans one.
    /// </summary>
    float _nextWiggle = -1f;

    protected override void Awake()
    {
        _loader = SceneLoader.Instance;
        // Subscribed from Awake to OnDestroy, not just while enabled. The button hides by
        // switching itself off, which drops its signal subscriptions, and this event can still
        // bring it back when the main scene loads.
        _loader.OnMainSceneLoaded += UpdateButtonStatus;
    }

    protected override void OnDestroy()
    {
        if (_loader.Exists()) _loader!.OnMainSceneLoaded -= UpdateButtonStatus;
    }

    protected override void OnEnableInternal()
    {
        _onSignal ??= _ => UpdateButtonStatus();
        var signals = SignalLayer.Instance;
        signals.Subscribe<DailyGiftWSRPSelectedSignal>(_onSignal);
        signals.Subscribe<DailyGiftWMRPSelectedSignal>(_onSignal);
        signals.Subscribe<DailyGiftClaimedSignal>(_onSignal);
        _nextWiggle = -1f;
        // Checks the state at once, since a gift may have been claimed while the button was off.
        // This can switch the object off again straight after it was enabled.
        UpdateButtonStatus();
    }

    protected override void OnDisableInternal()
    {
        // With no signal layer left, as can happen while shutting down, there is nothing to
        // unsubscribe from.
        if (_onSignal == null || !SignalLayer.HasInstance) return;
        var signals = SignalLayer.Instance;
        signals.Unsubscribe<DailyGiftWSRPSelectedSignal>(_onSignal);
        signals.Unsubscribe<DailyGiftWMRPSelectedSignal>(_onSignal);
        signals.Unsubscribe<DailyGiftClaimedSignal>(_onSignal);
    }

    public void UpdateButtonStatus()
    {
        // The scene event can arrive when this component no longer exists, and its scene object
        // must not be touched then.
        if (!this.Exists()) return;
        bool active = DailyGiftManager.Instance.IsDailyGiftActive();
        if (!active) SceneObject.SetActive(false);
        else if (!SceneObject.ActiveInHierarchy) SceneObject.SetActive(true);
    }

    /// <summary>Now and then the ticket wiggles, so a waiting gift catches the eye.</summary>
    protected override void Update()
    {
        if (icon == null) return;
        float now = Time.TimeSinceStart;
        // The first pass only plans a time, so the icon rests for 1 to 3 s with the default waits
        // before it first moves.
        if (_nextWiggle < 0f) _nextWiggle = now + RandomGen.Range(_minWaitIdle, _maxWaitIdle);
        if (now < _nextWiggle) return;
        _nextWiggle = now + RandomGen.Range(_minWaitIdle, _maxWaitIdle);
        var wiggle = Tween.Sequence().SetTarget(icon);
        wiggle.Append(icon.DoLocalRotate(new Vector3(0f, 0f, 12f), 0.1f));
        // Takes twice as long as the other two steps because it covers 24 degrees and not 12,
        // which keeps the speed even. The wiggle lasts 0.4 s, less than the default shortest wait,
        // so two do not overlap.
        wiggle.Append(icon.DoLocalRotate(new Vector3(0f, 0f, -12f), 0.2f));
        wiggle.Append(icon.DoLocalRotate(Vector3.Zero, 0.1f));
    }

    public void OpenDailyGiftPopup() =>
        GeneralPopupManager.CreateUIPanel<UIPopup_DailyGift>(new PopupOptions(RemoveAllPreviousPopups: true, SpawnInSafeArea: true));
}

/// <summary>The tickets' pictures, painted in code.</summary>
public static class DailyGiftArt
{
    public const string BackName = "DailyGift/TicketBack";
    public const string FrontName = "DailyGift/TicketFront";

    public static Sprite Back() => Paint(BackName, Color.Hex("#7048E8"), Color.Hex("#4C2BB0"), star: true);
    public static Sprite Front() => Paint(FrontName, Color.Hex("#FFF4E0"), Color.Hex("#FFD8A8"), star: false);

    static Sprite Paint(string name, Color top, Color bottom, bool star)
    {
        // The painter is registered once per name, and the name alone is the key. Colours passed
        // later under a name already registered have no effect, so a new look needs a new name.
        if (!ArtBook.Has(name)) ArtBook.Register(name, () =>
        {
            var img = new PixelImage(200, 260);
            var ticket = Shape.RoundedBox(new Vector2(100f, 130f), new Vector2(92f, 122f), 22f)
                .Subtract(Shape.Circle(new Vector2(4f, 130f), 20f)).Subtract(Shape.Circle(new Vector2(196f, 130f), 20f));
            // A grown copy of the shape in a darker shade is painted first, and the ticket covers
            // all of it but the rim, which remains as an outline.
            Painter.Fill(img, ticket.Grow(4f), Painter.Shade(bottom, 0.6f));
            Painter.FillVertical(img, ticket, top, bottom, 0f, 260f);
            img.StrokeRoundedRect(22f, 22f, 156f, 216f, 16f, 4f, Color.White.WithAlpha(0.55f));
            if (star) Painter.Fill(img, Shape.Star(new Vector2(100f, 130f), 46f, 20f, 5), Color.Hex("#FFD43B"));
            return img;
        });
        return ArtBook.Get(name);
    }

    public const string IndicatorName = "DailyGift/Indicator";

    public static Sprite Indicator()
    {
        if (!ArtBook.Has(IndicatorName)) ArtBook.Register(IndicatorName, () =>
        {
            var img = new PixelImage(160, 160);
            // The notches are centred at 80 - 66 = 14 and 80 + 66 = 146, so they bite into both
            // sides equally.
            var ticket = Shape.RoundedBox(new Vector2(80f, 80f), new Vector2(66f, 46f), 14f)
                .Subtract(Shape.Circle(new Vector2(14f, 80f), 14f)).Subtract(Shape.Circle(new Vector2(146f, 80f), 14f));
            Painter.Fill(img, ticket.Grow(4f), Color.Hex("#5F3DC4"));
            Painter.FillVertical(img, ticket, Color.Hex("#FFE066"), Color.Hex("#FAB005"), 30f, 130f);
            Painter.Fill(img, Shape.Star(new Vector2(80f, 80f), 28f, 12f, 5), Color.Hex("#E8590C"));
            return img;
        });
        return ArtBook.Get(IndicatorName);
    }
}
