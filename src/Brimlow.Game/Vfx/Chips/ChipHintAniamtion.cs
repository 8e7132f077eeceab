using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Vfx;

/// <summary>
/// A hint wave over a set of chips: each swells, nudges sideways and glows and comes back, one after another, and the
/// whole wave plays <see cref="loopCount"/> times. Bound to buttons or animation events; no game code starts it.
/// </summary>
public class ChipHintAniamtion : Behaviour
{
    public List<Transform> selectedChips = new();
    public List<SpriteRenderer> selectedChipSprites = new();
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

    Sequence? _maiSequence;

    public bool IsPlaying => _maiSequence is { IsActive: true };

    public void HintAnimation()
    {
        var scale = Tween.Sequence();
        var move = Tween.Sequence();
        var glow = Tween.Sequence();
        for (int i = 0; i < selectedChips.Count; i++)
        {
            var chip = selectedChips[i];
            if (!chip.Exists()) continue;
            float at = delayBetweenChips * i;
            scale.Insert(at, chip.DoScale(new Vector3(maxScale, maxScale, maxScale), scaleDuration / 2f)
                .SetEase(EaseScale).SetLoops(2, LoopType.Yoyo));
            var p = chip.Position;
            move.Insert(at, chip.DoMove(new Vector3(p.X + moveToFactor, p.Y, 0f), moveDuration)
                .SetEase(EaseMove).SetLoops(2, LoopType.Yoyo));
        }
        for (int i = 0; i < selectedChipSprites.Count; i++)
        {
            var sprite = selectedChipSprites[i];
            if (!sprite.Exists()) continue;
            glow.Insert(delayBetweenChips * i, sprite.DoFade(maxFade, fadeDuration / 2f)
                .SetEase(EaseFade).SetLoops(2, LoopType.Yoyo));
        }
        _maiSequence = Tween.Sequence().SetTarget(this)
            .Join(scale).Join(move).Join(glow)
            .SetLoops(loopCount, LoopType.Restart);
        _maiSequence.Play();
    }
}
