using System.Numerics;
using Brimlow.Board;
using Brimlow.Core;
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Board;
using Brimlow.Player;
using Brimlow.Scenes;
using Brimlow.Specials;
using Brimlow.UI;
using Brimlow.Vfx;
using M3Engine;

namespace Brimlow.Game.Tests.LevelFlow;

/// <summary>
/// One run of the game as a player plays it: every shipped level in turn through the real popups, links drawn by the
/// pointer, then a lost level, the menu and back. After every level load the scene must show that level and nothing
/// of the one before.
/// </summary>
public class WholeRunTests
{
    [Fact]
    public void One_run_plays_every_shipped_level_in_turn_then_a_failure_the_menu_and_back()
    {
        using var game = new LevelFlowGame(level: 1);
        using var log = new LogCapture();
        int last = PlayerLevelSystem.Instance.GetMaxLevel();
        Assert.True(last >= 5, $"only {last} levels are shipped");

        for (int level = 1; level <= last; level++)
        {
            StartShownLevel(game, level);
            AssertSceneShowsLevel(game, level);
            PlayLinks(game, level, links: 2);
            Assert.True(log.Errors.Count == 0, $"level {level}, its links: {string.Join("\n", log.Errors)}");
            // The backpack's kites fall but never slide aside, so cells a slide would fill below a hole wait for them;
            // the refill check is about the levels as shipped.
            if (!Won(LevelFlowGame.Core!) && GiftsThrown(LevelFlowGame.Core!) == 0) AssertEveryCellRefills(game, level);
            Assert.True(log.Errors.Count == 0, $"level {level}: {string.Join("\n", log.Errors)}");

            if (level == last)
            {
                // The last level is lost once first: to the menu, and back into the same level, shown afresh.
                GameConfig.Instance.ForceGameToLose = true;
                game.WaitFor<UIPopup_Add5Move>();
                game.Tap("DeclineButton");
                // With the backpack filled, a second offer asks whether to give it up.
                if (game.Host.StepUntil(() => LevelFlowGame.Top is UIPopup_Add5Move_Firework, 240))
                {
                    game.WaitFor<UIPopup_Add5Move_Firework>();
                    game.Tap("DeclineButton");
                }
                game.WaitFor<UIPopup_LevelFailed>();
                game.Tap("MenuButton");
                Assert.True(game.Host.StepUntil(() => MenuPlayButton() != null, 600), "the main menu shows no play button");
                StartShownLevel(game, level);
                AssertSceneShowsLevel(game, level);
                PlayLinks(game, level, links: 1);
            }

            GameConfig.Instance.ForceGameToWin = true;
            game.WaitFor<UIPopup_LevelEnd>();
            game.Tap("ContinueButton");
        }

        // Past the last level the menu says more levels are coming.
        Assert.True(game.Host.StepUntil(() => !SceneLoader.Instance.IsGameSceneActive && LevelFlowGame.Top == null, 600), "the run did not end on the menu");
        Assert.True(EngineObject.FindObjectsOfType<Text>().Any(t => t.SceneObject.ActiveInHierarchy && t.Content == "More levels soon"), "the menu does not say more levels are coming");
        Assert.True(log.Errors.Count == 0, string.Join("\n", log.Errors));
    }

    static Button? MenuPlayButton() =>
        EngineObject.FindObjectsOfType<Button>().FirstOrDefault(b => b.SceneObject.Name == MainMenuSceneBuilder.LevelButtonName && b.SceneObject.ActiveInHierarchy && b.Interactable);

