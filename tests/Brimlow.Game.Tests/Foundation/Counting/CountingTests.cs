/*
 * Pins the edge behaviour of a counter that maps items to counts and of a stack and a queue with
 * fixed capacity. The stack and the queue fill unused slots with a default value given at
 * construction, and they throw when pushed while full or popped while empty. Several tests read
 * slots by index or through ValueArray, to see what a pop or a clear leaves behind.
 */
using Brimlow.Engine;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Game.Tests.Foundation.Counting;

public class CountingTests
{
    [Fact]
    public void Counter_ForgetsAnItemWhenItsCountIsUsedUp()
    {
        var c = new HashSetCounter<string>();
        for (int i = 0; i < 3; i++) c.Add("x");
        Assert.True(c.TryGetValue("x", out var n) && n == 3);
        // Each call takes one off, 3 to 2 to 1 to 0, and the last drops the item, so a further
        // Remove returns false.
        for (int i = 0; i < 3; i++) Assert.True(c.Remove("x"));
        Assert.False(c.Contains("x"));
        Assert.False(c.Remove("x"));
    }

    [Fact]
    public void Counter_EntriesAtZeroOrBelowStayUntilAnAmountRemoveTakesThem()
    {
        var c = new HashSetCounter<int>();
        Assert.True(c.Add(7, 0));
        Assert.True(c.Contains(7));
        // Taking one from 0 leaves -1 and keeps the entry. Only Remove with an amount drops it at
        // zero or below, as the next removal shows.
        Assert.True(c.Remove(7));
        Assert.True(c.TryGetValue(7, out var n));
        Assert.Equal(-1, n);
        Assert.True(c.Remove(7, 1));
        Assert.False(c.Contains(7));

        c.Add(8, 5);
        Assert.True(c.Remove(8, 2));
        Assert.True(c.TryGetValue(8, out n) && n == 3);
    }

    [Fact]
    public void Counter_UpdateAndTryGetValue_OnMissingItems()
    {
        var c = new HashSetCounter<int>(16);
        Assert.False(c.Update(5, 5));
        Assert.False(c.Contains(5));
        Assert.False(c.TryGetValue(5, out var n));
        Assert.Equal(0, n);
        c.Add(5);
        // Update sets the count instead of adding to it: from 1 the result is -2, not -1.
        Assert.True(c.Update(5, -2));
        Assert.True(c.TryGetValue(5, out n) && n == -2);
    }

    [Fact]
    public void Counter_RoundTripsThroughJson()
    {
        var c = new HashSetCounter<string>();
        c.Add("b", 2);
        c.Add("a");
        var json = JsonConvert.SerializeObject(c);
        Assert.Equal("{\"Counter\":{\"keyData\":[\"b\",\"a\"],\"valueData\":[2,1]}}", json);
        var back = JsonConvert.DeserializeObject<HashSetCounter<string>>(json)!;
        Assert.True(back.TryGetValue("b", out var n) && n == 2);
    }

    [Fact]
    public void Stack_PushesToCapacity_PopsInReverse_LeavesDefaultsBehind()
    {
        var s = new PreAllocatedStack<int>(2, -1);
        s.Push(1);
        s.Push(2);
        var full = Assert.Throws<InvalidOperationException>(() => s.Push(3));
        Assert.Equal("Too many values stored in PreAllocatedStack<Int32>! Cannot Push.", full.Message);

        Assert.Equal(2, s.Pop());
        Assert.Equal(2, s.LastPoppedValue);
        // The popped slot is filled with the default again, so no old value lingers in the array.
        Assert.Equal(-1, s[1]);
        Assert.Equal(1, s.Pop());
        Assert.Equal(new[] { -1, -1 }, s.ValueArray);
        var empty = Assert.Throws<InvalidOperationException>(() => s.Pop());
        Assert.Equal("No values stored in PreAllocatedStack<Int32>! Cannot Pop.", empty.Message);
    }

    [Fact]
    public void Stack_CopySharesSlotsButNotCount_AndCopyConstructorKeepsValues()
    {
        var s = new PreAllocatedStack<int>(new Vector2Int(9, 10), 0);
        Assert.Equal(90, s.Capacity);
        s.Push(4);
        // Assignment copies the count but shares the slot array. The push through the copy
        // therefore writes 5 where s[1] can see it, while s.Count stays 1.
        var copy = s;
        copy.Push(5);
        Assert.Equal(1, s.Count);
        Assert.Equal(5, s[1]);

        var grown = new PreAllocatedStack<int>(copy, 3, 0);
        Assert.Equal(2, grown.Count);
        Assert.Equal(5, grown.Pop());
        Assert.Equal(0, new PreAllocatedStack<int>(0).Capacity);
    }

    [Fact]
    public void Queue_PopsInPushOrder_AndFailsWhenEmptyOrFull()
    {
        var q = new PreAllocatedQueue<string>(3, "");
        q.Push("a");
        q.Push("b");
        Assert.Equal("a", q.Pop());
        q.Push("c");
        Assert.Equal(2, q.Count);
        // It holds two values but has used all three slots. The slot freed by "a" isn't reused
        // until the queue has been emptied.
        Assert.Throws<InvalidOperationException>(() => q.Push("d"));
        Assert.Equal("b", q.Pop());
        Assert.Equal("c", q.Pop());
        var empty = Assert.Throws<InvalidOperationException>(() => q.Pop());
        Assert.Equal("No values stored in PreAllocatedQueue<String>! Cannot Pop.", empty.Message);

        // emptied: the slots are handed out again
        for (int i = 0; i < 3; i++) q.Push(i.ToString());
        Assert.Equal(3, q.Count);
        q.Clear();
        Assert.Equal(0, q.Count);
        Assert.All(q.ValueArray, v => Assert.Equal("", v));
    }

    [Fact]
    public void Queue_CopyConstructorMovesHeldValuesToTheFront()
    {
        var q = new PreAllocatedQueue<int>(4, 0);
        q.Push(1); q.Push(2); q.Push(3);
        q.Pop();
        // The values 2 and 3 land in slots 0 and 1 of the copy, and the slots after them hold the
        // new default, -1.
        var copy = new PreAllocatedQueue<int>(q, 6, -1);
        Assert.Equal(6, copy.Capacity);
        Assert.Equal(2, copy.Count);
        Assert.Equal(2, copy.Pop());
        Assert.Equal(3, copy.Pop());
        Assert.Equal(-1, copy[3]);
    }
}
