/*
 * Holds the default duration and easing of a spawn animation; OutBack overshoots its end value
 * before settling.
 */
using Brimlow.Engine.Tweening;

namespace Brimlow.Board;

public class SpawnAnimationAttributes
{
    public float SpawnDuration = 0.25f;
    public Ease SpawnEase = Ease.OutBack;
}
