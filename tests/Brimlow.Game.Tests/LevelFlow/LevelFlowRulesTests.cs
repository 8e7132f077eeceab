/*
 * Plays level starts, losses and wins in a hosted game and checks what the player is left with:
 * coins, moves, lives, open popups and stored settings. The play tests build a LevelFlowGame or
 * PlayerPath, force an outcome through GameConfig or raise it by hand, step frames until a popup
 * is on top, then read the player systems. The layout tests build a popup template under a
 * PlayerHost and measure its rectangles without opening it. Coins, lives, configuration and popups
 * are reached through static members, so the host has to exist before they are touched, and it is
 * disposed at the end of the test.
 */
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.Tests.Shared;
using Brimlow.UI;
using Brimlow.Vfx;

namespace Brimlow.Game.Tests.LevelFlow;

/// <summary>A stand-in for the coin store: a popup the test closes when the player is done buying.</summary>
public sealed class TestStorePopup : UIPopupBase { }

public class LevelFlowRulesTests
{
    const string StoreTemplate = "Test.CoinStore";

    /// <summary>
    /// Needs a running game, because the popup storage is dereferenced at once. The three steps
    /// form a chain: the offer opens StorePopupType, the storage maps that type to the template
    /// name, and the template's factory builds the object.
    /// </summary>
    static void UseTestStore()
    {
        Template.Register(StoreTemplate, () =>
        {
            var obj = PopupKit.Root("TestStore");
            obj.AddComponent<TestStorePopup>();
            return obj;
        });
        GeneralPopupManager.GetUIPanelStorage()!.RegisterPopup(typeof(TestStorePopup), StoreTemplate);
        UIPopup_Add5Move.StorePopupType = typeof(TestStorePopup);
    }

    /// <summary>
    /// Spends the whole balance before adding the amount, so the result is exactly that amount
    /// whatever the player held before.
    /// </summary>
    static void SetCoins(int amount)
    {
        var coins = PlayerCoinSystem.Instance;
        coins.DecreaseCoinAndVisualCoin(coins.GetCurrentCoin());
        coins.IncreaseCoinAndVisualCoin(amount);
    }

