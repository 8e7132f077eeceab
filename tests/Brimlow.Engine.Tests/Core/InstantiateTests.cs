/*
 * Tests the ways to get a new tree of objects: building it from a registered Template, and copying
 * a live object or component with EngineObject.Instantiate. BuildPair makes the usual subject, a
 * root and a child whose probes write their hooks to the world's Journal, and the tests compare
 * that text with the expected order. Each test opens a TestHost first, because the objects and the
 * Journal belong to its world, and clears the Journal once its setup has run hooks of its own. The
 * last class checks that a pose is applied before the hooks see it.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>Records, in OnEnable, whether the whole tree it belongs to was already built.</summary>
    sealed class Probe : Behaviour
    {
        /// <summary>
        /// Stays at -1 until Awake runs, so a probe that never woke cannot pass for one that saw no
        /// children.
        /// </summary>
        public int ChildrenSeenAtAwake = -1;
        public bool SiblingSeenAtAwake;
        public List<int> Numbers = new() { 1 };
        public Probe? Partner;
        public event Action? Poked;
        public void Poke() => Poked?.Invoke();
        /// <summary>
        /// Both facts are taken here because Awake is the first hook: a tree built only partly by
        /// then would show a missing child or a missing Spy.
        /// </summary>
        protected override void Awake()
        {
            ChildrenSeenAtAwake = Transform.Root.ChildCount;
            SiblingSeenAtAwake = GetComponent<Spy>() != null;
            Journal.Entries.Add(SceneObject.Name + ".Awake");
        }
        protected override void OnEnable() => Journal.Entries.Add(SceneObject.Name + ".OnEnable");
    }

    sealed class Roomy : Behaviour
    {
        public List<int> Cells = new(32);
        public HashSet<string> Names = new(8, StringComparer.OrdinalIgnoreCase);
        public Dictionary<string, int> Counts = new(8, StringComparer.OrdinalIgnoreCase);
    }

    [Fact]
    public void A_copys_collections_keep_the_originals_room_and_comparers()
    {
        using var host = new TestHost();
        var original = new SceneObject("roomy").AddComponent<Roomy>();
        original.Cells.Add(1);
        original.Names.Add("Bomb");
        original.Counts["Bomb"] = 2;
        var copy = EngineObject.Instantiate(original.SceneObject).GetComponent<Roomy>()!;

        Assert.NotSame(original.Cells, copy.Cells);
        Assert.Equal([1], copy.Cells);
        // A list keeps the exact capacity it was given, but sets and maps may round theirs up, so
        // those are only checked for at least 8.
        Assert.Equal(32, copy.Cells.Capacity);
        Assert.True(copy.Names.Capacity >= 8);
        Assert.True(copy.Counts.Capacity >= 8);
        // A set or map compared without case in the original does so in the copy.
        Assert.Contains("BOMB", copy.Names);
        // With a case-sensitive comparer this lookup would throw, since the key was stored as
        // "Bomb".
        Assert.Equal(2, copy.Counts["bomb"]);
    }

    static SceneObject BuildPair()
    {
        // Child gets its component before the root does: hooks must still run root first.
        var root = new SceneObject("root");
        var child = new SceneObject("child", root.Transform);
        var childProbe = child.AddComponent<Probe>();
        var rootProbe = root.AddComponent<Probe>();
        // Spy would otherwise add Update and LateUpdate entries on every step; Start is still
        // recorded.
        root.AddComponent<Spy>().RecordFrames = false;
        // A reference from one part of the tree to another, which a copy has to turn towards its
        // own child.
        rootProbe.Partner = childProbe;
        return root;
    }

    [Fact]
    public void Template_BuildsTheWholeTree_ThenRunsCreationAndEnable_BeforeReturning()
    {
        using var host = new TestHost();
        Journal.Clear();
        var template = Template.Register("test.pair", BuildPair);
        var copy = template.Instantiate();

        // The root shows twice because its Probe and its Spy both write under the name "root"; the
        // child has only a Probe. Each component gets Awake and OnEnable together before the next
        // one's turn, and the child comes last although its Probe was added first.
        Assert.Equal("root.Awake root.OnEnable root.Awake root.OnEnable child.Awake child.OnEnable", Journal.Text);
        var probe = copy.GetComponent<Probe>()!;
        Assert.Equal(1, probe.ChildrenSeenAtAwake);
        Assert.True(probe.SiblingSeenAtAwake);
        Assert.True(Template.TryInstantiate("test.pair", out var second));
        Assert.NotSame(copy, second);
    }

    [Fact]
    public void Template_UnderAnInactiveParent_WaitsForActivation()
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        parent.SetActive(false);
        Journal.Clear();
        var copy = Template.Register("test.pair", BuildPair).Instantiate(parent.Transform);
        // The parent is inactive, so the new tree is not active in the hierarchy and its hooks are
        // held back, though it is already built and attached.
        Assert.Equal("", Journal.Text);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        parent.SetActive(true);
        Assert.StartsWith("root.Awake", Journal.Text);
    }

    [Fact]
    public void Template_BuiltAsleep_RunsNoHookUntilActivated_ThenWakesAsAFreshBuild()
    {
        using var host = new TestHost();
        var template = Template.Register("test.pair", BuildPair);
        Journal.Clear();
        template.Instantiate();
        var fresh = Journal.Text;
        host.Step();
        // Cuts off what creation wrote and keeps what the first step added, with its leading
        // space. Here that is " root.Start", so joining the two parts again gives the whole text
        // of a normal build.
        var freshStart = Journal.Text[fresh.Length..];
        Journal.Clear();

        Assert.True(Template.TryInstantiateAsleep("test.pair", out var asleep));
        Assert.False(asleep.ActiveSelf);
        Assert.Equal("", Journal.Text);
        // The first tree is still in the world, but its Start has run and its Spy records no
        // frames, so any entry here could only come from the sleeping tree.
        host.Step();
        Assert.Equal("", Journal.Text);

        asleep.SetActive(true);
        Assert.Equal(fresh, Journal.Text);
        Assert.Equal(1, asleep.GetComponent<Probe>()!.ChildrenSeenAtAwake);
        host.Step();
        Assert.Equal(fresh + freshStart, Journal.Text);
    }

    [Fact]
    public void Template_ThatFails_LeavesNothingBehind()
    {
        using var host = new TestHost();
        // Throws when a parent and a child already exist, so the failed build has something to
        // clean up.
        Template.Register("test.broken", () =>
        {
            var o = new SceneObject("half");
            new SceneObject("half child", o.Transform).AddComponent<Spy>();
            throw new InvalidOperationException("missing art");
        });
        // The console switch is shared state, so its value is saved and put back in the finally
        // block even if an assertion fails.
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            Assert.False(Template.TryInstantiate("test.broken", out _));
            Assert.False(Template.TryInstantiate("test.no-such-template", out _));
        }
        finally { Log.ConsoleEnabled = console; }
        Assert.Null(SceneObject.Find("half"));
        // Wider than the search by name above: it also catches the half-built child.
        Assert.Empty(host.World.AllObjects);
    }

    [Fact]
    public void InstantiateObject_CopiesTheTree_RemapsInnerReferences_AndOwnsItsCollections()
    {
        using var host = new TestHost();
        var original = BuildPair();
        original.Transform.Position = new Vector3(3, 4, 0);
        var rootProbe = original.GetComponent<Probe>()!;
        int pokes = 0;
        rootProbe.Poked += () => pokes++;
        // BuildPair ran here outside a template, so its hooks fired as each component was added,
        // child first. They are dropped so that only the copy's hooks are compared.
        Journal.Clear();

        var copy = EngineObject.Instantiate(original);
        Assert.Equal("root.Awake root.OnEnable root.Awake root.OnEnable child.Awake child.OnEnable", Journal.Text);
        var copyProbe = copy.GetComponent<Probe>()!;
        var copyChild = copy.Transform.GetChild(0).SceneObject;
        Assert.Same(copyChild.GetComponent<Probe>(), copyProbe.Partner);        // points into the copy
        Assert.Equal(new Vector3(3, 4, 0), copy.Transform.Position);
        Assert.NotEqual(original.InstanceId, copy.InstanceId);

        copyProbe.Numbers.Add(2);
        Assert.Equal(new[] { 1 }, rootProbe.Numbers);                        // list not shared
        // The handler was added to the original's event. If the copy had taken over the subscriber
        // list, this call would raise pokes to 1.
        copyProbe.Poke();
        Assert.Equal(0, pokes);                                               // subscribers stay with the original
    }

    [Fact]
    public void InstantiateComponent_ReturnsTheCopysComponent_UnderTheGivenParent()
    {
        using var host = new TestHost();
        var parent = new SceneObject("parent");
        var original = BuildPair().GetComponent<Probe>()!;
        // Given a component, Instantiate copies the whole object it sits on and returns the
        // matching component of the copy, already placed under the parent.
        var copy = EngineObject.Instantiate(original, parent.Transform);
        Assert.NotSame(original, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.True(copy.IsActiveAndEnabled);
    }

    [Fact]
    public void InactiveOriginal_GivesAnInactiveCopy_WithNoHooks()
    {
        using var host = new TestHost();
        var original = BuildPair();
        // Switched off before copying: the copy takes over the inactive state, so it wakes only
        // when somebody activates it.
        original.SetActive(false);
        Journal.Clear();
        var copy = EngineObject.Instantiate(original);
        Assert.False(copy.ActiveSelf);
        Assert.Equal("", Journal.Text);
    }

    [Fact]
    public void AsleepCopy_RunsNoHookUntilActivated_ThenWakesAsAFreshCopy()
    {
        using var host = new TestHost();
        var original = BuildPair();
        Journal.Clear();
        var copy = EngineObject.InstantiateAsleep(original);
        Assert.False(copy.ActiveSelf);
        Assert.True(original.ActiveSelf);
        // References are already turned towards the copy while it sleeps, before any of its hooks
        // has run.
        Assert.Same(copy.Transform.Children[0].SceneObject.GetComponent<Probe>(), copy.GetComponent<Probe>()!.Partner);
        Assert.Equal("", Journal.Text);

        copy.SetActive(true);
        Assert.Equal("root.Awake root.OnEnable root.Awake root.OnEnable child.Awake child.OnEnable", Journal.Text);
    }

    [Fact]
    public void PersistentObjects_SurviveASceneLoad()
    {
        using var host = new TestHost();
        host.World.Scenes.Register("level", s => new SceneObject("level object"));
        host.World.Scenes.Load("level");
        var keep = new SceneObject("keeper");
        // Moves the object out of the loaded scene into the persistent one, so the next load does
        // not destroy it with the rest.
        EngineObject.DontDestroyOnLoad(keep);
        var lose = new SceneObject("loser");
        // Loading the same scene again still replaces it. The checks follow without a step, so the
        // old scene's objects must be gone when Load returns.
        host.World.Scenes.Load("level");
        Assert.True(keep.Exists());
        Assert.False(lose.Exists());
        Assert.Same(host.World.Scenes.Persistent, keep.Scene);
    }
}

public class InstantiatePoseTests
{
    sealed class WhereAmI : Behaviour
    {
        // Each world has its own.
        sealed class SeenHeld { public readonly List<System.Numerics.Vector3> Value = new List<System.Numerics.Vector3>(); }
        public static List<System.Numerics.Vector3> Seen => World.Current.GetService(static () => new SeenHeld()).Value;
        /// <summary>
        /// Records the position at the moment of enabling, so a pose applied after the hooks would
        /// show up as zero.
        /// </summary>
        protected override void OnEnable() => Seen.Add(Transform.Position);
    }

    [Fact]
    public void InstantiateAtAPose_PlacesTheCopyBeforeItsHooksRun()
    {
        using var host = new TestHost();
        WhereAmI.Seen.Clear();
        var original = new SceneObject("original");
        original.AddComponent<WhereAmI>();
        var at = new System.Numerics.Vector3(4, -2, 0);
        EngineObject.Instantiate(original, at, System.Numerics.Quaternion.Identity);
        var template = Template.Register("test.where", () => { var o = new SceneObject("t"); o.AddComponent<WhereAmI>(); return o; });
        template.Instantiate(at, System.Numerics.Quaternion.Identity);
        // The zero comes from the original, enabled at the origin when its component was added.
        // The copy and the template's object add one entry each, both at the pose, so building the
        // template's object ran no hook at the origin.
        Assert.Equal(new[] { System.Numerics.Vector3.Zero, at, at }, WhereAmI.Seen);
    }
}
