/*
 * Checks how SingletonComponent finds, creates, replaces and refuses instances in a world.
 * Instance returns a component that is already there; with none present it makes one where the
 * world's service list allows that, and otherwise logs an error and throws. Tests of ordinary
 * services go through Host(), which names them, while tests of the list itself start from a bare
 * TestHost and install their own. Scene loads, destruction and the end of a world then show when a
 * held instance must give way to another.
 */
using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Singletons;

public class SingletonComponentTests
{
    sealed class TestService : SingletonComponent<TestService>
    {
        /// <summary>
        /// The two counters show which hooks ran. A rejected duplicate must leave both at 0.
        /// </summary>
        public int AwakeInternalCalls;
        public int EnableCalls;
        protected override void AwakeInternal() => AwakeInternalCalls++;
        protected override void OnEnable() => EnableCalls++;
    }

    /// <summary>
    /// Host() does not name this type, so each test that uses it decides whether and how it is
    /// listed.
    /// </summary>
    sealed class Missing : SingletonComponent<Missing> { }

    sealed class PersistentService : SingletonComponent<PersistentService>
    {
        public override bool dontDestroyOnLoad => true;
    }

    /// <summary>A test host whose list names this file's services.</summary>
    static GameHost Host()
    {
        var host = new GameHost();
        // The types must be named before a test reads Instance, since looking up an unlisted type
        // with none present throws.
        host.Services.Add<TestService>().Add<PersistentService>();
        return host;
    }

    [Fact]
    public void Instance_WithNoneInScene_CreatesObjectNamedAfterClass()
    {
        using var host = Host();
        var service = TestService.Instance;
        Assert.True(service.Exists());
        Assert.Equal("TestService", service.SceneObject.Name);
        Assert.Equal(1, service.AwakeInternalCalls);
        Assert.Same(service, TestService.Instance);
        Assert.Single(World.Current.FindObjectsOfType<TestService>());
    }

    /// <summary>
    /// The string picks the setup. For "no list" neither branch below runs, so the world keeps what
    /// TestHost gave it.
    /// </summary>
    [Theory]
    [InlineData("no list")]
    [InlineData("not listed")]
    [InlineData("made at start, not up")]
    public void A_lookup_the_list_does_not_make_logs_an_error_throws_and_makes_nothing(string world)
    {
        using var host = new TestHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        if (world == "not listed") new ServiceList().Add<TestService>(ServiceList.Made.OnFirstUse).Install(host.World);
        // Add without an argument lists the type for the start-up. Build has not run, so a lookup
        // finds none and must not make one itself.
        if (world == "made at start, not up") new ServiceList().Add<Missing>().Install(host.World);

        Assert.Throws<InvalidOperationException>(() => Missing.Instance);
        Assert.Contains(log.Errors, e => e.Contains(nameof(Missing)) && e.Contains("none is up"));
        // Inactive objects are searched too, so a component that was made and then switched off
        // would also be caught.
        Assert.Empty(World.Current.FindObjectsOfType<Missing>(includeInactive: true));
    }

    [Fact]
    public void The_list_makes_on_lookup_only_what_it_lists_as_made_on_first_use_and_the_start_up_builds_the_rest_once()
    {
        using var host = new TestHost();
        // The two entries differ in who makes them: TestService appears on its first lookup, while
        // Missing has to wait for Build.
        var list = new ServiceList().Add<TestService>(ServiceList.Made.OnFirstUse).Add<Missing>().Install(host.World);
        Assert.True(TestService.Instance.Exists());
        Assert.Throws<InvalidOperationException>(() => Missing.Instance);

        int holders = 0;
        // The counter shows whether Build asked for an object to put its services on.
        SceneObject MakeHolder() { holders++; return new SceneObject("Services"); }
        var holder = list.Build(null, MakeHolder, ServiceList.Group.BeforeCanvases);
        // Everything in this group is already built, so the second call returns null and must not
        // ask for a holder. The count stays at 1.
        Assert.Null(list.Build(null, MakeHolder, ServiceList.Group.BeforeCanvases));
        Assert.Equal(1, holders);
        Assert.Same(holder, Missing.Instance.SceneObject);
        Assert.Single(World.Current.FindObjectsOfType<Missing>());
        // The earlier lookup already made TestService, so Build must not have added a second one.
        Assert.Single(World.Current.FindObjectsOfType<TestService>());
    }

