/*
 * Runs the contents of the location tab: the list of locations, the names beside it, and the
 * progress, gifts and colours. LocationLocationContainerLayout builds the rows and subscribes them
 * to the pager's page event; on a page change the rows move and outline themselves, and one of
 * them sends a SendLocationSignal. LocationProgressArea and LocationRewardsLayout redraw from that
 * signal, and the names pager follows the same page event. Locations and the current index come
 * from the LocationTabController found in RefBook, the player's level from PlayerLevelSystem.
 * Subscriptions to signals are undone in OnDestroy.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Meta;
using Brimlow.Player;

namespace Brimlow.Map;

/// <summary>One location in the location tab's list: its picture, level range, lock and selection outline.</summary>
public class LocationLocationContainer : Behaviour
{
    /// <summary>
    /// The row's own page in the pager, counted from the bottom, where the highest Order has 0.
    /// </summary>
    public int FakeIndex;
    /// <summary>
    /// The same count from the other end: of five rows, the one with FakeIndex 0 has _pageIndex 4.
    /// </summary>
    public int _pageIndex;
    public int startLevel;
    public Image? _image;
    public SceneObject? _overlay, _lock, _outline;
    public Text? _txtLevel;
    public RectTransform? _anchorPosition;
    public VerticalPageSnapScroll? _scrollSnap;
    LocationTabController? _tab;

    protected override void Start() => RefBook.TryGet(out _tab, 0);

    /// <summary>
    /// Looks the controller up again if it is not there yet, because DrawAreas calls
    /// UpdateIsSelected straight after building the rows, possibly before their Start.
    /// </summary>
    LocationTabController? Tab => _tab.Exists() ? _tab : RefBook.TryGet(out _tab, 0) ? _tab : null;

    public void SetVisual(Sprite? sprite, int pageIndex)
    {
        // A null sprite keeps the present picture, but the index is still taken over.
        if (_image.Exists() && sprite != null) _image!.Sprite = sprite;
        _pageIndex = pageIndex;
    }

    /// <summary>A location counts as earned once the current level is past its start.</summary>
    public void SetEarned(bool isEarned)
    {
        if (_overlay.Exists()) _overlay!.SetActive(!isEarned);
        if (_lock.Exists()) _lock!.SetActive(!isEarned);
    }

    public void SetLevelCount(int minLevel, int totalLevelToComplete)
    {
        // Both ends are included: a first level of 11 and 20 levels give "Level 11 - 30".
        if (_txtLevel.Exists()) _txtLevel!.Content = $"Level {minLevel} - {minLevel + totalLevelToComplete - 1}";
    }

    public void UpdateIsSelected(int page)
    {
        if (_outline.Exists()) _outline!.SetActive(page == FakeIndex);
        // Each _pageIndex occurs once among the rows, so a page change sends one signal, not one
        // per row. The location is looked up from the page number, so the sender need not be the
        // outlined row.
        if (page == _pageIndex && Tab is { } tab) SignalLayer.Instance.Fire(new SendLocationSignal(tab.GetLocationWithReverseIndex(_pageIndex)));
    }

    /// <summary>
    /// Rows above the selected one move up by 100, which widens the gap over it: rows 160 apart
    /// then stand 260 apart there.
    /// </summary>
    float Lift(int page) => page < FakeIndex ? 100f : 0f;

    public void UpdatePosition(int page)
    {
        if (!_anchorPosition.Exists()) return;
        // Stops the move from an earlier page change, so quick turns do not leave two tweens on
        // one card.
        _anchorPosition!.DoKill();
        _anchorPosition!.DoAnchorPosY(Lift(page), 0.14f).SetTarget(_anchorPosition);
    }

    /// <summary>
    /// Used for the first draw, where the cards should already stand in place instead of sliding
    /// there.
    /// </summary>
    public void UpdatePositionInstant(int page)
    {
        if (!_anchorPosition.Exists()) return;
        _anchorPosition!.AnchoredPosition = new Vector2(_anchorPosition.AnchoredPosition.X, Lift(page));
    }
}

/// <summary>The location tab's list: one container per location, highest Order on page 0, opened on the current one.</summary>
public class LocationLocationContainerLayout : Behaviour
{
    public RectTransform? _content;
    public Func<Transform, LocationLocationContainer>? _container;
    public VerticalPageSnapScroll? _scrollSnap;
    public readonly List<LocationLocationContainer> _containers = new();
    LocationTabController? _tab;
    Action<ISignal>? _redraw;

    protected override void Start()
    {
        ClearAllChild();
        if (!RefBook.TryGet(out _tab, 0) || !_tab.Exists()) return;
        // Stays null when no controller was found, which tells OnDestroy that there is nothing to
        // unsubscribe.
        _redraw = RedrawAreas;
        SignalLayer.Instance.Subscribe<LocationChangeVisualSignal>(_redraw);
        DrawAreas();
        _scrollSnap?.UpdateLayout();
        // Comes after the layout, since the page's position depends on the spacing and number of
        // rows.
        ChangeToCurrentPage();
    }

    protected override void OnDestroy()
    {
        if (_redraw != null && SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<LocationChangeVisualSignal>(_redraw);
    }

    public void ClearAllChild()
    {
        if (!_content.Exists()) return;
        // Destroys at once, so the old children are not counted as pages when the pager lays out
        // the new rows.
        _content!.DestroyChildrenImmediate();
        _containers.Clear();
    }

    public void DrawAreas()
    {
        if (_tab == null || _container == null || !_content.Exists()) return;
        // Page 0 is at the bottom of the pager, so descending Order puts the first location at the
        // top.
        var locations = _tab.GetLocations().LocationSteps.OrderByDescending(l => l.Order).ToList();
        int current = PlayerLevelSystem.Instance.GetCurrentLevel();
        for (int k = 0; k < locations.Count; k++)
        {
            var l = locations[k];
            var c = _container(_content!);
            c.FakeIndex = k;
            c.SetVisual(l.LocationSprite != null && MapArt.Has(l.LocationSprite) ? MapArt.Get(l.LocationSprite) : null, locations.Count - 1 - k);
            // StartLevel is the last level before the location, so its first level is one higher:
            // a StartLevel of 10 shows from 11.
            c.SetLevelCount(l.StartLevel + 1, l.TotalNumberToComplete);
            // With a StartLevel of 10, a player on level 10 still sees the lock and one on level
            // 11 does not.
            c.SetEarned(l.StartLevel < current);
            c._scrollSnap = _scrollSnap;
            if (_scrollSnap != null)
            {
                _scrollSnap.OnSelectionPageChangedEvent.AddListener(c.UpdatePosition);
                _scrollSnap.OnSelectionPageChangedEvent.AddListener(c.UpdateIsSelected);
            }
            c.startLevel = l.StartLevel;
            _containers.Add(c);
        }
        _scrollSnap?.UpdateLayout();
        // The listeners hear of later page changes only, so the rows are set by hand for the page
        // the pager is on now.
        int page = _scrollSnap?.CurrentPage ?? 0;
        foreach (var c in _containers)
        {
            c.UpdatePositionInstant(page);
            c.UpdateIsSelected(page);
        }
    }

    public void ChangeToCurrentPage()
    {
        if (_tab == null || _scrollSnap == null) return;
        // The current index counts from 1 while pages count from 0 with the highest location
        // first: of five locations, number 2 is on page 5 - 2 = 3.
        _scrollSnap.ChangePage(_tab.GetLocations().LocationSteps.Count - _tab.GetCurrentAreaIndex());
    }

    /// <summary>
    /// Keeps the existing rows and refreshes just their locks, then returns to the current
    /// location, as a level gain may have moved it.
    /// </summary>
    public void RedrawAreas(ISignal signal)
    {
        int current = PlayerLevelSystem.Instance.GetCurrentLevel();
        foreach (var c in _containers) if (c.Exists()) c.SetEarned(c.startLevel < current);
        _scrollSnap?.UpdateLayout();
        ChangeToCurrentPage();
    }
}

/// <summary>The location's progress: its slider and count, and the photos of this and the next location.</summary>
public class LocationProgressArea : Behaviour
{
    public LocationProgressBar? _progressBar;
    public LocationProgressPhotoBase? _currentArea, _nextArea;
    LocationTabController? _tab;
    Action<ISignal>? _onLocation;

    protected override void Awake()
    {
        _onLocation = GetLocationData;
        // Done in Awake so that this area is already listening when the list sends its first
        // signal from Start.
        SignalLayer.Instance.Subscribe<SendLocationSignal>(_onLocation);
    }

    protected override void Start() => RefBook.TryGet(out _tab, 0);

    protected override void OnDestroy()
    {
        if (_onLocation != null && SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<SendLocationSignal>(_onLocation);
    }

    public void GetLocationData(ISignal signal)
    {
        if (signal is not SendLocationSignal { Location: { } l } send) return;
        // The signal can arrive before this object's Start, so the controller is looked up here as
        // well.
        if (!_tab.Exists() && !RefBook.TryGet(out _tab, 0)) return;
        int c = PlayerLevelSystem.Instance.GetCurrentLevel();
        UpdateProgressBarInstant(send);
        _currentArea?.ChangeVisualInstant(Sprite(l.MainMenuLocationSprite), l.StartLevel < c);
        // The last location has no successor, and the next photo is then left as it is.
        if (_tab!.GetLocationWithIndex(l.Order + 1) is { } next) _nextArea?.ChangeVisualInstant(Sprite(next.MainMenuLocationSprite), next.StartLevel < c);
    }

    static Sprite? Sprite(string? key) => key != null && MapArt.Has(key) ? MapArt.Get(key) : null;

    /// <summary>
    /// Levels won in a location, from 0 to its total. With StartLevel 10 and 20 levels, level 11
    /// gives 0, level 15 gives 15 - 10 - 1 = 4, and level 31 or later gives 20.
    /// </summary>
    public static int ProgressOf(LocationModel l, int currentLevel)
    {
        if (currentLevel < l.StartLevel + 1) return 0;
        if (l.StartLevel + l.TotalNumberToComplete + 1 < currentLevel) return l.TotalNumberToComplete;
        return Math.Min(currentLevel - l.StartLevel - 1, l.TotalNumberToComplete);
    }

    public void UpdateProgressBarInstant(SendLocationSignal signal)
    {
        if (signal.Location is not { } l || _progressBar == null) return;
        _progressBar.UpdateSliderInstant(l.TotalNumberToComplete, ProgressOf(l, PlayerLevelSystem.Instance.GetCurrentLevel()));
    }

    public void UpdateProgressBarAnimation() { }
    public void SetProgressBar() { }
}

/// <summary>The location's slider with its "n/max" count.</summary>
public class LocationProgressBar : Behaviour
{
    public Slider? _slider;
    public Text? _text;

    public void UpdateSliderInstant(int maxSliderAmount, int currentProgress)
    {
        // The maximum goes first, since a slider that keeps its value in range would cut the new
        // value at the old maximum.
        if (_slider.Exists()) { _slider!.MaxValue = maxSliderAmount; _slider.Value = currentProgress; }
        if (_text.Exists()) _text!.Content = $"{currentProgress}/{maxSliderAmount}";
    }

    /// <summary>
    /// Fills the bar from empty in 0.8 seconds and counts the text along with it. Without a slider,
    /// the text set first already shows the final count.
    /// </summary>
    public void UpdateSliderAnimation(int maxSliderAmount, int currentProgress)
    {
        if (_text.Exists()) _text!.Content = $"{currentProgress}/{maxSliderAmount}";
        if (!_slider.Exists()) return;
        var slider = _slider!;
        // An earlier fill still running would keep writing its own value and text.
        slider.DoKill();
        slider.MaxValue = maxSliderAmount;
        slider.Value = 0f;
        slider.DoValue(currentProgress, 0.8f).SetTarget(slider).OnUpdate(() =>
        {
            // The cast drops the fraction, so a level is counted only when the bar has fully
            // reached it: 3.9 still reads 3.
            if (_text.Exists()) _text!.Content = $"{(int)slider.Value}/{maxSliderAmount}";
        });
    }
}

/// <summary>A location photo with its lock (not reached) or tick (reached).</summary>
public class LocationProgressPhotoBase : Behaviour
{
    public Image? _image;
    public SceneObject? _lock, _thick;

    public void ChangeVisualInstant(Sprite? sprite, bool isEarned)
    {
        // Without a sprite the old picture stays, while lock and tick are still updated.
        if (_image.Exists() && sprite != null) _image!.Sprite = sprite;
        SetIsEarned(isEarned);
    }

    public void SetIsEarned(bool isEarned)
    {
        if (_lock.Exists()) _lock!.SetActive(!isEarned);
        if (_thick.Exists()) _thick!.SetActive(isEarned);
    }
}

/// <summary>The row of the shown location's rewards, each with its lock or tick.</summary>
public class LocationRewardsLayout : Behaviour
{
    public HorizontalLayoutGroup? _layoutGroup;
    public Func<Transform, LocationRewardsBase>? _base;
    List<SingleReward> _rewards = new();
    int _locationIndex;
    LocationModel? _currentLocation;
    /// <summary>
    /// Paired with _rewards by index, so both must come from the same location.
    /// </summary>
    readonly List<PrizeContainer> _prizeLevels = new();
    Action<ISignal>? _onLocation;

    protected override void Awake()
    {
        _layoutGroup ??= GetComponent<HorizontalLayoutGroup>();
        _onLocation = GetCurrentLocationData;
        SignalLayer.Instance.Subscribe<SendLocationSignal>(_onLocation);
    }

    protected override void OnDestroy()
    {
        if (_onLocation != null && SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<SendLocationSignal>(_onLocation);
    }

    public void GetCurrentLocationData(ISignal signal)
    {
        if (signal is not SendLocationSignal { Location: { } l }) return;
        _rewards = l.RewardsOfLocation;
        _locationIndex = l.Order;
        _currentLocation = l;
        // The levels are recalculated before the redraw, which would otherwise pair the new
        // rewards with the previous location's levels.
        CalculatePrizeLevels();
        ReDrawRewards();
    }

    public void CalculatePrizeLevels()
    {
        _prizeLevels.Clear();
        if (_currentLocation != null) _prizeLevels.AddRange(LocationTabController.PrizeLevelsOf(_currentLocation));
    }

    public void ReDrawRewards()
    {
        ClearAllChild();
        SetLayout();
        DrawRewards();
    }

    public void ClearAllChild()
    {
        if (!_layoutGroup.Exists()) return;
        // Removed at once, so the layout group does not space the new slots around old ones.
        _layoutGroup!.Transform.DestroyChildrenImmediate();
    }

    public void SetLayout()
    {
        // Two gifts are set wider apart to fill the row better: with slots of 180 they take 510 of
        // its 900, and three at the smaller spacing take 690.
        if (_layoutGroup.Exists()) _layoutGroup!.Spacing = _rewards.Count == 2 ? 150f : 75f;
    }

    public void DrawRewards()
    {
        if (_rewards.Count == 0 || _base == null || !_layoutGroup.Exists()) return;
        int current = PlayerLevelSystem.Instance.GetCurrentLevel();
        for (int i = 0; i < _rewards.Count; i++)
        {
            var slot = _base(_layoutGroup!.Transform);
            slot.SetRewardVisual(_rewards[i]);
            // A reward without a prize level is still drawn, but its badges and level text stay as
            // built.
            if (i >= _prizeLevels.Count) continue;
            // A RewardLevel of 15 counts as earned from level 15 on and is labelled 14, because
            // winning level 14 is what takes the player to 15.
            slot.SetIsEarned(current >= _prizeLevels[i].RewardLevel);
            slot.SetLevel(_prizeLevels[i].RewardLevel - 1);
        }
    }
}

/// <summary>One reward slot of the row: the display of its kind, its lock or tick, and the level whose win gives it.</summary>
public class LocationRewardsBase : Behaviour
{
    public readonly Dictionary<string, LocationReward> _displays = new();
    public SceneObject? _lock, _thick;
    public Text? _level;

    /// <summary>The level whose win reaches the gift: the home bar fills on that win.</summary>
    public void SetLevel(int level)
    {
        if (_level.Exists()) _level!.Content = $"Level {level}";
    }

    public void SetRewardVisual(SingleReward reward)
    {
        // A reward with no name, or of a kind that has no display, turns nothing on.
        if (reward.RewardClass?.Name is not { } key || !_displays.TryGetValue(key, out var display)) return;
        display.SetRewardType(reward);
        display.SetTextAmount(reward, reward.Amount);
        display.SceneObject.SetActive(true);
    }

    public void SetIsEarned(bool isEarned)
    {
        if (_lock.Exists()) _lock!.SetActive(!isEarned);
        // The opposite of the lock, so exactly one of the two badges shows.
        if (_thick.Exists()) _thick!.SetActive(isEarned);
    }
}

/// <summary>A coin reward whose picture grows with the amount.</summary>
public class LocationReward_Coin : LocationReward
{
    public bool _changeVisualAccordingToAmount;
    public Image? _rewardVisual;
    public readonly List<int> thresholdInt = new();
    public readonly List<Sprite> thresholdSprite = new();

    public override void SetTextAmount(SingleReward reward, int amount)
    {
        base.SetTextAmount(reward, amount);
        if (!_changeVisualAccordingToAmount) return;
        var sprite = SetVisualAccordingToThreshold(amount);
        // When no limit fits, the picture stays as it was and only the amount changes.
        if (sprite != null && _rewardVisual.Exists()) _rewardVisual!.Sprite = sprite;
    }

    /// <summary>
    /// Returns the sprite of the first limit strictly above the count, so the limits must be in
    /// ascending order and an amount equal to a limit moves on to the next sprite. Entries beyond
    /// the shorter list are ignored.
    /// </summary>
    public Sprite? SetVisualAccordingToThreshold(int count)
    {
        for (int i = 0; i < thresholdInt.Count && i < thresholdSprite.Count; i++)
            if (thresholdInt[i] > count) return thresholdSprite[i];
        Log.Error("Location", string.Format("Thresh Hold: {0} Sprite Could Not Found.", count));
        return null;
    }
}

/// <summary>A gradient band of the location tab in the current location's colours.</summary>
public abstract class LocationGradientBase : Behaviour
{
    Action<ISignal>? _onUpdate;

    /// <summary>
    /// Lets each band choose its own gradient of the location, while finding the location and
    /// applying the colours stay shared.
    /// </summary>
    protected abstract LocationGradient Of(LocationModel location);

    protected override void Awake()
    {
        _onUpdate = UpdateGradient;
        SignalLayer.Instance.Subscribe<LocationGradientUpdateSignal>(_onUpdate);
    }

    protected override void OnDestroy()
    {
        if (_onUpdate != null && SignalLayer.HasInstance) SignalLayer.Instance.Unsubscribe<LocationGradientUpdateSignal>(_onUpdate);
    }

    /// <summary>
    /// Covers a band that was disabled when the signal went out; Start tries once more in case the
    /// controller was not in RefBook yet.
    /// </summary>
    protected override void OnEnable() => UpdateGradient(null);
    protected override void Start() => UpdateGradient(null);

    /// <summary>
    /// The signal serves only as a prompt and is not read, so null is fine; the colours come from
    /// the controller's current location.
    /// </summary>
    public void UpdateGradient(ISignal? signal)
    {
        var effect = GetComponent<Gradient>();
        if (effect == null || !RefBook.TryGet<LocationTabController>(out var tab, 0) || !tab.Exists()) return;
        var steps = tab.GetLocations().LocationSteps;
        // Turns the index counted from 1 into a list position. The steps are used in stored order
        // here, unlike in the lists, which sort by Order.
        int i = tab.GetCurrentAreaIndex() - 1;
        if (i < 0 || i >= steps.Count) return;
        var g = Of(steps[i]);
        effect.ColorA = g.ColorUp;
        effect.ColorB = g.ColorDown;
    }
}

public sealed class LocationGradientUp : LocationGradientBase { protected override LocationGradient Of(LocationModel l) => l.UpGradient; }
public sealed class LocationGradientDown : LocationGradientBase { protected override LocationGradient Of(LocationModel l) => l.DownGradient; }

/// <summary>Turns off the horizontal layout group on its object at the first frame (the items stay where laid).</summary>
public class UIDisableHorizontalLayoutGroupOnStart : Behaviour
{
    protected override void Start()
    {
        if (GetComponent<HorizontalLayoutGroup>() is { } group) group.Enabled = false;
    }
}

/// <summary>One entry of the location names list: "n. Name".</summary>
public class LocationLocationName : Behaviour
{
    public readonly List<Text> _texts = new();

    public void SetLocationName(int index, string locationName)
    {
        foreach (var t in _texts) if (t.Exists()) t.Content = $"{index}. {locationName}";
    }
}

/// <summary>The names of the locations, a pager of their own that follows the location list's page.</summary>
public class LocationLocationNameLayout : Behaviour
{
    public RectTransform? _content;
    public Func<Transform, LocationLocationName>? _locationLocationName;
    public VerticalPageSnapScroll? _containersScrollSnap, _namesScrollSnap;

    protected override void Start()
    {
        if (_content.Exists())
            _content!.DestroyChildrenImmediate();
        if (!RefBook.TryGet<LocationTabController>(out var tab, 0) || !tab.Exists() || _locationLocationName == null || !_content.Exists()) return;
        var locations = tab.GetLocations().LocationSteps.OrderByDescending(l => l.Order).ToList();
        int n = locations.Count;
        // The highest location comes first and takes the highest number: five locations read 5 to
        // 1 from page 0 up. The number is the place in the list, not the Order value.
        foreach (var l in locations) _locationLocationName(_content!).SetLocationName(n--, l.LocationName);
        if (locations.Count > 0) _containersScrollSnap?.OnSelectionPageChangedEvent.AddListener(SyncPages);
        // The names must be laid out before the sync below, which needs their pages in place.
        _namesScrollSnap?.UpdateLayout();
        // The list may have turned to its page before the names were there.
        if (_containersScrollSnap != null) SyncPages(_containersScrollSnap.CurrentPage);
    }

    /// <summary>
    /// Passes the page number on unchanged, which fits only because both lists hold the same
    /// locations in the same order.
    /// </summary>
    public void SyncPages(int page) => _namesScrollSnap?.ChangePage(page);
}
