using System.Numerics;
using Brimlow.Engine;
using Brimlow.Engine.Tweening;

namespace Brimlow.Vfx;

/// <summary>
/// Honey filling a picture: its material's fill runs from empty to full while the picture swells once and settles.
/// Bound to buttons or animation events; no game code starts it.
/// </summary>
public class HoneyAnimation : Behaviour
{
    public string Percent = "_Percent";
    public float percentDuration = 0.2f;
    public AnimationCurve percentEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public float spriteScale = 1.2f;
    public float spriteDuration = 0.2f;
    public AnimationCurve spriteEase = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
    public Material? material;

    protected override void Awake()
    {
        // The picture's own copy, so a honey fill does not fill every picture that shares the material.
        if (GetComponent<SpriteRenderer>() is { } sprite) material ??= sprite.Material;
    }

    public void Animate()
    {
        if (material == null) return;
        material.SetFloat(Percent, 0f);
        Tween.Sequence().SetTarget(this)
            .Join(material.DoFloat(1f, Percent, percentDuration).SetEase(percentEase))
            .Join(Transform.DoScale(new Vector3(spriteScale, spriteScale, 1f), spriteDuration).SetEase(spriteEase).SetLoops(2, LoopType.Yoyo))
            .Play();
    }
}
