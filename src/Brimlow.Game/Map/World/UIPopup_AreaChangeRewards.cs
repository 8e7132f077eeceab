/*
 * Shows the reward for leaving the current area and hands it over on a tap. Opening reads that
 * area's reward group, builds gifts for it in two rows and starts the intro tweens. Claiming works
 * from the group and gift list stored at opening, so it can move the area on first and still give
 * the old area's reward. Closing is driven by a tween: the claim calls the close handler, which
 * starts the fade-out, and the end of that fade asks the popup manager to close the popup.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Services;
using Brimlow.UI;

namespace Brimlow.Map;

/// <summary>
/// The plain reward of a finished area: the first reward large in the top row, the rest below, over a faded
/// background. The first tap moves on to the next area, gives the rewards and flies each gift to its counter.
/// </summary>
public class UIPopup_AreaChangeRewards : UIPopupBase
{
    public const string LogCategory = "AreaChange";

    public List<UIElement_GenericGift> _spawnedGifts = new();
    public GiftTypeToPrefabDictionary _giftTypeToPrefab = GiftTypeToPrefabDictionary.Shipped();
    /// <summary>Where each reward class's gift flies; a class not listed flies to the current-level button.</summary>
    public Dictionary<Type, Type> GiftToUITypes = new();
    public SingleAreaData? _currentAreaData;
    public ScriptableRewardGroup? _currentRewardGroup;
    public RectTransform? _firstHorizontalLayoutGroup, _secondHorizontalLayoutGroup;
    public Image? _bakcgroundImage;
    public float _fadeInAlpha = 0.85f, _fadeInDuration = 0.3f, _fadeOutDuration = 0.35f;
    public RectTransform? _rewardText, _tapToContinueText;
    public float _rewardTextDuration = 0.35f;
    public Ease _rewardTextEase = Ease.OutBack;
    public float _tapToContinueTextDelay = 0.6f, _tapToContinueTextDuration = 0.35f;
    public Ease _tapToContinueTextEase = Ease.OutBack;
    Vector3 _rewardTextScale = Vector3.One, _tapTextScale = Vector3.One;
    /// <summary>
    /// Guards the claim and is reset on each opening, so the same popup object can be opened and
    /// claimed again.
    /// </summary>
    bool _claimed;

    public bool IsClaimed => _claimed;

    public override void OnPopupOpen()
    {
        base.OnPopupOpen();
        _claimed = false;
        SetAreaChangeRewards();
        FadeAnimation(_fadeInAlpha, _fadeInDuration, false, false);
        TextIntroAnimation();
    }

    /// <summary>
    /// Starts the leaving animations only; the popup itself closes when the background fade
    /// completes. Does nothing once the scene object is gone.
    /// </summary>
    public override void OnPopupClosed()
    {
        if (!SceneObject.Exists()) return;
        FadeAnimation(0f, _fadeOutDuration, true, false);
        TextOutroAnimation();
    }

    /// <summary>The tap. Only the first one claims: a second would give the group again and move the area twice.</summary>
    public void ClaimGifts()
    {
        if (_claimed) return;
        _claimed = true;
        // Shared with the chest popup: it also refreshes the location tab and the area progress
        // bar.
        UIPopup_ChestAreaChange.AdvanceArea();
        RewardsManager.GiveRewardWithoutAnimation(_currentRewardGroup, false);
        // The gifts leave before the close begins, so they are already on the main canvas, if
        // there is one, when the popup goes.
        StartMovementOnAllGifts();
        OnPopupClosed();
        // The area change stopped the music; nothing after this popup starts it again.
        MenuServices.Signals.Fire(new PlayMusicSignal(AudioClipNames.MainMenuMusic1));
        // Checked last, so that without an input instance the claim, the close and the music still
        // happen.
        if (!UIInputInteractability.HasInstance) return;
        MenuServices.Input.SetButtons(true);
        MenuServices.Input.SetHorizontalScrolls(true);
    }

    void SetAreaChangeRewards()
    {
        // Stored now because the claim advances the area before giving; reading the area again at
        // that point could yield the next area's group.
        _currentAreaData = AreaManager.Instance.GetCurrentAreaData();
        _currentRewardGroup = _currentAreaData?.AreaChangeReward;
        CleanupHorizontalLayoutGroups();
        CreateGifts();
    }

    void CleanupHorizontalLayoutGroups()
    {
        _spawnedGifts.Clear();
        // The children are copied to a list first, so destroying them cannot disturb the loop.
        foreach (var row in new[] { _firstHorizontalLayoutGroup, _secondHorizontalLayoutGroup })
            if (row.Exists()) foreach (var child in row!.Children.ToList()) Destroy(child.SceneObject);
    }

    void CreateGifts()
    {
        var rewards = _currentRewardGroup?.Rewards;
        if (rewards == null) return;
        for (int i = 0; i < rewards.Count; i++)
        {
            var reward = rewards[i];
            var parent = i == 0 ? _firstHorizontalLayoutGroup : _secondHorizontalLayoutGroup;
            // A reward without a row or a prefab shows no gift but stays in the group that the
            // claim gives. Its index still counts, which leaves a gap in the 0.1 s stagger.
            if (!parent.Exists()) continue;
            if (!_giftTypeToPrefab.TryCreate(reward.RewardClass, parent!, out var gift))
            {
                Log.Error(LogCategory, $"There is no gift prefab for type : {reward.RewardClass?.Name}! Cannot spawn gift for area change!...");
                continue;
            }
            _spawnedGifts.Add(gift!);
            gift!.SetRewardData(reward);
            gift.SetGiftText(GiftAmounts.Text(reward));
            gift.ReferenceToMoveTo = GetMoveToTypeFromGiftType(reward.RewardClass);
            // Staggers the intro at 0, 0.1, 0.2 s and so on, and has to be set before the intro
            // starts. The departure after the tap has its own delay on the blackboard.
            gift.sequenceStartDelay = i * 0.1f;
            gift.IntroAnimation();
            // The first, large gift leaves last and straight away; the others rise first, 0.1 s apart.
            gift.Blackboard["delay"] = i == 0 ? (rewards.Count + 1) * 0.1f : i * 0.1f;
            // With four rewards the departure delays are 0.5 s for the first gift and 0.1, 0.2 and
            // 0.3 s for the others.
            gift.Blackboard["MoveUp"] = i != 0;
        }
        // Only the second row needs spreading, since the first holds a single gift.
        LayOutRow(_secondHorizontalLayoutGroup);
    }

    static void LayOutRow(RectTransform? row)
    {
        if (!row.Exists()) return;
        var children = row!.Children.ToList();
        // Centres the row on zero: three children stand at -250, 0 and 250, two at -125 and 125.
        float spacing = 250f, x = -(children.Count - 1) * spacing / 2f;
        foreach (var child in children)
        {
            if (child is RectTransform rt) rt.AnchoredPosition = new Vector2(x, 0f);
            x += spacing;
        }
    }

    /// <summary>
    /// Matches the exact class, so a subclass of a listed class goes to the current-level button,
    /// as does a null class.
    /// </summary>
    public Type GetMoveToTypeFromGiftType(Type? rewardClass) =>
        rewardClass != null && GiftToUITypes.TryGetValue(rewardClass, out var target) ? target : typeof(UIElement_CurrentLevelButton);

    void StartMovementOnAllGifts()
    {
        var canvas = RefBook.TryGet<UIMainCanvas>(out var main, 0) && main.Exists() ? main.Transform : null;
        foreach (var gift in _spawnedGifts)
        {
            if (!gift.Exists()) continue;
            // Keeping the world position lets the flight start where the gift is seen. Without a
            // main canvas the gift flies from inside the popup.
            if (canvas != null) gift.Transform.SetParent(canvas, worldPositionStays: true);
            gift.StartGiftMovement();
        }
    }

    void FadeAnimation(float alphaValue, float duration, bool closePopup, bool closeInstant)
    {
        if (!_bakcgroundImage.Exists()) return;
        if (closeInstant)
        {
            GeneralPopupManager.TryCloseGivenUIPopup(this);
            return;
        }
        var fade = _bakcgroundImage!.DoFade(alphaValue, duration).SetTarget(this);
        // The close waits for the fade to end, 0.35 s by default, so the outro can be seen.
        if (closePopup) fade.OnComplete(() => GeneralPopupManager.TryCloseGivenUIPopup(this));
    }

    void TextIntroAnimation()
    {
        if (!_rewardText.Exists() || !_tapToContinueText.Exists()) return;
        // Read before Grow shrinks the captions. The outro leaves them at zero scale, so on a
        // reopened popup zero is taken as full size; otherwise they would grow to nothing.
        _rewardTextScale = _rewardText!.LocalScale == Vector3.Zero ? Vector3.One : _rewardText.LocalScale;
        _tapTextScale = _tapToContinueText!.LocalScale == Vector3.Zero ? Vector3.One : _tapToContinueText.LocalScale;
        Grow(_rewardText, _rewardTextScale, _rewardTextDuration, _rewardTextEase, 0f);
        Grow(_tapToContinueText, _tapTextScale, _tapToContinueTextDuration, _tapToContinueTextEase, _tapToContinueTextDelay);
    }

    void Grow(RectTransform caption, Vector3 scale, float duration, Ease ease, float delay)
    {
        // Hidden until its tween starts, so a delayed caption does not sit on screen at 60 % size
        // while it waits.
        caption.SceneObject.SetActive(false);
        caption.LocalScale = scale * 0.6f;
        caption.DoScale(scale, duration).SetEase(ease).SetDelay(delay).SetTarget(this).OnStart(() => caption.SceneObject.SetActive(true));
    }

    void TextOutroAnimation()
    {
        foreach (var caption in new[] { _rewardText, _tapToContinueText })
        {
            if (caption == null || !caption.Exists()) continue;
            // One sequence per caption, so both shrink together. Each takes 0.08 + 0.25 = 0.33 s,
            // just inside the default 0.35 s fade that closes the popup.
            var seq = Tween.Sequence().SetTarget(this);
            seq.Append(caption.DoScale(caption.LocalScale * 1.05f, 0.08f).SetEase(Ease.InSine));
            seq.Append(caption.DoScale(0f, 0.25f).SetEase(Ease.OutSine));
        }
    }
}
