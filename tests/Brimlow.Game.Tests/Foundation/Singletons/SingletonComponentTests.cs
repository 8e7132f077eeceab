using Brimlow.Engine;
using Brimlow.Foundation;

namespace Brimlow.Game.Tests.Foundation.Singletons;

public class SingletonComponentTests
{
    sealed class TestService : SingletonComponent<TestService>
    {
        public int AwakeInternalCalls;
        public int EnableCalls;
        protected override void AwakeInternal() => AwakeInternalCalls++;
        protected override void OnEnable() => EnableCalls++;
    }

    [BuiltByItsScene]
    sealed class SceneBuiltService : SingletonComponent<SceneBuiltService> { }

    sealed class PersistentService : SingletonComponent<PersistentService>
    {
        public override bool dontDestroyOnLoad => true;
    }

    [Fact]
    public void Instance_WithNoneInScene_CreatesObjectNamedAfterClass()
    {
        using var host = new TestHost();
        var service = TestService.Instance;
        Assert.True(service.Exists());
        Assert.Equal("TestService", service.SceneObject.Name);
        Assert.Equal(1, service.AwakeInternalCalls);
        Assert.Same(service, TestService.Instance);
        Assert.Single(World.Current.FindObjectsOfType<TestService>());
    }

    [Fact]
    public void A_service_its_scene_builds_asked_for_before_the_scene_logs_an_error_and_one_made_on_first_use_does_not()
    {
        using var host = new TestHost();
        using var log = new Brimlow.Game.Tests.Board.LogCapture();
        Assert.True(TestService.Instance.Exists());
        Assert.Empty(log.Errors);

        Assert.True(SceneBuiltService.Instance.Exists());
        Assert.Contains(log.Errors, e => e.Contains(nameof(SceneBuiltService)) && e.Contains("before its scene built it"));

        // Built by its scene first: found, nothing logged.
        log.Clear();
        using var other = new TestHost();
        new SceneObject("scene").AddComponent<SceneBuiltService>();
        Assert.True(SceneBuiltService.Instance.Exists());
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void Instance_FindsComponentAlreadyInScene()
    {
        using var host = new TestHost();
        var placed = new SceneObject("placed").AddComponent<TestService>();
        Assert.Same(placed, TestService.Instance);
    }

    [Fact]
    public void Duplicate_DestroysItsOwnObject_AndSkipsAwakeInternal()
    {
        using var host = new TestHost();
        var first = TestService.Instance;
        var dupObject = new SceneObject("dup");
        var sibling = dupObject.AddComponent<Marker>();
        var dup = dupObject.AddComponent<TestService>();
        Assert.Equal(0, dup.AwakeInternalCalls);
        Assert.Equal(0, dup.EnableCalls);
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
        using var host = new TestHost();
        TestService? inA = null, inB = null;
        World.Current.Scenes.Register("A", _ => inA = new SceneObject("a").AddComponent<TestService>());
        World.Current.Scenes.Register("B", _ => inB = new SceneObject("b").AddComponent<TestService>());
        World.Current.Scenes.Load("A");
        Assert.Same(inA, TestService.Instance);
        World.Current.Scenes.Load("B");
        Assert.False(inA.Exists());
        Assert.Same(inB, TestService.Instance);
        Assert.Equal(1, inB!.AwakeInternalCalls);
    }

    [Fact]
    public void PersistentSingleton_SurvivesSceneLoad()
    {
        using var host = new TestHost();
        World.Current.Scenes.Register("A", _ => { });
        var service = PersistentService.Instance;
        World.Current.Scenes.Load("A");
        Assert.True(service.Exists());
        Assert.Same(World.Current.Scenes.Persistent, service.SceneObject.Scene);
        Assert.Same(service, PersistentService.Instance);
    }

    [Fact]
    public void InstanceOfAnEndedWorld_IsNotReused()
    {
        TestService old;
        using (new TestHost()) old = TestService.Instance;
        using var host = new TestHost();
        var fresh = TestService.Instance;
        Assert.NotSame(old, fresh);
        Assert.Contains(fresh.SceneObject, World.Current.AllObjects);
    }

    [Fact]
    public void DestroyedInstance_IsReplacedOnNextRead()
    {
        using var host = new TestHost();
        var first = TestService.Instance;
        EngineObject.DestroyImmediate(first.SceneObject);
        var second = TestService.Instance;
        Assert.NotSame(first, second);
        Assert.True(second.Exists());
    }
}
