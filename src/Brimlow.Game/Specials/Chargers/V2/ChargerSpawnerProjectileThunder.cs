using System.Numerics;
using Brimlow.Board;
using Brimlow.Engine;
using Brimlow.Engine.Graphs;

namespace Brimlow.Specials;

public enum BoltAnimationMode
{
    None = 0,
    Random = 1,
    Loop = 2,
    PingPong = 3,
    Once = 4,
}

/// <summary>A texture sheet for the bolt: its frame on which the bolt strikes, and its columns and rows.</summary>
public class ThunderTextureHitInt
{
    public Texture2D? Texture;
    public int HitInt;
    public Vector2Int RowColoms = new(1, 1);
}

/// <summary>
/// The second charger's lightning: a jagged line from the charger's view to the chosen chip, redrawn every frame with
/// fresh jags while its texture sheet plays; on the sheet's hit frame the chip becomes a bomb, and the rest of the
/// sheet plays out before the bolt goes back to its pool.
/// </summary>
public class ChargerSpawnerProjectileThunder : ChargerSpawnerProjectile
{
    public Transform? StartObject, EndObject;
    public Vector3 StartPosition, EndPosition;
    public int Generations = 6;
    public float Duration = 0.05f;
    public int hitFrame = 12;
    public float ChaosFactor = 0.15f;
    public bool ManualMode;
    public int Rows = 1, Columns = 1;
    public BoltAnimationMode AnimationMode = BoltAnimationMode.PingPong;
    public LineRenderer? lineRenderer;
    public LineRenderer? secondLineRenderer;
    public List<ThunderTextureHitInt> thunderTextureHitInts = new();
    public string MainText = Material.MainTextureProperty;
    /// <summary>Off when the bolt only shows a strike that someone else turns into a special.</summary>
    public bool SpawnOnHit = true;

    readonly List<(Vector3 Start, Vector3 End)> _segments = new();
    readonly List<Vector2> offsets = new();
    int startIndex;
    Vector2 size;
    int animationOffsetIndex;
    int animationPingPongDirection = 1;
    bool orthographic;
    bool oncePlayed;
    bool _hitReached;
    float _timer;
    float _returnToPoolTimer;
    bool _returnToPoolInProgress;
    BaseBoardObject? targetObject;
    Vector3[] _points = Array.Empty<Vector3>();

    public IReadOnlyList<(Vector3 Start, Vector3 End)> Segments => _segments;
    public int FrameCount => offsets.Count;
    public int CurrentFrameIndex => animationOffsetIndex;
    public bool IsReturnToPoolPending => _returnToPoolInProgress;
    public bool HasPlayedOnce => oncePlayed;
    /// <summary>The bolt has reached its hit frame on this play.</summary>
    public bool HasHit => _hitReached;

    // A copy is made ahead of play, asleep: its bolt's lists are made to hold every generation's segments with it,
    // and its sheet's frames for the largest sheet it may pick when it wakes, not grown by its first bolt in a frame of
    // play (its lines keep their room themselves).
    protected override void OnCloned(Component source, Func<EngineObject?, EngineObject?> remap)
    {
        base.OnCloned(source, remap);
        int generations = Math.Clamp(Generations, 0, 8);
        _segments.EnsureCapacity((2 << generations) - 1);
        _points = new Vector3[(1 << generations) + 1];
        int frames = Math.Max(1, Rows) * Math.Max(1, Columns);
        foreach (var sheet in thunderTextureHitInts) frames = Math.Max(frames, Math.Max(1, sheet.RowColoms.X) * Math.Max(1, sheet.RowColoms.Y));
        offsets.EnsureCapacity(frames);
    }

    protected override void Awake()
    {
        // The engine's camera is always orthographic.
        orthographic = Camera.Main != null;
        ResizeOffsets();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        if (thunderTextureHitInts.Count == 0) return;
        var pick = thunderTextureHitInts[RandomGen.Effects.Range(0, thunderTextureHitInts.Count)];
        foreach (var line in Lines())
            if (line.Material != null) line.Material.SetTexture(MainText, pick.Texture);
        SetSheet(pick.HitInt, pick.RowColoms.X, pick.RowColoms.Y);
    }

