using System.Numerics;
using BenchmarkDotNet.Attributes;
using Brimlow.Engine;

namespace Brimlow.Bench;

/// <summary>
/// An otherwise empty scene with 1,000 static sprites: the cost of a headless frame, and of a frame whose draw
/// pass sorts and emits every quad to a surface that only counts. Neither may allocate in the steady state.
/// </summary>
[MemoryDiagnoser]
public class EngineFrameBenchmarks
{
    HeadlessHost _host = null!;
    SurfaceBackend _backend = null!;
    readonly CountingSurface _surface = new();

    [Params(1000)]
    public int Sprites;

    [GlobalSetup]
    public void Setup()
    {
        _host = new HeadlessHost(seed: 1);
        var camera = new SceneObject("camera").AddComponent<Camera>();
        camera.OrthographicSize = 11.7f;
        var image = new PixelImage(32, 32);
        image.FillCircle(16, 16, 15, Color.Red);
        var sprite = Sprite.FromImage(image, 32f);
        for (int i = 0; i < Sprites; i++)
        {
            var o = new SceneObject("sprite " + i);
            o.Transform.Position = new Vector3(i % 40 * 0.25f - 5f, i / 40 * 0.4f - 5f, 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 7;
        }
        _backend = new SurfaceBackend(_surface);
        _host.Step(10); // starts run, lists settle

        _busy = new HeadlessHost(seed: 2);
        for (int i = 0; i < 200; i++) new SceneObject("mover " + i).AddComponent<Mover>();
        _busy.Step(10);
    }

    [GlobalCleanup]
    public void Cleanup() { _busy.Dispose(); _host.Dispose(); }

    [Benchmark(Baseline = true)]
    public void HeadlessFrame()
    {
        _host.World.Renderer = null;
        _host.Step();
    }

    [Benchmark]
    public int FrameWithDrawPass()
    {
        _host.World.Renderer = _backend;
        _surface.Quads = 0;
        _host.Step();
        return _surface.Quads;
    }

    /// <summary>A second world where 200 behaviours move each frame and keep a routine waiting on the frame's stages.</summary>
    HeadlessHost _busy = null!;

    [Benchmark]
    public void FrameWithUpdatesAndRoutines()
    {
        _busy.Step();
    }

    sealed class Mover : Behaviour
    {
        protected override void Start() => StartRoutine(Tick());
        protected override void Update() => Transform.LocalPosition += new Vector3(Time.DeltaTime, 0, 0);
        static readonly WaitForSeconds Short = new(0.01f);
        System.Collections.IEnumerator Tick()
        {
            while (true)
            {
                yield return null;
                yield return WaitForEndOfFrame.Instance;
                yield return Short;
            }
        }
    }

    /// <summary>Counts quads without keeping them, so the benchmark measures the pass and not a recording.</summary>
    sealed class CountingSurface : IDrawSurface
    {
        public int Quads;
        public void DrawQuad(Texture2D? texture, in Quad quad, Color tint) => Quads++;
        public void DrawTriangles(Texture2D? texture, ReadOnlySpan<DrawVertex> vertices) { }
        public void DrawText(Font font, ReadOnlySpan<char> text, Vector2 position, float size, Color color, float rotationDegrees = 0) { }
        public void PushClip(Rect rect) { }
        public void PopClip() { }
    }
}
