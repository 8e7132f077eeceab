using System.Globalization;
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// A gift item: it pops in, waits, and on claim flies to the counter it feeds — coins into the coin bar through the
/// menu's coin animation, lives to the life bar, anything else to the current-level button — and is gone.
/// </summary>
public class UIElement_GenericGift : UIElement_Base
{
    public RectTransform? anchor;
    public SceneObject? amountBadge;
    public RectTransform? vfxAnchor;
    public bool isCoinGift, isLiveGift;
    public Image? GiftImage;
    public readonly List<Text> GiftText = new();
    public bool useXForCount = true;
    public Type? ReferenceToMoveTo;
    public float sequenceStartDelay;
    public float startScalePercent = 0.3f, startScaleDuration = 0.35f, smallScalePercent = 0.92f, smallScaleDuration = 0.15f;
    public Ease startScaleEase = Ease.OutBack, smallScaleEase = Ease.OutSine;
    public SingleReward? reward;
    protected bool _isDurationReward;
    public float _startMovementDelay;
    public Action? OnMoveComplete;
    /// <summary>Values a popup leaves for the flight: "delay" (float, seconds before it leaves) and "MoveUp" (bool, a rise first).</summary>
    public readonly Dictionary<string, object> Blackboard = new();
    /// <summary>Where the gift flew; tests read it.</summary>
    public Transform? LastTarget { get; private set; }

    public RectTransform RectTransform => (RectTransform)Transform;

    public void SetRewardData(SingleReward singleReward)
    {
        reward = singleReward;
        _isDurationReward = singleReward.IsDurationReward;
        if (GiftImage != null) GiftImage.Sprite = RewardIcons.Icon(singleReward);
    }

    public virtual void SetGiftText(string text)
    {
        amountBadge?.SetActive(reward != null && reward.Amount > 1);
        var shown = text + (_isDurationReward ? "m" : "");
        foreach (var t in GiftText) t.SetText(shown);
    }

    public void SetGiftImage(Sprite sprite) { if (GiftImage != null) GiftImage.Sprite = sprite; }
    public void SetMoveToType(Type? type) => ReferenceToMoveTo = type;
    public void SetAnimationDelay(float delay) => sequenceStartDelay = delay;
    public void SetStartMovementDelay(float delay) => _startMovementDelay = delay;

    public void IntroAnimation()
    {
        if (anchor == null) return;
        var scale = anchor.LocalScale;
        anchor.SceneObject.SetActive(false);
        anchor.LocalScale = scale * startScalePercent;
        var target = anchor;
        var intro = Tween.Sequence().SetTarget(anchor);
        intro.AppendInterval(sequenceStartDelay);
        intro.AppendCallback(() => target.SceneObject.SetActive(true));
        intro.Append(anchor.DoScale(scale, startScaleDuration).SetEase(startScaleEase));
        intro.Append(anchor.DoScale(scale * smallScalePercent, smallScaleDuration).SetEase(smallScaleEase));
    }

    /// <summary>The counter this gift feeds: the current-level button unless a variant or the popup says otherwise.</summary>
    public virtual Transform? MoveToObject()
    {
        var type = ReferenceToMoveTo ?? typeof(UIElement_CurrentLevelButton);
        foreach (var b in EngineObject.FindObjectsOfType<Behaviour>())
            if (type.IsInstanceOfType(b)) return b.Transform;
        return null;
    }

    public virtual void StartGiftMovement()
    {
        vfxAnchor?.SceneObject.SetActive(false);
        if (anchor != null) Tween.KillTweensOf(anchor);
        if (isCoinGift)
        {
            var coins = EngineObject.FindObjectOfType<VFXUIMainMenuCoinAnim>();
            if (coins.Exists()) coins!.TryToPlayRewardAnimation(Transform, reward?.Amount ?? 0);
            Destroy(SceneObject);
            return;
        }
        Fly();
        OnMoveComplete?.Invoke();
    }

    /// <summary>How far a gift told to move up rises before its flight (canvas units).</summary>
    public float RiseHeight = 120f;

    /// <summary>The plain flight: shrink a little and move onto the target, then a hit on it and the gift is gone.</summary>
    protected void Fly()
    {
        var target = MoveToObject();
        LastTarget = target;
        if (target == null)
        {
            Destroy(SceneObject);
            return;
        }
        var rt = RectTransform;
        float delay = _startMovementDelay + (Blackboard.TryGetValue("delay", out var d) && d is float extra ? extra : 0f);
        if (Blackboard.TryGetValue("MoveUp", out var up) && up is true)
        {
            rt.DoAnchorPosY(rt.AnchoredPosition.Y + RiseHeight, 0.25f).SetDelay(delay).SetEase(Ease.OutSine).SetTarget(rt);
            delay += 0.25f;
        }
        rt.DoScale(rt.LocalScale * 0.83f, 0.6f).SetDelay(delay).SetEase(Ease.InBack).SetTarget(rt);
        rt.DoMove(target.Position, 0.6f).SetDelay(delay).SetEase(Ease.InBack).SetTarget(rt).OnComplete(() =>
        {
            (target.SceneObject.GetComponent<UIElement_CurrentLevelButton>())?.PlayHitAnimation();
            SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.MediumImpact));
            if (SceneObject.Exists()) Destroy(SceneObject);
        });
    }

    /// <summary>Ends the gift at once: its timed reward's countdown starts or extends.</summary>
    public void CancelMovement()
    {
        OnMoveComplete?.Invoke();
        if (reward != null) RewardsManager.Instance.GiveProgressRewardVisually(reward);
        Destroy(SceneObject);
    }
}

