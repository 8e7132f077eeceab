using System.Numerics;

namespace Brimlow.Engine.Tweening;

/// <summary>
/// Shakes and punches: the value wanders through precomputed offsets from its start and comes back to it.
/// </summary>
public sealed class OffsetTweener : Tweener<Vector3>
{
    // The first _steps entries are this tween's; the last of them is zero: the value ends where it started. Shakes and
    // punches of other step counts share the recycled tweens, so the array is kept while it is long enough.
    Vector3[] _offsets;
    int _steps;
    bool _snapping;

    OffsetTweener(Func<Vector3> getter, Action<Vector3> setter, Vector3[] offsets, float duration, bool snapping)
        : base(getter, setter, Vector3.Zero, duration)
    {
        _offsets = offsets;
        _steps = offsets.Length;
        _snapping = snapping;
        Ease = Ease.Linear;
    }

    public int Steps => _steps;

    internal override bool CanBeReused => true;

    internal override Tween MakeSpare() => new OffsetTweener(null!, null!, new Vector3[_offsets.Length], 0f, false);

    internal override int SpareRoom => _offsets.Length;

    internal override void MakeSpareRoom(int room)
    {
        if (_offsets.Length < room) _offsets = new Vector3[room];
    }

    // A spare goes to whichever shake or punch asks next: one made before the world's longest (a board's punches at
    // its load, ahead of a charger's shake) takes that room as it is kept, once, instead of at every long one it meets.
    internal override void Release()
    {
        base.Release();
        MakeSpareRoom(Manager.OffsetRoom);
    }

    /// <summary>A recycled shake or punch when the world holds one (its offsets array kept when it holds the count),
    /// else a new one; the caller fills the offsets.</summary>
    static OffsetTweener Make(Func<Vector3> getter, Action<Vector3> setter, int steps, float duration, bool snapping)
    {
        var manager = TweenManager.Current;
        // One made now (none spare, or too small) is made with the room of the longest shake or punch so far: spares go
        // out last in, first out, and a two-step punch's handed to a charger's long shake made its moves anew in play.
        int room = manager.OffsetRoom = Math.Max(manager.OffsetRoom, steps);
        if (!manager.TryReuse(out OffsetTweener? t))
        {
            var made = new OffsetTweener(getter, setter, new Vector3[room], duration, snapping);
            made._steps = steps;
            return made;
        }
        t.Reuse(getter, setter, Vector3.Zero, duration);
        if (t._offsets.Length < steps) t._offsets = new Vector3[room];
        t._steps = steps;
        t._snapping = snapping;
        t.Ease = Ease.Linear;
        return t;
    }

    /// <summary>A shake of <paramref name="vibrato"/> moves per second within <paramref name="strength"/> on each axis.
    /// <paramref name="randomness"/> (0..180°) is how much each move's direction strays from turning back;
    /// harmonic randomness strays less. With <paramref name="fadeOut"/> the moves shrink towards the end.</summary>
    public static OffsetTweener Shake(Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato = 10, float randomness = 90f, bool snapping = false, bool fadeOut = true, ShakeRandomnessMode mode = ShakeRandomnessMode.Full)
    {
        var random = World.Current.EffectsRandom;
        int n = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * MathF.Max(duration, 0.01f)));
        var tween = Make(getter, setter, n, duration, snapping);
        var offsets = tween._offsets;
        randomness = Math.Clamp(randomness, 0f, 180f);
        var spread = mode == ShakeRandomnessMode.Harmonic ? randomness * 0.25f : randomness;
        var angle = random.Range(0f, 360f);
        for (int i = 0; i < n - 1; i++)
        {
            var k = fadeOut ? (float)(n - 1 - i) / (n - 1) : 1f;
            if (i > 0) angle += 180f + random.Range(-spread, spread);
            var a = angle * Mathf.Deg2Rad;
            var z = strength.Z == 0f ? 0f : random.Range(-1f, 1f);
            offsets[i] = new Vector3(MathF.Cos(a) * strength.X * k, MathF.Sin(a) * strength.Y * k, z * strength.Z * k);
        }
        offsets[n - 1] = Vector3.Zero;
        return tween;
    }

    /// <summary>A punch towards <paramref name="punch"/> that springs back and forth <paramref name="vibrato"/> times a
    /// second, each rebound <paramref name="elasticity"/> (0..1) as far as the move before it, settling at the start.</summary>
    public static OffsetTweener Punch(Func<Vector3> getter, Action<Vector3> setter, Vector3 punch, float duration,
        int vibrato = 10, float elasticity = 1f, bool snapping = false)
    {
        int n = Math.Max(2, (int)MathF.Round(Math.Max(1, vibrato) * MathF.Max(duration, 0.01f)));
        var tween = Make(getter, setter, n, duration, snapping);
        var offsets = tween._offsets;
        elasticity = Mathf.Clamp01(elasticity);
        for (int i = 0; i < n - 1; i++)
        {
            var decay = (float)(n - 1 - i) / (n - 1);
            offsets[i] = i % 2 == 0 ? punch * decay : -punch * elasticity * decay;
        }
        offsets[n - 1] = Vector3.Zero;
        return tween;
    }

    /// <summary>A shake of a value of <paramref name="held"/>, read and written through static functions of it.</summary>
    internal static OffsetTweener Shake(object held, Func<object, Vector3> read, Action<object, Vector3> write, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut, ShakeRandomnessMode mode)
    {
        var tween = Shake(null!, null!, duration, strength, vibrato, randomness, snapping, fadeOut, mode);
        tween.Hold(held, read, write);
        return tween;
    }

    /// <summary>A punch of a value of <paramref name="held"/>, read and written through static functions of it.</summary>
    internal static OffsetTweener Punch(object held, Func<object, Vector3> read, Action<object, Vector3> write, Vector3 punch, float duration,
        int vibrato, float elasticity, bool snapping)
    {
        var tween = Punch(null!, null!, punch, duration, vibrato, elasticity, snapping);
        tween.Hold(held, read, write);
        return tween;
    }

    protected override void Startup()
    {
        StartValue = ReadValue();
        EndValue = StartValue;
    }

    protected override float ComputeDuration() => DurationOrSpeed;

    protected override void Render(float eased, int loop, bool callbacks)
    {
        var n = _steps;
        var x = Mathf.Clamp01(eased) * n;
        int i = Math.Min((int)x, n - 1);
        var from = i == 0 ? Vector3.Zero : _offsets[i - 1];
        var off = Vector3.Lerp(from, _offsets[i], x - i);
        if (_snapping) off = new Vector3(MathF.Round(off.X), MathF.Round(off.Y), MathF.Round(off.Z));
        WriteValue(StartValue + off);
    }
}
