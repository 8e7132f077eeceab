namespace Brimlow.Engine.Tweening;

/// <summary>A tween of one value of kind <typeparamref name="T"/> from its value at start to an end value.</summary>
public abstract class Tweener<T> : Tween
{
    protected Func<T> Getter;
    protected Action<T> Setter;
    /// <summary>Duration, or a speed when the tween is speed-based.</summary>
    protected float DurationOrSpeed;

    protected Tweener(Func<T> getter, Action<T> setter, T end, float durationOrSpeed)
    {
        Getter = getter;
        Setter = setter;
        EndValue = end;
        DurationOrSpeed = durationOrSpeed;
    }

    public T StartValue { get; protected set; } = default!;
    public T EndValue { get; protected set; }
    /// <summary>The end value is an offset from the start value.</summary>
    public bool IsRelative { get; set; }
    /// <summary>Start from this value instead of the value at start (set by <c>From</c>).</summary>
    internal bool HasFrom;
    internal T FromValue = default!;

    /// <summary>Changes the end value; a tween already started carries on from its start value towards it.</summary>
    public void ChangeEndValue(T end) => EndValue = end;

    /// <summary>Kinds whose accessors are their own (made once per tween object, kept when it is recycled).</summary>
    protected virtual bool OwnsAccessors => false;

    internal override void Release()
    {
        base.Release();
        _held = null;
        _read = null;
        _write = null;
        if (OwnsAccessors) return;
        Getter = null!;
        Setter = null!;
    }

    // The held form: the value of an object read and written through two static functions of it, called with the
    // object the tween holds, so tweening an object for the first time makes nothing and the tween object needs no
    // delegates of its own (pooled chips punch, shake and fly along paths).
    object? _held;
    Func<object, T>? _read;
    Action<object, T>? _write;

    /// <summary>Reads and writes <paramref name="held"/> through <paramref name="read"/> and <paramref name="write"/>
    /// (static lambdas) instead of the accessors given.</summary>
    internal void Hold(object held, Func<object, T> read, Action<object, T> write)
    {
        _held = held;
        _read = read;
        _write = write;
    }

    /// <summary>The tweened value now: of the held object when the tween holds one, else through the getter.</summary>
    protected virtual T ReadValue() => _read != null ? _read(_held!) : Getter();

    /// <summary>Sets the tweened value: of the held object when the tween holds one, else through the setter.</summary>
    protected virtual void WriteValue(T value)
    {
        if (_write != null) _write(_held!, value);
        else Setter(value);
    }

    /// <summary>A recycled tweener made over for a new value.</summary>
    protected void Reuse(Func<T> getter, Action<T> setter, T end, float durationOrSpeed)
    {
        Getter = getter;
        Setter = setter;
        EndValue = end;
        DurationOrSpeed = durationOrSpeed;
        StartValue = default!;
        IsRelative = false;
        HasFrom = false;
        FromValue = default!;
    }
}

/// <summary>The common case: a value kind with arithmetic, interpolated straight from start to end.</summary>
public class ValueTweener<T, TOps> : Tweener<T> where TOps : struct, ITweenValueOps<T>
{
    public ValueTweener(Func<T> getter, Action<T> setter, T end, float durationOrSpeed) : base(getter, setter, end, durationOrSpeed) { }

    internal override bool CanBeReused => true;

    internal override Tween MakeSpare() => new ValueTweener<T, TOps>(null!, null!, default!, 0f);

    /// <summary>A recycled tweener of this kind when the world holds one, else a new one.</summary>
    internal static ValueTweener<T, TOps> Make(Func<T> getter, Action<T> setter, T end, float durationOrSpeed)
    {
        var manager = TweenManager.Current;
        if (!manager.TryReuse(out ValueTweener<T, TOps>? t)) return new ValueTweener<T, TOps>(getter, setter, end, durationOrSpeed);
        t.Reuse(getter, setter, end, durationOrSpeed);
        return t;
    }

    protected override void Startup()
    {
        StartValue = HasFrom ? FromValue : ReadValue();
        if (IsRelative) EndValue = TOps.Add(StartValue, EndValue);
    }

    protected override float ComputeDuration()
    {
        if (!IsSpeedBased) return DurationOrSpeed;
        return DurationOrSpeed <= 0f ? 0f : TOps.Distance(StartValue, EndValue) / DurationOrSpeed;
    }

    protected override void Render(float eased, int loop, bool callbacks)
    {
        if (LoopType == LoopType.Incremental && loop > 0)
        {
            // Each loop carries on from where the last one ended: start + change × (loop + eased).
            WriteValue(TOps.Lerp(StartValue, EndValue, loop + eased));
            return;
        }
        WriteValue(TOps.Lerp(StartValue, EndValue, eased));
    }
}

/// <summary>
/// A value of an object, read and written through the object the tween holds and two functions of it (static lambdas,
/// made once by the compiler): the tween object has no delegates of its own, and tweening an object for the first time
/// makes nothing (the link hint fades the sprites of every pooled chip in
/// turn, gauges fill on every link, every new pooled chip pops and moves).
/// </summary>
public sealed class HeldTweener<THeld, T, TOps> : ValueTweener<T, TOps> where THeld : class where TOps : struct, ITweenValueOps<T>
{
    THeld _held;
    Func<THeld, T> _read;
    Action<THeld, T> _write;

    internal HeldTweener(THeld held, Func<THeld, T> read, Action<THeld, T> write, T end, float duration) : base(null!, null!, end, duration)
    {
        _held = held;
        _read = read;
        _write = write;
    }

    internal override Tween MakeSpare() => new HeldTweener<THeld, T, TOps>(null!, null!, null!, default!, 0f);

    internal override void Release()
    {
        base.Release();
        _held = null!;
        _read = null!;
        _write = null!;
    }

    protected override T ReadValue() => _read(_held);
    protected override void WriteValue(T value) => _write(_held, value);

    /// <summary>A recycled tween of this kind when the world holds one, else a new one.</summary>
    internal static HeldTweener<THeld, T, TOps> Make(THeld held, Func<THeld, T> read, Action<THeld, T> write, T end, float duration)
    {
        if (!TweenManager.Current.TryReuse(out HeldTweener<THeld, T, TOps>? t)) return new HeldTweener<THeld, T, TOps>(held, read, write, end, duration);
        t.Reuse(t.Getter, t.Setter, end, duration);
        t._held = held;
        t._read = read;
        t._write = write;
        return t;
    }
}
