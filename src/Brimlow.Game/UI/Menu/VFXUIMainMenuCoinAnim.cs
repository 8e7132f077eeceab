/*
 * Plays a coin reward. The TryToPlay methods store the amount, most of them after placing the
 * object, and PlayAnimation takes the interaction hold and starts Run, which sends the coins one
 * by one through SendCoin. Each flight ends in Land, which returns the coin to _coinPool and, for
 * the last coin, calls CompleteCoinCollect to settle the count and free the hold. ResetAnimation
 * and OnDestroy are the other ways out, so they free the hold too. VFXUICoinAdd is the flying
 * coin, which turns transparent whenever it is disabled and so is ready for reuse.
 */
using System.Collections;
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// Turns a coin reward into a shower of coins flying into the coin bar while the shown count climbs; holds
/// "COIN_COLLECT_IN_PROGRESS" from the play call until the last coin lands or the animation is reset.
/// </summary>
public class VFXUIMainMenuCoinAnim : Behaviour
{
    public int coinAmount = 10;
    public int earnedCoin = 265;
    public float delay = 1.2f;
    public RectTransform? target;
    public Text? txtCoinCount;
    /// <summary>Builds one flying coin under the given parent.</summary>
    public Func<Transform, VFXUICoinAdd>? coinObject;

    RectTransform? _rectTransformSelf;
    readonly Stack<VFXUICoinAdd> _coinPool = new();
    Routine? _routine;
    bool _shouldBreakLoop, _isAnimationContinues, _everStarted;
    SceneLoader? _loader;

    public RectTransform? RectTransformSelf => _rectTransformSelf ??= Transform as RectTransform;
    public bool IsAnimationContinues => _isAnimationContinues;

    static string CoinTag => ZudizerevTags.CoinCollectInProgressTag;

    protected override void OnEnable() => RefBook.Add(this);
    /// <summary>
    /// The registry may already be gone when this is disabled, so HasInstance is asked first.
    /// </summary>
    protected override void OnDisable() { if (RefBook.HasInstance) RefBook.Remove(this); }

    protected override void Start()
    {
        _loader = SceneLoader.Instance;
        _loader.OnPreGameSceneLoaded += ResetAnimation;
    }

