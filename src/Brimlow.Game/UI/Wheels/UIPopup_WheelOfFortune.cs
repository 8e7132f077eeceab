/*
 * Runs a prize wheel from loading to payout. When the popup is added it loads the weighted
 * rewards, lays out the segments and, if asked to, starts a spin. The winner is drawn before the
 * wheel moves; its index gives the angle from which a spin plan is made, and the per-frame update
 * then plays that plan by elapsed time and calls the end hook. A non-null plan is what marks the
 * wheel as spinning. Derived wheels override the loading steps and the hooks, while giving the
 * reward is a separate call that the spin itself does not make.
 */
using System.Numerics;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;

namespace Brimlow.UI;

/// <summary>
/// The base of the three wheels: loads the wheel's weighted rewards (remote list first, built-in second), lays one
/// segment per reward around the wheel, draws one by weight and spins so that it stops under the pointer, ticking at
/// each segment boundary, and gives the won reward.
/// </summary>
public abstract class UIPopup_WheelOfFortune : UIPopupBase
{
    public const string LogCategory = "WheelOfFortune";

    bool _isInitialized;
    /// <summary>
    /// Set when the built-in rewards are tried; a successful remote load leaves it untouched.
    /// </summary>
    public ScriptableWSRPContainer? currentRewardsContainer;
    public ScriptableWeightedSingleRewardProvider? currentRewardProvider;
    public ScriptableWheelOfFortuneSpinAnimationConfig? animationConfig;
    public RectTransform? spinningPartsTransform;
    public Image? discImage;
    public readonly List<SceneObject> spawnedRewardObjects = new();
    /// <summary>
    /// Degrees per segment, 360 divided by the number of rewards; set by LoadRewardVisuals and
    /// needed by both the draw and the ticking.
    /// </summary>
    public float calculatedAngle;
    public float selectedRewardAngle;
    public SingleReward? selectedReward;
    public bool shouldSpinAtStart = true;
    /// <summary>
    /// Index into the provider's reward list. It also fits spawnedRewardObjects, which is filled in
    /// the same order, until RewardAnimations takes the winner out of that list.
    /// </summary>
    public int _SelectedRewardIndex;
    public WheelStyle Style;

    /// <summary>The draws of this wheel; the world's shared source when none is set.</summary>
    public RandomSource? Random;

    readonly WheelTicker _ticker = new();
    /// <summary>
    /// Non-null exactly while a spin is running: StartSpinAnimation sets it and Update clears it.
    /// </summary>
    WheelSpinPlan? _plan;
    float _spinTime;
    /// <summary>
    /// Whether the running spin calls OnSpinEnd when it stops; false for a test spin.
    /// </summary>
    bool _endSpin;

    public bool IsSpinning => _plan != null;
    public WheelSpinPlan? CurrentPlan => _plan;

    /// <summary>
    /// With no config in the app data, each read makes a new default object, so values written to
    /// that fallback are lost.
    /// </summary>
    public static ScriptableWheelOfFortuneConfig Config => GameConfig.AppData.WheelOfFortuneConfig ?? new ScriptableWheelOfFortuneConfig();

    public bool GetInitializedStatus() => _isInitialized;
    public void SetInitializedStatus(bool value) => _isInitialized = value;

    public override void OnPopupAdded()
    {
        base.OnPopupOpen();
        // The order matters: the visuals read the provider that the reward loading sets, and the
        // first step to fail stops the ones after it. The flag must be set before StartSpin,
        // because TrySelectReward refuses to draw without it.
        _isInitialized = LoadRewardData() && LoadRewardVisuals() && LoadAnimationConfig();
        if (!_isInitialized)
        {
            Log.Error(LogCategory, "Error while initializing Wheel Of Fortune! Cannot open popup...");
            GeneralPopupManager.TryCloseGivenUIPopup(this);
            return;
        }
        if (shouldSpinAtStart) StartSpin();
    }