    /// <summary>Taps through a start popup if one comes, and waits for the board to settle with nothing over it.</summary>
    internal static void StartShownLevel(LevelFlowGame game, int level)
    {
        bool Running() => LevelFlowGame.Core is { IsInitialized: true } c && c.LevelLoadSystem.GameState == GameState.Running;
        Assert.True(game.Host.StepUntil(() => Running() || LevelFlowGame.Top is UIPopup_StartGame || MenuPlayButton() != null, 3000), $"level {level} never started");
        // Past the first levels a won level leads to the menu, whose button plays the next one once the menu's own
        // shows (an in-area reward, an area change) are taken.
        if (!Running() && MenuPlayButton() != null)
        {
            SettleMenu(game, level);
            game.Tap(MainMenuSceneBuilder.LevelButtonName);
            Assert.True(game.Host.StepUntil(() => Running() || LevelFlowGame.Top is UIPopup_StartGame, 3000), $"the menu's button did not start level {level}");
        }
        if (LevelFlowGame.Top is UIPopup_StartGame)
            game.Tap("PlayButton", game.WaitFor<UIPopup_StartGame>());
        Assert.True(game.Host.StepUntil(() => Running() && LevelFlowGame.Top == null && Quiet(LevelFlowGame.Core!), 3000), $"level {level} never settled");
        Assert.Equal(level, PlayerLevelSystem.Instance.GetCurrentLevel());
    }

    /// <summary>The items the backpack threw onto this level's board as it started.</summary>
    static int GiftsThrown(GameCoreSystems core) =>
        core.GamePositiveItemProviderSystem.ItemProvidersToAdd.OfType<Brimlow.Meta.AdventureBackpackPositiveItemProvider>().FirstOrDefault()?.SpawnedAnimation?.Launched.Count ?? 0;

    static bool Won(GameCoreSystems core) => core.LevelLoadSystem.GameState is GameState.Win or GameState.Finish;

    static void SettleMenu(LevelFlowGame game, int level)
    {
        for (int i = 0; i < 20; i++)
        {
            Assert.True(game.Host.StepUntil(() => !MainMenuManager.Instance.IsChainRunning || LevelFlowGame.Top is Brimlow.Map.UIPopup_LocationTabRewards
                or Brimlow.Map.UIPopup_NewArea or Brimlow.Map.UIPopup_ChestAreaChange or Brimlow.Map.UIPopup_AreaChangeRewards or UIPopup_BoosterGiftBase or UIPopup_WheelOfFortune
                or UIPopup_ProgressiveMission_Intro or UIPopup_ProgressiveMissionRewards or UIPopupTreasureTrailController, 3000), $"the menu before level {level} never settled");
            // The menu's arrival ends with a free booster due at this level, if one is.
            if (LevelFlowGame.Top == null) game.Host.Step(2);
            var top = LevelFlowGame.Top;
            if (top is UIPopup_WheelOfFortuneLucky lucky)
            {
                // A spin prize: spin, wait for the reveal, claim.
                game.Host.StepSeconds(1f);
                game.Tap("MainButton", lucky);
                Assert.True(game.Host.StepUntil(() => lucky.IsWheelSpin && !lucky.IsSpinning && lucky.startSpinButton!.Interactable, 1500), $"the Lucky wheel before level {level} never stopped");
                game.Tap("MainButton", lucky);
                Assert.True(game.Host.StepUntil(() => LevelFlowGame.Top != lucky, 600), $"the Lucky wheel before level {level} did not close");
                continue;
            }
            if (top is UIPopup_WheelOfFortuneGolden golden)
            {
                // The bought spin is declined.
                game.Host.StepSeconds(1f);
                game.Tap("CloseButton", golden);
                Assert.True(game.Host.StepUntil(() => LevelFlowGame.Top != golden, 600), $"the Golden wheel before level {level} did not close");
                continue;
            }
            // The missions' introduction points at the bar, whose tap opens the treasure trail; the trail is closed.
            if (top is UIPopup_ProgressiveMission_Intro or UIPopupTreasureTrailController)
            {
                game.Host.StepSeconds(0.8f);
                if (top is UIPopup_ProgressiveMission_Intro) game.Tap(Brimlow.Meta.ProgressiveMissionTemplates.BarName);
                else game.Tap("CloseButton", top);
                Assert.True(game.Host.StepUntil(() => LevelFlowGame.Top != top, 600), $"{top.GetType().Name} did not close before level {level}");
                continue;
            }
            string? control = top switch
            {
                Brimlow.Map.UIPopup_LocationTabRewards or Brimlow.Map.UIPopup_ChestAreaChange or Brimlow.Map.UIPopup_AreaChangeRewards or UIPopup_BoosterGiftBase
                    or UIPopup_ProgressiveMissionRewards => "ClaimButton",
                Brimlow.Map.UIPopup_NewArea => "ContinueButton",
                // The review prompt of the first menu on level 9 is put off.
                UIPopup_RateUs => "LaterButton",
                _ => null,
            };
            if (control != null)
            {
                game.Host.StepSeconds(0.8f);
                // The chest and the in-area gift take taps once their shows have played.
                Assert.True(game.Host.StepUntil(() => Store.PopupFinger.HasLiveButton(control, top), 900), $"{top!.GetType().Name} never took a tap before level {level}");
                game.Tap(control, top);
                Assert.True(game.Host.StepUntil(() => LevelFlowGame.Top != top, 600), $"{top!.GetType().Name} did not close before level {level}");
                continue;
            }
            if (!MainMenuManager.Instance.IsChainRunning && !GeneralZudizerev.IsAnyInteractionRunning(GeneralZudizerevTags.AreaChangePhotoInProgress)
                && !MainMenuManager.Instance.IsAreaChangeWillHappen()) return;
            game.Host.StepSeconds(0.5f);
        }
        Assert.Fail($"the menu before level {level} kept showing popups");
    }