    /// <summary>The frame on which the bolt strikes and the grid of its sheet (at least one cell each way).</summary>
    public void SetSheet(int hitInt, int columns, int rows)
    {
        hitFrame = hitInt;
        Columns = Math.Max(1, columns);
        Rows = Math.Max(1, rows);
        ResizeOffsets();
    }

    protected override void OnDisable()
    {
        SpawnOnHit = true;
        oncePlayed = false;
        _hitReached = false;
        _returnToPoolInProgress = false;
        _returnToPoolTimer = 0f;
        _timer = 0f;
        startIndex = 0;
        animationOffsetIndex = 0;
        IsAnimationDone = true;
        animationPingPongDirection = 1;
        size = Vector2.Zero;
        foreach (var line in Lines()) line.PositionCount = 0;
    }

    // Every frame of the bolt walks its lines: a struct, not an iterator object per walk.
    BoltLines Lines() => new(lineRenderer, secondLineRenderer != lineRenderer ? secondLineRenderer : null);

    /// <summary>The bolt's one or two lines, the first one first.</summary>
    readonly struct BoltLines(LineRenderer? first, LineRenderer? second)
    {
        public Enumerator GetEnumerator() => new(first, second);

        public struct Enumerator(LineRenderer? first, LineRenderer? second)
        {
            int _next;
            public LineRenderer Current { get; private set; } = null!;

            public bool MoveNext()
            {
                while (_next < 2)
                {
                    var line = _next++ == 0 ? first : second;
                    if (line == null) continue;
                    Current = line;
                    return true;
                }
                return false;
            }
        }
    }

    void ResizeOffsets()
    {
        offsets.Clear();
        for (int i = 0; i < Rows * Columns; i++) offsets.Add(Vector2.Zero);
    }

    public override void Initialize(ChargerSpawnerProjectileData data)
    {
        base.Initialize(data);
        if (StartObject != null) StartObject.Position = data.SpawnPosition;
        SetEndPosition(data);
        targetObject = data.TargetObject;
        _segments.Clear();
        size = new Vector2(1f / Columns, 1f / Rows);
        offsets.Clear();
        for (int row = 0; row < Rows; row++)
        for (int column = 0; column < Columns; column++)
            offsets.Add(new Vector2((float)column / Columns, (float)row / Rows));
        foreach (var line in Lines()) line.Material?.SetTextureScale(MainText, size);
        IsAnimationDone = false;
        _hitReached = false;
        oncePlayed = false;
        animationOffsetIndex = 0;
        animationPingPongDirection = 1;
        _timer = 0f;
    }

    public override void SetStartPosition(ChargerSpawnerProjectileData data)
    {
        if (StartObject != null) StartObject.Position = data.SpawnPosition;
        else StartPosition = data.SpawnPosition;
    }

    public override void SetEndPosition(ChargerSpawnerProjectileData data)
    {
        var end = data.TargetObject.Exists() ? data.TargetObject!.Transform.Position : data.SpawnPosition;
        if (EndObject != null) EndObject.Position = end;
        else EndPosition = end;
    }

    protected override void Update()
    {
        if (_timer <= 0f)
        {
            if (ManualMode)
            {
                _timer = Duration;
                foreach (var line in Lines()) line.PositionCount = 0;
            }
            else Trigger();
        }
        _timer -= Time.DeltaTime;
        if (!_returnToPoolInProgress) return;
        _returnToPoolTimer -= Time.DeltaTime;
        if (_returnToPoolTimer <= 0f)
        {
            _returnToPoolInProgress = false;
            ReturnToPool();
        }
    }