    // ---- loading ----------------------------------------------------------------------------------

    public virtual bool LoadRewardData() => true;

    /// <summary>The wheels' loading: the remote list when the last fetch succeeded and holds one, else the built-in one.</summary>
    protected bool LoadRewards(ScriptableWSRPContainer? container, bool freshCopy)
    {
        // The built-in list is tried only after the remote one fails. Either success leaves
        // currentRewardProvider set, which the debug output below relies on.
        if (!TryLoadRewardsFromRemoteConfig() && !TryLoadDefaultRewards(container, freshCopy)) return false;
        if (GameConfig.AppData.ShowDebugValues)
            Log.Info(LogCategory, "Rewards : " + Newtonsoft.Json.JsonConvert.SerializeObject(new WeightedSingleRewardDataStoreForJsonParsing(currentRewardProvider!.GetWeightedRewards())));
        return true;
    }

    /// <summary>
    /// Returns false for every reason not to use the remote list, exceptions included, so
    /// LoadRewards can fall back to the built-in one.
    /// </summary>
    public bool TryLoadRewardsFromRemoteConfig()
    {
        try
        {
            var remote = RemoteConfigService.Instance;
            if (remote.LastFetchStatus != FetchStatus.Success) return false;
            // The key is looked up by the full name of the concrete wheel class, so renaming the
            // class or moving its namespace without updating the config quietly switches that
            // wheel to its built-in rewards.
            if (!Config.WheelOfFortuneRemoteKeys.TryGetValue(GetType().FullName!, out var key)) return false;
            var value = remote.GetValue(key);
            if (value.Source == RemoteValueSource.Static) return false;
            return TryLoadFromJson(value.Text);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Error(LogCategory, $"Error while trying to load rewards for {GetType().Name}! Will be loading default rewards! Error : {e}");
            return false;
        }
    }

    /// <summary>
    /// Accepts the list whole or not at all. The provider is replaced only after every entry has
    /// been resolved, so a rejected list leaves the current one in place.
    /// </summary>
    public bool TryLoadFromJson(string json)
    {
        WeightedSingleRewardDataStoreForJsonParsing? parsed;
        try { parsed = Newtonsoft.Json.JsonConvert.DeserializeObject<WeightedSingleRewardDataStoreForJsonParsing>(json); }
        catch (Newtonsoft.Json.JsonException) { return false; }
        var container = ScriptableRewardTypeContainer.Shipped;
        var list = new List<Data_ValueWithWeight<SingleReward>>();
        bool complete = parsed?.Rewards != null && container != null;
        if (complete)
            foreach (var entry in parsed!.Rewards)
            {
                // One entry with an unknown reward name or no reward class rejects the list.
                // Skipping just that entry would change the segment count and the odds of the
                // others.
                if (entry?.Value == null || !container!.NameToScriptableRewardTypes.TryGetValue(entry.Value.RewardName, out var type) || type.RewardClass == null)
                {
                    complete = false;
                    break;
                }
                list.Add(new Data_ValueWithWeight<SingleReward> { Weight = entry.Weight, Value = entry.Value.GetSingleRewardFromDataStore(container) });
            }
        // The count is checked too, because an empty but valid list passes the loop with complete
        // still true.
        if (!complete || list.Count == 0)
        {
            Log.Error(LogCategory, $"Error while trying to load rewards for {GetType().Name}! Rewards are null or empty!");
            return false;
        }
        currentRewardProvider = new ScriptableWeightedSingleRewardProvider(list);
        return true;
    }

