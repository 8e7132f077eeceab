using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// A line left behind a moving object: a point is added when it has moved <see cref="MinVertexDistance"/>, and points
/// older than <see cref="Time"/> seconds fade out of the tail. Width and colour run from the head (0) to the tail (1).
/// </summary>
public sealed class TrailRenderer : LineRenderer, IFrameAdvance
{
    struct Point { public Vector2 Position; public float Age; }

    Point[] _trail = new Point[64];
    int _count;
    Vector2[] _drawPoints = new Vector2[64];

    /// <summary>Seconds a point lives.</summary>
    public float Time { get; set; } = 0.5f;
    public float MinVertexDistance { get; set; } = 0.05f;
    public bool Emitting { get; set; } = true;
    public int PointCount => _count;

    // Room to draw as many points as the trail keeps, made with it (and copied with it): a trail first drawn in play
    // otherwise grew its triangles frame after frame as it lengthened.
    public TrailRenderer() => KeepMeshRoomFor(_drawPoints.Length);

    public void Clear() => _count = 0;

    /// <summary>Adds a point at <paramref name="position"/> (world) now, whether or not the object moved.</summary>
    public void AddPosition(Vector3 position) => Push(new Vector2(position.X, position.Y));

    protected override void OnEnable()
    {
        base.OnEnable();
        EffectTicker.Current.Add(this);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        EffectTicker.Current.Remove(this);
    }

    public override bool IsVisible => IsActiveAndEnabled && SortingGroup.AllowsOwnDraw(this) && _count >= 1;

    void Push(Vector2 p)
    {
        if (_count == _trail.Length) Array.Resize(ref _trail, _trail.Length * 2);
        _trail[_count++] = new Point { Position = p, Age = 0f };
    }

    public void Advance(float deltaTime, float unscaledDeltaTime)
    {
        int keep = 0;
        for (int i = 0; i < _count; i++)
        {
            var pt = _trail[i];
            pt.Age += deltaTime;
            if (pt.Age < Time) _trail[keep++] = pt;
        }
        _count = keep;
        if (!Emitting) return;
        var pos = Transform.Position;
        var p = new Vector2(pos.X, pos.Y);
        if (_count == 0 || Vector2.Distance(_trail[_count - 1].Position, p) >= MinVertexDistance) Push(p);
    }

    public override void Draw(IDrawSurface surface)
    {
        // Head first: the object's current position, then the points from newest to oldest.
        int n = _count + 1;
        if (_drawPoints.Length < n) _drawPoints = new Vector2[n * 2];
        var pos = Transform.Position;
        _drawPoints[0] = new Vector2(pos.X, pos.Y);
        int k = 1;
        for (int i = _count - 1; i >= 0; i--)
        {
            var pt = _trail[i].Position;
            if (Vector2.DistanceSquared(pt, _drawPoints[k - 1]) < 1e-10f) continue;
            _drawPoints[k++] = pt;
        }
        if (k < 2) return;
        DrawPolyline(surface, _drawPoints.AsSpan(0, k));
    }
}
