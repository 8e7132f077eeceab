/*
 * Checks which components a search through a scene object's children returns, and in what order.
 * Tree() builds a fixed hierarchy with one Mark per object, and the theory searches it from
 * several starting points, with and without inactive objects, and compares the joined names.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class ComponentsInChildrenTests
{
    sealed class Mark : Behaviour { }

    // root
    //   off (inactive)
    //     underOff
    //   on
    //     onOff (inactive)
    //     onOn
    //   last
    static Dictionary<string, SceneObject> Tree()
    {
        var all = new Dictionary<string, SceneObject>();
        SceneObject Add(string name, SceneObject? parent)
        {
            var o = new SceneObject(name, parent?.Transform);
            o.AddComponent<Mark>();
            return all[name] = o;
        }
        var root = Add("root", null);
        var off = Add("off", root);
        Add("underOff", off);
        var on = Add("on", root);
        // Switched off itself, whereas underOff stays on and is inactive through its parent, so
        // both ways of being inactive are covered.
        Add("onOff", on).SetActive(false);
        Add("onOn", on);
        Add("last", root);
        off.SetActive(false);
        return all;
    }

    [Theory]
    [InlineData("root", false, "root on onOn last")]
    [InlineData("root", true, "root off underOff on onOff onOn last")]
    [InlineData("on", false, "on onOn")]
    [InlineData("off", false, "")]
    [InlineData("underOff", false, "")]
    [InlineData("underOff", true, "underOff")]
    [InlineData("off", true, "off underOff")]
    public void The_walk_lists_in_tree_order_and_leaves_out_what_is_inactive_in_the_hierarchy(string from, bool includeInactive, string expected)
    {
        using var host = new TestHost();
        var tree = Tree();
        var found = new List<Mark>();
        tree[from].GetComponentsInChildren(found, includeInactive);
        Assert.Equal(expected, string.Join(" ", found.Select(m => m.SceneObject.Name)));
        // The overload that returns its results must agree, in content and order, with the one
        // that fills a list.
        Assert.Equal(found, tree[from].GetComponentsInChildren<Mark>(includeInactive));
    }
}
