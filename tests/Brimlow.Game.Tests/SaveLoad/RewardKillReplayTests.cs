/*
 * Runs reward flows in a game that saves to a real file, collects each document written on the
 * way, and starts a fresh game on every one of them. A test sets its game up, opens a Recording,
 * plays the flow and stops the recording while that game is still alive. Only after the game is
 * disposed does AssertEveryKillGivesBeforeOrAfter replay the documents, since State reads the
 * player data through a static instance. Each replay must end in the state that the document from
 * before the flow gives, or in the one the last document gives.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Config;
using Brimlow.Game.Tests.LevelFlow;
using Brimlow.Game.Tests.Meta;
using Brimlow.Game.Tests.Missions;
using Brimlow.Game.Tests.Player;
using Brimlow.Game.Tests.Store;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.UI;

namespace Brimlow.Game.Tests.SaveLoad;

/// <summary>
/// Every document a reward flow writes, replayed as the settings file a kill at that instant leaves: the game
/// started on it gives the player's state from before the flow or from after it, never a part of the flow.
/// </summary>
public class RewardKillReplayTests
{
    /// <summary>
    /// Given to the recorded games and to every replay alike, so records that depend on the time
    /// are judged at the same moment in each start.
    /// </summary>
    static readonly DateTime Now = new(2026, 3, 11, 12, 0, 0, DateTimeKind.Utc);
    // Past the first levels' fast pass, so a start shows the home screen and leaves the level alone.
    const int Level = 12;

    /// <summary>
    /// State compares these records and no others: a flow that changes a record missing from this
    /// list could leave it half done without failing a test. Add the type here when a reward
    /// touches a new record.
    /// </summary>
    static readonly IReadOnlyList<Type> Records =
    [
        typeof(PD_Coin), typeof(PD_Level), typeof(PD_Life), typeof(PD_BoosterHammer), typeof(PD_BoosterRocketVertical),
        typeof(PD_BoosterRocketHorizontal), typeof(PD_BoosterShuffle), typeof(PD_PropellerBooster), typeof(PD_SuperPropellerBooster),
        typeof(PD_ExtraMoveBooster), typeof(PD_DailyGift), typeof(PD_OnGoingRewards), typeof(PD_StoreTransactions),
        typeof(PD_ProgressiveMissionStatusModel),
    ];

    /// <summary>The player's records as the game holds them.</summary>
    static string State() =>
        string.Join("\n", Records.Select(t =>
        {
            // Reads the record from the running game, so the result belongs to whichever game is
            // current. A type without a record, or one that is not an IStoredRecord, makes this
            // throw instead of being left out of the comparison.
            PlayerDataSystem.Instance.GetPlayerData(t, out var record);
            return t.Name + " " + ((IStoredRecord)record!).SaveDataJson();
        }));

    /// <summary>The documents written to a settings file while an action runs, in order.</summary>
    sealed class Recording : IDisposable
    {
        readonly StoredSettings _settings;
        /// <summary>
        /// Guarded by its own lock, because the settings write off the frame and Written may be
        /// raised on another thread than the test's.
        /// </summary>
        readonly List<string> _written = new();
        public Recording(StoredSettings settings)
        {
            _settings = settings;
            // The order matters: queued saves from the setup are waited for first, then the file
            // is read, and only then does listening start. Otherwise a late setup save would count
            // as part of the flow, or Before would be out of date. The setup must have saved at
            // least once, as reading a file that does not exist throws.
            Assert.True(settings.WaitForWrites());
            Before = File.ReadAllText(settings.FilePath!);
            settings.Written += Add;
        }

        /// <summary>
        /// The file's text at the start of the recording, which is what a kill before the flow's
        /// first write leaves.
        /// </summary>
        public string Before { get; }

        void Add(string text) { lock (_written) _written.Add(text); }

        /// <summary>Ends the recording once the action's saves are on disk: each document written, the last one the file's.</summary>
        public List<string> Stop()
        {
            // Waiting comes before unsubscribing, so the flow's last queued document still reaches
            // the list; the replay takes that one as the finished state.
            Assert.True(_settings.WaitForWrites());
            _settings.Written -= Add;
            // Hands out a copy, which stays as it is after the recording and its game are gone.
            lock (_written) return _written.ToList();
        }

        /// <summary>
        /// Also runs after Stop, where removing the handler a second time does nothing; it matters
        /// when a test fails before it reaches Stop.
        /// </summary>
        public void Dispose() => _settings.Written -= Add;
    }

    /// <summary>The state the game starts in from a settings file holding <paramref name="document"/>.</summary>
    static string StartFrom(string document, Func<PlayerHost, string> start)
    {
        // Each replay has a folder of its own, because the started game may save and would change
        // the file for the next replay. The player is declared after the folder and so is disposed
        // before it.
        using var dir = new TempFolder();
        var path = dir.Write(StoredSettings.DefaultFileName, document);
        using var player = new PlayerHost(Now, path);
        return start(player);
    }

    /// <summary>The shipped game started on the home screen, run until its start-up steps are over.</summary>
    static string MenuStart(PlayerHost player)
    {
        var menu = new MenuFinger(player);
        // Rewards or repairs that the start itself applies have to be finished before State is
        // read, or two starts on equal progress could differ.
        menu.Host.StepSeconds(3f);
        return State();
    }

    static void AssertEveryKillGivesBeforeOrAfter(string before, List<string> written, Func<PlayerHost, string> start)
    {
        // An empty list would have no last document to take as the finished state, and a flow that
        // wrote nothing proves nothing.
        Assert.NotEmpty(written);
        // Both reference states come from a start on their document and not from the recorded
        // game, so whatever a start changes is changed on both sides of the comparison.
        var beforeState = StartFrom(before, start);
        var afterState = StartFrom(written[^1], start);
        // If the flow left these records as they were, every document would match and the loop
        // below would pass without testing anything.
        Assert.NotEqual(beforeState, afterState);
        for (int i = 0; i < written.Count; i++)
        {
            // With three documents, the first may still start the old state and the third starts
            // the new one; the second must give one or the other, for instance not coins already
            // spent with the booster missing. The last document is started once more here, which
            // also shows that a start gives the same state twice.
            var state = StartFrom(written[i], start);
            Assert.True(state == beforeState || state == afterState,
                $"document {i + 1} of {written.Count} starts a state that is neither before nor after:\n{state}\n-- before --\n{beforeState}\n-- after --\n{afterState}");
        }
    }

    /// <summary>
    /// Puts the settings in a file of the test's folder, which Recording needs in order to read the
    /// text from before the flow.
    /// </summary>
    static PlayerHost FilePlayer(TempFolder dir) => new(Now, dir.File(StoredSettings.DefaultFileName));

    /// <summary>
    /// Used as setup before a recording opens, so the coins belong to the state before the flow and
    /// only the spending is replayed.
    /// </summary>
    static void Coins(int amount)
    {
        PlayerCoinSystem.Instance.IncreaseCoin(amount);
        PlayerCoinSystem.Instance.SyncVisualAndDataCoins();
    }

    [Fact]
    public void A_won_level_and_its_coins()
    {
        using var dir = new TempFolder();
        List<string> written;
        string before;
        // The game lives in this block and is disposed at its end; the two texts are declared
        // outside because the replays need them afterwards.
        using (var game = new LevelFlowGame(Level, player: FilePlayer(dir)))
        {
            using var recording = new Recording(game.Player.Settings);
            before = recording.Before;
            GameConfig.Instance.ForceGameToWin = true;
            game.WaitFor<UIPopup_LevelEnd>();
            // Runs on for a second after the popup appears, so saves asked for a little later are
            // recorded too.
            game.Host.StepSeconds(1f);
            written = recording.Stop();
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MenuStart);
    }

    /// <summary>The win that ends the propeller's introduction gives three and ends its free use, in the level end's frame.</summary>
    [Fact]
    public void A_won_level_that_ends_a_boosters_introduction()
    {
        using var dir = new TempFolder();
        List<string> written;
        string before;
        var player = FilePlayer(dir);
        int level = PlayerTuning.Current.PreGameBoosters.propellerIntroductionLevel;
        using (var game = new LevelFlowGame(level, player: player))
        {
            var propeller = PlayerDataSystem.Get<PD_PropellerBooster>();
            propeller.SetIntroductionShown(true);
            // Read before the win, so that the check below measures the gift on top of whatever
            // the player already had.
            int stock = propeller.GetRewardAmount();
            using var recording = new Recording(game.Player.Settings);
            before = recording.Before;
            GameConfig.Instance.ForceGameToWin = true;
            game.WaitFor<UIPopup_LevelEnd_Firework>();
            game.Host.StepSeconds(1f);
            written = recording.Stop();
            // Shows that both halves of the flow happened, the gift and the end of the free use;
            // without it, a win that gave no propeller could still pass the replays.
            Assert.Equal(stock + PreGameBoosterController.IntroductionGift, propeller.GetRewardAmount());
            Assert.False(propeller.GetIntroductionShown());
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MenuStart);
    }

    [Fact]
    public void Extra_moves_bought_for_coins()
    {
        using var dir = new TempFolder();
        List<string> written;
        string before;
        using (var game = new LevelFlowGame(Level, player: FilePlayer(dir)))
        {
            Coins(5000);
            GameConfig.Instance.ForceGameToLose = true;
            game.WaitFor<UIPopup_Add5Move>();
            // Opened only once the offer is on screen, so the lost level's own saves are not part
            // of the flow, which is just the purchase.
            using var recording = new Recording(game.Player.Settings);
            before = recording.Before;
            game.Tap("BuyButton");
            game.Host.Step(5);
            written = recording.Stop();
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MenuStart);
    }

    [Fact]
    public void The_daily_gift_picked_and_claimed()
    {
        using var dir = new TempFolder();
        List<string> written;
        string before;
        // Started two days ago, so today's gift is waiting when the menu opens.
        var player = FilePlayer(dir);
        var gift = PlayerDataSystem.Get<PD_DailyGift>();
        // Two days are 2 * 86400 = 172800 seconds before the game's clock.
        long twoDaysAgo = Clock.UnixNow - 2 * 86400;
        gift.StartedUNIXTime = twoDaysAgo;
        gift.LastActivatedUNIXTime = twoDaysAgo;
        gift.StartedSession = 0;
        // Has to come before the menu is built, because the menu decides from the stored record
        // whether a gift is waiting.
        PlayerRecordStore.Store(gift);
        using (var menu = new MenuFinger(player))
        {
            Assert.True(DailyGiftManager.Instance.IsDailyGiftActive());
            using var recording = new Recording(menu.Player.Settings);
            before = recording.Before;
            menu.Tap("DailyGiftButton");
            var popup = menu.WaitFor<UIPopup_DailyGift>();
            // The pauses of 1.5, 2 and 3 seconds let each stage of the popup finish before the
            // next call, and let the saves of each stage be written.
            menu.Host.StepSeconds(1.5f);
            popup.OnTicketSelected(2);
            menu.Host.StepSeconds(2f);
            popup.StartClaim();
            menu.Host.StepSeconds(3f);
            // The selection is cleared by the claim, so this shows the flow got to its end and was
            // not recorded half way.
            Assert.False(gift.IsSelected);
            written = recording.Stop();
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MenuStart);
    }

    [Fact]
    public void Lives_refilled_for_coins()
    {
        using var dir = new TempFolder();
        List<string> written;
        string before;
        using (var menu = new MenuFinger(FilePlayer(dir)))
        {
            Coins(5000);
            // Takes away all the lives the player has, so the refill has something to give; with
            // full lives there would be no change to compare.
            PlayerLifeSystem.Instance.DecreaseHeart(PlayerLifeSystem.Instance.CurrentLife);
            using var recording = new Recording(menu.Player.Settings);
            before = recording.Before;
            var popup = GeneralPopupManager.CreateUIPanel<UIPopup_MoreLives>(new PopupOptions(SpawnInSafeArea: true))!;
            menu.Host.StepSeconds(1f);
            popup.TryRefillLives();
            menu.Host.StepSeconds(1f);
            // Confirms the refill went through before the documents are taken.
            Assert.True(PlayerLifeSystem.Instance.IsCurrentLifeMax);
            written = recording.Stop();
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MenuStart);
    }

    [Fact]
    public void A_pre_game_booster_bought_for_coins()
    {
        using var dir = new TempFolder();
        List<string> written;
        string before;
        // Past the propeller's introduction level, so its button is unlocked and empty.
        using (var menu = new MenuFinger(FilePlayer(dir), level: 26))
        {
            // The flag and the coins are set before the start popup opens, so the propeller's
            // button shows up and its price can be paid.
            Flagger.TrySetFlagActive(FeatureFlags.FeaturePreGameBoostersVisuals, true);
            Coins(5000);
            menu.Tap(MainMenuSceneBuilder.LevelButtonName);
            var startPopup = menu.WaitFor<UIPopup_StartGame_PreGameBoosters>();
            menu.Tap("BoosterButton.Propeller", startPopup);
            var buy = menu.WaitFor<UIPopup_PreGameBoosterBuy_Propeller>();
            using var recording = new Recording(menu.Player.Settings);
            before = recording.Before;
            menu.Tap("BuyButton", buy);
            menu.Host.Step(3);
            // The whole stock equals one purchase, which holds because the player started with no
            // propellers.
            Assert.Equal(buy.RewardAmount, PlayerDataSystem.Get<PD_PropellerBooster>().GetRewardAmount());
            written = recording.Stop();
        }
        // The replays open the menu at level 26 like the recorded game; MenuStart passes no level
        // and would start them on other progress.
        AssertEveryKillGivesBeforeOrAfter(before, written, p => { var m = new MenuFinger(p, level: 26); m.Host.StepSeconds(3f); return State(); });
    }

    [Fact]
    public void A_coin_pack_bought_in_the_store()
    {
        using var dir = new TempFolder();
        List<string> written;
        string before;
        using (var menu = new MenuFinger(FilePlayer(dir)))
        {
            menu.Tap("ShopButton");
            menu.WaitFor<UIPopup_Store>();
            // Opened with the store already showing. Coins and store transactions are both among
            // the compared records, so a document with the pack paid out but not noted, or the
            // reverse, fails.
            using var recording = new Recording(menu.Player.Settings);
            before = recording.Before;
            menu.BuyInStore("brimlow.coins.5000");
            written = recording.Stop();
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MenuStart);
    }

    [Fact]
    public void A_lucky_wheel_spun_and_claimed()
    {
        using var dir = new TempFolder();
        List<string> written;
        string before;
        using (var menu = new MenuFinger(FilePlayer(dir)))
        {
            Flagger.TrySetFlagActive(FeatureFlags.WheelOfFortuneAreaChangeGoldenWheel, false);
            var wheel = GeneralPopupManager.CreateUIPanel<UIPopup_WheelOfFortuneLucky>(new PopupOptions(SpawnInSafeArea: true))!;
            // A fixed seed makes the wheel stop at the same reward in each run of the test.
            wheel.Random = new RandomSource(7);
            menu.Host.StepSeconds(1f);
            using var recording = new Recording(menu.Player.Settings);
            before = recording.Before;
            menu.Tap("MainButton", wheel);
            // The limit of 2000 makes a wheel that keeps spinning fail the test instead of hanging
            // it.
            Assert.True(menu.Host.StepUntil(() => !wheel.IsSpinning, 2000));
            menu.Host.StepSeconds(1.5f);
            // The same call spins or claims; it comes after the wheel has stopped, so here it
            // claims.
            wheel.TryToSpinOrClaim();
            menu.Host.StepSeconds(2f);
            written = recording.Stop();
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MenuStart);
    }

    [Fact]
    public void Mission_steps_claimed()
    {
        using var dir = new TempFolder();
        var path = dir.File(StoredSettings.DefaultFileName);
        List<string> written;
        string before;
        using (var p = new MissionPlayer(Now, settingsFile: path))
        {
            new SceneObject("Bar").AddComponent<ProgressiveMissionBarController>();
            MissionPopupsFixture.Open(p.Player.Host);
            // 30 + 40: the first two steps (10 and 20 coins), 5 carried into the third.
            p.PlayLevel(ObjectiveType.RedChip, 75);
            Assert.True(p.System.TryToPlayProgressiveMissionAnimation());
            var popup = GeneralPopupManager.CreateUIPanel<UIPopup_ProgressiveMissionRewards>(new PopupOptions(RemoveAllPreviousPopups: true))!;
            using var recording = new Recording(p.Player.Settings);
            before = recording.Before;
            p.Player.Host.StepSeconds(0.6f);
            // Claims four times although only two steps are complete, so the extra calls also show
            // that nothing is paid twice: the total stays at 10 + 20 = 30.
            for (int i = 0; i < 4; i++)
            {
                popup.ClaimGifts();
                p.Player.Host.StepSeconds(0.15f);
            }
            Assert.Equal(30, p.Coins());
            written = recording.Stop();
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MissionStart(MissionPlayer.RedSteps));
    }

    /// <summary>
    /// Returns a start for AssertEveryKillGivesBeforeOrAfter that adds the mission system by hand.
    /// The schedule is built inside the returned function, so each replayed game gets a new one and
    /// no progress is carried over through a shared object.
    /// </summary>
    static Func<PlayerHost, string> MissionStart(Func<ProgressiveMissionsObject> schedule) => player =>
    {
        MissionPlayer.AddSystem(player.Host, schedule());
        player.Host.Step(3);
        return State();
    };

    [Fact]
    public void A_mission_step_with_a_chest_given_after_the_level()
    {
        // One reward that holds two coin rewards, 75 and 5, so a save between the two would show
        // up as a partial state.
        var chest = new SingleReward
        {
            RewardType = new ScriptableRewardType { Name = "Chest", RewardType = "Brimlow.Meta.Chest", MultipleRewarads = { MissionPlayer.Coins(75), MissionPlayer.Coins(5) } },
            Amount = 1,
        };
        // Used by the recorded game and by the replays, because stored mission progress only makes
        // sense against the same steps.
        ProgressiveMissionsObject Schedule() => MissionPlayer.Schedule(MissionPlayer.Weekly(MissionPlayer.Coins(10, 30), (chest, 40)));
        using var dir = new TempFolder();
        List<string> written;
        string before;
        using (var p = new MissionPlayer(Now, Schedule, dir.File(StoredSettings.DefaultFileName)))
        {
            // 70 chips complete both steps exactly, 30 for the 10 coins and 40 for the chest, with
            // none left over.
            p.PlayLevel(ObjectiveType.RedChip, 70);
            using var recording = new Recording(p.Player.Settings);
            before = recording.Before;
            p.System.UpdateCollectedData();
            // The steps are paid within the call, without stepping the host: 10 from the first and
            // 75 + 5 from the chest make 90.
            Assert.Equal(10 + 75 + 5, p.Coins());
            written = recording.Stop();
        }
        AssertEveryKillGivesBeforeOrAfter(before, written, MissionStart(Schedule));
    }
}
