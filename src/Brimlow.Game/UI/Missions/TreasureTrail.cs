using System.Collections;
using System.Globalization;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;

namespace Brimlow.UI;

public enum TreasureTrailContentState
{
    Win = 0,
    Current = 1,
    Next = 2,
}

/// <summary>The reward widget of an entry for each reward class.</summary>
public class GiftTypeToSprite : SerializableDictionary<TypeReference, TreasureTrailReward> { }

/// <summary>Shows one reward of the trail: its amount, or for a timed reward its minutes or whole hours.</summary>
public class TreasureTrailReward : Behaviour
{
    public const string LogCategory = "TreasureTrail";

    public readonly List<Text> _texts = new();
    public SingleReward? _rewardType;
    public bool _isDurationReward;

    protected sealed override void OnEnable()
    {
        OnEnableInternal();
        if (_rewardType != null) SetRewardCountText = _rewardType.Amount;
    }

    protected sealed override void OnDisable() => OnDisableInternal();

    public virtual void OnEnableInternal() { }
    public virtual void OnDisableInternal() { }

    public virtual int SetRewardCountText
    {
        set
        {
            _isDurationReward = _rewardType?.IsDurationReward ?? false;
            SetTexts(_texts, value);
        }
    }

    public void SetRewardType(SingleReward reward) => _rewardType = reward;

    /// <summary>Shows the reward and its count: an inactive widget counts when it wakes, an awake one at once.</summary>
    public void Show(SingleReward reward)
    {
        SetRewardType(reward);
        if (SceneObject.ActiveInHierarchy && Enabled) SetRewardCountText = reward.Amount;
        else SceneObject.SetActive(true);
    }

    /// <summary>A timed amount is minutes: whole hours read "2h", anything else "90m".</summary>
    public static string CountText(int value, bool isDuration)
    {
        if (!isDuration) return value.ToString(CultureInfo.InvariantCulture);
        return value % 60 != 0 ? value.ToString(CultureInfo.InvariantCulture) + "m" : (value / 60).ToString(CultureInfo.InvariantCulture) + "h";
    }

    protected void SetTexts(List<Text> texts, int value)
    {
        var shown = CountText(value, _isDurationReward);
        foreach (var t in texts) t.SetText(shown);
    }
}

/// <summary>Coins: the amount, with a picture that grows with it (a coin, a pile, a sack).</summary>
public class TreasureTrailReward_Coin : TreasureTrailReward
{
    public Image? _rewardVisual;
    public readonly List<int> thresholdInt = new();
    public readonly List<Sprite> thresholdSprite = new();

    public override int SetRewardCountText
    {
        set
        {
            var shown = value.ToString(CultureInfo.InvariantCulture);
            foreach (var t in _texts) t.SetText(shown);
            // With no picture for the amount the widget keeps the one it has rather than showing a blank box.
            if (_rewardVisual != null && SetVisualAccordingToThreshold(value) is { } picture) _rewardVisual.Sprite = picture;
        }
    }

    /// <summary>The picture of the first threshold above <paramref name="count"/>.</summary>
    public Sprite? SetVisualAccordingToThreshold(int count)
    {
        for (int i = 0; i < thresholdInt.Count; i++)
        {
            if (thresholdInt[i] <= count) continue;
            if (i < thresholdSprite.Count) return thresholdSprite[i];
            break;
        }
        Log.Error(LogCategory, string.Format(CultureInfo.InvariantCulture, "Thresh Hold: {0} Sprite Could Not Found.", count));
        return null;
    }
}

public class TreasureTrailReward_Life : TreasureTrailReward { }

/// <summary>A pre-game booster: its count on a blue pill, or its time on an orange one.</summary>
public class TreasureTrailPreGameBoosterReward : TreasureTrailReward
{
    public readonly List<Text> _infoTimerText = new();
    public SceneObject? _amountTextGameObject, _timerTextGameObject;
    public Image? _outlineImage;
    public Sprite? _timerOutline, _countOutline;

    public override int SetRewardCountText
    {
        set
        {
            _isDurationReward = _rewardType?.IsDurationReward ?? false;
            _amountTextGameObject?.SetActive(!_isDurationReward);
            _timerTextGameObject?.SetActive(_isDurationReward);
            if (_outlineImage != null) _outlineImage.Sprite = _isDurationReward ? _timerOutline : _countOutline;
            SetTexts(_isDurationReward ? _infoTimerText : _texts, value);
        }
    }
}