    [Fact]
    public void BackFromTheStoreTheOfferBuysOnlyWhenItSentThePlayerAndTheCoinsNowSuffice()
    {
        using var game = new LevelFlowGame(level: 1);
        UseTestStore();
        SetCoins(0);
        // Read before the loss is forced, as the base for the five moves the purchase adds at the
        // end.
        int moves = LevelFlowGame.Core!.RemainingMoveCount;
        GameConfig.Instance.ForceGameToLose = true;
        var offer = game.WaitFor<UIPopup_Add5Move>();
        // The amounts below are worked out from the price on show, so a change of price does not
        // break the test.
        int price = offer.ShownPrice;

        // Any other popup over the offer: coming back buys nothing, even with the coins at hand.
        SetCoins(price * 3);
        GeneralPopupManager.CreateUIPanel<UIPopup_MainMenuSettings>();
        game.Host.Step(2);
        GeneralPopupManager.CloseLastActiveUIPanel();
        game.Host.Step(2);
        // The same instance has to be back on top. A second offer built in its place would fail
        // here.
        Assert.Same(offer, LevelFlowGame.Top);
        // The balance is still three times the price, so the return from the settings popup
        // charged nothing.
        Assert.Equal(price * 3, PlayerCoinSystem.Instance.GetCurrentCoin());

        // Too poor: the buy button sends the player to the store; leaving it still short buys nothing.
        SetCoins(price - 1);
        // One coin short, so the tap cannot buy and opens the type set as StorePopupType instead.
        game.Tap("BuyButton");
        Assert.IsType<TestStorePopup>(LevelFlowGame.Top);
        GeneralPopupManager.CloseLastActiveUIPanel();
        // The frames give the offer time to react to being on top again; checked at once, a wrong
        // purchase made a frame later would go unseen.
        game.Host.Step(2);
        Assert.Same(offer, LevelFlowGame.Top);
        Assert.Equal(price - 1, PlayerCoinSystem.Instance.GetCurrentCoin());

        // Coins bought in the store: the purchase completes on return without a second tap.
        game.Tap("BuyButton");
        // The coins arrive while the store is still on top, so the offer first meets them when the
        // store closes.
        SetCoins(price + 10);
        GeneralPopupManager.CloseLastActiveUIPanel();
        game.Host.Step(3);
        // price + 10 less one price leaves 10. A purchase charged twice, or not at all, would give
        // another balance.
        Assert.Equal(10, PlayerCoinSystem.Instance.GetCurrentCoin());
        Assert.Equal(moves + 5, LevelFlowGame.Core!.RemainingMoveCount);
        Assert.Null(LevelFlowGame.Top);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]   // a bought refill covers the failure
    public void AFailureTakesAtMostOneLife(bool boughtRefill, int taken)
    {
        using var game = new LevelFlowGame(level: 2);
        WholeRunTests.StartShownLevel(game, 2);
        WholeRunTests.PlayLinks(game, 2, 1);
        var lives = PlayerLifeSystem.Instance;
        int before = lives.CurrentLife;
        lives.DidPurchaseLifeRefill = boughtRefill;
        // The popup is built straight from its template, not through the popup manager, so the
        // test has to call OnPopupOpen itself.
        Assert.True(Template.TryInstantiate(LevelFlowTemplates.LevelFailed, out var obj));
        var failed = obj.GetComponent<UIPopup_LevelFailed>()!;
        failed.OnPopupOpen();
        // Lives are compared only after both the opening and this call, so a life taken by each of
        // them would show as two and fail.
        failed.LoseHeart();
        Assert.Equal(before - taken, lives.CurrentLife);

        // The next level's start clears the marks, so its failure costs a life again.
        Brimlow.Scenes.SceneLoader.Instance.LoadGameScene();
        // Both marks have to be down: the first would stop the next failure from taking a life,
        // and the second would let the old refill cover it.
        Assert.False(lives.IsAlreadyDecreasedByFailed);
        Assert.False(lives.DidPurchaseLifeRefill);
    }

