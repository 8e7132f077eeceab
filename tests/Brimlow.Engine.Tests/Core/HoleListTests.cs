namespace Brimlow.Engine.Tests.Core;

public class HoleListTests
{
    sealed class Item : Behaviour { }

    [Fact]
    public void Removals_leave_holes_until_compaction_which_keeps_the_order_and_the_slots_true()
    {
        var list = new HoleList<string>();
        var items = Enumerable.Range(0, 8).Select(i => i.ToString()).ToArray();
        foreach (var item in items) list.Add(item);
        list.Add(items[2]); // already in: ignored
        Assert.True(list.Remove(items[5]));
        Assert.True(list.Remove(items[0]));
        Assert.False(list.Remove("8"));
        Assert.Equal(6, list.Count);
        Assert.Equal(8, list.SlotCount);
        Assert.Null(list[5]);

        list.Compact();
        list.Add(items[0]); // back at the end
        Assert.True(list.Remove(items[6])); // its slot moved in the compaction
        list.Compact();
        var order = Enumerable.Range(0, list.SlotCount).Select(i => list[i]).ToArray();
        Assert.Equal(new[] { "1", "2", "3", "4", "7", "0" }, order);
        Assert.True(list.Contains(items[7]) && !list.Contains(items[6]));
    }

    /// <summary>
    /// Behaviours keep their slot themselves, one per kind of list: a second list of the same kind holding one (two
    /// worlds' registries, or a list of another item type) keeps its slot aside, and each list stays true through removals, compactions and
    /// the other list letting go.
    /// </summary>
    [Fact]
    public void Behaviours_in_several_lists_keep_each_list_true()
    {
        var items = Enumerable.Range(0, 6).Select(_ => new Item()).ToArray();
        var draw = new HoleList<Behaviour>();
        var otherDraw = new HoleList<object>();
        var tick = new HoleList<Behaviour>(HoleSlotKind.Tick);
        foreach (var item in items) { draw.Add(item); tick.Add(item); }
        otherDraw.Add(items[1]);
        otherDraw.Add(items[4]);

        Assert.True(draw.Remove(items[0]) && draw.Remove(items[2]));
        Assert.False(draw.Remove(items[0]));
        draw.Compact();
        Assert.True(draw.Remove(items[1])); // gives its place back while the other list still holds the item
        draw.Add(items[2]);
        otherDraw.Add(items[1]); // already in: ignored
        draw.Compact();
        otherDraw.Add(items[0]);
        Assert.True(otherDraw.Remove(items[4]));
        otherDraw.Compact();

        static object?[] Slots<T>(HoleList<T> list) where T : class => Enumerable.Range(0, list.SlotCount).Select(i => (object?)list[i]).ToArray();
        Assert.Equal(new object[] { items[3], items[4], items[5], items[2] }, Slots(draw));
        Assert.Equal(new object[] { items[1], items[0] }, Slots(otherDraw));
        Assert.Equal(items, Slots(tick));
        Assert.Equal((4, 2, 6), (draw.Count, otherDraw.Count, tick.Count));
        Assert.True(draw.Contains(items[4]) && otherDraw.Contains(items[1]) && !otherDraw.Contains(items[4]) && !draw.Contains(items[1]));
        foreach (var item in items) Assert.True(tick.Remove(item));
        Assert.Equal(0, tick.Count);
    }
}