    static bool Quiet(GameCoreSystems core) =>
        !core.GameHaltSystem.ShouldHaltInput && !core.Zudizerev.IsAnyInteractionRunning()
        && !Brimlow.Engine.Tweening.Tween.IsTweening(Camera.Main!.Transform);

    static BoardManager Manager => EngineObject.FindObjectOfType<BoardManager>()!;

    static void AssertSceneShowsLevel(LevelFlowGame game, int level)
    {
        var manager = Manager;
        var boards = manager.GetCurrentLevelData()!.BoardDataArray;
        Assert.True(boards.Length == 1, $"level {level} has {boards.Length} boards");
        var board = boards[0];
        string at = $"level {level}";

        // The board's art is painted from this level's cells.
        var backdrop = EngineObject.FindObjectOfType<BoardBackdrop>()!;
        Assert.True(backdrop.BoardRenderers.Count == 1, $"{at}: {backdrop.BoardRenderers.Count} board pictures");
        Assert.True(Same(BoardArt.Mask(board), backdrop.PaintedMasks[0]), $"{at}: the board picture shows another level's cells");
        Assert.Equal(board.BoundaryRect, backdrop.LevelRect);

        // The camera frames this level: every cell is in view, at the size the fitter gives it now.
        var camera = Camera.Main!;
        var fitter = EngineObject.FindObjectOfType<SetCameraOrtographicSizeBasedOnBoard>()!;
        Assert.True(MathF.Abs(fitter.FittedGameSize() - camera.OrthographicSize) < 1e-3f, $"{at}: lens {camera.OrthographicSize}, fitted {fitter.FittedGameSize()}");
        var view = camera.WorldRect;
        var rect = board.BoundaryRect;
        Assert.True(view.X <= rect.X && view.Y <= rect.Y && view.X + view.Width >= rect.X + rect.Width && view.Y + view.Height >= rect.Y + rect.Height,
            $"{at}: the board {rect} runs out of the view {view}");

        // The HUD speaks of this level.
        var label = EngineObject.FindObjectOfType<UIInGamePopUpTextListener>()!.GetComponent<Text>()!;
        Assert.Equal($"Level {level}", label.Content);
        var core = LevelFlowGame.Core!;
        Assert.Equal(core.RemainingMoveCount.ToString(System.Globalization.CultureInfo.InvariantCulture), EngineObject.FindObjectOfType<MoveCount_UIInGameText>()!.GetText);
        var hud = EngineObject.FindObjectOfType<UIManager>()!;
        var goals = manager.GetLevelConfig()!.LevelCreationConfig.ObjectiveAttributes.allChipObjections;
        Assert.Equal(goals.Keys.OrderBy(k => k), hud.ObjectiveUIDatas.Keys.OrderBy(k => k));
        // The backpack's gifts replace chips as the level starts, and the chips they replace count for the goals.
        int gifts = GiftsThrown(core);
        foreach (var (type, count) in goals)
        {
            int shown = int.Parse(hud.ObjectiveUIDatas[type].ObjectiveTextHandler!.GetText, System.Globalization.CultureInfo.InvariantCulture);
            Assert.True(shown <= count && shown >= count - gifts, $"{at}: goal {type} shows {shown} of {count}, {gifts} gifts thrown");
        }
    }

