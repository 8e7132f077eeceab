/*
 * Checks that simulated drags and taps reach a behaviour as pointer input at the right world
 * points. Trail turns the pointer's state into text each update, and the test compares that text
 * with the path it gave the host.
 */
using System.Numerics;
using Brimlow.Engine;

namespace Brimlow.Engine.Tests.Input;

public class TestHostTests
{
    sealed class Trail : Behaviour
    {
        public readonly List<string> Events = new();
        protected override void Update()
        {
            var p = Camera.Main!.ScreenToWorldPoint(Engine.Input.PointerPosition);
            // A press frame logs no move even if the pointer jumped there; the release is tested
            // separately below.
            if (Engine.Input.PointerDown) Events.Add($"down {p.X:0},{p.Y:0}");
            else if (Engine.Input.PointerHeld && Engine.Input.PointerDelta != Vector2.Zero) Events.Add($"move {p.X:0.#},{p.Y:0.#}");
            if (Engine.Input.PointerUp) Events.Add($"up {p.X:0},{p.Y:0}");
        }
    }

    [Fact]
    public void DragWorld_PressesMovesThroughEveryPointAndReleases()
    {
        using var host = new TestHost();
        new SceneObject("camera").AddComponent<Camera>().OrthographicSize = 5f;
        var trail = new SceneObject("trail").AddComponent<Trail>();
        host.Step();
        // Two segments of two frames each give four moves, one unit apart.
        host.DragWorld(new[] { new Vector3(0, 0, 0), new Vector3(2, 0, 0), new Vector3(2, 2, 0) }, framesPerSegment: 2);
        Assert.Equal(new[] { "down 0,0", "move 1,0", "move 2,0", "move 2,1", "move 2,2", "up 2,2" }, trail.Events);
        trail.Events.Clear();
        host.TapWorld(new Vector3(-1, 1, 0));
        Assert.Equal(new[] { "down -1,1", "up -1,1" }, trail.Events);
    }
}
