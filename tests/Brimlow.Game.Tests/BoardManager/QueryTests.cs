/*
 * Tests the board manager's lookups: what an explosion hits in a cell, which object of a stack is
 * found first, and which cells a whole-board scan visits. Most setups place named objects on
 * chosen layers and compare the names or indexes that come back. The order of the walk decides
 * many results, since some queries read a stack from the bottom and others from the top. Queries
 * also differ in whether they see the refill row, and the captured log shows which ones report a
 * bad index rather than just answering none.
 */
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;
using Brimlow.Specials;
using M3Engine;
using M3Engine.LevelData.FloodFill;

namespace Brimlow.Game.Tests.BoardManagerTests;

public class QueryTests
{
    static readonly Vector2Int Cell = new(1, 1);

    /// <summary>An empty 3 × 3 playable board; the stack is placed in <see cref="Cell"/>, listed from layer 0 up (null leaves a layer empty).</summary>
    static BoardFixture Stack(params Func<BoardFixture, BaseBoardObject>?[] layers)
    {
        var f = new BoardFixture();
        Assert.True(f.LoadChips("...", "...", "...", "..."));
        // The position in the array is the layer number, so a null entry moves the next object up
        // by one layer.
        for (int l = 0; l < layers.Length; l++)
            if (layers[l] is { } make) Assert.True(f.Manager.TryAddBoardObj(Cell, l, make(f)));
        return f;
    }

    static BaseBoardObject Chip(BoardFixture f) => f.Make<ColoredMovableChip>("chip");
    static BaseBoardObject Stone(BoardFixture f) => f.Make<StoneObstacle>("stone");
    static BaseBoardObject Disco(BoardFixture f) => f.Make<BoosterDiscoBall>("disco");
    /// <summary>
    /// The flag decides whether the shield offers itself to the explosion or lets the hit go on to
    /// what lies beneath.
    /// </summary>
    static Func<BoardFixture, BaseBoardObject> Shield(bool self) => f => { var s = f.Make<ShieldObstacle>("shield"); s.SelfExplodes = self; return s; };
    static readonly Predicate<BaseBoardObject> NotShield = o => o is not ShieldObstacle;

    /// <summary>
    /// The searches start at the top layer and end at the first object that takes the hit. In the
    /// first row the shield passes the hit on and the predicate rejects it, so the chip below is
    /// the answer. The stone ends the search without being offered itself. In the score row, layers
    /// 3 and 2 hold chips above a shield on layer 1: the score list starts at that shield and adds
    /// the chip on layer 0, leaving out the two upper chips.
    /// </summary>
    public static TheoryData<string, Func<BoardFixture, BaseBoardObject>?[], Predicate<BaseBoardObject>?, string, string, string> Explosions => new()
    {
        // stack from layer 0 up; predicate; single result; list result; score result (names top-down, "-" for none)
        { "a shield that lets the hit through, rejected", new[] { null, null, Chip, Shield(false) }, NotShield, "chip", "chip", "chip" },
        { "a shield that takes the hit", new[] { null, null, Chip, Shield(true) }, null, "shield", "shield", "shield" },
        { "a stone in the chip layer shields what lies below", new[] { Chip, null, Stone }, null, "-", "-", "-" },
        { "the disco ball is never what a cell offers", new[] { Chip, null, Disco }, null, "chip", "chip", "chip" },
        { "the score counts from the last shield down", new[] { Chip, Shield(false), Chip, Chip }, null, "chip", "chip", "shield chip" },
        { "an empty cell", new Func<BoardFixture, BaseBoardObject>?[] { null }, null, "-", "-", "-" },
    };

    [Theory]
    [MemberData(nameof(Explosions))]
    public void Explosion_searches_walk_the_stack_from_the_top(string name, Func<BoardFixture, BaseBoardObject>?[] stack, Predicate<BaseBoardObject>? accept, string single, string list, string score)
    {
        using var f = Stack(stack);
        var m = f.Manager;
        static string Names(IEnumerable<BaseBoardObject> objs) => objs.Any() ? string.Join(" ", objs.Select(o => o.Name)) : "-";
        Assert.Equal(single, m.GetBoardObjectToExplode(Cell, accept)?.Name ?? "-");
        Assert.Equal(list, Names(m.GetBoardObjectsToExplode(Cell, accept)));
        Assert.Equal(score, Names(m.GetBoardObjectsToExplodeForScore(Cell, accept)));
        // (1, 3) is an empty cell of the refill row. The search answers none there, and the log
        // check below confirms that it does so without a message.
        Assert.Null(m.GetBoardObjectToExplode<BaseBoardObject>(new Vector2Int(1, 3), null));
        // The row's name serves as the failure message, to tell which stack logged an error.
        Assert.True(f.Log.Errors.Count == 0, name);
    }