    [Fact]
    public void A_service_its_scene_builds_asked_for_before_the_scene_fails_instead_of_standing_in_empty()
    {
        using var host = new GameHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        Assert.Throws<InvalidOperationException>(() => Brimlow.Scenes.MainMenuManager.Instance);
        // The text "on no service list" tells this failure apart from a listed service that is
        // merely not up yet.
        Assert.Contains(log.Errors, e => e.Contains(nameof(Brimlow.Scenes.MainMenuManager)) && e.Contains("on no service list"));
    }

    [Fact]
    public void Instance_FindsComponentAlreadyInScene()
    {
        using var host = Host();
        // The component is placed before the first lookup, so Instance has to adopt it instead of
        // creating another.
        var placed = new SceneObject("placed").AddComponent<TestService>();
        Assert.Same(placed, TestService.Instance);
    }

    [Fact]
    public void Duplicate_DestroysItsOwnObject_AndSkipsAwakeInternal()
    {
        using var host = Host();
        var first = TestService.Instance;
        var dupObject = new SceneObject("dup");
        var sibling = dupObject.AddComponent<Marker>();
        var dup = dupObject.AddComponent<TestService>();
        // The duplicate is recognised while AddComponent is still running, so neither hook has
        // been called when it returns.
        Assert.Equal(0, dup.AwakeInternalCalls);
        Assert.Equal(0, dup.EnableCalls);
        // The whole object goes at the next step, not just the extra component, so its sibling
        // Marker goes with it.
        host.Step();
        Assert.False(dupObject.Exists());
        Assert.False(sibling.Exists());
        Assert.Same(first, TestService.Instance);
        Assert.Equal(1, first.AwakeInternalCalls);
    }

    sealed class Marker : Behaviour { }

    [Fact]
    public void AfterSceneUnload_InstanceIsTheNextScenesComponent()
    {
        using var host = Host();
        TestService? inA = null, inB = null;
        World.Current.Scenes.Register("A", _ => inA = new SceneObject("a").AddComponent<TestService>());
        World.Current.Scenes.Register("B", _ => inB = new SceneObject("b").AddComponent<TestService>());
        World.Current.Scenes.Load("A");
        Assert.Same(inA, TestService.Instance);
        World.Current.Scenes.Load("B");
        Assert.False(inA.Exists());
        Assert.Same(inB, TestService.Instance);
        // One call means that the component in B was accepted as the new instance and not taken
        // for a duplicate of the one from A.
        Assert.Equal(1, inB!.AwakeInternalCalls);
    }

    [Fact]
    public void PersistentSingleton_SurvivesSceneLoad()
    {
        using var host = Host();
        World.Current.Scenes.Register("A", _ => { });
        var service = PersistentService.Instance;
        World.Current.Scenes.Load("A");
        Assert.True(service.Exists());
        // Returning true from dontDestroyOnLoad puts the object in the persistent scene, which a
        // load does not clear.
        Assert.Same(World.Current.Scenes.Persistent, service.SceneObject.Scene);
        Assert.Same(service, PersistentService.Instance);
    }

    [Fact]
    public void InstanceOfAnEndedWorld_IsNotReused()
    {
        TestService old;
        // The using ends the first world here, while the reference to its service stays alive in
        // the test.
        using (Host()) old = TestService.Instance;
        using var host = Host();
        var fresh = TestService.Instance;
        Assert.NotSame(old, fresh);
        // A different object is not proof enough, so this also checks that it belongs to the
        // current world.
        Assert.Contains(fresh.SceneObject, World.Current.AllObjects);
    }

    [Fact]
    public void DestroyedInstance_IsReplacedOnNextRead()
    {
        using var host = Host();
        var first = TestService.Instance;
        // DestroyImmediate takes effect without a step, so the very next read must already notice
        // that its instance is gone.
        EngineObject.DestroyImmediate(first.SceneObject);
        var second = TestService.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
    }
}
