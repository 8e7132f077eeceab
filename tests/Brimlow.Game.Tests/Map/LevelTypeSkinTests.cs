/*
 * Checks that sprites, fonts and badges follow the current level's type whenever their objects are
 * shown. Small cases build one piece under a PlayerHost, using Piece and Skin, while the larger
 * ones run a ShippedGame and compare what is on screen with the tables in
 * HardSuperHardVisualsConfig. The skin is picked when a piece becomes active, so the level, and
 * any offset, has to be set before that. The frame test looks at geometry instead and checks that
 * the dressed pieces cover the board's open edges.
 */
using Brimlow.Engine;
using Brimlow.Engine.UI;
using Brimlow.Foundation;
using Brimlow.Game.Tests.Player;
using Brimlow.Player;
using Brimlow.UI;

namespace Brimlow.Game.Tests.Map;

/// <summary>Pieces dressed by the current level's type (hard from 25 on the 5s, super hard from 29 on the 9s).</summary>
public class LevelTypeSkinTests
{
    /// <summary>
    /// Builds the piece on an inactive object so that the offset is in place before it first
    /// dresses. The caller has to activate it, and the returned Image is the target whose sprite is
    /// then read.
    /// </summary>
    static Image Piece<T>(int offset = 0) where T : HardSuperHardSpriteVisual, new()
    {
        var obj = new SceneObject("Piece");
        obj.SetActive(false);
        var image = obj.AddComponent<Image>();
        obj.AddComponent<T>()._levelOffset = offset;
        return image;
    }

    /// <summary>
    /// Reads the popup ribbon's table, so it fits HardSuperHardPopupRibbon and not the pieces that
    /// have tables of their own.
    /// </summary>
    static Sprite Skin(LevelType type) => GameConfig.Instance.WorldData!.HardSuperHardVisualsConfig!._popupRibbonLevelTypeVisuals[type];

