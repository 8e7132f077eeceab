/*
 * Pins down how the board manager changes its slots and how three records stay related: the slot
 * arrays, each object's own index, layer and cell, and the registry of runtime objects by class.
 * Most slot changes are rows of one table, each run on a fresh board by a single theory that
 * checks the result, the log and then the state left behind. The remaining tests cover copying
 * movement values, returning everything to the pool and the registry itself. The operations differ
 * in which records they update, so the expected counts and indices are part of the contract.
 */
using Brimlow.Board;
using Brimlow.Engine;
using M3Engine;

namespace Brimlow.Game.Tests.BoardManagerTests;

/// <summary>The slot changes on a 3 × 1 board of chips R G B (row 0) under an empty refill row.</summary>
public class SlotTests
{
    /// <summary>
    /// The expected messages below spell this layer out as 2, so a different chip layer in the
    /// fixture would break them.
    /// </summary>
    const int L = BoardFixture.ChipLayer;
    const string Board = "M3Engine.LevelData.BoardData";
    /// <summary>
    /// Cells are numbered row by row on this board of width 3, so (x, y) is CellArray[y * 3 + x]: A
    /// is 0, B is 1 and Refill is 3.
    /// </summary>
    static readonly Vector2Int A = new(0, 0), B = new(1, 0), C = new(2, 0), Refill = new(0, 1);

    /// <summary>
    /// The null-forgiving mark only quiets the compiler. An empty slot still comes back as null,
    /// and the removal cases test for that.
    /// </summary>
    static BaseBoardObject At(BoardFixture f, Vector2Int i, int layer = L) => f.Manager.GetBoardObj(i, layer)!;
    /// <summary>
    /// Counts registered objects, not filled slots, so the two can be checked separately; after a
    /// replace they differ.
    /// </summary>
    static int Chips(BoardFixture f) => f.Manager.GetRuntimeBoardObjectCount(typeof(ColoredMovableChip));

