using System.Numerics;
using Brimlow.Engine;
using Brimlow.Foundation;
using Brimlow.Obstacles;

namespace Brimlow.Debug;

/// <summary>
/// Lines the game's code asks to see in a debug run, drawn over the scene by <see cref="DebugLinesView"/>: some for
/// one frame (the editor's gizmo and ray forms), some for a given time. A player's run keeps none.
/// </summary>
public static class DebugLines
{
    public readonly record struct Line(Vector3 Start, Vector3 End, Color Color, double Until, bool OneFrame);

    sealed class Held
    {
        public readonly List<Line> Lines = new();
        public Color GizmoColor = Color.White;
    }

    static Held State => World.Current.GetService(static () => new Held());

    /// <summary>The colour the gizmo forms draw with when they are given none.</summary>
    public static Color GizmoColor { get => State.GizmoColor; set => State.GizmoColor = value; }

    /// <summary>The default colour of debug rays.</summary>
    public static readonly Color DefaultRayColor = Color.White;

    public static IReadOnlyList<Line> Live => State.Lines;

    /// <summary>A line for <paramref name="seconds"/> of scaled time; none or less: for the frame being drawn.</summary>
    public static void Add(Vector3 start, Vector3 end, Color color, float seconds = 0f)
    {
        if (!LaunchOptions.Current.Debug) return;
        bool oneFrame = seconds <= 0f;
        State.Lines.Add(new Line(start, end, color, oneFrame ? 0d : Time.TimeAsDouble + seconds, oneFrame));
    }

    /// <summary>After a frame is drawn: one-frame lines go, and timed lines whose time is up.</summary>
    public static void Expire()
    {
        // Kept in place, without a predicate: this runs after every frame of a debug run.
        double now = Time.TimeAsDouble;
        var lines = State.Lines;
        int kept = 0;
        for (int i = 0; i < lines.Count; i++)
            if (!(lines[i].OneFrame || lines[i].Until <= now)) lines[kept++] = lines[i];
        lines.RemoveRange(kept, lines.Count - kept);
    }
}

/// <summary>
/// Arrows: a shaft with a two-stroke head, as gizmos (one frame, the gizmo colour) or debug lines (for a time). The
/// line forms turn their head into the xy plane; the ray forms, like the engine's rays, keep +y up and take the
/// direction as given.
/// </summary>
public static class GizmosDrawArrow
{
    public static void ForGizmoLine(Vector3 startPos, Vector3 endPos, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f) =>
        Line(startPos, endPos, DebugLines.GizmoColor, DebugLines.GizmoColor, 0f, 0f, arrowHeadLength, arrowHeadAngle);

    public static void ForGizmoLine(Vector3 startPos, Vector3 endPos, Color color, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f)
    {
        DebugLines.GizmoColor = color;
        ForGizmoLine(startPos, endPos, arrowHeadLength, arrowHeadAngle);
    }

    public static void ForGizmoRay(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f) =>
        Ray(pos, direction, DebugLines.GizmoColor, arrowHeadLength, arrowHeadAngle);

    public static void ForGizmoRay(Vector3 pos, Vector3 direction, Color color, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f)
    {
        DebugLines.GizmoColor = color;
        ForGizmoRay(pos, direction, arrowHeadLength, arrowHeadAngle);
    }

    /// <summary>Black: the shaft for one frame, the head for <paramref name="duration"/> seconds.</summary>
    public static void ForDebugLine(Vector3 startPos, Vector3 endPos, float duration = 0f, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f) =>
        Line(startPos, endPos, Color.Black, Color.Black, 0f, duration, arrowHeadLength, arrowHeadAngle);

    public static void ForDebugLine(Vector3 startPos, Vector3 endPos, Color color, float duration = 0f, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f) =>
        Line(startPos, endPos, color, color, duration, duration, arrowHeadLength, arrowHeadAngle);

    public static void ForDebugRay(Vector3 pos, Vector3 direction, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f) =>
        Ray(pos, direction, DebugLines.DefaultRayColor, arrowHeadLength, arrowHeadAngle);

    public static void ForDebugRay(Vector3 pos, Vector3 direction, Color color, float arrowHeadLength = 0.25f, float arrowHeadAngle = 20f) =>
        Ray(pos, direction, color, arrowHeadLength, arrowHeadAngle);

    static void Line(Vector3 start, Vector3 end, Color shaftColor, Color headColor, float shaftSeconds, float headSeconds, float length, float angle)
    {
        DebugLines.Add(start, end, shaftColor, shaftSeconds);
        var d = end - start;
        d = d.Length() <= 1e-5f ? Vector3.Zero : Vector3.Normalize(d);
        var (right, left) = HeadStrokes(d, -Vector3.UnitZ, angle);
        DebugLines.Add(end, end + right * length, headColor, headSeconds);
        DebugLines.Add(end, end + left * length, headColor, headSeconds);
    }

