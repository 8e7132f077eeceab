namespace Brimlow.Engine.Tests.Core;

public class HoleListTests
{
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
}