    /// <summary>
    /// Each row holds a name, the change, its expected return value, a fragment of the one expected
    /// error (null for none) and a check of the result. The rows that go off the arrays use rows 5
    /// and 9 of a board with two rows: the call must return false and log the failure instead of
    /// throwing.
    /// </summary>
    public static TheoryData<string, Func<BoardFixture, bool>, bool, string?, Action<BoardFixture>> Cases => new()
    {
        { "add to an empty slot", f => f.Manager.TryAddBoardObj(Refill, L, f.Make<ColoredMovableChip>("new")), true, null, f =>
            {
                var o = At(f, Refill);
                Assert.Equal("new", o.Name);
                // Adding also registers the object, so the count goes from 3 to 4, and it sets
                // index, layer, cell, manager and parent.
                Assert.Equal(4, Chips(f));
                Assert.Equal(Refill, o.GetIndex());
                Assert.Equal(L, o.GetLayer());
                Assert.Same(f.Manager.GetBoardData()!.CellArray[3], o.GetAttachedCell());
                Assert.Same(f.Manager, o.GetConnectedBoardManager());
                Assert.Same(f.Manager.Transform, o.Transform.Parent);
            } },
        { "add to an occupied slot", f => f.Manager.TryAddBoardObj(A, L, f.Make<ColoredMovableChip>("new")), false,
            $"There is already an object on board : {Board}, Index : (0, 0), Layer : 2! Cannot Add...", f =>
            {
                // A refused add leaves the occupant in place and does not register the newcomer.
                Assert.NotEqual("new", At(f, A).Name);
                Assert.Equal(3, Chips(f));
            } },
        { "add off the arrays", f => f.Manager.TryAddBoardObj(new Vector2Int(0, 5), L, f.Make<ColoredMovableChip>("new")), false,
            "Error while trying to add board object : new (ColoredMovableChip) on Board : " + Board + ", Cell Index : (0, 5), Layer Index : 2! Error :", f => Assert.Equal(3, Chips(f)) },
        { "remove by slot", f => f.Manager.TryRemoveBoardObj(A, L), true, null, f =>
            {
                Assert.Null(At(f, A));
                Assert.Equal(2, Chips(f));
            } },
        { "remove an empty slot", f => f.Manager.TryRemoveBoardObj(Refill, L), false,
            $"There is no object on board : {Board}, Index : (0, 1), Layer : 2! Cannot Remove...", f => Assert.Equal(3, Chips(f)) },
        { "remove an object whose slot holds another", f =>
            {
                var a = At(f, A);
                // Only the object's own record changes here; the chip still sits in slot A.
                // Removal looks up the slot by that record, finds the chip of B there and must
                // refuse because it is not the same object.
                a.SetIndex(B);
                return f.Manager.TryRemoveBoardObj(a);
            }, false, $"The object on board : {Board}, Index : (1, 0), Layer : 2 is ", f =>
            {
                // Only the object's own occupant could be taken out; the one in the slot stays, registered.
                Assert.NotNull(At(f, B));
                Assert.Equal(3, Chips(f));
            } },
        { "remove an object from its own slot", f => f.Manager.TryRemoveBoardObj(At(f, B)), true, null, f =>
            {
                Assert.Null(At(f, B));
                Assert.Equal(2, Chips(f));
            } },
        { "take off the board an object whose slot holds another", f =>
            {
                var a = At(f, A);
                // The chip now claims cell 1, which belongs to B. The call returns false because
                // that slot holds another object, yet it still takes the chip out of the registry,
                // so the count falls to 2 while B stays untouched and nothing is logged.
                a.SetAttachedCell(f.Manager.GetBoardData()!.CellArray[1]);
                var ok = f.Manager.TryRemoveFromBoard(a);
                Assert.False(f.Manager.IsRuntimeBoardObject(a));
                return ok;
            }, false, null, f =>
            {
                Assert.NotNull(At(f, B));
                Assert.Equal(2, Chips(f));
            } },
        { "replace", f =>
            {
                var n = f.Make<ColoredMovableChip>("new");
                return f.Manager.TryReplaceBoardObj(A, L, n);
            }, true, null, f =>
            {
                Assert.Equal("new", At(f, A).Name);
                // The displaced chip is unregistered and the newcomer is the caller's to register.
                Assert.Equal(2, Chips(f));
                // Unlike an add, a replace does not register the new object. A caller that forgets
                // to do so has a chip on the board that the registry does not know.
                Assert.False(f.Manager.IsRuntimeBoardObject(At(f, A)));
            } },
        { "move to an empty slot", f => f.Manager.TryMoveBoardObject(A, Refill, L), true, null, f =>
            {
                var o = At(f, Refill);
                Assert.Null(At(f, A));
                // A move updates the slot and the attached cell but leaves the object's own index
                // at the old position, so a caller must not read the new position from GetIndex
                // straight after it.
                Assert.Equal(A, o.GetIndex());
                Assert.Same(f.Manager.GetBoardData()!.CellArray[3], o.GetAttachedCell());
                Assert.Equal(3, Chips(f));
            } },
        { "move between layers", f => f.Manager.TryMoveBoardObject(A, L, A, 3), true, null, f =>
            {
                Assert.NotNull(At(f, A, 3));
                // The same holds for layers: the chip is found in layer 3 but still reports the
                // layer it came from.
                Assert.Equal(L, At(f, A, 3).GetLayer());
            } },
        { "move onto an occupied slot", f => f.Manager.TryMoveBoardObject(A, B, L), false,
            $"There is already an object on board : {Board}, Index : (1, 0), Layer : 2! Cannot Move to this index...", f =>
            {
                // Both slots must still be filled, which shows that the refusal comes before the
                // source slot is emptied.
                Assert.NotNull(At(f, A));
                Assert.NotNull(At(f, B));
            } },
        { "move from an empty slot", f => f.Manager.TryMoveBoardObject(Refill, A, L), false,
            $"There is no object on board : {Board}, Index : (0, 1), Layer : 2! Cannot Move from this index...", _ => { } },
        { "move off the arrays", f => f.Manager.TryMoveBoardObject(A, new Vector2Int(0, 9), L), false,
            $"Error while trying to move object on board FROM : {Board}, FromIndex : (0, 0), Layer : 2TO : {Board}, FromIndex : (0, 9), Layer : 2! Error :", f => Assert.NotNull(At(f, A)) },
        { "swap", f => f.Manager.TrySwapBoardObjects(At(f, A), At(f, C)), true, null, f =>
            {
                // Unlike a move, a swap does rewrite each object's index and cell to match its new
                // slot. The colours prove that the chips really changed places: red from A is now
                // at C.
                Assert.Equal(A, At(f, A).GetIndex());
                Assert.Equal(C, At(f, C).GetIndex());
                Assert.Equal(EColor.Red, ((ColoredMovableChip)At(f, C)).GetColor());
                Assert.Equal(EColor.Blue, ((ColoredMovableChip)At(f, A)).GetColor());
                Assert.Same(f.Manager.GetBoardData()!.CellArray[0], At(f, A).GetAttachedCell());
                Assert.Equal(3, Chips(f));
            } },
        { "swap across layers", f =>
            {
                // This changes only the layer the chip reports, not the slot it sits in. That is
                // enough to stop the swap, which compares the layers the two objects report.
                At(f, C).SetLayer(3);
                return f.Manager.TrySwapBoardObjects(At(f, A), At(f, C));
            }, false, "ColoredMovableChip and ColoredMovableChip are not on the same layer! Aborting the swap process...", f =>
                Assert.Equal(EColor.Red, ((ColoredMovableChip)At(f, A)).GetColor()) },
    };

