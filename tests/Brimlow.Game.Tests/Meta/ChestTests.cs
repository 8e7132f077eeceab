/*
 * Checks the chest popup from its opening to its claim, on a simulated menu that moves only when
 * the host is stepped. The helpers build rewards, and OpenChest creates the popup, hands it a
 * chest and runs one frame. The first tests drive the animation controller and compare times,
 * positions and the animations requested of the skeleton. The later ones check how rewards are
 * placed on two arcs, and that a claim pays once whether the chest comes from a test, the rewards
 * manager or a finished mission. Player stocks are read before and after, so only differences
 * count.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Store;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Meta;

/// <summary>The chest on the home screen: its open, its layout round the chest and its claim.</summary>
public class ChestTests
{
    static SingleReward Coins(int amount) => new()
    {
        RewardType = new ScriptableRewardType { Name = "PD_Coin", RewardType = "Brimlow.Player.PD_Coin" }, Amount = amount,
    };

    static SingleReward Hammer => new()
    {
        RewardType = new ScriptableRewardType { Name = "PD_BoosterHammer", RewardType = "Brimlow.Player.PD_BoosterHammer" }, Amount = 1,
    };

    /// <summary>
    /// A chest is itself one reward, and what it holds sits in the reward type's list, so chests
    /// can stand wherever a single reward is expected.
    /// </summary>
    static SingleReward ChestOf(params SingleReward[] content) => new()
    {
        RewardType = new ScriptableRewardType { Name = "Chest", RewardType = "Brimlow.Meta.Chest", MultipleRewarads = content.ToList() }, Amount = 1,
    };

    static UIPopup_ChestProgressiveMission OpenChest(MenuFinger menu, List<SingleReward> content, IntLayoutsCountModuleDictionary? layouts = null)
    {
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_ChestProgressiveMission>(new PopupOptions(SpawnInSafeArea: true))!;
        // The table has to be in place before Init and the frame after it, by which time the
        // rewards have been laid out.
        if (layouts != null) popup._layoutsCountModuleDictionary = layouts;
        popup.Init(new Chest(content));
        menu.Host.Step();
        return popup;
    }

    [Fact]
    public void Four_gifts_come_out_a_quarter_second_after_the_open_begins_0_08_s_apart_and_settle_in_their_slots()
    {
        using var menu = new MenuFinger();
        var popup = OpenChest(menu, Enumerable.Range(1, 4).Select(Coins).ToList());
        var controller = popup._chestAnimationController!;
        var gifts = controller.GetGiftRectTransformList;
        Assert.Equal(4, gifts.Count);
        // With no mission slot on the screen the chest does not open by itself, so the test starts
        // the opening.
        controller.StartOpenAnimation();
        var started = new float?[4];
        float t = 0f;
        while (t < 1.3f)
        {
            menu.Host.Step();
            t += menu.Host.Delta;
            // Only the first frame in which a gift is active is recorded; later frames must not
            // overwrite it.
            for (int k = 0; k < 4; k++) if (started[k] == null && gifts[k].SceneObject.ActiveSelf) started[k] = t;
        }
        // Gift 3 is due at 0.25 + 0.24 = 0.49 s. A start is seen only at a frame's end, so up to
        // two frames of delay are allowed, but only a millisecond early.
        for (int k = 0; k < 4; k++) Assert.InRange(started[k]!.Value, 0.25f + 0.08f * k - 0.001f, 0.25f + 0.08f * k + 2 * menu.Host.Delta);
        // 0.49 + 0.65 s: every gift is in its slot at full size.
        Assert.All(gifts, g =>
        {
            Assert.Equal(System.Numerics.Vector3.One, g.LocalScale);
            Assert.True(g.AnchoredPosition.Length() < 0.01f, $"a gift stopped at {g.AnchoredPosition}");
        });
        Assert.Equal(ChestSkeleton.OpenedIdle, controller.skeletonAnimation!.CurrentAnimation);
    }

    [Fact]
    public void The_area_change_intro_opens_after_either_idle_chosen_about_equally_often()
    {
        using var menu = new MenuFinger();
        var controller = OpenChest(menu, new List<SingleReward> { Coins(5) })._chestAnimationController!;
        var skeleton = controller.skeletonAnimation!;
        // No frame runs between these calls, so each adds its choice of idle to the requests and
        // nothing plays.
        for (int i = 0; i < 400; i++) controller.Init();
        int first = skeleton.Requested.Count(n => n == ChestSkeleton.Idle01), second = skeleton.Requested.Count(n => n == ChestSkeleton.Idle02);
        Assert.Equal(400, first + second);
        // A fair choice gives 200 on average with a standard deviation of 10, so the range is five
        // deviations wide on each side and a fair choice almost never fails.
        Assert.InRange(first, 150, 250);

        // The last intro plays through: in, its idle, then the open, and the gift comes out.
        skeleton.Requested.Clear();
        // The exact list below also shows that the 400 earlier starts left no sequence running,
        // since their requests would appear in it too.
        controller.Init();
        menu.Host.StepSeconds(2.6f);
        // The idle is random, so the second entry is compared with itself; only its place in the
        // order is checked.
        Assert.Equal(new[] { ChestSkeleton.Intro, skeleton.Requested[1], ChestSkeleton.Open, ChestSkeleton.OpenedIdle }, skeleton.Requested);
        Assert.True(controller.GetGiftRectTransformList.Single().SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_mission_chest_rises_out_of_the_bar_s_slot_and_opens_without_a_slot_it_waits_for_the_signal(bool slotShown)
    {
        using var menu = new MenuFinger();
        Brimlow.Engine.UI.RectTransform? slotRect = null;
        if (slotShown)
        {
            // The slot must be on the canvas before the popup is initialised, because the chest
            // takes its starting place from it during Init.
            Assert.True(RefBook.TryGet<UIMainCanvas>(out var canvas, 0));
            slotRect = PopupKit.Rect("MissionSlot", canvas.Transform, new System.Numerics.Vector2(300f, 800f), new System.Numerics.Vector2(90f, 90f));
            slotRect.SceneObject.AddComponent<ProgressBarGift_ProgressiveMission>()._progressiveMissionChestRectTransformRef = slotRect;
        }
        var popup = GeneralPopupManager.CreateUIPanel<UIPopup_ChestProgressiveMission>(new PopupOptions(SpawnInSafeArea: true))!;
        var chest = popup._chestAnimationController!;
        var self = chest._selfRectTransform!;
        // The resting place is worked out from the parent and not from the chest, because the
        // chest may begin elsewhere.
        var home = chest.Transform.Parent!.TransformPoint(new System.Numerics.Vector3(0f, -340f, 0f));
        popup.Init(new Chest(new List<SingleReward> { Coins(5), Hammer }));
        if (slotShown)
        {
            Assert.True(System.Numerics.Vector3.Distance(slotRect!.Position, self.Position) < 0.01f, "the chest did not start in the slot");
            Assert.True(self.LocalScale.X < 0.5f);
        }
        menu.Host.StepSeconds(2.5f);
        var skeleton = chest.skeletonAnimation!;
        Assert.True(System.Numerics.Vector3.Distance(home, self.Position) < 0.01f, $"the chest is at {self.Position}, its place is {home}");
        // With a slot the chest has opened by now without a signal; without one it has reached its
        // place but is still closed.
        Assert.Equal(slotShown, skeleton.Requested.Contains(ChestSkeleton.Open));
        Assert.Equal(slotShown, chest.GetGiftRectTransformList.All(g => g.SceneObject.ActiveSelf));

        // The signal's list is empty, yet the gifts still appear, because they come from the chest
        // given to Init. In the row with a slot the chest is already open, and the signal must
        // leave it open with its gifts shown.
        SignalLayer.Instance.Fire(new OpenCurrentChestSignal(new List<SingleReward>()));
        menu.Host.StepSeconds(1.5f);
        Assert.Contains(ChestSkeleton.Open, skeleton.Requested);
        Assert.All(chest.GetGiftRectTransformList, g => Assert.True(g.SceneObject.ActiveSelf));
        Assert.Equal(System.Numerics.Vector3.One, self.LocalScale);
    }

    // Rewards on each arc and the first arc's distance; an unlisted count falls back to the entry for 8, else the
    // largest entry, never placing more rewards than there are. Every reward is given at the claim, shown or not.
    [Theory]
    [InlineData(5, "5:3,2", 3, 2, 500f)]
    [InlineData(5, "5:5,0", 5, 0, 450f)]
    [InlineData(9, "", 4, 4, 500f)]
    [InlineData(3, "5:5,0", 3, 0, 450f)]
    [InlineData(5, "8:4,4", 4, 1, 500f)]
    public void Rewards_share_the_arcs_by_their_count_and_the_claim_gives_them_all(int count, string layouts, int onFirst, int onSecond, float distance)
    {
        // The distance follows the second arc: 500 when it holds rewards and 450 when the first
        // arc stands alone. With 3 rewards and only an entry for 5, the first arc takes 3 of its 5
        // places. With 5 rewards and only an entry for 8, the arcs take 4 and then the 1 left
        // over.
        using var menu = new MenuFinger();
        IntLayoutsCountModuleDictionary? table = null;
        if (layouts.Length > 0)
        {
            table = new IntLayoutsCountModuleDictionary();
            foreach (var entry in layouts.Split(';'))
            {
                // Both separators split at once, so "5:3,2" becomes 5, 3 and 2: the reward count,
                // then the places on each arc.
                var parts = entry.Split(':', ',').Select(int.Parse).ToArray();
                table[parts[0]] = new LayoutsCountModule { Layout1 = parts[1], Layout2 = parts[2] };
            }
        }
        var popup = OpenChest(menu, Enumerable.Range(0, count).Select(_ => Coins(10)).ToList(), table);
        Assert.Equal(onFirst, popup._circleLayout!.Transform.ChildCount);
        Assert.Equal(onSecond, popup._circleLayout2!.Transform.ChildCount);
        Assert.Equal(distance, popup._circleLayout.Distance);
        // Nine rewards show as eight gifts here, yet the claim below must still add 90 coins.
        Assert.Equal(onFirst + onSecond, popup._gifts.Count);

        int coins = PlayerCoinSystem.Instance.GetCurrentCoin();
        menu.TapWhenLive("ClaimButton", popup);
        Assert.Equal(coins + 10 * count, PlayerCoinSystem.Instance.GetCurrentCoin());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void A_chest_given_through_the_rewards_manager_opens_and_its_claim_gives_all_it_holds_once(int hammers)
    {
        using var menu = new MenuFinger();
        // Zero hammers stands for an empty chest, so the coins are dropped too. Otherwise Repeat
        // puts the same reward object in the list several times, and each place must pay.
        var content = new List<SingleReward> { Coins(75) }.Concat(Enumerable.Repeat(Hammer, hammers)).ToArray();
        if (hammers == 0) content = Array.Empty<SingleReward>();
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin(), stock = PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount();

        RewardsManager.Instance.GiveProgressReward(ChestOf(content));
        var popup = menu.WaitFor<UIPopup_ChestProgressiveMission>();
        Assert.Equal(content.Length, popup._gifts.Count);
        // Nothing is given while the chest opens, and the tap is not taken before the captions are in.
        Assert.Equal(coins, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.False(PopupFinger.HasLiveButton("ClaimButton", popup));

        menu.TapWhenLive("ClaimButton", popup);
        // The tap has already claimed, so this second call must add nothing.
        popup.ClaimAllGifts();
        menu.Host.StepSeconds(1f);
        Assert.Equal(coins + (hammers == 0 ? 0 : 75), PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.Equal(stock + hammers, PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount());
        Assert.Null(MenuFinger.Top);
    }

    [Fact]
    public void After_a_mission_run_the_chest_popup_gives_every_completed_step_once_saves_and_frees_the_menu()
    {
        // The player comes first so that the mission flag is on before the menu is built around
        // it.
        var player = new Brimlow.Game.Tests.Player.PlayerHost();
        Flagger.TrySetFlagActive(FeatureFlags.ProgressiveMissionTag, true);
        using var menu = new MenuFinger(player, level: MissionPlayer.StartLevel + 3);
        Assert.True(RefBook.TryGet<ProgressiveMissionSystem>(out var system, 0));
        system.MissionConfig = MissionPlayer.Schedule(MissionPlayer.Weekly(
            (Coins(10), 30), (ChestOf(Coins(75), Hammer), 40), (Coins(30), 50)));
        // The schedule is replaced on a running system, so the mission has to be fetched again
        // before it takes effect.
        system.FetchCurrentMission();
        menu.Host.Step();
        int coins = PlayerCoinSystem.Instance.GetCurrentCoin(), hammers = PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount();

        // One level completes the coin step and the chest step.
        var tally = system.Tally!;
        tally.ClearObjectiveData();
        // The steps are paid for one after another: 75 chips cover 30 + 40 = 70, and the 5 left
        // are too few for the third step's 50.
        tally.UpdateExplodeAmountForObjective(new ExplodeSignal(ObjectiveType.RedChip, 75));
        tally.UpdateObjectiveAmount(new GameEndSignal(GameState.Win));
        Assert.True(system.TryToPlayProgressiveMissionAnimation());
        // The home page's bar plays the collect flight and three fills with two reward swaps before the popup.
        menu.Host.StepSeconds(4f);
        var popup = menu.WaitFor<UIPopup_ChestProgressiveMission>();
        Assert.Equal(2, popup._gifts.Count);
        // Both rewards wait in the list until the claim, which pays the loose 10 coins together
        // with what the chest holds.
        Assert.Equal(new[] { "PD_Coin", "Chest" }, system.rewardList.Select(r => r.RewardClass!.Name));
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(ZudizerevTags.ProgressiveMissionInProgressTag));

        menu.TapWhenLive("ClaimButton", popup);
        popup.ClaimAllGifts();
        Assert.Equal(10 + 75, PlayerCoinSystem.Instance.GetCurrentCoin() - coins);
        Assert.Equal(hammers + 1, PlayerDataSystem.Get<PD_BoosterHammer>().GetBoosterAmount());
        Assert.Empty(system.rewardList);
        // The index counts from zero, so 2 means the first two steps are done and the third is
        // current.
        Assert.Equal(2, PlayerDataSystem.Get<PD_ProgressiveMissionStatusModel>().Data.StepIndex);
        // The tag outlives the claim by some frames, so the test waits for its release, up to 240
        // frames.
        Assert.True(menu.Host.StepUntil(() => !GeneralZudizerev.IsAnyInteractionRunning(ZudizerevTags.ProgressiveMissionInProgressTag), 240), "the mission's tag was never released");
        Assert.Null(MenuFinger.Top);
    }
}