    [Fact]
    public void Bottom_up_and_top_down_lookups_find_different_objects_of_one_stack()
    {
        using var f = Stack(Stone, null, Chip);
        var m = f.Manager;
        // The stone is on layer 0 and the chip on layer 2, so the name shows the direction: this
        // lookup starts at the bottom, the next one at the top.
        Assert.Equal("stone", m.GetBoardObj<BaseBoardObject>(Cell)!.Name);
        Assert.Equal("chip", m.GetBoardObjInReverseOrder<BaseBoardObject>(Cell)!.Name);
        Assert.True(m.TryGetFirstBoardObj<BaseBoardObject>(Cell, out var first) && first!.Name == "chip");
        // With a predicate the walk from the top goes on past the chip until an object is
        // accepted.
        Assert.True(m.TryGetFirstBoardObj(Cell, out first, o => o is ObstacleBoardObject) && first!.Name == "stone");
        Assert.Equal(new[] { "stone", "chip" }, m.GetBoardObjects<BaseBoardObject>(Cell).Select(o => o.Name));
        Assert.True(m.CheckFirstBoardObject(Cell, o => o is ColoredMovableChip));
        Assert.True(m.CheckAnyBoardObject(Cell, o => o is StoneObstacle));
        Assert.True(m.IsThereBoardObject(typeof(StoneObstacle), Cell));
        // The overload with a Type wants that exact class, so the base class finds nothing. The
        // generic form below also accepts derived classes.
        Assert.False(m.IsThereBoardObject(typeof(ObstacleBoardObject), Cell));
        Assert.True(m.IsThereBoardObject<ObstacleBoardObject>(Cell));
        Assert.True(m.IsThereBoardObject<ObstacleBoardObject>(Cell, 0));
        Assert.False(m.IsThereBoardObject<ObstacleBoardObject>(Cell, 2));
        // A layer number beyond the stack gives false, and the final check shows that nothing is
        // logged for it.
        Assert.False(m.IsThereBoardObject<ObstacleBoardObject>(Cell, 9));
        Assert.Equal("chip", m.GetBoardObjectWithType(Cell, 2, typeof(ColoredMovableChip))!.Name);
        // True although layer 1 is empty, so the number isn't the one layer to look in.
        // IsAnyObjectInLayers, by contrast, looks at exactly the layers listed.
        Assert.True(m.IsAnyObjectInCell(Cell, 1));
        Assert.False(m.IsAnyObjectInLayers(Cell, new List<int> { 1, 3 }));
        Assert.True(m.IsAnyObjectInLayers(Cell, new List<int> { 1, 2 }));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_refill_row_is_on_the_full_board_but_not_the_playable_one()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("R", "G"));
        var m = f.Manager;
        // The board has one column: the green chip is in the playable row 0 and the red one in the
        // refill row 1.
        var refill = new Vector2Int(0, 1);
        Assert.True(m.TryGetBoardObj(refill, BoardFixture.ChipLayer, out var found));
        Assert.Equal(EColor.Red, ((ColoredMovableChip)found!).GetColor());
        Assert.True(m.TryGetBoardObj(0, refill, BoardFixture.ChipLayer, out _));
        // The generic lookups stop at the playable rows, so the red chip that TryGetBoardObj has
        // just returned doesn't exist for them.
        Assert.False(m.IsThereBoardObject<ColoredMovableChip>(refill));
        Assert.Null(m.GetBoardObj<ColoredMovableChip>(refill));
        Assert.False(m.TryGetBoardObj(new Vector2Int(0, 2), BoardFixture.ChipLayer, out _));
        Assert.Empty(f.Log.Errors);