    /// <summary>
    /// Runs one row of the table on its own fixture, so no change leaks into the next. A null
    /// message demands an empty log; otherwise exactly one error must be logged, and it has to
    /// contain the fragment.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cases))]
    public void Slot_changes_keep_slots_objects_and_registry_in_step(string name, Func<BoardFixture, bool> change, bool expected, string? message, Action<BoardFixture> check)
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("...", "RGB"), name);
        Assert.Equal(expected, change(f));
        if (message == null) Assert.Empty(f.Log.Errors);
        else Assert.Contains(message, Assert.Single(f.Log.Errors));
        check(f);
    }

    /// <summary>
    /// The target comes first in the call and the source second. Target index, moving state, speed
    /// and sliding flag must carry over, and a second copy must overwrite the first.
    /// </summary>
    [Fact]
    public void Moveable_values_are_copied_from_the_replaced_chip()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips("..", "RG"));
        var source = (ColoredMovableChip)At(f, A);
        source.SetToIndex(B);
        source.SetIsMoving(true);
        source.SetSpeed(new System.Numerics.Vector2(0f, -3f));
        var target = f.Make<ColoredMovableChip>();
        Assert.True(f.Manager.TryCopyMoveableValues(target, source));
        Assert.Equal(B, target.GetToIndex());
        Assert.True(target.IsMoving());
        Assert.Equal(-3f, target.GetSpeed().Y);
        Assert.False(target.GetIsMovingDiagonal());

        // A chip caught sliding to the side: the special that takes its place slides on, and so reaches its cell.
        source.SetIsMovingDiagonal(true);
        source.SetSpeed(new System.Numerics.Vector2(2f, 2f));
        Assert.True(f.Manager.TryCopyMoveableValues(target, source));
        Assert.True(target.GetIsMovingDiagonal());
        Assert.Equal(new System.Numerics.Vector2(2f, 2f), target.GetSpeed());
        // A source without movement values, or a missing target, gives false instead of an
        // exception.
        Assert.False(f.Manager.TryCopyMoveableValues(target, f.Make<Probe>()));
        Assert.False(f.Manager.TryCopyMoveableValues(null, source));
    }

    [Fact]
    public void Return_all_empties_every_slot_and_list_but_keeps_the_classes_known()
    {
        using var f = new BoardFixture();
        // The three letters of the middle row and two of the bottom row make five chips, the
        // number expected again after the reload.
        Assert.True(f.LoadChips("...", "RGB", "YP."));
        var chips = f.Manager.GetRuntimeBoardObjectList<ColoredMovableChip>(null);
        // One object parented to the manager without being registered goes back too.
        var stray = Brimlow.Board.PoolSystem.Instance.GetBoardObjectFromPool(typeof(ColoredMovableChip))!;
        stray.Transform.SetParent(f.Manager.Transform);

        f.Manager.ReturnAllBoardObjectsIntoPool();
        Assert.Equal(0, Chips(f));
        // This asks whether the class has an entry in the registry, not whether any object is
        // left: it stays true with a count of 0, while a class that was never registered gives
        // false.
        Assert.True(f.Manager.IsThereRuntimeBoardObstacle<ColoredMovableChip>());
        Assert.False(f.Manager.IsThereRuntimeBoardObstacle<Probe>());
        Assert.All(chips, c => Assert.False(c.SceneObject.ActiveSelf));
        Assert.False(stray.SceneObject.ActiveSelf);
        Assert.Empty(f.Manager.GetAllBoardObjectsByType<BaseBoardObject>());

        // A reload reuses the pooled chips.
        f.Manager.LoadLevel();
        Assert.Equal(5, Chips(f));
        Assert.Empty(f.Log.Errors);
    }

    [Fact]
    public void The_registry_files_objects_under_their_exact_class_only()
    {
        using var f = new BoardFixture();
        Assert.True(f.LoadChips(".", "."));
        var m = f.Manager;
        var probe = f.Make<Probe>();
        var derived = f.Make<DerivedProbe>();
        m.AddIntoRuntimeBoardObject(probe);
        m.AddIntoRuntimeBoardObject(derived);
        // The registry does not filter duplicates: the second add makes the count 2, and one
        // removal takes out a single entry. The null that follows is ignored.
        m.AddIntoRuntimeBoardObject(derived);
        m.AddIntoRuntimeBoardObject(null);

        Assert.Same(probe, Assert.Single(m.GetRuntimeBoardObjectList<Probe>(null)));
        Assert.Equal(2, m.GetRuntimeBoardObjectCount(typeof(DerivedProbe)));
        m.RemoveFromRuntimeObjects(derived);
        Assert.Same(derived, Assert.Single(m.GetRuntimeBoardObjectList(typeof(DerivedProbe))));
        // A lookup does not gather subclasses, so asking for the base class finds nothing. A class
        // without an entry gives an empty list.
        Assert.Empty(m.GetRuntimeBoardObjectList<BaseBoardObject>(null));
        Assert.Empty(m.GetRuntimeBoardObjectList(typeof(StoneObstacle)));
        var appended = new List<Probe> { probe };
        // The caller's list is added to, not cleared. The filter rejects the probe, so the list
        // keeps the one entry it started with; without the filter it would hold two.
        m.GetRuntimeBoardObjectList(appended, p => p != probe);
        Assert.Single(appended);

        // Clearing the visuals drops the class entries as well, unlike returning all objects to
        // the pool.
        m.ClearAllLevelVisuals();
        Assert.False(m.IsThereRuntimeBoardObstacle<Probe>());
    }
}