    [Theory]
    [InlineData(LevelFlowTemplates.Add5Move)]
    [InlineData(LevelFlowTemplates.OutOfMoves)]
    [InlineData(LevelFlowTemplates.LevelFailed)]
    [InlineData(LevelFlowTemplates.StartGame)]
    public void ButtonCaptionsNeverBreakInsideAWord(string template)
    {
        using var host = new PlayerHost();
        LevelFlowTemplates.Register();
        Assert.True(Template.TryInstantiate(template, out var obj));
        // Inactive buttons and texts are included, so captions that a popup shows only in some
        // states are measured too.
        foreach (var button in obj.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true))
        foreach (var text in button.SceneObject.GetComponentsInChildren<Engine.UI.Text>(includeInactive: true))
        {
            if (text.Content.Length == 0) continue;
            // Lines is read right after this, so the layout has to be worked out first.
            text.Layout();
            foreach (var line in text.Lines)
            {
                // Index of the first character after the line. For "Play on" broken after "Play",
                // end is 4 and holds a space, which passes; broken after "Pl", end is 2 and holds
                // "a", which fails. On the last line end reaches the content's length, and the
                // first half of the condition keeps the index in range.
                int end = line.Start + line.Length;
                Assert.True(end >= text.Content.Length || text.Content[end] is ' ' or '\n',
                    $"{button.SceneObject.Name}'s \"{text.Content}\" breaks after \"{text.Content[..end]}\"");
            }
        }
    }

    [Theory]
    [InlineData(LevelFlowTemplates.LevelFailed)]
    [InlineData(LevelFlowTemplates.LevelFailedFirework)]
    public void TheFailedPopupsLivesLineAndButtonsEachKeepTheirOwnRow(string template)
    {
        using var host = new PlayerHost();
        LevelFlowTemplates.Register();
        Assert.True(Template.TryInstantiate(template, out var obj));
        // Single throws unless exactly one text reads "-1", so a template that loses or doubles
        // that label fails here, before any rectangle is compared.
        var rows = new List<(string Name, Engine.UI.RectTransform Rect)>
        {
            ("lives line", obj.GetComponentInChildren<LivesLine>(includeInactive: true)!.GetComponent<Engine.UI.RectTransform>()!),
            ("the lost life", obj.GetComponentsInChildren<Engine.UI.Text>(includeInactive: true).Single(t => t.Content == "-1").RectTransform),
        };
        rows.AddRange(obj.GetComponentsInChildren<Engine.UI.Button>(includeInactive: true).Select(b => (b.SceneObject.Name, b.RectTransform)));
        var boxes = rows.Select(r =>
        {
            // Corners 0 and 2 are taken as opposite ones, and Min and Max put them in order, so
            // the result does not depend on which of them is the lower.
            var c = r.Rect.GetWorldCorners();
            return (r.Name, MinY: Math.Min(c[0].Y, c[2].Y), MaxY: Math.Max(c[0].Y, c[2].Y));
        }).ToList();
        // Compares each pair once. Touching edges are allowed: 0..40 beside 40..80 passes, while
        // 0..40 beside 39..80 overlaps and fails.
        for (int i = 0; i < boxes.Count; i++)
        for (int j = i + 1; j < boxes.Count; j++)
            Assert.True(boxes[i].MaxY <= boxes[j].MinY || boxes[j].MaxY <= boxes[i].MinY,
                $"{boxes[i].Name} ({boxes[i].MinY}..{boxes[i].MaxY}) overlaps {boxes[j].Name} ({boxes[j].MinY}..{boxes[j].MaxY})");
    }

    [Theory]
    [InlineData(LevelFlowTemplates.Add5Move, true)]
    [InlineData(LevelFlowTemplates.Add5Move, false)]
    [InlineData(LevelFlowTemplates.Add5MoveFirework, true)]
    public void TheOutOfMovesOfferKeepsItsBuyAndSpinButtonsApartAndInsideThePanel(string template, bool withSpin)
    {
        using var host = new PlayerHost();
        LevelFlowTemplates.Register();
        Assert.True(Template.TryInstantiate(template, out var obj));
        var popup = obj.GetComponent<UIPopup_Add5Move>()!;
        // Has to run before anything is measured, since the positions checked below depend on
        // whether the spin button is offered.
        popup.PlaceSpinOffer(withSpin);
        (float Min, float Max) Span(Engine.UI.RectTransform rt)
        {
            // Horizontal extent in world units, so rectangles with different parents can be
            // compared directly.
            var c = rt.GetWorldCorners();
            return (Math.Min(c[0].X, c[2].X), Math.Max(c[0].X, c[2].X));
        }
        var panel = Span(popup._popupPanelToMove!);
        var buy = Span(popup.add5MoveButton!);
        Assert.InRange(buy.Min, panel.Min, panel.Max);
        Assert.InRange(buy.Max, panel.Min, panel.Max);
        var spin = Engine.UI.RectTransform.Of(popup.spinButton!);
        Assert.Equal(withSpin, popup.spinButton!.ActiveSelf);
        // With no spin button beside it, the buy button has to sit in the middle of the panel,
        // compared to two decimals, and there is nothing further to measure.
        if (!withSpin)
        {
            Assert.Equal((panel.Min + panel.Max) / 2f, (buy.Min + buy.Max) / 2f, 2);
            return;
        }
        var spinSpan = Span(spin);
        Assert.True(buy.Max <= spinSpan.Min, $"the buy button ({buy.Min}..{buy.Max}) overlaps the spin button ({spinSpan.Min}..{spinSpan.Max})");
        // The right edge is enough here: the spin button starts at or after the buy button's right
        // edge, which was already found inside the panel.
        Assert.InRange(spinSpan.Max, panel.Min, panel.Max);
        var label = popup.spinButton.GetComponentInChildren<Engine.UI.Text>()!;
        // The label stays on one line only while its preferred width fits its rectangle.
        Assert.True(label.PreferredWidth <= label.RectTransform.Rect.Width, $"\"{label.Content}\" needs {label.PreferredWidth} but has {label.RectTransform.Rect.Width}: it breaks over two lines");
    }

    [Fact]
    public void TheGearMenuFoldsWhenALevelEndsAndIgnoresClicksMeanwhile()
    {
        using var game = new LevelFlowGame(level: 1);
        var menu = EngineObject.FindObjectOfType<VFXUISettingsButton>()!;
        game.Tap("GearButton");
        Assert.True(menu.IsMenuOpen);
        // The open menu holds the popup tag as a running interaction, so folding has to release it
        // as well; the checks below look at both.
        Assert.True(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag));

        var core = LevelFlowGame.Core!;
        // Raises the win tag on the core by hand, which stands for a level ending without playing
        // one to its end.
        core.Zudizerev.TryRefreshInteractionCheck(ZudizerevTags.LevelWinInProgressTag, core, true, -1f, false, true);
        Assert.False(menu.IsMenuOpen);
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag));
        // A transition would normally open the folded menu. While the win tag is held it has to do
        // nothing.
        menu.MenuTransition();
        Assert.False(menu.IsMenuOpen);

        // With the tag released the same call opens the menu again, which shows that the tag alone
        // was blocking it.
        core.Zudizerev.TryDecreaseInteractionCheck(ZudizerevTags.LevelWinInProgressTag, core);
        menu.MenuTransition();
        Assert.True(menu.IsMenuOpen);
        // Loading the level scene with the menu open is the second way it has to fold and give
        // back the popup tag.
        Brimlow.Scenes.SceneLoader.Instance.LoadGameScene();
        Assert.False(menu.IsMenuOpen);
        Assert.False(GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.OpenUIPopupTag));
    }

    [Fact]
    public void TheGearMenuSwitchesReapplyAndStoreTheSettings()
    {
        using var game = new LevelFlowGame(level: 1);
        // Stored as off first, so the first change has to turn the music on and the second turns
        // it off again.
        PlayerDataSystem.Get<PD_MusicStatus>().SetMusicStatus(false);
        var music = EngineObject.FindObjectsOfType<VFXUISettingsButtons>(includeInactive: true).First(s => s.SettingType == SettingsType.Music);
        music.ChangeState();
        Assert.True(music.IsOn);
        Assert.True(PlayerDataSystem.Get<PD_MusicStatus>().GetMusicStatus()); // stored by the audio controller
        Assert.True(Brimlow.Services.AudioController.Instance.IsMusicOn);
        music.ChangeState();
        Assert.False(music.IsOn);
        Assert.True(music.line!.SceneObject.ActiveSelf); // the off line across the switch
        Assert.False(PlayerDataSystem.Get<PD_MusicStatus>().GetMusicStatus());
    }

    [Theory]
    [InlineData(0, false)]    // more chips than moves: one spawner a move
    [InlineData(100, false)]  // more moves than chips: the rest goes to the coin counter at once
    [InlineData(0, true)]     // a tap skips straight to the level-end popup (offered from level 4)
    public void TheWinSequenceTurnsEveryMoveLeftIntoCoins(int extraMoves, bool skip)
    {
        using var game = new LevelFlowGame(level: skip ? 4 : 1);
        var core = LevelFlowGame.Core!;
        // Added before the moves are read, so the expected chips and coins below include the extra
        // moves.
        core.BoughtMoveCount += extraMoves;
        int moves = core.RemainingMoveCount;
        // Takes the UIManager that is active in the scene, so the coin count is not read from one
        // that is switched off.
        var ui = EngineObject.FindObjectsOfType<UIManager>().First(u => u.SceneObject.ActiveInHierarchy);
        GameConfig.Instance.ForceGameToWin = true;

        var bombs = game.WaitFor<UIPopup_LevelWinBombs>(frames: 4000);
        if (skip)
        {
            game.Tap("TapToSkip");
            Assert.IsType<UIPopup_LevelEnd>(LevelFlowGame.Top);
            return;
        }
        game.WaitFor<UIPopup_LevelEnd>(frames: 20000);
        int chips = bombs.LandingCells.Count;
        // One landing cell a move, up to 63: with 20 moves left 20 cells are expected, with 120
        // moves 63.
        Assert.Equal(Math.Min(moves, 63), chips);
        Assert.Equal(0, bombs.RemainingMoveCount);
        // This and the next check form a chain: the coins counted on screen equal the level's
        // prize, and the prize equals the price of the moves left at the win. Moves beyond the
        // chips therefore have to be paid too.
        Assert.Equal(PlayerConfig.Instance.LevelCoinPrize, ui.GetRuntimeObjectiveCount(ObjectiveType.Coin));
        Assert.Equal(PlayerLevelSystem.Instance.GetLevelPrice(moves), PlayerConfig.Instance.LevelCoinPrize);
    }

    [Fact]
    public void A_win_that_turns_the_backpack_on_for_the_next_level_opens_the_popups_built_at_its_start()
    {
        // Level 7's win makes level 8, where the backpack takes part, the current one.
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.StartLevel(7);
        Assert.False(MissionLevelBoxes.BackpackRuns);
        // Finds the one switched-off popup of the type. Single throws if there is none or more
        // than one, so a popup built twice at the level's start fails here.
        UIPopupBase Asleep<T>() where T : UIPopupBase =>
            EngineObject.FindObjectsOfType<T>(includeInactive: true).Single(p => !p.SceneObject.ActiveSelf);
        // Both popups are taken before the win, so the Same checks below can tell them from popups
        // built after the backpack turned on.
        var bombs = Asleep<UIPopup_LevelWinBombs>();
        var end = Asleep<UIPopup_LevelEnd>();
        GameConfig.Instance.ForceGameToWin = true;

        Assert.True(path.Host.StepUntil(() => PlayerPath.Top is UIPopup_LevelWinBombs, 4000), "the win sequence never came");
        // The backpack was off at level 7 and is on by the time the win popup is on top, so the
        // popup was opened under a different setting than it was built under.
        Assert.True(MissionLevelBoxes.BackpackRuns);
        Assert.Same(bombs, PlayerPath.Top);
        Assert.True(path.Host.StepUntil(() => PlayerPath.Top is UIPopup_LevelEnd, 20000), "the level-end popup never came");
        Assert.Same(end, PlayerPath.Top);
    }

    [Fact]
    public void TheWinSpawnersFlyWhereTheyAreSeenInALevelStartedFromTheMenu()
    {
        // The menu's scene stays loaded, switched off, beside the level's: a spawner made as a new root landed there.
        using var path = new PlayerPath();
        PlayerPath.TutorialsSeen();
        path.StartLevelFromMenu(26);
        GameConfig.Instance.ForceGameToWin = true;
        Assert.True(path.Host.StepUntil(() => PlayerPath.Top is UIPopup_LevelWinBombs, 4000), "the win sequence never came");
        // Spawners set off some time after the popup opens, so up to 600 frames are stepped until
        // one exists.
        Assert.True(path.Host.StepUntil(() => EngineObject.FindObjectsOfType<MoveToPositionAndExecuteAction>(includeInactive: true)
            .Any(f => f.Name == "BombSpawner"), 600), "no spawner set off");
        // Inactive objects are searched on purpose, as a switched-off spawner is what the check
        // has to catch. Those without an arrive action are passed over.
        foreach (var flyer in EngineObject.FindObjectsOfType<MoveToPositionAndExecuteAction>(includeInactive: true))
            if (flyer.Name == "BombSpawner" && flyer.OnArriveAction != null) Assert.True(flyer.SceneObject.ActiveInHierarchy, "a spawner flies switched off");
    }
}
