/*
 * Exercises RefBook, a registry that keeps objects in lists under their exact class and hands them
 * out by type and index. Each test case runs in its own GameHost, so the registry starts empty.
 * RefBook reports bad calls by returning false and writing to the log rather than by throwing, so
 * the entries gathered in _logs are checked along with the return values. The cases go from adding
 * and looking up, through copying and removing, to surviving a scene load.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Singletons;

public sealed class RefBookTests : IDisposable
{
    interface IThing { }
    class BaseThing : IThing { }
    sealed class DerivedThing : BaseThing { }
    sealed class Other { }

    readonly GameHost _host = new();
    /// <summary>
    /// xUnit builds a new instance of this class for each case, so Assert.Single counts just that
    /// case's entries.
    /// </summary>
    readonly List<LogEntry> _logs = new();

    /// <summary>
    /// Field initialisers run before this body, so the host is already up and whatever it logs
    /// while starting is not collected.
    /// </summary>
    public RefBookTests() => Log.Logged += _logs.Add;

    public void Dispose()
    {
        // The removal works because two delegates made from the same method on the same list
        // compare equal. It comes before the host is disposed, so entries logged during shutdown
        // stay out of the list.
        Log.Logged -= _logs.Add;
        _host.Dispose();
    }

    [Fact]
    public void Add_Twice_SecondFailsWithError_AndListHoldsItOnce()
    {
        var a = new BaseThing();
        Assert.True(RefBook.Add(a));
        Assert.False(RefBook.Add(a));
        // The filter counts errors alone, so an entry of another level would not fail the test.
        var error = Assert.Single(_logs, l => l.Level == LogLevel.Error);
        Assert.StartsWith("References already contains obj of type : ", error.Message);
        Assert.EndsWith("! Can't add...", error.Message);
        Assert.Single(RefBook.TryGetAll<BaseThing>()!);
        Assert.Same(typeof(BaseThing), RefBook.Instance.lastAddedType);
    }

    [Fact]
    public void Lookups_UseTheExactClassOnly()
    {
        var derived = new DerivedThing();
        RefBook.Add(derived);
        // The object is filed under DerivedThing, so asking for its base class, or for the
        // interface below, finds no list at all.
        Assert.False(RefBook.TryGet<BaseThing>(out var asBase, 0));
        Assert.Null(asBase);
        Assert.False(RefBook.TryGet<IThing>(out _, 0));
        Assert.True(RefBook.TryGet<DerivedThing>(out var found, 0));
        Assert.Same(derived, found);
        // By type, handed out as a base: the element is a BaseThing, so this succeeds.
        Assert.True(RefBook.TryGet<BaseThing>(out var viaType, typeof(DerivedThing), 0));
        Assert.Same(derived, viaType);
        Assert.True(RefBook.TryGet(out object untyped, typeof(DerivedThing), 0));
        Assert.Same(derived, untyped);
    }

    [Fact]
    public void TypedLookup_OfAnElementThatIsNotT_ReturnsFalse()
    {
        RefBook.Add(new Other());
        // Index 0 of the Other list is filled, so the miss comes from the element not being a
        // BaseThing. It ends in false and null, not in a cast exception.
        Assert.False(RefBook.TryGet<BaseThing>(out var obj, typeof(Other), 0));
        Assert.Null(obj);
    }

    [Theory]
    [InlineData(0, false)] // never registered
    [InlineData(1, true)]  // index equal to the count
    public void Misses_ReturnFalseSilently(int accessIndex, bool register)
    {
        // With one object registered, 0 is the last valid index and 1 is the first past the end.
        // Both kinds of miss must leave the log empty.
        if (register) RefBook.Add(new Other());
        Assert.False(RefBook.TryGet<Other>(out var obj, accessIndex));
        Assert.Null(obj);
        Assert.False(RefBook.TryGet(out object untyped, typeof(Other), accessIndex));
        Assert.Null(untyped);
        Assert.Empty(_logs);
    }

    /// <summary>
    /// A negative index counts as a caller's mistake and is logged as an error, unlike an index
    /// past the end, which is a quiet miss.
    /// </summary>
    [Fact]
    public void NegativeIndex_ReturnsFalseWithError()
    {
        RefBook.Add(new Other());
        Assert.False(RefBook.TryGet<Other>(out var obj, -1));
        Assert.Null(obj);
        var error = Assert.Single(_logs);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith($"Error while trying to get a Reference of type : {typeof(Other)}! Error : ", error.Message);
    }

    [Fact]
    public void NullArguments_AreLoggedMisses_NeverThrown()
    {
        Assert.False(RefBook.Add(null!));
        Assert.False(RefBook.Remove(null!));
        Assert.False(RefBook.TryGet(out object obj, null!, 0));
        Assert.Null(obj);
        // The levels follow the order of the calls: Add of null is an error, Remove of null a
        // warning, and a lookup with a null type an error.
        Assert.Equal(new[] { LogLevel.Error, LogLevel.Warning, LogLevel.Error }, _logs.Select(l => l.Level));
    }

    [Fact]
    public void TryGetAll_NullWhenNeverRegistered_EmptyWhenAllRemoved()
    {
        // The list starts with one unrelated element, so both outcomes can be seen: a miss leaves
        // the count at 1, and two registered objects later raise it to 3.
        var into = new List<Other> { new() };
        Assert.Null(RefBook.TryGetAll<Other>());
        Assert.Null(RefBook.TryGetAll(typeof(Other)));
        Assert.False(RefBook.TryGetAll(into));
        Assert.Single(into);

        var a = new Other();
        var b = new Other();
        RefBook.Add(a);
        RefBook.Add(b);
        Assert.True(RefBook.TryGetAll(into));
        Assert.Equal(3, into.Count); // appends, does not clear
        Assert.Equal(new object[] { a, b }, RefBook.TryGetAll(typeof(Other))!);

        Assert.True(RefBook.Remove(a));
        // Removing the first object moved the second down to index 0, so this call takes out the
        // last one.
        Assert.True(RefBook.RemoveAtIndex(typeof(Other), 0));
        // A type that was once registered keeps its emptied list. The answer is then an empty list
        // and true, where a type never registered gives null and false.
        Assert.Empty(RefBook.TryGetAll<Other>()!);
        Assert.True(RefBook.TryGetAll(typeof(Other), out var copy));
        Assert.Empty(copy);
        Assert.True(RefBook.TryGetAll(new List<Other>()));
    }

    [Fact]
    public void TryGetAll_IsACopy_CallersMayChangeTheRegistryWhileWalkingIt()
    {
        RefBook.Add(new Other());
        RefBook.Add(new Other());
        // If the live list were returned, its enumerator would throw on the step after the first
        // Remove, because the list had changed under it.
        foreach (var o in RefBook.TryGetAll<Other>()!) RefBook.Remove(o);
        Assert.Empty(RefBook.TryGetAll<Other>()!);
    }

    [Fact]
    public void TryGetIfNull_KeepsAnyHeldReference()
    {
        var registered = new Other();
        RefBook.Add(registered);
        var held = new Other();
        var slot = held;
        // False here means that the slot was left alone, not that the lookup failed: index 0 does
        // hold a registered object.
        Assert.False(RefBook.TryGetIfNull(ref slot, 0));
        Assert.Same(held, slot);
        Other? empty = null;
        Assert.True(RefBook.TryGetIfNull(ref empty, 0));
        Assert.Same(registered, empty);
    }

    [Fact]
    public void TryGetIfNull_KeepsADestroyedComponent()
    {
        var marker = new SceneObject("m").AddComponent<MarkerBehaviour>();
        // A candidate is registered at index 0, so the false below can come only from the slot
        // being filled and not from an empty registry.
        RefBook.Add(new MarkerBehaviour());
        EngineObject.DestroyImmediate(marker.SceneObject);
        var slot = marker;
        // The component is destroyed but the C# reference to it is not null. TryGetIfNull goes by
        // the reference, not by whether the object still exists.
        Assert.False(RefBook.TryGetIfNull(ref slot, 0));
        Assert.Same(marker, slot);
    }

    sealed class MarkerBehaviour : Behaviour { }

    /// <summary>
    /// The two messages tell apart a class that has no list from a list that lacks this object.
    /// Both are warnings, whereas RemoveAtIndex logs its failures as errors.
    /// </summary>
    [Theory]
    [InlineData(false, "There is no reference of type : ")]
    [InlineData(true, "There is no obj found in references of type : ")]
    public void Remove_OfAnObjectNeverAdded_WarnsAndFails(bool typeKnown, string expected)
    {
        if (typeKnown) RefBook.Add(new Other());
        Assert.False(RefBook.Remove(new Other()));
        var warning = Assert.Single(_logs);
        Assert.Equal(LogLevel.Warning, warning.Level);
        Assert.StartsWith(expected, warning.Message);
    }

    [Theory]
    [InlineData(false, 0, "There is no reference of type : ")]
    [InlineData(true, 1, "There is no Index : 1 in References of type :")]
    [InlineData(true, -1, "There is no Index : -1 in References of type :")]
    public void RemoveAtIndex_BadTypeOrIndex_LogsErrorAndFails(bool typeKnown, int index, string expected)
    {
        // One registered object makes 0 the only valid index, so 1 and -1 lie just outside on
        // either side.
        if (typeKnown) RefBook.Add(new Other());
        Assert.False(RefBook.RemoveAtIndex(typeof(Other), index));
        var error = Assert.Single(_logs);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith(expected, error.Message);
    }

    [Fact]
    public void RefBook_SurvivesSceneLoads_AndKeepsRegistrationOrder()
    {
        // The scene builder does nothing, so whatever is found after the load must have been
        // carried over from before it.
        World.Current.Scenes.Register("Next", _ => { });
        var first = new Other();
        var second = new Other();
        RefBook.Add(first);
        RefBook.Add(second);
        var book = RefBook.Instance;
        World.Current.Scenes.Load("Next");
        Assert.Same(book, RefBook.Instance);
        // Index 1 must still be the second object added, which shows that both the contents and
        // their order were kept.
        Assert.True(RefBook.TryGet<Other>(out var atOne, 1));
        Assert.Same(second, atOne);
    }
}