    protected override void OnDestroy()
    {
        // _loader is set in Start, so it is still null when the object is destroyed before Start
        // ran.
        if (_loader.Exists()) _loader!.OnPreGameSceneLoaded -= ResetAnimation;
        // Destroyed in mid-animation, no coin would be left to free the hold, so it is freed here
        // if this object still has it.
        if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsThisObjAlreadyInGroup(CoinTag, this)) GeneralZudizerev.DecreaseInteractionCheck(CoinTag, this);
    }

    public void TryToPlayRewardAnimationWithAnchoredPosition(Vector3 anchoredPosition, int earnPrize)
    {
        if (RectTransformSelf != null) RectTransformSelf.AnchoredPosition = new Vector2(anchoredPosition.X, anchoredPosition.Y);
        earnedCoin = earnPrize;
        PlayAnimation();
    }

    public void TryToPlayRewardAnimation(Transform spawnPosition, int earnPrize)
    {
        Transform.Position = spawnPosition.Position;
        earnedCoin = earnPrize;
        PlayAnimation();
    }

    public void TryToPlayRewardAnimationWithLocalPosition(Vector3 localPosition, int earnPrize)
    {
        Transform.LocalPosition = localPosition;
        earnedCoin = earnPrize;
        PlayAnimation();
    }

    public void TryToPlayAnimation(int amount)
    {
        // Nothing to show for zero or less: the hold is not taken and a running animation goes on.
        if (amount <= 0) return;
        earnedCoin = amount;
        PlayAnimation();
    }

    void PlayAnimation()
    {
        // A replay during a running animation finds itself already in the group and does not enter
        // twice, so the one decrease at the end is enough.
        if (!GeneralZudizerev.IsThisObjAlreadyInGroup(CoinTag, this))
            GeneralZudizerev.IncreaseInteractionCheck(CoinTag, this, canBeBypassed: true, waitTime: -1f, removeOnTimerFinish: false, locked: false);
        // Coins the old run has not sent yet are dropped; those already in the air still land and
        // count.
        if (_routine != null) StopRoutine(_routine);
        _everStarted = true;
        _shouldBreakLoop = false;
        _isAnimationContinues = true;
        _routine = StartRoutine(Run());
    }

    /// <summary>What each landing coin adds; the remainder shows with the final sync.</summary>
    public static int PerCoin(int earned, int coins) => coins == 0 ? 0 : earned / coins;

    /// <summary>
    /// With the default values the first coin leaves after 1.2 s and the tenth 9 x 0.08 = 0.72 s
    /// later; its flight of 0.55 + 0.8 s ends about 3.27 s after the play call, when the count is
    /// settled.
    /// </summary>
    IEnumerator Run()
    {
        yield return new WaitForSeconds(delay);
        if (txtCoinCount != null)
        {
            txtCoinCount.SetText($"+{earnedCoin}");
            var rt = txtCoinCount.RectTransform;
            rt.AnchoredPosition = Vector2.Zero;
            rt.DoAnchorPosY(200f, 1.7f).SetEase(Ease.InSine).SetTarget(rt).OnComplete(() => rt.AnchoredPosition = Vector2.Zero);
            txtCoinCount.Color = txtCoinCount.Color.WithAlpha(0f);
            // Fade in 0.22 s, hold 1.2 s, fade out 0.3 s: 1.72 s in all, matched to the 1.7 s
            // rise, so the caption is all but invisible when it jumps back to its start.
            txtCoinCount.DoFade(1f, 0.22f).SetEase(Ease.InSine).SetTarget(txtCoinCount)
                .OnComplete(() => txtCoinCount.DoFade(0f, 0.3f).SetEase(Ease.OutSine).SetDelay(1.2f).SetTarget(txtCoinCount));
        }
        // Integer division: 265 over 10 coins gives 26 each, 260 in all, and the last 5 appear
        // with the sync. Fewer earned than coins gives 0, and only the sync moves the count.
        int per = PerCoin(earnedCoin, coinAmount);
        for (int i = 0; i < coinAmount; i++)
        {
            SendCoin(per, i == coinAmount - 1);
            if (i < coinAmount - 1) yield return new WaitForSeconds(0.08f);
        }
    }

    void SendCoin(int per, bool last)
    {
        var self = RectTransformSelf;
        if (self == null) return;
        var coin = TakeCoin(self);
        coin.isLastCoin = last;
        var rt = (RectTransform)coin.Transform;
        float w = self.SizeDelta.X;
        var random = World.Current.EffectsRandom;
        // The width serves both axes, so coins start in a square around this object: a width of
        // 200 gives -100 to 100 each way.
        var start = new Vector2(random.Range(-w / 2f, w / 2f), random.Range(-w / 2f, w / 2f));
        rt.AnchoredPosition = start;
        var goal = TargetPoint(self);
        coin.PlayFadeAnimation();
        var seq = Tween.Sequence().SetTarget(rt);
        seq.Append(rt.DoAnchorPos(start + new Vector2(75f, -25f), 0.55f).SetEase(Ease.InSine));
        seq.Append(rt.DoAnchorPos(goal, 0.8f).SetEase(Ease.InSine));
        seq.OnComplete(() => Land(coin, per));
    }

    /// <summary>
    /// Coins are children of this object, so the target's world position is brought into its local
    /// space. It is read once per coin at sending, so a target that moves later is not followed.
    /// </summary>
    Vector2 TargetPoint(RectTransform self)
    {
        if (target == null) return Vector2.Zero;
        var local = self.InverseTransformPoint(target.Position);
        return new Vector2(local.X, local.Y);
    }

    void Land(VFXUICoinAdd coin, int per)
    {
        // Pooled even after a reset, so a coin that no longer counts can still be reused.
        coin.SceneObject.SetActive(false);
        _coinPool.Push(coin);
        if (!_shouldBreakLoop)
        {
            PlayerCoinSystem.Instance.IncreaseVisualCoin(per);
            // A pulse lasts 0.16 s but coins land 0.08 s apart, so the running pulse is ended
            // before the next; otherwise two tweens would drive the same scale.
            if (target != null) target.DoKill();
            target?.DoScale(1.12f, 0.08f).SetLoops(2, LoopType.Yoyo).SetTarget(target);
            SignalLayer.Instance.Fire(new PlayHapticSignal(HapticPreset.LightImpact));
            if (coin.isLastCoin) CompleteCoinCollect();
        }
        _isAnimationContinues = false;
    }

    VFXUICoinAdd TakeCoin(RectTransform parent)
    {
        // Pooled coins may have been destroyed in the meantime; those are dropped and the search
        // goes on.
        while (_coinPool.Count > 0)
        {
            var pooled = _coinPool.Pop();
            if (!pooled.Exists()) continue;
            pooled.SceneObject.SetActive(true);
            return pooled;
        }
        return coinObject?.Invoke(parent) ?? VFXUICoinAdd.Create(parent);
    }

    public void CompleteCoinCollect()
    {
        PlayerCoinSystem.Instance.SyncVisualAndDataCoins();
        if (GeneralZudizerev.HasInstance && GeneralZudizerev.IsThisObjAlreadyInGroup(CoinTag, this)) GeneralZudizerev.DecreaseInteractionCheck(CoinTag, this);
    }

    /// <summary>Settles the count at once (a level is loading); coins still in flight land without counting.</summary>
    public void ResetAnimation()
    {
        // An instance that has never played has nothing to settle, so a scene load leaves the
        // shown count alone.
        if (!_everStarted) return;
        // Stopping the routine does not stop coins in flight; this flag makes Land skip their
        // count, pulse and haptic until the next play clears it.
        _shouldBreakLoop = true;
        if (_routine != null) StopRoutine(_routine);
        _routine = null;
        CompleteCoinCollect();
    }
}

