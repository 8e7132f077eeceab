/*
 * Builds small object trees in a host and checks the helpers that walk, search, disable and
 * destroy them, plus two groups of coordinate conversions. Results depend on child order, on
 * whether an object or one of its ancestors is inactive, and on whether the starting object counts
 * as part of its own subtree. Each test makes its own tree, and the host is disposed after it.
 * Destruction takes effect only when the host steps, so that test checks existence on both sides
 * of a step.
 */
using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Extensions;

public sealed class SceneExtensionsTests : IDisposable
{
    readonly GameHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Lets a test look a component up by interface as well as by class.
    /// </summary>
    interface IProbe { }
    sealed class Probe : Behaviour, IProbe { }

    /// <summary>
    /// Children are appended under the parent, so creation order is the order the enumerations must
    /// report.
    /// </summary>
    static SceneObject Child(SceneObject parent, string name) => new(name, parent.Transform);

    [Fact]
    public void ChildEnumerations_FilterAndFollowChangesDuringTheWalk()
    {
        var root = new SceneObject("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        var c = Child(root, "c");
        b.SetActive(false);
        Child(a, "a1");
        root.SetActive(true);

        Assert.Equal(new[] { "a", "b", "c" }, root.Transform.GetChildren().Select(t => t.Name));
        Assert.Equal(new[] { "a", "c" }, root.Transform.GetActiveSelfChildren().Select(t => t.Name));
        Assert.Equal(new[] { "a", "c" }, root.Transform.GetActiveInHierarchyChildren().Select(t => t.Name));

        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        Child(hidden, "inner");
        // The inner object is active itself but sits under an inactive parent, so the self filter
        // keeps it and the hierarchy filter drops it.
        Assert.Single(hidden.Transform.GetActiveSelfChildren());
        Assert.Empty(hidden.Transform.GetActiveInHierarchyChildren());

        // A child added during the walk is seen; the sequence can be walked again from the start.
        var walked = new List<string>();
        var children = root.Transform.GetChildren();
        foreach (var t in children)
        {
            walked.Add(t.Name);
            // The new child arrives while the walk stands on the last one, so the sequence must
            // check the child count again before it ends.
            if (t.Name == "c") Child(root, "d");
        }
        Assert.Equal(new[] { "a", "b", "c", "d" }, walked);
        Assert.Equal(4, children.Count());
    }

    /// <summary>
    /// The sequences are requested but not enumerated here. An iterator that checked its argument
    /// in its own body would throw only at the first step, and these assertions would fail.
    /// </summary>
    [Fact]
    public void NullNode_IsRejectedWhenTheSequenceIsMade()
    {
        Transform nothing = null!;
        Assert.Equal("transform", Assert.Throws<ArgumentNullException>(() => nothing.GetChildren()).ParamName);
        Assert.Equal("transform", Assert.Throws<ArgumentNullException>(() => nothing.GetActiveInHierarchyChildren()).ParamName);
        Assert.Equal("transform", Assert.Throws<ArgumentNullException>(() => nothing.DestroyChildren()).ParamName);
        Assert.Equal("transform", Assert.Throws<ArgumentNullException>(() => nothing.DisableChildren()).ParamName);
    }

    [Fact]
    public void DestroyAndDisableChildren()
    {
        var root = new SceneObject("root");
        var a = Child(root, "a");
        var b = Child(root, "b");
        root.Transform.DisableChildren();
        Assert.False(a.ActiveSelf);
        Assert.False(b.ActiveSelf);
        root.Transform.DestroyChildren();
        // Destruction is deferred: the child still exists after the call and is gone once the host
        // has stepped.
        Assert.True(a.Exists());
        _host.Step();
        Assert.False(a.Exists());
        Assert.False(b.Exists());
        Assert.True(root.Exists());
    }

    [Fact]
    public void RecursiveFinds_ArePreOrder_AndAppend()
    {
        var root = new SceneObject("root");
        var a = Child(root, "a");
        Child(a, "a1");
        Child(root, "b");
        // One entry is already present to show that the search appends and does not clear the
        // list; that is why "a" appears twice in the result.
        var found = new List<Transform> { a.Transform };
        root.Transform.FindAllChildsRecursively(found);
        Assert.Equal(new[] { "a", "root", "a", "a1", "b" }, found.Select(t => t.Name));
        Assert.Same(root.Transform, found[3].GetTopmostParent());

        // The starting object has a renderer too and is counted, so the one on a1 comes second.
        root.AddComponent<SpriteRenderer>();
        var a1Renderer = a.Transform.GetChild(0).SceneObject.AddComponent<SpriteRenderer>();
        var renderers = new List<SpriteRenderer>();
        root.Transform.FindAllSpriteRendererChildrenRecursively(renderers);
        Assert.Equal(2, renderers.Count);
        Assert.Same(a1Renderer, renderers[1]);
    }

    [Fact]
    public void OnlyInChildren_SkipsTheOwnObject_AndHonoursInactive()
    {
        var root = new SceneObject("root");
        var own = root.AddComponent<Probe>();
        // The probe on the object itself must not be returned, and with no children there is
        // nothing else to find.
        Assert.Null(own.GetComponentOnlyInChildren<Probe>());
        Assert.Empty(own.GetComponentsOnlyInChildren<Probe>());

        var a = Child(root, "a");
        // The probe sits three levels down, so the search has to go beyond direct children.
        var deep = Child(Child(a, "a1"), "a2").AddComponent<Probe>();
        var b = Child(root, "b");
        var hidden = b.AddComponent<Probe>();
        b.SetActive(false);
        Assert.Same(deep, own.GetComponentOnlyInChildren<Probe>());
        Assert.Same(deep, own.GetComponentOnlyInChildren<IProbe>());
        Assert.Equal(new[] { deep }, own.GetComponentsOnlyInChildren<Probe>());
        // Asking for inactive objects adds the probe on the disabled child, after the deep one
        // because "a" comes before "b".
        Assert.Equal(new[] { deep, hidden }, own.GetComponentsOnlyInChildren<Probe>(includeInactive: true));
        // A type that is no component gives null or an empty result, not an exception.
        Assert.Null(own.GetComponentOnlyInChildren<string>());
        Assert.Empty(own.GetComponentsOnlyInChildren<string>());
    }

    [Fact]
    public void ComponentInSibling_SkipsSelf_NullForRoot()
    {
        var root = new SceneObject("root");
        var rootProbe = root.AddComponent<Probe>();
        // A root has no parent and so no siblings to search.
        Assert.Null(rootProbe.GetComponentInSibling<Probe>());
        var a = Child(root, "a");
        var selfProbe = a.AddComponent<Probe>();
        // A sibling without the component stands before the one that has it, so the search must
        // pass over it.
        Child(root, "empty");
        var sibling = Child(root, "b").AddComponent<Probe>();
        Assert.Same(sibling, selfProbe.GetComponentInSibling<Probe>());
        Assert.Same(sibling, a.GetComponentInSibling<Probe>());
    }

    [Fact]
    public void UnscaledPointConversions_IgnoreScale_AndInvertEachOther()
    {
        var node = new SceneObject("node").Transform;
        node.Position = new Vector3(2, 3, 0);
        node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2);
        node.LocalScale = new Vector3(5, 5, 5);
        // The quarter turn takes (1, 0, 0) to (0, 1, 0), and the position moves it to (2, 4, 0).
        // Had the scale of 5 been applied, Y would be 8.
        var world = node.TransformPointUnscaled(new Vector3(1, 0, 0));
        Assert.Equal(2f, world.X, 4);
        Assert.Equal(4f, world.Y, 4);
        var back = node.InverseTransformPointUnscaled(world);
        Assert.Equal(1f, back.X, 4);
        Assert.Equal(0f, back.Y, 4);
    }

    [Fact]
    public void ViewportPoint_UsesMainCameraByDefault()
    {
        var cam = new SceneObject("cam").AddComponent<Camera>();
        var node = new SceneObject("node").Transform;
        node.Position = cam.Transform.Position;
        // No camera is passed, so the main one is used; a point at its own position falls in the
        // middle of the viewport, (0.5, 0.5).
        var vp = node.GetWorldToViewportPoint();
        Assert.Equal(0.5f, vp.X, 4);
        Assert.Equal(0.5f, vp.Y, 4);
    }
}