    /// <summary>One frame of the bolt: fresh jags between the ends, and the next picture of the sheet.</summary>
    public void Trigger()
    {
        if (AnimationMode == BoltAnimationMode.Once && oncePlayed) return;
        _timer = Duration + MathF.Min(_timer, 0f);
        var start = StartObject != null ? StartObject.Position + StartPosition : StartPosition;
        var end = EndObject != null ? EndObject.Position + EndPosition : EndPosition;
        startIndex = 0;
        GenerateBolt(_segments, ref startIndex, start, end, Generations, ChaosFactor, orthographic, RandomGen.Effects);
        Draw();
    }

    /// <summary>
    /// Splits the segment from <paramref name="start"/> to <paramref name="end"/> <paramref name="generations"/> times,
    /// each time pushing every midpoint aside by up to half the previous offset; the last pass's segments start at
    /// <paramref name="startIndex"/>. Nothing for fewer than 0 or more than 8 generations.
    /// </summary>
    public static void GenerateBolt(List<(Vector3 Start, Vector3 End)> segments, ref int startIndex, Vector3 start, Vector3 end, int generations, float chaosFactor, bool orthographic, RandomSource random, float offset = 0f)
    {
        if (generations < 0 || generations > 8) return;
        if (orthographic)
        {
            float z = MathF.Min(start.Z, end.Z);
            start.Z = z;
            end.Z = z;
        }
        segments.Add((start, end));
        if (generations == 0) return;
        if (offset <= 0f) offset = (end - start).Length() * chaosFactor;
        for (int g = 0; g < generations; g++)
        {
            int from = startIndex, to = segments.Count;
            startIndex = to;
            for (int i = from; i < to; i++)
            {
                var (s, e) = segments[i];
                var mid = (s + e) / 2f + RandomOffset(s, e, offset, orthographic, random);
                segments.Add((s, mid));
                segments.Add((mid, e));
            }
            offset /= 2f;
        }
    }

    static Vector3 RandomOffset(Vector3 s, Vector3 e, float offset, bool orthographic, RandomSource random)
    {
        var delta = e - s;
        var d = delta.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(delta);
        if (orthographic)
        {
            float k = random.Value * offset * 2f - offset;
            return new Vector3(-d.Y * k, d.X * k, d.Z * k);
        }
        Vector3 p;
        if (d == Vector3.Zero) p = Vector3.UnitX;
        else if (MathF.Abs(d.X) >= MathF.Abs(d.Y) && MathF.Abs(d.Y) >= MathF.Abs(d.Z)) p = new Vector3(-(d.Y + d.Z) / d.X, 1f, 1f);
        else if (MathF.Abs(d.Y) >= MathF.Abs(d.Z)) p = new Vector3(1f, -(d.X + d.Z) / d.Y, 1f);
        else p = new Vector3(1f, 1f, -(d.X + d.Y) / d.Z);
        p = p.Length() <= 0.00001f ? Vector3.Zero : Vector3.Normalize(p);
        float u1 = random.Value, u2 = random.Value;
        var rotated = d == Vector3.Zero ? p : Vector3.Transform(p, Quaternion.CreateFromAxisAngle(d, u2 * MathF.Tau));
        return rotated * (u1 + 0.1f) * offset;
    }

    void Draw()
    {
        int count = _segments.Count - startIndex + 1;
        if (count >= 2 && startIndex < _segments.Count)
        {
            if (_points.Length < count) _points = new Vector3[count];
            _points[0] = _segments[startIndex].Start;
            for (int i = startIndex; i < _segments.Count; i++) _points[i - startIndex + 1] = _segments[i].End;
            foreach (var line in Lines()) line.SetPositions(_points.AsSpan(0, count));
        }
        _segments.Clear();
        ChooseFrame();
    }