/// <summary>One step of the trail: its number, its frame, the two track strips, the lock and the reward.</summary>
public class TreasureTrailContent : Behaviour
{
    public readonly List<Text> _countTexts = new();
    public Image? _purpleArea, _greenArea, _borderOutline;
    public Sprite? _purpleUp, _purpleMid, _purpleDown;
    public Sprite? _greenUp, _greenMid, _greenDown;
    public Sprite? _borderOutlineWin, _borderOutlineCurrent, _borderOutlineNext;
    public SceneObject? _handle, _lockObject;
    public GiftTypeToSprite _rewardVisuals = new();

    public int SetCountText
    {
        set
        {
            var shown = value.ToString(CultureInfo.InvariantCulture);
            foreach (var t in _countTexts) t.SetText(shown);
        }
    }

    public void SetBorderOutline(TreasureTrailContentState state)
    {
        if (_borderOutline == null) return;
        _borderOutline.Sprite = state switch
        {
            TreasureTrailContentState.Win => _borderOutlineWin,
            TreasureTrailContentState.Current => _borderOutlineCurrent,
            _ => _borderOutlineNext,
        };
    }

    public void SetLockIconVisibility(TreasureTrailContentState state) =>
        _lockObject?.SetActive(state is TreasureTrailContentState.Current or TreasureTrailContentState.Next);

    public void SetProgressPurpleArea(int index, bool isEnd)
    {
        if (_purpleArea == null) return;
        _purpleArea.Sprite = isEnd ? _purpleDown : index > 0 ? _purpleMid : _purpleUp;
    }

    /// <summary>The filled strip: up to a current step, through a won one, nothing past the current one.</summary>
    public void SetProgressGreenArea(TreasureTrailContentState state, int index, bool isEnd)
    {
        _handle?.SetActive(state == TreasureTrailContentState.Current);
        if (_greenArea == null) return;
        var green = _greenArea.SceneObject;
        bool reached = state is TreasureTrailContentState.Win or TreasureTrailContentState.Current;
        if (reached && isEnd) { green.SetActive(true); _greenArea.Sprite = _greenDown; }
        else if (state == TreasureTrailContentState.Current && index == 0) green.SetActive(false);
        else if (state == TreasureTrailContentState.Win && index == 0) { green.SetActive(true); _greenArea.Sprite = _greenUp; }
        else if (state == TreasureTrailContentState.Current) { green.SetActive(true); _greenArea.Sprite = _greenDown; }
        else if (state == TreasureTrailContentState.Win) { green.SetActive(true); _greenArea.Sprite = _greenMid; }
        else if (index > 0) green.SetActive(false);
    }

    public void SetRewardVisual(SingleReward? reward)
    {
        if (reward?.RewardClass is not { } type) return;
        if (_rewardVisuals.TryGetValue(new TypeReference(type), out var widget) && widget.Exists()) widget.Show(reward);
    }

    /// <summary>The widget shown, if any (tests read it).</summary>
    public TreasureTrailReward? ShownReward => _rewardVisuals.Values.FirstOrDefault(w => w.Exists() && w.SceneObject.ActiveSelf);
}

/// <summary>
/// The mission's steps as a vertical trail, first step at the top: won steps framed gold and filled green, the
/// current one marked, the coming ones locked. It is drawn afresh each time the popup comes up and scrolls so the
/// current step is in view.
/// </summary>
public class UIPopupTreasureTrailController : UIPopupBase
{
    public RectTransform? _content;
    public Template? _treasureTrailContent;
    public ScrollRect? _scrollRect;
    /// <summary>The copy of the menu's mission bar at the top of the trail.</summary>
    public ProgressiveMissionBarController? _missionBar;
    public readonly List<SingleReward?> rewardList = new();
    public int _nextStepIndex, _currentStateIndex;
    public int _totalTreasureDisplayInOneScreen = 5;
    /// <summary>The height of one entry in the content; entries stack downward from the top.</summary>
    public float _entryHeight = TreasureTrailArt.TrackH;

    readonly List<TreasureTrailContent> _entries = new();

    public IReadOnlyList<TreasureTrailContent> Entries => _entries;

    public override void OnEnableInternal() => DrawTreasures();

