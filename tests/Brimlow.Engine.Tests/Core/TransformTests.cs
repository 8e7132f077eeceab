/*
 * Builds small hierarchies and checks positions, rotations, scales, sibling order, layers and
 * change versions against values worked out by hand. A world pose is composed from the local poses
 * up the parent chain, so many tests change an ancestor and then read a descendant. Several read
 * some transforms between the changes on purpose, because a matrix kept from an earlier read must
 * not outlive a later move. Each test has its own TestHost, which supplies the world the objects
 * are made in.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>
    /// Compares by distance, since turns leave small rounding errors that exact equality would
    /// reject.
    /// </summary>
    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void WorldPose_ComposesThroughTheHierarchy_AndPointsConvertBothWays()
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = Mathf.ZRotation(90f);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // The order is scale, turn, move: (1, 0, 0) doubles to (2, 0, 0), turns to (0, 2, 0) and
        // is carried to (10, 2, 0).
        Near(new Vector3(10, 2, 0), child.Transform.Position);     // turned a quarter and doubled
        Near(new Vector3(2, 2, 1), child.Transform.LossyScale);
        Near(new Vector3(1, 0, 0), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(new Vector3(10, 4, 0), parent.Transform.TransformPoint(new Vector3(2, 0, 0)));
        Near(Vector3.UnitY, child.Transform.Right);

        // Setting a world position runs those steps backwards: (10, 6, 0) less (10, 0, 0) is (0,
        // 6, 0), turned back it is (6, 0, 0), and halved it is (3, 0, 0).
        child.Transform.Position = new Vector3(10, 6, 0);
        Near(new Vector3(3, 0, 0), child.Transform.LocalPosition);
        parent.Transform.LocalPosition = Vector3.Zero;               // moving the parent moves the child
        Near(new Vector3(0, 6, 0), child.Transform.Position);
    }

    [Fact]
    public void WorldRotation_AgreesWithTheMatrix_ForTurnsThatDoNotCommute()
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        // A quarter turn about X and one about Z give different results when swapped, so composing
        // parent and child in the wrong order would show here. Nothing is scaled, so
        // TransformVector and TransformDirection must agree on each axis.
        parent.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2);
        var child = new SceneObject("child", parent.Transform);
        child.Transform.LocalRotation = Mathf.ZRotation(90f);
        foreach (var axis in new[] { Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ })
            Near(child.Transform.TransformVector(axis), child.Transform.TransformDirection(axis));

        child.Transform.Rotation = Quaternion.Identity;               // setting the world rotation undoes the parent's
        Near(Vector3.UnitX, child.Transform.TransformVector(Vector3.UnitX));
        Near(Vector3.UnitY, child.Transform.TransformVector(Vector3.UnitY));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_KeepsTheWorldPose_OrTheLocalOne(bool keepWorld)
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        parent.Transform.Position = new Vector3(5, 5, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var o = new SceneObject("o");
        o.Transform.Position = new Vector3(1, 1, 0);
        // Keeping the world pose needs a local position of (1 - 5) / 2 = -2 and a local scale of
        // 0.5 on X and Y. Keeping the local pose moves the object instead, to 5 + 2 * 1 = 7.
        o.Transform.SetParent(parent.Transform, keepWorld);
        if (keepWorld)
        {
            Near(new Vector3(1, 1, 0), o.Transform.Position);
            Near(new Vector3(1, 1, 1), o.Transform.LossyScale);
        }
        else
        {
            Near(new Vector3(1, 1, 0), o.Transform.LocalPosition);
            Near(new Vector3(7, 7, 0), o.Transform.Position);
        }
        Assert.Same(parent.Transform, o.Transform.Parent);
        // An object is listed among the scene's roots only while it has no parent, so SetParent
        // has to keep that list in step both ways.
        Assert.DoesNotContain(o, host.World.Scenes.ActiveScene.Roots);
        o.Transform.SetParent(null);
        Assert.Contains(o, host.World.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Children_TakenOffInAnyOrder_LeaveTheRestInOrder_WithTrueSiblingIndices()
    {
        // Each child remembers where it last stood; removals and moves of its siblings make that stale.
        using var host = new TestHost();
        var p = new SceneObject("p");
        var other = new SceneObject("other");
        var kids = Enumerable.Range(0, 10).Select(i => new SceneObject(i.ToString(), p.Transform)).ToArray();
        // The five removals leave 2 4 5 7 8. Moving 8 to the front gives 8 2 4 5 7, the returning
        // 3 goes to the end, and taking out 5 and 2 leaves 8 4 7 3. The other parent ends with 9 0
        // 6 1, since 3 left it again.
        foreach (var i in new[] { 3, 9, 0, 6, 1 }) kids[i].Transform.SetParent(other.Transform);
        kids[8].Transform.SetAsFirstSibling();
        kids[3].Transform.SetParent(p.Transform);
        kids[5].Transform.SetParent(null);
        EngineObject.DestroyImmediate(kids[2]);

        Assert.Equal(new[] { "8", "4", "7", "3" }, p.Transform.Children.Select(t => t.SceneObject.Name));
        // Asks each child for its index and compares it with where the parent really holds it, so
        // a remembered index that went stale fails here.
        for (int i = 0; i < p.Transform.ChildCount; i++) Assert.Equal(i, p.Transform.GetChild(i).GetSiblingIndex());
        Assert.Equal(new[] { "9", "0", "6", "1" }, other.Transform.Children.Select(t => t.SceneObject.Name));
        // A path whose last step is missing and an empty path both give null, neither an exception
        // nor p itself.
        Assert.Null(p.Transform.Find("4/missing"));
        Assert.Null(p.Transform.Find(""));
    }

    [Fact]
    public void SiblingOrder_CanBeChanged_AndCyclesAreRefused()
    {
        using var host = new TestHost();
        var p = new SceneObject("p");
        var a = new SceneObject("a", p.Transform);
        var b = new SceneObject("b", p.Transform);
        var c = new SceneObject("c", p.Transform);
        // Moving c to the front turns a b c into c a b, so a already stands at 1 when it is given
        // that index, and b has been pushed to 2 without being touched.
        c.Transform.SetAsFirstSibling();
        a.Transform.SetSiblingIndex(1);
        Assert.Equal(new[] { "c", "a", "b" }, p.Transform.Children.Select(t => t.SceneObject.Name));
        Assert.Equal(2, b.Transform.GetSiblingIndex());
        Assert.Same(b.Transform, p.Transform.Find("b"));
        var grandchild = new SceneObject("g", a.Transform);
        Assert.Same(grandchild.Transform, p.Transform.Find("a/g"));
        // The grandchild is below a, which is below p, so this parent would close a loop. The
        // refusal must leave the hierarchy as it was, which the next assert checks.
        Assert.Throws<ArgumentException>(() => p.Transform.SetParent(grandchild.Transform));
        Assert.True(grandchild.Transform.IsChildOf(p.Transform));
    }

    [Fact]
    public void TagsAndLayers_HaveNames()
    {
        using var host = new TestHost();
        // The name has to be set first, because NameToLayer looks it up in the initializer below.
        Layers.SetName(8, "Board");
        var o = new SceneObject("o") { Layer = Layers.NameToLayer("Board"), Tag = "Chip" };
        Assert.Equal(8, o.Layer);
        Assert.Equal("Board", Layers.LayerToName(o.Layer));
        // A mask has one bit per layer: 256 for layer 8 and 32 for UI at layer 5, together 288.
        // Layers therefore fit an int's 32 bits as 0 to 31, and 32 is refused.
        Assert.Equal((1 << 8) | (1 << 5), Layers.GetMask("Board", "UI"));
        Assert.True(o.CompareTag("Chip"));
        Assert.Throws<ArgumentOutOfRangeException>(() => o.Layer = 32);
    }

    [Fact]
    public void A_world_pose_follows_every_move_of_an_ancestor_whichever_matrices_were_read_between()
    {
        using var host = new TestHost();
        var root = new SceneObject("root");
        var mid = new SceneObject("mid", root.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        leaf.Transform.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 0, 0), leaf.Transform.Position);

        root.Transform.LocalPosition = new Vector3(10, 0, 0);
        // This read brings root and mid up to date but leaves leaf behind. The two moves that
        // follow must still reach leaf, at 30 + 1 = 31, although nothing was read between them.
        Near(new Vector3(10, 0, 0), mid.Transform.Position);            // mid and root read, leaf not
        root.Transform.LocalPosition = new Vector3(20, 0, 0);
        root.Transform.LocalPosition = new Vector3(30, 0, 0);
        Near(new Vector3(31, 0, 0), leaf.Transform.Position);

        var other = new SceneObject("other");
        other.Transform.LocalPosition = new Vector3(0, 5, 0);
        // With the local pose kept, mid stays at zero under its new parent, so leaf lies 1 along X
        // and takes its Y from other.
        mid.Transform.SetParent(other.Transform, worldPositionStays: false);
        other.Transform.LocalPosition = new Vector3(0, 6, 0);
        other.Transform.LocalPosition = new Vector3(0, 7, 0);
        Near(new Vector3(1, 7, 0), leaf.Transform.Position);

        // A replacement transform takes over children whose matrices were read under the one it replaces.
        var rect = other.ReplaceTransform<Brimlow.Engine.UI.RectTransform>();
        rect.LocalPosition = new Vector3(0, 8, 0);
        rect.LocalPosition = new Vector3(0, 9, 0);
        Near(new Vector3(1, 9, 0), leaf.Transform.Position);
    }

    [Fact]
    public void A_version_moves_with_each_change_of_the_transform_or_an_ancestor_and_never_comes_back()
    {
        using var host = new TestHost();
        var a = new SceneObject("a");
        var b = new SceneObject("b");
        // Gives b five more changes than a. If versions were merely counted along the parent
        // chain, moving mid from b to a could bring back a number seen before.
        for (int i = 0; i < 5; i++) b.Transform.LocalPosition = new Vector3(i, 0, 0);
        var mid = new SceneObject("mid", b.Transform);
        var leaf = new SceneObject("leaf", mid.Transform);
        var seen = new HashSet<int> { leaf.Transform.Version };
        // Add returns false for a number already in the set, so each call demands a version new to
        // the whole run, not just different from the last one.
        void Changed(string what) => Assert.True(seen.Add(leaf.Transform.Version), what);

        b.Transform.LocalScale = new Vector3(2, 2, 1); Changed("an ancestor scaled");
        mid.Transform.SetParent(a.Transform); Changed("moved under a root of fewer changes");
        a.Transform.LocalPosition = Vector3.One; Changed("the new ancestor moved");
        mid.Transform.SetParent(b.Transform); Changed("moved back");
        leaf.Transform.SetParent(null); Changed("made a root");
        leaf.Transform.LocalPosition = Vector3.UnitY; Changed("moved itself");
        var before = leaf.Transform.Version;
        // Reading a pose may work out a matrix, but it is not a change and must not move the
        // version.
        _ = leaf.Transform.Position;
        Assert.Equal(before, leaf.Transform.Version);
    }
}