/// <summary>One flying coin: a coin picture over a soft shadow.</summary>
public class VFXUICoinAdd : Behaviour
{
    public bool isLastCoin;
    public Image? coinBaseImage;
    public Image? coinShadowImage;

    public static VFXUICoinAdd Create(Transform parent)
    {
        var rt = PopupKit.Rect("Coin", parent, Vector2.Zero, new Vector2(90f, 90f));
        var coin = rt.SceneObject.AddComponent<VFXUICoinAdd>();
        coin.coinShadowImage = PopupKit.Icon(rt, LevelFlowArt.Circle, new Vector2(6f, -8f), new Vector2(80f, 80f), "Shadow");
        coin.coinShadowImage.Color = new Color(0f, 0f, 0f, 0f);
        coin.coinBaseImage = PopupKit.Icon(rt, LevelFlowArt.Coin, Vector2.Zero, new Vector2(90f, 90f), "Base");
        coin.coinBaseImage.Color = Color.White.WithAlpha(0f);
        return coin;
    }

    public void PlayFadeAnimation()
    {
        coinBaseImage?.DoFade(1f, 0.25f).SetTarget(coinBaseImage);
        coinShadowImage?.DoFade(0.25f, 0.25f).SetTarget(coinShadowImage);
    }

    /// <summary>
    /// Both pictures go back to alpha 0, so a pooled coin fades in from nothing like a new one.
    /// </summary>
    protected override void OnDisable()
    {
        if (coinBaseImage != null) coinBaseImage.Color = coinBaseImage.Color.WithAlpha(0f);
        if (coinShadowImage != null) coinShadowImage.Color = coinShadowImage.Color.WithAlpha(0f);
    }
}