        // Lookups without a range check report a cell off the arrays and answer none.
        Assert.Null(m.GetBoardObj(new Vector2Int(0, 7), 0));
        // The failed access is caught, and the message carries the cell and layer needed to find
        // the caller's mistake. The caller sees only null, the same answer as for an empty slot.
        Assert.Contains("Error while getting board object on Board : M3Engine.LevelData.BoardData, Cell Index : (0, 7), Layer Index : 0! Error :", Assert.Single(f.Log.Errors));
        Assert.False(m.IsAnyObjectInCell(0, new Vector2Int(0, 7)));
        Assert.StartsWith("Error while trying to check is any object in Cell! Board Index : 0, Cell Index : (0, 7)! Error :", f.Log.Errors[1]);
    }

    [Fact]
    public void Whole_board_scans_include_the_refill_row_and_count_each_layer()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("RG", "BR"));
        var m = f.Manager;
        Assert.Equal(4, m.GetBoardObjectCountByType<ColoredMovableChip>());
        // The scan runs along each row from the bottom up: "BR" is row 0 and gives blue, red; "RG"
        // is the refill row and gives red, green.
        Assert.Equal(new[] { EColor.Blue, EColor.Red, EColor.Red, EColor.Green }, m.GetAllBoardObjectsByType<ColoredMovableChip>().Select(c => c.GetColor()));
        Assert.Equal(2, m.GetAllBoardObjectsByColor(EColor.Red, BoardFixture.ChipLayer).Count);
        Assert.Empty(m.GetAllBoardObjectsByType<ColoredMovableChip>(0));
        Assert.Equal(4, m.GetAllBoardObjectsByType(typeof(ColoredMovableChip), BoardFixture.ChipLayer).Count);
        Assert.Equal(new[] { EColor.Red, EColor.Green }, m.GetBoardObjectsAtRow<ColoredMovableChip>(1).Select(c => c.GetColor()));
        var red = new List<Vector2Int> { new(9, 9) };
        m.GetAllBoardObjectsIndicesByType<ColoredMovableChip>(red, c => c.GetColor() == EColor.Red);
        // The predicate sees each chip, and the entry (9, 9) is gone because the list is cleared
        // before the matches are added.
        Assert.Equal(new[] { new Vector2Int(1, 0), new Vector2Int(0, 1) }, red);
        Assert.True(m.ConfirmThereAreNoChipsMoving());
        // One moving chip is enough to change the answer for the whole board.
        m.GetBoardObj<ColoredMovableChip>(Vector2Int.Zero)!.SetIsMoving(true);
        Assert.False(m.ConfirmThereAreNoChipsMoving());
    }

    /// <summary>
    /// The direction tells which way the walk runs. UpRight begins at the bottom left, (0, 0), goes
    /// right along the row and then one row up; DownLeft begins at the top right, (2, 1), and runs
    /// the opposite way. Row 1 is the refill row, so these scans cover it too.
    /// </summary>
    [Theory]
    [InlineData(Direction.UpRight, "(0, 0) (1, 0) (2, 0) (0, 1) (1, 1) (2, 1)")]
    [InlineData(Direction.UpLeft, "(2, 0) (1, 0) (0, 0) (2, 1) (1, 1) (0, 1)")]
    [InlineData(Direction.DownRight, "(0, 1) (1, 1) (2, 1) (0, 0) (1, 0) (2, 0)")]
    [InlineData(Direction.DownLeft, "(2, 1) (1, 1) (0, 1) (2, 0) (1, 0) (0, 0)")]
    public void Directed_index_scans_start_at_the_named_corner(Direction direction, string expected)
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("RGB", "YPR"));
        var found = f.Manager.GetAllBoardObjectsIndicesByType<ColoredMovableChip>(new List<Vector2Int>(), direction);
        Assert.Equal(expected, string.Join(" ", found));
    }

    [Fact]
    public void A_straight_direction_leaves_the_index_list_as_it_was()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("R", "G"));
        var list = new List<Vector2Int> { new(5, 5) };
        // Left names only one axis, which isn't enough to order both columns and rows. The method
        // logs this and returns before it touches the list, so old entries survive and must not be
        // taken for results.
        f.Manager.GetAllBoardObjectsIndicesByType(list, typeof(ColoredMovableChip), Direction.Left);
        Assert.Equal(new Vector2Int(5, 5), Assert.Single(list));
        Assert.Equal("There is not suitable direction found for iterating over board! Returning without executing...", Assert.Single(f.Log.Errors));
    }

    [Fact]
    public void Unblocked_scans_drop_a_whole_cell_with_a_blocker_above_or_below()
    {
        // The cage is on layer 0, under the chip on layer 2. A blocker rules out its cell from
        // either side, so this chip may not appear in the result.
        using var f = Stack(f => f.Make<CageObstacle>("cage"), null, Chip);
        var m = f.Manager;
        Assert.True(m.TryAddBoardObj(new Vector2Int(0, 0), 2, f.Make<ColoredMovableChip>("free")));
        Assert.True(m.TryAddBoardObj(new Vector2Int(2, 0), 0, f.Make<ObsSand>("sand")));
        Assert.True(m.TryAddBoardObj(new Vector2Int(2, 2), 0, f.Make<ObsSand>("caged sand")));
        // The opposite case: the cage is on layer 3, above the sand, which is ruled out just the
        // same.
        Assert.True(m.TryAddBoardObj(new Vector2Int(2, 2), 3, f.Make<CageObstacle>("cage above")));

        var unblocked = new List<ColoredMovableChip>();
        m.GetAllUnBlockedBoardObjectsByType(unblocked, new List<ColoredMovableChip>());
        Assert.Equal("free", Assert.Single(unblocked).Name);
        var islands = new List<FloodFillIslands>();
        m.GetAllUnBlockedBoardObjectsByType2(islands);
        // This variant collects the sand and not the free chip at (0, 0). Of the two sand cells
        // only the uncaged one is left, returned with its index and its object.
        var island = Assert.Single(islands);
        Assert.Equal(new Vector2Int(2, 0), island.index);
        Assert.Equal("sand", ((BaseBoardObject)island.boardObject!).Name);
    }
}
