/*
 * Builds ready-to-run tweens for a transform's position, rotation and scale, and controls them by
 * target. Plain moves and scales go through Tween.To with typed static lambdas, Euler rotations
 * through RotationTweener, paths through PathTweener, and shakes and punches through
 * OffsetTweener. The last two kinds share the object-typed read and write functions near the end,
 * which cast the held object back to Transform. Each factory finishes with SetTarget on the
 * transform, and the control methods at the bottom pass a component to Tween's calls that look
 * tweens up by target.
 */
using System.Numerics;

namespace Brimlow.Engine.Tweening;

/// <summary>Tweens of a transform: position (world, local, per axis), rotation, scale, paths, shakes and punches.
/// Their target is the transform, so they die with it and <c>DoKill</c> finds them. Every tween holds the transform and
/// reads and writes it through static functions, so a transform's first tween of any kind makes no delegate of its own.</summary>
public static class TransformTweens
{
    /// <summary>
    /// Writes all three axes at each step, so a per-axis move running on the same transform is
    /// overwritten, or overwrites its own axis, depending on which of them writes last.
    /// </summary>
    public static Tweener<Vector3> DoMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static t => t.Position, static (t, v) => t.Position = v, end, duration).SetTarget(t);

    /// <summary>
    /// The position is read afresh at each write and only X is replaced: at (1, 2, 3) a value of 5
    /// writes (5, 2, 3). Changes that other code makes to Y and Z while the tween runs are
    /// therefore kept.
    /// </summary>
    public static Tweener<float> DoMoveX(this Transform t, float end, float duration) =>
        Tween.To(t, static t => t.Position.X, static (t, v) => { var p = t.Position; p.X = v; t.Position = p; }, end, duration).SetTarget(t);

    /// <summary>
    /// Touches Y alone, so it can run beside DoMoveX with an ease and duration of its own, which a
    /// single DoMove cannot give.
    /// </summary>
    public static Tweener<float> DoMoveY(this Transform t, float end, float duration) =>
        Tween.To(t, static t => t.Position.Y, static (t, v) => { var p = t.Position; p.Y = v; t.Position = p; }, end, duration).SetTarget(t);

    public static Tweener<float> DoMoveZ(this Transform t, float end, float duration) =>
        Tween.To(t, static t => t.Position.Z, static (t, v) => { var p = t.Position; p.Z = v; t.Position = p; }, end, duration).SetTarget(t);

    /// <summary>
    /// The end is in the parent's space, so the transform still follows a parent that moves while
    /// the tween runs.
    /// </summary>
    public static Tweener<Vector3> DoLocalMove(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static t => t.LocalPosition, static (t, v) => t.LocalPosition = v, end, duration).SetTarget(t);

    /// <summary>
    /// Goes through a local copy because the property returns a struct by value: C# does not allow
    /// setting X directly on what the getter returns.
    /// </summary>
    public static Tweener<float> DoLocalMoveX(this Transform t, float end, float duration) =>
        Tween.To(t, static t => t.LocalPosition.X, static (t, v) => { var p = t.LocalPosition; p.X = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    public static Tweener<float> DoLocalMoveY(this Transform t, float end, float duration) =>
        Tween.To(t, static t => t.LocalPosition.Y, static (t, v) => { var p = t.LocalPosition; p.Y = v; t.LocalPosition = p; }, end, duration).SetTarget(t);

    /// <summary>World rotation to Euler angles in degrees.</summary>
    public static RotationTweener DoRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTweener.Make(t, static t => ((Transform)t).Rotation, static (t, q) => ((Transform)t).Rotation = q, endEuler, duration, mode).SetTarget(t);

    /// <summary>
    /// The modes work on the local rotation here. RotateMode.WorldAxisAdd puts its turn to the left
    /// of that rotation, so it turns about the parent's axes, not the world's.
    /// </summary>
    public static RotationTweener DoLocalRotate(this Transform t, Vector3 endEuler, float duration, RotateMode mode = RotateMode.Fast) =>
        RotationTweener.Make(t, static t => ((Transform)t).LocalRotation, static (t, q) => ((Transform)t).LocalRotation = q, endEuler, duration, mode).SetTarget(t);

    /// <summary>
    /// Takes no RotateMode: a quaternion end holds only the final orientation, so whole extra turns
    /// cannot be asked for. Use DoRotate with RotateMode.FastBeyond360 for those.
    /// </summary>
    public static Tweener<Quaternion> DoRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tween.To(t, static t => t.Rotation, static (t, q) => t.Rotation = q, end, duration).SetTarget(t);

    /// <summary>
    /// The end is relative to the parent, and as with the world version it names an orientation,
    /// not an amount of turning.
    /// </summary>
    public static Tweener<Quaternion> DoLocalRotateQuaternion(this Transform t, Quaternion end, float duration) =>
        Tween.To(t, static t => t.LocalRotation, static (t, q) => t.LocalRotation = q, end, duration).SetTarget(t);

    /// <summary>Local scale.</summary>
    public static Tweener<Vector3> DoScale(this Transform t, Vector3 end, float duration) =>
        Tween.To(t, static t => t.LocalScale, static (t, v) => t.LocalScale = v, end, duration).SetTarget(t);

    /// <summary>
    /// Sets z as well: an end of 2 becomes (2, 2, 2). To leave an axis as it is, use the per-axis
    /// versions.
    /// </summary>
    public static Tweener<Vector3> DoScale(this Transform t, float end, float duration) => t.DoScale(new Vector3(end, end, end), duration);

    /// <summary>
    /// Replaces X in the current scale, so a DoScaleY on the same transform can stretch while this
    /// one squashes.
    /// </summary>
    public static Tweener<float> DoScaleX(this Transform t, float end, float duration) =>
        Tween.To(t, static t => t.LocalScale.X, static (t, v) => { var s = t.LocalScale; s.X = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    public static Tweener<float> DoScaleY(this Transform t, float end, float duration) =>
        Tween.To(t, static t => t.LocalScale.Y, static (t, v) => { var s = t.LocalScale; s.Y = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    public static Tweener<float> DoScaleZ(this Transform t, float end, float duration) =>
        Tween.To(t, static t => t.LocalScale.Z, static (t, v) => { var s = t.LocalScale; s.Z = v; t.LocalScale = s; }, end, duration).SetTarget(t);

    /// <summary>World position along <paramref name="waypoints"/> from where the transform stands at start.</summary>
    public static PathTweener DoPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear,
        PathMode mode = PathMode.Full3D, int resolution = 10) =>
        PathTweener.Make(t, ReadPosition, WritePosition, waypoints, duration, type, mode, resolution).SetTarget(t);

    /// <summary>
    /// Waypoints are in the parent's space, and the path starts from the local position read when
    /// the tween starts. PathTweener copies the array, so the caller may change or reuse its own
    /// afterwards.
    /// </summary>
    public static PathTweener DoLocalPath(this Transform t, Vector3[] waypoints, float duration, PathType type = PathType.Linear,
        PathMode mode = PathMode.Full3D, int resolution = 10) =>
        PathTweener.Make(t, ReadLocalPosition, WriteLocalPosition, waypoints, duration, type, mode, resolution).SetTarget(t);

    /// <summary>Shakes the local position and returns it to where it was.</summary>
    public static OffsetTweener DoShakePosition(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeRandomnessMode mode = ShakeRandomnessMode.Full) =>
        OffsetTweener.Shake(t, ReadLocalPosition, WriteLocalPosition, duration, strength, vibrato, randomness, snapping, fadeOut, mode).SetTarget(t);

    /// <summary>
    /// One strength for x and y with none for z, so the default 1 becomes (1, 1, 0). A call that
    /// gives only a duration lands here, since the Vector3 version requires its strength.
    /// </summary>
    public static OffsetTweener DoShakePosition(this Transform t, float duration, float strength = 1f, int vibrato = 10, float randomness = 90f,
        bool snapping = false, bool fadeOut = true, ShakeRandomnessMode mode = ShakeRandomnessMode.Full) =>
        t.DoShakePosition(duration, new Vector3(strength, strength, 0f), vibrato, randomness, snapping, fadeOut, mode);

    /// <summary>Shakes the local Euler angles (degrees per axis; a 2D game shakes z).</summary>
    public static OffsetTweener DoShakeRotation(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true, ShakeRandomnessMode mode = ShakeRandomnessMode.Full) =>
        OffsetTweener.Shake(t, ReadLocalEuler, WriteLocalEuler, duration, strength, vibrato, randomness, false, fadeOut, mode).SetTarget(t);

    /// <summary>
    /// Puts the whole strength on z: the default 90 becomes (0, 0, 90). It takes no randomness
    /// mode, so the Vector3 version's default, Full, applies.
    /// </summary>
    public static OffsetTweener DoShakeRotation(this Transform t, float duration, float strengthZ = 90f, int vibrato = 10, float randomness = 90f,
        bool fadeOut = true) => t.DoShakeRotation(duration, new Vector3(0f, 0f, strengthZ), vibrato, randomness, fadeOut);

    /// <summary>
    /// Offers neither snapping nor a randomness mode: they are fixed at false and Full. Strength is
    /// given per axis, so an even shake needs the same number in all three.
    /// </summary>
    public static OffsetTweener DoShakeScale(this Transform t, float duration, Vector3 strength, int vibrato = 10, float randomness = 90f, bool fadeOut = true) =>
        OffsetTweener.Shake(t, ReadLocalScale, WriteLocalScale, duration, strength, vibrato, randomness, false, fadeOut, ShakeRandomnessMode.Full).SetTarget(t);

    /// <summary>
    /// The punch comes before the duration, whereas the shakes take the duration first. Working on
    /// the local position, it leaves the parent's own movement alone.
    /// </summary>
    public static OffsetTweener DoPunchPosition(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f, bool snapping = false) =>
        OffsetTweener.Punch(t, ReadLocalPosition, WriteLocalPosition, punch, duration, vibrato, elasticity, snapping).SetTarget(t);

    /// <summary>
    /// Snapping is fixed at false here; only the position punch lets the caller choose it.
    /// </summary>
    public static OffsetTweener DoPunchScale(this Transform t, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetTweener.Punch(t, ReadLocalScale, WriteLocalScale, punch, duration, vibrato, elasticity, false).SetTarget(t);

    /// <summary>
    /// Reads and writes the same local Euler angles as DoShakeRotation. Each writes the whole
    /// vector, so running both at once on one transform makes them overwrite each other.
    /// </summary>
    public static OffsetTweener DoPunchRotation(this Transform t, Vector3 punchEuler, float duration, int vibrato = 10, float elasticity = 1f) =>
        OffsetTweener.Punch(t, ReadLocalEuler, WriteLocalEuler, punchEuler, duration, vibrato, elasticity, false).SetTarget(t);

    // The held tweens' functions of the transform (static lambdas: the compiler makes each once).
    static Func<object, Vector3> ReadPosition => static t => ((Transform)t).Position;
    /// <summary>
    /// The held object must be a Transform: the cast throws for anything else. The factories above
    /// keep to this by passing their own transform.
    /// </summary>
    static Action<object, Vector3> WritePosition => static (t, v) => ((Transform)t).Position = v;
    static Func<object, Vector3> ReadLocalPosition => static t => ((Transform)t).LocalPosition;
    static Action<object, Vector3> WriteLocalPosition => static (t, v) => ((Transform)t).LocalPosition = v;
    static Func<object, Vector3> ReadLocalScale => static t => ((Transform)t).LocalScale;
    static Action<object, Vector3> WriteLocalScale => static (t, v) => ((Transform)t).LocalScale = v;
    static Func<object, Vector3> ReadLocalEuler => static t => ((Transform)t).LocalEulerAngles;
    /// <summary>
    /// The angles are written as one vector, so a shake on z alone also writes x and y.
    /// </summary>
    static Action<object, Vector3> WriteLocalEuler => static (t, v) => ((Transform)t).LocalEulerAngles = v;

    // ---- control by target -----------------------------------------------------------------------

    /// <summary>Kills every tween of this component (and sequences holding one); returns how many.</summary>
    public static int DoKill(this Component c, bool complete = false) => Tween.KillTweensOf(c, complete);
    /// <summary>
    /// Callbacks are asked for by default; pass false to finish the tweens without them.
    /// </summary>
    public static int DoComplete(this Component c, bool withCallbacks = true) => Tween.CompleteTweensOf(c, withCallbacks);
    public static int DoPause(this Component c) => Tween.PauseTweensOf(c);
    public static int DoPlay(this Component c) => Tween.PlayTweensOf(c);
    /// <summary>
    /// Paused tweens are left out unless alsoPaused is set, so ask for them when checking whether a
    /// tween may still resume.
    /// </summary>
    public static bool IsTweening(this Component c, bool alsoPaused = false) => Tween.IsTweening(c, alsoPaused);
}
