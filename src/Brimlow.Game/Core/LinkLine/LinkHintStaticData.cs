/*
 * Holds the defaults of the link hint as plain fields, with scale, fade and move each keeping its
 * own duration and easing, so one can be retimed without the others.
 */
using Brimlow.Engine.Tweening;

namespace Brimlow.Core;

/// <summary>The idle hint that animates a possible link.</summary>
public class LinkHintStaticData
{
    public bool useHintSystem = true;
    public float sequenceTime = 4f;
    public float delayBetweenChips = 0.08f;
    public int loopCount = 2;
    public float maxScale = 1.2f;
    public float scaleDuration = 0.5f;
    public Ease EaseScale = Ease.Linear;
    public float maxFade = 1.2f;
    public float fadeDuration = 0.5f;
    public Ease EaseFade = Ease.Linear;
    public float moveToFactor = 0.25f;
    public float moveDuration = 0.5f;
    public Ease EaseMove = Ease.Linear;
}
