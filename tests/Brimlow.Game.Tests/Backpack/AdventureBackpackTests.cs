/*
 * Covers the adventure backpack from its rules to its visuals: the manager's tiers and rewards,
 * the kit that shows progress, the piece that flies to a cell, and the store of shows built ahead
 * of time. The manager and kit tests run on a PlayerHost and set up shared state, namely the
 * feature flags, PlayerTuning.Current and the stored PD_AdventureBackpack record, before they use
 * the code under test. The flyer and show tests need only a GameHost with its templates or scenes.
 * Variant C flag on means win-count mode; off means tier mode.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Backpack;

public class AdventureBackpackManagerTests
{
    /// <summary>
    /// Holds the player host and the manager for one test. Player is a field initialiser, so the
    /// host exists before the constructor body sets flags and tuning, and disposing the bag
    /// disposes the host.
    /// </summary>
    sealed class Bag : IDisposable
    {
        public readonly PlayerHost Player = new();
        public readonly AdventureBackpackManager Manager;

        public Bag(bool winCount)
        {
            Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackTag, true);
            Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackVariantCTag, winCount);
            // Three wins needed makes the win-count rows of the theory cap at 3, the same top
            // value as the tiers.
            PlayerTuning.Current.AdventureBackpack.NumberOfWinsNeeded = 3;
            Manager = AdventureBackpackManager.Instance;
        }

        public int Min => Manager.GetMinLevel();
        public void Dispose() => Player.Dispose();
    }

    // W a won level, F a failed one, L a won level below the backpack's first level; then tier (or wins) and previous tier.
    [Theory]
    [InlineData(false, "WWW", 3, 2)]
    [InlineData(false, "WWWW", 3, 3)]
    [InlineData(false, "WWWWF", 0, 3)]
    [InlineData(false, "WF", 0, 1)]
    [InlineData(false, "WL", 1, 0)]
    [InlineData(true, "WWFW", 3, 0)]
    [InlineData(true, "WWWF", 0, 0)]
    [InlineData(true, "WWWWW", 3, 0)]
    public void Won_and_failed_levels_move_the_backpack_as_its_mode_says(bool winCount, string levels, int expected, int previous)
    {
        // In tier mode a win raises the tier up to 3 and a failure drops it to 0, with the
        // previous tier kept: WF goes 0, 1, 0 and leaves previous 1, while WWWW leaves both at 3.
        // In win-count mode a failure empties only a full backpack: WWFW counts 1, 2, 2, 3, but
        // WWWF ends at 0.
        using var bag = new Bag(winCount);
        foreach (char c in levels)
        {
            // Min is the lowest level that counts, so W lands exactly on the boundary and L one
            // below it. That is why WL stays at tier 1 with previous 0.
            if (c == 'W') bag.Manager.OnLevelWon(bag.Min);
            else if (c == 'L') bag.Manager.OnLevelWon(bag.Min - 1);
            else bag.Manager.OnLevelFailed(bag.Min + 5);
        }
        Assert.Equal(expected, winCount ? bag.Manager.GetCurrentWin() : bag.Manager.GetCurrentBackpackTier());
        if (!winCount) Assert.Equal(previous, bag.Manager.GetPreviousBackpackTier());

        // Stored as it went: a restart reads the same backpack.
        bag.Player.Restart();
        // The record is fetched anew after the restart, so the comparison is with what was stored
        // and not with the object the manager used before.
        var stored = PlayerDataSystem.Get<PD_AdventureBackpack>();
        Assert.Equal(expected, winCount ? stored.GetCurrentWin() : stored.CurrentTier);
    }

    [Theory]
    [InlineData(0, -1)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(3, 2)]
    public void The_reward_is_the_group_of_the_tier_reached(int tier, int entry)
    {
        // Tiers count from 1 and the reward list from 0, so tier 3 gives entry 2. Tier 0 has no
        // reward, which the data marks with entry -1 and the manager reports by returning false.
        using var bag = new Bag(winCount: false);
        PlayerDataSystem.Get<PD_AdventureBackpack>().SetCurrentTier(tier);
        bool found = bag.Manager.TryGetCurrentTierReward(out var group);
        Assert.Equal(entry >= 0, found);
        if (entry >= 0) Assert.Same(PlayerTuning.Current.AdventureBackpack.AdventureBackpackTierRewards[entry], group);
    }

    [Fact]
    public void Win_count_mode_gives_its_one_group_whatever_the_count_and_the_off_flag_turns_the_backpack_off()
    {
        using var bag = new Bag(winCount: true);
        // No level has been won yet, so the group is given at a count of 0 too. A caller can't use
        // a true result here as a sign that the backpack is full.
        Assert.True(bag.Manager.TryGetCurrentTierReward(out var group));
        Assert.Same(PlayerTuning.Current.AdventureBackpack.AdventureBackpackTierRewardsVariantC[0], group);
        Assert.True(bag.Manager.IsActivatedAtLevel(bag.Min));
        Assert.False(bag.Manager.IsActivatedAtLevel(bag.Min - 1));
        // The flag is switched off after the manager was obtained and still takes effect, so it
        // isn't fixed when the manager is created. The win that follows is then ignored although
        // its level is high enough.
        Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackTag, false);
        Assert.False(bag.Manager.IsActivatedAtLevel(bag.Min + 10));
        bag.Manager.OnLevelWon(bag.Min + 10);
        Assert.Equal(0, bag.Manager.GetCurrentWin());
    }
}

public class TravelersKitTests
{
    /// <summary>
    /// The kit is caught in a local because the build callback has to return the scene object. The
    /// callback has run by the time Build returns, so the local is set then.
    /// </summary>
    static TravelersKit Kit()
    {
        var canvas = UICanvasFactory.Create<UIMainCanvas>("Canvas", sortingOrder: 0, null);
        TravelersKit? kit = null;
        PopupKit.Build(() => { kit = TravelersKitTemplate.Build(canvas.Transform, Vector2.Zero); return kit.SceneObject; });
        return kit!;
    }

    [Theory]
    [InlineData(false, 2, "2/3", 2)]
    [InlineData(false, 0, "0/3", 0)]
    [InlineData(true, 1, "1/3", 0)]
    [InlineData(true, 3, "3/3", 3)]
    public void The_kit_shows_its_progress_out_of_the_maximum_with_the_state_s_luggage(bool winCount, int state, string text, int look)
    {
        // The slider and text follow the state in both modes, but the luggage picture differs.
        // Tier 2 shows look 2, while one win out of three still shows look 0 and three wins show
        // look 3.
        using var player = new PlayerHost();
        Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackTag, true);
        Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackVariantCTag, winCount);
        PlayerTuning.Current.AdventureBackpack.NumberOfWinsNeeded = 3;
        var record = PlayerDataSystem.Get<PD_AdventureBackpack>();
        // Wins are raised one by one, whereas a tier can be set directly.
        if (winCount) for (int i = 0; i < state; i++) record.IncreaseCurrentWin();
        else record.SetCurrentTier(state);

        var kit = Kit();
        kit.EnableTravelersKit();
        Assert.Equal(text, kit._txtProgress!.Content);
        Assert.Equal(state, kit._progressSlider!.Value);
        Assert.Same(BackpackArt.Whole(look), kit._luggageImage!.Sprite);
        Assert.Same(kit._luggageImage.Sprite, kit._luggageShadowImage!.Sprite);

        // Disabling reuses the progress text for the opening level and hides the info button, so
        // enabling must be what puts the progress there.
        kit.DisableTravelersKit();
        Assert.Equal($"Opens at level {AdventureBackpackManager.Instance.GetMinLevel()}", kit._txtProgress.Content);
        Assert.False(kit._infoOpenButton!.ActiveSelf);
    }

    [Fact]
    public void On_the_won_popup_the_kit_rises_from_the_tier_before_and_fills_to_the_new_one_and_leaves_once()
    {
        using var player = new PlayerHost();
        Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackTag, true);
        Flagger.TrySetFlagActive(FeatureFlags.AdventureBackpackVariantCTag, false);
        var record = PlayerDataSystem.Get<PD_AdventureBackpack>();
        // Setting 1 and then 2 leaves 1 as the previous tier, which is where the slide starts its
        // count. Setting 2 alone would not give the 1/3 checked below.
        record.SetCurrentTier(1);
        record.SetCurrentTier(2);

        var canvas = UICanvasFactory.Create<UIMainCanvas>("Canvas", sortingOrder: 0, null);
        AddToPopupTravelerKit? slide = null;
        PopupKit.Build(() =>
        {
            var kit = TravelersKitTemplate.Build(canvas.Transform, new Vector2(0f, 170f), new Vector2(0.5f, 0f));
            // The slide gets its kit and rect inside the build callback, so both are in place when
            // Build returns.
            slide = kit.SceneObject.AddComponent<AddToPopupTravelerKit>();
            slide.travelersKit = kit;
            slide.travelersKitRectTransform = kit._rectTransform;
            return kit.SceneObject;
        });
        var shown = slide!.travelersKit!;
        Assert.Equal("1/3", shown._txtProgress!.Content);
        // The kit begins at minus yOffset and rises to 170, the height passed to the template
        // above.
        Assert.Equal(-slide.yOffset, slide.travelersKitRectTransform!.AnchoredPosition.Y);
        player.Host.StepSeconds(1.5f);
        Assert.Equal("2/3", shown._txtProgress.Content);
        Assert.Equal(2f, shown._progressSlider!.Value, 3);
        Assert.Equal(170f, slide.travelersKitRectTransform.AnchoredPosition.Y, 1);
        Assert.Same(BackpackArt.Whole(2), shown._luggageImage!.Sprite);

        // A second outro call must do nothing, so the count stays at 1.
        slide.TravelersKitOutro();
        slide.TravelersKitOutro();
        Assert.Equal(1, slide.OutrosPlayed);
    }
}

public class ItemFlyerTests
{
    [Theory]
    [InlineData(true, 0.1f, 0.5f)]
    [InlineData(false, 0.3f, 0f)]
    public void The_flyer_squeezes_then_flies_to_its_target_and_arrives_once(bool squeeze, float delay, float flightStart)
    {
        using var host = new GameHost();
        // Templates must be registered before one can be instantiated by name.
        AdventureBackpackTemplates.RegisterAll();
        Assert.True(Template.TryInstantiate(AdventureBackpackTemplates.FlyerExtraMoves, out var so));
        var flyer = so.GetComponent<AdventureBackpackPositiveItemFlyObject>()!;
        flyer._useSqueezeY = squeeze;
        flyer._squeezeDuration = 0.2f;
        flyer.ease = Brimlow.Engine.Tweening.AnimationCurve.Linear(0f, 0f, 1f, 1f);
        flyer.PositionToMove = new Vector2(3f, 7f);
        int arrivals = 0;
        Vector3 at = default;
        // The position is copied inside the callback because the flyer's scene object no longer
        // exists once the two seconds have run.
        flyer.OnArriveAction += () => { arrivals++; at = so.Transform.Position; };
        float started = Time.TimeSinceStart;
        flyer.StartMovement(delay);
        host.StepSeconds(2f);

        Assert.Equal(flightStart, flyer.FlightStartedAt - started, 1);
        Assert.Equal(1, arrivals);
        Assert.Equal(3f, at.X, 2);
        Assert.Equal(7f, at.Y, 2);
        Assert.False(so.Exists());
        Assert.Equal(SortingLayerNames.UI, flyer._allSprites[0].SortingLayerName);
    }
}

public class AdventureBackpackShowsAheadTests
{
    [Fact]
    public void The_show_built_ahead_sleeps_in_the_board_s_scene_until_taken_and_is_taken_once()
    {
        using var host = new GameHost();
        SortingLayerNames.ApplyToEngine();
        var scenes = host.World.Scenes;
        scenes.Register("board", s => new SceneObject("board"));
        scenes.Register("other", s => new SceneObject("other"));
        var board = scenes.Load("board").Roots[0].Transform;
        // Loading additively keeps the board scene in place, so both scenes are present for the
        // scene checks.
        var other = scenes.Load("other", additive: true).Roots[0].Transform;
        var ahead = AdventureBackpackShowsAhead.Current;
        const string name = AdventureBackpackTemplates.Backpack;

        ahead.Prepare(name, board);
        // The repeated call with the same name and scene must not build a second show; Single
        // below proves that one exists.
        ahead.Prepare(name, board);
        // Inactive objects have to be included, since a show that is waiting is switched off.
        var built = EngineObject.FindObjectsOfType<AdventureBackpackPositiveItemRewardAnim>(includeInactive: true);
        var show = Assert.Single(built);
        Assert.False(show.SceneObject.ActiveSelf);
        Assert.False(show.IsActiveAndEnabled);
        Assert.Same(board.SceneObject.Scene, show.SceneObject.Scene);

        // Taken, it wakes where a build would stand: a root of the board's scene.
        Assert.True(ahead.TryTake(name, board, out var taken));
        Assert.Same(show.SceneObject, taken);
        Assert.True(show.IsActiveAndEnabled);
        Assert.Null(taken.Transform.Parent);
        // Nothing waits now: the next is built on the spot.
        Assert.True(ahead.TryTake(name, board, out var second));
        Assert.NotSame(taken, second);
        Assert.True(second.ActiveInHierarchy);

        // One built for another scene is not handed out there, nor left asleep behind.
        ahead.Prepare(name, other);
        // The shows taken so far are active, so the single inactive one is the show waiting in the
        // other scene.
        var elsewhere = EngineObject.FindObjectsOfType<AdventureBackpackPositiveItemRewardAnim>(includeInactive: true).Single(a => !a.SceneObject.ActiveSelf).SceneObject;
        Assert.True(ahead.TryTake(name, board, out var third));
        Assert.NotSame(elsewhere, third);
        Assert.Same(board.SceneObject.Scene, third.Scene);
        // The rejected show is checked only after a frame has run, by which time it must be gone.
        host.Step();
        Assert.False(elsewhere.Exists());
    }

    /// <summary>
    /// Guards against allocations when a prepared show is put to use. The measured calls must find
    /// their lists already large enough, so the pieces count given to Prepare has to cover the
    /// reward's amount.
    /// </summary>
    [Fact]
    public void A_show_built_ahead_for_its_pieces_takes_its_cells_and_its_tier_s_throws_without_growing_a_list()
    {
        using var host = new GameHost();
        SortingLayerNames.ApplyToEngine();
        host.World.Scenes.Register("board", s => new SceneObject("board"));
        var board = host.World.Scenes.Load("board").Roots[0].Transform;
        var kites = new SingleReward { Amount = 5, RewardType = new ScriptableRewardType { Name = "PD_FireworkBooster", RewardType = TypeNames.NameOf(typeof(PD_FireworkBooster)) } };
        var group = new ScriptableRewardGroup { Rewards = { kites } };
        // Gives a 3 by 3 block of cells, row by row: i = 5 becomes (2, 1).
        var cells = Enumerable.Range(0, 9).Select(i => new Vector2Int(i % 3, i / 3)).ToList();
        // A show built on the spot first: what the runtime makes at a process's first show is made by then in play.
        Assert.True(AdventureBackpackShowsAhead.Current.TryTake(AdventureBackpackTemplates.Backpack, board, out var first));
        var spot = first.GetComponent<AdventureBackpackPositiveItemRewardAnim>()!;
        // SetRewards takes the cells it uses out of the list it is given, so the warm-up works on
        // a copy and leaves all nine for the measured call.
        spot.SetRewards(group, cells.ToList());
        spot.SetTierAnimNames(0);

        // Five pieces match the reward's Amount of 5.
        AdventureBackpackShowsAhead.Current.Prepare(AdventureBackpackTemplates.Backpack, board, pieces: 5);
        Assert.True(AdventureBackpackShowsAhead.Current.TryTake(AdventureBackpackTemplates.Backpack, board, out var taken));
        var show = taken.GetComponent<AdventureBackpackPositiveItemRewardAnim>()!;

        // The counter covers the current thread only, so work on other threads doesn't disturb the
        // result. Nothing else may be put between the two readings.
        long before = GC.GetAllocatedBytesForCurrentThread();
        show.SetRewards(group, cells);
        show.SetTierAnimNames(0);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, show._spawnToIndices.Count);
        // Nine cells less the five used leaves four.
        Assert.Equal(4, cells.Count);
        Assert.Equal(AdventureBackpackTemplates.Poses + 1, show._currentTierAnimationNames.Count);
    }
}
