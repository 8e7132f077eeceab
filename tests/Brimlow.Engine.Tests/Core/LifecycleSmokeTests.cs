/*
 * Takes one behaviour through its whole life on a HeadlessHost: Awake and OnEnable inside
 * AddComponent, Start and Update in the next step, OnDisable and OnDestroy at the end of the step
 * after Destroy.
 */
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Core;

public class LifecycleSmokeTests
{
    /// <summary>
    /// Inside this class it hides the namespace's Spy and keeps its calls per instance instead of
    /// in the Journal.
    /// </summary>
    sealed class Spy : Behaviour
    {
        public readonly List<string> Calls = new();
        protected override void Awake() => Calls.Add("Awake");
        protected override void OnEnable() => Calls.Add("OnEnable");
        protected override void Start() => Calls.Add("Start");
        protected override void Update() => Calls.Add("Update");
        protected override void OnDisable() => Calls.Add("OnDisable");
        protected override void OnDestroy() => Calls.Add("OnDestroy");
    }

    [Fact]
    public void AddStepDestroy_RunsHooksInOrder()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("spy");
        var spy = o.AddComponent<Spy>();
        Assert.Equal(new[] { "Awake", "OnEnable" }, spy.Calls);
        host.Step();
        EngineObject.Destroy(o);
        Assert.True(o.Exists());
        host.Step();
        Assert.False(o.Exists());
        // The second Update belongs to the frame that ran while the destroy was pending.
        Assert.Equal(new[] { "Awake", "OnEnable", "Start", "Update", "Update", "OnDisable", "OnDestroy" }, spy.Calls);
    }
}
