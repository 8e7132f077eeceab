/*
 * Registers scene builders by name, loads them through a world's Scenes and checks which objects
 * exist, wake, sleep or are destroyed as scenes load and are switched off and on. A builder runs
 * during Load and the objects it makes become roots of that scene; objects made later join the
 * active scene. Spy components write their lifecycle hooks to Journal, so a test that compares its
 * text clears it first.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class SceneTests
{
    [Fact]
    public void Scenes_LoadAdditively_SwitchOffAndOn_WithoutDestroying()
    {
        using var host = new TestHost();
        var scenes = host.World.Scenes;
        var events = new List<string>();
        scenes.SceneLoaded += s => events.Add("loaded " + s.Name);
        scenes.SceneActivated += (s, on) => events.Add((on ? "on " : "off ") + s.Name);
        scenes.Register("map", s => new SceneObject("map root").AddComponent<Spy>().RecordFrames = false);
        scenes.Register("hud", s => new SceneObject("hud root").AddComponent<Spy>().RecordFrames = false);
        Journal.Clear();

        var map = scenes.Load("map");
        var hud = scenes.Load("hud", additive: true);
        Assert.Equal(2, scenes.LoadedScenes.Count);
        Assert.Same(map, scenes.ActiveScene);                      // additive keeps the active scene
        Assert.Equal("hud root", Assert.Single(hud.Roots).Name);

        // Switching a scene off changes ActiveInHierarchy but leaves the root's own ActiveSelf
        // alone, so nothing has to be remembered to bring the root back. Find passes over the root
        // meanwhile.
        scenes.SetSceneActive(map, false);
        var root = map.Roots[0];
        Assert.True(root.Exists());
        Assert.False(root.ActiveInHierarchy);
        Assert.True(root.ActiveSelf);
        Assert.Null(SceneObject.Find("map root"));
        scenes.SetSceneActive(map, true);
        Assert.True(root.ActiveInHierarchy);

        // Awake runs once per object, so switching the map back on adds OnEnable alone. Loading
        // raises no SceneActivated, which is why "on map" appears only for the later switch.
        Assert.Equal("map root.Awake map root.OnEnable hud root.Awake hud root.OnEnable map root.OnDisable map root.OnEnable", Journal.Text);
        Assert.Equal(new[] { "loaded map", "loaded hud", "off map", "on map" }, events);
    }

    sealed class RootMaker : Behaviour
    {
        public SceneObject? Made;
        /// <summary>
        /// Makes a root at the first enable; the ??= keeps a later enable from making another.
        /// </summary>
        protected override void OnEnable() => Made ??= new SceneObject("made on enable");
    }

    [Fact]
    public void A_root_made_by_an_enable_hook_while_its_scene_is_switched_on_joins_it_and_the_other_roots_still_wake()
    {
        using var host = new TestHost();
        var scenes = host.World.Scenes;
        scenes.Register("map", s => new SceneObject("map root"));
        var map = scenes.Load("map");
        scenes.SetSceneActive(map, false);
        // Switched off, the scene's new roots wait for it (a level's show built ahead as the scene comes back).
        var hook = new SceneObject("maker").AddComponent<RootMaker>();
        // Made after the maker, so it is the one that would stay asleep if a root added by the
        // maker's hook upset the pass over the scene's roots.
        var after = new SceneObject("after").AddComponent<Spy>();
        after.RecordFrames = false;
        Assert.Null(hook.Made);

        scenes.SetSceneActive(map, true);
        Assert.NotNull(hook.Made);
        Assert.Same(map, hook.Made!.Scene);
        Assert.Contains(hook.Made, map.Roots);
        Assert.True(after.IsActiveAndEnabled);
    }

    [Fact]
    public void LoadingASceneAlone_UnloadsTheOthers_AndDestroysTheirObjects()
    {
        using var host = new TestHost();
        var scenes = host.World.Scenes;
        scenes.Register("a", s => new SceneObject("in a").AddComponent<Spy>().RecordFrames = false);
        scenes.Register("b", s => new SceneObject("in b"));
        var a = scenes.Load("a");
        // Taken before the next load, because the reference is still needed to ask Exists once the
        // object is destroyed.
        var inA = a.Roots[0];
        Journal.Clear();
        var b = scenes.Load("b");
        Assert.False(inA.Exists());
        Assert.Equal("in a.OnDisable in a.OnDestroy", Journal.Text);
        Assert.Same(b, scenes.ActiveScene);
        Assert.Equal(new[] { b }, scenes.LoadedScenes);
        Assert.False(a.IsLoaded);
    }

    [Fact]
    public void ObjectsMadeWhileASceneIsOff_WakeWhenItComesBack()
    {
        using var host = new TestHost();
        var scenes = host.World.Scenes;
        scenes.Register("s", _ => { });
        var s = scenes.Load("s");
        scenes.SetSceneActive(s, false);
        Journal.Clear();
        // The scene is off but still the active one, so the new object joins it and neither Awake
        // nor OnEnable runs until the switch.
        new SceneObject("late").AddComponent<Spy>().RecordFrames = false;
        Assert.Equal("", Journal.Text);
        scenes.SetSceneActive(s, true);
        Assert.Equal("late.Awake late.OnEnable", Journal.Text);
    }

    [Fact]
    public void AFailingSceneBuilder_IsLogged_AndTheSceneStillLoads()
    {
        using var host = new TestHost();
        var scenes = host.World.Scenes;
        // The throw comes after one object is made. Load does not pass the exception on, and the
        // scene keeps that object as its single root.
        scenes.Register("bad", _ => { new SceneObject("before fault"); throw new InvalidOperationException("fault"); });
        var console = Log.ConsoleEnabled;
        Log.ConsoleEnabled = false;
        try
        {
            var s = scenes.Load("bad");
            Assert.True(s.IsLoaded);
            Assert.Single(s.Roots);
        }
        finally { Log.ConsoleEnabled = console; }
    }
}
