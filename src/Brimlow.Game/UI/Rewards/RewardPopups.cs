/*
 * Shows rewards in popups and hands them out on a tap. UIPopup_RewardsBase receives a reward
 * through SetRewards, builds its gift item, and on ClaimGifts gives the reward, flies the gift to
 * its counter and closes. UIPopup_PreGameBoostersRewards reuses that display but picks its own
 * reward on opening and hands over to the pre-game booster popup. UIPopup_BoosterGiftBase is a
 * separate line for free boosters, whose subclasses also record that their gift was given. In both
 * lines a flag or a cleared field stops a reward from being given twice.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The base of the reward popups: one gift item shown for the reward, the captions popping in, and on the tap the
/// reward given (once) and the gift sent flying to its counter.
/// </summary>
public class UIPopup_RewardsBase : UIPopupBase
{
    public const string LogCategory = "Rewards";

    protected SingleReward? _reward;
    public GiftTypeToPrefabDictionary _giftTypeToPrefab = GiftTypeToPrefabDictionary.Shipped();
    public RectTransform? _secondHorizontalLayoutGroup;
    public readonly List<Text> descriptionTexts = new();
    public RectTransform? _rewardText, _tapToContinueText;
    public float _rewardTextDuration = 0.35f, _tapToContinueTextDuration = 0.35f, _tapToContinueTextDelay = 0.45f;
    public Ease _rewardTextEase = Ease.OutBack, _tapToContinueTextEase = Ease.OutBack;
    /// <summary>
    /// When true, the listeners of OnRewardsClaim are dropped after one claim and have to subscribe
    /// again for the next. When false they stay for later claims.
    /// </summary>
    public bool autoClearOnRewardsClaim = true;
    public Type? openedFromType;
    public event Action? OnRewardsClaim;
    protected readonly List<UIElement_GenericGift> _gifts = new();
    /// <summary>
    /// Cleared by SetRewards, so the same popup can be claimed again once it has been given a new
    /// reward.
    /// </summary>
    bool _claimed;

    public SingleReward? Reward => _reward;
    public IReadOnlyList<UIElement_GenericGift> Gifts => _gifts;

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        TextIntroAnimation();
        // A sound that fails is logged and the popup carries on opening. Running out of memory is
        // let through.
        try { MenuServices.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.RewardPopupOpen)); }
        catch (Exception e) when (e is not OutOfMemoryException) { Log.Error(LogCategory, e.ToString()); }
    }

    public override void OnPopupRemoved()
    {
        base.OnPopupRemoved();
        SetOpenedFromData(null);
    }

    /// <summary>
    /// This and SetOpenFromData write the same field. Removal of the popup clears it through this
    /// one, so an override here is also called with null.
    /// </summary>
    public virtual void SetOpenedFromData(Type? type) => openedFromType = type;
    public virtual void SetOpenFromData(Type? type) => openedFromType = type;

    public virtual void SetRewards(IReadOnlyList<SingleReward>? rewards)
    {
        // Only the first reward of the list is used. A null or empty list leaves no reward, and
        // then no gift is created and a claim gives nothing.
        _reward = rewards is { Count: > 0 } ? rewards[0] : null;
        _claimed = false;
        // Has to run before CreateGifts, since it destroys every child of the layout group, a
        // freshly made gift included.
        CleanupHorizontalLayoutGroups();
        CreateGifts();
    }

    public virtual void SetDescriptionText(string text)
    {
        foreach (var t in descriptionTexts) t.SetText(text);
    }

    public virtual void CreateGifts()
    {
        if (_reward == null || _secondHorizontalLayoutGroup == null) return;
        // A reward class without a prefab is logged and shows no gift. The claim still gives the
        // reward, because AddAllGifts reads _reward and not the list of gifts.
        if (!_giftTypeToPrefab.TryCreate(_reward.RewardClass, _secondHorizontalLayoutGroup, out var gift))
        {
            Log.Error(LogCategory, $"There is no gift prefab for type : {_reward.RewardClass?.Name}! Cannot spawn gift for area change!...");
            return;
        }
        gift!.SetRewardData(_reward);
        gift.SetGiftText(GiftAmounts.Text(_reward));
        gift.IntroAnimation();
        _gifts.Add(gift);
    }

    public virtual void CleanupHorizontalLayoutGroups()
    {
        _gifts.Clear();
        if (_secondHorizontalLayoutGroup == null) return;
        // Iterates over a copy, so destroying children cannot disturb the enumeration.
        foreach (var child in _secondHorizontalLayoutGroup.Children.ToList()) Destroy(child.SceneObject);
    }

    /// <summary>The tap: gives the reward once, sends the gifts flying and closes.</summary>
    public virtual void ClaimGifts()
    {
        if (_claimed) return;
        _claimed = true;
        AddAllGifts();
        // The gifts must leave for the main canvas before the popup closes, otherwise they would
        // still be its children when it goes.
        FlyGifts();
        OnRewardsClaim?.Invoke();
        if (autoClearOnRewardsClaim) OnRewardsClaim = null;
        GeneralPopupManager.TryCloseGivenUIPopup(this);
    }

    public virtual void AddAllGifts()
    {
        if (_reward == null) return;
        GiveRewards(new[] { _reward });
    }

    /// <summary>Gives each reward through the rewards manager (unlimited lives start their countdown too), then shows the stores.</summary>
    protected void GiveRewards(IEnumerable<SingleReward> rewards)
    {
        LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        foreach (var reward in rewards)
        {
            RewardsManager.Instance.GiveProgressReward(reward);
            if (reward.RewardClass == typeof(UnlimitedLifeReward)) RewardsManager.Instance.GiveProgressRewardVisually(reward);
        }
        // The stores are refreshed once after the loop, when all rewards have been given.
        MenuServices.Coins.SyncVisualAndDataCoins();
        MenuServices.Lives.CheckHeart();
    }

    /// <summary>The gifts leave the popup for the main canvas, keeping their place, and fly 0.1 s apart.</summary>
    protected void FlyGifts()
    {
        // Without a main canvas the gifts keep their present parent and still start their
        // movement.
        var canvas = RefBook.TryGet<UIMainCanvas>(out var main, 0) ? main.Transform : null;
        for (int i = 0; i < _gifts.Count; i++)
        {
            var gift = _gifts[i];
            // A gift that is gone is skipped but keeps its slot: if the second is missing, the
            // third still starts at 0.2 s.
            if (!gift.Exists()) continue;
            if (canvas != null) gift.Transform.SetParent(canvas, worldPositionStays: true);
            gift.SetStartMovementDelay(i * 0.1f);
            gift.StartGiftMovement();
        }
    }

    public virtual void TextIntroAnimation()
    {
        // Both captions are required. If either is missing, neither is animated and the error
        // names the popup.
        if (_rewardText == null || _tapToContinueText == null)
        {
            Log.Error(LogCategory, SceneObject.Name + " does not contains Reward Text or Tap To Continue Text Rect Transform");
            return;
        }
        PopIn(_rewardText, _rewardTextDuration, _rewardTextEase, 0f);
        PopIn(_tapToContinueText, _tapToContinueTextDuration, _tapToContinueTextEase, _tapToContinueTextDelay);
    }

    protected static void PopIn(RectTransform rt, float duration, Ease ease, float delay)
    {
        // A caption stored at zero scale would grow from zero to zero and stay invisible, so its
        // target becomes one.
        var scale = rt.LocalScale == Vector3.Zero ? Vector3.One : rt.LocalScale;
        // Hidden during the delay and shown at 60 percent of its size. With the default values the
        // tap caption appears at 0.45 s and is full size at 0.8 s.
        rt.SceneObject.SetActive(false);
        rt.LocalScale = scale * 0.6f;
        var intro = Tween.Sequence().SetTarget(rt);
        intro.AppendInterval(delay);
        intro.AppendCallback(() => rt.SceneObject.SetActive(true));
        intro.Append(rt.DoScale(scale, duration).SetEase(ease));
    }

    /// <summary>The start popup that fits the current level.</summary>
    public virtual void OpenSuitableStartGamePopup()
    {
        var options = new PopupOptions(SpawnInSafeArea: true);
        var levels = MenuServices.Level;
        // The bonus level is checked first and does not depend on the flags below.
        if (levels.IsCurrentLevelBonusLevel())
        {
            GeneralPopupManager.CreateUIPanel<UIPopup_StartGame_Bonus>(options);
            return;
        }
        // With this flag off, a normal level opens no start popup from here.
        if (!Flagger.IsFlagActive(FeatureFlags.AdventureBackpackTag)) return;
        if (Flagger.IsFlagActive(FeatureFlags.FeaturePreGameBoostersVisuals))
        {
            if (GeneralPopupManager.CreateUIPanel<UIPopup_StartGame_PreGameBoosters>(options) is { } start) start.TryToDisplayBundleAndAdButtons();
            return;
        }
        GeneralPopupManager.CreateUIPanel<UIPopup_StartGame_Firework>(options);
    }
}

/// <summary>A free in-game booster, given once at its level: claimed, it flies out as a handful of copies.</summary>
public class UIPopup_BoosterGiftBase : UIPopupBase
{
    public ScriptableRewardGroup _reward = new();
    public RectTransform? spawnParent;
    /// <summary>
    /// Not reset in this class, so one popup instance gives its gift once.
    /// </summary>
    bool _claimed;

    public override void OnEnableInternal()
    {
        // Locks the menu's buttons and horizontal scrolling while the gift is up. OnClaim unlocks
        // both, under the same check.
        if (!UIInputInteractability.HasInstance) return;
        MenuServices.Input.SetButtons(false);
        MenuServices.Input.SetHorizontalScrolls(false);
    }

    public void OnClaim()
    {
        if (_claimed) return;
        _claimed = true;
        // The boosters are given before anything flies, so the gift does not depend on the
        // animation.
        ClaimGifts();
        SpawnGifts();
        GeneralPopupManager.TryCloseGivenUIPopup(this);
        // Kept at the end because it returns early, and the steps above have to run with or
        // without the input object.
        if (!UIInputInteractability.HasInstance) return;
        MenuServices.Input.SetButtons(true);
        MenuServices.Input.SetHorizontalScrolls(true);
    }

    public virtual void ClaimGifts() => RewardsManager.GiveRewardWithoutAnimation(_reward, false);

    /// <summary>One flying copy per booster given, 0.1 s apart, from a scatter round the popup's centre.</summary>
    public virtual void SpawnGifts()
    {
        // The copies follow the first reward of the group only, while ClaimGifts gives the whole
        // group. An empty group or an amount of zero or less spawns none.
        var first = _reward.Rewards.FirstOrDefault();
        if (first == null || first.Amount <= 0) return;
        // Falls back to the popup's own transform when there is no main canvas.
        var canvas = RefBook.TryGet<UIMainCanvas>(out var main, 0) ? main.Transform : Transform;
        for (int i = 0; i < first.Amount; i++)
        {
            var gift = GiftTypeToPrefabDictionary.Gift<UIElement_GenericGift_Boosters>(canvas);
            gift.SetRewardData(first);
            gift.SetGiftText("");
            // Scatters each copy up to 2 units from the origin, so that they do not start on top
            // of each other.
            var p = RandomGen.Source.InsideUnitCircle * 2f;
            gift.Transform.Position = new Vector3(p.X, p.Y, 0f);
            gift.SetStartMovementDelay(i * 0.1f);
            gift.StartGiftMovement();
        }
    }

    protected static PD_BoosterGiftStatus GiftStatus => PlayerDataSystem.Get<PD_BoosterGiftStatus>();
}

/// <summary>
/// Gives the booster first and records it afterwards, so an exception while giving leaves the gift
/// unrecorded. The arrow and anchor popups keep the same order, each with its own status.
/// </summary>
public class UIPopup_BoosterGiftHammer : UIPopup_BoosterGiftBase
{
    public override void ClaimGifts() { base.ClaimGifts(); GiftStatus.SetHammerGiftStatus(true); }
}

public class UIPopup_BoosterGiftArrow : UIPopup_BoosterGiftBase
{
    public override void ClaimGifts() { base.ClaimGifts(); GiftStatus.SetArrowGiftStatus(true); }
}

public class UIPopup_BoosterGiftAnchor : UIPopup_BoosterGiftBase
{
    public override void ClaimGifts() { base.ClaimGifts(); GiftStatus.SetAnchorGiftStatus(true); }
}

/// <summary>
/// After a rewarded ad of the pre-game booster popup: one pre-game booster not running on a timer is won, shown and
/// recorded; the tap gives it and brings the pre-game booster popup back.
/// </summary>
public class UIPopup_PreGameBoostersRewards : UIPopup_RewardsBase
{
    /// <summary>The boosters this popup can give, one each.</summary>
    public readonly List<SingleReward> Candidates = new();
    /// <summary>
    /// The reward waiting to be given. It is null before a pick and again after the claim, which is
    /// what makes a second tap do nothing.
    /// </summary>
    SingleReward? _providedSingleReward;

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        SetRewards();
    }

    void SetRewards()
    {
        // Without a live controller no booster counts as running on a timer, so every candidate
        // can be picked.
        var controller = RefBook.TryGet<PreGameBoosterController>(out var c, 0) && c.Exists() ? c : null;
        var shuffled = Candidates.ToList();
        RandomGen.Source.Shuffle(shuffled);
        // Taking the first match of a shuffled copy gives each eligible booster the same chance
        // and leaves Candidates in its order.
        var pick = shuffled.FirstOrDefault(r => controller == null || !controller.IsBoosterOnWithTime(r.OnGoingRewardType));
        if (pick == null)
        {
            Log.Error(LogCategory, "All gifts are time based! If this is the case, this popup should not be opened! Check for time based booster amount!");
            return;
        }
        SetDescriptionText("You have won \n" + RewardIcons.Describe(pick) + "!");
        base.SetRewards(new[] { pick });
        _providedSingleReward = pick;
        var status = PlayerDataSystem.Get<PD_PreGameBoosterAdRewardStatus>();
        // Recorded as soon as the booster is shown and not on the tap, so the status already holds
        // the prize while the popup is open.
        status.SetIsPreGameBoosterRewarded(true);
        status.SetRewardType(pick.RewardClass);
    }

    /// <summary>
    /// The booster is granted once: a timed one through the rewards manager, a counted one by the controller hearing
    /// the rewarded signal (granting both ways gave it twice).
    /// </summary>
    public override void AddAllGifts()
    {
        var reward = _providedSingleReward;
        if (reward == null) return;
        if (reward.IsDurationReward) RewardsManager.Instance.GiveProgressReward(reward);
        if (GeneralPopupManager.CreateUIPanel<UIPopup_StartGame_PreGameBoosters>(new PopupOptions(RemovePreviousPopup: true, SpawnInSafeArea: true)) is { } start)
            start.DisplayBundleButtonAfterReturning();
        // Fired last, after the start popup has been requested, and for timed and counted boosters
        // alike.
        MenuServices.Signals.Fire(new PreGameBoosterRewardedSignal(reward));
    }

    public override void ClaimGifts()
    {
        // The start popup replaces this one, so nothing is left to close afterwards.
        if (_providedSingleReward == null) return;
        // Runs before AddAllGifts, the reverse of the base class, because AddAllGifts opens a
        // popup that removes this one and the gifts have to be off it by then.
        FlyGifts();
        AddAllGifts();
        // Cleared only now, since AddAllGifts reads it.
        _providedSingleReward = null;
    }
}