    /// <summary>
    /// Uses the container's first provider, which must hold at least one reward. With freshCopy the
    /// list and its weight entries are new, but the SingleReward objects inside them are the same
    /// ones the asset holds.
    /// </summary>
    bool TryLoadDefaultRewards(ScriptableWSRPContainer? container, bool freshCopy)
    {
        currentRewardsContainer = container;
        if (container == null || !container.TryGetWeightedSingleRewardProviderByIndex(0, out var provider) || provider!.GetWeightedRewards().Count == 0)
        {
            Log.Error(LogCategory, $"Cannot load reward provider on {GetType().Name}! Can't initialize wheel of fortune...");
            return false;
        }
        // The out-of-moves wheel works on a copy, so nothing it does reaches the shared asset.
        currentRewardProvider = freshCopy
            ? new ScriptableWeightedSingleRewardProvider(provider.GetWeightedRewards().Select(e => new Data_ValueWithWeight<SingleReward> { Weight = e.Weight, Value = e.Value }).ToList())
            : provider;
        return true;
    }

    /// <summary>One segment per reward: segment 0 at the top, the others clockwise, each moved out from the centre.</summary>
    public virtual bool LoadRewardVisuals()
    {
        var rewards = currentRewardProvider?.GetWeightedRewards();
        if (rewards == null || rewards.Count == 0 || spinningPartsTransform == null) return false;
        // Clears the segments of an earlier load, so that calling this again does not stack a
        // second set and list indexes match the rewards again.
        foreach (var old in spawnedRewardObjects) if (old.Exists()) Destroy(old);
        spawnedRewardObjects.Clear();
        int n = rewards.Count;
        calculatedAngle = 360f / n;
        if (discImage != null) discImage.Sprite = WheelArt.Disc(Style, n);
        float offset = Config.RewardPlacementOffset;
        for (int i = 0; i < n; i++)
        {
            var gift = UIElement_GenericGift_WheelOfFortune.Create(spinningPartsTransform, rewards[i].Value);
            var rt = gift.RectTransform;
            // Sine for x and cosine for y put angle 0 at the top and run clockwise. With 8 rewards
            // a segment spans 45 degrees, so segment 2 sits at 90 degrees, at (offset, 0) on the
            // right.
            float radians = i * calculatedAngle * MathF.PI / 180f;
            rt.AnchoredPosition = new Vector2(offset * MathF.Sin(radians), offset * MathF.Cos(radians));
            // Turned by the same angle with the opposite sign, so the top of each gift points away
            // from the centre.
            rt.LocalEulerAngles = new Vector3(0f, 0f, -i * calculatedAngle);
            spawnedRewardObjects.Add(gift.SceneObject);
        }
        return true;
    }

    public virtual bool LoadAnimationConfig() => true;

    // ---- the spin ---------------------------------------------------------------------------------

    public bool TrySelectReward(out SingleReward? reward)
    {
        // Draws the winner and records its index and angle for the spin. It fails when the wheel
        // is not initialised or the draw yields no entry, and then the earlier index and angle
        // stay as they were.
        reward = null;
        if (!_isInitialized || currentRewardProvider == null)
        {
            Log.Error(LogCategory, "Cannot select reward because wheel of fortune is not initialized! Returning false!");
            return false;
        }
        var rewards = currentRewardProvider.GetWeightedRewards();
        var entry = WeightedDraw.Draw(rewards, Random ?? RandomGen.Source);
        if (entry == null) return false;
        // The entry itself, not an equal one.
        _SelectedRewardIndex = rewards.FindIndex(e => ReferenceEquals(e, entry));
        // The turn that brings the winning segment to the top: with 8 segments, index 3 gives 3 ×
        // 45 = 135 degrees.
        selectedRewardAngle = _SelectedRewardIndex * calculatedAngle;
        reward = entry.Value;
        return true;
    }

    public void StartSpin() => Spin(endWithHook: true);

    /// <summary>Turns the wheel as a spin does, without the end-of-spin step.</summary>
    public void TestSpin() => Spin(endWithHook: false);