    static bool Same(bool[,] a, bool[,] b)
    {
        if (a.GetLength(0) != b.GetLength(0) || a.GetLength(1) != b.GetLength(1)) return false;
        for (int x = 0; x < a.GetLength(0); x++)
        for (int y = 0; y < a.GetLength(1); y++)
            if (a[x, y] != b[x, y]) return false;
        return true;
    }

    /// <summary>
    /// Draws links with the pointer as a player does: it rests over the board, then presses on the first chip of a
    /// possible link, drags through the rest and lets go; each link must cost a move and change the board.
    /// </summary>
    internal static void PlayLinks(LevelFlowGame game, int level, int links)
    {
        var host = game.Host;
        for (int n = 0; n < links; n++)
        {
            var core = LevelFlowGame.Core!;
            Assert.True(host.StepUntil(() => Quiet(core) && core.RuntimeBoardContext.MatchProviderDataContext.AllNewMatches.Count > 0, 3000), $"level {level}: no link to play");
            var link = core.RuntimeBoardContext.MatchProviderDataContext.AllNewMatches[0].Link.ToArray();
            int moves = core.RemainingMoveCount;
            var before = Colours();

            // A resting and a moving pointer over every corner of the view first.
            foreach (var p in new[] { new Vector2(5, 5), new Vector2(530, 5), new Vector2(530, 1160), new Vector2(5, 1160), new Vector2(270, 585) })
            {
                host.MovePointer(p);
                host.Step(2);
            }
            var trace = new List<string>();
            host.PointerDown(Screen(link[0]));
            host.Step(3);
            trace.Add(string.Join("/", core.RuntimeBoardContext.LinkContext.matchedObjects.Select(m => (m as BaseBoardObject)?.GetIndex().ToString())));
            for (int i = 1; i < link.Length; i++)
            {
                for (int f = 1; f <= 24; f++)
                {
                    host.MovePointer(Vector2.Lerp(Screen(link[i - 1]), Screen(link[i]), f / 24f));
                    host.Step();
                }
                trace.Add(string.Join("/", core.RuntimeBoardContext.LinkContext.matchedObjects.Select(m => (m as BaseBoardObject)?.GetIndex().ToString())));
            }
            host.Step(4);
            host.PointerUp(Screen(link[^1]));
            host.Step();
            Assert.True(host.StepUntil(() => Quiet(core) || Won(core), 3000), $"level {level}: the board never settled after a link");
            // The backpack's gifts can win a level within its first links.
            if (Won(core)) return;
            Assert.True(moves - 1 == core.RemainingMoveCount, $"level {level}: the link {string.Join(" ", link)} over {string.Join(" ", link.Select(Screen))} cost {moves - core.RemainingMoveCount} moves\n{before}\nUI there: {UiAt(Screen(link[0]))}; input {core.RuntimeBoardContext.IsInputActive}, config {core.RuntimeBoardContext.LevelConfigDetected}, moves left {core.RuntimeBoardContext.AnyMovesLeft}, goals {core.RuntimeBoardContext.ObjectionDataContext.AllObjectivesAreCompleted} {core.RuntimeBoardContext.ObjectionDataContext.GameState}, general {GeneralZudizerev.IsAnyInteractionRunning()}, linked {string.Join(",", trace)}");
            Assert.NotEqual(before, Colours());
        }
    }

    static string UiAt(Vector2 screen)
    {
        var hits = new List<RaycastResult>();
        UiRaycaster.RaycastAll(screen, hits);
        return string.Join(", ", hits.Select(h => h.Object?.Name + "<" + h.Object?.Transform.Parent?.SceneObject.Name));
    }

