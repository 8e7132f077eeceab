/*
 * Carries the settings BoardShuffleSystem reads, as private fields filled from JSON behind
 * read-only properties. Serialization is opt-in, so only the marked fields are stored and the
 * properties are not. One value sets the idle wait; the others split into a refill group and a
 * movement group, and a shuffle uses just one of these.
 */
using Brimlow.Engine.Tweening;
using Newtonsoft.Json;

namespace Brimlow.Physics;

/// <summary>The shuffle's timings and easings. Creation sets none of them: the shuffle configuration asset does.</summary>
[JsonObject(MemberSerialization.OptIn)]
public class ShuffleStaticData
{
    [JsonProperty] float _waitTimeBeforeAnyShuffleCheck = 0f;
    /// <summary>
    /// A refilled chip takes this delay plus both scale times: 0.2, 0.3 and 0.3 s make 0.8 s.
    /// </summary>
    [JsonProperty] float _waitBeforeRefillShuffleTime = 0f;
    [JsonProperty] float _refillShuffleDisappearTime = 0f;
    [JsonProperty] Ease _refillShuffleDisappearEaseType = Ease.Unset;
    [JsonProperty] float _refillShuffleReAppearTime = 0f;
    [JsonProperty] Ease _refillShuffleReAppearEaseType = Ease.Unset;
    [JsonProperty] float _waitBeforeMovementShuffleTime = 0f;
    [JsonProperty] float _moveShuffleMovementTime = 0f;
    /// <summary>
    /// Decides which of the fields below count: the ease and overshoot, or the curve.
    /// </summary>
    [JsonProperty] ShuffleAnimationType _moveShuffleAnimationType = ShuffleAnimationType.Ease;
    [JsonProperty] Ease _moveShuffleMovementEaseType = Ease.Unset;
    [JsonProperty] float _moveShuffleOvershootAmount = 0f;
    /// <summary>
    /// Read only when the animation type is AnimationCurve, so it may stay null for a named ease.
    /// </summary>
    [JsonProperty] AnimationCurve? _moveShuffleAnimCurve = null;

    /// <summary>Idle time without a link before the frame countdown starts; it also sets that countdown's length.</summary>
    public float WaitTimeBeforeAnyShuffleCheck => _waitTimeBeforeAnyShuffleCheck;
    public float WaitBeforeRefillShuffleTime => _waitBeforeRefillShuffleTime;
    public float RefillShuffleDisappearTime => _refillShuffleDisappearTime;
    public Ease RefillShuffleDisappearEaseType => _refillShuffleDisappearEaseType;
    public float RefillShuffleReAppearTime => _refillShuffleReAppearTime;
    public Ease RefillShuffleReAppearEaseType => _refillShuffleReAppearEaseType;
    public float WaitBeforeMovementShuffleTime => _waitBeforeMovementShuffleTime;
    public float MoveShuffleMovementTime => _moveShuffleMovementTime;
    public ShuffleAnimationType MoveShuffleAnimationType => _moveShuffleAnimationType;
    public Ease MoveShuffleMovementEaseType => _moveShuffleMovementEaseType;
    public float MoveShuffleOvershootAmount => _moveShuffleOvershootAmount;
    public AnimationCurve? MoveShuffleAnimCurve => _moveShuffleAnimCurve;
}
