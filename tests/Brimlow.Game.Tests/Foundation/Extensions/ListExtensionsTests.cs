/*
 * Checks the list, array and dictionary helpers against a host whose random source starts from a
 * fixed seed, so shuffles and picks repeat from run to run. The constructor attaches the log
 * collector and Dispose detaches it before the host goes. Only the failing clean-up test reads the
 * collected entries. The helpers change lists in place, so the tests compare the same list before
 * and after a call.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Extensions;

public sealed class ListExtensionsTests : IDisposable
{
    /// <summary>
    /// The seed must match the one passed to Reseed in the empty-list test, which compares the two
    /// number sequences.
    /// </summary>
    readonly GameHost _host = new(seed: 7);
    readonly List<LogEntry> _logs = new();

    public ListExtensionsTests() => Log.Logged += _logs.Add;

    public void Dispose()
    {
        // Logged is a static event, so a handler left attached would keep this instance alive and
        // go on collecting entries from later tests.
        Log.Logged -= _logs.Add;
        _host.Dispose();
    }

    [Fact]
    public void EmptyAndNullLists_GiveNeutralAnswers()
    {
        List<string>? none = null;
        Assert.Null(none.LastElement());
        Assert.Null(new List<string>().LastElement());
        Assert.False(none.IsHasAnyElement());
        Assert.True(new List<int>().IsEmpty());
        Assert.Equal("[]", Array.Empty<int>().ToPrettyString());
        Assert.Equal("[1, 2, 3]", new[] { 1, 2, 3 }.ToPrettyString());
        Assert.Equal(-1, new List<int> { 1, 2 }.IndexOf(x => x > 5));
        // The threshold 5 travels as an argument instead of being captured by the lambda; 7 at
        // index 1 is the first value above it.
        Assert.Equal(1, new List<int> { 1, 7, 9 }.IndexOf((x, min) => x > min, 5));
        var fallback = new[] { 9 };
        Assert.Same(fallback, Array.Empty<int>().UseIfEmpty(fallback));
    }

    [Fact]
    public void RandomItemFromList_Empty_ThrowsNamedError_WithoutDrawing()
    {
        var before = World.Current.Random.Next();
        // Reseeding rewinds the sequence, so the next draw equals the one in before unless the
        // failing picks consume a number.
        World.Current.Random.Reseed(7);
        var e = Assert.Throws<IndexOutOfRangeException>(() => new List<int>().RandomItemFromList());
        Assert.Equal("Cannot select a random item from an empty list", e.Message);
        Assert.Equal("Cannot select a random item from an empty array",
            Assert.Throws<IndexOutOfRangeException>(() => Array.Empty<int>().RandomItemFromArray()).Message);
        Assert.Equal(before, World.Current.Random.Next());
    }

    [Fact]
    public void RandomPicks_StayInTheList_AndReachEveryElement()
    {
        var list = new List<int> { 1, 2, 3, 4 };
        var seen = new HashSet<int>();
        // Three picks a round give 600 draws over four values, enough to reach each one; the set
        // comparison also fails on a value from outside the list.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(list.RandomItemFromList());
            seen.Add(list.Random());
            seen.Add(list.ToArray().RandomItemFromArray());
        }
        Assert.Equal(list.ToHashSet(), seen);
    }

    [Fact]
    public void Shuffles_ArePermutations_AndTheRangeFormKeepsOutsideUntouched()
    {
        var list = Enumerable.Range(0, 50).ToList();
        list.ShuffleList();
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        // A shuffle could in principle return the starting order; the fixed seed keeps this check
        // repeatable.
        Assert.NotEqual(Enumerable.Range(0, 50), list);

        var ranged = Enumerable.Range(0, 20).ToList();
        // The end is exclusive: indexes 5 to 14 are shuffled, while 0 to 4 and 15 to 19 must stay
        // as they were.
        ranged.ShuffleList(5, 15);
        Assert.Equal(Enumerable.Range(0, 5), ranged.Take(5));
        Assert.Equal(Enumerable.Range(15, 5), ranged.Skip(15));
        Assert.Equal(Enumerable.Range(5, 10), ranged.Skip(5).Take(10).Order());

        var single = new List<int> { 1 };
        single.ShuffleList();
        single.ShuffleList(0, 0);
        Assert.Equal(new[] { 1 }, single);
    }

    sealed class Mark : Behaviour { }

    [Fact]
    public void RemoveNulls_DropsNullsAndDestroyedObjects_KeepingOrder()
    {
        var a = new object();
        var b = new object();
        var list = new List<object?> { a, null, null, b };
        list.RemoveNulls();
        Assert.Equal(new[] { a, b }, list);

        var live = new SceneObject("live").AddComponent<Mark>();
        var dead = new SceneObject("dead").AddComponent<Mark>();
        // Immediate destruction matters here: the reference in dead stays non-null in C#, yet
        // RemoveNulls must already treat it as gone.
        EngineObject.DestroyImmediate(dead.SceneObject);
        var marks = new List<Mark> { dead, live, dead };
        marks.RemoveNulls();
        Assert.Equal(new[] { live }, marks);
    }

    sealed class Loop { public Loop? Self; public int Value; }

    [Fact]
    public void RemoveNullsSafe_CopiesOnSuccess_RevertsOnFailure()
    {
        var list = new List<Loop?> { new() { Value = 1 }, null, new() { Value = 2 } };
        list.RemoveNullsSafe();
        // Values are compared instead of references, because a successful call may leave copies in
        // the list.
        Assert.Equal(new[] { 1, 2 }, list.Select(x => x!.Value));

        var looped = new Loop { Value = 3 };
        // The self-reference makes the call fail, which is how the test reaches the revert path.
        looped.Self = looped;
        var bad = new List<Loop?> { looped, null };
        bad.RemoveNullsSafe();
        // Both entries are back, including the null, and the first is the same instance and not a
        // copy.
        Assert.Equal(2, bad.Count);
        Assert.Same(looped, bad[0]);
        var error = Assert.Single(_logs);
        Assert.StartsWith("Error while trying to remove nulls from a List! Reverting changes on list!  Error : ", error.Message);
    }

    [Fact]
    public void LastAndSwapHelpers()
    {
        var list = new List<int> { 1, 2, 3 };
        Assert.Equal(4, list.AddWithReturn(4));
        Assert.Equal(4, list.GetLast());
        Assert.Equal(9, list.SetLast(9));
        // SetLast replaced the 4, leaving 1, 2, 3, 9; swapping index 0 with the end gives 9, 2, 3,
        // 1.
        list.SwapWithLast(0);
        Assert.Equal(new[] { 9, 2, 3, 1 }, list);
        list.RemoveLast();
        Assert.Equal(new[] { 9, 2, 3 }, list);
        Assert.True(list.IsInRange(2));
        Assert.False(list.IsInRange(3));
        Assert.False(list.IsInRange(-1));
        Assert.Throws<ArgumentOutOfRangeException>(() => new List<int>().GetLast());
    }

    [Fact]
    public void CarryToEndPredicateMatch_SwapsMatchesBack()
    {
        // With a single element the result is 0 even though that element matches.
        Assert.Equal(0, new List<int> { 1 }.CarryToEndPredicateMatch(_ => true));
        var list = new List<int> { 2, 1, 3, 5 };
        // The 2 at index 0 trades places with the 5 at the end. The returned 2 is the index of the
        // 3, the last element that does not match.
        var end = list.CarryToEndPredicateMatch(x => x % 2 == 0);
        Assert.Equal(new[] { 5, 1, 3, 2 }, list);
        Assert.Equal(2, end);
    }

    [Fact]
    public void DictionaryHelpers_InsertAndReturn_DuplicateKeyThrows()
    {
        var map = new Dictionary<string, int>();
        Assert.Equal(3, map.AddWithReturn("a", 3));
        var (key, value) = map.AddWithReturnTuple("b", 4);
        Assert.Equal(("b", 4), (key, value));
        Assert.Throws<ArgumentException>(() => map.AddWithReturn("a", 5));
        // The rejected add must leave the first value in place.
        Assert.Equal(3, map["a"]);
    }
}