    /// <summary>Picks the sheet's picture for this frame by the animation mode; the hit frame of a single play places the bomb.</summary>
    public void ChooseFrame()
    {
        int n = offsets.Count;
        int used = 0;
        switch (AnimationMode)
        {
            case BoltAnimationMode.None:
                used = 0;
                break;
            case BoltAnimationMode.Loop:
                used = animationOffsetIndex;
                animationOffsetIndex = animationOffsetIndex + 1 >= n ? 0 : animationOffsetIndex + 1;
                break;
            case BoltAnimationMode.PingPong:
                used = animationOffsetIndex;
                animationOffsetIndex += animationPingPongDirection;
                if (animationOffsetIndex >= n) { animationOffsetIndex = Math.Max(0, n - 2); animationPingPongDirection = -1; }
                else if (animationOffsetIndex < 0) { animationOffsetIndex = Math.Min(1, n - 1); animationPingPongDirection = 1; }
                break;
            case BoltAnimationMode.Once:
                if (oncePlayed) return;
                used = animationOffsetIndex;
                animationOffsetIndex++;
                if (used == hitFrame && !_hitReached) Hit();
                if (animationOffsetIndex >= n)
                {
                    animationOffsetIndex = Math.Max(0, n - 2);
                    oncePlayed = true;
                }
                break;
            case BoltAnimationMode.Random:
                used = RandomGen.Effects.Range(0, Math.Max(1, n));
                break;
        }
        LastUsedFrame = used;
        var offset = used >= 0 && used < n ? offsets[used] : n > 0 ? offsets[0] : Vector2.Zero;
        foreach (var line in Lines()) line.Material?.SetTextureOffset(MainText, offset);
    }

    /// <summary>The picture shown by the last frame.</summary>
    public int LastUsedFrame { get; private set; }

    void Hit()
    {
        _hitReached = true;
        IsAnimationDone = true;
        ReturnToPoolAfter(Duration * (Rows * Columns - hitFrame));
        if (targetObject != null && SpawnOnHit) SpawnBooster(targetObject);
    }

    void ReturnToPoolAfter(float delay)
    {
        if (delay > 0f)
        {
            _returnToPoolInProgress = true;
            _returnToPoolTimer = delay;
        }
        else ReturnToPool();
    }
}

/// <summary>The alternative projectile: a bomb flown from the charger's view to the chip on its own behaviour sequence.</summary>
public class ChargerSpawnerProjectileBomb : ChargerSpawnerProjectile
{
    public const string TargetPositionVariable = "TargetPosition";
    public BaseBoardObject? targetObject;
    public Vector3 targetPosition;
    SequenceOwner? _rizoz;

    protected override void Awake() => _rizoz = SceneObject.GetComponent<SequenceOwner>();

    public override void Initialize(ChargerSpawnerProjectileData data)
    {
        base.Initialize(data);
        IsAnimationDone = false;
        Transform.Position = data.SpawnPosition;
        targetObject = data.TargetObject;
        targetPosition = targetObject.Exists() ? targetObject!.Transform.Position : data.SpawnPosition;
        _rizoz?.Blackboard.SetValue(TargetPositionVariable, targetPosition);
    }

    public override void SetStartPosition(ChargerSpawnerProjectileData data) => Transform.Position = data.SpawnPosition;

    public override void SetEndPosition(ChargerSpawnerProjectileData data)
    {
        targetObject = data.TargetObject;
        targetPosition = targetObject.Exists() ? targetObject!.Transform.Position : targetPosition;
        _rizoz?.Blackboard.SetValue(TargetPositionVariable, targetPosition);
    }

    public override void Play()
    {
        base.Play();
        // The chip may have fallen since launch: aim at where it is now.
        if (targetObject.Exists()) _rizoz?.Blackboard.SetValue(TargetPositionVariable, targetObject!.Transform.Position);
        if (_rizoz == null || !_rizoz.StartSequence(SequenceType.OnSpawnedByRizoz)) SpawnAtTargetObject();
    }

    /// <summary>Called by the flight's sequence on landing.</summary>
    public void SpawnAtTargetObject()
    {
        SpawnBooster(targetObject);
        ReturnToPool();
    }
}
