/*
 * Exercises the debug options at three levels: the list built from an object's members, the
 * options object acting on the running game, and the panel worked by real taps and keys. Most
 * tests start a ShippedGame on level 1 with debug on, change something through one of these
 * routes, and read the result from the live system it should reach. Taps, presses and paging go
 * through small helpers that step the host, because input only takes effect as frames run. The
 * error log is checked at the end of most tests, so a problem the game only logs still fails them.
 */
using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Debug;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Playtest;
using Brimlow.Map;
using Brimlow.Meta;
using Brimlow.Player;
using Brimlow.Services;
using Brimlow.Specials;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Debug;

public class DebugPanelTests
{
    public enum Speed { Slow, Fast }

    /// <summary>
    /// A sample with one member for each case the list has to sort out: the value kinds, read-only
    /// members, an action, members to leave out and one without a category.
    /// </summary>
    sealed class Tuning
    {
        [DebugOption("B")] public bool Shadows { get; set; }
        [DebugOption("A", Sort = 2)] public int Moves { get; set; }
        [DebugOption("A", Sort = 1)] public float Gravity { get; set; }
        /// <summary>
        /// Has no setter, so it must come out as read-only although the attribute does not say so.
        /// </summary>
        [DebugOption("A", Sort = 1)] public string Name => "x";
        [DebugOption("B")] public Speed Pace { get; set; }
        /// <summary>
        /// Has a setter, so only the attribute makes it read-only. With no Sort given it comes
        /// ahead of Gravity and Name at 1 and Moves at 2.
        /// </summary>
        [DebugOption("A", ReadOnly = true)] public int Fixed { get; set; }
        /// <summary>
        /// A type with no matching option kind, so it must be missing from the list; Takes below is
        /// missing because it needs an argument.
        /// </summary>
        public Vector2 NotShown { get; set; }
        public void Takes(int n) { }
        [DebugOption("B")] public void Reset() => Moves = 0;
        /// <summary>
        /// Without the attribute it is still listed, under the catch-all category after A and B.
        /// </summary>
        public int Untagged { get; set; }
    }