    static void Ray(Vector3 pos, Vector3 direction, Color color, float length, float angle)
    {
        DebugLines.Add(pos, pos + direction, color);
        var (right, left) = HeadStrokes(direction, Vector3.UnitY, angle);
        var tip = pos + direction;
        DebugLines.Add(tip, tip + right * length, color);
        DebugLines.Add(tip, tip + left * length, color);
    }

    /// <summary>
    /// The head's two strokes for an arrow looking along <paramref name="forward"/> with the given up: the look
    /// rotation turned by 180 ± the angle about its own y, applied to its forward. A zero direction looks along +z.
    /// </summary>
    public static (Vector3 Right, Vector3 Left) HeadStrokes(Vector3 forward, Vector3 up, float angleDegrees)
    {
        var f = forward.LengthSquared() < 1e-12f ? Vector3.UnitZ : Vector3.Normalize(forward);
        var side = Vector3.Cross(up, f);
        side = side.LengthSquared() < 1e-12f ? Vector3.UnitX : Vector3.Normalize(side);
        float a = angleDegrees * MathF.PI / 180f;
        float sin = MathF.Sin(a), cos = MathF.Cos(a);
        // Local (sin t, 0, cos t) for t = 180 + a and 180 - a.
        return (-side * sin - f * cos, side * sin - f * cos);
    }
}

/// <summary>Moves the two ends of its line (debug runs only, with the debug panel).</summary>
public sealed class LineLog : Behaviour
{
    LineRenderer? _lineRenderer;

    public static LineLog? Instance => World.HasCurrent ? World.Current.TryGetService<ServiceSlot<LineLog>>()?.Value : null;

    protected override void Awake()
    {
        _lineRenderer = GetComponent<LineRenderer>();
        World.Current.Slot<LineLog>().Value = this;
    }

    public void DrawLine(Vector2 startPos, Vector2 endPos)
    {
        if (_lineRenderer == null) return;
        if (_lineRenderer.PositionCount < 2) _lineRenderer.PositionCount = 2;
        _lineRenderer.SetPosition(0, new Vector3(startPos, 0f));
        _lineRenderer.SetPosition(1, new Vector3(endPos, 0f));
    }
}

/// <summary>
/// Draws the debug lines over the scene after each frame's updates, and each cannon's aim as an arrow. Built with
/// the debug panel, in debug runs only.
/// </summary>
public sealed class DebugLinesView : Behaviour
{
    const float Width = 0.04f, CannonRefreshSeconds = 0.5f;
    readonly List<LineRenderer> _pool = new();
    List<ObsCannon> _cannons = new();
    double _cannonsAt = double.MinValue;

    /// <summary>Once per world: the panel makes it for the game, the showcase for its pages.</summary>
    public static DebugLinesView Create()
    {
        if (FindObjectOfType<DebugLinesView>(includeInactive: true) is { } existing) return existing;
        var root = new SceneObject("DebugDraw");
        DontDestroyOnLoad(root);
        var line = new SceneObject("LineLog", root.Transform).AddComponent<LineRenderer>();
        line.StartWidth = line.EndWidth = Width;
        line.StartColor = line.EndColor = Color.Hex("#FF6B6B");
        line.SortingLayerName = SortingLayerNames.TopUI;
        line.SceneObject.AddComponent<LineLog>();
        return root.AddComponent<DebugLinesView>();
    }

    protected override void LateUpdate()
    {
        DrawCannonAims();
        var lines = DebugLines.Live;
        for (int i = 0; i < lines.Count; i++)
        {
            var r = i < _pool.Count ? _pool[i] : NewLine();
            r.PositionCount = 2;
            r.SetPosition(0, lines[i].Start);
            r.SetPosition(1, lines[i].End);
            r.StartColor = r.EndColor = lines[i].Color;
            r.SceneObject.SetActive(true);
        }
        for (int i = lines.Count; i < _pool.Count; i++) _pool[i].SceneObject.SetActive(false);
        DebugLines.Expire();
    }

    LineRenderer NewLine()
    {
        var r = new SceneObject("DebugLine", Transform).AddComponent<LineRenderer>();
        r.StartWidth = r.EndWidth = Width;
        r.SortingLayerName = SortingLayerNames.TopUI;
        _pool.Add(r);
        return r;
    }

    void DrawCannonAims()
    {
        if (Time.UnscaledTimeAsDouble - _cannonsAt > CannonRefreshSeconds)
        {
            _cannonsAt = Time.UnscaledTimeAsDouble;
            _cannons = FindObjectsOfType<ObsCannon>();
        }
        foreach (var cannon in _cannons)
        {
            if (!cannon.Exists() || !cannon.SceneObject.ActiveInHierarchy) continue;
            var from = cannon.Transform.Position;
            foreach (var direction in cannon.Directions)
            {
                var step = DirectionUtils.GetVector2IntFromDirection(direction);
                if (step.X == 0 && step.Y == 0) continue;
                var to = from + new Vector3(step.X, step.Y, 0f) * 1.2f;
                GizmosDrawArrow.ForGizmoLine(from, to, Color.Hex("#FF922B"), 0.25f, 20f);
            }
        }
    }
}
