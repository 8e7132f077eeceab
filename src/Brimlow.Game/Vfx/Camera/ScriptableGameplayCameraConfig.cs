/*
 * Keeps the reference board size and margins in JSON-serialized private fields behind read-only
 * views; SetCameraOrtographicSizeBasedOnBoard copies them once in Awake, so a later change here
 * does not reach a camera already awake.
 */
using System.Numerics;
using Brimlow.Foundation;
using Newtonsoft.Json;

namespace Brimlow.Vfx;

/// <summary>Offsets used when the game camera is fitted to the board.</summary>
public class ScriptableGameplayCameraConfig : ConfigAsset
{
    [JsonProperty] Vector2 _referenceBoardSize = new(7, 9);
    [JsonProperty] float _additionalHorizontalOffset = 0.1f;
    [JsonProperty] float _additionalVerticalOffset = 0.1f;

    [JsonIgnore] public Vector2 MinimumBoardSizeToAdjust => _referenceBoardSize;
    [JsonIgnore] public float AdditionalHorizontalOffset => _additionalHorizontalOffset;
    [JsonIgnore] public float AdditionalVerticalOffset => _additionalVerticalOffset;
}