    static Vector2 Screen(Vector2Int cell)
    {
        var world = Manager.ConvertIndexToWorldPosition(cell);
        return Camera.Main!.WorldToScreenPoint(new Vector3(world, 0f));
    }

    static string Colours()
    {
        var manager = Manager;
        var size = manager.GetBoardData()!.BoardSizeWithoutRefill;
        var text = new System.Text.StringBuilder();
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
            text.Append(manager.GetBoardObj<ColoredMovableChip>(new Vector2Int(x, y))?.GetColor().ToString()[0] ?? '.');
        return text.ToString();
    }

    /// <summary>Explodes the chip of every cell beside a wall (where refills go wrong first) and waits for the board to fill again.</summary>
    static void AssertEveryCellRefills(LevelFlowGame game, int level)
    {
        var manager = Manager;
        var core = LevelFlowGame.Core!;
        var size = manager.GetBoardData()!.BoardSizeWithoutRefill;
        int exploded = 0;
        for (int y = 0; y < size.Y; y++)
        for (int x = 0; x < size.X; x++)
        {
            var cell = new Vector2Int(x, y);
            if (!manager.IsThereHorizontalWall(cell) && !manager.IsThereVerticalWall(cell) && exploded > 0) continue;
            // The chip itself, not what stands over it: obstacles have their own tests.
            if (manager.GetBoardObj<ColoredMovableChip>(cell) is not { } chip || chip.IsExploding) continue;
            chip.OnExplode(new OnExplodeData { ExplodeFromIndex = cell, ExplodeType = ExplodeType.Boost, ExplodeColor = EColor.Blank, ExplodeFromType = typeof(BoosterBomb) });
            exploded++;
        }
        int chipLayer = BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(ColoredMovableChip));
        var refillable = Refillable(manager, chipLayer);
        var empty = new List<Vector2Int>();
        bool Filled()
        {
            empty.Clear();
            for (int y = 0; y < size.Y; y++)
            for (int x = 0; x < size.X; x++)
            {
                var cell = new Vector2Int(x, y);
                if (refillable.Contains(cell) && manager.GetBoardObj(cell, chipLayer) == null) empty.Add(cell);
            }
            return empty.Count == 0;
        }
        game.Host.Step(10);
        Assert.True(game.Host.StepUntil(() => Quiet(core) && Filled(), 3000),
            $"level {level}: cells {string.Join(" ", empty)} stay empty after {exploded} explosions\n{Colours()}");
    }

    /// <summary>
    /// The cells a chip can reach from the refill row along the grids' paths now: no wall across a step, nothing that
    /// never falls (a crate) standing in the chips' layer on the way, and no curtain holding its cell. Cells below a
    /// standing obstacle refill only
    /// once it is gone.
    /// </summary>
    static HashSet<Vector2Int> Refillable(BoardManager manager, int chipLayer)
    {
        var board = manager.GetBoardData()!;
        var reached = new HashSet<Vector2Int>();
        var queue = new Queue<Vector2Int>();
        for (int x = 0; x < board.BoardSize.X; x++)
        {
            var top = new Vector2Int(x, board.BoardSize.Y - 1);
            if (manager.GetBoardObj(top, BoardManager.GridLayer) is IRefillGrid) queue.Enqueue(top);
        }
        while (queue.Count > 0)
        {
            var from = queue.Dequeue();
            if (manager.GetBoardObj(from, BoardManager.GridLayer) is not IMovePathProvider grid) continue;
            foreach (var to in grid.GetMoveToIndexes())
            {
                if (!manager.IsGivenIndexInsideBoard(to) || manager.IsThereWallBetweenIndices(from, to)) continue;
                if (manager.GetBoardObj(to, BoardManager.GridLayer) is not IMovePathProvider) continue;
                var standing = manager.GetBoardObj(to, chipLayer);
                if (standing != null && standing is not IMoveable) continue;
                // A curtain holds what is under it: nothing falls through its cell.
                if (manager.IsThereBoardObject<IMoveBlocker>(to)) continue;
                if (reached.Add(to)) queue.Enqueue(to);
            }
        }
        return reached;
    }
}
