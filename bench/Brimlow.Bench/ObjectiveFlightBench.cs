using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimlow.Engine;
using Brimlow.Engine.UI;

namespace Brimlow.Bench;

/// <summary>
/// One frame with fifty collected pieces in the air at once, each on its Bézier curve to a HUD slot with its shadow
/// sliding and fading and the lean worked out per frame. Goal: under 0.5 ms of logic, nothing allocated per frame.
/// The flights are made long so that every measured frame has all fifty in the air.
/// </summary>
[MemoryDiagnoser]
public class ObjectiveFlightBench
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost();
        Brimlow.Scenes.GameServices.InstallForPieces(_host.World);
        new SceneObject("Main Camera").AddComponent<Camera>();
        var canvas = UICanvasFactory.Create<UIMainCanvas>("Hud", 10);
        var sprite = Sprite.FromImage(new PixelImage(8, 8), 100f, "piece");
        var move = ConfigLibrary.Shared.Load<SimpleBezierMoveScriptable>(ObjectiveFlight.MoveAssetName);
        // The shipped flight's shape, stretched so no flight lands while it is measured.
        move.MinDuration = move.MaxDuration = 3600f;
        for (int i = 0; i < 50; i++)
        {
            var slot = RectTransform.Create("slot" + i % 4, canvas.Transform);
            slot.Position = new Vector3(-2f + i % 4 * 1.3f, 6f, 0f);
            ObjectiveFlight.Launch(canvas.Transform, sprite, new Vector3(-3f + i % 7, -4f + i / 7 * 0.8f, 0f), slot, move, () => { });
        }
        _host.Step(240);
    }

    [Benchmark]
    public void FiftyObjectiveFlights()
    {
        _host.World.MakeCurrent();
        _host.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