    public void DrawTreasures()
    {
        ClearAllChild();
        if (!RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0) || !system.Exists()) return;
        var steps = system.GetProgressiveMissionModel?.ProgressiveMissionList;
        if (steps == null) return;
        _nextStepIndex = system.GetProgressiveMissionStepModel is { } step ? steps.IndexOf(step) + 1 : 0;
        AssignRewardList(system);
        DrawEntries(system.IsCurrentObjectiveCompleted());
    }

    /// <summary>The steps' rewards in step order, rebuilt at every drawing.</summary>
    public void AssignRewardList(ProgressiveMissionSystem system)
    {
        rewardList.Clear();
        if (system.GetProgressiveMissionModel is not { } mission) return;
        foreach (var step in mission.ProgressiveMissionList) rewardList.Add(step.Reward);
    }

    /// <summary>Builds one entry per reward of <see cref="rewardList"/> around <see cref="_nextStepIndex"/>, then scrolls.</summary>
    public void DrawEntries(bool missionCompleted)
    {
        int n = rewardList.Count, completed = 0;
        for (int i = 1; i <= n; i++)
        {
            int index = i - 1;
            TreasureTrailContentState state;
            if (missionCompleted)
            {
                state = TreasureTrailContentState.Win;
                completed++;
            }
            else if (i == _nextStepIndex)
            {
                state = TreasureTrailContentState.Current;
                _currentStateIndex = index;
            }
            else state = index >= _nextStepIndex ? TreasureTrailContentState.Next : TreasureTrailContentState.Win;

            if (CreateEntry(index) is not { } entry) continue;
            bool isEnd = i == n;
            entry.SetCountText = i;
            entry.SetBorderOutline(state);
            entry.SetProgressPurpleArea(index, isEnd);
            entry.SetLockIconVisibility(state);
            entry.SetProgressGreenArea(state, index, isEnd);
            entry.SetRewardVisual(rewardList[index]);
        }
        if (completed >= n - 1) _currentStateIndex = n - 1;
        if (_content != null) _content.SizeDelta = new System.Numerics.Vector2(_content.SizeDelta.X, n * _entryHeight);
        StartRoutine(ChangeScrollSnap());
    }

    TreasureTrailContent? CreateEntry(int index)
    {
        if (_content == null || _treasureTrailContent == null || !_treasureTrailContent.TryInstantiate(out var copy, _content)) return null;
        var entry = copy.GetComponent<TreasureTrailContent>();
        if (entry == null)
        {
            Log.Error(TreasureTrailReward.LogCategory, "The trail's entry template carries no TreasureTrailContent! Skipping the entry...", copy);
            Destroy(copy);
            return null;
        }
        if (copy.Transform is RectTransform rt)
        {
            rt.AnchorMin = rt.AnchorMax = new System.Numerics.Vector2(0.5f, 1f);
            rt.AnchoredPosition = new System.Numerics.Vector2(0f, -(index + 0.5f) * _entryHeight);
        }
        copy.SetActive(true);
        _entries.Add(entry);
        return entry;
    }

    public void ClearAllChild()
    {
        _entries.Clear();
        if (_content == null) return;
        foreach (var child in _content.Children.ToList()) Destroy(child.SceneObject);
    }

    public IEnumerator ChangeScrollSnap()
    {
        yield return WaitForEndOfFrame.Instance;
        if (_scrollRect == null || rewardList.Count == 0) yield break;
        _scrollRect.VerticalNormalizedPosition = ScrollPosition(rewardList.Count, _currentStateIndex, _nextStepIndex, _totalTreasureDisplayInOneScreen);
    }

    /// <summary>
    /// The trail's scroll position (1 the top) for <paramref name="rewards"/> entries with the current one at
    /// <paramref name="current"/>: the first half screen stays at the top, later steps bring their entry up.
    /// </summary>
    public static float ScrollPosition(int rewards, int current, int nextStepIndex, int totalInOneScreen)
    {
        int half = totalInOneScreen / 2;
        float p = current < rewards / 2
            ? 1f - (float)(current < half ? 0 : current) / rewards + 0.05f
            : 1f - (float)(current < rewards - half ? nextStepIndex : rewards) / rewards - 0.05f;
        return MathF.Max(p, 0f);
    }

    public void PlayHaptic() => PopupKit.PlayHaptic();

    public void ClosePopup() => GeneralPopupManager.TryCloseGivenUIPopup(this);
}
