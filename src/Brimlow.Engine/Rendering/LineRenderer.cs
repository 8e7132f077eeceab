using System.Numerics;

namespace Brimlow.Engine;

/// <summary>
/// A wide line through points (world or local space) with a width along its length (start/end width or a curve),
/// a colour gradient, and an optional texture stretched along the line or tiled.
/// </summary>
public class LineRenderer : Renderer
{
    readonly List<Vector3> _positions = new();
    Vector2[] _points = Array.Empty<Vector2>();
    float[] _distances = Array.Empty<float>();
    DrawVertex[] _vertices = Array.Empty<DrawVertex>();
    // Bound to this renderer; a copy rebinds them, since a copied delegate would still read the original's settings.
    Func<float, float> _widthAt;
    Func<float, Color> _colorAt;
    Material? _material;

    public LineRenderer()
    {
        _widthAt = WidthAt;
        _colorAt = ColorAt;
    }

    protected internal override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        _widthAt = WidthAt;
        _colorAt = ColorAt;
        // The buffers came over as copies; the positions as a list of their own, without the original's room.
        _positions.EnsureCapacity(((LineRenderer)source)._positions.Capacity);
    }

    /// <summary>
    /// Gives the line room for <paramref name="points"/> points (its positions and the triangles drawn through them),
    /// made now and kept by its copies: a line first drawn in play (a copy a pool made at a level's start) otherwise
    /// grew its buffers in that frame.
    /// </summary>
    public void KeepRoomFor(int points)
    {
        _positions.EnsureCapacity(points);
        if (_points.Length < points) _points = new Vector2[points];
        KeepMeshRoomFor(points);
    }

    /// <summary>Room for the triangles and distances of a line through <paramref name="points"/> points (a loop's closing segment included).</summary>
    protected void KeepMeshRoomFor(int points)
    {
        if (_distances.Length < points) _distances = new float[points];
        if (_vertices.Length < points * 6) _vertices = new DrawVertex[points * 6];
    }

    public bool UseWorldSpace { get; set; } = true;
    public bool Loop { get; set; }
    public float StartWidth { get; set; } = 0.1f;
    public float EndWidth { get; set; } = 0.1f;
    /// <summary>Width over 0..1 of the length (times <see cref="WidthMultiplier"/>); when set it replaces start/end width.</summary>
    public Tweening.AnimationCurve? WidthCurve { get; set; }
    public float WidthMultiplier { get; set; } = 1f;
    /// <summary>Colour along the line; when null the line blends <see cref="StartColor"/> to <see cref="EndColor"/>.</summary>
    public ColorGradient? ColorGradient { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White;
    public Texture2D? Texture { get; set; }
    public LineTextureMode TextureMode { get; set; }
    /// <summary>World length of one tile when tiling.</summary>
    public float TileLength { get; set; } = 1f;
    public Material? Material { get => _material; set => _material = value; }
    /// <summary>The material's texture slot the line shows (when <see cref="Texture"/> is unset); its offset and scale
    /// move the UVs, so a sheet of frames can play along the line.</summary>
    public string TextureProperty { get; set; } = Material.MainTextureProperty;

    public int PositionCount
    {
        get => _positions.Count;
        set
        {
            value = Math.Max(0, value);
            while (_positions.Count > value) _positions.RemoveAt(_positions.Count - 1);
            while (_positions.Count < value) _positions.Add(_positions.Count > 0 ? _positions[^1] : Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _positions[index];
    public void SetPosition(int index, Vector3 position) => _positions[index] = position;

    public void SetPositions(ReadOnlySpan<Vector3> positions)
    {
        _positions.Clear();
        foreach (var p in positions) _positions.Add(p);
    }

    public int GetPositions(Span<Vector3> into)
    {
        int n = Math.Min(into.Length, _positions.Count);
        for (int i = 0; i < n; i++) into[i] = _positions[i];
        return n;
    }

    public override bool IsVisible => base.IsVisible && _positions.Count >= 2;

    float WidthAt(float f) => (WidthCurve != null && WidthCurve.Length > 0 ? WidthCurve.Evaluate(f) : Mathf.LerpUnclamped(StartWidth, EndWidth, f)) * WidthMultiplier;
    // The material's colour tints the line, as it tints a sprite.
    Color ColorAt(float f) => (ColorGradient?.Evaluate(f) ?? Color.LerpUnclamped(StartColor, EndColor, f)) * (_material?.Color ?? Color.White);

    public override void Draw(IDrawSurface surface)
    {
        int n = _positions.Count;
        if (n < 2) return;
        if (_points.Length < n) { _points = new Vector2[n * 2]; _distances = new float[n * 2]; }
        var m = Transform.LocalToWorldMatrix;
        for (int i = 0; i < n; i++)
        {
            var p = UseWorldSpace ? _positions[i] : Vector3.Transform(_positions[i], m);
            _points[i] = new Vector2(p.X, p.Y);
        }
        DrawPolyline(surface, _points.AsSpan(0, n));
    }

    /// <summary>Draws the given world points with this renderer's width, colour and texture (trails use it too).</summary>
    protected void DrawPolyline(IDrawSurface surface, ReadOnlySpan<Vector2> points)
    {
        if (_distances.Length < points.Length) _distances = new float[points.Length * 2];
        int count = LineMesh.Build(points, Loop, _widthAt, _colorAt, TextureMode, TileLength, ref _vertices, _distances);
        if (count == 0) return;
        var texture = Texture ?? _material?.GetTexture(TextureProperty);
        var span = _vertices.AsSpan(0, count);
        if (_material != null)
        {
            var offset = _material.GetTextureOffset(TextureProperty);
            var scale = _material.GetTextureScale(TextureProperty);
            if (offset != Vector2.Zero || scale != Vector2.One)
                for (int i = 0; i < span.Length; i++) span[i].Uv = span[i].Uv * scale + offset;
        }
        if (_material != null) surface.DrawTriangles(texture, span, _material);
        else surface.DrawTriangles(texture, span);
    }
}