    void Spin(bool endWithHook)
    {
        // A call during a spin is ignored, so the reward already drawn cannot be replaced while
        // the wheel is turning towards it.
        if (IsSpinning) return;
        // Back to zero first, since the winner's angle is measured on an unturned wheel.
        SetWheelRotation(0f);
        if (!TrySelectReward(out var reward))
        {
            Log.Error(LogCategory, "Cannot start spin on wheel of fortune! Returning...");
            return;
        }
        selectedReward = reward;
        _endSpin = endWithHook;
        StartSpinAnimation();
    }

    protected virtual void StartSpinAnimation()
    {
        // The plan gets the same random source as the draw. Setting it makes IsSpinning true
        // before OnSpinStart runs, so overrides of that hook already see a spinning wheel.
        _plan = WheelSpinPlan.Create(selectedRewardAngle, animationConfig, Random ?? RandomGen.Source);
        _spinTime = 0f;
        // Drops what the ticker remembers of the last spin, as the wheel has just jumped back to
        // zero.
        _ticker.Reset();
        OnSpinStart();
    }

    /// <summary>
    /// Plays the current plan one frame at a time, with the angle computed from total elapsed time
    /// rather than added up per frame, so frame rate does not shift where the wheel stops.
    /// </summary>
    protected override void Update()
    {
        if (_plan == null) return;
        _spinTime += Time.DeltaTime;
        float angle = _plan.AngleAt(_spinTime);
        SetWheelRotation(angle);
        if (_ticker.Update(angle, calculatedAngle))
        {
            // A failing sound is logged and swallowed; otherwise the exception would leave this
            // method before the end-of-spin check.
            try { MenuServices.Signals.Fire(PlayAudioSignal.Of(AudioClipNames.WheelSpinning)); }
            catch (Exception e) when (e is not OutOfMemoryException) { Log.Error(LogCategory, e.ToString()); }
        }
        // Checked after the rotation is applied, so the last frame is still drawn. On that frame
        // _spinTime can lie beyond Duration.
        if (_spinTime < _plan.Duration) return;
        // Cleared before the hook, so OnSpinEnd sees a wheel at rest and may start another spin.
        _plan = null;
        if (_endSpin) OnSpinEnd();
    }

    void SetWheelRotation(float degrees)
    {
        if (spinningPartsTransform != null) spinningPartsTransform.LocalEulerAngles = new Vector3(0f, 0f, degrees);
    }

    /// <summary>The wheel's rotation in degrees about the axis facing the viewer.</summary>
    public float WheelRotation => spinningPartsTransform == null ? 0f : Mathf.Repeat(spinningPartsTransform.LocalEulerAngles.Z, 360f);

    /// <summary>
    /// Runs for test spins as well, so those are also written to the log context.
    /// </summary>
    public virtual void OnSpinStart()
    {
        EventPlayerLogDataContext.WriteCurrentCoinBoosterAmounts(GetType().Name);
        EventPlayerLogDataContext.LevelEndWheelIncrement();
    }

    /// <summary>The base's end: a reward popup that gives the reward on claim. The three wheels reveal it themselves.</summary>
    public virtual void OnSpinEnd()
    {
        // Nothing is given at this point; the reward is handed to the popup. The wheel's own popup
        // is asked to stay open beneath it.
        if (!GeneralPopupManager.TryCreateUIPanel<UIPopup_Rewards_WheelOfFortune>(out var popup, new PopupOptions(KeepOpenPreviousPopup: true))) return;
        popup.Show(GetType(), selectedReward!, "You have won " + (selectedReward?.RewardType?.RewardName ?? "") + " from Wheel of Fortune!");
    }

    // ---- giving -----------------------------------------------------------------------------------

    public void SetButtonInteraction(Button? button, bool enable)
    {
        if (button == null)
        {
            Log.Error(LogCategory, "On " + SceneObject.Name + " button is can not be null. ");
            return;
        }
        button.Interactable = enable;
    }

    /// <summary>
    /// The selected reward is kept after giving, so a second call gives it again; call this once
    /// per spin.
    /// </summary>
    public void GiveRewards() => Give(GetType(), selectedReward);

