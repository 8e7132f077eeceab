using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Tasks;

namespace Brimlow.Bench;

/// <summary>
/// One frame with fifty collected chips' stand-ins in the air at once, each on its Bézier curve to a HUD slot with its
/// shadow sliding and fading and the lean worked out per frame. Goal: under 0.5 ms of logic, nothing allocated per
/// frame. The flights are made long so that every measured frame has all fifty in the air.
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
        var sprite = Sprite.FromImage(new PixelImage(8, 8), 100f, "piece");
        // The shipped flight's shape, stretched so no flight lands while it is measured.
        var move = CollectFlyers.Move;
        move.MinDuration = move.MaxDuration = 3600f;
        var pool = PoolSystem.Instance.GetPoolFromTemplate(CollectFlyers.Current.Chip);
        for (int i = 0; i < 50; i++)
        {
            var flyer = pool.GetEntity()!;
            flyer.Sprite = sprite;
            flyer.Transform.Position = new Vector3(-3f + i % 7, -4f + i / 7 * 0.8f, 0f);
            var bb = flyer.SceneObject.GetComponent<Blackboard>()!;
            bb.SetValue(CollectableTargetActionBase<BaseBoardObject>.TargetPositionVariable, new Vector3(-2f + i % 4 * 1.3f, 6f, 0f));
            flyer.SceneObject.GetComponent<SequenceOwner>()!.StartSequence(SequenceType.OnSpawnedByRizoz);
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
