/*
 * Turns a held object's rotation from where it stands at start, in the way its mode asks. Startup
 * reads the rotation once and stores an end quaternion, a per-axis Euler change or both;
 * ComputeDuration measures that turn when the tween is speed-based; Render rebuilds the rotation
 * from the stored start, so rounding does not pile up between frames. Release drops the held
 * object and its functions, so a spare must be refilled by Make before it can read or write.
 */
using System.Numerics;

namespace Brimlow.Engine.Tweening;

/// <summary>A rotation to Euler angles (degrees) by the shortest turn, through the angles as given (so 720 spins twice),
/// or added about the world or local axes.</summary>
public sealed class RotationTweener : Tweener<Vector3>
{
    // The rotation of the object held, read and written through two static functions of it.
    object _rotated;
    Func<object, Quaternion> _readRotation;
    Action<object, Quaternion> _writeRotation;
    RotateMode _mode;
    Quaternion _startRotation, _endRotation;
    Vector3 _startEuler, _deltaEuler;

    RotationTweener(object held, Func<object, Quaternion> read, Action<object, Quaternion> write, Vector3 endEuler, float durationOrSpeed, RotateMode mode)
        : base(null!, null!, endEuler, durationOrSpeed)
    {
        // The angles are read and written through the rotation: two delegates made once per tween object.
        Getter = GetEuler;
        Setter = SetEuler;
        _rotated = held;
        _readRotation = read;
        _writeRotation = write;
        _mode = mode;
    }

    /// <summary>
    /// Getter and Setter are bound to this object's own methods, and Make hands the same two back
    /// to Reuse, so they have to outlive Release.
    /// </summary>
    protected override bool OwnsAccessors => true;

    internal override void Release()
    {
        base.Release();
        _rotated = null!;
        _readRotation = null!;
        _writeRotation = null!;
    }

    Quaternion GetRotation() => _readRotation(_rotated);
    void SetRotation(Quaternion q) => _writeRotation(_rotated, q);
    Vector3 GetEuler() => Mathf.ToEuler(GetRotation());
    void SetEuler(Vector3 v) => SetRotation(Mathf.Euler(v));

    internal override bool CanBeReused => true;

    internal override Tween MakeSpare() => new RotationTweener(null!, null!, null!, default, 0f, RotateMode.Fast);

    /// <summary>A recycled rotation when the world holds one, else a new one: a rotation of <paramref name="held"/>
    /// through <paramref name="read"/> and <paramref name="write"/> (static lambdas).</summary>
    internal static RotationTweener Make(object held, Func<object, Quaternion> read, Action<object, Quaternion> write, Vector3 endEuler,
        float durationOrSpeed, RotateMode mode)
    {
        if (!TweenManager.Current.TryReuse(out RotationTweener? t)) return new RotationTweener(held, read, write, endEuler, durationOrSpeed, mode);
        t.Reuse(t.Getter, t.Setter, endEuler, durationOrSpeed);
        // Release left these three null, and _mode still has its last value, so all four are set
        // for the new use.
        t._rotated = held;
        t._readRotation = read;
        t._writeRotation = write;
        t._mode = mode;
        return t;
    }

    internal override void Reinit()
    {
        base.Reinit();
        _startRotation = _endRotation = default;
        _startEuler = _deltaEuler = default;
    }

    public RotateMode Mode => _mode;

    protected override void Startup()
    {
        _startRotation = GetRotation();
        _startEuler = Mathf.ToEuler(_startRotation);
        StartValue = _startEuler;
        switch (_mode)
        {
            case RotateMode.Fast:
                // From z 350 to z 10 the change is 20, not -340. Render uses the quaternion for
                // progress within 0..1 and the Euler change for the rest.
                var end = IsRelative ? _startEuler + EndValue : EndValue;
                _endRotation = Mathf.Euler(end);
                _deltaEuler = new Vector3(Mathf.DeltaAngle(_startEuler.X, end.X), Mathf.DeltaAngle(_startEuler.Y, end.Y), Mathf.DeltaAngle(_startEuler.Z, end.Z));
                break;
            case RotateMode.FastBeyond360:
                // Not wrapped to the shortest turn: from 90 to 720 the change is 630.
                _deltaEuler = IsRelative ? EndValue : EndValue - _startEuler;
                break;
            default:
                // The axis modes add the given angles whether or not the tween is relative.
                _deltaEuler = EndValue;
                break;
        }
    }

    protected override float ComputeDuration()
    {
        if (!IsSpeedBased) return DurationOrSpeed;
        if (DurationOrSpeed <= 0f) return 0f;
        // Needs Startup's results. Outside Fast the change counts as a vector length: (30, 40, 0)
        // is 50 degrees, so 2 seconds at speed 25.
        var degrees = _mode == RotateMode.Fast ? QuaternionOps.Distance(_startRotation, _endRotation) : _deltaEuler.Length();
        return degrees / DurationOrSpeed;
    }

    protected override void Render(float eased, int loop, bool callbacks)
    {
        var k = LoopType == LoopType.Incremental ? loop + eased : eased;
        switch (_mode)
        {
            // An ease that overshoots to 1.1 falls to the Euler case below: 350 + 20 * 1.1 = 372,
            // the same as 12.
            case RotateMode.Fast when k <= 1f && k >= 0f && LoopType != LoopType.Incremental:
                SetRotation(Quaternion.Slerp(_startRotation, _endRotation, eased));
                break;
            case RotateMode.Fast:
            case RotateMode.FastBeyond360:
                SetRotation(Mathf.Euler(_startEuler + _deltaEuler * k));
                break;
            case RotateMode.WorldAxisAdd:
                // The right-hand factor of a quaternion product turns first, so a change on the
                // left is about fixed axes and one on the right about the object's own.
                SetRotation(Quaternion.Normalize(Mathf.Euler(_deltaEuler * k) * _startRotation));
                break;
            case RotateMode.LocalAxisAdd:
                SetRotation(Quaternion.Normalize(_startRotation * Mathf.Euler(_deltaEuler * k)));
                break;
        }
    }
}