    /// <summary>Gives <paramref name="reward"/> through the rewards manager and reports it under the wheel's source.</summary>
    public static void Give(Type wheel, SingleReward? reward)
    {
        if (reward == null) return;
        // Called before the reward is given, so the amounts it records do not yet include the win.
        LevelEventDataManager.SetCurrentBoosterAndCoinAmounts();
        var rewards = RewardsManager.Instance;
        rewards.GiveProgressReward(reward);
        if (reward.RewardClass == typeof(UnlimitedLifeReward)) rewards.GiveProgressRewardVisually(reward);
        // Both refreshes follow the giving, because they bring the coin display and the hearts in
        // line with the new player data.
        PlayerCoinSystem.Instance.SyncVisualAndDataCoins();
        PlayerLifeSystem.Instance.CheckHeart();
        // A wheel type without a source still gives its reward, but no event is sent.
        if (SourceOf(wheel) is { } source) LevelEventDataManager.SendRewardEvent(source, new[] { reward });
    }

    /// <summary>
    /// Compares exact types, so a class derived from one of these three wheels gets null and needs
    /// its own line here.
    /// </summary>
    public static LevelEventDataManager.RewardSource? SourceOf(Type wheel) =>
        wheel == typeof(UIPopup_WheelOfFortuneBasic) ? LevelEventDataManager.RewardSource.LEVEL_END_WHEEL_REWARD
        : wheel == typeof(UIPopup_WheelOfFortuneGolden) ? LevelEventDataManager.RewardSource.GOLDEN_WHEEL_REWARD
        : wheel == typeof(UIPopup_WheelOfFortuneLucky) ? LevelEventDataManager.RewardSource.LOCATION_WHEEL_REWARD
        : null;

    // ---- the reveal -------------------------------------------------------------------------------

    /// <summary>
    /// The won segment flies to the centre with a pulse, the others shrink away one after another; when the pulse
    /// ends <paramref name="onRevealed"/> makes the claim possible.
    /// </summary>
    protected SceneObject? RewardAnimations(RectTransform? wheelParent, WheelRewardMoveAnimation timing, float growShare, Action onRevealed)
    {
        if (_SelectedRewardIndex < 0 || _SelectedRewardIndex >= spawnedRewardObjects.Count)
        {
            Log.Error(LogCategory, $"{nameof(spawnedRewardObjects)} is out of Range on {SceneObject.Name}.");
            // The reveal is still reported when there is no segment to animate; otherwise the
            // player could never claim.
            onRevealed();
            return null;
        }
        var selected = spawnedRewardObjects[_SelectedRewardIndex];
        RewardMoveToMiddleAnimation(selected, wheelParent, timing, growShare, onRevealed);
        // Taken out so that the loop below shrinks only the losers. Indexes after it move down by
        // one, so _SelectedRewardIndex no longer fits this list until LoadRewardVisuals runs
        // again.
        spawnedRewardObjects.RemoveAt(_SelectedRewardIndex);
        // Starts are 0.05 seconds apart: with 8 segments, 7 shrink, the last starting at 0.3 and
        // gone at 0.75 seconds.
        for (int k = 0; k < spawnedRewardObjects.Count; k++)
            spawnedRewardObjects[k].Transform.DoScale(0f, 0.45f).SetDelay(k * 0.05f).SetEase(Ease.InBack).SetTarget(spawnedRewardObjects[k].Transform);
        return selected;
    }

