/*
 * Holds the settings of a spray animation; the sprite dictionary stays out of JSON, so loading
 * never fills it.
 */
using Brimlow.Engine.Tweening;
using M3Engine;
using Newtonsoft.Json;

namespace Brimlow.Board;

public class SprayAnimationAttributes
{
    [JsonIgnore] public ColoredSpriteDictionary SprayColorSpriteDic = new();
    public float DefaultPropertieAmount = 0.35f;
    public Ease SprayEase = Ease.Linear;
}
