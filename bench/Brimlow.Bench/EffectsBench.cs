/*
 * Measures one settled frame in each of two headless worlds, one full of endless tweens and one
 * full of looping behaviour graphs. The setup fills both and steps each 240 frames, so growing
 * lists and first ticks stay out of the figures. Since both worlds live in one process, each
 * benchmark makes its own current before it steps it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;
using Brimlow.Engine.Tweening;

namespace Brimlow.Bench;

/// <summary>
/// One frame with 10,000 running tweens (moves, fades and a few sequences), and one with 1,000 objects each running a
/// behaviour graph. In the steady state neither frame may allocate.
/// </summary>
[MemoryDiagnoser]
public class EffectsBench
{
    HeadlessHost _tweens = null!, _graphs = null!;

    sealed class Spin : ActionTask<Transform>
    {
        public BBParameter<float> Speed = 90f;
        /// <summary>
        /// Never calls EndAction, so the spin keeps its branch of the parallel running and has work
        /// every frame.
        /// </summary>
        protected override void OnUpdate() => Agent.Rotate(Speed.Value * Time.DeltaTime);
    }

    sealed class Count : ActionTask
    {
        public BBParameter<int> Counter = BBParameter<int>.Bound("count");
        /// <summary>
        /// Ending at once lets the repeat go on to its wait; the name "count" must match the
        /// variable the setup adds to the blackboard.
        /// </summary>
        protected override void OnExecute() { Counter.Value += 1; EndAction(); }
    }

    [GlobalSetup]
    public void Setup()
    {
        _tweens = new HeadlessHost();
        Brimlow.Scenes.GameServices.InstallForPieces(_tweens.World);
        for (int i = 0; i < 10_000; i++)
        {
            var t = new SceneObject("t" + i).Transform;
            // Each kind gets 2,500 objects, and every loop count is -1, so no tween finishes and
            // the load stays constant.
            switch (i % 4)
            {
                // Durations run from 1.0 to 1.6 s, which spreads the turning points over frames: i
                // = 8 gives 8 % 7 = 1, so 1.1 s.
                case 0: t.DoMove(new Vector3(i % 50, 3, 0), 1f + i % 7 * 0.1f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine); break;
                case 1: t.DoLocalRotate(new Vector3(0, 0, 360), 2f, RotateMode.FastBeyond360).SetLoops(-1, LoopType.Incremental); break;
                case 2: t.SceneObject.AddComponent<SpriteRenderer>().DoFade(0f, 0.5f).SetLoops(-1, LoopType.Yoyo); break;
                default:
                    // One round lasts 0.7 s: scale and move together for 0.3, a gap of 0.1, then
                    // 0.3 back to scale 1.
                    Tween.Sequence().Append(t.DoScale(1.2f, 0.3f)).Join(t.DoLocalMoveY(1f, 0.3f)).AppendInterval(0.1f).Append(t.DoScale(1f, 0.3f))
                        .SetLoops(-1, LoopType.Restart);
                    break;
            }
        }
        _graphs = new HeadlessHost();
        Brimlow.Scenes.GameServices.InstallForPieces(_graphs.World);
        for (int i = 0; i < 1_000; i++)
        {
            var owner = new SceneObject("g" + i).AddComponent<SequenceOwner>();
            owner.Blackboard.AddVariable("count", 0);
            // Built inside the loop so that each owner has its own task instances.
            owner.SetSequence(1, Graph.Build("idle", g => g
                .Parallel(p => p
                    .Do(new Spin())
                    .RepeatForever(r => r.Do(new Count()).Wait(0.05f)))));
            owner.StartSequence(1);
        }
        // Warm up: first ticks fill lists and caches.
        _tweens.Step(240);
        _graphs.Step(240);
    }

    [Benchmark]
    public void TenThousandTweens()
    {
        _tweens.World.MakeCurrent();
        _tweens.Step();
    }

    [Benchmark]
    public void ThousandGraphs()
    {
        _graphs.World.MakeCurrent();
        _graphs.Step();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _tweens.Dispose();
        _graphs.Dispose();
    }
}
