/*
 * Keeps the tuning values for linking in private fields that the JSON reader fills, exposes them
 * through read-only properties and changes them through setters. ScriptableGameInputConfig holds
 * the instance, so a value set at run time is seen by whoever reads the same instance afterwards.
 * The setters change memory only; nothing here writes the value back to the file.
 */
using Newtonsoft.Json;

namespace Brimlow.Foundation;

/// <summary>Link input and link-line tuning. Setters store the value and return it (the debug panel chains them).</summary>
public class GameInputStaticData
{
    /// <summary>
    /// The attribute lets the reader fill a private field; a key the file omits leaves the
    /// initializer, here 0.75, in place.
    /// </summary>
    [JsonProperty] float _gridLinkRadius = 0.75f;
    [JsonProperty] float _lineMaxLengthRatio = 1f;
    [JsonProperty] float _lineGrowingSpeedFactor = 10f;
    [JsonProperty] bool _enableSmoothMovement = true;
    [JsonProperty] float _lineMovingSensitivity = 100f;
    /// <summary>
    /// Without an initializer, this and the next two stay 0 when the file omits them.
    /// </summary>
    [JsonProperty] float _lineTrimmingOffsetOnWall;
    [JsonProperty] float _waitTimeForChipDestroy;
    [JsonProperty] float _radiusForChipRemovalDetection;
    [JsonProperty] bool _enableChipShadowWhileLinking = true;

    /// <summary>Smallest link that explodes; remote configuration may replace it at start-up.</summary>
    public int MinLinkCount = 3;
    public bool ShouldWaitChargerSpawn;

    /// <summary>
    /// Ignored by JSON because the backing field already carries the value.
    /// </summary>
    [JsonIgnore] public float GridLinkRadius => _gridLinkRadius;
    [JsonIgnore] public float LineMaxLenghtRatio => _lineMaxLengthRatio;
    [JsonIgnore] public float LineGrowingSpeedFactor => _lineGrowingSpeedFactor;
    [JsonIgnore] public bool EnableSmoothMovement => _enableSmoothMovement;
    [JsonIgnore] public float LineMovingSensitivity => _lineMovingSensitivity;
    [JsonIgnore] public float LineTrimmingOffsetOnWall => _lineTrimmingOffsetOnWall;
    [JsonIgnore] public float WaitTimeForChipDestroy => _waitTimeForChipDestroy;
    [JsonIgnore] public float RadiusForChipRemovalDetection => _radiusForChipRemovalDetection;
    [JsonIgnore] public bool EnableChipShadowWhileLinking => _enableChipShadowWhileLinking;

    /// <summary>
    /// The assignment is itself the returned value, stored as given without clamping: passing 0.5
    /// stores and returns 0.5.
    /// </summary>
    public float SetGridLinkRadius(float value) => _gridLinkRadius = value;
    public float SetLineMaxLenghtRatio(float value) => _lineMaxLengthRatio = value;
    public float SetLineGrowingSpeedFactor(float value) => _lineGrowingSpeedFactor = value;
    public bool SetSmoothMovement(bool value) => _enableSmoothMovement = value;
    public float SetLineMovingSensitivity(float value) => _lineMovingSensitivity = value;
    public float SetLineTrimmingOffsetOnWall(float value) => _lineTrimmingOffsetOnWall = value;
    public float SetWaitTimeForChipDestroy(float value) => _waitTimeForChipDestroy = value;
    public float SetRadiusForChipRemovalDetection(float value) => _radiusForChipRemovalDetection = value;
    public bool SetChipShadowWhileLinking(bool value) => _enableChipShadowWhileLinking = value;
}