    void RewardMoveToMiddleAnimation(SceneObject reward, RectTransform? wheelParent, WheelRewardMoveAnimation timing, float growShare, Action onRevealed)
    {
        var rt = (RectTransform)reward.Transform;
        if (wheelParent != null)
        {
            // Moved out of the spinning part with its world position kept, so it does not jump. As
            // last sibling it is drawn over the rest of the wheel.
            rt.SetParent(wheelParent, worldPositionStays: true);
            rt.SetAsLastSibling();
        }
        // Removes the tilt the segment had on the wheel, so the prize stands upright.
        rt.LocalEulerAngles = Vector3.Zero;
        Tween.To(() => rt.AnchoredPosition, v => rt.AnchoredPosition = v, Vector2.Zero, timing.MoveDuration)
            .SetDelay(timing.StartActionDealay).SetEase(timing.MoveEase).SetTarget(rt);
        reward.GetComponent<UIElement_GenericGift_WheelOfFortune>()?.SwitchStroke(timing.StartActionDealay);
        // Move and pulse run side by side after the same delay. With the default timing and a
        // growShare of 0.4, it waits 0.15, grows for 0.24 and shrinks for 0.36 seconds, so
        // onRevealed comes at 0.75, after the move has ended at 0.6. A MoveDuration longer than
        // ScaleDuration would allow the claim while the prize is still flying.
        var pulse = Tween.Sequence().SetTarget(rt);
        pulse.AppendInterval(timing.StartActionDealay);
        // The share splits ScaleDuration between growing and shrinking, so it must lie between 0
        // and 1 to keep both durations from going negative.
        pulse.Append(rt.DoScale(timing.MaxScale, timing.ScaleDuration * growShare).SetEase(timing.ScaleStartCurve));
        pulse.Append(rt.DoScale(Vector3.One, timing.ScaleDuration * (1f - growShare)).SetEase(timing.ScaleEndCurve));
        pulse.OnComplete(onRevealed);
    }

    /// <summary>The spin caption shrinks away and the claim caption grows in.</summary>
    protected static void TextSwitchAnimation(RectTransform? spinText, RectTransform? claimText, float spinDuration = 0.35f, float claimDelay = 0.3f, float claimDuration = 0.45f)
    {
        // With the defaults the claim caption starts at 0.3 seconds, just before the spin caption
        // is gone at 0.35. Its scale is not reset here, so the caller must have shrunk it
        // beforehand for the growth to show.
        spinText?.DoScale(0f, spinDuration).SetEase(Ease.InBack).SetTarget(spinText);
        claimText?.DoScale(1f, claimDuration).SetDelay(claimDelay).SetEase(Ease.OutBack).SetTarget(claimText);
    }

    protected static void ScaleIn(RectTransform? part, float duration, float delay, Ease ease = Ease.OutBack)
    {
        if (part == null) return;
        // Set to zero at once, not when the tween starts, so the part stays hidden during the
        // delay.
        part.LocalScale = Vector3.Zero;
        part.DoScale(1f, duration).SetDelay(Math.Max(0f, delay)).SetEase(ease).SetTarget(part);
    }

    protected static void ScaleOut(RectTransform? part, float duration, float delay = 0f)
    {
        if (part == null) return;
        // Stops a ScaleIn still running on the part, which would otherwise fight over the same
        // scale. Other tweens that have the part as their target end too.
        Tween.KillTweensOf(part);
        part.DoScale(0f, duration).SetDelay(delay).SetEase(Ease.InBack).SetTarget(part);
    }
}

/// <summary>How the won segment flies to the centre.</summary>
public sealed class WheelRewardMoveAnimation
{
    /// <summary>
    /// Holds back the move and the pulse alike, and is also passed to the gift's stroke switch.
    /// </summary>
    public float StartActionDealay = 0.15f;
    /// <summary>
    /// The peak of the pulse; the segment then settles back to a scale of one.
    /// </summary>
    public Vector3 MaxScale = new(1.6f, 1.6f, 1f);
    /// <summary>
    /// Covers growing and shrinking together; the growShare given to RewardAnimations divides it.
    /// </summary>
    public float ScaleDuration = 0.6f;
    public Ease ScaleStartCurve = Ease.OutQuad;
    public Ease ScaleEndCurve = Ease.InOutQuad;
    public float MoveDuration = 0.45f;
    public Ease MoveEase = Ease.OutCubic;
}