    [Fact]
    public void The_option_list_shows_properties_by_type_and_parameterless_methods_as_actions_by_category_and_sort()
    {
        var list = DebugOptionList.Of(new Tuning());
        // Members that tie on category and sort keep the order they are declared in: Gravity
        // before Name, and Shadows, Pace, Reset.
        Assert.Equal(new[]
        {
            ("Fixed", DebugOptionKind.Int, "A", true),
            ("Gravity", DebugOptionKind.Float, "A", false),
            ("Name", DebugOptionKind.Text, "A", true),
            ("Moves", DebugOptionKind.Int, "A", false),
            ("Shadows", DebugOptionKind.Toggle, "B", false),
            ("Pace", DebugOptionKind.Choice, "B", false),
            ("Reset", DebugOptionKind.Action, "B", false),
            ("Untagged", DebugOptionKind.Int, DebugOptionList.OtherCategory, false),
        }, list.Select(o => (o.Name, o.Kind, o.Category, o.ReadOnly)));
        var fixedOption = list[0];
        // Setting a read-only option is ignored and does not throw, so the value stays 0.
        fixedOption.Set(5);
        Assert.Equal(0, fixedOption.Get());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Debug_objects_exist_only_in_a_debug_run(bool debug)
    {
        using var game = new ShippedGame(1, debug: debug);
        // Inactive objects are included, so one that exists but is hidden cannot pass for one that
        // was never made.
        Assert.Equal(debug, EngineObject.FindObjectOfType<DebugPanel>(includeInactive: true) != null);
        Assert.Equal(debug, EngineObject.FindObjectOfType<BoardDump>(includeInactive: true) != null);
        Assert.Equal(debug, DebugOptions.Current != null);
        Assert.Equal(debug, EngineObject.FindObjectOfType<DebugLinesView>(includeInactive: true) != null);
        Assert.Equal(debug, LineLog.Instance != null);
    }

    /// <summary>
    /// The point on screen to tap for a UI element. The cast fails for a transform that is not a
    /// RectTransform.
    /// </summary>
    static Vector2 Centre(Transform t) => AdjustBoosterUseScreen.ScreenRect((RectTransform)t).Center;

    /// <summary>
    /// Steps the host after the press and again after the release, so the game sees them in
    /// different frames and not as one change.
    /// </summary>
    static void Tap(ShippedGame game, Vector2 at)
    {
        game.Host.PointerDown(at);
        game.Host.Step(2);
        game.Host.PointerUp(at);
        game.Host.Step(2);
    }

    [Fact]
    public void The_panel_opens_from_its_corner_button_and_its_buttons_change_the_level_being_played()
    {
        using var game = new ShippedGame(1, debug: true);
        var panel = EngineObject.FindObjectOfType<DebugPanel>()!;
        Tap(game, Centre(panel.SceneObject.Transform.Find("DebugButton")!));
        Assert.True(panel.IsOpen);
        Assert.Contains(panel.Options, o => o.Name == nameof(DebugOptions.AddFiveMoves));

        // Paged by category with the arrow beside the title.
        for (int i = 0; i < 20 && panel.Category != "3-Game Variables"; i++) Tap(game, Centre(panel.SceneObject.Transform.Find("Options/Following")!));
        // The loop stops after 20 taps even if the category never appears, so a missing page fails
        // here and does not hang the test.
        Assert.Equal("3-Game Variables", panel.Category);

        var core = ShippedGame.Core!;
        // Read before the tap, so the check does not depend on how many moves the level starts
        // with.
        int moves = core.RemainingMoveCount;
        // Rows are named after their option, and the button sits inside as "Run". First throws if
        // no row of that name is found.
        var row = panel.SceneObject.GetComponentsInChildren<RectTransform>().First(r => r.SceneObject.Name == nameof(DebugOptions.AddFiveMoves));
        Tap(game, Centre(row.Find("Run")!));
        Assert.Equal(moves + 5, core.RemainingMoveCount);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void Options_reach_the_game()
    {
        using var game = new ShippedGame(1, debug: true);
        var options = DebugOptions.Current!;

        options.MinLinkCount = 4;
        Assert.Equal(4, LinkSettings.Input.MinLinkCount);

        int hammers = InGameBoosterStock.Amount(BaseInGameBooster.InGameBoosterType.Hammer);
        options.GiveTenOfEachBooster();
        Assert.Equal(hammers + 10, InGameBoosterStock.Amount(BaseInGameBooster.InGameBoosterType.Hammer));

        options.CurrentLevel = 0;
        // Levels count from 1 here, and values outside the range are pulled to the nearest end: 0
        // becomes 1, and last + 50 becomes last.
        Assert.Equal(1, options.CurrentLevel);
        int last = LevelContainerSystem.Instance.Collection!.LevelDatas.Count;
        options.CurrentLevel = last + 50;
        Assert.Equal(last, options.CurrentLevel);
        // The player's stored level counts from 0. With 100 levels, say, the option reads 100 and
        // the stored level is 99.
        Assert.Equal(last - 1, PlayerLevelSystem.Instance.GetLastPlayedLevel());
    }

    [Fact]
    public void The_tuning_options_shown_by_the_panel_change_the_live_configuration()
    {
        using var game = new ShippedGame(1, debug: true);
        var options = DebugOptionList.Of(DebugOptions.Current!);
        // Looks the option up in the list the panel is built from, so the tests below go through
        // its Set, Get and Invoke. Single throws if the name is missing or occurs twice.
        DebugOption Option(string name) => options.Single(o => o.Name == name);

        // A formula installs its calculation and limit; none installs the plain count against 10.
        var charger = ChargerSystem.ConfigData;
        Option(nameof(DebugOptions.ChargerFillFormulaType)).Set(ChargerFillFormulaType.Formula5);
        Assert.Equal(ChargerFillFormulaType.Formula5, ((ChargerFormulaCalculation)charger.ChargerCalculation).Formula);
        Assert.Equal(charger.ChargerCalculation.GetChargerLimit(), charger.MaxChargeAmount);
        Option(nameof(DebugOptions.ChargerFillFormulaType)).Set(ChargerFillFormulaType.None);
        Assert.IsType<DefaultChargerCalculation>(charger.ChargerCalculation);
        Assert.Equal(10f, charger.MaxChargeAmount);

        Option(nameof(DebugOptions.BombFullBoardThreshold)).Set(7);
        Assert.Equal(7, BoosterColored.ConfiguredFullBlastThreshold);
        Option(nameof(DebugOptions.DelayEveryRow)).Set(true);
        Assert.True(GameConfig.Instance.WorldData!.MovementRefillConfig!.MovementSystemData.DelayRows);
        // Kept to show that changing the length ratio leaves the other line setting as it was.
        float sensitivity = DebugOptions.Current!.LineMovingSensitivity;
        Option(nameof(DebugOptions.LineMaxLenghtRatio)).Set(0.7f);
        Assert.Equal(0.7f, LinkSettings.Input.LineMaxLenghtRatio);
        Assert.Equal(sensitivity, LinkSettings.Input.LineMovingSensitivity);
        Option(nameof(DebugOptions.GameFailWaitDuration)).Set(0.5f);
        Assert.Equal(0.5f, ShippedGame.Core!.LevelLoadSystem.FailWaitDuration);

        // Level 1 is below the backpack's first level: the tier stays, and the panel is still told to read it again.
        var told = new List<string>();
        // Subscribed before the tier is raised, so the notice sent during Invoke is caught.
        DebugOptions.Current!.PropertyChanged += (_, name) => told.Add(name);
        int tier = AdventureBackpackManager.Instance.GetCurrentBackpackTier();
        Option(nameof(DebugOptions.IncreaseAdventureBackpackTier)).Invoke();
        Assert.Equal(tier, Option(nameof(DebugOptions.CurrentAdventureBackpackTier)).Get());
        Assert.Contains(nameof(DebugOptions.CurrentAdventureBackpackTier), told);

        // The area list's scroll, on the menu's map pages: the first levels come without the menu, so it is reached.
        Brimlow.Scenes.SceneLoader.Instance.LoadMainScene();
        // Gives the menu scene some frames to come up before its scroll is looked for.
        game.Host.Step(3);
        Option(nameof(DebugOptions.ScrollFactor)).Set(2f);
        Assert.Equal(2f, EngineObject.FindObjectOfType<LocationSnapper>(includeInactive: true)!.GetComponent<SmoothScrollRectV2>()!.scrollFactor);
        Assert.Empty(game.Log.Errors);
    }

    [Fact]
    public void The_panel_takes_taps_while_the_first_level_tutorial_holds_the_board_and_lets_none_through_to_it()
    {
        // The lesson's first forced link: with the panel closed it plays.
        var lesson = new[] { new Vector2Int(4, 5), new Vector2Int(4, 4), new Vector2Int(5, 4), new Vector2Int(5, 3) };
        using var game = new ShippedGame(1, introductions: true, debug: true);
        var core = ShippedGame.Core!;
        // The test means something only while the tutorial holds the board, so that is made sure
        // of first.
        Assert.True(core.IntroductionSystem.IsIntroductionRunning);
        var panel = EngineObject.FindObjectOfType<DebugPanel>()!;
        Tap(game, Centre(panel.SceneObject.Transform.Find("DebugButton")!));
        Assert.True(panel.IsOpen);

        // The open list lies over the board: the lesson's link drawn on it is no link.
        int made = core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount;
        game.Drag(lesson);
        // Compared with the count taken just before the drag; an unchanged count means the panel
        // kept the drag from the board.
        Assert.Equal(made, core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);

        Tap(game, Centre(panel.SceneObject.Transform.Find("DebugButton")!));
        Assert.False(panel.IsOpen);
        // The same drag now counts as a move, which shows that the panel stopped it before and not
        // the path itself.
        game.Drag(lesson);
        Assert.Equal(made + 1, core.RuntimeBoardContext.ObjectionDataContext.AchievedMoveCount);
        Assert.Empty(game.Log.Errors);
    }

    /// <summary>
    /// A step between down and up lets the game see the key held for a frame. This sends a key
    /// only; characters go in through Host.Type.
    /// </summary>
    static void Press(ShippedGame game, Key key)
    {
        game.Host.KeyDown(key);
        game.Host.Step();
        game.Host.KeyUp(key);
        game.Host.Step();
    }

    /// <summary>
    /// Finds a row by the name of its option. The page of its category has to be open first, which
    /// is what PageTo is for.
    /// </summary>
    static RectTransform Row(DebugPanel panel, string option) =>
        panel.SceneObject.GetComponentsInChildren<RectTransform>().First(r => r.SceneObject.Name == option);

    /// <summary>
    /// Taps the arrow until the category shows, at most 30 times, then fails if it was not reached.
    /// </summary>
    static void PageTo(ShippedGame game, DebugPanel panel, string category)
    {
        for (int i = 0; i < 30 && panel.Category != category; i++) Tap(game, Centre(panel.SceneObject.Transform.Find("Options/Following")!));
        Assert.Equal(category, panel.Category);
    }

    [Fact]
    public void Typed_text_goes_into_the_option_being_edited_and_no_key_typed_there_acts_as_a_shortcut()
    {
        using var game = new ShippedGame(1, debug: true);
        var panel = EngineObject.FindObjectOfType<DebugPanel>()!;
        Tap(game, Centre(panel.SceneObject.Transform.Find("DebugButton")!));

        // A text: typed, one character taken back, Enter writes it. The P typed pauses nothing.
        PageTo(game, panel, "Username");
        Tap(game, Centre(Row(panel, nameof(DebugOptions.Username)).Find("Edit")!));
        game.Host.Type("Pip Px");
        game.Host.Step();
        // The key alone adds no character, so the text is still "Pip Px". Backspace makes it "Pip
        // P", and the next character gives "Pip Pë".
        Press(game, Key.P);
        Press(game, Key.Backspace);
        game.Host.Type("ë");
        game.Host.Step();
        Press(game, Key.Enter);
        Assert.Equal("Pip Pë", GameConfig.AppData.Username);
        // The P key pauses the game when it acts as a shortcut, so a time scale still at 1 shows
        // that the text field kept it.
        Assert.Equal(1f, Time.TimeScale);
        Assert.Null(panel.Editing);

        // A number: a tap on its value starts the typing; Esc drops what was typed and opens no quit question.
        PageTo(game, panel, "Obstacle Settings");
        int kites = DebugOptions.Current!.KiteProjectileSpawnCount;
        Tap(game, Centre(Row(panel, nameof(DebugOptions.KiteProjectileSpawnCount)).Find("Type")!));
        game.Host.Type("9");
        game.Host.Step();
        Press(game, Key.Escape);
        // The 9 was typed but not written, so Esc leaves the old count in place.
        Assert.Equal(kites, DebugOptions.Current.KiteProjectileSpawnCount);
        Assert.Null(GeneralPopupManager.GetCurrentActivePopup());
        // Typed again and written: the first character replaces the value shown, a Backspace edits it.
        Tap(game, Centre(Row(panel, nameof(DebugOptions.KiteProjectileSpawnCount)).Find("Type")!));
        game.Host.Type("17");
        game.Host.Step();
        Press(game, Key.Backspace);
        // The 17 has been cut to 1 by the Backspace. A second tap on the value while it is being
        // edited writes it, just as Enter does.
        Tap(game, Centre(Row(panel, nameof(DebugOptions.KiteProjectileSpawnCount)).Find("Type")!));
        Assert.Equal(1, DebugOptions.Current.KiteProjectileSpawnCount);
        Tap(game, Centre(Row(panel, nameof(DebugOptions.KiteProjectileSpawnCount)).Find("Type")!));
        // Here Backspace comes before any character, so it edits the shown 1 down to nothing; the
        // 4 then stands alone and Enter writes 4.
        Press(game, Key.Backspace);
        game.Host.Type("4");
        game.Host.Step();
        Press(game, Key.Enter);
        Assert.Equal(4, DebugOptions.Current.KiteProjectileSpawnCount);
        Assert.Empty(game.Log.Errors);

        // With the panel closed the same Esc asks whether to quit, so the one above was held back by the typing.
        Tap(game, Centre(panel.SceneObject.Transform.Find("DebugButton")!));
        Press(game, Key.Escape);
        // The popup needs some frames before it counts as the active one.
        game.Host.Step(30);
        Assert.IsAssignableFrom<UIPopup_QuitLevel>(GeneralPopupManager.GetCurrentActivePopup());
    }

    [Fact]
    public void The_performance_and_sound_options_switch_the_live_pieces()
    {
        using var game = new ShippedGame(1, debug: true);
        var options = DebugOptions.Current!;
        // The canvas is read directly, so the first switch is checked on the live object; the ones
        // in the table are checked through their own getters.
        var hud = EngineObject.FindObjectOfType<UIManager>()!.GetComponent<Canvas>()!;
        options.InGameUI = false;
        Assert.False(hud.Enabled);
        options.InGameUI = true;
        Assert.True(hud.Enabled);
        foreach (var (name, get, set) in new (string, Func<bool>, Action<bool>)[]
        {
            ("bottom bar", () => options.InGameBottomMenuCanvas, v => options.InGameBottomMenuCanvas = v),
            ("popups", () => options.InGamePopupCanvas, v => options.InGamePopupCanvas = v),
            ("introductions", () => options.IntroductionCanvas, v => options.IntroductionCanvas = v),
            ("moves", () => options.MoveCountText, v => options.MoveCountText = v),
            ("objective numbers", () => options.ObjectiveTexts, v => options.ObjectiveTexts = v),
            ("bomb background", () => options.InGameBombBackgroundCanvas, v => options.InGameBombBackgroundCanvas = v),
        })
        {
            // Each piece has to start switched on. Otherwise a switch whose object is missing
            // could pass the off check without doing anything.
            Assert.True(get(), name + " is not there");
            set(false);
            Assert.False(get(), name + " stayed on");
            set(true);
            Assert.True(get(), name + " stayed off");
        }
        options.SetVsync2();
        Assert.Equal(2, Time.VSyncCount);
        options.SetVsync0_Default();
        Assert.False(Time.VSync);
        options.CrateSoundThreshold = 0.25f;
        // Read from the sound's own entry in the storage, so the option has to reach the data and
        // not just remember its value.
        Assert.Equal(0.25f, GameConfig.AppData.AudioClipStorage!.AudioData[AudioClipNames.CrateBreak].Threshold);
        Assert.Empty(game.Log.Errors);
    }
}