    /// <summary>
    /// The offset is subtracted from the current level before the type is looked up: 36 with offset
    /// 1 looks at 35, which is hard, while 36 with offset 0 is normal. Likewise 40 with offset 1
    /// looks at 39, super hard.
    /// </summary>
    [Theory]
    [InlineData(12, 0, LevelType.Normal)]
    [InlineData(35, 0, LevelType.Hard)]
    [InlineData(39, 0, LevelType.SuperHard)]
    // Shown after the level moved on: with offset 1 the piece looks at the level just played.
    [InlineData(36, 1, LevelType.Hard)]
    [InlineData(36, 0, LevelType.Normal)]
    [InlineData(40, 1, LevelType.SuperHard)]
    public void A_piece_takes_the_skin_of_its_levels_type_each_time_it_is_shown(int current, int offset, LevelType expected)
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(current);
        var image = Piece<HardSuperHardPopupRibbon>(offset);
        image.SceneObject.SetActive(true);
        Assert.Same(Skin(expected), image.Sprite);
        // Re-shown for another level, it dresses again.
        image.SceneObject.SetActive(false);
        // Picks a later level ending in 2: 35 gives 35 + 20 - 5 + 2 = 52. Even with offset 1 the
        // piece then looks at a level ending in 1, so the type is normal for each row above.
        PlayerLevelSystem.Instance.SetCurrentLevel(current + 20 - current % 10 + 2);
        image.SceneObject.SetActive(true);
        Assert.Same(Skin(LevelType.Normal), image.Sprite);
    }

    [Fact]
    public void A_piece_without_its_target_changes_nothing_and_every_table_holds_all_three_types()
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(35);
        var bare = new SceneObject("Bare");
        var text = bare.AddComponent<Text>();
        // The object has a Text but no Image, and it is active, so the piece comes up at once and
        // must leave the text's colour alone on a hard level.
        bare.AddComponent<HardSuperHardInGameObjectivesBorder>();
        Assert.Equal(Color.White, text.Color);
        var config = GameConfig.Instance.WorldData!.HardSuperHardVisualsConfig!;
        // Goes through the public fields by reflection, so a table added to the configuration
        // later is checked without a change here.
        foreach (var field in config.GetType().GetFields().Where(f => f.FieldType == typeof(LevelTypeSpriteVisualDictionary)))
            Assert.True(((LevelTypeSpriteVisualDictionary)field.GetValue(config)!).Count == 3, $"{field.Name} lacks a level type");
        Assert.NotSame(Skin(LevelType.Normal), Skin(LevelType.Hard));
        Assert.NotSame(Skin(LevelType.Hard), Skin(LevelType.SuperHard));
    }

    /// <summary>
    /// One level of each type is started for real, and each dressed part is compared with its own
    /// table. Sprites and fonts are compared by reference, so an equal-looking copy would not pass.
    /// </summary>
    [Theory]
    [InlineData(12, LevelType.Normal)]
    [InlineData(35, LevelType.Hard)]
    [InlineData(39, LevelType.SuperHard)]
    public void In_a_level_the_board_frame_the_texts_the_booster_buttons_the_charger_gauge_and_the_settings_button_wear_the_skin_of_its_type(int level, LevelType type)
    {
        using var game = new Brimlow.Game.Tests.Playtest.ShippedGame(level);
        game.Host.StepSeconds(1.5f);
        var config = GameConfig.Instance.WorldData!.HardSuperHardVisualsConfig!;
        var discs = EngineObject.FindObjectsOfType<HardSuperHardInGameBButton0Border>(includeInactive: true);
        // The count is pinned because Assert.All passes on an empty list; the same goes for the
        // two wells below.
        Assert.Equal(3, discs.Count);
        Assert.All(discs, d => Assert.Same(config._inGameBButton0BorderTypeVisuals[type], d.GetComponent<Image>()!.Sprite));
        var wells = EngineObject.FindObjectsOfType<HardSuperHardInGameChargerBorder>(includeInactive: true);
        Assert.Equal(2, wells.Count);
        Assert.All(wells, w => Assert.Same(config._inGameChargerBorderTypeVisuals[type], w.GetComponent<Image>()!.Sprite));
        var gear = EngineObject.FindObjectOfType<HardSuperHardInGameSettingsBorder>(includeInactive: true)!;
        Assert.Same(config._inGameSettingsBorderTypeVisuals[type], gear.GetComponent<Image>()!.Sprite);

        // The board frame's six pieces, each with the look of its table for this type.
        var tables = new Dictionary<Type, LevelTypeSpriteVisualDictionary>
        {
            [typeof(HardSuperHardBoardHorizontal)] = config._boardHoritzontalLevelTypeVisuals,
            [typeof(HardSuperHardBoardHorizontalDown)] = config._boardHoritzontalDownLevelTypeVisuals,
            [typeof(HardSuperHardBoardLeftUp)] = config._boardLeftUpLevelTypeVisuals,
            [typeof(HardSuperHardBoardRightUp)] = config._boardRightUpLevelTypeVisuals,
            [typeof(HardSuperHardBoardLeftDown)] = config._boardLeftDownLevelTypeVisuals,
            [typeof(HardSuperHardBoardRightDown)] = config._boardRightDownLevelTypeVisuals,
        };
        // The search by base type returns the pieces of the derived types, and the exact type then
        // picks those with a frame table.
        var pieces = EngineObject.FindObjectsOfType<HardSuperHardSpriteVisual>().Where(p => tables.ContainsKey(p.GetType())).ToList();
        // Comparing sets shows that none of the six frame types is missing, while several pieces
        // of one type are allowed.
        Assert.Equal(tables.Keys.ToHashSet(), pieces.Select(p => p.GetType()).ToHashSet());
        Assert.All(pieces, p => Assert.Same(tables[p.GetType()][type], p.GetComponent<SpriteRenderer>()!.Sprite));

        // The HUD's texts and the moves number take the type's face; only a normal level keeps the plain bold one.
        var texts = EngineObject.FindObjectsOfType<HardSuperHardInGameBackText>().Select(t => t.GetComponent<Text>()!)
            .Concat(EngineObject.FindObjectsOfType<HardSuperHardInGameMoveCountBackText>().Select(t => t.GetComponent<Text>()!)).ToList();
        // Besides guarding against an empty list, this makes the use of texts[0] below valid.
        Assert.True(texts.Count >= 4, "the HUD's titles, level text and moves number are not dressed");
        Assert.All(texts, t => Assert.Same(config._inGameBackTextTypeVisuals[type], t.Font));
        // Works in both directions: a normal level must use the plain bold font and the other
        // types must not. One text is enough, as the line above has shown that they share the same
        // font.
        Assert.Equal(type == LevelType.Normal, ReferenceEquals(HudTexts.Bold, texts[0].Font));
        Assert.Empty(game.Log.Errors);
    }

    // The same boards shown again for a level of another type (a retry keeps its painted boards) dress again.
    [Fact]
    public void Boards_shown_again_for_a_level_of_another_type_dress_their_frame_again()
    {
        // Level 24 is normal and its neighbour 25 is hard, so changing the level by one is enough
        // to call for another skin.
        using var game = new Brimlow.Game.Tests.Playtest.ShippedGame(24);
        var config = GameConfig.Instance.WorldData!.HardSuperHardVisualsConfig!;
        var top = EngineObject.FindObjectOfType<HardSuperHardBoardHorizontal>()!.GetComponent<SpriteRenderer>()!;
        Assert.Same(config._boardHoritzontalLevelTypeVisuals[LevelType.Normal], top.Sprite);
        PlayerLevelSystem.Instance.SetCurrentLevel(25);
        EngineObject.FindObjectOfType<Brimlow.Scenes.BoardBackdrop>()!.Show(game.Manager);
        // The renderer found before the change must still be alive; had the boards been rebuilt,
        // the next check would be reading a discarded object.
        Assert.True(top.Exists(), "the painted boards were not kept");
        Assert.Same(config._boardHoritzontalLevelTypeVisuals[LevelType.Hard], top.Sprite);
    }

    // Every edge of the hard level 25's hourglass board open to the outside lies under a dressed band: walking out
    // from the middle of each open edge, the band's middle is inside one of the frame's pieces.
    [Fact]
    public void The_dressed_frame_covers_every_open_edge_of_the_board()
    {
        using var game = new Brimlow.Game.Tests.Playtest.ShippedGame(25);
        var manager = game.Manager;
        var board = manager.GetBoardData()!;
        // Marks which cells count as board by the layer that BasicGrid belongs to, and the loop
        // below derives the open edges from that.
        var cells = Brimlow.Board.BoardShapeCells.FromBoard(board, Brimlow.Board.BoardObjsDatasManager.Instance.GetBoardObjLayer(typeof(M3Engine.BasicGrid)));
        var root = EngineObject.FindObjectsOfType<Transform>().First(t => t.SceneObject.Name == LevelTypeBoardFrame.RootName);
        // Turns each renderer into a rectangle in the frame's local space. A tiled renderer covers
        // its own Size, while others cover their sprite's size.
        var rects = root.SceneObject.GetComponentsInChildren<SpriteRenderer>().Select(r =>
        {
            var size = r.DrawMode == SpriteDrawMode.Tiled ? r.Size : r.Sprite!.Size;
            // A quarter turn sends the X axis to Y, giving about 1 against 0 when unturned, so 0.5
            // separates the two. Width and height are then swapped to match what is seen.
            var turned = MathF.Abs(System.Numerics.Vector3.Transform(System.Numerics.Vector3.UnitX, r.Transform.LocalRotation).Y) > 0.5f;
            if (turned) size = new System.Numerics.Vector2(size.Y, size.X);
            var at = r.Transform.LocalPosition;
            // The local position is the piece's centre, whereas Rect takes a corner, hence the
            // half sizes.
            return new Rect(at.X - size.X / 2f, at.Y - size.Y / 2f, size.X, size.Y);
        }).ToList();
        // Converts a cell to units of one cell measured from the board's centre, so that
        // neighbours are 1 apart and a cell's edge is 0.5 from its middle, whatever the world
        // scale.
        System.Numerics.Vector2 Local(int x, int y)
        {
            var w = board.GetWorldPositionFromBoardIndex(new Vector2Int(x, y));
            return new System.Numerics.Vector2((w.X - board.Center.X) / board.CellSize.X, (w.Y - board.Center.Y) / board.CellSize.Y);
        }
        int open = 0;
        for (int x = 0; x < cells.Columns; x++)
        for (int y = 0; y < cells.Rows; y++)
        {
            if (!cells.IsFullButNotRefillGrid(x, y)) continue;
            foreach (var (dx, dy) in new[] { (1, 0), (-1, 0), (0, 1), (0, -1) })
            {
                // A filled neighbour means the edge is inside the board. At the rim the
                // neighbour's index can be -1 or equal to the count, and it must then read as not
                // filled for the edge to count as open.
                if (cells.IsFullButNotRefillGrid(x + dx, y + dy)) continue;
                open++;
                var c = Local(x, y);
                // The direction comes from the two positions and not from dx and dy, so it holds
                // whichever way the board's rows run on screen.
                var outward = System.Numerics.Vector2.Normalize(Local(x + dx, y + dy) - c);
                // Half a cell reaches the edge and half a band more reaches the middle of the band
                // that should lie there.
                var probe = c + outward * (0.5f + BoardFrameArt.Band / 2f);
                Assert.True(rects.Any(r => r.Contains(probe)), $"the open edge of cell {x},{y} towards {dx},{dy} has no band");
            }
        }
        // If the cells were read wrongly and no edge were open, the loop would pass without
        // testing anything; this rules that out.
        Assert.True(open > 20);
    }

    /// <summary>
    /// Levels 35 and 39 must show +10 and +25, while level 12 keeps the badge hidden. The label is
    /// compared just for the shown cases, so the empty string in the first row is not checked.
    /// </summary>
    [Theory]
    [InlineData(12, false, "")]
    [InlineData(35, true, "+10")]
    [InlineData(39, true, "+25")]
    public void The_extra_coin_badge_shows_on_hard_levels_only(int current, bool shown, string label)
    {
        using var host = new PlayerHost();
        PlayerLevelSystem.Instance.SetCurrentLevel(current);
        var ribbon = RectTransform.Create("Ribbon");
        ribbon.SizeDelta = new System.Numerics.Vector2(800f, 170f);
        // The badge is added while the ribbon is off and judged after it comes on, the same order
        // in which the dressed pieces pick their skin.
        ribbon.SceneObject.SetActive(false);
        var earns = LevelTypeDress.CoinBadge(ribbon);
        ribbon.SceneObject.SetActive(true);
        Assert.Equal(shown, earns._indicatorRect!.SceneObject.ActiveSelf);
        if (shown) Assert.Equal(label, earns._texts[0].Content);
    }
}
