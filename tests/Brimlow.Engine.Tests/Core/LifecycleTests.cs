/*
 * Pins down when and in which order a behaviour's hooks run. Most cases are entries in the
 * Scenarios table: HookOrder looks one up by name, runs it on a fresh TestHost and compares the
 * Journal's text with the expected string. Spy writes the hooks, while Act runs a callback from
 * inside a hook to change the world in mid-operation. The separate tests below cover hooks that
 * throw, the table of frame hooks, and the searches for live and destroyed objects.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class LifecycleTests
{
    /// <summary>Each scenario runs operations and says which hooks they must produce, in order.</summary>
    static readonly Dictionary<string, (Action<HeadlessHost> Run, string Expected)> Scenarios = new()
    {
        ["add to an active object: creation and enable at once, start before the first update"] = (h =>
        {
            new SceneObject("a").AddComponent<Spy>();
            // The bar is a plain entry that divides the text: what stands before it ran inside
            // AddComponent, what follows came from the step.
            Journal.Entries.Add("|");
            h.Step();
        }, "a.Awake a.OnEnable | a.Start a.Update a.LateUpdate"),

        ["add to an inactive object: nothing until it first becomes active"] = (h =>
        {
            var a = new SceneObject("a");
            a.SetActive(false);
            a.AddComponent<Spy>();
            // A full frame passes while the object is inactive; since the expected text begins
            // with the bar, it must leave no entry.
            h.Step();
            Journal.Entries.Add("|");
            a.SetActive(true);
            h.Step();
        }, "| a.Awake a.OnEnable a.Start a.Update a.LateUpdate"),

        ["switching an object off and on: no second creation or start"] = (h =>
        {
            var a = new SceneObject("a");
            a.AddComponent<Spy>().RecordFrames = false;
            h.Step();
            a.SetActive(false);
            // Only OnEnable repeats. Awake and Start run once in a behaviour's life, so the step
            // after this adds nothing.
            a.SetActive(true);
            h.Step();
        }, "a.Awake a.OnEnable a.Start a.OnDisable a.OnEnable"),

        ["disabled before the first frame: no start until enabled"] = (h =>
        {
            var spy = new SceneObject("a").AddComponent<Spy>();
            spy.Enabled = false;
            // Three frames pass without an entry. Start is kept waiting, not lost, and comes in
            // the first frame after the behaviour is enabled again.
            h.Step(3);
            spy.Enabled = true;
            h.Step();
        }, "a.Awake a.OnEnable a.OnDisable a.OnEnable a.Start a.Update a.LateUpdate"),

        ["a subtree switches in hierarchy order; an inactive child stays quiet"] = (h =>
        {
            var a = new SceneObject("a");
            var b = new SceneObject("b", a.Transform);
            var c = new SceneObject("c", a.Transform);
            // Created after c but placed under b, so the expected order a, b, d shows that the
            // walk goes down each branch and does not follow creation.
            var d = new SceneObject("d", b.Transform);
            foreach (var o in new[] { a, b, c, d }) o.AddComponent<Spy>().RecordFrames = false;
            // Its OnDisable is wiped by the Clear below. From then on c is off by its own flag, so
            // switching the parent changes nothing for it.
            c.SetActive(false);
            Journal.Clear();
            a.SetActive(false);
            a.SetActive(true);
        }, "a.OnDisable b.OnDisable d.OnDisable a.OnEnable b.OnEnable d.OnEnable"),

        ["a child that its parent's OnDisable switches off is disabled too, and stays off"] = (h =>
        {
            var a = new SceneObject("a");
            var b = new SceneObject("b", a.Transform);
            a.AddComponent<Spy>().RecordFrames = false;
            // The Spy on a was added before this Act, so a.OnDisable is written before b is
            // switched off. b must then be disabled exactly once, though both its own switch and
            // its parent's call for it.
            a.AddComponent<Act>().OnDisabled = () => b.SetActive(false);
            b.AddComponent<Spy>().RecordFrames = false;
            Journal.Clear();
            a.SetActive(false);
            // Brings back a alone: the callback cleared b's own active flag, which the parent does
            // not override.
            a.SetActive(true);
        }, "a.OnDisable b.OnDisable a.OnEnable"),

        ["deferred destroy: the frame finishes, then disable and destroy"] = (h =>
        {
            var a = new SceneObject("a");
            a.AddComponent<Spy>();
            h.Step();
            Journal.Clear();
            // Only marks the object. It still exists right after the call, gets one more Update
            // and LateUpdate, and goes at the end of that step.
            EngineObject.Destroy(a);
            Journal.Entries.Add(a.Exists() ? "exists" : "gone");
            h.Step();
            Journal.Entries.Add(a.Exists() ? "exists" : "gone");
        }, "exists a.Update a.LateUpdate a.OnDisable a.OnDestroy gone"),

        ["destroy immediately: hooks run inside the call"] = (h =>
        {
            var a = new SceneObject("a");
            a.AddComponent<Spy>();
            // Needs no step: the hooks are done and Exists is false by the next line. The step
            // further down shows that nothing runs a second time.
            EngineObject.DestroyImmediate(a);
            Journal.Entries.Add(a.Exists() ? "exists" : "gone");
            h.Step();
        }, "a.Awake a.OnEnable a.OnDisable a.OnDestroy gone"),

        ["destroying a parent takes its children"] = (h =>
        {
            var a = new SceneObject("a");
            var b = new SceneObject("b", a.Transform);
            a.AddComponent<Spy>().RecordFrames = false;
            b.AddComponent<Spy>().RecordFrames = false;
            Journal.Clear();
            // Two passes in opposite order: first the whole tree is disabled from the parent down,
            // then it is destroyed from the children up.
            EngineObject.DestroyImmediate(a);
            Journal.Entries.Add(b.Exists() ? "child exists" : "child gone");
        }, "a.OnDisable b.OnDisable b.OnDestroy a.OnDestroy child gone"),

        ["an OnDestroy that destroys another tree at once: the rest of the first tree is still destroyed, each piece once"] = (h =>
        {
            var a = new SceneObject("a");
            var b = new SceneObject("b", a.Transform);
            var x = new SceneObject("x");
            var y = new SceneObject("y", x.Transform);
            a.AddComponent<Spy>().RecordFrames = false;
            // Runs in the middle of a's own destruction, between the OnDestroy of its first Spy
            // and that of "a2". The inner call finishes x and y completely, disable and destroy,
            // before the outer one goes on, so their four entries stand between a.OnDestroy and
            // a2.OnDestroy.
            a.AddComponent<Act>().OnDestroyed = () => EngineObject.DestroyImmediate(x);
            var last = a.AddComponent<Spy>();
            // Two Spies on one object would write the same name; the label tells the second apart.
            last.Label = "a2";
            last.RecordFrames = false;
            foreach (var o in new[] { b, x, y }) o.AddComponent<Spy>().RecordFrames = false;
            Journal.Clear();
            EngineObject.DestroyImmediate(a);
            Journal.Entries.Add(b.Exists() || x.Exists() || y.Exists() ? "some stay" : "all gone");
        }, "a.OnDisable a2.OnDisable b.OnDisable b.OnDestroy a.OnDestroy x.OnDisable y.OnDisable y.OnDestroy x.OnDestroy a2.OnDestroy all gone"),

        ["an object never active is destroyed without hooks"] = (h =>
        {
            var a = new SceneObject("a");
            a.SetActive(false);
            a.AddComponent<Spy>();
            // Awake never ran, so there is nothing to undo, and neither OnDisable nor OnDestroy is
            // called.
            EngineObject.DestroyImmediate(a);
        }, ""),

        ["a disabled behaviour is destroyed without a second disable"] = (h =>
        {
            var spy = new SceneObject("a").AddComponent<Spy>();
            spy.Enabled = false;
            // Destroys the component only. Its OnDisable already ran when Enabled was cleared, so
            // just OnDestroy is left, and the object itself stays.
            EngineObject.Destroy(spy);
            h.Step();
            Journal.Entries.Add(spy.SceneObject.Exists() ? "object stays" : "object gone");
        }, "a.Awake a.OnEnable a.OnDisable a.OnDestroy object stays"),

        ["moving under an inactive parent disables, moving out enables"] = (h =>
        {
            var off = new SceneObject("off");
            off.SetActive(false);
            var a = new SceneObject("a");
            a.AddComponent<Spy>().RecordFrames = false;
            Journal.Clear();
            // a's own active flag stays set throughout; its state in the hierarchy changes only
            // with its parent. A null parent puts it back at the top level.
            a.Transform.SetParent(off.Transform);
            a.Transform.SetParent(null);
        }, "a.OnDisable a.OnEnable"),

        ["updates run in the order behaviours were enabled"] = (h =>
        {
            var b = new SceneObject("b").AddComponent<Spy>();
            new SceneObject("a").AddComponent<Spy>();
            h.Step();
            Journal.Clear();
            // Switching off and on moves b to the end of the update order. All Updates run before
            // the first LateUpdate, and both passes use the same order.
            b.Enabled = false;
            b.Enabled = true;  // b now updates after a
            h.Step();
        }, "b.OnDisable b.OnEnable a.Update b.Update a.LateUpdate b.LateUpdate"),

        ["a behaviour enabled during an update starts and updates from the next frame"] = (h =>
        {
            var late = new SceneObject("late");
            late.SetActive(false);
            late.AddComponent<Spy>();
            // late wakes inside the trigger's Update, so Awake and OnEnable run at once, but it
            // takes no further part in that frame, not even in LateUpdate.
            new SceneObject("trigger").AddComponent<Act>().OnUpdate = () => late.SetActive(true);
            h.Step();
            Journal.Entries.Add("|");
            h.Step();
        }, "late.Awake late.OnEnable | late.Start late.Update late.LateUpdate"),
    };

    /// <summary>
    /// Passes only the names as test data, so each scenario appears as a test of its own under a
    /// readable name; HookOrder fetches the delegates itself.
    /// </summary>
    public static IEnumerable<object[]> ScenarioNames => Scenarios.Keys.Select(k => new object[] { k });

    [Theory]
    [MemberData(nameof(ScenarioNames))]
    public void HookOrder(string scenario)
    {
        using var host = new TestHost();
        Journal.Clear();
        var (run, expected) = Scenarios[scenario];
        run(host);
        Assert.Equal(expected, Journal.Text);
    }

    /// <summary>Runs a callback from its Update once.</summary>
    sealed class Act : Behaviour
    {
        public Action? OnUpdate;
        public Action? OnDisabled;
        public Action? OnDestroyed;
        /// <summary>
        /// The callback is cleared before it is called, so it cannot run again in a later frame,
        /// even if it throws, and it may set a new one for the next.
        /// </summary>
        protected override void Update() { var a = OnUpdate; OnUpdate = null; a?.Invoke(); }
        protected override void OnDisable() => OnDisabled?.Invoke();
        protected override void OnDestroy() => OnDestroyed?.Invoke();
    }

    sealed class Thrower : Behaviour
    {
        protected override void Awake() => throw new InvalidOperationException("awake fault");
        protected override void Start() => throw new InvalidOperationException("start fault");
        protected override void Update() => throw new InvalidOperationException("update fault");
    }

    [Fact]
    public void ThrowingHooks_AreLoggedWithTheObjectName_AndDoNotStopTheOthers()
    {
        using var host = new TestHost();
        Journal.Clear();
        var errors = new List<LogEntry>();
        void OnLog(LogEntry e) { if (e.Level == LogLevel.Error) errors.Add(e); }
        // Log.Logged outlives this test, so the handler is taken off in the finally block;
        // otherwise it would go on collecting errors from later tests.
        Log.Logged += OnLog;
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            new SceneObject("first").AddComponent<Spy>().RecordFrames = false;
            var bad = new SceneObject("broken");
            bad.AddComponent<Thrower>();
            bad.AddComponent<Spy>().RecordFrames = false;   // a sibling after the thrower
            new SceneObject("last").AddComponent<Spy>();
            // Two steps, to show that a behaviour whose Start and Update throw is still updated in
            // the next frame.
            host.Step(2);
        }
        finally { Log.Logged -= OnLog; Log.ConsoleEnabled = console; }

        // The Spy on "broken" comes after the thrower on the same object and still gets all its
        // hooks, as does the object created last.
        Assert.Equal("first.Awake first.OnEnable broken.Awake broken.OnEnable last.Awake last.OnEnable " +
                     "first.Start broken.Start last.Start last.Update last.LateUpdate last.Update last.LateUpdate", Journal.Text);
        Assert.Contains(errors, e => e.Message.Contains("Awake of 'broken'") && e.Message.Contains("awake fault"));
        Assert.Contains(errors, e => e.Message.Contains("Start of 'broken'"));
        // One error for each of the two steps.
        Assert.Equal(2, errors.Count(e => e.Message.Contains("Update of 'broken'")));
    }

    /// <summary>Added only here: the frame-hook table is the process's, shared by every test.</summary>
    sealed class AsleepUntilPlay : Behaviour
    {
        public int Updates;
        protected override void Update() => Updates++;
    }

    /// <summary>A behaviour's frame hooks are looked up by reflection once per type: as it is added, so that a copy kept
    /// asleep (a pool's) and first enabled in a frame of play finds them made.</summary>
    [Fact]
    public void ABehaviourAddedToAnAsleepObject_HasItsFrameHooksMadeBeforeItIsEnabled()
    {
        using var host = new TestHost();
        // Reads World's private static field by its name, so renaming that field breaks this test
        // at run time and not when compiling.
        var hooks = (System.Collections.IDictionary)typeof(World).GetField("_hooks", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Static)!.GetValue(null)!;
        var asleep = new SceneObject("asleep");
        asleep.SetActive(false);
        var probe = asleep.AddComponent<AsleepUntilPlay>();
        // The entry is there although the object is inactive and no frame has run, so adding the
        // component must have made it.
        Assert.True(hooks.Contains(typeof(AsleepUntilPlay)));
        host.Step();
        asleep.SetActive(true);
        host.Step(2);
        // The step taken while asleep adds nothing; only the two after activation count.
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void DestroyedObjects_AreGoneFromFinds_AndExistsIsFalseForNull()
    {
        using var host = new TestHost();
        var a = new SceneObject("target") { Tag = "Player" };
        var spy = a.AddComponent<Spy>();
        Assert.Same(a, SceneObject.Find("target"));
        Assert.Same(a, SceneObject.FindWithTag("Player"));
        Assert.Same(spy, EngineObject.FindObjectOfType<Spy>());
        EngineObject.Destroy(a);
        // Destroy is deferred, so the searches are checked only after a step has carried it out.
        // The component goes with its object.
        host.Step();
        Assert.False(spy.Exists());
        // Exists is an extension method, so it can be called on a null reference and answers false
        // instead of throwing.
        Assert.False(((EngineObject?)null).Exists());
        Assert.Null(SceneObject.Find("target"));
        Assert.Null(SceneObject.FindWithTag("Player"));
        Assert.Null(EngineObject.FindObjectOfType<Spy>());
    }

    [Fact]
    public void FindByType_SeesInactiveObjectsOnlyWhenAsked_AndIdsAreUnique()
    {
        using var host = new TestHost();
        var on = new SceneObject("on").AddComponent<Spy>();
        var off = new SceneObject("off");
        off.SetActive(false);
        var hidden = off.AddComponent<Spy>();
        Assert.Equal(new[] { on }, EngineObject.FindObjectsOfType<Spy>());
        Assert.Equal(new[] { on, hidden }, EngineObject.FindObjectsOfType<Spy>(includeInactive: true));
        // Objects, behaviours and transforms are mixed on purpose: ids must differ across all
        // kinds, not just within one.
        var ids = new[] { on.InstanceId, on.SceneObject.InstanceId, off.InstanceId, hidden.InstanceId, on.Transform.InstanceId };
        Assert.Equal(ids.Length, ids.Distinct().Count());
    }
}