/// <summary>A booster gift: the badge shows only below one; a timed one shows its ribbon.</summary>
public class UIElement_GenericGift_Boosters : UIElement_GenericGift
{
    public SceneObject? ribbon;
    public readonly List<Text> _texts = new();

    public override void SetGiftText(string text)
    {
        amountBadge?.SetActive(reward != null && reward.Amount < 1);
        ribbon?.SetActive(_isDurationReward);
        var shown = text + (_isDurationReward ? "m" : "");
        foreach (var t in _isDurationReward && ribbon != null ? _texts : GiftText) t.SetText(shown);
    }
}

/// <summary>A life gift flies to the life bar's heart.</summary>
public class UIElement_GenericGift_Life : UIElement_GenericGift
{
    public override Transform? MoveToObject() => EngineObject.FindObjectOfType<UIElement_PlayerLifeBarIcon>()?.Transform;
}

/// <summary>A pre-game booster gift: a ribbon when timed, its amount when more than one; always the plain flight.</summary>
public class UIElement_GenericGift_PreGameBoosters : UIElement_GenericGift
{
    public SceneObject? ribbon, amount;
    public readonly List<Text> _texts = new();

    public override void SetGiftText(string text)
    {
        if (ribbon != null)
        {
            ribbon.SetActive(_isDurationReward);
            amount?.SetActive(!_isDurationReward && reward != null && reward.Amount > 1);
        }
        var shown = text + (_isDurationReward ? "m" : "");
        foreach (var t in _isDurationReward && ribbon != null ? _texts : GiftText) t.SetText(shown);
    }

    public override void StartGiftMovement()
    {
        vfxAnchor?.SceneObject.SetActive(false);
        Fly();
        OnMoveComplete?.Invoke();
    }
}

/// <summary>Which gift a reward class shows as, and the gift's look: painted in code, one builder for all.</summary>
public sealed class GiftTypeToPrefabDictionary
{
    readonly Dictionary<Type, Func<Transform, UIElement_GenericGift>> _builders = new();

    public static GiftTypeToPrefabDictionary Shipped()
    {
        var d = new GiftTypeToPrefabDictionary();
        d.Add(typeof(PD_Coin), p => Gift<UIElement_GenericGift>(p, coin: true));
        d.Add(typeof(PD_Life), p => Gift<UIElement_GenericGift_Life>(p, life: true));
        d.Add(typeof(UnlimitedLifeReward), p => Gift<UIElement_GenericGift_Life>(p, life: true));
        foreach (var t in new[] { typeof(PD_BoosterHammer), typeof(PD_BoosterRocketHorizontal), typeof(PD_BoosterRocketVertical) })
            d.Add(t, p => Gift<UIElement_GenericGift_Boosters>(p));
        foreach (var t in new[] { typeof(PD_PropellerBooster), typeof(PD_SuperPropellerBooster), typeof(PD_ExtraMoveBooster) })
            d.Add(t, p => Gift<UIElement_GenericGift_PreGameBoosters>(p));
        return d;
    }

    public void Add(Type rewardClass, Func<Transform, UIElement_GenericGift> build) => _builders[rewardClass] = build;

    public bool TryCreate(Type? rewardClass, Transform parent, out UIElement_GenericGift? gift)
    {
        gift = null;
        if (rewardClass == null || !_builders.TryGetValue(rewardClass, out var build)) return false;
        gift = build(parent);
        return true;
    }

    /// <summary>A round badge with the reward's picture and its amount below.</summary>
    public static T Gift<T>(Transform parent, bool coin = false, bool life = false) where T : UIElement_GenericGift, new()
    {
        var rt = PopupKit.Rect("Gift", parent, Vector2.Zero, new Vector2(240f, 260f));
        var gift = rt.SceneObject.AddComponent<T>();
        gift.isCoinGift = coin;
        gift.isLiveGift = life;
        var anchor = PopupKit.Rect("Anchor", rt, Vector2.Zero, new Vector2(240f, 260f));
        gift.anchor = anchor;
        var glow = PopupKit.Icon(anchor, LevelFlowArt.Circle, new Vector2(0f, 30f), new Vector2(230f, 230f), "Glow");
        glow.Color = Color.Hex("#FFE8A3").WithAlpha(0.55f);
        gift.vfxAnchor = glow.RectTransform;
        gift.GiftImage = PopupKit.Icon(anchor, LevelFlowArt.Coin, new Vector2(0f, 30f), new Vector2(170f, 170f), "Picture");
        var text = PopupKit.Label(anchor, "", 64f, Color.White, new Vector2(0f, -95f), new Vector2(260f, 80f), bold: true);
        PopupKit.Shade(text);
        gift.GiftText.Add(text);
        return gift;
    }
}

public static class GiftAmounts
{
    /// <summary>The gift's text: the amount, or the minutes of a timed reward.</summary>
    public static string Text(SingleReward reward) =>
        (reward.IsDurationReward && reward.Duration > 0 ? reward.Duration / 60 : reward.Amount).ToString(CultureInfo.InvariantCulture);
}
